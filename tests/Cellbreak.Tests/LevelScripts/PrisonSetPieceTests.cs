/*
 * Checks the clothes rack that dresses the player and the police stop that plays a timed arrest.
 * Each test builds a world and a GameManager through ControllerFixture, then uses Rack, or Stop
 * and Car, to place the trigger and what enters it. Stop hands the trigger the manager's own
 * objects, so the tests watch the arrest through the manager. Expected moments are frame counts
 * from entry at 64 frames a second: dressing at 128, and the arrest from 64 to 512.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

/// <summary>The set pieces that reach into the level controller: the uniform change and the police arrival.</summary>
public class PrisonSetPieceTests
{
    [Fact]
    public void OnlyThePlayerTakesTheClothesAndIsDressedTwoSecondsAfterEntering()
    {
        var test = new ScriptWorld();
        var manager = ControllerFixture.Build(test);
        var (rack, bodies) = Rack(test, 3, manager);
        var inmate = test.Mover("Enemy");
        var player = test.Mover(CharacterAssembly.PlayerTag);

        test.Enter(inmate, rack);
        test.Leave(inmate);
        Assert.True(rack.Clothes.ActiveSelf);
        test.Seconds(3);
        // Bodies start without a material, so null here means that the inmate's entry dressed
        // nobody.
        Assert.All(bodies, body => Assert.Null(body.Material));
        Assert.True(rack.Owner.Get<BoxCollider>()!.Enabled);

        test.Enter(player, rack);
        Assert.False(rack.Clothes.ActiveSelf);
        // Clothes and collider go off in the entry frame, while the uniform waits: still missing
        // after 127 frames, on at the 128th.
        Assert.False(rack.Owner.Get<BoxCollider>()!.Enabled);
        test.Step(127);
        Assert.Null(bodies[0].Material);
        test.Step();

        // "Monster" was never written: the first body is the one dressed.
        Assert.Equal(rack.Prison, bodies[0].Material);
        Assert.Null(bodies[1].Material);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void TheUniformGoesOnTheBodyOfTheSavedMonster()
    {
        var test = new ScriptWorld();
        var manager = ControllerFixture.Build(test);
        // The saved number is a zero-based index into the rack's bodies, so 2 picks the third.
        test.World.Prefs.Set(SavedKeys.Monster, 2);
        var (rack, bodies) = Rack(test, 3, manager);

        test.Enter(test.Mover(CharacterAssembly.PlayerTag), rack);
        test.Seconds(2);

        Assert.Equal([null, null, rack.Prison], bodies.Select(static body => body.Material));
    }

    [Theory]
    [InlineData("Police")]
    [InlineData("POLICE")]
    [InlineData(CharacterAssembly.PlayerTag)]
    public void OnlyThePoliceTagStartsTheArrest(string tag)
    {
        var test = new ScriptWorld();
        var manager = ControllerFixture.Build(test);
        var stop = Stop(test, manager);
        var car = Car(test, tag);

        test.Enter(car, stop);
        // Nine seconds are 576 frames, longer than the 512-frame arrest, so no part of it can
        // still be to come.
        test.Seconds(9);

        Assert.True(car.Get<WaypoinController>()!.Enabled);
        Assert.False(manager.Panel.ActiveSelf);
        Assert.False(manager.PoliceMan.ActiveSelf);
    }

    [Fact]
    public void ThePoliceCarStopsAndTheArrestPlaysOutOverEightSeconds()
    {
        var test = new ScriptWorld();
        var manager = ControllerFixture.Build(test);
        // The fixture builds this car inactive; it is switched on so that its disappearance at the
        // end shows the swap took place.
        manager.PoliceCarlv1.SetActive(true);
        var stop = Stop(test, manager);
        var car = Car(test, "police");

        test.Enter(car, stop);
        Assert.False(car.Get<WaypoinController>()!.Enabled);

        var panel = new List<(int Frame, bool Shown)>();
        bool shown = false;
        // Only changes of the panel are recorded, with their frame. It shows from second 1 to 3
        // and again from 6 to 8, and the policeman appears in the frame it first closes.
        for (int frame = 1; frame <= 9 * ScriptWorld.FramesPerSecond; frame++)
        {
            test.Step();
            if (manager.Panel.ActiveSelf != shown)
            {
                shown = manager.Panel.ActiveSelf;
                panel.Add((frame, shown));
            }

            if (frame == 191)
            {
                Assert.False(manager.PoliceMan.ActiveSelf);
            }

            if (frame == 192)
            {
                Assert.True(manager.PoliceMan.ActiveSelf);
            }
        }

        Assert.Equal([(64, true), (192, false), (384, true), (512, false)], panel);
        Assert.False(manager.PoliceCarlv1.ActiveSelf);
        Assert.True(manager.PoliceCarlv2.ActiveSelf);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void ASkippedArrestEndsAtTheVanAndItsTimelineShowsNothingMore()
    {
        var test = new ScriptWorld();
        var manager = ControllerFixture.Build(test);
        manager.PoliceCarlv1.SetActive(true);
        var stop = Stop(test, manager);
        var car = Car(test, "police");
        // The set piece counts as playing even before the car arrives; Skip is what ends it below.
        Assert.True(stop.IsPlaying);

        test.Enter(car, stop);
        // Frame 100 lies between the panel's opening at 64 and its closing at 192, so Skip has an
        // open panel to close.
        test.Step(100);
        Assert.True(manager.Panel.ActiveSelf);
        stop.Skip();

        // Skip must reach the final state at once, without a frame in between: first car off,
        // second car on, panel closed, policeman present.
        Assert.Equal((false, true, false, true), (manager.PoliceCarlv1.ActiveSelf, manager.PoliceCarlv2.ActiveSelf, manager.Panel.ActiveSelf, manager.PoliceMan.ActiveSelf));
        Assert.False(stop.IsPlaying);
        test.Seconds(9);
        Assert.False(manager.Panel.ActiveSelf);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void ASecondPoliceEntryRunsASecondTimelineBehindTheFirst()
    {
        var test = new ScriptWorld();
        var manager = ControllerFixture.Build(test);
        var stop = Stop(test, manager);
        var car = Car(test, "police");

        test.Enter(car, stop);
        test.Leave(car);
        test.Step(30);
        // The first entry switched the walker off; turning it on again lets the second entry find
        // the car as the first one did.
        car.Get<WaypoinController>()!.Enabled = true;
        test.Enter(car, stop);

        // The first run swaps the cars at frame 512; put them back, and the second swaps them at 544.
        test.Step(512 - 32);
        Assert.True(manager.PoliceCarlv2.ActiveSelf);
        manager.PoliceCarlv2.SetActive(false);
        manager.PoliceCarlv1.SetActive(true);
        // Reaches frame 543, one short of the second run's swap, since that run began 32 frames
        // after the first.
        test.Step(31);
        Assert.False(manager.PoliceCarlv2.ActiveSelf);
        test.Step();
        Assert.True(manager.PoliceCarlv2.ActiveSelf);
        Assert.False(manager.PoliceCarlv1.ActiveSelf);
    }

    /// <summary>
    /// The mover has the right tag but no WaypoinController, so the entry handler fails before it
    /// starts the timeline. The error is logged with the object, behaviour and handler names, and
    /// neither panel nor second car appears.
    /// </summary>
    [Fact]
    public void APoliceColliderWithoutAWalkerStopsBeforeTheTimeline()
    {
        var test = new ScriptWorld();
        var manager = ControllerFixture.Build(test);
        var stop = Stop(test, manager);

        test.Enter(test.Mover("police"), stop);
        test.Seconds(9);

        Assert.False(manager.Panel.ActiveSelf);
        Assert.False(manager.PoliceCarlv2.ActiveSelf);
        Assert.Contains(test.Errors, line => line.Contains("PoliceStop (PoliceCar) OnTriggerEntered", StringComparison.Ordinal));
    }

    private static PoliceCar Stop(ScriptWorld test, GameManager manager)
    {
        var stop = test.Volume<PoliceCar>("PoliceStop");
        stop.Panel = manager.Panel;
        stop.PoliceMan = manager.PoliceMan;
        stop.PoliceCarlv1 = manager.PoliceCarlv1;
        stop.PoliceCarlv2 = manager.PoliceCarlv2;
        return stop;
    }

    private static (ClothChanges Rack, List<SkinRenderer> Bodies) Rack(ScriptWorld test, int forms, GameManager manager)
    {
        var rack = test.Volume<ClothChanges>("ClothesRack");
        rack.Manager = manager;
        // Named differently from the manager's own Prison material, so the assertions can tell
        // which of the two was put on.
        rack.Prison = new Material("PrisonUniform", new Rgba(255, 122, 26));
        rack.Clothes = test.Thing("Clothes");
        var bodies = new List<SkinRenderer>();
        for (int i = 0; i < forms; i++)
        {
            var body = test.Thing("Body" + i);
            bodies.Add(body.Add<SkinRenderer>());
            rack.Players.Add(body);
        }

        return (rack, bodies);
    }

    private static SceneObject Car(ScriptWorld test, string tag)
    {
        var car = test.Mover(tag, "Car");
        var walker = car.Add<WaypoinController>();
        walker.waypoints.Add(test.Thing("Ahead"));
        // The waypoint lies 50 units from where the car waits, so the walker has somewhere to
        // head.
        walker.waypoints[0].Position = ScriptWorld.Away + new System.Numerics.Vector3(0f, 0f, -50f);
        return car;
    }
}
