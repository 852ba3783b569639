/*
 * Checks how the active flags of an object and its parents decide whether it is found and whether
 * its behaviours run. Objects are nested with CreateChild, switched with SetActive, and then
 * looked up through World.Find and FindWithTag. Probe shows which lifecycle calls came through.
 * Switching and renaming must show in lookups at once, so several checks run without a step in
 * between.
 */
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class ActiveStateTests
{
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, true, false)]
    public void ActiveInSceneOnlyWhenItAndAllParentsAreActive(bool root, bool middle, bool leaf, bool expected)
    {
        var test = new TestWorld();
        var top = test.Create("Root");
        var mid = top.CreateChild("Middle");
        var bottom = mid.CreateChild("Leaf");
        bottom.Tag = "Target";
        var probe = bottom.Add<Probe>();

        // For example, with true, false, true the leaf's own flag is on, but Middle is off, so the
        // leaf is not active in the scene, is not found and gets no frame.
        top.SetActive(root);
        mid.SetActive(middle);
        bottom.SetActive(leaf);
        test.Step();

        Assert.Equal(expected, bottom.ActiveInScene);
        Assert.Equal(expected, probe.IsLive);
        Assert.Equal(expected, test.World.Find("Leaf") == bottom);
        Assert.Equal(expected, test.World.FindWithTag("Target") == bottom);
        Assert.Equal(expected ? 1 : 0, probe.Frames);

        top.SetActive(true);
        mid.SetActive(true);
        bottom.SetActive(true);
        // No step runs after switching back on, so lookups and IsLive must already be right here.
        Assert.Same(bottom, test.World.Find("Leaf"));
        Assert.True(probe.IsLive);
    }

    [Fact]
    public void BehaviourOnAnInactiveObjectGetsNoCallsUntilActivated()
    {
        Probe probe = null!;
        SceneObject parent = null!;
        var test = new TestWorld(world =>
        {
            parent = world.Create("Panel");
            // The probe is added while Panel is still active, yet it gets no Created, because
            // calls during the scene build wait until the build is over.
            probe = parent.CreateChild("Content").Add<Probe>();
            parent.SetActive(false);
        });
        test.Step(3);
        Assert.Empty(probe.Calls);

        // Content's own flag was on all along and its parent is still off, so this changes
        // nothing.
        probe.Owner.SetActive(true);
        test.Step();
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        // Activating the parent creates and enables the child's behaviour straight away; Started
        // waits for the next step.
        Assert.Equal(["Created", "Enabled"], probe.Calls);
        test.Step();
        Assert.Equal(["Created", "Enabled", "Started", "Frame"], probe.Calls);
    }

    [Fact]
    public void FindByNameSkipsInactiveNamesakes()
    {
        var test = new TestWorld();
        var hidden = test.Create("Door");
        hidden.SetActive(false);
        var shown = test.Create("Door");

        Assert.Same(shown, test.World.Find("Door"));
        shown.SetActive(false);
        Assert.Null(test.World.Find("Door"));
        hidden.SetActive(true);
        Assert.Same(hidden, test.World.Find("Door"));
    }

    /// <summary>
    /// The rows that must fail vary the case, add a trailing space or give only a part, so neither
    /// trimming nor prefix matching may creep into the lookup.
    /// </summary>
    [Theory]
    [InlineData(CharacterAssembly.PlayerTag, true)]
    [InlineData("player", false)]
    [InlineData("PLAYER", false)]
    [InlineData("Player ", false)]
    [InlineData("Play", false)]
    [InlineData("Untagged", false)]
    public void TagsCompareExactlyAndCaseSensitively(string asked, bool found)
    {
        var test = new TestWorld();
        var player = test.Create("Hero");
        player.Tag = CharacterAssembly.PlayerTag;

        Assert.Equal(found, test.World.FindWithTag(asked) == player);
    }

    [Fact]
    public void RenamedAndRetaggedObjectsAreFoundUnderTheirNewNamesOnly()
    {
        var test = new TestWorld();
        var obj = test.Create("Old");
        obj.Tag = "Enemy";

        // The object was already findable under the old name and tag, so both lookups must drop
        // the old entry as well as gain the new one.
        obj.Name = "New";
        obj.Tag = "Friend";

        Assert.Null(test.World.Find("Old"));
        Assert.Same(obj, test.World.Find("New"));
        Assert.Null(test.World.FindWithTag("Enemy"));
        Assert.Same(obj, test.World.FindWithTag("Friend"));
    }
}
