using System.Numerics;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Keeps agents from standing inside each other: each frame the agents are sorted into buckets of a
/// coarse grid, and each one is pushed away from the neighbours it overlaps. Arrays are kept and only
/// grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class AgentSpacing
{
    private const int Buckets = 4096;
    private const float BucketSize = 1f;

    /// <summary>Metres per second at which overlapping agents move apart.</summary>
    private const float PushSpeed = 2.5f;

    private readonly int[] bucketStart = new int[Buckets + 1];
    private int[] bucketOf = [];
    private int[] order = [];
    private Vector2[] positions = [];
    private float[] radii = [];
    private int count;

    public void Gather(List<NavAgent> agents)
    {
        count = agents.Count;
        if (positions.Length < count)
        {
            int size = Math.Max(count, positions.Length * 2);
            positions = new Vector2[size];
            radii = new float[size];
            bucketOf = new int[size];
            order = new int[size];
        }

        Array.Clear(bucketStart);
        for (int i = 0; i < count; i++)
        {
            var p = NavAgent.Flat(agents[i].Owner.Position);
            positions[i] = p;
            radii[i] = agents[i].Radius;
            int bucket = BucketAt((int)MathF.Floor(p.X / BucketSize), (int)MathF.Floor(p.Y / BucketSize));
            bucketOf[i] = bucket;
            bucketStart[bucket + 1]++;
        }

        for (int b = 0; b < Buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }

        for (int i = 0; i < count; i++)
        {
            int bucket = bucketOf[i];
            order[bucketStart[bucket]++] = i;
        }

        // The pass above moved each start to the next bucket's start; shift back.
        for (int b = Buckets; b > 0; b--)
        {
            bucketStart[b] = bucketStart[b - 1];
        }

        bucketStart[0] = 0;
    }

    /// <summary>The velocity that moves agent <paramref name="index"/> out of its neighbours.</summary>
    public Vector2 PushFor(int index, float radius)
    {
        var p = positions[index];
        int cx = (int)MathF.Floor(p.X / BucketSize);
        int cz = (int)MathF.Floor(p.Y / BucketSize);
        var push = Vector2.Zero;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int bucket = BucketAt(cx + dx, cz + dz);
                for (int k = bucketStart[bucket]; k < bucketStart[bucket + 1]; k++)
                {
                    int other = order[k];
                    if (other == index)
                    {
                        continue;
                    }

                    var apart = p - positions[other];
                    float reach = radius + radii[other];
                    float distanceSquared = apart.LengthSquared();
                    if (distanceSquared >= reach * reach)
                    {
                        continue;
                    }

                    float distance = MathF.Sqrt(distanceSquared);
                    var away = distance > 1e-4f ? apart / distance : new Vector2(index < other ? 1f : -1f, 0f);
                    push += away * ((reach - distance) / reach);
                }
            }
        }

        return push * PushSpeed;
    }

    private static int BucketAt(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) % Buckets);
}
