/*
 * Carries the engine's audio state to raylib once per frame, from AfterFrame. That method first
 * follows a change of the pause flag, then matches the playing streams to the wanted loops, then
 * fires the one-shots. Streams and voices are built when a clip is first heard and kept until
 * Dispose. If the constructor cannot open a device, ready stays false and both AfterFrame and
 * Dispose return at once.
 */
using System.Runtime.InteropServices;
using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;
using Raylib_cs;

namespace Cellbreak.Audio;

/// <summary>
/// Plays what the world's audio system asks for after each frame: the clips of live looping sources
/// as seamless music streams (one stream per clip, so the same music carries on across scene loads),
/// and the frame's one-shots from a small pool per clip so they can overlap. While the game stands
/// still under a full-screen ad, everything pauses and resumes where it was.
/// </summary>
internal sealed unsafe class RaylibAudio : IFrameHook, IDisposable
{
    /// <summary>
    /// Copies of one clip that can sound together. A fifth shot returns to the first copy and
    /// restarts it if it is still playing.
    /// </summary>
    private const int Voices = 4;

    /// <summary>
    /// Compared by reference: two clip objects with equal samples get separate entries.
    /// </summary>
    private readonly Dictionary<AudioClip, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stream> streams = new(ReferenceEqualityComparer.Instance);
    private readonly bool ready;
    /// <summary>
    /// A stamp for Stream.HeardAt. It is raised before use, so the first frame is 1 and never
    /// matches the initial -1.
    /// </summary>
    private long frame;
    private bool paused;

    public RaylibAudio(Log log)
    {
        // Must come before the device is opened, since that is when the messages appear.
        AlsaMessages.Silence();
        // A missing device is reported once, below, in the game's own words.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Line("audio: no audio device could be opened; the game plays without sound");
        }
    }

    public void BeforeFrame(World world)
    {
    }

    public void AfterFrame(World world)
    {
        if (!ready)
        {
            return;
        }

        frame++;
        var audio = world.System<AudioSystem>();
        // Acts only when the flag flips, so pause and resume are each sent once.
        if (audio.Paused != paused)
        {
            paused = audio.Paused;
            PauseAll(paused);
        }

        // While paused, streams are not fed and this frame's one-shots are not played.
        if (paused)
        {
            return;
        }

        PlayLoops(audio);
        foreach (var shot in audio.FrameOneShots)
        {
            var voice = VoiceFor(shot.Clip);
            var sound = voice.Sounds[voice.Next];
            voice.Next = (voice.Next + 1) % Voices;
            Raylib.SetSoundVolume(sound, Math.Clamp(shot.Volume, 0f, 1f));
            Raylib.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        // Each stream is unloaded before its bytes are freed, because raylib reads from them as
        // long as the stream exists.
        foreach (var stream in streams.Values)
        {
            Raylib.UnloadMusicStream(stream.Music);
            NativeMemory.Free(stream.Data);
        }

        // The aliases share the samples of Sounds[0], so they go first and the owner last.
        foreach (var voice in voices.Values)
        {
            for (int i = 1; i < Voices; i++)
            {
                Raylib.UnloadSoundAlias(voice.Sounds[i]);
            }

            Raylib.UnloadSound(voice.Sounds[0]);
        }

        Raylib.CloseAudioDevice();
    }

    // Music and effects stop where they are and go on from there, so nothing starts over after an ad.
    private void PauseAll(bool pause)
    {
        foreach (var stream in streams.Values)
        {
            // Streams already stopped are skipped, so a resume touches only music that was
            // playing.
            if (stream.Playing)
            {
                if (pause)
                {
                    Raylib.PauseMusicStream(stream.Music);
                }
                else
                {
                    Raylib.ResumeMusicStream(stream.Music);
                }
            }
        }

        foreach (var voice in voices.Values)
        {
            foreach (var sound in voice.Sounds)
            {
                if (pause)
                {
                    Raylib.PauseSound(sound);
                }
                else
                {
                    Raylib.ResumeSound(sound);
                }
            }
        }
    }

    /// <summary>
    /// Works in two passes: the first stamps each wanted stream with this frame and its volume, the
    /// second starts, feeds or stops streams by that stamp.
    /// </summary>
    private void PlayLoops(AudioSystem audio)
    {
        for (int i = 0; i < audio.Loops.Count; i++)
        {
            var source = audio.Loops[i];
            // A muted source leaves no stamp. If no other source wants the clip, its stream stops
            // and later starts from the beginning.
            if (audio.IsMuted(source.Group))
            {
                continue;
            }

            var stream = StreamFor(source.Clip!);
            // The first source of a clip in a frame clears the old volume and later ones keep the
            // louder value: 0.3 and 0.8 give 0.8, not 1.1.
            if (stream.HeardAt != frame)
            {
                stream.Volume = 0f;
            }

            stream.HeardAt = frame;
            stream.Volume = MathF.Max(stream.Volume, source.Volume * audio.Level(source.Group));
        }

        foreach (var stream in streams.Values)
        {
            if (stream.HeardAt != frame)
            {
                if (stream.Playing)
                {
                    Raylib.StopMusicStream(stream.Music);
                    stream.Playing = false;
                }

                continue;
            }

            if (!stream.Playing)
            {
                Raylib.PlayMusicStream(stream.Music);
                stream.Playing = true;
            }

            Raylib.SetMusicVolume(stream.Music, Math.Clamp(stream.Volume, 0f, 1f));
            // Refills the stream's buffers; without this call in each frame the music would run
            // dry.
            Raylib.UpdateMusicStream(stream.Music);
        }
    }

    private Stream StreamFor(AudioClip clip)
    {
        if (streams.TryGetValue(clip, out var stream))
        {
            return stream;
        }

        // Streamed from memory: the bytes must outlive the stream, so they live in native memory.
        var bytes = WaveFile.Encode(clip);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        fixed (byte* type = ".wav"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
            music.Looping = true;
            stream = new Stream(music, data);
        }

        streams.Add(clip, stream);
        return stream;
    }

    private Voice VoiceFor(AudioClip clip)
    {
        if (voices.TryGetValue(clip, out var voice))
        {
            return voice;
        }

        // Unlike a stream, a sound keeps its own copy of the samples, so the bytes are pinned only
        // for the load and the wave is unloaded right after.
        var bytes = WaveFile.Encode(clip);
        Wave wave;
        fixed (byte* type = ".wav"u8)
        fixed (byte* data = bytes)
        {
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, bytes.Length);
        }

        var sounds = new Sound[Voices];
        sounds[0] = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        for (int i = 1; i < Voices; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(sounds[0]);
        }

        voice = new Voice(sounds);
        voices.Add(clip, voice);
        return voice;
    }

    private sealed class Voice(Sound[] sounds)
    {
        public Sound[] Sounds { get; } = sounds;

        public int Next { get; set; }
    }

    private sealed class Stream(Music music, byte* data)
    {
        public Music Music { get; } = music;

        public byte* Data { get; } = data;

        public long HeardAt { get; set; } = -1;

        public float Volume { get; set; }

        /// <summary>
        /// Stays true through a pause, which is how PauseAll knows what to resume.
        /// </summary>
        public bool Playing { get; set; }
    }
}
