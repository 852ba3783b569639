/*
 * Checks the behaviours that switch scene objects on or off, either when the player enters a
 * volume or when a holder is activated. The volume tests build a SwitchFixture, move a tagged
 * mover in with Enter, and compare the live State with the recorded Before and expected After.
 * Start_Delay and DisableMe need no volume, so their tests wire things directly. With 64 frames to
 * the second, the tests can look at the last frame before a switch and at the very frame it
 * happens.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

public class ObjectSwitchTests
{
    public enum Switch
    {
        Activate,
        Deactivate,
        Swap,
    }

    /// <summary>
    /// Case variants, a trailing space and unrelated tags, spread over the three kinds, so a
    /// comparison that ignores case or trims would be caught.
    /// </summary>
    public static TheoryData<Switch, string> WrongTags => new()
    {
        { Switch.Activate, "player" },
        { Switch.Activate, "PLAYER" },
        { Switch.Deactivate, "Player " },
        { Switch.Deactivate, "Enemy" },
        { Switch.Swap, "Untagged" },
        { Switch.Swap, "playeR" },
    };

    [Theory]
    [MemberData(nameof(WrongTags))]
    public void OnlyTheExactPlayerTagSwitches(Switch kind, string tag)
    {
        var fixture = new SwitchFixture(kind);
        var other = fixture.Test.Mover(tag);

        fixture.Test.Enter(other, fixture.Volume);
        // Three seconds are 192 frames, well past the fixture's default delay of 64, so a switch
        // started by mistake would have shown.
        fixture.Test.Seconds(3);

        Assert.Equal(fixture.Before, fixture.State);
    }

    [Theory]
    [InlineData(Switch.Activate, 1.5)]
    [InlineData(Switch.Deactivate, 0.25)]
    [InlineData(Switch.Swap, 0)]
    public void ThePlayerSwitchesBothObjectsWhenTheDelayEnds(Switch kind, double delay)
    {
        var fixture = new SwitchFixture(kind, (float)delay);
        var player = fixture.Test.Mover(CharacterAssembly.PlayerTag);

        fixture.Test.Enter(player, fixture.Volume);
        // Swap has no delay and must be done in the entry frame itself, so there is no earlier
        // state to look at.
        if (delay > 0)
        {
            // For 1.5 s this runs 95 frames and finds nothing changed; the single step after it is
            // the 96th, on which both objects switch.
            fixture.Test.Seconds(delay - ScriptWorld.Frame);
            Assert.Equal(fixture.Before, fixture.State);
            fixture.Test.Step();
        }

        Assert.Equal(fixture.After, fixture.State);
        Assert.Empty(fixture.Test.Errors);
    }

    [Fact]
    public void LeavingBeforeTheDelayEndsCancelsNothing()
    {
        var fixture = new SwitchFixture(Switch.Deactivate, 1f);
        var player = fixture.Test.Mover(CharacterAssembly.PlayerTag);

        fixture.Test.Enter(player, fixture.Volume);
        // Leaving takes one frame, so with the second that follows 65 frames pass since entry,
        // enough for the 64-frame delay.
        fixture.Test.Leave(player);
        fixture.Test.Seconds(1);

        Assert.Equal(fixture.After, fixture.State);
    }

    [Fact]
    public void EachEntryRunsItsOwnRoutineSideBySide()
    {
        var fixture = new SwitchFixture(Switch.Activate, 2f);
        var test = fixture.Test;
        var player = test.Mover(CharacterAssembly.PlayerTag);

        // Entries at frames 0 and 32 (0.5 s apart); their waits of 128 frames end at 128 and 160.
        test.Enter(player, fixture.Volume);
        test.Leave(player);
        test.Step(30);
        test.Enter(player, fixture.Volume);
        test.Step(95);
        Assert.Equal(fixture.Before, fixture.State);
        test.Step();
        Assert.Equal(fixture.After, fixture.State);

        // The first routine has left both objects on, so they are switched off by hand; otherwise
        // the second routine's work at frame 160 could not be seen.
        fixture.A.SetActive(false);
        fixture.B.SetActive(false);
        test.Step(31);
        Assert.Equal(fixture.Before, fixture.State);
        test.Step();
        Assert.Equal(fixture.After, fixture.State);
    }

    [Fact]
    public void APauseDuringTheWaitPushesTheSwitchBackByItsLength()
    {
        var fixture = new SwitchFixture(Switch.Activate, 1f);
        var player = fixture.Test.Mover(CharacterAssembly.PlayerTag);

        fixture.Test.Enter(player, fixture.Volume);
        fixture.Test.Seconds(0.5);
        fixture.Test.World.Time.Scale = 0f;
        // Steps 640 frames at scale zero. Only the 32 frames before the pause and the 32 after it
        // count towards the delay, so the switch falls on the last of those.
        fixture.Test.Seconds(10);
        Assert.Equal(fixture.Before, fixture.State);

        fixture.Test.World.Time.Scale = 1f;
        fixture.Test.Seconds(0.5 - ScriptWorld.Frame);
        Assert.Equal(fixture.Before, fixture.State);
        fixture.Test.Step();
        Assert.Equal(fixture.After, fixture.State);
    }

    [Fact]
    public void TheRoutineDiesWithItsObject()
    {
        var fixture = new SwitchFixture(Switch.Activate, 1f);
        var player = fixture.Test.Mover(CharacterAssembly.PlayerTag);

        fixture.Test.Enter(player, fixture.Volume);
        // The player goes away first, so that reactivating the volume cannot bring a fresh entry
        // and a new routine.
        fixture.Test.Leave(player);
        fixture.Volume.Owner.SetActive(false);
        fixture.Test.Step();
        fixture.Volume.Owner.SetActive(true);
        fixture.Test.Seconds(3);

        Assert.Equal(fixture.Before, fixture.State);
    }

    /// <summary>
    /// The routine handles Object1 before Object2, so the null reference ends it with B untouched.
    /// The failure is logged under the routine's name and does not reach the test as an exception.
    /// </summary>
    [Fact]
    public void AMissingFirstObjectStopsTheSwitchBeforeTheSecond()
    {
        var fixture = new SwitchFixture(Switch.Activate);
        ((Active_Object)fixture.Volume).Object1 = null!;
        var player = fixture.Test.Mover(CharacterAssembly.PlayerTag);

        fixture.Test.Enter(player, fixture.Volume);
        fixture.Test.Seconds(1);

        Assert.False(fixture.B.ActiveSelf);
        Assert.Contains(fixture.Test.Errors, line => line.Contains("Delaytime", StringComparison.Ordinal));
    }

    [Fact]
    public void StartDelayCountsFromTheFirstActivationAndIsLostIfDeactivatedMeanwhile()
    {
        var test = new ScriptWorld();
        var first = test.Thing("First", active: false);
        var second = test.Thing("Second", active: false);
        var holder = test.Thing("Holder", active: false);
        var delay = holder.Add<Start_Delay>();
        delay.time = 1f;
        delay.Object = first;
        delay.Object2 = second;

        // Five seconds pass while the holder is inactive and must not count towards the delay.
        test.Seconds(5);
        holder.SetActive(true);
        test.Seconds(1);
        Assert.False(first.ActiveSelf);
        // The wait begins in the first frame after activation, not at activation itself, so one
        // second ends on frame 65 instead of 64.
        test.Step();
        Assert.True(first.ActiveSelf);
        Assert.True(second.ActiveSelf);

        var lost = test.Thing("Lost", active: false);
        var again = test.Thing("Again", active: false);
        // This holder is active from the start; its fields can still be set here because the
        // behaviour only starts with the next frame.
        var other = test.Thing("OtherHolder").Add<Start_Delay>();
        other.time = 1f;
        other.Object = lost;
        other.Object2 = again;
        test.Seconds(0.5);
        other.Owner.SetActive(false);
        // Deactivating ends the running wait and reactivating does not begin another, so both
        // objects stay off however long the test runs.
        other.Owner.SetActive(true);
        test.Seconds(3);
        Assert.False(lost.ActiveSelf);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void DisableMeGivesEachActivationAFullWait()
    {
        var test = new ScriptWorld();
        var flash = test.Thing("Flash", active: false);
        flash.Add<DisableMe>().time = 1f;

        flash.SetActive(true);
        test.Seconds(0.5);
        flash.SetActive(false);
        test.Step();
        flash.SetActive(true);
        // 32 frames ran before the interruption and 63 run here, 95 in all. A wait carried over
        // from the first activation would have hidden the object by now; it goes on the 64th frame
        // of the second one.
        test.Seconds(1 - ScriptWorld.Frame);
        Assert.True(flash.ActiveSelf);
        test.Step();
        Assert.False(flash.ActiveSelf);
    }

    /// <summary>One switch behaviour in a volume with its two objects, and how they stand before and after.</summary>
    private sealed class SwitchFixture
    {
        public SwitchFixture(Switch kind, float delay = 1f)
        {
            Test = new ScriptWorld();
            // Start states are the opposite of the expected result: both off for Activate, both on
            // for Deactivate, and A off with B on for Swap.
            A = Test.Thing("A", active: kind != Switch.Activate && kind != Switch.Swap);
            B = Test.Thing("B", active: kind != Switch.Activate);
            switch (kind)
            {
                case Switch.Activate:
                    var on = Test.Volume<Active_Object>("Switch");
                    (on.time, on.Object1, on.Object2) = (delay, A, B);
                    Volume = on;
                    After = (true, true);
                    break;
                case Switch.Deactivate:
                    var off = Test.Volume<InActive_Object>("Switch");
                    (off.time, off.Object1, off.Object2) = (delay, A, B);
                    Volume = off;
                    After = (false, false);
                    break;
                // Swap takes no time value, so the delay argument has no effect here.
                default:
                    var swap = Test.Volume<ObjectActive>("Switch");
                    (swap.ActiveObject, swap.InActiveObject) = (A, B);
                    Volume = swap;
                    After = (true, false);
                    break;
            }

            // Taken once, after the objects exist; State reads them anew on each call, so the two
            // can be compared later.
            Before = State;
        }

        public ScriptWorld Test { get; }

        public SceneObject A { get; }

        public SceneObject B { get; }

        public Behaviour Volume { get; }

        public (bool A, bool B) Before { get; }

        public (bool A, bool B) After { get; }

        public (bool A, bool B) State => (A.ActiveSelf, B.ActiveSelf);
    }
}
