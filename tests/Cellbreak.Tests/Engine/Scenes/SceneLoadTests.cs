/*
 * Asks a TestWorld for scene loads and checks when the switch happens, what lives through it and
 * what is logged. Asking does not switch at once: the name, the generation and the objects change
 * during a later Step, so the tests step between the request and the checks. Probe components run
 * code inside a frame and record the calls they get. Scenes are asked for by name or by build
 * index; where a test covers both, a string that parses as a number takes the index overload.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class SceneLoadTests
{
    [Theory]
    [InlineData("Other")]
    [InlineData("1")]
    public void ALoadReplacesTheRunningSceneAtTheEndOfTheFrame(string asked)
    {
        Probe old = null!;
        Probe keeper = null!;
        var test = new TestWorld(
            world =>
            {
                old = world.Create("OldThing").Add<Probe>();
                var manager = world.Create("Manager");
                // Called on the parent alone, yet the child made next must survive with it.
                manager.KeepAlive();
                keeper = manager.CreateChild("Service").Add<Probe>();
            },
            world => world.Create("NewThing"));
        test.Step();
        int generation = test.World.Scenes.Generation;
        var seen = new List<string>();
        // The request is made from inside a frame, by an object that the load will destroy.
        old.WhenFrame = self =>
        {
            var load = int.TryParse(asked, out int index) ? self.World.Scenes.Load(index) : self.World.Scenes.Load(asked);
            Assert.NotNull(load);
        };
        keeper.WhenFrame = self => seen.Add($"{self.World.Scenes.CurrentName} {self.World.Find("OldThing") is not null}");

        test.Step();

        // In the frame of the request the keeper still sees the old scene and its object.
        Assert.Equal(["Main True"], seen);
        Assert.Equal(TestWorld.Other, test.World.Scenes.CurrentName);
        Assert.Equal(1, test.World.Scenes.CurrentBuildIndex);
        Assert.Equal(generation + 1, test.World.Scenes.Generation);
        Assert.True(old.Owner.IsDestroyed);
        // The old probe is disabled before it is destroyed, and these are the last calls it gets.
        Assert.Equal(["Disabled", "Destroyed"], old.Calls.TakeLast(2));
        Assert.Null(test.World.Find("OldThing"));
        Assert.NotNull(test.World.Find("NewThing"));
        Assert.Same(keeper.Owner, test.World.Find("Service"));
        Assert.DoesNotContain("Disabled", keeper.Calls);

        // The keeper's hook is still set, so its second entry shows the new scene from within a
        // frame.
        test.Step();
        Assert.Equal(["Main True", "Other False"], seen);
    }

    // A scene's objects leave the name and tag indexes and the roots all at once when it is replaced:
    // what was kept alive among them stays, in the order it was made, beside the new scene's.
    [Fact]
    public void AReplacedSceneLeavesTheIndexesAndKeepsWhatLivesOnInItsOrder()
    {
        var kept = new List<SceneObject>();
        var test = new TestWorld(
            world =>
            {
                // Indexes 3, 13, 23 and 33 are kept, so the survivors are scattered among crates
                // that go. The child shares its parent's name and tag, which puts two entries per
                // crate in both indexes.
                for (int i = 0; i < 40; i++)
                {
                    var crate = world.Create("Crate");
                    crate.Tag = "Prop";
                    crate.CreateChild("Crate").Tag = "Prop";
                    if (i % 10 == 3)
                    {
                        crate.KeepAlive();
                        kept.Add(crate);
                    }
                }
            },
            world => world.Create("Crate").Tag = "Prop");
        test.Step();

        test.World.Scenes.Load(TestWorld.Other);
        test.Step();

        // The new scene's crate is made last, so it is the last root.
        var fresh = test.World.Objects.Roots[^1];
        // The order expected is a root, then its child, then the next root, as they were made.
        var keptWithChildren = kept.SelectMany(root => new[] { root, root.Children[0] }).ToList();
        Assert.Equal([.. keptWithChildren, fresh], test.World.Objects.Named("Crate"));
        var tagged = new List<SceneObject>();
        test.World.Objects.FindAllWithTag("Prop", tagged);
        Assert.Equal([.. keptWithChildren, fresh], tagged);
        Assert.Equal([.. kept, fresh], test.World.Objects.Roots.Where(root => root.Name == "Crate"));
        // Four kept crates with a child each plus the new one make 9. The last term adds any roots
        // that are not crates.
        Assert.Equal(kept.Count * 2 + 1 + test.World.Objects.Roots.Count(root => root.Name != "Crate"), test.World.Objects.Count);
        Assert.Same(kept[0], test.World.Find("Crate"));
    }

    [Fact]
    public void ABackgroundLoadCompletesAFrameLater()
    {
        var test = new TestWorld(buildOther: world => world.Create("NewThing"));
        test.Step();

        var load = test.World.Scenes.LoadInBackground(TestWorld.Other)!;
        // One Step is not enough for a background load: the old scene stays current until the
        // second.
        test.Step();
        Assert.False(load.IsDone);
        Assert.Equal(TestWorld.Main, test.World.Scenes.CurrentName);

        test.Step();
        Assert.True(load.IsDone);
        Assert.Equal(TestWorld.Other, test.World.Scenes.CurrentName);
        Assert.NotNull(test.World.Find("NewThing"));
    }

    [Fact]
    public void GenerationCountsEveryLoadAndObjectsCarryTheirs()
    {
        // Both scenes hold a "Thing", so the generation it carries tells which load made it.
        var test = new TestWorld(world => world.Create("Thing"), world => world.Create("Thing"));
        int first = test.World.Find("Thing")!.SceneGeneration;

        test.World.Scenes.Load(TestWorld.Other);
        test.Step();
        // Loads the scene that is already current. It counts as a full load, hence first + 2, and
        // the earlier Thing is replaced rather than joined.
        test.World.Scenes.Load(TestWorld.Other);
        test.Step();

        Assert.Equal(first + 2, test.World.Scenes.Generation);
        Assert.Equal(first + 2, test.World.Find("Thing")!.SceneGeneration);
        Assert.Equal(1, test.World.Objects.Count);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("7")]
    public void AnUnknownSceneIsAnErrorLineAndChangesNothing(string asked)
    {
        var test = new TestWorld(world => world.Create("Thing"));
        int generation = test.World.Scenes.Generation;

        var load = int.TryParse(asked, out int index) ? test.World.Scenes.Load(index) : test.World.Scenes.Load(asked);
        // Steps past the point where a load would have taken effect, so a delayed switch would be
        // caught.
        test.Step(2);

        Assert.Null(load);
        Assert.Equal([$"ERROR scene {asked} is not in the scene table"], test.Errors);
        Assert.Equal(TestWorld.Main, test.World.Scenes.CurrentName);
        Assert.Equal(generation, test.World.Scenes.Generation);
        Assert.NotNull(test.World.Find("Thing"));
    }

    [Fact]
    public void ASceneThatFailsToBuildIsAnErrorLineAndWhatWasBuiltRuns()
    {
        // Throws after one object is made, so the scene is left partly built.
        var test = new TestWorld(buildOther: world =>
        {
            world.Create("Half").Add<Probe>();
            throw new InvalidOperationException("missing prop");
        });

        test.World.Scenes.Load(TestWorld.Other);
        // The first Step makes the switch and the second is the first frame that Half lives
        // through, which gives the count of 1 below.
        test.Step(2);

        Assert.Equal(["ERROR scene Other could not be built: InvalidOperationException: missing prop"], test.Errors);
        Assert.Equal(1, test.World.Find("Half")!.Get<Probe>()!.Frames);
    }
}
