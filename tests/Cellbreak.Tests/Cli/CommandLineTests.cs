/*
 * Pins down how the command line becomes LaunchOptions and which message a bad one gives. The
 * tests call CommandLine.Parse with an argument array and look at the result, which holds either a
 * value or an error. Messages are compared in full, so changing their wording means changing the
 * cases here. The ads settings are also handed to an optional validator, which two tests replace
 * with a lambda.
 */
using Cellbreak.Cli;

namespace Cellbreak.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        Parsed<LaunchOptions> parsed = CommandLine.Parse([]);

        Assert.True(parsed.Succeeded);
        // Works by value equality, so a default changed in LaunchOptions is followed here without
        // an edit.
        Assert.Equal(new LaunchOptions(), parsed.Value);
    }

    [Fact]
    public void Every_option_lands_in_its_own_field()
    {
        // The text and number values differ from one another, so two swapped fields would show.
        // The seed of -7 also proves that a value may begin with a single dash.
        Parsed<LaunchOptions> parsed = CommandLine.Parse(
        [
            "--headless", "--seconds", "12.5", "--prefs", "p.json", "--log", "run.log", "--scene", "3",
            "--input", "in.txt", "--state", "state.json", "--screenshot", "shot.png", "--autoplay",
            "--ads", "fill=1,latency=0.5", "--seed", "-7",
        ]);

        Assert.True(parsed.Succeeded, parsed.Error?.Message);
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                Seconds = 12.5,
                PrefsPath = "p.json",
                LogPath = "run.log",
                Scene = "3",
                InputPath = "in.txt",
                StatePath = "state.json",
                ScreenshotPath = "shot.png",
                Autoplay = true,
                Ads = "fill=1,latency=0.5",
                Seed = -7,
            },
            parsed.Value);
    }

    /// <summary>
    /// The word counts only directly after --autoplay. In the fourth case "campaign" is the value
    /// of --scene, so it must not switch the campaign on.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, false, false)]
    [InlineData(new[] { "--autoplay", "campaign" }, true, false)]
    [InlineData(new[] { "--autoplay", "campaign", "--headless" }, true, false)]
    [InlineData(new[] { "--autoplay", "--scene", "campaign" }, false, false)]
    [InlineData(new[] { "--autoplay", "novice", "--headless" }, false, true)]
    public void Autoplay_takes_campaign_or_novice_as_an_optional_word(string[] args, bool campaign, bool novice)
    {
        Parsed<LaunchOptions> parsed = CommandLine.Parse(args);

        Assert.True(parsed.Succeeded, parsed.Error?.Message);
        Assert.True(parsed.Value.Autoplay);
        Assert.Equal(campaign, parsed.Value.Campaign);
        Assert.Equal(novice, parsed.Value.Novice);
    }

    /// <summary>
    /// A word that --autoplay doesn't know is left over and reported as a stray argument, not as a
    /// bad value of the option.
    /// </summary>
    [Fact]
    public void Autoplay_with_another_word_is_refused()
    {
        Parsed<LaunchOptions> parsed = CommandLine.Parse(["--autoplay", "everything"]);

        Assert.False(parsed.Succeeded);
        Assert.Equal("unexpected argument 'everything'", parsed.Error!.Message);
    }

    /// <summary>
    /// A point is the decimal mark whatever the machine's culture, and exponents are read: 1e2
    /// gives 100.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5)]
    [InlineData("10", 10.0)]
    [InlineData("1e2", 100.0)]
    [InlineData("0.001", 0.001)]
    public void Seconds_accept_positive_invariant_numbers(string text, double expected)
    {
        Parsed<LaunchOptions> parsed = CommandLine.Parse(["--seconds", text]);

        Assert.True(parsed.Succeeded, parsed.Error?.Message);
        Assert.Equal(expected, parsed.Value.Seconds);
    }

    /// <summary>
    /// Both ends of the int range must pass; 2147483648, one past the top, is among the refused
    /// values below.
    /// </summary>
    [Theory]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("0", 0)]
    public void Seed_accepts_the_whole_32_bit_range(string text, int expected)
    {
        Parsed<LaunchOptions> parsed = CommandLine.Parse(["--seed", text]);

        Assert.True(parsed.Succeeded, parsed.Error?.Message);
        Assert.Equal(expected, parsed.Value.Seed);
    }

    /// <summary>
    /// The expected message comes first and the remaining strings are the arguments. An option name
    /// where a value belongs counts as a missing value, as in --prefs --headless, while "-1" is
    /// taken as a value and then refused for its range. An empty scene name is told apart from a
    /// missing one. A repeated option is refused even when the value is the same or other options
    /// stand between.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--sede'", "--sede", "3")]
    [InlineData("unknown option '-h'", "-h")]
    [InlineData("unexpected argument 'GamePlay'", "--headless", "GamePlay")]
    [InlineData("--log: missing FILE", "--log")]
    [InlineData("--prefs: missing FILE", "--prefs", "--headless")]
    [InlineData("--scene: NAME is empty", "--scene", "")]
    [InlineData("--seconds: expected a positive number of seconds, got 'abc'", "--seconds", "abc")]
    [InlineData("--seconds: expected a positive number of seconds, got '0'", "--seconds", "0")]
    [InlineData("--seconds: expected a positive number of seconds, got '-1'", "--seconds", "-1")]
    [InlineData("--seconds: expected a positive number of seconds, got 'NaN'", "--seconds", "NaN")]
    [InlineData("--seconds: expected a positive number of seconds, got 'Infinity'", "--seconds", "Infinity")]
    [InlineData("--seconds: expected a positive number of seconds, got '1,5'", "--seconds", "1,5")]
    [InlineData("--seed: expected a 32-bit integer, got '2147483648'", "--seed", "2147483648")]
    [InlineData("--seed: expected a 32-bit integer, got '1.5'", "--seed", "1.5")]
    [InlineData("--seed: missing N", "--seed", "--autoplay")]
    [InlineData("--headless: given more than once", "--headless", "--autoplay", "--headless")]
    [InlineData("--seed: given more than once", "--seed", "1", "--seed", "1")]
    public void Bad_command_lines_name_the_option(string message, params string[] args)
    {
        Parsed<LaunchOptions> parsed = CommandLine.Parse(args);

        Assert.False(parsed.Succeeded);
        Assert.Equal(message, parsed.Error.Message);
    }

    /// <summary>
    /// One error stands before --help and one after it, so the parser can neither give up at the
    /// first error nor let a later one override the help request.
    /// </summary>
    [Fact]
    public void Help_is_answered_even_when_the_rest_is_wrong()
    {
        Parsed<LaunchOptions> parsed = CommandLine.Parse(["--seconds", "abc", "--help", "--bogus"]);

        Assert.True(parsed.Succeeded);
        Assert.True(parsed.Value.Help);
    }

    [Fact]
    public void Ads_settings_go_through_the_validator_raw()
    {
        // Collecting the calls proves that the validator runs exactly once and gets the whole
        // string, space included, not its separate settings.
        var seen = new List<string>();
        Parsed<LaunchOptions> parsed = CommandLine.Parse(["--ads", "fill=1, watch=5"], settings =>
        {
            seen.Add(settings);
            // Null means the settings are accepted; a string would be the error text.
            return null;
        });

        Assert.True(parsed.Succeeded);
        Assert.Equal(["fill=1, watch=5"], seen);
        Assert.Equal("fill=1, watch=5", parsed.Value.Ads);
    }

    [Fact]
    public void Ads_validator_message_is_reported_under_the_option()
    {
        // The validator returns only its own text; the parser puts "--ads: " in front of it.
        Parsed<LaunchOptions> parsed = CommandLine.Parse(["--ads", "fill=2"], _ => "fill must be 0..1");

        Assert.False(parsed.Succeeded);
        Assert.Equal("--ads: fill must be 0..1", parsed.Error.Message);
    }

    /// <summary>
    /// Asking for a screenshot in headless mode is not an error: the line still parses, and only
    /// TakesScreenshot turns false.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Screenshot_is_taken_only_in_a_window(bool headless, bool takesScreenshot)
    {
        string[] args = headless ? ["--headless", "--screenshot", "a.png"] : ["--screenshot", "a.png"];

        Parsed<LaunchOptions> parsed = CommandLine.Parse(args);

        Assert.True(parsed.Succeeded);
        Assert.Equal(takesScreenshot, parsed.Value.TakesScreenshot);
    }

    /// <summary>
    /// Options that need a value come with one, since without it the parse would fail for another
    /// reason.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--seconds", "1")]
    [InlineData("--prefs", "p")]
    [InlineData("--log", "l")]
    [InlineData("--scene", "GameOver")]
    [InlineData("--input", "i")]
    [InlineData("--state", "s")]
    [InlineData("--screenshot", "f")]
    [InlineData("--autoplay")]
    [InlineData("--ads", "fill=1")]
    [InlineData("--seed", "1")]
    [InlineData("--help")]
    public void Each_documented_option_is_accepted_and_listed_in_the_usage(string option, params string[] value)
    {
        Parsed<LaunchOptions> parsed = CommandLine.Parse([option, .. value]);

        Assert.True(parsed.Succeeded, parsed.Error?.Message);
        // The spaces on both sides match the whole name at the start of an entry, so a longer
        // option beginning with the same letters wouldn't count.
        Assert.Contains($"  {option} ", CommandLine.Usage, StringComparison.Ordinal);
    }
}
