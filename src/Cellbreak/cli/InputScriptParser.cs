/*
 * Cuts script text into segments at its "scene" lines: commands gather in a list until such a
 * line, or the end of the text, closes the segment. The helpers check the words of one line and
 * throw ScriptSyntaxException when they do not fit; the line loop catches it and puts the file
 * name and line number in front. The optional names are handed down to the helpers whose checks
 * depend on the game's scenes and axes or on the disk, and null skips those checks.
 */
using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Cli;

/// <summary>Reads script text line by line into segments; the first malformed line stops it.</summary>
internal static class InputScriptParser
{
    /// <summary>The longest line a script may have; a real command is a few dozen characters.</summary>
    public const int MaxLineLength = 1000;

    /// <param name="names">Scene and axis names to accept, screenshot paths checked; null checks the syntax only.</param>
    public static Parsed<InputScript> Parse(string text, string fileName, ScriptNames? names)
    {
        var segments = new List<ScriptSegment>();
        // Belongs to the segment being gathered, not to the one last closed; it stays null until
        // the first scene line.
        SceneWait? wait = null;
        var commands = new List<TimedCommand>();
        // One list serves all lines, so anything kept beyond the current line must hold the
        // strings and not the list.
        var words = new List<string>();
        using var reader = new StringReader(text);
        int lineNumber = 0;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lineNumber++;
            // Checked before the line is split. A line of exactly 1000 characters still passes.
            if (line.Length > MaxLineLength)
            {
                return Parsed<InputScript>.Fail($"{fileName}:{lineNumber}: the line is longer than {MaxLineLength} characters");
            }

            try
            {
                ScriptLineSplitter.Split(line, words);
                // A line without words adds nothing but has already been counted, so later errors
                // still name the right line.
                if (words.Count == 0)
                {
                    continue;
                }

                if (words[0] == "scene")
                {
                    // Must come before wait is replaced, since the commands gathered so far belong
                    // to the earlier wait. A command, then "scene A", then another command gives
                    // two segments: one with no wait, and one that waits for A.
                    segments.Add(Close(wait, commands));
                    wait = ParseSceneWait(words, names);
                    commands = [];
                }
                else
                {
                    commands.Add(ParseTimed(words, names));
                }
            }
            catch (ScriptSyntaxException e)
            {
                return Parsed<InputScript>.Fail($"{fileName}:{lineNumber}: {e.Message}");
            }
        }

        // No scene line follows the last segment, so it is closed here. This also gives an empty
        // script one segment, which InputScriptCursor needs because its constructor reads the
        // first. Closing sorts by time because the cursor looks only at the next command, and a
        // late one in front would hold back the rest.
        segments.Add(Close(wait, commands));
        return Parsed<InputScript>.Ok(new InputScript(segments));
    }

    // OrderBy is a stable sort, which keeps equal times in file order.
    private static ScriptSegment Close(SceneWait? wait, List<TimedCommand> commands) =>
        new(wait, [.. commands.OrderBy(command => command.Time)]);

    private static SceneWait ParseSceneWait(List<string> words, ScriptNames? names)
    {
        if (words.Count != 2)
        {
            throw new ScriptSyntaxException("expected 'scene NAME'");
        }

        // A wait for a scene that does not exist would hold the rest of the script back for ever.
        if (names is not null && !names.Scenes.Contains(words[1]))
        {
            throw new ScriptSyntaxException($"no scene named '{words[1]}' (scenes: {string.Join(", ", names.Scenes)})");
        }

        return new SceneWait(words[1]);
    }

    /// <summary>
    /// Expects "at", the time, the command name and then its arguments from index 3 on: "at 1.5
    /// stick 0 1" becomes a StickCommand of 0 and 1, due 1.5 seconds into its segment.
    /// </summary>
    private static TimedCommand ParseTimed(List<string> words, ScriptNames? names)
    {
        if (words[0] != "at")
        {
            throw new ScriptSyntaxException($"unknown command '{words[0]}'");
        }

        // Only makes sure that the time and the command name exist; the number of arguments is
        // left to Expect.
        if (words.Count < 3)
        {
            throw new ScriptSyntaxException("expected 'at TIME COMMAND'");
        }

        // Zero is allowed and means due as soon as the segment starts. NaN needs the finite check,
        // as it is not below zero.
        if (!double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double time)
            || !double.IsFinite(time) || time < 0)
        {
            throw new ScriptSyntaxException($"time must be seconds >= 0, got '{words[1]}'");
        }

        var args = new ScriptArguments(words, 3);
        ScriptCommand command = words[2] switch
        {
            "click" => new ClickCommand(args.Expect("click NAME")[0]),
            "stick" => ParseStick(args.Expect("stick X Y")),
            "axis" => ParseAxis(args.Expect("axis NAME VALUE"), names),
            "key" => ParseKey(args.Expect("key KEY down|up")),
            "app" => ParseAppState(args.Expect("app background|foreground")),
            "screenshot" => ParseScreenshot(args.Expect("screenshot FILE"), names),
            "prefs" => ParsePrefs(args.Expect("prefs KEY VALUE")),
            _ => throw new ScriptSyntaxException($"unknown command '{words[2]}'"),
        };
        return new TimedCommand(time, command);
    }

    private static StickCommand ParseStick(ScriptArguments args) =>
        new(StickValue(args[0], "x"), StickValue(args[1], "y"));

    /// <summary>
    /// Both ends of the range are allowed. NaN would slip past the two comparisons, so this relies
    /// on TryParseFloat refusing it; axis only names the coordinate in the message.
    /// </summary>
    private static float StickValue(string word, string axis)
    {
        if (!TryParseFloat(word, out float value) || value < -1f || value > 1f)
        {
            throw new ScriptSyntaxException($"stick {axis} must be a number in -1..1, got '{word}'");
        }

        return value;
    }

    private static AxisCommand ParseAxis(ScriptArguments args, ScriptNames? names)
    {
        if (names is not null && !names.Axes.Contains(args[0]))
        {
            throw new ScriptSyntaxException($"no axis named '{args[0]}' (axes: {string.Join(", ", names.Axes.Select(static axis => $"\"{axis}\""))})");
        }

        // Unlike a stick coordinate, the value has no range limit; any finite number is taken.
        if (!TryParseFloat(args[1], out float value))
        {
            throw new ScriptSyntaxException($"axis value must be a number, got '{args[1]}'");
        }

        return new AxisCommand(args[0], value);
    }

    private static ScreenshotCommand ParseScreenshot(ScriptArguments args, ScriptNames? names)
    {
        // This check touches the disk: it can create missing folders, and it opens the file for
        // writing as a test. It runs while the script is parsed, so an unusable path is reported
        // before any command plays.
        if (names is not null && OutputPaths.Check("screenshot", args[0]) is { } unwritable)
        {
            throw new ScriptSyntaxException(unwritable);
        }

        return new ScreenshotCommand(args[0]);
    }

    private static KeyCommand ParseKey(ScriptArguments args)
    {
        if (!ScriptKeys.TryParse(args[0], out Key key))
        {
            throw new ScriptSyntaxException($"unknown key '{args[0]}'");
        }

        return args[1] switch
        {
            "down" => new KeyCommand(key, Down: true),
            "up" => new KeyCommand(key, Down: false),
            _ => throw new ScriptSyntaxException($"key state must be down or up, got '{args[1]}'"),
        };
    }

    private static AppStateCommand ParseAppState(ScriptArguments args) => args[0] switch
    {
        "background" => new AppStateCommand(Background: true),
        "foreground" => new AppStateCommand(Background: false),
        _ => throw new ScriptSyntaxException($"app state must be background or foreground, got '{args[0]}'"),
    };

    private static PrefsCommand ParsePrefs(ScriptArguments args)
    {
        // Whole numbers only, with an optional leading sign; the key is passed on unchecked.
        if (!int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            throw new ScriptSyntaxException($"prefs value must be a 32-bit integer, got '{args[1]}'");
        }

        return new PrefsCommand(args[0], value);
    }

    /// <summary>
    /// A number too large for a float, such as "1e39", parses to infinity, so the finite check
    /// refuses it. The out value may then be infinity, and callers must not use it after false.
    /// </summary>
    private static bool TryParseFloat(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>The words after a timed line's command name.</summary>
    private readonly struct ScriptArguments(List<string> words, int first)
    {
        /// <summary>
        /// Index 0 is the first word after the command name: with first at 3, index 1 reads
        /// words[4]. Expect has to run before this, as it ensures that the words exist.
        /// </summary>
        public string this[int index] => words[first + index];

        /// <summary>Checks the count against a syntax such as "stick X Y" and names that syntax when it is off.</summary>
        public ScriptArguments Expect(string syntax)
        {
            // Each space in the syntax text stands for one argument, so "stick X Y" expects two,
            // and "at 2 stick 0 1" has 5 - 3 = 2. A syntax text must therefore hold exactly one
            // space before each argument and no others; "down|up" counts as one.
            int expected = syntax.Count(c => c == ' ');
            if (words.Count - first != expected)
            {
                throw new ScriptSyntaxException($"expected 'at TIME {syntax}'");
            }

            return this;
        }
    }
}
