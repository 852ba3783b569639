/*
 * Checks how InputScriptCursor hands out the commands of a parsed script as a clock supplied by
 * the caller moves on. TryNext gives one due command at a time until none is left, and SceneLoaded
 * ends a wait when the awaited scene arrives and restarts the time count there. Cursor builds the
 * object from script text and Drain collects the button names due at a given time.
 */
using Cellbreak.Cli;

namespace Cellbreak.Tests.Cli;

public class InputScriptCursorTests
{
    [Fact]
    public void Commands_come_out_only_once_due_and_all_that_are_due_at_once()
    {
        var cursor = Cursor("at 0 click A\nat 0.5 click B\nat 0.5 click C");

        Assert.Equal(["A"], Drain(cursor, 0));
        Assert.Empty(Drain(cursor, 0.49));
        Assert.False(cursor.IsFinished);
        Assert.Equal(["B", "C"], Drain(cursor, 0.5));
        Assert.True(cursor.IsFinished);
        Assert.Empty(Drain(cursor, 100));
    }

    /// <summary>
    /// A running sum of sixtieths need not hit 0.1 or 0.5 exactly, and a strict comparison could
    /// slip by a frame. The commands must still come at frame 6 (6/60 = 0.1) and frame 30 (30/60 =
    /// 0.5).
    /// </summary>
    [Fact]
    public void A_time_is_reached_on_its_own_frame_when_the_clock_sums_sixtieths()
    {
        var cursor = Cursor("at 0.1 click A\nat 0.5 click B");
        var frames = new List<(int Frame, string Button)>();
        double loopTime = 0;
        for (int frame = 0; frame <= 40; frame++)
        {
            foreach (string button in Drain(cursor, loopTime))
            {
                frames.Add((frame, button));
            }

            loopTime += 1.0 / 60.0;
        }

        Assert.Equal([(6, "A"), (30, "B")], frames);
    }

    [Fact]
    public void Times_after_a_scene_wait_count_from_that_scene_load()
    {
        var cursor = Cursor("at 1 click LevelNumber1\nscene GamePlay\nat 0.5 click PauseButt");

        // This load comes before the script waits for one, so it neither satisfies the later wait
        // nor shifts the first segment: the command at 1 is still due at 1, not 1.2.
        cursor.SceneLoaded("GamePlay", 0.2);
        Assert.False(cursor.IsWaitingForScene);
        Assert.Equal(["LevelNumber1"], Drain(cursor, 1));
        Assert.True(cursor.IsWaitingForScene);
        Assert.Equal("GamePlay", cursor.AwaitedScene);
        Assert.Empty(Drain(cursor, 10));

        cursor.SceneLoaded("MainMenu", 10);
        Assert.True(cursor.IsWaitingForScene);
        // The new count starts at 20, so the command at 0.5 is due at 20.5 and 20.4 is too early.
        cursor.SceneLoaded("GamePlay", 20);

        Assert.False(cursor.IsWaitingForScene);
        Assert.Null(cursor.AwaitedScene);
        Assert.Empty(Drain(cursor, 20.4));
        Assert.Equal(["PauseButt"], Drain(cursor, 20.5));
        Assert.True(cursor.IsFinished);
    }

    [Fact]
    public void A_leading_wait_is_met_by_the_first_load()
    {
        var cursor = Cursor("scene GameOver\nat 0 click Home");

        Assert.True(cursor.IsWaitingForScene);
        cursor.SceneLoaded("GameOver", 0);

        Assert.Equal(["Home"], Drain(cursor, 0));
    }

    [Fact]
    public void Consecutive_waits_need_their_scenes_in_order()
    {
        var cursor = Cursor("scene MainMenu\nscene GamePlay\nat 0 click Next");

        // A load out of turn isn't remembered; GamePlay has to load again at 3.
        cursor.SceneLoaded("GamePlay", 1);
        Assert.Equal("MainMenu", cursor.AwaitedScene);
        cursor.SceneLoaded("MainMenu", 2);
        Assert.Equal("GamePlay", cursor.AwaitedScene);
        cursor.SceneLoaded("GamePlay", 3);

        Assert.Equal(["Next"], Drain(cursor, 3));
        Assert.True(cursor.IsFinished);
    }

    [Fact]
    public void An_empty_script_is_finished_from_the_start()
    {
        var cursor = Cursor("# nothing\n");

        Assert.True(cursor.IsFinished);
        Assert.False(cursor.TryNext(0, out _));
    }

    private static InputScriptCursor Cursor(string text)
    {
        Parsed<InputScript> parsed = InputScript.Parse(text, "input.txt");
        Assert.True(parsed.Succeeded, parsed.Error?.Message);
        return new InputScriptCursor(parsed.Value);
    }

    private static List<string> Drain(InputScriptCursor cursor, double loopTime)
    {
        var buttons = new List<string>();
        while (cursor.TryNext(loopTime, out ScriptCommand? command))
        {
            // The cast limits these scripts to click commands.
            buttons.Add(((ClickCommand)command).Button);
        }

        return buttons;
    }
}
