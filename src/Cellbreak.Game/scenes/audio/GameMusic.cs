/*
 * Composes two looping tracks in code, each on first use and then kept. Compose walks through the
 * eighth-note steps of a loop and lays pad, bass, lead and drums over one another in a Synth. The
 * patterns are indexed modulo their length, so they may be shorter than the loop, but a length
 * that does not divide it is cut off at the seam.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Audio;

/// <summary>
/// Two music loops written as note patterns: a slow, tense menu theme and a driving level theme.
/// Each pattern step is an eighth note; a loop is a whole number of bars so it repeats seamlessly.
/// </summary>
public static class GameMusic
{
    /// <summary>
    /// Numbers are pitches passed to Synth.Note, so −1 in the lead is a note and not a rest.
    /// </summary>
    private static readonly Lazy<AudioClip> MenuLoop = new(() => Compose("menu music", bpm: 92, bars: 8,
        chords: [[-12, -9, -5], [-16, -12, -9], [-19, -14, -10], [-17, -13, -10]],
        bass: [-24, -24, -36, -24, -28, -28, -40, -28],
        lead: [0, -1, 3, -1, 5, 3, -1, -2, 0, -1, 3, 7, 5, 3, 0, -1],
        drums: "K.h.S.h.K.K.S.h.",
        leadVolume: 0.10f));

    private static readonly Lazy<AudioClip> LevelLoop = new(() => Compose("level music", bpm: 124, bars: 8,
        chords: [[-12, -9, -5], [-14, -10, -7], [-16, -12, -9], [-17, -14, -10]],
        bass: [-36, -24, -36, -24, -38, -26, -38, -26],
        lead: [0, 3, 5, 3, 7, 5, 3, 0, 10, 7, 5, 3, 5, 3, 0, -2],
        drums: "K.hhS.hhK.KhS.hh",
        leadVolume: 0.08f));

    public static AudioClip Menu => MenuLoop.Value;

    public static AudioClip Level => LevelLoop.Value;

    private static AudioClip Compose(string name, int bpm, int bars, int[][] chords, int[] bass, int[] lead, string drums, float leadVolume)
    {
        // A beat lasts 60 / bpm seconds and an eighth is half of it: at 92 bpm about 0.326 s, so
        // the 64 steps take about 20.9 s.
        float eighth = 30f / bpm;
        int steps = bars * 8;
        var synth = new Synth(steps * eighth);
        for (int step = 0; step < steps; step++)
        {
            float at = step * eighth;
            int bar = step / 8;
            if (step % 8 == 0)
            {
                foreach (int note in chords[bar % chords.Length])
                {
                    float pad = Synth.Note(note);
                    synth.Tone(Waveform.Triangle, at, eighth * 8, pad, pad, 0.07f, attack: 0.3f, release: 0.4f);
                }
            }

            float low = Synth.Note(bass[step % bass.Length]);
            synth.Tone(Waveform.Saw, at, eighth * 0.9f, low, low, 0.16f, release: 0.08f);

            if (step % 2 == 0)
            {
                // The lead moves on every second step, so 16 notes fill four bars; each fourth bar
                // is raised by 12.
                float high = Synth.Note(lead[(step / 2) % lead.Length] + (bar % 4 == 3 ? 12 : 0));
                synth.Tone(Waveform.Square, at, eighth * 1.8f, high, high, leadVolume, attack: 0.01f, release: 0.15f);
            }

            // Sixteen characters span two bars, and a dot matches no case and stays silent.
            switch (drums[step % drums.Length])
            {
                case 'K':
                    synth.Tone(Waveform.Sine, at, 0.16f, 120, 45, 0.55f, release: 0.1f);
                    break;
                case 'S':
                    synth.Thump(at, 0.14f, 0.35f, 0.3f);
                    break;
                case 'h':
                    synth.Thump(at, 0.03f, 0.12f, 0.05f);
                    break;
            }
        }

        return synth.ToClip(name);
    }
}
