using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>How hard a blow lands: how long the game freezes on it, how far it throws and how long it staggers.</summary>
public enum HitWeight
{
    Light,
    Normal,
    Heavy,
}

/// <summary>What a blow sounds like where it lands (and, for a swing, as it flies).</summary>
public enum HitSound
{
    None,
    Punch,
    Bat,
    Claw,
    Stone,
    Baton,
    Bullet,
    Thrown,
    Slam,
}

/// <summary>
/// One blow, shot or throw as it reaches a character: every source of harm hands one to
/// <see cref="Health.TakeHit"/>, so the reaction (freeze, flash, stagger, knock-back, sound, the
/// direction the player is shown) comes out of the same place whatever dealt it.
/// </summary>
/// <param name="From">Where the blow came from: the attacker, the muzzle, where a throw landed.</param>
/// <param name="WarnedAt">Game time at which the blow's warning began to show (its wind-up, its ring or lane); NaN for a blow with none.</param>
public readonly record struct Hit(float Damage, HitWeight Weight, Vector3 From, SceneObject? Attacker = null, HitSound Sound = HitSound.Punch, double WarnedAt = double.NaN)
{
    /// <summary>Direction on the ground from <see cref="From"/> to <paramref name="victim"/>; zero when they stand together.</summary>
    public Vector3 PushDirection(Vector3 victim)
    {
        var away = victim - From;
        away.Y = 0f;
        return away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.Zero;
    }
}

/// <summary>What each weight does; one table so every reaction agrees.</summary>
public static class HitWeights
{
    /// <summary>Seconds of game time frozen when the hit lands.</summary>
    public static float Freeze(HitWeight weight) => weight switch
    {
        HitWeight.Light => 0.035f,
        HitWeight.Normal => 0.06f,
        _ => 0.12f,
    };

    /// <summary>Seconds a character who does not shrug the hit off stands staggered.</summary>
    public static float Stagger(HitWeight weight) => weight switch
    {
        HitWeight.Light => 0.22f,
        HitWeight.Normal => 0.38f,
        _ => 0.75f,
    };

    /// <summary>Metres the hit throws its victim back.</summary>
    public static float Knockback(HitWeight weight) => weight switch
    {
        HitWeight.Light => 0.12f,
        HitWeight.Normal => 0.35f,
        _ => 1.8f,
    };
}
