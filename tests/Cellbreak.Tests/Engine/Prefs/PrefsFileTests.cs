/*
 * Checks how the store copes with damaged JSON, bad values, leftover temp files and failed writes.
 * A test usually puts text on disk, opens a store through PrefsFolder and compares its Snapshot
 * with what should survive. Many then open a second store over the same folder, which shows what
 * the first one really left on disk. The stores of a test write to one shared log, so the error
 * counts are running totals and not counts per store.
 */
using System.Text;
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public sealed class PrefsFileTests : IDisposable
{
    private const string GoodBackup = "{\"Level\": 7, \"Reward\": 500}";

    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// None writes no backup, Good writes GoodBackup, and Broken writes JSON that stops after a
    /// colon.
    /// </summary>
    public enum Backup
    {
        None,
        Good,
        Broken,
    }

    /// <summary>
    /// Crosses six bad files with three backup states, which makes 18 cases. A value added to
    /// Backup joins in by itself, but the test would write the broken text for it.
    /// </summary>
    public static TheoryData<string, byte[], Backup> BadFiles()
    {
        // Two entries begin with readable data: "truncated" has a full Level of 3, and "text after
        // the object" opens with a valid object. Neither may yield that 3, because a file that
        // fails as a whole gives up nothing.
        var files = new Dictionary<string, byte[]>
        {
            ["garbage bytes"] = [0x00, 0xFF, 0x13, 0x37, 0x80],
            ["truncated"] = Encoding.UTF8.GetBytes("{\"Level\": 3, \"Rew"),
            ["top-level array"] = Encoding.UTF8.GetBytes("[1, 2, 3]"),
            ["empty"] = [],
            ["invalid UTF-8 key"] = [.. "{\""u8, 0xC3, 0x28, .. "\": 1}"u8],
            ["text after the object"] = Encoding.UTF8.GetBytes("{\"Level\": 3} {}"),
        };
        var data = new TheoryData<string, byte[], Backup>();
        foreach (var (name, bytes) in files)
        {
            foreach (var backup in Enum.GetValues<Backup>())
            {
                data.Add(name, bytes, backup);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_and_the_store_starts_from_the_backup_or_empty(string _, byte[] bad, Backup backup)
    {
        File.WriteAllBytes(folder.FilePath, bad);
        if (backup != Backup.None)
        {
            File.WriteAllText(folder.BackupPath, backup == Backup.Good ? GoodBackup : "{\"Level\": ");
        }

        var prefs = folder.Open();

        // A broken backup ends the same way as no backup, with an empty store.
        var expected = backup == Backup.Good
            ? new Dictionary<string, int> { [SavedKeys.Level] = 7, [SavedKeys.Reward] = 500 }
            : [];
        Assert.Equal(expected, prefs.Snapshot());
        string kept = Assert.Single(folder.FilesStartingWith("prefs.json.corrupt-"));
        Assert.Equal(bad, File.ReadAllBytes(kept));
        // One line even when the backup is broken as well, and it names both the bad file and
        // where it was kept.
        string error = Assert.Single(folder.Errors);
        Assert.Contains(folder.FilePath, error, StringComparison.Ordinal);
        Assert.Contains(kept, error, StringComparison.Ordinal);

        // The first Open must leave a state that reads without complaint, or each start would log
        // the same error again.
        var reopened = folder.Open();
        Assert.Equal(expected, reopened.Snapshot());
        Assert.Single(folder.Errors);
    }

    /// <summary>
    /// The numbers sit at the edges of the rule: -2147483649 is one below the lowest int, and 1e3
    /// equals 1000 but is not written as an integer.
    /// </summary>
    [Theory]
    [InlineData("\"two\"")]
    [InlineData("3.5")]
    [InlineData("1e3")]
    [InlineData("-2147483649")]
    [InlineData("98765432109876543210")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("[1]")]
    [InlineData("{\"value\": 3}")]
    public void A_bad_entry_reads_as_never_set_and_every_good_entry_is_kept(string bad)
    {
        // The bad entry stands between two good ones, so a reader that stopped at it would lose
        // UnlockedLevelNum.
        string text = $"{{\"Reward\": 98765, \"badge\": {bad}, \"UnlockedLevelNum\": 9}}";
        File.WriteAllText(folder.FilePath, text);
        File.WriteAllText(folder.BackupPath, GoodBackup);

        var prefs = folder.Open();

        // The backup's Level 7 and Reward 500 do not show up: one bad entry does not make the
        // store turn to the backup.
        Assert.Equal(new Dictionary<string, int> { [SavedKeys.Reward] = 98765, [SavedKeys.UnlockedLevelNum] = 9 }, prefs.Snapshot());
        string error = Assert.Single(folder.Errors);
        Assert.StartsWith($"prefs: in {folder.FilePath}, the value of \"badge\" is {bad}, not a 32-bit integer", error, StringComparison.Ordinal);
        // The full text is kept aside before the file is mended, and the mending leaves the backup
        // alone, unlike a normal write.
        Assert.Equal(text, File.ReadAllText(Assert.Single(folder.FilesStartingWith("prefs.json.corrupt-"))));
        Assert.Equal(GoodBackup, File.ReadAllText(folder.BackupPath));

        Assert.Equal(prefs.Snapshot(), folder.Open().Snapshot());
        Assert.Single(folder.Errors);
    }

    /// <summary>
    /// 4294967296 is 2 to the power 32. Cut to 32 bits, it and its negative both become 0, so a
    /// reader that wrapped would store a believable 0 instead of rejecting the value.
    /// </summary>
    [Theory]
    [InlineData("\"7\"")]
    [InlineData("0.5")]
    [InlineData("4294967296")]
    [InlineData("-4294967296")]
    [InlineData("null")]
    [InlineData("{\"value\": 1}")]
    public void Every_saved_key_with_a_bad_value_reads_as_never_set_with_one_line_each(string bad)
    {
        // Takes the keys by reflection, so a new one is tested without a change here. It needs the
        // public fields of SavedKeys to be static or constant strings, or the read or the cast
        // throws.
        string[] keys = [.. typeof(SavedKeys).GetFields().Select(static field => (string)field.GetValue(null)!)];
        // The good entry comes last, which shows that reading went on past all the bad ones.
        File.WriteAllText(folder.FilePath, "{" + string.Join(", ", keys.Select(key => $"\"{key}\": {bad}")) + ", \"Kept\": 5}");

        var prefs = folder.Open();

        Assert.Equal(new Dictionary<string, int> { ["Kept"] = 5 }, prefs.Snapshot());
        Assert.Equal(keys.Length, folder.Errors.Count);
        // The comma after the value ends the match, so a longer value that starts the same way
        // would not pass.
        Assert.All(keys, key => Assert.Single(folder.Errors, line => line.Contains($"the value of \"{key}\" is {bad},", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_bad_entry_is_one_error_line_and_a_bad_backup_entry_is_mended_the_same_way()
    {
        // There is no save here, only a backup. Of the three errors expected, two are for its bad
        // entries, which leaves one for the missing save.
        File.WriteAllText(folder.BackupPath, "{\"Level\": \"x\", \"Reward\": null, \"badge\": 4}");

        var prefs = folder.Open();

        Assert.Equal(new Dictionary<string, int> { [SavedKeys.Badge] = 4 }, prefs.Snapshot());
        Assert.Equal(3, folder.Errors.Count);
        Assert.Contains(folder.Errors, line => line.Contains($"in {folder.BackupPath}, the value of \"Level\" is \"x\"", StringComparison.Ordinal));
        Assert.Contains(folder.Errors, line => line.Contains($"in {folder.BackupPath}, the value of \"Reward\" is null", StringComparison.Ordinal));
        Assert.Equal(prefs.Snapshot(), folder.Open().Snapshot());
        Assert.Equal(3, folder.Errors.Count);
    }

    [Fact]
    public void A_second_bad_file_does_not_replace_the_one_kept_before()
    {
        File.WriteAllText(folder.FilePath, "first");
        folder.Open();
        File.WriteAllText(folder.FilePath, "second");
        folder.Open();

        // Sorted by content, so the test does not depend on how the kept files are named.
        var kept = folder.FilesStartingWith("prefs.json.corrupt-").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first", "second"], kept);
        Assert.Equal(2, folder.Errors.Count);
    }

    [Fact]
    public void The_backup_holds_the_file_as_it_was_before_the_last_write()
    {
        // The first Set has no earlier file to keep. The second moves level 1 into the backup, and
        // the cut-off text then forces the next Open to fall back to it.
        var prefs = folder.Open();
        prefs.Set(SavedKeys.Level, 1);
        prefs.Set(SavedKeys.Level, 2);
        File.WriteAllText(folder.FilePath, "{\"Level\": 2");

        Assert.Equal(1, folder.Open().Get(SavedKeys.Level));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_removed_and_the_previous_file_still_reads()
    {
        folder.Open().Set(SavedKeys.Level, 4);
        string leftover = folder.FilePath + ".tmp-0123456789abcdef";
        // Holds level 5, so reading 4 below shows that the leftover was not used.
        File.WriteAllText(leftover, "{\"Level\": 5, \"Rew");

        var prefs = folder.Open();

        Assert.Equal(4, prefs.Get(SavedKeys.Level));
        Assert.Empty(folder.FilesStartingWith("prefs.json.tmp-"));
        // The removal is logged as an ordinary line and not as an error.
        Assert.Empty(folder.Errors);
        Assert.Contains(folder.Lines, line => line.Contains(leftover, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_rename_keeps_the_previous_file_logs_once_and_is_retried_at_the_next_write()
    {
        folder.Open().Set(SavedKeys.Level, 1);
        // The lambda captures the variable itself, so changing it later switches the failure on or
        // off in the store already open.
        bool renameFails = true;
        var prefs = folder.Open((from, to) =>
        {
            if (renameFails)
            {
                throw new IOException("No space left on device");
            }

            File.Move(from, to, overwrite: true);
        });

        prefs.Set(SavedKeys.Level, 2);
        // A second failure in a row must not add a second error line.
        prefs.Set(SavedKeys.Level, 3);

        Assert.Equal(3, prefs.Get(SavedKeys.Level));
        Assert.Contains("No space left on device", Assert.Single(folder.Errors), StringComparison.Ordinal);
        Assert.Empty(folder.FilesStartingWith("prefs.json.tmp-"));
        // This store has no failing hook and reads the disk, where level 1 is untouched although
        // memory holds 3.
        Assert.Equal(1, folder.Open().Get(SavedKeys.Level));

        renameFails = false;
        // Sets the value already in memory. It must still be written, because the last save
        // failed; skipping it as unchanged would leave level 1 on disk.
        prefs.Set(SavedKeys.Level, 3);
        Assert.Equal(3, folder.Open().Get(SavedKeys.Level));
        Assert.Single(folder.Errors);

        // The success in between ends the silence, so a new failure is logged again.
        renameFails = true;
        prefs.Set(SavedKeys.Level, 4);
        Assert.Equal(2, folder.Errors.Count);
    }

    [Fact]
    public void A_write_into_a_folder_that_cannot_exist_is_logged_and_succeeds_once_the_way_is_clear()
    {
        // A file with the folder's name keeps the folder from being created, whatever rights the
        // tests run with.
        string blocker = Path.Combine(folder.Folder, "cellbreak");
        File.WriteAllText(blocker, "a file where the folder should be");
        string path = Path.Combine(blocker, "prefs.json");
        // Opened directly because PrefsFolder.Open is tied to its own path. Passing folder.Log
        // keeps the errors countable.
        var prefs = Prefs.Open(path, folder.Log);

        prefs.Set(SavedKeys.Reward, 5);
        prefs.Set(SavedKeys.Badge, 1);
        Assert.Single(folder.Errors);
        Assert.Equal(5, prefs.Get(SavedKeys.Reward));

        File.Delete(blocker);
        // This write carries the whole store, so the Badge from the earlier failed write reaches
        // the disk too.
        prefs.Set(SavedKeys.Reward, 10);

        var reopened = Prefs.Open(path, folder.Log);
        Assert.Equal(new Dictionary<string, int> { [SavedKeys.Reward] = 10, [SavedKeys.Badge] = 1 }, reopened.Snapshot());
        Assert.Single(folder.Errors);
    }
}
