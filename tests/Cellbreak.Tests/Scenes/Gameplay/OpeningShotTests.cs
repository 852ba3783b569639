/*
 * Covers level 1's opening shot and its closing arrest: how each plays out, what skips it and what
 * must not. Opening fetches the AnimCamera whose IsPlaying tells whether the shot is still on, and
 * Press sends a press from a chosen device. The skip test plays one run through and skips another,
 * then compares the two after equal time from their ends. AsThePatrolCarArrives brings a run to
 * the arrest's first moments. Input and moved objects take effect only when frames run, so each
 * change is followed by steps before it is checked.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Input;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class OpeningShotTests
{
    /// <summary>
    /// Length of the opening in seconds. The first test has run 0.5 when it adds 6.0 - 0.5 - 1/60,
    /// which brings it to about 5.983, one frame short of the end.
    /// </summary>
    private const double Shot = 6.0;

    [Fact]
    public void Level_1_opens_on_a_shot_with_a_double_then_hands_over_gives_control_and_the_loiterers_turn_on_him_as_he_walks_down_to_them_back_from_the_chase()
    {
        var run = LevelRun.Level(1);
        run.Seconds(0.5);
        Assert.Null(run.World.FindWithTag(Tags.Player));
        Assert.False(run.IsShown("JoyStick"));
        Assert.False(run.IsShown("AllButtons"));
        Assert.False(run.IsShown("HUD"));
        Assert.True(run.IsShown("PlayerDouble"));
        Assert.True(run.IsShown("Loiterers"));
        Assert.Empty(run.Enemies());
        Assert.False(run.IsShown("Checkpoint1"));
        Assert.Equal("IntroCamera", MainCamera(run).Owner.Name);

        run.Seconds(Shot - 0.5 - 1.0 / 60);
        // Read while the shot still holds the camera, so that the main camera's position after the
        // cut can be measured against it.
        var shotEnd = run.Find("IntroCamera").Position;
        run.Seconds(0.25);
        var spawn = run.Manager.SpawnPosition[0].Position;
        Assert.True(Vector3.Distance(spawn, run.Player.Position) < 0.2f, "back where the double stood");
        Assert.False(run.IsShown("PlayerDouble"));
        Assert.True(run.IsShown("JoyStick"));
        Assert.True(run.IsShown("AllButtons"));
        Assert.True(run.IsShown("HUD"));
        Assert.True(run.IsShown("StreetCallout"));
        Assert.False(run.IsShown("FightCallout"));
        Assert.True(run.IsShown("Checkpoint1"));
        Assert.False(run.Find("ControlTrigger").Get<BoxCollider>()!.Enabled);
        Assert.Equal("MainCamera", MainCamera(run).Owner.Name);
        Assert.True(Vector3.Distance(shotEnd, MainCamera(run).Owner.Position) < 0.3f, "the cut lands where the shot ended");

        // They wait on the pavement for him, so the coins and the badge before them are his to take:
        // walked up to before the chase they let him be; back at the shops from it, they come at him.
        run.Seconds(1.0);
        Assert.True(run.IsShown("Loiterers"));
        Assert.Empty(run.Enemies());
        var notice = run.Find("ThugsNotice");
        // First visit to this spot, before NearKerb has been reached: nothing may happen. The
        // second visit, after it, has to bring the enemies on.
        run.Player.Position = notice.Position;
        run.Seconds(1.0);
        Assert.True(run.IsShown("Loiterers"));
        Assert.Empty(run.Enemies());

        var back = run.Find("Level1").FindChild("NearKerb")!;
        back.SetActive(true);
        run.Player.Position = back.Position;
        run.Step(2);
        // Reaching NearKerb must leave the notice standing, because the next move walks him into
        // it.
        Assert.True(notice.ActiveSelf);
        run.Player.Position = notice.Position;
        run.Seconds(1.0);
        Assert.False(run.IsShown("Loiterers"));
        var thugs = run.Enemies();
        Assert.Equal(2, thugs.Count);
        Assert.All(thugs, thug => Assert.True(thug.Get<EnemyFollow>()!.Enabled));
        Assert.True(run.IsShown("FightCallout"));

        run.Seconds(1.0);
        Assert.False(run.IsShown("FightCallout"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_fallen_thug_no_longer_turns_after_the_player()
    {
        var run = LevelRun.Level(1);
        run.ThugsOn();
        var thug = run.Enemies()[0];
        LevelRun.Kill(thug);
        // Taken after the kill but before a frame has run, so that a turn in the very first frame
        // would show. Moving the player 3 units along Z then gives a thug that still followed him
        // a reason to turn.
        var facing = thug.Rotation;
        run.Player.Position += new Vector3(0f, 0f, 3f);
        run.Seconds(0.5);

        Assert.False(thug.Get<EnemyFollow>()!.Enabled);
        Assert.Equal(facing, thug.Rotation);
    }

    /// <summary>
    /// The ways of asking for a skip, which Press turns into device input. A value added here is
    /// sent as Key.J until Press gets a case for it.
    /// </summary>
    public enum SkipBy
    {
        Space,
        Enter,
        BoundHitKey,
        Click,
        PadA,
    }

    [Theory]
    [InlineData(SkipBy.Space)]
    [InlineData(SkipBy.Enter)]
    [InlineData(SkipBy.BoundHitKey)]
    [InlineData(SkipBy.Click)]
    [InlineData(SkipBy.PadA)]
    public void A_skipped_opening_lands_where_its_end_would_have(SkipBy device)
    {
        var played = LevelRun.Level(1);
        played.Step();
        var playedShot = Opening(played);
        // Starts at 1 for the step already taken, so that the count covers the whole shot and the
        // check for more than 300 frames, 5 seconds, shows that it was not cut short.
        int frames = 1;
        while (playedShot.IsPlaying)
        {
            played.Step();
            frames++;
        }

        var skipped = LevelRun.Level(1);
        skipped.Step();
        var shot = Opening(skipped);
        if (device == SkipBy.BoundHitKey)
        {
            // Press sends J for this device, so the attack action has to be bound to J before the
            // press for it to be the hit key.
            skipped.World.System<PlayerControls>().Map.Rebind(KitActions.Attack, Key.J);
        }

        skipped.Seconds(1.0);
        Assert.True(skipped.IsShown("SkipHint"));
        Press(skipped, device);
        Assert.False(shot.IsPlaying);
        Assert.True(frames > 5 * 60, "the played shot ran its length");

        // From the end on, the two runs step alike.
        played.Seconds(1.5);
        skipped.Seconds(1.5);
        Assert.Equal(ActiveObjects(played), ActiveObjects(skipped));
        Assert.Equal(played.Player.Position, skipped.Player.Position, new PositionTolerance(0.05f));
        Assert.Equal("MainCamera", MainCamera(skipped).Owner.Name);
        Assert.True(skipped.IsShown("Loiterers"));
        Assert.Empty(skipped.Errors);
    }

    [Fact]
    public void The_pause_key_and_a_key_of_no_use_do_not_skip_the_opening()
    {
        var run = LevelRun.Level(1);
        var shot = Opening(run);
        run.Seconds(0.5);
        // Each key is held for two frames and let go before the next, so a skip on either the
        // press or the release would show at the end.
        foreach (var key in new[] { Key.Escape, Key.W, Key.Q })
        {
            run.World.Devices.SetKey(key, true);
            run.Step(2);
            run.World.Devices.SetKey(key, false);
            run.Step();
        }

        Assert.True(shot.IsPlaying);
    }

    [Fact]
    public void Under_an_ad_the_skip_keys_reach_the_ad_and_not_the_opening()
    {
        var run = LevelRun.Level(1);
        var shot = Opening(run);
        // The ad loads in its own time, so frames are run until the log reports it, 300 at most.
        // The shot has to be still playing then, or the presses below would have nothing left to
        // skip.
        for (int frame = 0; frame < 5 * 60 && !run.Lines.Exists(static line => line.StartsWith("INFO Interstitial ad loaded", StringComparison.Ordinal)); frame++)
        {
            run.Step();
        }

        Assert.True(shot.IsPlaying, "the ad loaded within the shot");
        AdsManager.instance!.Show_Interstitial();
        run.Step();
        foreach (var device in Enum.GetValues<SkipBy>())
        {
            Press(run, device);
        }

        Assert.True(shot.IsPlaying);
    }

    [Fact]
    public void Retrying_level_1_after_losing_it_skips_the_opening_and_a_later_first_try_shows_it_again()
    {
        var run = LevelRun.Level(1);
        run.ThugsOn();
        LevelRun.Kill(run.Player);
        run.RunUntilScene(GameScenes.GameOver, 10);
        var ui = run.World.System<UiSystem>();
        // The condition itself does the clicking: AdClose is tried once a frame until the click is
        // taken, the top layer is gone or 10 seconds have passed. Restart is clicked only after
        // that, so that no ad lies over it.
        for (int frame = 0; frame < 10 * 60 && ui.TopLayer is not null && !ui.Click("AdClose"); frame++)
        {
            run.Step();
        }

        run.Step();
        run.Click("Restart");
        run.RunUntilScene(GameScenes.GamePlay, 10);
        run.Step();
        Assert.False(Opening(run).IsPlaying);
        Assert.False(run.IsShown("IntroCamera"));
        Assert.Equal(run.Manager.SpawnPosition[0].Position, run.Player.Position, new PositionTolerance(0.2f));

        // Loading the scene directly, without going through Restart, counts as a first try, so the
        // opening has to play again.
        run.Load(GameScenes.GamePlay);
        run.Step();
        Assert.True(Opening(run).IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrest_plays_to_the_van_or_skips_straight_to_it_and_the_level_ends_either_way(bool skip)
    {
        var run = AsThePatrolCarArrives();

        run.Seconds(1.0);
        Assert.True(run.IsShown("PoliceCarlv1"));
        Assert.True(run.IsShown("SkipHint"));
        Assert.False(run.IsShown("JoyStick"));
        // Read before the press, to tell the two cases apart further down: a skip has to reach the
        // van in under 0.1 second, about six frames, and the played arrest has to take longer.
        double skippedAt = run.World.Time.Now;
        if (skip)
        {
            Press(run, SkipBy.Enter);
        }
        else
        {
            for (int frame = 0; frame < 30 * 60 && !run.IsShown("PoliceCarlv2"); frame++)
            {
                run.Step();
            }
        }

        Assert.Equal((false, true, true, false), (run.IsShown("PoliceCarlv1"), run.IsShown("PoliceCarlv2"), run.IsShown("PoliceMan"), run.IsShown("SkipHint")));
        Assert.Equal(skip, run.World.Time.Now - skippedAt < 0.1);
        run.RunUntilScene(GameScenes.GameOver, 6);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(SkipBy.Space)]
    [InlineData(SkipBy.Click)]
    public void A_press_as_the_last_thug_falls_does_not_skip_the_arrest_but_one_a_moment_later_does(SkipBy device)
    {
        var run = AsThePatrolCarArrives();

        // Pressed right as the car shows, with no time run in between, and so to be ignored. The
        // second that passes before the next press is what makes the same input count.
        Press(run, device);
        Assert.True(run.IsShown("PoliceCarlv1"));
        Assert.False(run.IsShown("PoliceCarlv2"));

        run.Seconds(1.0);
        Press(run, device);
        Assert.Equal((false, true), (run.IsShown("PoliceCarlv1"), run.IsShown("PoliceCarlv2")));
        Assert.Empty(run.Errors);
    }

    /// <summary>Level 1 with its whole quota on and then down, stepped until the patrol car shows.</summary>
    private static LevelRun AsThePatrolCarArrives()
    {
        var run = LevelRun.Level(1);
        run.WithEnemiesOn();
        foreach (var thug in run.Enemies())
        {
            LevelRun.Kill(thug);
        }

        // Gives the car up to 5 seconds. If it does not come, the run is returned all the same,
        // and the callers' own check that PoliceCarlv1 is shown fails.
        for (int frame = 0; frame < 5 * 60 && !run.IsShown("PoliceCarlv1"); frame++)
        {
            run.Step();
        }

        return run;
    }

    private static AnimCamera Opening(LevelRun run) => run.Find("Opening").Get<AnimCamera>()!;

    private static void Press(LevelRun run, SkipBy device)
    {
        var devices = run.World.Devices;
        switch (device)
        {
            case SkipBy.Click:
                // The layout is brought up to date first, because the click is aimed at the centre
                // of the button's rectangle on the screen.
                run.World.System<UiSystem>().Layout();
                devices.MousePosition = run.Find("SkipShot").Get<UiRect>()!.Screen.Center;
                devices.SetMouseButton(true);
                run.Step();
                devices.SetMouseButton(false);
                run.Step();
                // Parks the pointer off the screen, so that it rests on no button in the frames
                // that follow.
                devices.MousePosition = new Vector2(-1, -1);
                return;
            case SkipBy.PadA:
                devices.SetButton(GamepadButton.South, true);
                run.Step();
                devices.SetButton(GamepadButton.South, false);
                run.Step();
                return;
        }

        // Click and PadA have returned by now, so the last arm is left for BoundHitKey.
        run.Press(device switch
        {
            SkipBy.Space => Key.Space,
            SkipBy.Enter => Key.Enter,
            _ => Key.J,
        });
    }

    /// <summary>
    /// The ordinal sort makes the result independent of the order in which the objects are walked,
    /// so that two runs can be compared as plain lists. Objects sharing a path are listed once
    /// each, so a difference in their number shows too.
    /// </summary>
    private static List<string> ActiveObjects(LevelRun run)
    {
        var names = new List<string>();
        foreach (var root in run.World.Objects.Roots)
        {
            Collect(root, names);
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static void Collect(SceneObject obj, List<string> names)
    {
        // Stopping here leaves out everything beneath an inactive object as well, without visiting
        // it.
        if (!obj.ActiveInScene)
        {
            return;
        }

        names.Add(obj.Path);
        foreach (var child in obj.Children)
        {
            Collect(child, names);
        }
    }

    private static Camera MainCamera(LevelRun run) => run.World.System<RenderLists>().MainCamera!;
}
