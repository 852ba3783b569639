/*
 * Answers whether shapes touch, how to separate them and where a ray meets them. Spheres and
 * capsules are treated as a segment with a radius, so most tests reduce to the nearest points
 * between a segment and another segment or a box, compared with the radii. Two boxes go through a
 * separating axis test instead. Overlaps and PushOut first reject pairs by their bounds, then
 * choose a test by shape kind; Raycast picks a ray test the same way. The methods keep no state,
 * and an out value is meaningful only when the result is true.
 */
using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>Overlap, distance and ray tests between world shapes.</summary>
public static class Geometry
{
    /// <summary>
    /// Mostly compared with squared lengths, where it stands for a length of 0.001; PushOut and the
    /// ray tests also compare it with plain values.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // Guards the division below: a segment this short counts as the point a.
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        // The projection of the point as a fraction of the segment, clamped to its ends. From
        // (0,0,0) to (4,0,0), the point (5,2,0) gives 20 / 16 = 1.25, clamped to 1, so the end
        // (4,0,0) is nearest.
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Nearest points between segments p1-q1 and p2-q2.</summary>
    public static (Vector3 OnFirst, Vector3 OnSecond) ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        // The result is described by two fractions: s along the first segment and t along the
        // second, both kept within 0 to 1.
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return (p1, p2);
        }

        // The first segment is a point, so its projection onto the second gives t; the branch for
        // a tiny e does the reverse.
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Nearest point of the two infinite lines, clamped to the first segment. For
                // parallel lines the denominator vanishes and every s is equally good, so the
                // start is taken and t follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // If t leaves the second segment, it is pinned to that end and s is computed anew
                // for that end point. With (0,0,0)-(4,0,0) and (3,2,0)-(3,5,0), t comes out as
                // -0.67 and becomes 0, s is 12 / 16 = 0.75, and the points are (3,0,0) and
                // (3,2,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return (p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Nearest points between a segment and a box. Alternating projections converge for two convex
    /// sets; a few rounds are plenty for characters against walls.
    /// </summary>
    public static (Vector3 OnSegment, Vector3 OnBox) ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        // The box center is only a starting guess; each round then projects onto one shape and
        // back onto the other. The points found always lie on their shapes, so the distance
        // between them can be slightly too long but not too short.
        var onSegment = ClosestOnSegment(a, b, box.Center);
        var onBox = box.ClosestPointOnBox(onSegment);
        for (int i = 0; i < 4; i++)
        {
            onSegment = ClosestOnSegment(a, b, onBox);
            onBox = box.ClosestPointOnBox(onSegment);
        }

        return (onSegment, onBox);
    }

    /// <summary>
    /// Shapes that just touch count as overlapping, whereas PushOut reports false for them.
    /// </summary>
    public static bool Overlaps(in WorldShape first, in WorldShape second)
    {
        if (!first.Bounds.Overlaps(second.Bounds))
        {
            return false;
        }

        if (first.Kind == ShapeKind.Box && second.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(first, second);
        }

        if (first.Kind == ShapeKind.Box)
        {
            // Swapped because the helper expects the round shape first.
            return RoundOverlapsBox(second, first);
        }

        if (second.Kind == ShapeKind.Box)
        {
            return RoundOverlapsBox(first, second);
        }

        // Two round shapes overlap when their core segments come within the sum of the radii. A
        // sphere takes part as a segment without length, so its A and B must both be its center.
        var (p, q) = ClosestBetweenSegments(first.A, first.B, second.A, second.B);
        float reach = first.Radius + second.Radius;
        return Vector3.DistanceSquared(p, q) <= reach * reach;
    }

    /// <summary>
    /// How far and along which direction <paramref name="mover"/> (a sphere or capsule) must move to stop
    /// overlapping <paramref name="obstacle"/>; false when they do not overlap.
    /// </summary>
    public static bool PushOut(in WorldShape mover, in WorldShape obstacle, out Vector3 push)
    {
        push = Vector3.Zero;
        // A box has no radius to push out by, so a box as mover always gives false.
        if (mover.Kind == ShapeKind.Box || !mover.Bounds.Overlaps(obstacle.Bounds))
        {
            return false;
        }

        Vector3 onMover;
        Vector3 onObstacle;
        float reach = mover.Radius;
        if (obstacle.Kind == ShapeKind.Box)
        {
            (onMover, onObstacle) = ClosestSegmentBox(mover.A, mover.B, obstacle);
        }
        else
        {
            (onMover, onObstacle) = ClosestBetweenSegments(mover.A, mover.B, obstacle.A, obstacle.B);
            reach += obstacle.Radius;
        }

        var apart = onMover - onObstacle;
        float distance = apart.Length();
        if (distance >= reach)
        {
            return false;
        }

        // The direction from obstacle to mover is usable, and the push covers just the missing
        // distance: with a reach of 0.5 and the cores 0.3 apart, it is 0.2 long.
        if (distance > Epsilon)
        {
            push = apart / distance * (reach - distance);
            return true;
        }

        // The mover's core lies in or on the obstacle, so the nearest points coincide and give no
        // direction. For a box, the core first leaves through the nearest face and then moves on
        // by the radius: 0.2 deep with radius 0.5 makes 0.7. A core already on the face has no
        // exit direction and goes up.
        if (obstacle.Kind == ShapeKind.Box)
        {
            var exit = OutOfBox(onMover, obstacle);
            push = exit + (exit.LengthSquared() > Epsilon ? Vector3.Normalize(exit) : Vector3.UnitY) * reach;
        }
        else
        {
            // The cores cross, so the mover is pushed sideways by the full sum of the radii.
            push = FlatOr(mover.Center - obstacle.Center) * reach;
        }

        return true;
    }

    /// <summary>Distance along the ray to the first hit, or false. <paramref name="direction"/> must be a unit vector.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, in WorldShape shape, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return RayBox(origin, direction, shape, maxDistance, out distance, out normal);
            case ShapeKind.Sphere:
                return RaySphere(origin, direction, shape.Center, shape.Radius, maxDistance, out distance, out normal);
            // Takes any other kind as a capsule with A, B and Radius, so a new shape kind needs
            // its own case above.
            default:
                return RayCapsule(origin, direction, shape, maxDistance, out distance, out normal);
        }
    }

    private static bool RoundOverlapsBox(in WorldShape round, in WorldShape box)
    {
        var (onSegment, onBox) = round.Kind == ShapeKind.Sphere
            ? (round.Center, box.ClosestPointOnBox(round.Center))
            : ClosestSegmentBox(round.A, round.B, box);
        return Vector3.DistanceSquared(onSegment, onBox) <= round.Radius * round.Radius;
    }

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when their projections onto some axis do
    /// not meet. It is enough to try the three face normals of each box and the nine cross products
    /// of their edges, 15 in all.
    /// </summary>
    private static bool BoxesOverlap(in WorldShape first, in WorldShape second)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = Vector3.Transform(Vector3.UnitX, first.Rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, first.Rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, first.Rotation);
        axes[3] = Vector3.Transform(Vector3.UnitX, second.Rotation);
        axes[4] = Vector3.Transform(Vector3.UnitY, second.Rotation);
        axes[5] = Vector3.Transform(Vector3.UnitZ, second.Rotation);
        int count = 6;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 3; j < 6; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[j]);
                // Parallel edges have no cross product, and the face normals already cover that
                // case, so count may stay below 15.
                if (cross.LengthSquared() > Epsilon)
                {
                    axes[count++] = Vector3.Normalize(cross);
                }
            }
        }

        var between = second.Center - first.Center;
        for (int i = 0; i < count; i++)
        {
            var axis = axes[i];
            float spread = Projection(axis, axes[0], axes[1], axes[2], first.HalfExtents) + Projection(axis, axes[3], axes[4], axes[5], second.HalfExtents);
            // On a separating axis the centers are further apart than both half widths together.
            // Two aligned unit cubes with centers 1.2 apart on X have a spread of 0.5 + 0.5 = 1,
            // so they are separate.
            if (MathF.Abs(Vector3.Dot(between, axis)) > spread)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Half the width of a box's shadow on the axis: each half extent counts by how far its
    /// direction lines up with it.
    /// </summary>
    private static float Projection(Vector3 axis, Vector3 x, Vector3 y, Vector3 z, Vector3 half) =>
        MathF.Abs(Vector3.Dot(axis, x)) * half.X + MathF.Abs(Vector3.Dot(axis, y)) * half.Y + MathF.Abs(Vector3.Dot(axis, z)) * half.Z;

    // A point inside a box leaves through the nearest face.
    private static Vector3 OutOfBox(Vector3 point, in WorldShape box)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Inverse(box.Rotation));
        // Distance from the point to the nearer face on each axis. With half extents (1, 2, 1) and
        // local point (0.7, 0, -0.2) it is (0.3, 2, 0.8), so the exit is 0.3 along +X. On a tie X
        // goes before Y, and Y before Z.
        var room = box.HalfExtents - Vector3.Abs(local);
        Vector3 exit;
        if (room.X <= room.Y && room.X <= room.Z)
        {
            exit = new Vector3(MathF.CopySign(room.X, local.X), 0, 0);
        }
        else if (room.Y <= room.Z)
        {
            exit = new Vector3(0, MathF.CopySign(room.Y, local.Y), 0);
        }
        else
        {
            exit = new Vector3(0, 0, MathF.CopySign(room.Z, local.Z));
        }

        return Vector3.Transform(exit, box.Rotation);
    }

    /// <summary>
    /// Drops the height so that round shapes are pushed apart along the ground; if one center is
    /// straight above the other, +X serves as a fixed choice.
    /// </summary>
    private static Vector3 FlatOr(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        return flat.LengthSquared() > Epsilon ? Vector3.Normalize(flat) : Vector3.UnitX;
    }

    private static bool RayBox(Vector3 origin, Vector3 direction, in WorldShape box, float maxDistance, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Inverse(box.Rotation);
        // In the box's own space its faces line up with the axes. Rotation keeps lengths, so
        // distances found there hold in the world as well.
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        // The ray is inside the box from enter to exit, the range common to all three pairs of
        // faces. Starting it at 0 to maxDistance also rules out boxes behind the origin or too far
        // away.
        float enter = 0f;
        float exit = maxDistance;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis];
            float da = d[axis];
            float half = box.HalfExtents[axis];
            // Parallel to this pair of faces, the ray never crosses them: it misses if it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(da) < Epsilon)
            {
                if (oa < -half || oa > half)
                {
                    distance = 0f;
                    normal = Vector3.Zero;
                    return false;
                }

                continue;
            }

            float t1 = (-half - oa) / da;
            float t2 = (half - oa) / da;
            // t1 belongs to the face at -half, whose normal points to -1; if the ray reaches the
            // other face first, the swap turns the sign. From x = -3 along +X with half 1, t1 is 2
            // and t2 is 4, so the hit is at 2 with normal -X.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                distance = 0f;
                normal = Vector3.Zero;
                return false;
            }
        }

        distance = enter;
        var localNormal = Vector3.Zero;
        if (enterAxis >= 0)
        {
            localNormal[enterAxis] = enterSign;
        }

        // No axis was recorded when the ray starts inside the box or on its surface; the hit is
        // then at distance 0 and the normal faces back along the ray.
        normal = enterAxis >= 0 ? Vector3.Transform(localNormal, box.Rotation) : -direction;
        return true;
    }

    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - center;
        // With a unit direction the leading factor of the quadratic is 1 and drops out. c is
        // positive outside the sphere, and b is positive when the ray heads away from the center.
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f)
        {
            return false;
        }

        float discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // The nearer root, or 0 when the ray starts inside. From 5 units before the center with
        // radius 1, b is -5 and c is 24, so t is 5 - 1 = 4.
        float t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t > maxDistance)
        {
            return false;
        }

        distance = t;
        var hit = origin + direction * t;
        normal = c <= 0f ? -direction : Vector3.Normalize(hit - center);
        return true;
    }

    /// <summary>
    /// Tests both end spheres and the side between them. Each hit becomes the distance limit for
    /// the next test, so the nearest one remains. On a miss distance is left at maxDistance.
    /// </summary>
    private static bool RayCapsule(Vector3 origin, Vector3 direction, in WorldShape capsule, float maxDistance, out float distance, out Vector3 normal)
    {
        bool found = false;
        distance = maxDistance;
        normal = Vector3.Zero;
        if (RaySphere(origin, direction, capsule.A, capsule.Radius, distance, out float ta, out var na))
        {
            (found, distance, normal) = (true, ta, na);
        }

        if (RaySphere(origin, direction, capsule.B, capsule.Radius, distance, out float tb, out var nb))
        {
            (found, distance, normal) = (true, tb, nb);
        }

        var axis = capsule.B - capsule.A;
        float length = axis.Length();
        // The length check comes first because the axis is divided by it; a capsule without length
        // is covered by its spheres.
        if (length > Epsilon && RayCylinder(origin, direction, capsule.A, axis / length, length, capsule.Radius, distance, out float tc, out var nc))
        {
            (found, distance, normal) = (true, tc, nc);
        }

        return found;
    }

    private static bool RayCylinder(Vector3 origin, Vector3 direction, Vector3 start, Vector3 axis, float length, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - start;
        // Removing the parts along the axis leaves a flat ray against circle problem. The
        // remaining direction is no longer a unit vector, so a stays in the formula.
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        float a = dPerp.LengthSquared();
        float b = Vector3.Dot(dPerp, mPerp);
        float c = mPerp.LengthSquared() - radius * radius;
        // A ray along the axis never crosses the side, only the end spheres.
        if (a < Epsilon)
        {
            return false;
        }

        float discriminant = b * b - a * c;
        if (discriminant < 0f)
        {
            return false;
        }

        float t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f)
        {
            // The nearer crossing lies behind the origin: starting inside means a hit at 0, while
            // starting outside gives infinity, which any finite maxDistance rejects.
            t = c <= 0f ? 0f : float.PositiveInfinity;
        }

        if (t > maxDistance)
        {
            return false;
        }

        var hit = origin + direction * t;
        float along = Vector3.Dot(hit - start, axis);
        // Up to here the cylinder was endless; hits beyond either end are left to the end spheres.
        if (along < 0f || along > length)
        {
            return false;
        }

        distance = t;
        // The normal points straight out from the axis, unless the hit lies on the axis itself and
        // has no outward direction.
        var radial = hit - (start + axis * along);
        normal = radial.LengthSquared() > Epsilon ? Vector3.Normalize(radial) : -direction;
        return true;
    }
}
