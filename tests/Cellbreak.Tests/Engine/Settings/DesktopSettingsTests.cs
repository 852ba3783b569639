/*
 * Exercises the typed desktop settings file: reading with fallbacks, validated writes, recovery
 * from a damaged file and living next to the preferences. Tests either write raw JSON before
 * opening the settings or change them through Set and open them again. PrefsFolder supplies the
 * temporary folder and the log, which sorts errors from other lines. That split matters: a bad
 * entry is an ordinary line, while a file that cannot be parsed is an error.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly PrefsFolder folder = new();

    /// <summary>
    /// Computed on each use because it depends on the folder field, which a field initializer could
    /// not refer to.
    /// </summary>
    private string SettingsPath => Path.Combine(folder.Folder, DesktopSettings.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Gives a fresh instance that has to read the disk, so a second call in a test acts as a
    /// restart of the game.
    /// </summary>
    private DesktopSettings Open() => DesktopSettings.Open(SettingsPath, folder.Log);

    /// <summary>A bad value in one entry: that entry reads its fallback with one log line naming it, the others keep theirs.</summary>
    [Theory]
    [InlineData("\"windowWidth\": 0", "windowWidth")]
    [InlineData("\"windowWidth\": 100000", "windowWidth")]
    [InlineData("\"windowWidth\": \"wide\"", "windowWidth")]
    [InlineData("\"windowWidth\": 1280.5", "windowWidth")]
    [InlineData("\"masterVolume\": -5", "masterVolume")]
    [InlineData("\"masterVolume\": 900", "masterVolume")]
    [InlineData("\"masterVolume\": null", "masterVolume")]
    [InlineData("\"vsync\": 1", "vsync")]
    [InlineData("\"frameCap\": 75", "frameCap")]
    [InlineData("\"windowMode\": \"maximised\"", "windowMode")]
    [InlineData("\"windowMode\": {\"mode\": \"fullscreen\"}", "windowMode")]
    [InlineData("\"monitor\": -1", "monitor")]
    public void A_bad_entry_falls_back_alone_with_one_log_line(string badEntry, string key)
    {
        var good = new Dictionary<string, string>
        {
            ["windowWidth"] = "\"windowWidth\": 1600",
            ["masterVolume"] = "\"masterVolume\": 40",
            ["vsync"] = "\"vsync\": false",
            ["frameCap"] = "\"frameCap\": 60",
            ["windowMode"] = "\"windowMode\": \"fullscreen\"",
            ["monitor"] = "\"monitor\": 1",
        };
        // Swaps one good entry for the bad one. The rest stay at values other than their
        // fallbacks, so an entry that wrongly fell back as well would show.
        good[key] = badEntry;
        // musicVolume is not among the cases, so its 70 must come through in each of them.
        File.WriteAllText(SettingsPath, "{" + string.Join(", ", good.Values) + ", \"musicVolume\": 70}");

        var settings = Open();
        var read = new Dictionary<string, object>
        {
            ["windowWidth"] = settings.Get(DesktopKeys.WindowWidth),
            ["masterVolume"] = settings.Get(DesktopKeys.MasterVolume),
            ["vsync"] = settings.Get(DesktopKeys.VSync),
            ["frameCap"] = settings.Get(DesktopKeys.FrameCap),
            ["windowMode"] = settings.Get(DesktopKeys.WindowMode),
            ["monitor"] = settings.Get(DesktopKeys.Monitor),
        };
        // Reads one entry a second time. In the windowWidth cases this proves that the complaint
        // is logged once and not at each read.
        settings.Get(DesktopKeys.WindowWidth);

        var expected = new Dictionary<string, object>
        {
            ["windowWidth"] = 1600,
            ["masterVolume"] = 40,
            ["vsync"] = false,
            ["frameCap"] = 60,
            ["windowMode"] = DesktopKeys.Fullscreen,
            ["monitor"] = 1,
        };
        // The expected fallback for the broken key. For example, a frameCap of 75 is a valid
        // number but not an accepted choice, so it reads as Unlimited, while the other five keep
        // the values from the file.
        expected[key] = key switch
        {
            "windowWidth" => 1280,
            "masterVolume" => 100,
            "vsync" => true,
            "frameCap" => DesktopKeys.Unlimited,
            "windowMode" => DesktopKeys.Windowed,
            _ => 0,
        };
        Assert.Equal(expected, read);
        Assert.Equal(70, settings.Get(DesktopKeys.MusicVolume));
        // Lines holds what was logged below error level. Exactly one entry, naming the key, is
        // allowed.
        var line = Assert.Single(folder.Lines);
        Assert.StartsWith($"settings: \"{key}\" holds ", line, StringComparison.Ordinal);
        Assert.Empty(folder.Errors);
        // One bad entry must not condemn the whole file, so nothing is set aside.
        Assert.Empty(folder.FilesStartingWith("desktop.json.corrupt-"));
    }

    [Fact]
    public void A_file_that_is_not_an_object_is_kept_aside_with_one_error_and_the_backup_is_used()
    {
        File.WriteAllText(SettingsPath, "\u0001 not json");
        // 30 differs from the fallback of 100, so reading it proves that the backup was used and
        // not the defaults.
        File.WriteAllText(SettingsPath + ".bak", "{\"masterVolume\": 30}");

        var settings = Open();

        Assert.Equal(30, settings.Get(DesktopKeys.MasterVolume));
        var error = Assert.Single(folder.Errors);
        Assert.StartsWith("settings: ", error, StringComparison.Ordinal);
        // The damaged file is kept under a new name, so its content can still be looked at.
        Assert.Single(folder.FilesStartingWith("desktop.json.corrupt-"));
    }

    /// <summary>
    /// Entries unknown to the program have to survive rewriting, since each successful Set here
    /// saves the file again.
    /// </summary>
    [Fact]
    public void Values_survive_a_reopen_with_entries_no_one_knows_kept_as_they_were()
    {
        File.WriteAllText(SettingsPath, "{\"someday\": {\"nested\": [1, 2]}, \"label\": \"x\"}");
        var settings = Open();

        Assert.True(settings.Set(DesktopKeys.WindowMode, DesktopKeys.Fullscreen));
        Assert.True(settings.Set(DesktopKeys.VSync, false));
        Assert.True(settings.Set(DesktopKeys.EffectsVolume, 25));
        var again = Open();

        Assert.Equal(DesktopKeys.Fullscreen, again.Get(DesktopKeys.WindowMode));
        Assert.False(again.Get(DesktopKeys.VSync));
        Assert.Equal(25, again.Get(DesktopKeys.EffectsVolume));
        string text = File.ReadAllText(SettingsPath);
        // Compared as text, spacing included: the unknown value must be carried over as written
        // and not parsed and formatted anew.
        Assert.Contains("\"someday\": {\"nested\": [1, 2]}", text, StringComparison.Ordinal);
        Assert.Contains("\"label\": \"x\"", text, StringComparison.Ordinal);
        Assert.True(File.Exists(SettingsPath + ".bak"));
        // Unknown entries are not worth a log line either.
        Assert.Empty(folder.Lines);
    }

    [Fact]
    public void A_refused_value_changes_nothing_and_a_change_moves_the_version()
    {
        var settings = Open();

        // 101 is just above the highest volume. The refusal shows as a false result, an unmoved
        // version and no file on disk.
        Assert.False(settings.Set(DesktopKeys.MasterVolume, 101));
        Assert.Equal(0, settings.Version);
        Assert.False(File.Exists(SettingsPath));
        settings.Set(DesktopKeys.MasterVolume, 60);
        // Setting the value it already has is no change, so two calls move the version by one.
        settings.Set(DesktopKeys.MasterVolume, 60);

        Assert.Equal(1, settings.Version);
        Assert.Equal(60, settings.Get(DesktopKeys.MasterVolume));
    }

    [Fact]
    public void The_settings_file_sits_beside_the_preferences_and_leaves_their_keys_alone()
    {
        var prefs = Prefs.Open(folder.FilePath, folder.Log);
        prefs.Set(SavedKeys.Music, 2);
        var settings = DesktopSettings.Open(DesktopSettings.PathBeside(folder.FilePath), folder.Log);

        settings.Set(DesktopKeys.MusicVolume, 10);

        Assert.Equal(SettingsPath, DesktopSettings.PathBeside(folder.FilePath));
        // The exact text shows that saving the settings left the preferences file as it was, with
        // no settings key added.
        Assert.Equal("{\n  \"music\": 2\n}\n", File.ReadAllText(folder.FilePath));
        Assert.Equal(10, Open().Get(DesktopKeys.MusicVolume));
    }
}
