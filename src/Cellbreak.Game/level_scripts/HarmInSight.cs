using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A mounted gun's sight: while the player stands in its cone it fires a shot every
/// <see cref="ShotSeconds"/>, each taking <see cref="ShotDamage"/>, the first a moment after he
/// steps in; <see cref="Firing"/> (the muzzle's flash) shows while it fires.
/// </summary>
public sealed class HarmInSight : RouteHazard
{
    private const float Wariness = 1.2f;

    public SightCone Cone = null!;

    public float ShotDamage = 8f;

    public float ShotSeconds = 0.5f;

    public SceneObject? Firing;

    private float sinceShot;

    public int Shots { get; private set; }

    public override bool Threatens(Vector3 point) => Cone.IsLive && Cone.Covers(point, Wariness);

    protected override void OnFrame()
    {
        var health = World.FindWithTag(Tags.Player) is { } player && Cone.Covers(player.Position) ? player.Get<Health>() : null;
        bool firing = health is { IsDead: false };
        if (!firing)
        {
            sinceShot = 0f;
        }
        else
        {
            sinceShot += Time.Delta;
            if (sinceShot >= ShotSeconds)
            {
                sinceShot -= ShotSeconds;
                Shots++;
                health!.TakeDamage(ShotDamage);
            }
        }

        if (Firing is not null && Firing.ActiveSelf != firing)
        {
            Firing.SetActive(firing);
        }
    }
}
