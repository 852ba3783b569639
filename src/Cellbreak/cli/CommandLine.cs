/*
 * Walks the launch arguments once, left to right, against a static table of options, and builds up
 * an immutable record that is replaced by a changed copy for each option found. The table drives
 * recognition, value handling and the help text, while a separate switch gives each name its
 * effect, so a new option needs an entry in both. Wrong input comes back as a failed result
 * holding one line of text, and the first mistake ends the walk. Rules that involve two options
 * are checked after the walk, so they hold whichever option is written first.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Cellbreak.Cli;

/// <summary>Turns the launch arguments into <see cref="LaunchOptions"/>, or a one-line usage error naming the option.</summary>
public static class CommandLine
{
    private const string HeadlessOption = "--headless";
    private const string SecondsOption = "--seconds";
    private const string PrefsOption = "--prefs";
    private const string LogOption = "--log";
    private const string SceneOption = "--scene";
    private const string InputOption = "--input";
    private const string StateOption = "--state";
    private const string ScreenshotOption = "--screenshot";
    private const string AutoplayOption = "--autoplay";
    private const string AdsOption = "--ads";
    private const string SeedOption = "--seed";
    private const string HelpOption = "--help";
    private const string VersionOption = "--version";
    private const string DesktopEntryOption = "--desktop-entry";
    private const string RecordOption = "--record";
    private const string ReplayOption = "--replay";
    /// <summary>
    /// The words that may follow --autoplay. They are matched exactly: in "--autoplay Campaign" the
    /// second word is not taken with the option and is then rejected as an unexpected argument.
    /// </summary>
    private const string CampaignMode = "campaign";
    private const string NoviceMode = "novice";

    /// <summary>
    /// Static initialisers run in textual order, so this table has to stay above Usage, whose
    /// initialiser walks it; placed below, it would still be null there. A null second field marks
    /// an option that needs no value.
    /// </summary>
    private static readonly OptionInfo[] Options =
    [
        new(HeadlessOption, null, "no window, no audio, no GPU; fixed 1/60 s steps, as fast as the machine goes"),
        new(SecondsOption, "S", "quit after S seconds of loop time (unscaled; headless: S x 60 frames), exit code 0"),
        new(PrefsOption, "FILE", "the preferences file to use instead of the default"),
        new(LogOption, "FILE", "also write every log line to FILE"),
        new(SceneOption, "NAME", "start in this scene (name or build index) instead of the splash"),
        new(InputOption, "FILE", "play an input script"),
        new(StateOption, "FILE", "at exit write the scene, frame, time scale, prefs, active objects and error count as JSON"),
        new(ScreenshotOption, "FILE", "windowed: save the last frame as PNG at exit"),
        new(AutoplayOption, null, "a bot plays the level scene through the player's own controls; with 'campaign' it goes on through the menus, level after level; 'novice' is a bot with a first-time player's limits", OptionalValues: [CampaignMode, NoviceMode]),
        new(AdsOption, "SETTINGS", "the simulated ad network, e.g. fill=1,latency=0.5,loadfail=0,openfail=0,watch=5,cap=120,form=1,seed=7"),
        new(SeedOption, "N", "seed of the engine's random generator (32-bit integer)"),
        new(HelpOption, null, "show this text"),
        new(VersionOption, null, "print the game's version"),
        new(DesktopEntryOption, "FOLDER", "write a desktop menu entry for this copy (cellbreak.desktop) and its icon into FOLDER, then exit"),
        new(RecordOption, "FILE", "record the run (options, seed, start files, each frame's time step and device input) to FILE"),
        new(ReplayOption, "FILE", "play a recording back headless, as fast as the machine goes, to the same end state; only --state and --log go with it"),
    ];

    // A replay takes the run's options from the recording; these would change the run it plays.
    private static readonly string[] NotWithReplay = [SecondsOption, PrefsOption, SceneOption, InputOption, ScreenshotOption, AutoplayOption, AdsOption, SeedOption, RecordOption];

    /// <summary>The <c>--help</c> text: every option with what it does.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Parses <paramref name="args"/>. <paramref name="validateAds"/> checks the <c>--ads</c> settings and returns
    /// what is wrong with it, or null when it is fine; without it the settings are kept unchecked.
    /// </summary>
    public static Parsed<LaunchOptions> Parse(IReadOnlyList<string> args, Func<string, string?>? validateAds = null)
    {
        // Asking for help is answered even when the rest of the line is wrong: that is when help is wanted.
        if (args.Contains(HelpOption))
        {
            return Parsed<LaunchOptions>.Ok(new LaunchOptions { Help = true });
        }

        // Tested after help, so a line with both shows the help. The search covers the whole list,
        // so either one wins even where another option's value was expected, as in "--log
        // --version".
        if (args.Contains(VersionOption))
        {
            return Parsed<LaunchOptions>.Ok(new LaunchOptions { Version = true });
        }

        var options = new LaunchOptions();
        // Serves twice: it catches a repeated option during the walk, and afterwards tells the
        // replay check which options were really written, which the record's default values could
        // not show.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            OptionInfo? option = Find(name);
            if (option is null)
            {
                // The second wording also covers a stray value: "--headless 5" ends here with
                // "unexpected argument '5'", because --headless takes nothing after it.
                return Parsed<LaunchOptions>.Fail(
                    name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'");
            }

            if (!seen.Add(name))
            {
                return Parsed<LaunchOptions>.Fail($"{name}: given more than once");
            }

            string value = string.Empty;
            // The next word is consumed only if it is one of the listed ones; otherwise it stays
            // for the next round. "--autoplay novice" uses up two arguments, while "--autoplay
            // --seed 3" uses one here and leaves the value empty.
            if (option.OptionalValues is not null && i + 1 < args.Count && option.OptionalValues.Contains(args[i + 1]))
            {
                value = args[++i];
            }
            else if (option.ValueName is not null)
            {
                // A value that looks like an option means the real value was left out.
                if (i + 1 == args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // Only a double dash counts as an option here, so "--seed -5" passes its
                    // negative number on as a value.
                    return Parsed<LaunchOptions>.Fail($"{name}: missing {option.ValueName}");
                }

                // Stepping the loop index past the value keeps it from being looked up as an
                // option in the next round.
                value = args[++i];
                if (value.Length == 0)
                {
                    return Parsed<LaunchOptions>.Fail($"{name}: {option.ValueName} is empty");
                }
            }

            string? error = Apply(ref options, name, value, validateAds);
            if (error is not null)
            {
                return Parsed<LaunchOptions>.Fail($"{name}: {error}");
            }
        }

        // Only the options that were written are compared, and the order of NotWithReplay decides
        // which clash is named: with both --seed and --seconds given, the message names --seconds.
        if (options.ReplayPath is not null && Array.Find(NotWithReplay, seen.Contains) is { } clash)
        {
            return Parsed<LaunchOptions>.Fail($"{ReplayOption}: {clash} cannot be given with it, the recording holds the run's options");
        }

        if (options.RecordPath is not null && options.InputPath is not null)
        {
            return Parsed<LaunchOptions>.Fail($"{RecordOption}: an input script's commands are not device input and would not replay; record without {InputOption}");
        }

        return Parsed<LaunchOptions>.Ok(options);
    }

    /// <summary>
    /// Stores one option's value and returns null, or returns what is wrong without the option's
    /// name, which Parse puts in front. The record is copied rather than changed, so the ref
    /// parameter is what carries the new copy back; on an error the caller's record stays as it
    /// was.
    /// </summary>
    private static string? Apply(ref LaunchOptions options, string name, string value, Func<string, string?>? validateAds)
    {
        switch (name)
        {
            case HeadlessOption:
                options = options with { Headless = true };
                return null;
            case SecondsOption:
                // The invariant culture makes "0.5" mean the same on every machine, and exponents
                // work, so "1e3" is 1000. The finite check is needed because "NaN" parses and is
                // not caught by the comparison with zero, and "Infinity" would pass as positive.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                    || !double.IsFinite(seconds) || seconds <= 0)
                {
                    return $"expected a positive number of seconds, got '{value}'";
                }

                options = options with { Seconds = seconds };
                return null;
            case PrefsOption:
                options = options with { PrefsPath = value };
                return null;
            case LogOption:
                options = options with { LogPath = value };
                return null;
            case SceneOption:
                options = options with { Scene = value };
                return null;
            case InputOption:
                options = options with { InputPath = value };
                return null;
            case StateOption:
                options = options with { StatePath = value };
                return null;
            case ScreenshotOption:
                options = options with { ScreenshotPath = value };
                return null;
            case AutoplayOption:
                // At most one of the two modes is true; a plain --autoplay arrives with an empty
                // value and leaves both false.
                options = options with { Autoplay = true, Campaign = value == CampaignMode, Novice = value == NoviceMode };
                return null;
            case AdsOption:
                // The validator's text is returned as the error, so Parse shows it behind "--ads:
                // ". Settings that pass are stored exactly as written.
                string? adsError = validateAds?.Invoke(value);
                if (adsError is not null)
                {
                    return adsError;
                }

                options = options with { Ads = value };
                return null;
            case SeedOption:
                // A leading sign is the only extra allowed: "-7" is accepted, while "1.5", "1,000"
                // and 2147483648, one above the largest int, are refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                {
                    return $"expected a 32-bit integer, got '{value}'";
                }

                options = options with { Seed = seed };
                return null;
            case DesktopEntryOption:
                options = options with { DesktopEntryFolder = value };
                return null;
            case RecordOption:
                options = options with { RecordPath = value };
                return null;
            case ReplayOption:
                // A replay switches headless on by itself, which also makes TakesScreenshot false.
                options = options with { ReplayPath = value, Headless = true };
                return null;
            default:
                // Names absent from the table are turned away by Find, and help and version return
                // before the walk, so this is reached only when a table entry has no case above.
                // That is a programming mistake, hence an exception and not a usage error.
                throw new UnreachableException($"option {name} is listed but not applied");
        }
    }

    /// <summary>
    /// Compares the whole argument, case included, so "--Seed" and "--seed=5" are both unknown; a
    /// value has to be an argument of its own.
    /// </summary>
    private static OptionInfo? Find(string name)
    {
        foreach (OptionInfo option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    private static string BuildUsage()
    {
        // The first pass finds the widest synopsis so that the second can line up the
        // descriptions. The widest is "--autoplay [campaign|novice]" with 28 characters; padded to
        // 30 and indented by 2, it puts each description after 32 characters.
        int width = 0;
        foreach (OptionInfo option in Options)
        {
            width = Math.Max(width, option.Synopsis.Length);
        }

        var text = new StringBuilder("usage: dotnet run --project src/Cellbreak -- [options]\n\noptions:\n");
        foreach (OptionInfo option in Options)
        {
            text.Append("  ").Append(option.Synopsis.PadRight(width + 2)).Append(option.Description).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>An option; <paramref name="OptionalValues"/> are the words one of which may follow it and is taken with it when it does.</summary>
    private sealed record OptionInfo(string Name, string? ValueName, string Description, string[]? OptionalValues = null)
    {
        /// <summary>
        /// Gives "--seed N" for a required value, "--autoplay [campaign|novice]" for optional words
        /// and the bare name for a flag. A required value takes precedence if an entry has both.
        /// </summary>
        public string Synopsis => ValueName is not null ? $"{Name} {ValueName}" : OptionalValues is not null ? $"{Name} [{string.Join('|', OptionalValues)}]" : Name;
    }
}
