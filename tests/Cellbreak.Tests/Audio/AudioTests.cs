/*
 * Checks how sound requests turn into what the audio system plays, and how generated clips are
 * shaped and encoded. The scene tests build a KitWorld, keep hold of objects created inside its
 * callback, ask an AudioSource for a sound and step the world, because the results are read from
 * AudioSystem.FrameOneShots after a step. That list covers one frame, so a test must look at it
 * before stepping again. The last two tests need no world: they inspect sample arrays and wave
 * bytes directly.
 */
using System.Buffers.Binary;
using Cellbreak.Audio;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Characters;

namespace Cellbreak.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void One_shots_are_heard_only_from_a_live_source_and_only_for_the_frame_they_were_asked_in()
    {
        SceneObject? speaker = null;
        var world = new KitWorld(w => speaker = w.Create("Sound")).World;
        var source = speaker!.Add<AudioSource>();
        var audio = world.System<AudioSystem>();

        source.PlayOneShot(GameSounds.Click);
        world.Step(1f / 60f);
        Assert.Single(audio.FrameOneShots);

        // No new request is made before this step, so an entry still in the list would mean the
        // sound is started again each frame.
        world.Step(1f / 60f);
        Assert.Empty(audio.FrameOneShots);

        speaker.SetActive(false);
        // The request itself does not throw on an inactive object; it simply leaves nothing in the
        // frame's list.
        source.PlayOneShot(GameSounds.Click);
        world.Step(1f / 60f);
        Assert.Empty(audio.FrameOneShots);
    }

    [Fact]
    public void One_shots_overlap_and_a_missing_clip_is_refused_where_it_is_asked_for()
    {
        SceneObject? speaker = null;
        var world = new KitWorld(w => speaker = w.Create("Sound")).World;
        var source = speaker!.Add<AudioSource>();
        var audio = world.System<AudioSystem>();

        source.PlayOneShot(GameSounds.Door);
        source.PlayOneShot(GameSounds.Door);
        // The null clip throws at the call, not later in the step, and must not disturb the two
        // requests already waiting: the count below stays 2.
        Assert.Throws<ArgumentNullException>(() => source.PlayOneShot(null!));
        world.Step(1f / 60f);

        Assert.Equal(2, audio.FrameOneShots.Count);
    }

    [Fact]
    public void One_shots_are_asked_for_at_the_master_level_times_their_group_level()
    {
        SceneObject? speaker = null;
        var world = new KitWorld(w => speaker = w.Create("Sound")).World;
        var source = speaker!.Add<AudioSource>();
        source.Volume = 0.8f;
        // Desktop volumes are percentages, so 50 acts as a factor of 0.5 and 25 as 0.25.
        world.Desktop.Set(DesktopKeys.MasterVolume, 50);
        world.Desktop.Set(DesktopKeys.EffectsVolume, 25);
        world.Desktop.Set(DesktopKeys.MusicVolume, 0);

        source.PlayOneShot(GameSounds.Click, 0.5f);
        world.Step(1f / 60f);

        // Four factors multiply: request 0.5, source 0.8, master 0.5 and effects 0.25 give 0.05,
        // compared to four decimal places. The source's group is never set here, so this also pins
        // effects as its default.
        Assert.Equal(0.5f * 0.8f * 0.5f * 0.25f, Assert.Single(world.System<AudioSystem>().FrameOneShots).Volume, 4);
        Assert.Equal(0f, world.System<AudioSystem>().Level(AudioGroup.Music));
    }

    [Fact]
    public void Switching_off_a_group_switch_silences_that_group_only()
    {
        SceneObject? switchObject = null;
        SceneObject? speaker = null;
        var world = new KitWorld(w =>
        {
            switchObject = w.Create("SoundManager");
            switchObject.Add<AudioGroupSwitch>().Group = AudioGroup.Effects;
            speaker = w.Create("Speaker");
        }).World;
        var effects = speaker!.Add<AudioSource>();
        var music = speaker.Add<AudioSource>();
        music.Group = AudioGroup.Music;
        var audio = world.System<AudioSystem>();

        // Both sources sit on the speaker, which stays active. Only the object carrying the switch
        // goes off, so a missing effect can come only from the muted group.
        switchObject!.SetActive(false);
        effects.PlayOneShot(GameSounds.Coin);
        music.PlayOneShot(GameSounds.Win);
        world.Step(1f / 60f);

        Assert.True(audio.IsMuted(AudioGroup.Effects));
        Assert.Equal(GameSounds.Win, Assert.Single(audio.FrameOneShots).Clip);

        // Muting is not latched: reactivating the switch object lets the next effect through. The
        // coin asked for while muted is not replayed, or Assert.Single would find two entries.
        switchObject.SetActive(true);
        effects.PlayOneShot(GameSounds.Coin);
        world.Step(1f / 60f);
        Assert.Equal(GameSounds.Coin, Assert.Single(audio.FrameOneShots).Clip);
    }

    [Fact]
    public void A_looping_source_plays_while_its_object_is_active()
    {
        SceneObject? music = null;
        var world = new KitWorld(w =>
        {
            music = w.Create("Music");
            var source = music.Add<AudioSource>();
            source.Clip = GameMusic.Menu;
            source.Loop = true;
        }).World;
        // The world is never stepped in this test, so the count read through this one reference
        // has to follow the object's active state without a frame passing.
        var loops = world.System<AudioSystem>().Loops;

        Assert.Equal(1, loops.Count);
        music!.SetActive(false);
        Assert.Equal(0, loops.Count);
    }

    [Fact]
    public void Music_loops_are_long_audible_and_within_range()
    {
        foreach (var clip in new[] { GameMusic.Menu, GameMusic.Level })
        {
            Assert.InRange(clip.Duration, 10f, 40f);
            Assert.All(clip.Samples, sample => Assert.InRange(sample, -1f, 1f));
            // The range check alone would pass for a clip of zeros, so one sample above 0.1 is
            // also required.
            Assert.True(clip.Samples.Max() > 0.1f, clip.Name + " is silent");
        }
    }

    [Fact]
    public void A_clip_encodes_as_a_mono_16_bit_wave_file()
    {
        var clip = new AudioClip("test", [0f, 1f, -1f, 0.5f], 22050);

        var bytes = WaveFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header is followed by four samples of two bytes each, 52 bytes in all. Sample
        // n starts at 44 + 2n, so bytes 46 and 48 hold the samples 1 and -1.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46)));
        // Full negative scale is -32767, not short.MinValue, so positive and negative peaks are
        // symmetrical.
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }
}
