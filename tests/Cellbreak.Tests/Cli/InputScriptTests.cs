/*
 * Pins down the text format of input scripts: timed commands, comments, quoted words and scene
 * lines that wait. InputScript.Parse turns text into segments, each with an optional wait and its
 * commands in time order, or into an error that names the file and line. The tests compare
 * commands by value, so a case is just a line and the command it should give. ParseFile is tested
 * with real temporary files, while the rest works on strings. The private Parse helper is for
 * scripts that must succeed.
 */
using Cellbreak.Cli;
using Cellbreak.Game.Scenes;
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Cli;

public class InputScriptTests
{
    /// <summary>
    /// Lines paired with the time and command they stand for. Key names ignore case, so "escape"
    /// gives Escape, and a bare digit such as 7 gives D7. Quotes keep spaces and # inside one word;
    /// outside quotes a # starts a comment even when it touches the word before it. Numbers may use
    /// exponents: -3e1 is -30. Tabs separate words as spaces do.
    /// </summary>
    public static TheoryData<string, double, ScriptCommand> GoodLines => new()
    {
        { "at 0.5 click LevelNumber1", 0.5, new ClickCommand("LevelNumber1") },
        { "at 1.0 stick 0 1", 1.0, new StickCommand(0f, 1f) },
        { "at 1 stick -1 -0.25", 1.0, new StickCommand(-1f, -0.25f) },
        { "at 1.0 axis \"Mouse X\" 2.5", 1.0, new AxisCommand("Mouse X", 2.5f) },
        { "at 1 axis Vertical -3e1", 1.0, new AxisCommand("Vertical", -30f) },
        { "at 2.0 key W down", 2.0, new KeyCommand(Key.W, Down: true) },
        { "at 2 key escape up", 2.0, new KeyCommand(Key.Escape, Down: false) },
        { "at 2 key 7 down", 2.0, new KeyCommand(Key.D7, Down: true) },
        { "at 2 key F12 down", 2.0, new KeyCommand(Key.F12, Down: true) },
        { "at 3.0 app background", 3.0, new AppStateCommand(Background: true) },
        { "at 3 app foreground", 3.0, new AppStateCommand(Background: false) },
        { "at 4.0 screenshot shots/a.png", 4.0, new ScreenshotCommand("shots/a.png") },
        { "at 4 screenshot \"shots/my shot #1.png\"", 4.0, new ScreenshotCommand("shots/my shot #1.png") },
        { "at 0 prefs Level 3", 0.0, new PrefsCommand(SavedKeys.Level, 3) },
        { "at 0 prefs Coins -2147483648", 0.0, new PrefsCommand("Coins", int.MinValue) },
        { "  at 1e1 click Next   # then wait", 10.0, new ClickCommand("Next") },
        { "at 1 click Home# no space before the comment", 1.0, new ClickCommand("Home") },
        { "at 1 screenshot \"a b.png\"# comment right after a quote", 1.0, new ScreenshotCommand("a b.png") },
        { "\tat\t1\tclick\tRestart\t", 1.0, new ClickCommand("Restart") },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_parse_to_their_command(string line, double time, ScriptCommand command)
    {
        Parsed<InputScript> parsed = InputScript.Parse(line, "input.txt");

        Assert.True(parsed.Succeeded, parsed.Error?.Message);
        // With no scene line in the text there is exactly one segment.
        ScriptSegment segment = Assert.Single(parsed.Value.Segments);
        Assert.Equal(new TimedCommand(time, command), Assert.Single(segment.Commands));
    }

    // Every bad line comes after a command, a comment and a blank line, so the number must count all three.
    [Theory]
    [InlineData("at 1 jump", "unknown command 'jump'")]
    [InlineData("jump 1", "unknown command 'jump'")]
    [InlineData("AT 1 click A", "unknown command 'AT'")]
    [InlineData("at", "expected 'at TIME COMMAND'")]
    [InlineData("at 1", "expected 'at TIME COMMAND'")]
    [InlineData("at x click A", "time must be seconds >= 0, got 'x'")]
    [InlineData("at -1 click A", "time must be seconds >= 0, got '-1'")]
    [InlineData("at 1,5 click A", "time must be seconds >= 0, got '1,5'")]
    [InlineData("at NaN click A", "time must be seconds >= 0, got 'NaN'")]
    [InlineData("at Infinity click A", "time must be seconds >= 0, got 'Infinity'")]
    [InlineData("at 1 click", "expected 'at TIME click NAME'")]
    [InlineData("at 1 click Level Number1", "expected 'at TIME click NAME'")]
    [InlineData("at 1 click \"\"", "empty quoted word")]
    [InlineData("at 1 stick 0", "expected 'at TIME stick X Y'")]
    [InlineData("at 1 stick 1.5 0", "stick x must be a number in -1..1, got '1.5'")]
    [InlineData("at 1 stick 0 -1.01", "stick y must be a number in -1..1, got '-1.01'")]
    [InlineData("at 1 stick left 0", "stick x must be a number in -1..1, got 'left'")]
    [InlineData("at 1 axis Mouse X 2", "expected 'at TIME axis NAME VALUE'")]
    [InlineData("at 1 axis \"Mouse X\" big", "axis value must be a number, got 'big'")]
    [InlineData("at 1 axis \"Mouse X 2", "unterminated quote")]
    [InlineData("at 1 axis \"Mouse\"X 2", "a closing quote must end its word")]
    [InlineData("at 1 axis Mo\"use\" 2", "a quote may only start a word")]
    [InlineData("at 1 key Jump down", "unknown key 'Jump'")]
    [InlineData("at 1 key F13 down", "unknown key 'F13'")]
    [InlineData("at 1 key W press", "key state must be down or up, got 'press'")]
    [InlineData("at 1 key W", "expected 'at TIME key KEY down|up'")]
    [InlineData("at 1 app sleep", "app state must be background or foreground, got 'sleep'")]
    [InlineData("at 1 screenshot", "expected 'at TIME screenshot FILE'")]
    [InlineData("at 1 prefs Level 3.5", "prefs value must be a 32-bit integer, got '3.5'")]
    [InlineData("at 1 prefs Level 2147483648", "prefs value must be a 32-bit integer, got '2147483648'")]
    [InlineData("at 1 prefs Level", "expected 'at TIME prefs KEY VALUE'")]
    [InlineData("scene", "expected 'scene NAME'")]
    [InlineData("scene Game Over", "expected 'scene NAME'")]
    public void Bad_lines_name_the_file_and_line(string line, string problem)
    {
        Parsed<InputScript> parsed = InputScript.Parse($"at 0 click A\n# comment\n\n{line}\nat 9 click B", "input.txt");

        Assert.False(parsed.Succeeded);
        Assert.Equal($"input.txt:4: {problem}", parsed.Error.Message);
    }

    [Fact]
    public void Windows_line_endings_keep_line_numbers()
    {
        // A carriage return with its line feed is one line end. The bad line is the third;
        // counting the two characters separately would make it the fifth.
        Parsed<InputScript> parsed = InputScript.Parse("at 0 click A\r\n\r\nat x click B\r\n", "in.txt");

        Assert.False(parsed.Succeeded);
        Assert.StartsWith("in.txt:3: ", parsed.Error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The sort must be stable. First, the W key and Third are all due at 1 second ("1" and "1.0"
    /// are the same time) and have to stay as written, while the prefs line at 0.5 moves to the
    /// front and Late to the end.
    /// </summary>
    [Fact]
    public void Commands_run_in_time_order_and_equal_times_in_file_order()
    {
        const string text = """
            at 2 click Late
            at 1 click First
            at 0.5 prefs Level 3
            at 1 key W down
            at 1.0 click Third
            """;

        ScriptSegment segment = Assert.Single(Parse(text).Segments);

        Assert.Equal(
        [
            new TimedCommand(0.5, new PrefsCommand(SavedKeys.Level, 3)),
            new TimedCommand(1, new ClickCommand("First")),
            new TimedCommand(1, new KeyCommand(Key.W, Down: true)),
            new TimedCommand(1, new ClickCommand("Third")),
            new TimedCommand(2, new ClickCommand("Late")),
        ],
            segment.Commands);
    }

    /// <summary>
    /// A scene line closes one segment and opens the next, and sorting stays within a segment: the
    /// commands at 0 and 0.5 stay behind the scene line though the first segment has one at 1.
    /// Sorting the script as a whole would move them ahead of the wait.
    /// </summary>
    [Fact]
    public void Scene_lines_split_the_script_into_segments_sorted_on_their_own()
    {
        const string text = """
            at 1 click LevelNumber1
            scene GamePlay
            at 0.5 click PauseButt
            at 0 stick 0 1
            scene "GameOver"
            """;

        IReadOnlyList<ScriptSegment> segments = Parse(text).Segments;

        Assert.Equal(3, segments.Count);
        // Nothing precedes the first segment, so it has no wait.
        Assert.Null(segments[0].Wait);
        Assert.Equal([new TimedCommand(1, new ClickCommand("LevelNumber1"))], segments[0].Commands);
        Assert.Equal(new SceneWait("GamePlay"), segments[1].Wait);
        Assert.Equal(
            [new TimedCommand(0, new StickCommand(0, 1)), new TimedCommand(0.5, new ClickCommand("PauseButt"))],
            segments[1].Commands);
        // Quotes around the name are not part of it, and a scene line at the very end still makes
        // a segment, with no commands.
        Assert.Equal(new SceneWait("GameOver"), segments[2].Wait);
        Assert.Empty(segments[2].Commands);
    }

    /// <summary>
    /// The commands before the first scene line keep their place as segment 0 even when there are
    /// none, so the first wait is found on segment 1.
    /// </summary>
    [Fact]
    public void A_script_that_starts_with_a_wait_has_an_empty_first_segment()
    {
        IReadOnlyList<ScriptSegment> segments = Parse("scene MainMenu\nat 0 click OpenSettings").Segments;

        Assert.Equal(2, segments.Count);
        Assert.Null(segments[0].Wait);
        Assert.Empty(segments[0].Commands);
        Assert.Equal(new SceneWait("MainMenu"), segments[1].Wait);
    }

    /// <summary>
    /// An empty script is valid and still has its one segment, so code that reads the first segment
    /// needs no special case for it. A line of spaces counts as blank, and a comment may be
    /// indented.
    /// </summary>
    [Fact]
    public void Comments_and_blank_lines_alone_make_an_empty_script()
    {
        ScriptSegment segment = Assert.Single(Parse("# nothing to do\n\n   \n  # still nothing\n").Segments);

        Assert.Null(segment.Wait);
        Assert.Empty(segment.Commands);
    }

    [Fact]
    public void A_file_is_read_and_its_path_names_errors()
    {
        // The random part of the name keeps test runs that happen at the same time off each
        // other's files.
        string path = Path.Combine(Path.GetTempPath(), $"cellbreak-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "at 0 click Next\nat 1 hop\n");
        try
        {
            // The script's first line is good, so the error has to come from the second one, with
            // the full path in place of a short label.
            Parsed<InputScript> parsed = InputScript.ParseFile(path, ScriptNames.For(GameScenes.Create()));

            Assert.False(parsed.Succeeded);
            Assert.Equal($"{path}:2: unknown command 'hop'", parsed.Error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The path is never created. The error carries no line number, as no line was read, and comes
    /// back as a failed result and not as an exception.
    /// </summary>
    [Fact]
    public void A_missing_file_is_a_one_line_usage_error()
    {
        string path = Path.Combine(Path.GetTempPath(), $"cellbreak-missing-{Guid.NewGuid():N}.txt");

        Parsed<InputScript> parsed = InputScript.ParseFile(path, ScriptNames.For(GameScenes.Create()));

        Assert.False(parsed.Succeeded);
        // Only the start is compared, because the rest is the reason for the failed read, whose
        // wording may vary.
        Assert.StartsWith($"{path}: cannot read the input script: ", parsed.Error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', parsed.Error.Message);
    }

    /// <summary>
    /// Asserts success before handing over the script, so a test with a broken sample fails with
    /// the parser's message and not at a later check.
    /// </summary>
    private static InputScript Parse(string text)
    {
        Parsed<InputScript> parsed = InputScript.Parse(text, "input.txt");
        Assert.True(parsed.Succeeded, parsed.Error?.Message);
        return parsed.Value;
    }
}
