using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class FreedomTests
{
    // Out in the yard the alarm sends every chaser; one who reaches him sends him back to the yard
    // door, where he starts the run again with the guards gone back to their posts.
    [Fact]
    public void Stepping_into_the_yard_sends_the_chasers_who_catch_a_player_standing_still_and_go_back_to_their_posts()
    {
        var run = LevelRun.Level(10);
        run.Step();
        var route = run.Find("Level10");
        foreach (var step in new[] { "Checkpoint1", "Checkpoint2", "Checkpoint3", "YardDoor" })
        {
            run.Player.Position = route.FindChild(step)!.Position;
            run.Step(2);
        }

        var alarm = run.Find("YardAlarm").Get<Alarm>()!;
        run.Player.Position = run.Find("YardStep").Position;
        run.Step(2);
        Assert.True(alarm.IsSounding);
        var chasers = run.Find("Chasers").Children.Select(guard => guard.Get<Pursuer>()!).ToList();
        Assert.All(chasers, guard => Assert.True(guard.IsChasing));

        var setback = run.Find("Level_10Ins").FindChild("Setback")!.Get<Setback>()!;
        for (int frame = 0; frame < 900 && setback.Times == 0; frame++)
        {
            run.Step();
        }

        Assert.True(setback.Times == 1, string.Join(", ", chasers.Select(guard => $"{guard.Owner.Name} {guard.Owner.Position} {guard.IsChasing}")) + $" player {run.Player.Position}");
        Assert.True(Vector3.Distance(run.Find("StageYardDoor").Position, run.Player.Position) < 0.01f);
        for (int frame = 0; frame < 1800 && alarm.IsSounding; frame++)
        {
            run.Step();
        }

        Assert.All(chasers, guard => Assert.True(guard.IsAtPost));
        Assert.Equal(1, alarm.Soundings);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void At_the_foot_of_the_ladder_he_climbs_onto_the_wall_and_the_level_is_won()
    {
        var run = LevelRun.Level(10);
        run.Step();
        var finish = run.Find("Level10").FindChild("Finish")!;
        finish.SetActive(true);
        var climb = run.Find("Ladder").Get<ClimbOver>()!;
        run.Player.Position = finish.Position;
        run.Step(2);
        Assert.True(climb.IsClimbing);
        Assert.Equal(1, run.Prefs.Get(SavedKeys.GameComplete));

        for (int frame = 0; frame < 600 && !climb.HasClimbed; frame++)
        {
            run.Step();
        }

        Assert.True(run.Player.Position.Y > 7f, $"at {run.Player.Position}");
        Assert.False(run.Player.Get<PlayerInput>()!.Enabled);
        Assert.Empty(run.Errors);
    }
}
