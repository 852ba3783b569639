/*
 * Checks that a laser's alarm follows the player: off before he enters the beam, on while he
 * stands halfway along it, off again after he steps aside.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class LaserTests
{
    [Theory]
    [InlineData(4, "Shower1Line")]
    [InlineData(4, "Exit1Line")]
    [InlineData(6, "LaserLine1")]
    [InlineData(6, "LaserLine3")]
    public void The_alarm_lights_while_the_player_stands_in_the_beam_and_goes_out_once_they_step_clear(int level, string name)
    {
        var run = LevelRun.Level(level);
        run.Step();
        var laser = run.Find($"Level_{level}Ins").FindChild(name)!;
        var alarm = laser.FindChild("Alarm")!;
        var line = laser.Get<LineRenderer>()!;
        Assert.Equal(2, line.PositionCount);
        Assert.True(Vector3.Distance(line.Points[0], line.Points[1]) > 2f);
        Assert.False(alarm.ActiveSelf);

        // The midpoint lies in the beam whichever way it runs; Y is set to 0 so that he is not
        // lifted to the beam's own height.
        run.Player.Position = Vector3.Lerp(line.Points[0], line.Points[1], 0.5f) with { Y = 0f };
        run.Step(2);
        Assert.True(alarm.ActiveSelf);

        run.Player.Position += laser.Right * 3f;
        run.Step(2);
        Assert.False(alarm.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
