using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public bool Overlaps(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Whether the ray from <paramref name="origin"/> along <paramref name="direction"/> passes through the box
    /// within <paramref name="maxDistance"/>, counted in lengths of <paramref name="direction"/>.
    /// </summary>
    public bool MeetsRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        float enter = 0f;
        float exit = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < Min[axis] || o > Max[axis])
                {
                    return false;
                }

                continue;
            }

            float t1 = (Min[axis] - o) / d;
            float t2 = (Max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The world-space box that holds this one after <paramref name="world"/> (row vectors).</summary>
    public Bounds Transformed(in Matrix4x4 world)
    {
        var center = Vector3.Transform(Center, world);
        var half = Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }

    public static Bounds Around(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    /// <summary>The smallest box holding every point; empty (all zero) when there are none.</summary>
    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds(min, max);
    }
}

public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// A collider's shape in world space: an oriented box (center, axes, half extents), a sphere
/// (center, radius) or a capsule (segment A to B, radius).
/// </summary>
public readonly struct WorldShape
{
    public WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, Vector3 a, Vector3 b, float radius)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        A = a;
        B = b;
        Radius = radius;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    public Quaternion Rotation { get; }

    public Vector3 HalfExtents { get; }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, halfExtents, center, center, 0f);

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, new Vector3(radius), center, center, radius);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Capsule, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, a, b, radius);

    public Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Box:
                    var ax = Vector3.Transform(new Vector3(HalfExtents.X, 0, 0), Rotation);
                    var ay = Vector3.Transform(new Vector3(0, HalfExtents.Y, 0), Rotation);
                    var az = Vector3.Transform(new Vector3(0, 0, HalfExtents.Z), Rotation);
                    var extent = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
                    return Bounds.Around(Center, extent);
                case ShapeKind.Sphere:
                    return Bounds.Around(Center, new Vector3(Radius));
                default:
                    var r = new Vector3(Radius);
                    return new Bounds(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
        }
    }

    /// <summary>This shape with <paramref name="margin"/> added all round (a box's corners stay square).</summary>
    public WorldShape Grown(float margin) => Kind switch
    {
        ShapeKind.Box => Box(Center, Rotation, HalfExtents + new Vector3(margin)),
        ShapeKind.Sphere => Sphere(Center, Radius + margin),
        _ => Capsule(A, B, Radius + margin),
    };

    /// <summary>The point of a box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPointOnBox(Vector3 point)
    {
        var inverse = Quaternion.Inverse(Rotation);
        var local = Vector3.Transform(point - Center, inverse);
        local = Vector3.Clamp(local, -HalfExtents, HalfExtents);
        return Center + Vector3.Transform(local, Rotation);
    }

    /// <summary>The point of this shape's core (box volume, sphere center, capsule segment) nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestCorePoint(Vector3 point) => Kind switch
    {
        ShapeKind.Box => ClosestPointOnBox(point),
        ShapeKind.Sphere => Center,
        _ => Geometry.ClosestOnSegment(A, B, point),
    };
}
