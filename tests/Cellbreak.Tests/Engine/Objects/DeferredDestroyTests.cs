/*
 * Checks that Destroy takes effect at the end of a frame, and what other objects and the physics
 * see until then. Probes act from inside a frame or a trigger entry, and the tests compare what
 * was visible before and after that frame ended.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class DeferredDestroyTests
{
    [Fact]
    public void DestroyedObjectStaysFoundAndActiveUntilTheEndOfTheFrame()
    {
        var test = new TestWorld();
        var doomed = test.Create("Doomed");
        doomed.Tag = "Crate";
        var child = doomed.CreateChild("Lid").Add<Probe>();
        var seen = new List<bool>();
        test.Create("Destroyer").Add<Probe>().WhenFrame = _ =>
        {
            // Destroys only in the first frame; the second frame just looks again.
            if (seen.Count == 0)
            {
                doomed.Destroy();
            }

            seen.Add(test.World.Find("Doomed") == doomed && test.World.FindWithTag("Crate") == doomed && doomed.ActiveInScene && child.IsLive);
        };
        test.Create("Witness").Add<Probe>().WhenFrame = _ => seen.Add(test.World.Find("Lid") is not null);

        test.Step(2);

        // Destroyer and Witness each add one value per frame, in creation order: both still see
        // the objects in frame 1 and neither does in frame 2.
        Assert.Equal([true, true, false, false], seen);
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.Owner.IsDestroyed);
        Assert.Null(doomed.Parent);
        // The child was created before Destroyer and has one frame, then is disabled and destroyed
        // along with its parent.
        Assert.Equal(["Created", "Enabled", "Started", "Frame", "Disabled", "Destroyed"], child.Calls);
    }

    [Fact]
    public void DestroyingAChildDetachesItAndLeavesTheParent()
    {
        var test = new TestWorld();
        var parent = test.Create("Shelf");
        var child = parent.CreateChild("Book");

        child.Destroy();
        test.Step();

        Assert.Equal(0, parent.ChildCount);
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, test.World.Find("Shelf"));
    }

    [Fact]
    public void EverySecondTriggerEntryOfTheFrameStillReachesAnObjectDestroyedByTheFirst()
    {
        var test = new TestWorld();
        var pickup = test.Create("Coin");
        pickup.Position = new Vector3(10, 0, 0);
        pickup.Add<SphereCollider>().IsTrigger = true;
        var second = pickup.Add<SphereCollider>();
        second.IsTrigger = true;
        second.Center = new Vector3(0, 0.5f, 0);
        var coin = pickup.Add<Probe>();
        // Runs for both entries, so Destroy is called twice in the same frame and the second call
        // must do no harm.
        coin.WhenEntered = (self, _) => self.Owner.Destroy();
        var player = test.Create("Player");
        player.Add<CapsuleCollider>();
        var walker = player.Add<Probe>();
        // The player is still ten units away, so this step makes no contact and both entries fall
        // in the next one.
        test.Step();

        player.Position = pickup.Position;
        test.Step();

        Assert.Equal(2, coin.Entered.Count);
        Assert.Equal(2, walker.Entered.Count);
        Assert.True(pickup.IsDestroyed);

        test.Step(2);
        // The contacts of a destroyed object are dropped without telling the other side that it
        // left.
        Assert.Empty(walker.Left);
        Assert.Equal(0, test.World.Physics.ContactCount);
    }
}
