/*
 * Launches the game headless through its command line and judges the run by its exit code, state
 * report and log. The tests cover the way from splash to menu, starts in a chosen scene, damaged
 * preferences, bad options and input scripts, and repeatable runs. Each GameRun has its own
 * folder, so runs share no files, and a test writes its preferences or script there before
 * launching. Only the last test uses a separate process, because it kills the game and then
 * reopens the preferences in the test's own process.
 */
using System.Diagnostics;
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Hosting;

public class LaunchTests
{
    [Fact]
    public void Four_headless_seconds_end_on_the_main_menu_without_errors()
    {
        using var run = new GameRun();

        Assert.Equal(0, run.Headless("--seconds", "4"));

        var state = run.State;
        Assert.Equal("MainMenu", state.GetProperty("scene").GetString());
        // Four seconds make 240 frames, 60 a second, counted in game time and not by the clock on
        // the wall.
        Assert.Equal(240, state.GetProperty("frame").GetInt32());
        Assert.Equal(0, state.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_splash_is_still_showing_before_its_three_seconds_are_up()
    {
        using var run = new GameRun();

        run.Headless("--seconds", "2.9");

        Assert.Equal("Splash", run.State.GetProperty("scene").GetString());
    }

    [Theory]
    [InlineData("MainMenu", true)]
    [InlineData("GamePlay", false)]
    [InlineData("GameOver", false)]
    public void A_run_started_in_a_scene_shows_the_bottom_banner_only_where_the_way_there_would(string scene, bool banner)
    {
        using var run = new GameRun();
        // A saved level gives the direct start in GamePlay something to play, as the menu would
        // have done.
        File.WriteAllText(run.PrefsPath, $"{{\"{SavedKeys.Level}\": 2, \"{SavedKeys.StartGame}\": 1}}");

        Assert.Equal(0, run.Headless("--seconds", "3", "--scene", scene));

        Assert.Equal(banner, run.Active.Contains("AdsOverlay/AdBanners/AdBannerStrip"));
    }

    /// <summary>
    /// An unreadable file counts as one error, while a readable one gives an error for each bad
    /// value: "three" and 1.5 make two, and the valid badge of 4 is kept.
    /// </summary>
    [Theory]
    [InlineData("garbage", "\u0001\u0002 not json at all", 1)]
    [InlineData("truncated", "{\"Level\": 3, \"Reward\": 5", 1)]
    [InlineData("wrongly typed", "{\"Level\": \"three\", \"Reward\": 1.5, \"badge\": 4}", 2)]
    public void A_broken_preferences_file_is_kept_aside_and_the_game_starts(string kind, string content, int errors)
    {
        using var run = new GameRun();
        System.IO.File.WriteAllText(run.PrefsPath, content);

        Assert.Equal(0, run.Headless("--seconds", "4"));

        var keptAside = Directory.GetFiles(run.Folder, "prefs.json.corrupt-*");
        Assert.True(keptAside.Length == 1, kind);
        Assert.Equal(content, System.IO.File.ReadAllText(keptAside[0]));
        Assert.Equal("MainMenu", run.State.GetProperty("scene").GetString());
        Assert.Equal(errors, run.State.GetProperty("errors").GetInt32());
        // The report's total equals the number of prefs lines, so no other error slipped in during
        // the run.
        Assert.Equal(errors, run.LogLines.Count(static line => line.StartsWith("ERROR prefs: ", StringComparison.Ordinal)));
        Assert.Equal(kind == "wrongly typed" ? 4 : 0, run.State.GetProperty("prefs").TryGetProperty(SavedKeys.Badge, out var badge) ? badge.GetInt32() : 0);
    }

    [Theory]
    [InlineData("--seconds", "soon")]
    [InlineData("--scene", "Moon")]
    [InlineData("--frobnicate")]
    public void A_bad_option_exits_with_code_2_before_anything_starts(params string[] args)
    {
        using var run = new GameRun();

        Assert.Equal(2, run.Headless(args));
        Assert.False(System.IO.File.Exists(run.StatePath));
    }

    [Theory]
    [InlineData("at 0.5 jump high")]
    [InlineData("at soon click Play")]
    [InlineData("at 1 stick 0 3")]
    public void A_bad_script_line_exits_with_code_2(string line)
    {
        using var run = new GameRun();

        // The comment line must be skipped for the parser to reach the bad line below it.
        Assert.Equal(2, run.Headless("--seconds", "1", "--input", run.Script("# a comment\n" + line + "\n")));
        Assert.False(System.IO.File.Exists(run.StatePath));
    }

    [Fact]
    public void A_script_writes_prefs_and_a_click_on_a_missing_button_is_an_error_line()
    {
        using var run = new GameRun();
        // Times after a scene line count from that scene's load, so the click comes half a second
        // into the menu, about 3.5 seconds into the run.
        string script = run.Script("at 0 prefs Level 3\nscene MainMenu\nat 0.5 click Nowhere\n");

        run.Headless("--seconds", "5", "--input", script);

        Assert.Equal(3, run.State.GetProperty("prefs").GetProperty(SavedKeys.Level).GetInt32());
        Assert.Contains("ERROR input: no active button named Nowhere", run.LogLines);
    }

    [Fact]
    public void A_script_click_under_the_consent_form_fails_with_the_same_error_line_and_works_once_it_is_answered()
    {
        using var run = new GameRun();
        string script = run.Script("scene MainMenu\nat 0.5 click OpenLevelSelection\nat 0.6 click ConsentAccept\nat 0.7 click OpenLevelSelection\n");

        run.Headless("--seconds", "5", "--input", script);

        // The log must hold this line exactly once: the first click is blocked by the consent
        // form, and the same click after the answer succeeds.
        Assert.Single(run.LogLines, "ERROR input: no active button named OpenLevelSelection");
        Assert.Contains("MenuCanvas/LevelSelection", run.Active);
    }

    [Fact]
    public void The_same_options_give_the_same_state_every_time()
    {
        using var first = new GameRun();
        using var second = new GameRun();

        first.Headless("--seconds", "4", "--seed", "7");
        second.Headless("--seconds", "4", "--seed", "7");

        // The two runs use different folders, so equal text also means that the report contains no
        // folder path or time of day.
        Assert.Equal(System.IO.File.ReadAllText(first.StatePath), System.IO.File.ReadAllText(second.StatePath));
    }

    [Fact]
    public void Killing_the_game_while_it_writes_leaves_a_readable_preferences_file()
    {
        using var run = new GameRun();
        // The 3000 writes go round 50 keys, 60 times each and all due at time 0, which keeps the
        // game saving long enough to be caught at it.
        var writes = string.Join('\n', Enumerable.Range(0, 3000).Select(i => $"at 0 prefs Key{i % 50} {i}"));
        string script = run.Script(writes + "\n");
        using (var game = GameRun.StartProcess("--headless", "--seconds", "30", "--prefs", run.PrefsPath, "--input", script))
        {
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            // The backup's appearance shows that saving has begun; the short sleep after the loop
            // lets the kill land among later writes.
            while (!System.IO.File.Exists(run.PrefsPath + ".bak") && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(5);
            }

            Thread.Sleep(50);
            // Kill gives the game no chance to tidy up or finish a write, unlike a normal close.
            game.Kill();
            game.WaitForExit();
        }

        var log = new Log();
        var errors = new List<string>();
        // The handler is attached before Prefs.Open, since errors found while opening would
        // otherwise go unseen.
        log.Written += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        var prefs = Prefs.Open(run.PrefsPath, log);

        Assert.Empty(errors);
        Assert.True(prefs.Has("Key0"));
        // A write cut short can leave a temporary file, so none may remain once the preferences
        // have been reopened.
        Assert.Empty(Directory.GetFiles(run.Folder, "prefs.json.tmp-*"));
    }
}
