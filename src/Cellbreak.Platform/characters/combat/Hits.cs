using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>Blows that reach everyone about a point: a ground slam, a sweep, a thrown thing breaking.</summary>
public static class Hits
{
    /// <summary>
    /// Hands <paramref name="hit"/> to every living character within <paramref name="radius"/> of
    /// <paramref name="center"/> (on the ground plane, up to head height) whose tag differs from the
    /// attacker's, once each. Returns how many it landed on.
    /// </summary>
    public static int Around(World world, Vector3 center, float radius, in Hit hit, SceneObject attacker)
    {
        var (found, struck) = world.Singletons.GetOrAdd<Scratch>();
        found.Clear();
        struck.Clear();
        world.Physics.Overlap(WorldShape.Sphere(center + new Vector3(0f, 0.9f, 0f), radius), found);
        int landed = 0;
        foreach (var collider in found)
        {
            var target = FoeAt(collider, attacker);
            if (target is null || struck.Contains(target))
            {
                continue;
            }

            struck.Add(target);
            if (target.TakeHit(hit))
            {
                landed++;
            }
        }

        return landed;
    }

    /// <summary>
    /// The living character <paramref name="collider"/> belongs to, if it is of the other side from
    /// <paramref name="attacker"/>; null for the attacker's own parts, its side, the dead and scenery.
    /// </summary>
    public static Health? FoeAt(Collider collider, SceneObject attacker)
    {
        var target = collider.Owner.GetInParents<Health>();
        return target is null || target.IsDead || target.Owner.Root == attacker.Root || target.Owner.Tag == attacker.Tag ? null : target;
    }

    // Lists kept by each world, so an area blow allocates nothing.
    private sealed class Scratch
    {
        private readonly List<Collider> found = [];
        private readonly List<Health> struck = [];

        public void Deconstruct(out List<Collider> colliders, out List<Health> healths) => (colliders, healths) = (found, struck);
    }
}
