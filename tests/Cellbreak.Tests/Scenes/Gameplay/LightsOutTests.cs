/*
 * Plays parts of level 7: its hint, its two gates and the torch that sends the player back. The
 * tests put the player straight onto pads, pickups and gates and let time run, reading
 * DoorMotion.Openness as 0 for shut and 1 for open. LevelCatalog.All counts from 0, so level 7 is
 * entry 6, and its route steps supply the names and waiting times. Calm switches torches off, so
 * that a test meets none of them, or only the one it names.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class LightsOutTests
{
    [Fact]
    public void The_hint_shows_from_the_start_and_goes_after_a_while()
    {
        var run = LevelRun.Level(7);
        run.Step();
        Assert.True(run.IsShown("Hint"));
        run.Seconds(8.2);
        Assert.False(run.IsShown("Hint"));
        Assert.Empty(run.Errors);
    }

    // The store room gate opens as he walks up to it only once he holds the keys.
    [Fact]
    public void The_store_room_gate_stays_shut_until_the_keys_are_taken_and_then_opens_as_he_walks_up()
    {
        const string gate = "StoreGateBars", pickup = "KeyRingTrigger", prop = "KeyRing", banner = "KeyRingBanner";
        var run = LevelRun.Level(7);
        run.Step();
        var leaf = run.Find(gate + "Leaf").Get<DoorMotion>()!;
        var bars = run.Find(gate);
        // This is the control case: the same spot for the same two seconds has to open the gate
        // once he holds the keys.
        run.Player.Position = bars.Position;
        run.Seconds(2);
        Assert.Equal(0f, leaf.Openness);

        run.Player.Position = run.Find(pickup).Position;
        run.Step(2);
        Assert.False(run.IsShown(prop));
        Assert.True(run.IsShown(banner));
        run.Seconds(3.1);
        Assert.False(run.IsShown(banner));
        // He holds the keys now but still stands at the pickup, so the keys alone must not open
        // the gate.
        Assert.Equal(0f, leaf.Openness);

        run.Player.Position = bars.Position;
        run.Seconds(2);
        Assert.Equal(1f, leaf.Openness);
        Assert.Empty(run.Errors);
    }

    // The corridor gate's lock takes the wire its seconds on the pad to pick: shut until then, open after.
    [Fact]
    public void The_corridor_gate_opens_once_its_lock_is_picked_on_the_pad()
    {
        const string gate = "HallGateBars", pad = "HallGate";
        var run = LevelRun.Level(7);
        run.Step();
        var leaf = run.Find(gate + "Leaf").Get<DoorMotion>()!;
        var step = LevelCatalog.All[6].Route.Steps.Single(candidate => candidate.Name == pad);
        var point = run.Find("Level7").FindChild(pad)!;
        Calm(run);
        point.SetActive(true);
        run.Player.Position = point.Position;
        // Stops half a second short of the step's time. The 2.5 seconds that follow run 2 seconds
        // past it, which leaves the leaf time to swing fully open.
        run.Seconds(step.Seconds - 0.5f);
        Assert.Equal(0f, leaf.Openness);

        run.Seconds(2.5);
        Assert.Equal(1f, leaf.Openness);
        Assert.Empty(run.Errors);
    }

    // Caught in a torch's light, he is back at the start of the stage he was on; what he passed stays passed.
    [Fact]
    public void Caught_in_the_watchmans_light_he_is_back_up_the_corridor_and_the_route_goes_on_from_where_it_was()
    {
        var run = LevelRun.Level(7);
        run.Step();
        var route = run.Find("Level7");
        Calm(run, but: "Watchman");
        // TakeWhile stops before PastTheGate itself. A Wait step is held for its own seconds plus
        // 0.2; other kinds get two frames at 60 a second.
        foreach (var step in LevelCatalog.All[6].Route.Steps.TakeWhile(step => step.Name != "PastTheGate"))
        {
            run.Player.Position = route.FindChild(step.Name)!.Position;
            run.Seconds(step.Kind == StepKind.Wait ? step.Seconds + 0.2 : 2.0 / 60);
        }

        run.Player.Position = run.Find("StageCorridor").Position;
        run.Step(2);

        var line = run.Find("ObjectiveLine").Get<UiText>()!;
        string stage = line.Text;
        var gate = run.Find("StoreGateBars").Position;
        var inView = new Vector3(gate.X, run.Player.Position.Y, gate.Z - 2f);
        for (int frame = 0; frame < 600 && !run.IsShown("CaughtNotice"); frame++)
        {
            // He is put back in view before each step, and the loop ends on the first frame that
            // shows the notice, so his position afterwards is the one the catch gave him. 600
            // frames are 10 seconds.
            run.Player.Position = inView;
            run.Step();
        }

        var back = run.Find("StageCorridor").Position;
        Assert.True(Vector3.Distance(back, run.Player.Position) < 0.01f, $"at {run.Player.Position}");
        Assert.True(run.IsShown("CaughtNotice"));
        Assert.Equal(stage, line.Text);
        Assert.True(run.IsShown("StoreGate"), line.Text);
        Assert.False(route.FindChild("HallGate")!.Get<CP_MAP>()!.IsLive, "the lock picked stays picked");
        Assert.Equal(100f, run.Player.Get<Health>()!.CurrentHealth);
        Assert.Empty(run.Errors);
    }

    // No torch catches him but the one named: the stage under test is the only danger.
    private static void Calm(LevelRun run, string? but = null)
    {
        // With no name given, the filter holds no torch back and they are all disabled.
        foreach (var torch in run.All<CaughtInSight>().Where(torch => torch.Owner.Name != but))
        {
            torch.Enabled = false;
        }
    }
}
