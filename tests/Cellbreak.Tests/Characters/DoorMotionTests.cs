/*
 * Checks how a door leaf swings or slides when its animator's Open and Close flags change. Door
 * builds a leaf with an animator and a DoorMotion that takes 0.8 seconds for its way; Progress
 * turns the leaf's pose into a share of that way, 0 shut and 1 open, so the same checks serve both
 * kinds of travel. Tests let time pass between changes and compare the share, the animator's hold
 * on the motion, and the colliders.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class DoorMotionTests
{
    /// <summary>
    /// Neither the yaw nor the place is zero, so a leaf that moved from the world's origin or along
    /// its axes would be caught.
    /// </summary>
    private const float BuiltYaw = 30f;
    private static readonly Vector3 BuiltAt = new(2f, 0f, 1f);

    /// <summary>
    /// Both kinds of travel appear with a negative amount too, for doors that open the other way.
    /// </summary>
    public static TheoryData<DoorTravel, float> Doors => new()
    {
        { DoorTravel.Swing, 95f },
        { DoorTravel.Swing, -80f },
        { DoorTravel.Slide, 3f },
        { DoorTravel.Slide, -2.5f },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void OpenMovesTheLeafOutEasedAndCloseBringsItBack(DoorTravel travel, float amount)
    {
        var (kit, leaf, animator, _) = Door(travel, amount, animatorOn: true);
        kit.Seconds(1f);
        Assert.Equal(0f, Progress(leaf, travel, amount), 0.001f);

        animator.SetBool(Animator.Open, true);
        kit.Seconds(0.1f);
        // An eighth of the time covers well under an eighth of the way: the leaf starts gently.
        Assert.InRange(Progress(leaf, travel, amount), 0.02f, 0.07f);
        // Now 0.4 of the 0.8 seconds have passed, and the easing is even on both sides, so half
        // the time gives half the way. A steady speed would have shown 0.125 at the check before.
        kit.Seconds(0.3f);
        Assert.Equal(0.5f, Progress(leaf, travel, amount), 0.03f);
        kit.Seconds(0.5f);
        Assert.Equal(1f, Progress(leaf, travel, amount), 0.001f);

        animator.SetBool(Animator.Open, false);
        animator.SetBool(Animator.Close, true);
        kit.Seconds(0.4f);
        Assert.Equal(0.5f, Progress(leaf, travel, amount), 0.03f);
        kit.Seconds(0.6f);
        Assert.Equal(0f, Progress(leaf, travel, amount), 0.001f);
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public void ADoorThatOpensOnPlayWaitsForItsAnimatorAndFreezesWithIt(DoorTravel travel, float amount)
    {
        var (kit, leaf, animator, motion) = Door(travel, amount, animatorOn: false);
        motion.OpensOnPlay = true;
        kit.Seconds(1f);
        Assert.Equal(0f, Progress(leaf, travel, amount), 0.001f);

        animator.Enabled = true;
        kit.Seconds(0.4f);
        animator.Enabled = false;
        float halfway = Progress(leaf, travel, amount);
        kit.Seconds(1f);
        Assert.Equal(halfway, Progress(leaf, travel, amount), 0.0001f);
        // The wide range only proves that the leaf was stopped on its way, not at either end,
        // where standing still would say nothing about the animator.
        Assert.InRange(halfway, 0.2f, 0.8f);

        animator.Enabled = true;
        kit.Seconds(1f);
        Assert.Equal(1f, Progress(leaf, travel, amount), 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TheLeafMovesInGameTime(float timeScale, float progress)
    {
        var (kit, leaf, animator, _) = Door(DoorTravel.Slide, 3f, animatorOn: true);
        kit.World.Time.Scale = timeScale;
        animator.SetBool(Animator.Open, true);
        // At half scale, 0.8 seconds give 0.4 of game time and so half the way; at zero the leaf
        // stays shut.
        kit.Seconds(0.8f);

        Assert.Equal(progress, Progress(leaf, DoorTravel.Slide, 3f), 0.03f);
    }

    [Fact]
    public void ALeafThatBlocksOnlyShutLetsCharactersByFromItsFirstMoveUntilItIsShutAgain()
    {
        var (kit, leaf, animator, motion) = Door(DoorTravel.Swing, 95f, animatorOn: true);
        var solid = leaf.Add<BoxCollider>();
        var reach = leaf.Add<BoxCollider>();
        reach.IsTrigger = true;
        motion.BlocksOnlyShut = true;
        kit.Seconds(0.2f);
        Assert.True(solid.Enabled);

        animator.SetBool(Animator.Open, true);
        kit.Seconds(0.05f);
        Assert.False(solid.Enabled);
        kit.Seconds(1f);
        Assert.False(solid.Enabled);

        animator.SetBool(Animator.Open, false);
        animator.SetBool(Animator.Close, true);
        // After 0.5 of the 0.8 seconds the leaf is still closing and must not block yet; at 1.0 it
        // is shut and solid again.
        kit.Seconds(0.5f);
        Assert.False(solid.Enabled);
        kit.Seconds(0.5f);
        Assert.True(solid.Enabled);
        // The trigger does not block anyone, so it has to be enabled still.
        Assert.True(reach.Enabled);
    }

    // How far along its way the leaf is, checking it moved only the way its travel allows.
    private static float Progress(SceneObject leaf, DoorTravel travel, float amount)
    {
        if (travel == DoorTravel.Swing)
        {
            Assert.Equal(BuiltAt, leaf.Position);
            // Signed brings the difference into a half turn either way. For -80 the leaf's yaw may
            // read 310: less 30 that is 280, which is -80, and divided by -80 gives 1.
            return EulerAngles.Signed(leaf.LocalEulerAngles.Y - BuiltYaw) / amount;
        }

        Assert.Equal(BuiltYaw, leaf.LocalEulerAngles.Y, 0.01f);
        var width = Vector3.Transform(Vector3.UnitX, Orientation.FromYaw(BuiltYaw));
        var moved = leaf.Position - BuiltAt;
        float along = Vector3.Dot(moved, width);
        // What is left of the move after taking out the part along the leaf's width must be
        // nothing, so a slide that drifts aside or upwards fails.
        Assert.Equal(0f, (moved - width * along).Length(), 0.0001f);
        return along / amount;
    }

    /// <summary>
    /// The amount goes into both the angle and the distance, and Travel decides which of them
    /// counts, so callers need no separate set-up for the two kinds.
    /// </summary>
    private static (KitWorld, SceneObject, Animator, DoorMotion) Door(DoorTravel travel, float amount, bool animatorOn)
    {
        SceneObject? leaf = null;
        var kit = new KitWorld(world =>
        {
            leaf = world.Create("Leaf");
            leaf.Position = BuiltAt;
            leaf.Rotation = Orientation.FromYaw(BuiltYaw);
            leaf.Add<Animator>().Enabled = animatorOn;
            var motion = leaf.Add<DoorMotion>();
            motion.Travel = travel;
            motion.OpenAngle = amount;
            motion.SlideDistance = amount;
            motion.TravelSeconds = 0.8f;
        });
        return (kit, leaf!, leaf!.Get<Animator>()!, leaf.Get<DoorMotion>()!);
    }
}
