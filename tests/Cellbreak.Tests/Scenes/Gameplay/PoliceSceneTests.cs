using Cellbreak.Game;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class PoliceSceneTests
{
    [Fact]
    public void Once_the_thugs_are_down_the_patrol_car_drives_down_the_road_stops_and_the_arrest_ends_the_level()
    {
        var run = LevelRun.Level(1);
        run.PastOpening();
        foreach (var thug in run.Enemies())
        {
            LevelRun.Kill(thug);
        }

        run.Step(2);
        var car = run.Manager.PoliceCarlv1;
        var stop = run.Find("PoliceStop");
        Assert.True(car.ActiveSelf);
        float startGap = car.Position.X - stop.Position.X;

        run.Seconds(6);
        Assert.False(car.Get<WaypoinController>()!.Enabled);
        float stoppedGap = car.Position.X - stop.Position.X;
        Assert.InRange(stoppedGap, 0f, 8f);
        Assert.True(startGap > 20f, $"the car started {startGap} m up the road");
        Assert.Equal(0, run.Prefs.Get("GameComplete"));

        run.Seconds(7);
        Assert.True(run.Manager.PoliceMan.ActiveSelf);
        Assert.False(car.ActiveSelf);
        Assert.True(run.Manager.PoliceCarlv2.ActiveSelf);
        Assert.Equal(1, run.Prefs.Get("GameComplete"));
        Assert.Empty(run.Errors);
    }
}
