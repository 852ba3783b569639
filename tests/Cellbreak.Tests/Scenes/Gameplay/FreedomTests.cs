using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class FreedomTests
{
    // Out in the yard the alarm sends every chaser and wakes the yard guards; a chaser who reaches
    // him sends him back to just outside the yard door, where he starts the run again with the
    // catchers gone back to their posts.
    [Fact]
    public void Stepping_into_the_yard_sends_the_chasers_who_catch_a_player_standing_still_and_go_back_to_their_posts()
    {
        var run = LevelRun.Level(10);
        run.Step();
        var route = run.Find("Level10");
        foreach (var step in new[] { "Checkpoint1", "Checkpoint2", "Checkpoint3", "Checkpoint4" })
        {
            run.Player.Position = route.FindChild(step)!.Position;
            run.Step(2);
        }

        // Through the yard door while its guard looks away.
        var door = run.Find("DoorWatch").Get<LookAwayCycle>()!;
        for (int frame = 0; frame < 600 && door.AwayLeft < 2f; frame++)
        {
            run.Step();
        }

        var yardDoor = route.FindChild("YardDoor")!;
        run.Player.Position = yardDoor.Position;
        run.Step(2);
        Assert.True(yardDoor.IsDestroyed, "the yard door's step did not count while its guard looked away");

        var alarm = run.Find("YardAlarm").Get<Alarm>()!;
        run.Player.Position = run.Find("YardStep").Position;
        run.Step(2);
        Assert.True(alarm.IsSounding);
        var guards = run.Find("Chasers");
        var chasers = guards.Children.Select(guard => guard.Get<Pursuer>()).OfType<Pursuer>().ToList();
        Assert.Equal(3, chasers.Count);
        Assert.All(chasers, guard => Assert.True(guard.IsChasing));
        Assert.All(guards.Children.Select(guard => guard.Get<AiChase>()).OfType<AiChase>(), guard => Assert.True(guard.IsAwake));

        var setback = run.Find("Level_10Ins").FindChild("Setback")!.Get<Setback>()!;
        for (int frame = 0; frame < 900 && setback.Times == 0; frame++)
        {
            run.Step();
        }

        Assert.True(setback.Times == 1, string.Join(", ", chasers.Select(guard => $"{guard.Owner.Name} {guard.Owner.Position} {guard.IsChasing}")) + $" player {run.Player.Position}");
        // Back at the start of the run; a yard guard's blow in the same frame may have shoved him a little.
        Assert.True(Vector3.Distance(run.Find("StageYardStart").Position, run.Player.Position) < 0.6f, $"at {run.Player.Position}, the run starts at {run.Find("StageYardStart").Position}");
        for (int frame = 0; frame < 1800 && alarm.IsSounding; frame++)
        {
            run.Step();
        }

        Assert.All(chasers, guard => Assert.True(guard.IsAtPost));
        Assert.Equal(1, alarm.Soundings);
        Assert.Empty(run.Errors);
    }

    // The ladder takes him only once the run across the court is made: up, over the top and down the
    // far side, where he walks on to the finish himself; a send-back at its foot breaks the climb off.
    [Fact]
    public void Past_the_court_the_ladder_takes_him_over_the_wall_and_down_the_far_side_to_walk_on()
    {
        var run = LevelRun.Level(10);
        run.Step();
        var route = run.Find("Level10");
        var climb = run.Find("LadderClimb").Get<ClimbOver>()!;
        var ladder = route.FindChild("Ladder")!;
        run.Player.Position = ladder.Position;
        run.Step(2);
        Assert.False(climb.IsClimbing, "the ladder took him before the run across the court");

        route.FindChild("Court")!.SetActive(true);
        run.Player.Position = route.FindChild("Court")!.Position;
        run.Step(2);
        run.Player.Position = ladder.Position;
        run.Step(2);
        Assert.True(climb.IsClimbing);

        // Caught at the foot and sent back, he is no longer on the ladder and may climb it again.
        var start = run.Find("StageYardStart").Position;
        run.Player.Position = start;
        run.Step(2);
        Assert.False(climb.IsClimbing);
        Assert.True(run.Player.Get<PlayerInput>()!.Enabled);
        Assert.True(Vector3.Distance(start, run.Player.Position) < 0.5f, $"the ladder dragged him on to {run.Player.Position}");
        run.Player.Position = ladder.Position;
        run.Step(2);
        Assert.True(climb.IsClimbing);
        for (int frame = 0; frame < 900 && !climb.HasClimbed; frame++)
        {
            run.Step();
        }

        Assert.True(climb.HasClimbed);
        Assert.True(run.Player.Position.X > run.Find("Gym").Position.X + 80f && run.Player.Position.Y < 0.5f, $"at {run.Player.Position}");
        Assert.True(run.Player.Get<PlayerInput>()!.Enabled);
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameComplete));

        var finish = route.FindChild("Finish")!;
        finish.SetActive(true);
        run.Player.Position = finish.Position;
        run.Step(2);
        Assert.Equal(1, run.Prefs.Get(SavedKeys.GameComplete));
        Assert.Empty(run.Errors);
    }
}
