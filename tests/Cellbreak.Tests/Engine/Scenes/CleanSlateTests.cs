/*
 * Guards against state leaking from one scene into the next through systems and kept-alive
 * objects. Each test gives TestWorld two scene builders, for Main and Other, loads across them and
 * then looks at a world system: a watcher, the navigation grid or physics. A load takes effect at
 * the end of a step, which is why some tests need a second step before they look at how objects
 * behave in the new scene.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Characters;

namespace Cellbreak.Tests.Engine;

/// <summary>A scene behaves the same whether it is the first of the process or comes after another.</summary>
public class CleanSlateTests
{
    private static readonly Vector3 Spot = new(4.25f, 0f, 4.25f);

    /// <summary>
    /// Loads in both directions, so each scene is once the one that goes and once the one that
    /// comes.
    /// </summary>
    [Fact]
    public void EverySystemForgetsTheSceneAfterItsObjectsAreGoneAndBeforeTheNextIsBuilt()
    {
        var test = new TestWorld(world => world.Create("OldThing"), world => world.Create("NewThing"));
        var watcher = test.World.System<SceneWatcher>();

        test.World.Scenes.Load(TestWorld.Other);
        test.Step();
        test.World.Scenes.Load(TestWorld.Main);
        test.Step();

        Assert.Equal(["old gone, new not built", "old gone, new not built"], watcher.Seen);
    }

    [Fact]
    public void TheNavigationGridIsLaidAgainOverTheNextScene()
    {
        // The first scene has a pillar on the spot and a small grid of its own; the second is open ground.
        var test = new TestWorld(
            world =>
            {
                KitWorld.Floor(world, 10f);
                KitWorld.Block(world, "Pillar", Spot, new Vector3(1f, 2f, 1f));
                // Baked after the pillar stands, so the grid has it. The area runs from 0 to 6 on
                // both axes, which matters for the last check.
                world.System<Navigation>().Rebake(new NavGridSettings { Min = Vector3.Zero, Max = new Vector3(6f, 0f, 6f) });
            },
            world =>
            {
                KitWorld.Floor(world, 10f);
                KitWorld.Block(world, "FarWall", new Vector3(-9f, 1f, 0f), new Vector3(1f, 2f, 1f));
            });
        var first = test.World.System<Navigation>().Grid;
        Assert.False(first.IsOpenAt(Spot));

        test.World.Scenes.Load(TestWorld.Other);
        test.Step();

        var second = test.World.System<Navigation>().Grid;
        Assert.NotSame(first, second);
        Assert.True(second.IsOpenAt(Spot));
        // This point lies outside the first scene's 0 to 6 area, so a grid that kept the old
        // settings would fail here even if its cells were refreshed.
        Assert.True(second.Contains(new Vector3(-8f, 0f, -8f)), "the grid spans the new scene, not the old one's area");
    }

    [Fact]
    public void AKeptAliveAgentFindsItsWayOnTheNewScenesGrid()
    {
        // A wall between the agent and its goal in the first scene, none in the second.
        var test = new TestWorld(
            world =>
            {
                KitWorld.Floor(world, 10f);
                KitWorld.Block(world, "Wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 12f));
            },
            world => KitWorld.Floor(world, 10f));
        var walker = test.World.Create("Walker");
        // Created outside the scene builders and kept alive, so the same agent, with its
        // destination already set, lives through the load.
        walker.KeepAlive();
        walker.Position = new Vector3(-3f, 0f, 0f);
        var agent = walker.Add<NavAgent>();
        // Standing still, the agent reports the length of the whole path, undisturbed by any
        // progress along it.
        agent.Speed = 0f;
        agent.Destination = new Vector3(3f, 0f, 0f);
        test.Step();
        // The straight line is 6 units. The wall reaches from -6 to 6 along z, so the way round it
        // is about 14, and anything over 7 shows that the detour was found.
        Assert.True(agent.RemainingDistance > 7f, $"round the wall: {agent.RemainingDistance}");

        test.World.Scenes.Load(TestWorld.Other);
        // The first step ends with the new scene in place; the second lets the agent measure its
        // path there. Without the wall that is the plain 6 units from -3 to 3.
        test.Step(2);

        Assert.Equal(6f, agent.RemainingDistance, 2);
    }

    /// <summary>
    /// Both volumes and the mover stay at the default position. The new contact therefore has to
    /// come from the change of scene, not from movement.
    /// </summary>
    [Fact]
    public void AKeptAliveColliderEntersTheNewScenesVolumeOnTheSameSpot()
    {
        var test = new TestWorld(world => Volume(world, "OldVolume"), world => Volume(world, "NewVolume"));
        var mover = test.World.Create("Mover");
        mover.KeepAlive();
        mover.Add<SphereCollider>().Radius = 0.3f;
        var probe = mover.Add<Probe>();
        test.Step(2);
        Assert.Equal(["OldVolume"], probe.Entered.Select(static c => c.Owner.Name));

        test.World.Scenes.Load(TestWorld.Other);
        test.Step(2);

        Assert.Equal(["OldVolume", "NewVolume"], probe.Entered.Select(static c => c.Owner.Name));
        // The old volume vanished with its scene, and that does not count as leaving it: no leave
        // call is made, and the contact count holds just the new pair.
        Assert.Empty(probe.Left);
        Assert.Equal(1, test.World.Physics.ContactCount);
    }

    private static void Volume(World world, string name)
    {
        var volume = world.Create(name);
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.IsStatic = true;
    }

    private sealed class SceneWatcher : WorldSystem
    {
        public List<string> Seen { get; } = [];

        protected internal override FramePhase Phase => FramePhase.Late;

        protected internal override void Step()
        {
        }

        /// <summary>
        /// Looks for both names because the scene being unloaded differs between the two loads.
        /// Inactive objects count too, so one that was only switched off would show up as still
        /// there.
        /// </summary>
        protected internal override void SceneUnloaded()
        {
            bool oldGone = World.Objects.FindIncludingInactive("OldThing") is null && World.Objects.FindIncludingInactive("NewThing") is null;
            Seen.Add(oldGone ? "old gone, new not built" : "a scene is still there");
        }
    }
}
