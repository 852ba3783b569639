using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Audio;

/// <summary>
/// The sounds of a fight, synthesised once: for each kind of blow the swing through the air and the
/// landing, so fists, the bat, claws, stone fists, a baton, a shot and a thrown tray each sound their
/// own; and the dull knock of a blocked blow.
/// </summary>
public static class CombatSounds
{
    private static readonly Lazy<AudioClip> SwishClip = new(() => Swish("swish", 0.14f, 0.85f, 0.35f));

    private static readonly Lazy<AudioClip> HeavySwishClip = new(() => Swish("swish heavy", 0.24f, 0.93f, 0.45f));

    private static readonly Lazy<AudioClip> PunchClip = new(() => new Synth(0.2f)
        .Thump(0, 0.12f, 0.9f, 0.6f).Tone(Waveform.Sine, 0, 0.12f, 190, 70, 0.55f).ToClip("punch land"));

    private static readonly Lazy<AudioClip> BatClip = new(() => new Synth(0.3f)
        .Thump(0, 0.1f, 0.9f, 0.45f).Tone(Waveform.Triangle, 0, 0.2f, 420, 260, 0.35f).Tone(Waveform.Sine, 0, 0.16f, 140, 60, 0.5f).ToClip("bat land"));

    private static readonly Lazy<AudioClip> ClawClip = new(() => new Synth(0.28f)
        .Thump(0, 0.2f, 0.7f, 0.2f).Tone(Waveform.Saw, 0, 0.18f, 700, 240, 0.25f).ToClip("claw land"));

    private static readonly Lazy<AudioClip> StoneClip = new(() => new Synth(0.4f)
        .Thump(0, 0.3f, 1f, 0.9f).Tone(Waveform.Sine, 0, 0.3f, 90, 40, 0.7f).ToClip("stone land"));

    private static readonly Lazy<AudioClip> BatonClip = new(() => new Synth(0.25f)
        .Thump(0, 0.08f, 0.8f, 0.4f).Tone(Waveform.Square, 0, 0.1f, 620, 380, 0.2f).ToClip("baton land"));

    private static readonly Lazy<AudioClip> BulletClip = new(() => new Synth(0.2f)
        .Thump(0, 0.1f, 0.8f, 0.3f).Tone(Waveform.Sine, 0, 0.08f, 260, 90, 0.4f).ToClip("bullet land"));

    private static readonly Lazy<AudioClip> ThrownClip = new(() => new Synth(0.35f)
        .Thump(0, 0.25f, 0.8f, 0.25f).Tone(Waveform.Triangle, 0.02f, 0.25f, 1300, 900, 0.2f).ToClip("thrown land"));

    private static readonly Lazy<AudioClip> SlamClip = new(() => new Synth(0.7f)
        .Thump(0, 0.6f, 1f, 0.95f).Tone(Waveform.Sine, 0, 0.55f, 70, 30, 0.9f).ToClip("slam"));

    private static readonly Lazy<AudioClip> BlockClip = new(() => new Synth(0.2f)
        .Tone(Waveform.Square, 0, 0.05f, 240, 200, 0.3f).Thump(0, 0.06f, 0.5f, 0.5f).ToClip("block"));

    /// <summary>Gives the world's fights these sounds.</summary>
    public static void Register(World world)
    {
        var audio = world.Singletons.GetOrAdd<CombatAudio>();
        var swish = SwishClip.Value;
        var heavy = HeavySwishClip.Value;
        audio.Set(HitSound.Punch, PunchClip.Value, swish);
        audio.Set(HitSound.Bat, BatClip.Value, heavy);
        audio.Set(HitSound.Claw, ClawClip.Value, swish);
        audio.Set(HitSound.Stone, StoneClip.Value, heavy);
        audio.Set(HitSound.Baton, BatonClip.Value, swish);
        audio.Set(HitSound.Bullet, BulletClip.Value, GameSounds.Shot);
        audio.Set(HitSound.Thrown, ThrownClip.Value, swish);
        audio.Set(HitSound.Slam, SlamClip.Value, heavy);
        audio.Block = BlockClip.Value;
    }

    // Air rushing past: a noise burst that rises and falls.
    private static AudioClip Swish(string name, float seconds, float smoothing, float volume) => new Synth(seconds + 0.05f)
        .Thump(0, seconds, volume, smoothing).ToClip(name);
}
