using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class WashroomGangTests
{
    private static readonly string[] StallDoors = ["StallDoor3", "StallDoor6"];

    // The stall doors stay shut while the first three stand; as the last of them falls the rest of
    // the gang bursts out through them, straight for the player.
    [Fact]
    public void The_rest_of_the_gang_bursts_out_of_the_stalls_once_the_first_three_are_down()
    {
        var run = LevelRun.Level(4);
        run.Step(3);
        var doors = StallDoors.Select(name => run.Find(name).Get<DoorMotion>()!).ToList();
        var first = run.Find("Gang").Children.ToList();
        Assert.Equal(3, first.Count);

        LevelRun.Kill(first[0]);
        LevelRun.Kill(first[1]);
        run.Seconds(2);
        Assert.False(run.IsShown("StallGang"));
        Assert.All(doors, door => Assert.Equal(0f, door.Openness));

        LevelRun.Kill(first[2]);
        run.Seconds(3);
        Assert.True(run.IsShown("StallGang"));
        Assert.All(doors, door => Assert.Equal(1f, door.Openness));
        Assert.All(run.Find("StallGang").Children, member => Assert.True(member.Get<AiChase>()!.IsAwake));
        Assert.Empty(run.Errors);
    }

    // The showers' beams blink: walked into while dark one does nothing, while lit it sends both
    // guards running.
    [Fact]
    public void A_lit_shower_beam_sends_the_guards_running_and_a_dark_one_does_not()
    {
        var run = LevelRun.Level(4);
        run.Step(3);
        var alarm = run.Find("ShowerAlarm").Get<Alarm>()!;
        var guards = run.Find("ShowerGuards").Children.Select(guard => guard.Get<Pursuer>()!).ToList();
        var away = run.Player.Position;

        WalkInto(run, "Shower1", lit: false);
        run.Player.Position = away;
        run.Step(3);
        Assert.Equal(0, alarm.Soundings);
        Assert.All(guards, guard => Assert.False(guard.IsChasing));

        WalkInto(run, "Shower3", lit: true);
        Assert.Equal(1, alarm.Soundings);
        Assert.Equal(2, guards.Count);
        Assert.All(guards, guard => Assert.True(guard.IsChasing));
        Assert.Empty(run.Errors);
    }

    // The boss carries the laundry key: the gate and the checkpoint through it stay shut until he and
    // his two are down, however many of them fall first.
    [Fact]
    public void The_laundry_gate_and_its_checkpoint_open_once_the_boss_and_his_two_are_down()
    {
        var run = LevelRun.Level(4);
        run.Step(3);
        var gate = run.Find("LaundryBarsLeaf").Get<DoorMotion>()!;
        Assert.False(run.IsShown("BossGang"));
        run.Player.Position = run.Find("BossWakes").Position;
        run.Step(3);
        var gang = run.Find("BossGang").Children.ToList();
        Assert.Equal(3, gang.Count);
        Assert.All(gang, member => Assert.True(member.ActiveInScene));

        LevelRun.Kill(gang[0]);
        LevelRun.Kill(gang[1]);
        run.Seconds(2);
        Assert.Equal(0f, gate.Openness);
        Assert.False(run.IsShown("LaundryGate"));

        LevelRun.Kill(gang[2]);
        run.Seconds(2.5);
        Assert.Equal(1f, gate.Openness);
        Assert.True(run.IsShown("LaundryGate"));
        Assert.Empty(run.Errors);
    }

    private static void WalkInto(LevelRun run, string beam, bool lit)
    {
        var blink = run.Find(beam + "LineBlink").Get<BlinkingBeam>()!;
        for (int frame = 0; frame < 10 * 60 && blink.IsOn != lit; frame++)
        {
            run.Step();
        }

        run.Player.Position = run.Find(beam + "Line").Position with { Y = run.Player.Position.Y };
        run.Step(3);
    }
}
