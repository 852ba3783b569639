using Cellbreak.Game;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class TrainerWalkTests
{
    // Level 5's trainer sets the pace: a player who runs ahead to the next step waits on it until the
    // trainer stands there; then it counts and the one after opens at once, so the way is always shown.
    [Fact]
    public void A_step_the_trainer_leads_to_counts_only_once_he_stands_there_and_opens_the_next_at_once()
    {
        var run = LevelRun.Level(5);
        run.Step();
        var route = run.Find("Level5");
        run.Player.Position = route.FindChild("Locker")!.Position;
        run.Step(2);
        run.Player.Position = route.FindChild("Wraps")!.Position;
        run.Seconds(5.5);
        var first = route.FindChild("Checkpoint1")!;
        Assert.True(first.ActiveSelf, "the wraps do not open the way on");

        run.Player.Position = first.Position;
        run.Seconds(1);
        Assert.False(first.IsDestroyed, "the step counted before the trainer got there");

        var trainer = run.Find("Trainer").Get<Leader>()!;
        for (int frame = 0; frame < 60 * 20 && !first.IsDestroyed; frame++)
        {
            run.Step();
        }

        Assert.True(first.IsDestroyed, $"the trainer never got there: he is at {trainer.Owner.Position}");
        Assert.Equal(0, trainer.Stop);
        run.Step();
        Assert.True(route.FindChild("Checkpoint2")!.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
