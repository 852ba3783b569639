/*
 * Plays a story level headless with the bot, starting from a preferences file written by hand,
 * then reads the state the run leaves to check that it ended on the winning results with the next
 * level unlocked and the coins paid.
 */
using Cellbreak.Game;
using Cellbreak.Tests.Hosting;

namespace Cellbreak.Tests.Gameplay;

public sealed class AutoplayRunTests
{
    [Theory]
    [MemberData(nameof(StoryLevels.All), MemberType = typeof(StoryLevels))]
    public void The_bot_wins_each_level_and_the_results_unlock_the_next_and_pay_500(int level)
    {
        using var run = new GameRun();
        // Written before the run starts, because the run takes its level from this file. The
        // unlocked number starts at the level itself, so finding level + 1 afterwards shows this
        // win raised it.
        File.WriteAllText(run.PrefsPath, $$"""{ "{{SavedKeys.Level}}": {{level}}, "{{SavedKeys.UnlockedLevelNum}}": {{level}} }""");

        int code = run.Headless("--scene", "GamePlay", "--autoplay", "--seconds", "240");

        Assert.Equal(0, code);
        var state = run.State;
        Assert.Equal("GameOver", state.GetProperty("scene").GetString());
        Assert.Empty(run.FaultLines);
        var prefs = state.GetProperty("prefs");
        Assert.Equal(level + 1, prefs.GetProperty(SavedKeys.UnlockedLevelNum).GetInt32());

        // The results pay 500; every coin the bot picked up on the way added 5 before that.
        int coins = prefs.GetProperty(SavedKeys.Reward).GetInt32();
        // A balance of 515 passes as the prize and three coins; 495 and 512 both fail.
        Assert.True(coins >= 500 && (coins - 500) % 5 == 0, $"balance {coins}");
        var active = GameRun.ActiveIn(state);
        Assert.Contains("ResultsCanvas/CompletePanel", active);
        Assert.DoesNotContain("ResultsCanvas/FailPanel", active);
    }
}
