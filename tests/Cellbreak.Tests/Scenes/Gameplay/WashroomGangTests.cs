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

    [Fact]
    public void Walking_into_a_shower_beam_brings_the_guard_up_from_the_way_out_once()
    {
        var run = LevelRun.Level(4);
        run.Step(3);
        var alarm = run.Find("ShowerAlarm").Get<Alarm>()!;
        Assert.False(run.IsShown("ShowerGuard1"));

        var beam = run.Find("LaserLine2");
        run.Player.Position = beam.Position with { Y = run.Player.Position.Y };
        run.Step(3);
        run.Player.Position = run.Find("LaserLine1").Position with { Y = run.Player.Position.Y };
        run.Step(3);

        Assert.Equal(1, alarm.Soundings);
        Assert.True(run.IsShown("ShowerGuard1"));
        Assert.True(run.Find("ShowerGuard1").Get<AiChase>()!.IsAwake);
        Assert.Empty(run.Errors);
    }
}
