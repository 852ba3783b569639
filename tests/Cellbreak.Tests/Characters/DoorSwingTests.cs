/*
 * Checks DoorSwing, which turns a door leaf about its hinge when the Animator's flags tell it to.
 * Door builds a leaf with a 0.8 s swing, and the tests run the kit and compare the leaf's yaw with
 * the built yaw plus the component's own OpenAngle. The second test shows that the Animator's
 * Enabled state gates the motion: off, the leaf waits or freezes; on, it carries on.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class DoorSwingTests
{
    private const float BuiltYaw = 30f;

    [Fact]
    public void OpenSwingsTheLeafAboutItsHingeAndCloseBringsItBack()
    {
        var (kit, leaf, animator, swing) = Door(animatorOn: true);
        kit.Seconds(1f);
        Assert.Equal(BuiltYaw, Yaw(leaf), 0.01f);

        animator.SetBool(Animator.Open, true);
        kit.Seconds(0.4f);
        // Halfway through the swing time only a broad band is required, so the test does not
        // depend on the easing curve.
        Assert.InRange(Yaw(leaf), BuiltYaw + 20f, BuiltYaw + 70f);
        kit.Seconds(0.5f);
        Assert.Equal(BuiltYaw + swing.OpenAngle, Yaw(leaf), 0.01f);
        // The leaf's origin is its hinge: a swing changes rotation and leaves the position exactly
        // as built.
        Assert.Equal(new Vector3(2f, 0f, 1f), leaf.Position);

        animator.SetBool(Animator.Open, false);
        animator.SetBool(Animator.Close, true);
        kit.Seconds(1f);
        Assert.Equal(BuiltYaw, Yaw(leaf), 0.01f);
    }

    [Fact]
    public void ADoorThatOpensOnPlayWaitsForItsAnimatorAndFreezesWithIt()
    {
        var (kit, leaf, animator, swing) = Door(animatorOn: false);
        swing.OpensOnPlay = true;
        kit.Seconds(1f);
        // OpensOnPlay alone moves nothing while the animator is off.
        Assert.Equal(BuiltYaw, Yaw(leaf), 0.01f);

        animator.Enabled = true;
        kit.Seconds(0.4f);
        animator.Enabled = false;
        float halfway = Yaw(leaf);
        kit.Seconds(1f);
        Assert.Equal(halfway, Yaw(leaf), 0.001f);
        // The 10-degree margins make sure the freeze was caught in mid-swing; a leaf frozen at
        // either end would prove nothing.
        Assert.InRange(halfway, BuiltYaw + 10f, BuiltYaw + swing.OpenAngle - 10f);

        animator.Enabled = true;
        kit.Seconds(1f);
        Assert.Equal(BuiltYaw + swing.OpenAngle, Yaw(leaf), 0.01f);
    }

    /// <summary>
    /// Returns the raw angle with no wrapping, so expected yaws must stay within the range
    /// LocalEulerAngles reports.
    /// </summary>
    private static float Yaw(SceneObject leaf) => leaf.LocalEulerAngles.Y;

    private static (KitWorld, SceneObject, Animator, DoorSwing) Door(bool animatorOn)
    {
        SceneObject? leaf = null;
        var kit = new KitWorld(world =>
        {
            leaf = world.Create("Leaf");
            leaf.Position = new Vector3(2f, 0f, 1f);
            leaf.Rotation = Orientation.FromYaw(BuiltYaw);
            leaf.Add<Animator>().Enabled = animatorOn;
            leaf.Add<DoorSwing>().SwingSeconds = 0.8f;
        });
        return (kit, leaf!, leaf!.Get<Animator>()!, leaf.Get<DoorSwing>()!);
    }
}
