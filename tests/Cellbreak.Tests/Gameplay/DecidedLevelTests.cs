/*
 * Decides a level and asks for a pause before the next frame runs, then checks that no pause panel
 * opened, that time still runs at full speed and that the matching results follow. Each of the two
 * endings is paired with each of three ways to pause.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

/// <summary>A level won or lost only waits for its results: nothing pauses it any more.</summary>
public class DecidedLevelTests
{
    public static TheoryData<bool, string> Ends() => new()
    {
        { true, "Escape" }, { true, "pause button" }, { true, "background" },
        { false, "Escape" }, { false, "pause button" }, { false, "background" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Pausing_in_the_frame_the_level_is_decided_does_nothing_and_the_results_follow(bool won, string how)
    {
        var run = LevelRun.Level(7);
        run.Step();
        if (won)
        {
            var finish = run.Find("Level7").FindChild("Finish")!;
            finish.SetActive(true);
            // The finish is brought to the player, but touching it takes effect only in the next
            // step, so the win and the pause fall in the same frame.
            finish.Position = run.Player.Position;
        }
        else
        {
            LevelRun.Kill(run.Player);
        }

        switch (how)
        {
            case "Escape":
                run.World.Devices.SetKey(Key.Escape, true);
                break;
            case "pause button":
                run.Manager.PauseButt();
                break;
            default:
                run.World.Reports.Post(() => run.World.App.SetBackground(true));
                break;
        }

        run.Step(3);
        // Released so that the key is not held down through the wait for the results.
        run.World.Devices.SetKey(Key.Escape, false);

        Assert.False(run.IsShown("PausePanel"));
        Assert.Equal(1f, run.World.Time.Scale);
        run.RunUntilScene(GameScenes.GameOver, 10);
        Assert.True(run.IsShown(won ? "CompletePanel" : "FailPanel"));
    }
}
