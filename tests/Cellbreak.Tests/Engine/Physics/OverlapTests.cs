/*
 * Checks Geometry.Overlaps on pairs of collider shapes placed just within and just beyond contact.
 * Shaped builds a collider on an object of its own, the test then turns, scales or offsets it, and
 * the Shape read afterwards must reflect those changes. Shapes that exactly touch count as
 * overlapping.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>
/// Shapes as colliders make them: a unit box, a sphere of radius 0.5, and a capsule of radius 0.5 and
/// height 2 standing along the object's up axis. The first sits at the origin, turned by yaw and roll;
/// the second sits at (x, y, 0).
/// </summary>
public class OverlapTests
{
    /// <summary>
    /// Limits come from adding up reaches along the line between centres. A box turned by 45
    /// reaches 0.707 along X, so with another 0.5 it meets at 1.2 but not at 1.25. A sphere at
    /// (0.9, 0.9) is 0.566 from the box's corner, beyond its radius of 0.5. A capsule rolled by 90
    /// lies along X and reaches 1.0, so a sphere at 1.5 just touches it.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 0, "box", 1.0, 0, true)]
    [InlineData("box", 0, 0, "box", 1.01, 0, false)]
    [InlineData("box", 45, 0, "box", 1.2, 0, true)]
    [InlineData("box", 45, 0, "box", 1.25, 0, false)]
    [InlineData("box", 0, 45, "box", 0.8, 0.8, true)]
    [InlineData("box", 0, 45, "box", 1.0, 1.0, false)]
    [InlineData("sphere", 0, 0, "sphere", 1.0, 0, true)]
    [InlineData("sphere", 0, 0, "sphere", 1.01, 0, false)]
    [InlineData("box", 0, 0, "sphere", 1.0, 0, true)]
    [InlineData("box", 0, 0, "sphere", 0.9, 0.9, false)]
    [InlineData("box", 45, 0, "sphere", 1.2, 0, true)]
    [InlineData("box", 45, 0, "sphere", 1.25, 0, false)]
    [InlineData("capsule", 0, 0, "sphere", 0, 1.5, true)]
    [InlineData("capsule", 0, 0, "sphere", 0, 1.51, false)]
    [InlineData("capsule", 0, 0, "sphere", 1.5, 0, false)]
    [InlineData("capsule", 0, 90, "sphere", 1.5, 0, true)]
    [InlineData("capsule", 0, 0, "box", 1.0, 0, true)]
    [InlineData("capsule", 0, 0, "box", 1.01, 0, false)]
    [InlineData("capsule", 0, 90, "box", 1.5, 0, true)]
    [InlineData("capsule", 0, 90, "box", 1.51, 0, false)]
    [InlineData("capsule", 0, 0, "capsule", 1.0, 0.3, true)]
    [InlineData("capsule", 0, 0, "capsule", 1.01, 0.3, false)]
    [InlineData("capsule", 0, 90, "capsule", 0, 1.5, true)]
    public void OverlapTable(string first, float yaw, float roll, string second, float x, float y, bool overlaps)
    {
        var test = new TestWorld();
        var a = Shaped(test, first, Vector3.Zero);
        a.Owner.LocalEulerAngles = new Vector3(0, yaw, roll);
        var b = Shaped(test, second, new Vector3(x, y, 0));

        Assert.Equal(overlaps, Geometry.Overlaps(a.Shape, b.Shape));
        // The answer must not depend on the order of arguments, even when the two shapes are of
        // different kinds.
        Assert.Equal(overlaps, Geometry.Overlaps(b.Shape, a.Shape));
    }

    [Fact]
    public void ScaleAndOffsetReachTheShape()
    {
        var test = new TestWorld();
        // Scaled by 4, the box ends at x = 2. The sphere at 2.4 starts at 1.9 and overlaps; moving
        // its Center by 0.2 makes it start at 2.1, which clears the box.
        var box = Shaped(test, "box", Vector3.Zero);
        box.Owner.LocalScale = new Vector3(4, 1, 1);
        var sphere = Shaped(test, "sphere", new Vector3(2.4f, 0, 0));
        Assert.True(Geometry.Overlaps(box.Shape, sphere.Shape));

        sphere.Center = new Vector3(0.2f, 0, 0);
        Assert.False(Geometry.Overlaps(box.Shape, sphere.Shape));
    }

    /// <summary>
    /// Any kind other than "box" or "sphere" yields a capsule.
    /// </summary>
    private static Collider Shaped(TestWorld test, string kind, Vector3 at)
    {
        var obj = test.Create(kind);
        obj.Position = at;
        return kind switch
        {
            "box" => obj.Add<BoxCollider>(),
            "sphere" => obj.Add<SphereCollider>(),
            _ => obj.Add<CapsuleCollider>(),
        };
    }
}
