/*
 * Holds the sound effects as lazily built clips, each behind a property that returns the same clip
 * on every read. Short effects layer tones and thumps in a Synth, while the tunes go through
 * Arpeggio. A layer's start plus its duration has to fit into the length given to its Synth.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Audio;

/// <summary>The game's sound effects, synthesised once on first use and shared by every scene.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(() => new Synth(0.08f)
        .Tone(Waveform.Square, 0, 0.06f, 1400, 900, 0.25f, release: 0.04f).ToClip("click"));

    private static readonly Lazy<AudioClip> PunchClip = new(() => new Synth(0.25f)
        .Thump(0, 0.18f, 0.9f, 0.7f).Tone(Waveform.Sine, 0, 0.15f, 160, 60, 0.6f).ToClip("punch"));

    private static readonly Lazy<AudioClip> ShotClip = new(() => new Synth(0.35f)
        .Thump(0, 0.3f, 1f, 0.35f).Tone(Waveform.Square, 0, 0.08f, 900, 200, 0.3f).ToClip("shot"));

    private static readonly Lazy<AudioClip> HurtClip = new(() => new Synth(0.3f)
        .Tone(Waveform.Saw, 0, 0.25f, 300, 120, 0.35f).Thump(0, 0.1f, 0.4f).ToClip("hurt"));

    /// <summary>
    /// The second, higher note starts at 0.07, exactly when the first ends, and finishes at 0.27 of
    /// the 0.3 seconds.
    /// </summary>
    private static readonly Lazy<AudioClip> CoinClip = new(() => new Synth(0.3f)
        .Tone(Waveform.Square, 0, 0.07f, Synth.Note(14), Synth.Note(14), 0.25f)
        .Tone(Waveform.Square, 0.07f, 0.2f, Synth.Note(19), Synth.Note(19), 0.25f).ToClip("coin"));

    private static readonly Lazy<AudioClip> BadgeClip = new(() => Arpeggio("badge", [3, 7, 10, 15], 0.09f, Waveform.Triangle, 0.35f));

    private static readonly Lazy<AudioClip> CheckpointClip = new(() => Arpeggio("checkpoint", [0, 7, 12], 0.1f, Waveform.Sine, 0.4f));

    /// <summary>
    /// The thump comes at 0.55, as the falling hum dies away, and ends at 0.67 within the 0.7
    /// second clip.
    /// </summary>
    private static readonly Lazy<AudioClip> DoorClip = new(() => new Synth(0.7f)
        .Tone(Waveform.Saw, 0, 0.6f, 70, 55, 0.25f, attack: 0.05f, release: 0.2f).Thump(0.55f, 0.12f, 0.6f).ToClip("door"));

    /// <summary>
    /// Here the hum rises instead, and the thump at 0.28 lands just before it stops.
    /// </summary>
    private static readonly Lazy<AudioClip> DoorShutClip = new(() => new Synth(0.45f)
        .Tone(Waveform.Saw, 0, 0.3f, 60, 80, 0.2f, attack: 0.03f, release: 0.1f).Thump(0.28f, 0.15f, 0.9f, 0.6f).ToClip("door shut"));

    private static readonly Lazy<AudioClip> TransformClip = new(() => new Synth(0.9f)
        .Tone(Waveform.Saw, 0, 0.85f, 80, 420, 0.3f, attack: 0.1f, release: 0.3f)
        .Tone(Waveform.Sine, 0.1f, 0.7f, 40, 90, 0.5f, attack: 0.1f, release: 0.3f).ToClip("transform"));

    private static readonly Lazy<AudioClip> WinClip = new(() => Arpeggio("win", [0, 4, 7, 12, 16], 0.12f, Waveform.Square, 0.25f));

    private static readonly Lazy<AudioClip> LoseClip = new(() => Arpeggio("lose", [0, -3, -6, -12], 0.18f, Waveform.Triangle, 0.4f));

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Punch => PunchClip.Value;

    public static AudioClip Shot => ShotClip.Value;

    public static AudioClip Hurt => HurtClip.Value;

    public static AudioClip Coin => CoinClip.Value;

    public static AudioClip Badge => BadgeClip.Value;

    public static AudioClip Checkpoint => CheckpointClip.Value;

    public static AudioClip Door => DoorClip.Value;

    public static AudioClip DoorShut => DoorShutClip.Value;

    public static AudioClip Transform => TransformClip.Value;

    public static AudioClip Win => WinClip.Value;

    public static AudioClip Lose => LoseClip.Value;

    /// <summary>
    /// Plays the notes one after another, step seconds apart, and lets the last one ring.
    /// </summary>
    private static AudioClip Arpeggio(string name, int[] notes, float step, Waveform wave, float volume)
    {
        // The extra 0.3 leaves room for the longer last note. For the win tune that is 5 × 0.12 +
        // 0.3 = 0.9 s, and its last note runs from 0.48 to 0.85.
        var synth = new Synth(step * notes.Length + 0.3f);
        for (int i = 0; i < notes.Length; i++)
        {
            // All the tunes are raised by 3 here, so the 0 in a list plays as Note(3).
            float frequency = Synth.Note(notes[i] + 3);
            // Notes before the last overlap the next by 0.02, which avoids a gap between them.
            synth.Tone(wave, i * step, step + (i == notes.Length - 1 ? 0.25f : 0.02f), frequency, frequency, volume);
        }

        return synth.ToClip(name);
    }
}
