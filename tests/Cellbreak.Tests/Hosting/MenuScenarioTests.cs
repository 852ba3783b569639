using System.Globalization;
using System.Text;
using Cellbreak.Game;

namespace Cellbreak.Tests.Hosting;

/// <summary>
/// The front end as a player goes through it, played by input scripts into the real game: from a
/// fresh preferences file through the splash and the consent form to the main menu, one store opened
/// first, purchases, ad unlocks, selections and the level selection. The run is repeated up to each
/// step, and the preferences it leaves are compared whole with what the game's rules say.
/// </summary>
public class MenuScenarioTests
{
    /// <summary>Ads that load in 0.2 s and play for 1 s, uncapped; a rewarded ad is replaced 3 s after its reward.</summary>
    private const string Network = "latency=0.2,watch=1,cap=0";

    /// <summary>Loop seconds from launch to the main menu: the splash's 3 s and its background load.</summary>
    private const double MenuAt = 3.05;

    /// <summary>
    /// One step: script lines timed from the main menu's load, the time by which their effects are
    /// done, the keys they change and paths that must then be shown or hidden.
    /// </summary>
    private sealed record Step(string Label, string[] Lines, double DoneAt, (string Key, int Value)[] Changes, string[]? Shown = null, string[]? Hidden = null, string Scene = "MainMenu");

    private static readonly string[] Launch = ["at 1 click ConsentAccept", "scene MainMenu"];

    // A rewarded ad asked for at t pays at about t + 1 and is closed at t + 1.3; the game stands still
    // under it, so the next one, asked for 3 s of game time after the reward, is ready 3.2 s after the close.
    private static string[] WatchAd(string button, double at) =>
    [
        At(at, "click " + button),
        At(at + 1.3, "click AdClose"),
    ];

    private static string At(double time, string command) => "at " + time.ToString("0.0##", CultureInfo.InvariantCulture) + " " + command;

    public static readonly TheoryData<string> FirstStores = new("monster", "skin", "gun");

    private static Step[] Scenario(string firstStore) => firstStore switch
    {
        "monster" =>
        [
            new("main menu", [], 0.3, []),
            new("monster store first", [At(0.5, "click OpenMonsterStore")], 0.6, [(SavedKeys.StartGame, 1), ("MonsterBuyDone0", 1), (SavedKeys.Reward, 500)]),
            new("first ad for the beast", [At(0.6, "click NextButton"), .. WatchAd("UnlockMonster_Rewarded", 1.0)], 2.5, [(SavedKeys.MonsterAdAsked, 1), ("video1", 1)]),
            new("two more ads unlock it", [.. WatchAd("UnlockMonster_Rewarded", 5.6), .. WatchAd("UnlockMonster_Rewarded", 10.2)], 11.7, [("video1", 3), ("MonsterBuyDone1", 1)]),
            new("select it", [At(11.8, "click SelectButtonFunction"), At(13.0, "click AdClose")], 13.1, [(SavedKeys.Monster, 1)]),
            new("gun store grants nothing", [At(13.2, "click CloseMonsterStore"), At(13.3, "click OpenGunStore")], 13.4, []),
            new("free coins", [.. WatchAd("RewardedAds", 16.1)], 17.5, [(SavedKeys.FreeCoinsAdAsked, 1), (SavedKeys.Reward, 850)]),
            new("the beast's three ads have unlocked the bat too", [At(17.6, "click NextButton"), At(17.7, "click SelectButtonFunction")], 17.9, [("BuyDone1", 1), (SavedKeys.Guns, 1)]),
            new("level selection", [At(18.0, "click CloseGunStore"), At(18.1, "click OpenLevelSelection")], 18.2, [(SavedKeys.UnlockedLevelNum, 1)], Hidden: ["MenuCanvas/LevelSelection/LevelGrid/LevelNumber1/Lock"], Shown: ["MenuCanvas/LevelSelection/LevelGrid/LevelNumber2/Lock"]),
            new("a locked level only saves its number", [At(18.3, "click LevelNumber2")], 19.2, [(SavedKeys.Level, 2)], Hidden: ["MenuCanvas/LevelSelection/LoadPanel"]),
            new("level 1 starts 4 s of game time after its press", [At(19.3, "click LevelNumber1"), At(21.5, "click AdClose")], 24.7, [(SavedKeys.Level, 1)], Scene: "GamePlay"),
        ],
        "skin" =>
        [
            new("skin store first", [At(0.5, "click OpenSkinStore")], 0.6, [(SavedKeys.StartGame, 1), ("PlayerBuyDone0", 1), (SavedKeys.Reward, 500)]),
            new("too few coins shows the card", [At(0.6, "click NextButton"), At(0.7, "click BuyMonster")], 0.8, [], Shown: ["MenuCanvas/SkinStore/StorePanel"], Hidden: ["MenuCanvas/SkinStore/SkinStoreStage/Monster"]),
            new("the card leads to free coins", [At(0.9, "click OpenGunStore"), .. WatchAd("RewardedAds", 1.0), .. WatchAd("RewardedAds", 5.6)], 7.0, [(SavedKeys.FreeCoinsAdAsked, 1), (SavedKeys.Reward, 1200)], Shown: ["MenuCanvas/GunStore"]),
            new("buy and select the skin", [At(7.1, "click CloseGunStore"), At(7.2, "click OpenSkinStore"), At(7.3, "click BuyMonster"), At(7.4, "click SelectButtonFunction")], 7.5, [(SavedKeys.Reward, 300), ("PlayerBuyDone1", 1), (SavedKeys.Player, 1)]),
            new("an ad toward the next skin", [At(7.6, "click NextButton"), .. WatchAd("UnlockMonster_Rewarded", 10.3)], 11.7, [(SavedKeys.SkinAdAsked, 1), ("Playervideo2", 1)]),
            new("level selection", [At(11.8, "click CloseSkinStore"), At(11.9, "click OpenLevelSelection")], 12.0, [(SavedKeys.UnlockedLevelNum, 1)]),
        ],
        _ =>
        [
            new("gun store first", [At(0.5, "click OpenGunStore")], 0.6, [(SavedKeys.StartGame, 1), ("BuyDone0", 1)]),
            new("three ads unlock the bat", [At(0.6, "click NextButton"), .. WatchAd("UnlockGuns_Rewarded", 1.0), .. WatchAd("UnlockGuns_Rewarded", 5.6), .. WatchAd("UnlockGuns_Rewarded", 10.2)], 11.6, [(SavedKeys.WeaponAdAsked, 1), ("video1", 3), ("BuyDone1", 1)]),
            new("select it", [At(11.7, "click SelectButtonFunction")], 11.75, [(SavedKeys.Guns, 1)]),
            new("the monster store grants nothing", [At(11.8, "click CloseGunStore"), At(11.9, "click OpenMonsterStore")], 12.0, []),
            new("the bat's three ads have unlocked the beast too", [At(12.0, "click NextButton")], 12.1, [("MonsterBuyDone1", 1)]),
            new("an ad for the golem counts for the pistol too", [At(12.2, "click NextButton"), .. WatchAd("UnlockMonster_Rewarded", 14.8)], 16.2, [(SavedKeys.MonsterAdAsked, 1), ("video2", 1)]),
            new("level selection", [At(16.3, "click CloseMonsterStore"), At(16.4, "click OpenLevelSelection")], 16.5, [(SavedKeys.UnlockedLevelNum, 1)]),
        ],
    };

    [Fact]
    public void The_bot_wins_level_1_and_the_results_screens_next_shows_level_2_unlocked()
    {
        var script = new StringBuilder().AppendJoin('\n', Launch).Append('\n');
        foreach (var line in Scenario("monster").SelectMany(step => step.Lines))
        {
            script.Append(line).Append('\n');
        }

        script.Append("scene GameOver\nat 1.2 click AdClose\nat 1.5 click Next\nscene MainMenu\n");

        using var run = new GameRun();
        run.Headless("--ads", Network, "--autoplay", "--seconds", "120", "--input", run.Script(script.ToString()));

        var state = run.State;
        string context = string.Join('\n', run.LogLines);
        var prefs = state.GetProperty("prefs").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var active = GameRun.ActiveIn(state);
        Assert.True(state.GetProperty("scene").GetString() == "MainMenu", context);
        Assert.Equal(2, prefs[SavedKeys.UnlockedLevelNum]);
        Assert.Equal(0, prefs[SavedKeys.GameComplete]);
        Assert.Equal(0, prefs[SavedKeys.Next]);

        // 850 coins were left after the stores; the win pays 500 and every coin picked up on the way 5.
        Assert.True(prefs[SavedKeys.Reward] >= 1350 && (prefs[SavedKeys.Reward] - 1350) % 5 == 0, $"Reward {prefs[SavedKeys.Reward]}");
        Assert.Contains("MenuCanvas/LevelSelection", active);
        Assert.DoesNotContain("MenuCanvas/LevelSelection/LevelGrid/LevelNumber2/Lock", active);
        Assert.Contains("MenuCanvas/LevelSelection/LevelGrid/LevelNumber3/Lock", active);

        // Leaving the results screen at once finds no interstitial ready: that line is the ad manager's own.
        Assert.All(run.LogLines.Where(line => line.StartsWith("ERROR", StringComparison.Ordinal)), line => Assert.Equal("ERROR Interstitial ad is not ready yet.", line));
    }

    [Theory]
    [MemberData(nameof(FirstStores))]
    public void A_fresh_install_through_the_menu_and_the_stores_keeps_the_preferences_the_rules_give(string firstStore)
    {
        var steps = Scenario(firstStore);
        var expected = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var script = new StringBuilder().AppendJoin('\n', Launch).Append('\n');
        foreach (var step in steps)
        {
            foreach (var line in step.Lines)
            {
                script.Append(line).Append('\n');
            }

            foreach (var (key, value) in step.Changes)
            {
                expected[key] = value;
            }

            using var run = new GameRun();
            int exit = run.Headless("--ads", Network, "--seconds", (MenuAt + step.DoneAt).ToString(CultureInfo.InvariantCulture), "--input", run.Script(script.ToString()));

            Assert.Equal(0, exit);
            var state = run.State;
            string context = $"{firstStore} store first, step '{step.Label}'; the log:\n{string.Join('\n', run.LogLines)}";
            Assert.True(step.Scene == state.GetProperty("scene").GetString(), context);
            Assert.True(state.GetProperty("errors").GetInt32() == 0, context);
            var prefs = state.GetProperty("prefs").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
            Assert.Equal(expected, prefs.OrderBy(p => p.Key, StringComparer.Ordinal));
            var active = GameRun.ActiveIn(state);
            foreach (var path in step.Shown ?? [])
            {
                Assert.True(active.Contains(path), $"{path} is not shown; {context}");
            }

            foreach (var path in step.Hidden ?? [])
            {
                Assert.False(active.Contains(path), $"{path} is shown; {context}");
            }
        }
    }
}
