using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// A collider on a scene object. A trigger volume reports other colliders entering and leaving it;
/// a solid one blocks characters and rays. Static colliders are level geometry that never moves.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    public bool IsTrigger;

    /// <summary>Walls, floors and furniture: never moved, so pairs of two static colliders are never tested.</summary>
    public bool IsStatic;

    /// <summary>Offset of the shape from the object's origin, in the object's space.</summary>
    public Vector3 Center;

    /// <summary>Keys the collider's contacts; a copy gets its own.</summary>
    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);

    internal Bounds CachedBounds { get; set; }

    internal WorldShape CachedShape { get; set; }

    public abstract WorldShape Shape { get; }

    public Bounds Bounds => Shape.Bounds;

    protected internal override void WentLive() => World.Physics.Add(this);

    protected internal override void WentDormant() => World.Physics.Remove(this);

    protected internal override void ResetForCopy() => Id = Interlocked.Increment(ref nextId);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    public override WorldShape Shape
    {
        get
        {
            var scale = Vector3.Abs(Owner.LossyScale);
            return WorldShape.Box(Owner.TransformPoint(Center), Owner.Rotation, Size * scale * 0.5f);
        }
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public override WorldShape Shape => WorldShape.Sphere(Owner.TransformPoint(Center), Radius * MaxAbs(Owner.LossyScale));
}

/// <summary>A capsule standing along the object's up axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;

    public float Height = 2f;

    public override WorldShape Shape
    {
        get
        {
            var scale = Vector3.Abs(Owner.LossyScale);
            float radius = Radius * MathF.Max(scale.X, scale.Z);
            float half = MathF.Max(0f, Height * scale.Y * 0.5f - radius);
            var center = Owner.TransformPoint(Center);
            var up = Owner.Up * half;
            return WorldShape.Capsule(center - up, center + up, radius);
        }
    }
}

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
