/*
 * Pins down the order and number of lifecycle calls a behaviour gets as it is created, switched on
 * and off, framed and destroyed. Probe records its calls as names and can run a callback from its
 * start or its frame, which lets a test change the world in the middle of a step. Creation and
 * enabling take effect at once or at the end of the scene build, while starting waits for a step.
 * Several tests depend on creation order, because behaviours take their frame turns in that order.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void CallsRunInOrderFromSceneBuildToDestroy()
    {
        Probe probe = null!;
        var test = new TestWorld(world => probe = world.Create("Hero").Add<Probe>());
        Assert.Equal(["Created", "Enabled"], probe.Calls);

        test.Step(2);
        Assert.Equal(["Created", "Enabled", "Started", "Frame", "Frame"], probe.Calls);

        // Destroy only marks the object: it still gets a third frame in the next step, and
        // Disabled and Destroyed follow that frame.
        probe.Owner.Destroy();
        test.Step();
        Assert.Equal(["Created", "Enabled", "Started", "Frame", "Frame", "Frame", "Disabled", "Destroyed"], probe.Calls);

        test.Step();
        Assert.Equal(3, probe.Frames);
    }

    [Fact]
    public void EnabledDuringAFrameRunsItsFirstFrameOnTheNextOne()
    {
        var test = new TestWorld();
        var late = test.Create("Late");
        // Switched off before the probe is added, so Created and Enabled wait for the switcher's
        // first frame.
        late.SetActive(false);
        var probe = late.Add<Probe>();
        var switcher = test.Create("Switcher").Add<Probe>();
        switcher.WhenFrame = _ => late.SetActive(true);

        test.Step();
        // Starts for this step have already run when the switcher acts, so Started and the first
        // frame come one step later.
        Assert.Equal(["Created", "Enabled"], probe.Calls);

        test.Step();
        Assert.Equal(["Created", "Enabled", "Started", "Frame"], probe.Calls);
    }

    [Fact]
    public void ObjectMadeInAStartIsStartedBeforeItsFirstFrame()
    {
        var test = new TestWorld();
        Probe spawned = null!;
        test.Create("Spawner").Add<Probe>().WhenStarted = self => spawned = self.World.Create("Spawned").Add<Probe>();

        test.Step(2);

        // Two frames in two steps mean the spawned object is started and framed in the same step
        // as its spawner. Take(5) leaves out any later calls.
        Assert.Equal(["Created", "Enabled", "Started", "Frame", "Frame"], spawned.Calls.Take(5));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void EnableDisableEnableRegistersOnce(bool alreadyFraming, bool throughObject)
    {
        var test = new TestWorld();
        var probe = test.Create("Toggled").Add<Probe>();
        if (alreadyFraming)
        {
            test.Step();
        }

        // This is 1 when the probe has already framed and 0 when not, so the check below counts
        // only the three new steps.
        int framesBefore = probe.Frames;
        void Switch(bool on)
        {
            if (throughObject)
            {
                probe.Owner.SetActive(on);
            }
            else
            {
                probe.Enabled = on;
            }
        }

        Switch(false);
        Switch(true);
        Switch(false);
        Switch(true);
        test.Step(3);

        Assert.Equal(framesBefore + 3, probe.Frames);
        Assert.Equal(1, probe.Count("Created"));
        Assert.Equal(1, probe.Count("Started"));
        // One Enabled from creation and two from the switches. A double registration would show up
        // as extra frames or as FramedBehaviours above 1.
        Assert.Equal(3, probe.Count("Enabled"));
        Assert.Equal(1, test.World.FramedBehaviours);
    }

    [Fact]
    public void ToggledAfterItsTurnMidFrameFramesOncePerFrame()
    {
        var test = new TestWorld();
        var toggled = test.Create("Toggled").Add<Probe>();
        bool toggle = true;
        // Toggler is created second, so Toggled has already had its turn when it is switched off
        // and on twice. Registering it anew must not give it a sixth frame.
        test.Create("Toggler").Add<Probe>().WhenFrame = _ =>
        {
            for (int i = 0; i < 2 && toggle; i++)
            {
                toggled.Enabled = false;
                toggled.Enabled = true;
            }

            toggle = false;
        };

        test.Step(5);

        Assert.Equal(5, toggled.Frames);
    }

    [Fact]
    public void DisabledBeforeItsTurnIsSkippedThatFrame()
    {
        var test = new TestWorld();
        Probe victim = null!;
        // The lambda captures the variable, not its value, so victim may be assigned afterwards as
        // long as no step runs before that.
        test.Create("Disabler").Add<Probe>().WhenFrame = _ => victim.Enabled = false;
        victim = test.Create("Victim").Add<Probe>();

        test.Step(3);

        Assert.Equal(0, victim.Frames);
        // Started is there because starts run before the first frame turn of a step. Setting
        // Enabled to false again in later frames adds no second Disabled.
        Assert.Equal(["Created", "Enabled", "Started", "Disabled"], victim.Calls);
    }

    [Fact]
    public void OnlyBehavioursWithAFrameStepAreFramed()
    {
        var test = new TestWorld();
        var idle = test.Create("Idle").Add<Idle>();
        var probe = test.Create("Busy").Add<Probe>();
        test.Step();
        Assert.Equal(1, test.World.FramedBehaviours);

        probe.Owner.SetActive(false);
        test.Step();
        Assert.Equal(0, test.World.FramedBehaviours);
        Assert.Equal(1, idle.Enables);
    }

    [Fact]
    public void OnCreatedRunsOnceAcrossDeactivations()
    {
        var test = new TestWorld();
        var probe = test.Create("Blinking").Add<Probe>();
        for (int i = 0; i < 3; i++)
        {
            // The first switch-off comes before any step, so the one Started call falls in the
            // second step. Enabled is counted once at creation and once per round, which makes 4.
            probe.Owner.SetActive(false);
            test.Step();
            probe.Owner.SetActive(true);
            test.Step();
        }

        Assert.Equal(1, probe.Count("Created"));
        Assert.Equal(1, probe.Count("Started"));
        Assert.Equal(4, probe.Count("Enabled"));
        Assert.Equal(3, probe.Count("Disabled"));
    }
}
