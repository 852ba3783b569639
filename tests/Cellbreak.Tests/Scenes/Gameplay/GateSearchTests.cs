using Cellbreak.Game;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class GateSearchTests
{
    // Through the gate before the arms-up line has been read, the finish waits for the talking to end.
    [Fact]
    public void The_finish_inside_the_gate_shows_only_once_the_last_line_of_the_search_has_been_read()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var route = run.Find("Level2");
        var finish = route.FindChild("Finish")!;
        // Brought into the yard: the escort's ring has opened the search.
        route.FindChild("Escort")!.Get<CheckPoints>()!.Pass();
        route.FindChild("Pockets")!.SetActive(true);
        foreach (var step in new[] { "Pockets", "Booth", "ArmsUp" })
        {
            run.Player.Position = route.FindChild(step)!.Position;
            run.Seconds(step == "ArmsUp" ? 0.2 : 6.5);
        }

        var queue = run.Find("Level_2Ins").FindChild("FinishAfterTheTalk")!.Get<OpenWhenQuiet>()!.Queue;
        run.Seconds(5.2);
        run.Player.Position = route.FindChild("Checkpoint1")!.Position;
        run.Step(2);
        Assert.False(finish.ActiveSelf);
        Assert.False(queue.IsQuiet);

        for (int frame = 0; frame < 10 * 60 && !queue.IsQuiet; frame++)
        {
            run.Step();
            Assert.True(queue.IsQuiet || !finish.ActiveSelf);
        }

        run.Step(2);
        Assert.True(finish.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
