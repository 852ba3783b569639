/*
 * Fixes a ground direction on release, then drives the motor along it each frame until the time is
 * up or the motor stalls. Release clears the clock and the struck list that Act and Ram build on,
 * so it has to run before them.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Head down and straight ahead at a run no one can match: everyone in the way is hit once and
/// thrown aside. A wall ends it early.
/// </summary>
public sealed class Charge : PowerMove
{
    public float Distance = 6f;

    public float Seconds = 0.45f;

    public float Width = 1.1f;

    private readonly List<Collider> found = [];
    private readonly List<Health> struck = [];
    private Vector3 direction;
    private float clock;

    private protected override void Release()
    {
        direction = Owner.Forward;
        direction.Y = 0f;
        // A forward that is nearly vertical leaves nothing to normalize, so world -Z stands in.
        direction = direction.LengthSquared() > 1e-4f ? Vector3.Normalize(direction) : -Vector3.UnitZ;
        clock = 0f;
        struck.Clear();
        Animation?.SetBool(Animator.Run, true);
    }

    private protected override bool Act(float delta)
    {
        clock += delta;
        // A frame without time neither moves, hits nor counts as blocked.
        if (delta <= 0f)
        {
            return true;
        }

        float speed = Distance / Seconds;
        Motor?.Move(direction * speed);
        Ram();
        // By default speed is 6 / 0.45, about 13.3, so under 4 ends the charge, once 0.1 seconds
        // have passed.
        bool blocked = clock > 0.1f && Motor is not null && Motor.Speed < speed * 0.3f;
        return clock < Seconds && !blocked;
    }

    private protected override void Undo() => Animation?.SetBool(Animator.Run, false);

    private void Ram()
    {
        found.Clear();
        // At the default width the sphere reaches 1.76 ahead and 0.44 behind.
        var center = Owner.Position + direction * (Width * 0.6f) + new Vector3(0f, 1f, 0f);
        World.Physics.Overlap(WorldShape.Sphere(center, Width), found);
        var hit = new Hit(Damage, HitWeight.Heavy, Owner.Position, Owner, Sound);
        foreach (var collider in found)
        {
            var target = Hits.FoeAt(collider, Owner);
            // Overlaps repeat across frames; the list keeps it to one hit per charge.
            if (target is null || struck.Contains(target))
            {
                continue;
            }

            struck.Add(target);
            target.TakeHit(hit);
        }
    }
}
