using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class LunchBreakTests
{
    [Fact]
    public void The_tray_pad_is_marked_on_the_screen_until_the_corridor_opens_and_then_the_corridor_is()
    {
        var run = LevelRun.Level(6);
        run.Step();
        var route = run.Find("Level6");
        var pad = route.FindChild("Tray")!;
        pad.SetActive(true);
        run.Step(2);
        var marker = pad.Get<CP_MAP>()!;
        Assert.True(marker.ArrowPointer.ActiveSelf);

        pad.Position = run.Player.Position;
        run.Seconds(pad.Get<ChekPoint_Delay>()!.time + 0.5);

        Assert.False(marker.ArrowPointer.ActiveSelf);
        Assert.True(route.FindChild("CorridorDoor")!.Get<CP_MAP>()!.ArrowPointer.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    // The serving line moves up only once the player has stepped into his place: the head walks off
    // with his tray, the others each take the place ahead, and the player's next place opens.
    [Fact]
    public void The_serving_line_moves_up_a_place_each_time_the_player_has_taken_his()
    {
        var run = LevelRun.Level(6);
        run.Step();
        var line = run.Find("ServingLine").Get<ServingLine>()!;
        var route = run.Find("Level6");
        var head = run.Find("Queuer1");
        var second = run.Find("Queuer2");
        var lineEnd = route.FindChild("LineEnd")!;
        lineEnd.SetActive(true);
        run.Seconds(line.ServeSeconds * 2);
        Assert.Equal(0, line.ServedCount);
        Assert.False(route.FindChild("Line4")!.ActiveSelf);

        run.Player.Position = lineEnd.Position;
        run.Seconds(line.ServeSeconds + 0.2);
        var place4 = route.FindChild("Line4")!;
        Assert.Equal(1, line.ServedCount);
        Assert.True(place4.ActiveSelf);
        Assert.False(route.FindChild("Line3")!.ActiveSelf);
        run.Seconds(4);
        Assert.True(Vector3.Distance(head.Position, line.Places[0]) > 2f, $"the head at {head.Position}");
        Assert.True(Flat(second.Position - line.Places[0]) < 0.05f, $"the second at {second.Position}");

        run.Player.Position = place4.Position + new Vector3(3f, 0f, 0f);
        run.Seconds(line.ServeSeconds * 2);
        Assert.Equal(1, line.ServedCount);
        run.Player.Position = place4.Position;
        run.Seconds(line.ServeSeconds + 0.2);
        Assert.Equal(2, line.ServedCount);
        Assert.True(route.FindChild("Line3")!.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    private static float Flat(Vector3 v) => (v with { Y = 0f }).Length();

    // The lamp over the kitchen door is red while the cook watches it and green while he is at his
    // stove; in the doorway under the red lamp the player is caught and back by the corridor's end.
    [Fact]
    public void The_cook_catches_the_player_in_his_doorway_only_while_he_watches_it()
    {
        var run = LevelRun.Level(6);
        run.Step();
        var cook = run.Find("Cook").Get<LookAwayCycle>()!;
        var door = run.Find("Level_6Ins").FindChild("KitchenDoor")!;
        var corridorEnd = run.Find("StageCookDoor").Position;
        run.Player.Position = corridorEnd;
        run.Step(2);

        run.Player.Position = door.Position;
        run.Step(3);
        Assert.False(cook.IsLookingAway);
        Assert.True(run.IsShown("RedLamp"));
        Assert.True(Vector3.Distance(corridorEnd, run.Player.Position) < 0.01f, $"at {run.Player.Position}");
        Assert.True(run.IsShown("CaughtNotice"));

        for (int frame = 0; frame < 900 && !cook.IsLookingAway; frame++)
        {
            run.Step();
        }

        Assert.True(run.IsShown("GreenLamp"));
        run.Seconds(0.5);
        run.Player.Position = door.Position;
        run.Step(3);
        Assert.True(Vector3.Distance(door.Position, run.Player.Position) < 0.01f, $"at {run.Player.Position}");
        Assert.Empty(run.Errors);
    }

    // A beam walked into while it is lit sounds the alarm once, however often it is crossed, and the
    // guards by the corridor door run for the player; once they have caught him it falls quiet.
    [Fact]
    public void A_lit_beam_sounds_the_alarm_once_and_the_guards_who_come_catch_the_player_and_go_back()
    {
        var run = LevelRun.Level(6);
        run.Step();
        var alarm = run.Find("CorridorAlarm").Get<Alarm>()!;
        var beam = run.Find("LaserLine1Blink").Get<BlinkingBeam>()!;
        run.Player.Position = run.Find("StageCorridorDoor").Position;
        run.Step(2);
        for (int frame = 0; frame < 600 && !beam.IsOn; frame++)
        {
            run.Step();
        }

        var middle = Vector3.Lerp(beam.From, beam.To, 0.5f) with { Y = run.Player.Position.Y };
        run.Player.Position = middle;
        run.Step(2);
        run.Player.Position = middle + new Vector3(3f, 0f, 0f);
        run.Step(2);
        run.Player.Position = middle;
        run.Step(2);
        Assert.Equal(1, alarm.Soundings);
        Assert.True(alarm.IsSounding);

        var setback = run.Find("Level_6Ins").FindChild("Setback")!.Get<Setback>()!;
        for (int frame = 0; frame < 1200 && setback.Times == 0; frame++)
        {
            run.Step();
        }

        Assert.Equal(1, setback.Times);
        for (int frame = 0; frame < 1800 && alarm.IsSounding; frame++)
        {
            run.Step();
        }

        Assert.False(alarm.IsSounding);
        Assert.Empty(run.Errors);
    }
}
