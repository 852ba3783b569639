using System.Numerics;
using System.Runtime.InteropServices;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// Live colliders, trigger events and queries. Each frame the colliders are swept along X to find
/// overlapping pairs in which at least one is a trigger; a new pair enters, a pair that stopped
/// overlapping leaves. A pair whose collider stops being live is forgotten without a leave event, so
/// becoming active again inside a volume enters it again.
/// </summary>
public sealed class Physics
{
    private static readonly MinXOrder ByMinX = new();

    private readonly World world;
    private readonly LiveSet<Collider> live = new();
    private readonly List<Collider> sweep = [];
    private readonly Dictionary<long, Contact> contacts = [];
    private readonly List<long> ended = [];
    private readonly List<TriggerEvent> events = [];
    private bool membershipChanged;
    private long stepNumber;

    internal Physics(World world) => this.world = world;

    public int LiveCount => live.Count;

    public Collider LiveAt(int index) => live[index];

    public int ContactCount => contacts.Count;

    internal void Add(Collider collider)
    {
        collider.CachedShape = collider.Shape;
        collider.CachedBounds = collider.CachedShape.Bounds;
        live.Add(collider);
        membershipChanged = true;
    }

    internal void Remove(Collider collider)
    {
        live.Remove(collider);
        membershipChanged = true;
        ForgetContactsOf(collider);
    }

    /// <summary>
    /// The nearest solid collider along the ray (triggers too when asked, or only level geometry),
    /// skipping one object's tree.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, SceneObject? ignoreTree = null, bool includeTriggers = false, bool staticOnly = false) =>
        Cast(origin, direction, 0f, maxDistance, out hit, ignoreTree, includeTriggers, staticOnly);

    /// <summary>
    /// The first solid collider that a ball of <paramref name="radius"/> swept along the ray touches,
    /// with the distance the ball's centre travels before it does. Boxes are met a little early at
    /// their edges and corners, never late. A collider the ball already overlaps at the start is passed
    /// over, so a sweep from beside a wall still finds what lies ahead. Without bodies, the characters'
    /// capsules are passed through: only the set counts, moving doors and cars included.
    /// </summary>
    public bool SphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit, SceneObject? ignoreTree = null, bool staticOnly = false, bool bodies = true) =>
        Cast(origin, direction, radius, maxDistance, out hit, ignoreTree, includeTriggers: false, staticOnly, bodies);

    private bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit, SceneObject? ignoreTree, bool includeTriggers, bool staticOnly, bool bodies = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        direction = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < live.Count; i++)
        {
            var collider = live[i];
            if ((collider.IsTrigger && !includeTriggers) || (staticOnly && !collider.IsStatic) || (!bodies && collider is CapsuleCollider) || (ignoreTree is not null && collider.Owner.Root == ignoreTree.Root))
            {
                continue;
            }

            var shape = radius > 0f ? ShapeOf(collider).Grown(radius) : ShapeOf(collider);
            if (!shape.Bounds.MeetsRay(origin, direction, best))
            {
                continue;
            }

            if (Geometry.Raycast(origin, direction, shape, best, out float distance, out var normal) && distance <= best && (radius == 0f || distance > 0f))
            {
                best = distance;
                hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Adds every live collider overlapping <paramref name="shape"/> to <paramref name="results"/>.</summary>
    public void Overlap(in WorldShape shape, List<Collider> results, bool includeTriggers = false)
    {
        var bounds = shape.Bounds;
        for (int i = 0; i < live.Count; i++)
        {
            var collider = live[i];
            if (collider.IsTrigger && !includeTriggers)
            {
                continue;
            }

            var other = ShapeOf(collider);
            if (bounds.Overlaps(other.Bounds) && Geometry.Overlaps(shape, other))
            {
                results.Add(collider);
            }
        }
    }

    internal void Step()
    {
        stepNumber++;
        Refresh();
        FindPairs();
        EndStalePairs();
        Dispatch();
    }

    private static WorldShape ShapeOf(Collider collider) => collider.IsStatic ? collider.CachedShape : collider.Shape;

    private static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Refresh()
    {
        // Membership first: a collider that went live and moved since the last step is seen where it is now.
        if (membershipChanged)
        {
            sweep.Clear();
            for (int i = 0; i < live.Count; i++)
            {
                sweep.Add(live[i]);
            }
        }

        foreach (var collider in sweep)
        {
            if (!collider.IsStatic)
            {
                collider.CachedShape = collider.Shape;
                collider.CachedBounds = collider.CachedShape.Bounds;
            }
        }

        if (membershipChanged)
        {
            sweep.Sort(ByMinX);
            membershipChanged = false;
            return;
        }

        // Nearly sorted from the last frame: insertion sort is linear in practice.
        for (int i = 1; i < sweep.Count; i++)
        {
            var item = sweep[i];
            int j = i - 1;
            while (j >= 0 && ByMinX.Compare(sweep[j], item) > 0)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }

            sweep[j + 1] = item;
        }
    }

    private void FindPairs()
    {
        for (int i = 0; i < sweep.Count; i++)
        {
            var a = sweep[i];
            float maxX = a.CachedBounds.Max.X;
            for (int j = i + 1; j < sweep.Count; j++)
            {
                var b = sweep[j];
                if (b.CachedBounds.Min.X > maxX)
                {
                    break;
                }

                if ((!a.IsTrigger && !b.IsTrigger) || (a.IsStatic && b.IsStatic) || a.Owner == b.Owner)
                {
                    continue;
                }

                if (!a.CachedBounds.Overlaps(b.CachedBounds) || !Geometry.Overlaps(a.CachedShape, b.CachedShape))
                {
                    continue;
                }

                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, KeyOf(a, b), out bool existed);
                contact.Step = stepNumber;
                if (!existed)
                {
                    contact.A = a;
                    contact.B = b;
                    events.Add(new TriggerEvent(a, b, Entered: true));
                }
            }
        }
    }

    // Forgotten at once, not at the next step: going live again before that step must enter again.
    private void ForgetContactsOf(Collider collider)
    {
        foreach (var (key, contact) in contacts)
        {
            if (contact.A == collider || contact.B == collider)
            {
                ended.Add(key);
            }
        }

        foreach (long key in ended)
        {
            contacts.Remove(key);
        }

        ended.Clear();
    }

    private void EndStalePairs()
    {
        foreach (var (key, contact) in contacts)
        {
            if (contact.Step == stepNumber)
            {
                continue;
            }

            ended.Add(key);
            if (contact.A.IsLive && contact.B.IsLive)
            {
                events.Add(new TriggerEvent(contact.A, contact.B, Entered: false));
            }
        }

        foreach (long key in ended)
        {
            contacts.Remove(key);
        }

        ended.Clear();
    }

    private void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Notify(e.A, e.B, e.Entered);
            Notify(e.B, e.A, e.Entered);
        }

        events.Clear();
    }

    private void Notify(Collider self, Collider other, bool entered)
    {
        var components = self.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } behaviour || !behaviour.Traits.HasTriggers)
            {
                continue;
            }

            try
            {
                if (entered)
                {
                    behaviour.OnTriggerEntered(other);
                }
                else
                {
                    behaviour.OnTriggerLeft(other);
                }
            }
            catch (Exception e)
            {
                world.ReportFault(behaviour, entered ? nameof(Behaviour.OnTriggerEntered) : nameof(Behaviour.OnTriggerLeft), e);
            }
        }
    }

    private sealed class MinXOrder : IComparer<Collider>
    {
        public int Compare(Collider? a, Collider? b) => a!.CachedBounds.Min.X.CompareTo(b!.CachedBounds.Min.X);
    }

    private struct Contact
    {
        public Collider A;
        public Collider B;
        public long Step;
    }

    private readonly record struct TriggerEvent(Collider A, Collider B, bool Entered);
}
