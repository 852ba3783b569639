/*
 * Checks when colliders report entering and leaving a trigger, and to whom. Most tests take a
 * trigger volume and a mover from VolumeAndMover, change the mover between steps, and read what
 * the Probe on each object recorded. Changes to position or activity are judged at the next Step.
 * Leaving by movement is reported to both sides, whereas deactivating an object or disabling its
 * collider drops the pair without a Left call, so a later overlap counts as a new entry.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class TriggerTests
{
    /// <summary>
    /// The volume ends at x = 1 and the mover's radius is 0.5, so contact stops at 1.5 and this
    /// point is well clear.
    /// </summary>
    private static readonly Vector3 Outside = new(5, 0, 0);

    [Fact]
    public void EntersOnceStaysSilentInsideAndLeavesOnce()
    {
        var (test, volume, mover) = VolumeAndMover(Outside);
        test.Step(2);
        Assert.DoesNotContain(mover.Calls, IsTrigger);

        mover.Owner.Position = Vector3.Zero;
        test.Step(3);
        // A move that stays within the volume must add no further call.
        mover.Owner.Position = new Vector3(0.2f, 0, 0);
        test.Step(3);
        Assert.Equal(["Entered"], mover.Calls.Where(IsTrigger));
        Assert.Equal(["Entered"], volume.Calls.Where(IsTrigger));

        mover.Owner.Position = Outside;
        test.Step(3);
        Assert.Equal(["Entered", "Left"], mover.Calls.Where(IsTrigger));
        Assert.Equal(["Entered", "Left"], volume.Calls.Where(IsTrigger));
    }

    /// <summary>
    /// The mover starts inside, so the first step reports the entry and the second the departure.
    /// Each probe must receive the other object's collider, not its own.
    /// </summary>
    [Fact]
    public void BothSidesHearOfTheOtherCollider()
    {
        var (test, volume, mover) = VolumeAndMover(Vector3.Zero);

        test.Step();
        mover.Owner.Position = Outside;
        test.Step();

        var volumeCollider = volume.Owner.Get<Collider>()!;
        var moverCollider = mover.Owner.Get<Collider>()!;
        Assert.Equal([volumeCollider], mover.Entered);
        Assert.Equal([volumeCollider], mover.Left);
        Assert.Equal([moverCollider], volume.Entered);
        Assert.Equal([moverCollider], volume.Left);
    }

    [Fact]
    public void AnObjectActivatedAndMovedInOneFrameEntersWhereItNowIs()
    {
        var (test, volume, mover) = VolumeAndMover(Outside);
        mover.Owner.SetActive(false);
        test.Step(2);

        // Activation comes before the move, so an overlap test made at the moment of activation
        // would still see the outside position and miss the entry.
        mover.Owner.SetActive(true);
        mover.Owner.Position = Vector3.Zero;
        test.Step();

        Assert.Single(volume.Entered);
    }

    [Fact]
    public void AnObjectActivatedInsideAVolumeEntersIt()
    {
        var (test, volume, mover) = VolumeAndMover(Vector3.Zero);
        mover.Owner.SetActive(false);
        test.Step(3);
        // An inactive object takes no part in pairing, even while it sits inside the volume.
        Assert.Empty(volume.Entered);

        mover.Owner.SetActive(true);
        test.Step();

        Assert.Single(volume.Entered);
        Assert.Single(mover.Entered);
    }

    /// <summary>
    /// With 0 frames away the object goes off and on between two steps. Even then the old pair is
    /// forgotten, so a second entry is reported.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void ADeactivatedObjectIsForgottenAndEntersAgainWhenReactivated(int framesAway)
    {
        var (test, volume, mover) = VolumeAndMover(Vector3.Zero);
        test.Step();

        mover.Owner.SetActive(false);
        test.Step(framesAway);
        mover.Owner.SetActive(true);
        test.Step(2);

        // One entry from before the deactivation and one from after it, with no Left between them.
        Assert.Equal(2, volume.Entered.Count);
        Assert.Empty(volume.Left);
        Assert.Equal(["Entered", "Entered"], mover.Calls.Where(IsTrigger));
    }

    [Fact]
    public void ADisabledColliderIsForgottenWithoutALeave()
    {
        var (test, volume, mover) = VolumeAndMover(Vector3.Zero);
        test.Step();

        mover.Owner.Get<Collider>()!.Enabled = false;
        test.Step();
        // Moved while disabled, the collider is outside when it returns. Had the pair been kept,
        // this step would report a Left.
        mover.Owner.Position = Outside;
        mover.Owner.Get<Collider>()!.Enabled = true;
        test.Step();

        Assert.Single(volume.Entered);
        Assert.Empty(volume.Left);
    }

    /// <summary>
    /// No step runs while the object is inactive, so the pair must be dropped by the deactivation
    /// itself. Comparing only the states seen at steps would look like an ordinary departure.
    /// </summary>
    [Fact]
    public void ReactivatedElsewhereBeforeTheNextStepDoesNotLeave()
    {
        var (test, volume, mover) = VolumeAndMover(Vector3.Zero);
        test.Step();

        mover.Owner.SetActive(false);
        mover.Owner.Position = Outside;
        mover.Owner.SetActive(true);
        test.Step(2);

        Assert.Single(volume.Entered);
        Assert.Empty(volume.Left);
    }

    [Fact]
    public void CopiesOfOneTriggerEachEnter()
    {
        var test = new TestWorld();
        var template = test.Create("CoinTemplate");
        template.Add<SphereCollider>().IsTrigger = true;
        // The template is switched off so that it does not pair with the player too; the copies
        // are then activated one by one.
        template.SetActive(false);
        var first = test.World.Copy(template, null);
        var second = test.World.Copy(template, null);
        first.SetActive(true);
        second.SetActive(true);
        first.Position = new Vector3(0, 0, 0);
        // Both copies overlap the player's capsule, which stays at the origin, so a pair must be
        // told apart by its collider and not by the template it came from.
        second.Position = new Vector3(0.1f, 0, 0);
        var player = test.Create("Player");
        player.Add<CapsuleCollider>();
        var walker = player.Add<Probe>();

        test.Step();

        Assert.Equal(2, walker.Entered.Count);
        Assert.Contains(first.Get<Collider>()!, walker.Entered);
        Assert.Contains(second.Get<Collider>()!, walker.Entered);
    }

    /// <summary>
    /// A pair needs at least one trigger and at least one collider that is not static. Two static
    /// triggers therefore never pair, while two moving triggers do.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, true, false, true, false)]
    [InlineData(true, true, true, true, false)]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, true, false, true)]
    public void PairsNeedATriggerAndAMovingCollider(bool firstTrigger, bool firstStatic, bool secondTrigger, bool secondStatic, bool pairs)
    {
        var test = new TestWorld();
        var first = test.Create("First");
        var a = first.Add<BoxCollider>();
        a.IsTrigger = firstTrigger;
        a.IsStatic = firstStatic;
        var probe = first.Add<Probe>();
        var second = test.Create("Second");
        var b = second.Add<SphereCollider>();
        b.IsTrigger = secondTrigger;
        b.IsStatic = secondStatic;

        test.Step(2);

        // Two steps have run, so a count of 1 also shows that the entry is not repeated.
        Assert.Equal(pairs ? 1 : 0, probe.Entered.Count);
    }

    [Fact]
    public void AnObjectActivatedAndMovedInOneFrameEntersWhereItWasMoved()
    {
        var (test, volume, mover) = VolumeAndMover(Outside);
        mover.Owner.SetActive(false);
        test.Step();

        mover.Owner.SetActive(true);
        mover.Owner.Position = Vector3.Zero;
        test.Step();

        Assert.Single(volume.Entered);
    }

    /// <summary>
    /// The two shapes share a centre, one is a trigger and neither is static, so having the same
    /// owner is all that keeps them from pairing.
    /// </summary>
    [Fact]
    public void CollidersOnTheSameObjectNeverPair()
    {
        var test = new TestWorld();
        var obj = test.Create("Self");
        obj.Add<BoxCollider>().IsTrigger = true;
        obj.Add<SphereCollider>();
        var probe = obj.Add<Probe>();

        test.Step(2);

        Assert.Empty(probe.Entered);
    }

    /// <summary>
    /// Picks the trigger calls out of a probe's Calls, so that other recorded calls do not upset
    /// the expected lists.
    /// </summary>
    private static bool IsTrigger(string call) => call is "Entered" or "Left";

    /// <summary>
    /// The volume is a static trigger and the mover a plain moving collider, which is enough for a
    /// pair. No step has run yet on return, so a mover placed inside enters at the caller's first
    /// Step.
    /// </summary>
    private static (TestWorld Test, Probe Volume, Probe Mover) VolumeAndMover(Vector3 moverAt)
    {
        var test = new TestWorld();
        var volume = test.Create("Volume");
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.IsStatic = true;
        box.Size = new Vector3(2, 2, 2);
        var mover = test.Create("Mover");
        mover.Position = moverAt;
        mover.Add<SphereCollider>().Radius = 0.5f;
        return (test, volume.Add<Probe>(), mover.Add<Probe>());
    }
}
