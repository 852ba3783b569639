/*
 * Checks the key-and-integer preferences store, both held in memory and backed by a JSON file. The
 * file tests write through one instance and read through a second one on the same path, so a value
 * that comes back has been through the disk. The fixture's log tells whether the store reported
 * errors on the way.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a folder.
    /// </summary>
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_missing_key_reads_zero_and_is_not_present()
    {
        foreach (var prefs in new[] { new Prefs(), folder.Open() })
        {
            Assert.Equal(0, prefs.Get(SavedKeys.Level));
            Assert.False(prefs.Has(SavedKeys.Level));
            // Storing zero must still make the key present, so Has cannot be derived from the
            // value.
            prefs.Set(SavedKeys.Level, 0);
            Assert.True(prefs.Has(SavedKeys.Level));
            Assert.Equal(0, prefs.Get(SavedKeys.Level));
        }
    }

    [Fact]
    public void Values_come_back_after_reopening()
    {
        var prefs = folder.Open();
        prefs.Set(SavedKeys.UnlockedLevelNum, 4);
        prefs.Set(SavedKeys.UnlockedLevelNum, 5);
        prefs.Set(SavedKeys.Reward, int.MinValue);
        prefs.Set(SavedKeys.Badge, int.MaxValue);
        // Quotes, a backslash and a non-ASCII letter force the key through JSON escaping and back.
        prefs.Set("odd \"key\" \\ ü", -7);

        var reopened = folder.Open();

        Assert.Equal(prefs.Snapshot(), reopened.Snapshot());
        Assert.Equal(5, reopened.Get(SavedKeys.UnlockedLevelNum));
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void The_snapshot_is_ordered_by_key_ordinally_and_does_not_follow_later_writes()
    {
        var prefs = new Prefs();
        foreach (string key in new[] { "video2", "b", "video10", "B", "a" })
        {
            prefs.Set(key, key.Length);
        }

        var snapshot = prefs.Snapshot();
        prefs.Set("a", 99);

        // Ordinal order puts upper case before lower case, and "video10" before "video2" because
        // '1' sorts below '2'.
        Assert.Equal(["B", "a", "b", "video10", "video2"], snapshot.Keys);
        Assert.Equal(1, snapshot["a"]);
    }

    [Fact]
    public void The_first_write_creates_the_missing_folders()
    {
        string path = Path.Combine(folder.Folder, "data", "cellbreak", "prefs.json");
        Prefs.Open(path, folder.Log).Set(SavedKeys.Music, 2);

        Assert.Equal(2, Prefs.Open(path, folder.Log).Get(SavedKeys.Music));
        Assert.Empty(folder.Errors);
    }

    /// <summary>
    /// A null, empty or relative data folder falls back to .local/share under the home folder; an
    /// absolute one is used as given.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/p", "/srv/data/cellbreak/prefs.json")]
    [InlineData(null, "/home/p", "/home/p/.local/share/cellbreak/prefs.json")]
    [InlineData("", "/home/p", "/home/p/.local/share/cellbreak/prefs.json")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/cellbreak/prefs.json")]
    public void The_default_path_is_in_the_users_data_folder(string? dataHome, string home, string expected)
    {
        Assert.Equal(expected, Prefs.DefaultPath(dataHome, home));
    }
}
