/*
 * Checks that two of level 2's civilians keep still for their own waiting time and then head for
 * the second point of their route, without errors.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class CivilianTests
{
    [Theory]
    [InlineData("CivilianA")]
    [InlineData("CivilianC")]
    public void A_level_2_civilian_stands_for_its_time_then_walks_towards_the_next_point_of_its_route(string name)
    {
        var run = LevelRun.Level(2);
        run.Step();
        var civilian = run.Find("Level_2Ins").FindChild("Civilians")!.FindChild(name)!;
        float wait = civilian.Get<Civilian>()!.time;
        var start = civilian.Position;
        var next = run.Find("Level_2Ins").FindChild("Civilians")!.FindChild(name + "Route")!.Children[1].Position;

        // Stops 0.2 seconds short of the wait; the 2.2 seconds below leave about two for walking
        // at least 1.5 closer.
        run.Seconds(wait - 0.2);
        Assert.Equal(start, civilian.Position);

        run.Seconds(2.2);
        Assert.True(Vector3.Distance(civilian.Position, next) < Vector3.Distance(start, next) - 1.5f);
        Assert.Empty(run.Errors);
    }
}
