/*
 * Checks the sound of the menu and the splash against the saved music and sound preferences, where
 * 2 means off. The preferences are written before the scene starts, then the audio system is asked
 * for its loops, its mutes and the sounds begun in the current frame.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Frontend;

public class MenuAudioTests
{
    [Fact]
    public void The_menu_plays_its_music_loop_in_the_music_group()
    {
        var run = new MenuRun();
        var audio = run.World.System<AudioSystem>();

        Assert.Contains(Enumerable.Range(0, audio.Loops.Count), i => audio.Loops[i].Clip == GameMusic.Menu && audio.Loops[i].Group == AudioGroup.Music);
        Assert.False(audio.IsMuted(AudioGroup.Music));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_pressed_button_clicks_unless_sound_effects_are_off(int sound, int clicks)
    {
        var run = new MenuRun((SavedKeys.Sound, sound));
        var audio = run.World.System<AudioSystem>();

        run.Click("OpenSettings");

        // FrameOneShots holds the sounds of one frame, so it is read right after Click, which runs
        // exactly one.
        Assert.Equal(clicks, audio.FrameOneShots.Count(shot => shot.Clip == GameSounds.Click));
    }

    [Theory]
    [InlineData(2, 2, true, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(0, 0, false, false)]
    public void From_the_first_frame_of_the_splash_a_group_saved_off_is_silent(int music, int sound, bool musicMuted, bool soundMuted)
    {
        var run = new Cellbreak.Tests.Ads.AdsRun();
        run.World.Prefs.Set(SavedKeys.Music, music);
        run.World.Prefs.Set(SavedKeys.Sound, sound);
        run.Launch();
        var audio = run.World.System<AudioSystem>();

        // Checked in each of 240 frames, because a sound let out early in the splash would be
        // missed by a look at the end. The run must finish in the menu.
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            Assert.Equal(musicMuted, audio.IsMuted(AudioGroup.Music));
            Assert.Equal(soundMuted, audio.IsMuted(AudioGroup.Effects));
            if (musicMuted && soundMuted)
            {
                Assert.Empty(audio.FrameOneShots);
            }

            run.Step();
        }

        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
    }
}
