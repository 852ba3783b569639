/*
 * Checks how an object's position, rotation and scale turn into world values and back. The angle
 * tests call EulerAngles directly, while the others build a TestWorld, pose objects in it and read
 * the derived vectors. The expected numbers rest on one convention: an unturned object faces -Z
 * with Y up, angles are in degrees, and a child's pose is scaled, turned and then shifted by its
 * parent's. Comparisons go through SameAngle for angles and AssertClose for vectors, since float
 * results are not exact.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Largest distance at which two vectors still count as equal. Angles are compared in degrees
    /// with a wider limit of 0.01.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// X keeps clear of 90 and 270 in these rows (275 is -85, 300 is -60), because only there does
    /// a rotation give back the same three angles.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 120, 15)]
    [InlineData(80, 270, 190)]
    [InlineData(275, 5, 355)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);

        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(angles));

        Assert.True(SameAngle(x, back.X) && SameAngle(y, back.Y) && SameAngle(z, back.Z), $"{angles} came back as {back}");
    }

    [Theory]
    [InlineData(-30, -90, -10, 330, 270, 350)]
    [InlineData(360, 720, 390, 0, 0, 30)]
    public void EulerAnglesComeBackInZeroTo360(float x, float y, float z, float wx, float wy, float wz)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));

        // SameAngle takes 0 and 360 as equal, so it cannot tell whether a result was wrapped. The
        // range checks that follow do that.
        Assert.True(SameAngle(wx, back.X) && SameAngle(wy, back.Y) && SameAngle(wz, back.Z), $"came back as {back}");
        // InRange includes both ends, so the upper bound sits just under 360 to refuse 360 itself.
        Assert.InRange(back.X, 0f, 360f - 1e-4f);
        Assert.InRange(back.Y, 0f, 360f - 1e-4f);
        Assert.InRange(back.Z, 0f, 360f - 1e-4f);
    }

    /// <summary>
    /// With X at 90 or 270, yaw and roll turn about the same line, so different Y and Z pairs
    /// describe one rotation. The angles may therefore come back changed, and the test compares the
    /// rotations they produce.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 40)]
    [InlineData(270, 100, 20)]
    [InlineData(89.99, 10, 50)]
    public void EulerAnglesAtGimbalLockKeepTheRotation(float x, float y, float z)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));

        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(rotation));

        // A quaternion and its negation are the same rotation, so the dot product may be near 1 or
        // -1; Abs accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 1f - 1e-5f, $"{rotation} came back as {back}");
    }

    /// <summary>
    /// Worked from the resting forward (0, 0, -1): a yaw of 90 swings it to -X, which is left, and
    /// a pitch of 90 lifts it to +Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, -1, 0, 0)]
    [InlineData(0, -90, 0, 1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, 1)]
    [InlineData(90, 0, 0, 0, 1, 0)]
    public void PositiveYawTurnsLeftAndPositivePitchLooksUp(float x, float y, float z, float fx, float fy, float fz)
    {
        var test = new TestWorld();
        var obj = test.Create("Turned");

        obj.LocalEulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(fx, fy, fz), obj.Forward);
    }

    [Theory]
    [InlineData(0, 0, -5)]
    [InlineData(3, 0, 0)]
    [InlineData(-2, 0, 1)]
    [InlineData(1, 2, 3)]
    [InlineData(0, 5, 0)]
    [InlineData(0, -5, 0)]
    public void LookAtTurnsForwardAtTheTarget(float x, float y, float z)
    {
        var test = new TestWorld();
        var viewer = test.Create("Viewer");
        viewer.Position = new Vector3(1, 1, 1);
        // The row is an offset from the viewer, who stands away from the origin so that mistaking
        // the target point for a direction would show.
        var target = viewer.Position + new Vector3(x, y, z);

        viewer.LookAt(target);

        AssertClose(Vector3.Normalize(new Vector3(x, y, z)), viewer.Forward);
        // Looking straight up or down leaves Up level, with Y about 0, so a tiny negative value
        // has to pass.
        Assert.True(viewer.Up.Y >= -Tolerance, $"upside down: up is {viewer.Up}");
        // A vertical offset has no heading, so yaw and Right are checked just for targets with
        // some horizontal distance.
        if (x != 0 || z != 0)
        {
            Assert.Equal(0f, viewer.Right.Y, Tolerance);
            // World angles run from 0 to 360, so Signed folds them before the comparison: a target
            // at +X needs a yaw of 270, which becomes -90.
            Assert.Equal(Orientation.YawOf(new Vector3(x, y, z)), EulerAngles.Signed(viewer.EulerAnglesInWorld.Y), 0.01f);
        }
    }

    [Theory]
    [InlineData(0, 1, 0, 30)]
    [InlineData(0, -1, 0, 30)]
    [InlineData(1, 0, 0, -45)]
    public void RotatingAboutAnOwnAxisKeepsThatAxisAndTurnsTheRest(float ax, float ay, float az, float degrees)
    {
        var test = new TestWorld();
        var parent = test.Create("Parent");
        // The turned parent makes the object's own axis differ from both the parent's and the
        // world's, so a turn about the wrong one fails.
        parent.Rotation = EulerAngles.ToQuaternion(new Vector3(20, 70, 0));
        var obj = test.Create("Turned", parent);
        obj.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0, 40, 15));
        var axis = new Vector3(ax, ay, az);
        var axisBefore = obj.TransformDirection(axis);
        var before = obj.LocalRotation;

        obj.RotateAboutOwnAxis(axis, degrees);

        AssertClose(axisBefore, obj.TransformDirection(axis));
        // In this product the right-hand factor acts first, so the new turn happens in the
        // object's own space before its earlier local rotation. CreateFromAxisAngle needs a unit
        // axis and radians.
        var expected = before * Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.LocalRotation)) > 0.99999f, $"{obj.LocalRotation} is not {expected}");
    }

    [Fact]
    public void LocalAndWorldConvertUnderARotatedScaledParent()
    {
        var test = new TestWorld();
        var parent = test.Create("Parent");
        parent.Position = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("Child");

        child.LocalPosition = new Vector3(1, 0, 0);
        // The parent doubles (1, 0, 0) to (2, 0, 0), its yaw of 90 turns that to (0, 0, -2), and
        // adding (1, 2, 3) gives (1, 2, 1).
        AssertClose(new Vector3(1, 2, 1), child.Position);
        AssertClose(new Vector3(-1, 0, 0), child.Forward);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);

        child.Position = new Vector3(5, 2, 3);
        // The way back: (5, 2, 3) less the parent's position is (4, 0, 0), undoing the yaw gives
        // (0, 0, 4), and halving gives (0, 0, 2).
        AssertClose(new Vector3(0, 0, 2), child.LocalPosition);

        child.Rotation = Quaternion.Identity;
        AssertClose(new Vector3(0, 0, -1), child.Forward);
        // To face -Z in the world, the child must cancel the parent's yaw of 90, and -90 reads as
        // 270.
        AssertClose(new Vector3(0, 270, 0), child.LocalEulerAngles);

        var point = new Vector3(0.5f, -1, 4);
        AssertClose(point, child.InverseTransformPoint(child.TransformPoint(point)));
        AssertClose(new Vector3(1, 0, 0), child.InverseTransformDirection(child.Right));
    }

    [Fact]
    public void MovingTheParentMovesTheChild()
    {
        var test = new TestWorld();
        var parent = test.Create("Parent");
        var child = parent.CreateChild("Child");
        child.LocalPosition = new Vector3(0, 0, -2);
        // Reading the position before the parent moves means a world pose remembered from this
        // read would fail the check below.
        _ = child.Position;

        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);

        // The yaw of 90 turns the child's (0, 0, -2) into (-2, 0, 0), and 10 - 2 is 8.
        AssertClose(new Vector3(8, 0, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOnlyWhenAsked(bool keepWorldPose)
    {
        var test = new TestWorld();
        var parent = test.Create("Parent");
        parent.Position = new Vector3(3, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 45, 0);
        var obj = test.Create("Loose");
        obj.Position = new Vector3(1, 2, 3);

        obj.SetParent(parent, keepWorldPose);

        // Without keepWorldPose the numbers (1, 2, 3) stay as the local position and are now read
        // in the parent's space.
        var expected = keepWorldPose ? new Vector3(1, 2, 3) : parent.TransformPoint(new Vector3(1, 2, 3));
        AssertClose(expected, obj.Position);
        Assert.Same(parent, obj.Parent);
        Assert.DoesNotContain(obj, test.World.Objects.Roots);
    }

    /// <summary>
    /// Signed wraps the difference first, so 359.995 and 0 count as 0.005 apart.
    /// </summary>
    private static bool SameAngle(float a, float b) => MathF.Abs(EulerAngles.Signed(a - b)) < 0.01f;

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
