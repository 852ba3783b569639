/*
 * Puts something other than a readable regular file at the save path or its backup path, opens the
 * store over it, and checks what is loaded, what stays on disk and what is logged. The disk is
 * prepared before Open, because that is when the store reads; most tests then call Set to see
 * where a write ends up. Stores opened in one test share the log of its PrefsFolder, so a repeated
 * Assert.Single on Errors after a reopen means that the reopen logged no error. OddFiles makes the
 * odd entries on disk, while PrefsFolder.Unreadable acts out a denied read through the readFile
 * hook.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>The save and its backup when they are not what they seem: pipes, devices, folders, files without read rights, gone.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PrefsFileKindsTests : IDisposable
{
    /// <summary>
    /// Level 7 here, 3 in GoodMain and 0 for a key that was never set: the level read back tells
    /// which source was loaded.
    /// </summary>
    private const string GoodBackup = "{\"Level\": 7, \"Reward\": 500}";
    private const string GoodMain = "{\"Level\": 3}";

    /// <summary>
    /// xunit builds a new instance for each test case, so no case sees another's files or log
    /// lines.
    /// </summary>
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Pairs a kind with whether a good backup lies beside it. The kind goes to OddFiles.Make, and
    /// "link to a directory" is compared again at the end of the test, so the two spellings must
    /// stay the same.
    /// </summary>
    public static TheoryData<string, bool> NotFiles() => new()
    {
        { "named pipe", true }, { "named pipe", false },
        { "socket", true }, { "socket", false },
        { "link to a device", true }, { "link to a device", false },
        { "link to a directory", true }, { "link to a directory", false },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_save_that_is_not_a_file_is_set_aside_unread_and_the_store_starts_from_the_backup_or_empty(string kind, bool backup)
    {
        OddFiles.Make(folder.FilePath, kind);
        if (backup)
        {
            File.WriteAllText(folder.BackupPath, GoodBackup);
        }

        // Opening a named pipe for reading can block until a writer appears. Running Open on a
        // pool thread with a five-second limit turns such a hang into a failed test.
        var prefs = await Task.Run(() => folder.Open()).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(backup ? 7 : 0, prefs.Get(SavedKeys.Level));
        // Looks through files and folders alike, since a link to a directory would be missed by a
        // search of files.
        string aside = Assert.Single(folder.PathsStartingWith("prefs.json.aside-"));
        string error = Assert.Single(folder.Errors);
        Assert.Contains($"{folder.FilePath} is a ", error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);
        // With a backup, a real file is back at the save path as soon as Open returns. Without one
        // the path stays empty until the first Set.
        Assert.Equal(backup, File.Exists(folder.FilePath));

        // The freed path must take a normal write: a second store reads 40 from disk and finds
        // nothing more to set aside.
        prefs.Set(SavedKeys.Reward, 40);
        Assert.Equal(40, folder.Open().Get(SavedKeys.Reward));
        Assert.Single(folder.Errors);
        // What a link pointed to is never moved nor written.
        Assert.Equal(kind is "link to a directory", Directory.Exists(folder.FilePath + ".real"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_in_the_saves_place_is_left_as_it_is_and_the_run_plays_on_in_memory(bool backup)
    {
        // The inner folder is there to be looked for afterwards, which shows that the directory
        // kept its contents.
        OddFiles.Make(folder.FilePath, "directory holding a folder");
        if (backup)
        {
            File.WriteAllText(folder.BackupPath, GoodBackup);
        }

        var prefs = folder.Open();
        // This write cannot reach the disk, yet the value must read back from memory below.
        prefs.Set(SavedKeys.Reward, 40);

        Assert.Equal(backup ? 7 : 0, prefs.Get(SavedKeys.Level));
        Assert.Equal(40, prefs.Get(SavedKeys.Reward));
        Assert.True(Directory.Exists(Path.Combine(folder.FilePath, "inside")));
        Assert.Empty(folder.PathsStartingWith("prefs.json.aside-"));
        Assert.Equal($"{folder.FilePath} is a directory, not a file", prefs.NotSavedReason);
        Assert.Contains("a directory is not the game's to move, so it is left as it is", Assert.Single(folder.Errors), StringComparison.Ordinal);
        // Expects null when no backup was made, so the test covers both an overwritten backup and
        // one created by mistake.
        Assert.Equal(backup ? GoodBackup : null, File.Exists(folder.BackupPath) ? File.ReadAllText(folder.BackupPath) : null);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to a directory")]
    public async Task A_backup_that_is_not_a_file_is_set_aside_and_the_next_write_keeps_a_real_backup(string kind)
    {
        File.WriteAllText(folder.FilePath, GoodMain);
        OddFiles.Make(folder.BackupPath, kind);

        var prefs = await Task.Run(() => folder.Open()).WaitAsync(TimeSpan.FromSeconds(5));
        // The write has to store the previous save as the backup, at a path that held a pipe or a
        // link before Open.
        prefs.Set(SavedKeys.Level, 4);

        // The backup holds 3, the level before this write, and not the new 4.
        Assert.Equal(3, PrefsFolder.Level(folder.BackupPath));
        Assert.Single(folder.PathsStartingWith("prefs.json.bak.aside-"));
        Assert.Contains($"the backup {folder.BackupPath} is a ", Assert.Single(folder.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_the_backups_place_is_left_as_it_is_and_the_save_goes_on_without_a_backup()
    {
        File.WriteAllText(folder.FilePath, GoodMain);
        OddFiles.Make(folder.BackupPath, "directory holding a folder");

        var prefs = folder.Open();
        prefs.Set(SavedKeys.Level, 4);

        // A blocked backup path must not stop the save itself, so the new level is on disk.
        Assert.Equal(4, PrefsFolder.Level(folder.FilePath));
        Assert.True(Directory.Exists(Path.Combine(folder.BackupPath, "inside")));
        Assert.Contains("no new backup is kept in this run", Assert.Single(folder.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_save_beside_a_good_backup_is_restored_from_it()
    {
        File.WriteAllText(folder.BackupPath, GoodBackup);

        var prefs = folder.Open();

        Assert.Equal(7, prefs.Get(SavedKeys.Level));
        // The file is written back during Open, with no Set needed. That is why the reopen below
        // reads 7 and adds no second error line.
        Assert.Equal(7, PrefsFolder.Level(folder.FilePath));
        Assert.Equal($"prefs: {folder.FilePath} is missing; restored from the backup {folder.BackupPath}", Assert.Single(folder.Errors));
        Assert.Equal(7, folder.Open().Get(SavedKeys.Level));
        Assert.Single(folder.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_may_not_be_read_is_left_as_it_is_and_the_run_plays_on_in_memory(bool backup)
    {
        File.WriteAllText(folder.FilePath, GoodMain);
        if (backup)
        {
            File.WriteAllText(folder.BackupPath, GoodBackup);
        }

        // The denial comes from the hook, so it also holds when the tests run as root, whom file
        // modes do not stop. Other paths, the backup among them, are read normally.
        var prefs = folder.Open(readFile: PrefsFolder.Unreadable(folder.FilePath));
        Assert.Equal(backup ? 7 : 0, prefs.Get(SavedKeys.Level));
        prefs.Set(SavedKeys.Reward, 900);
        prefs.Set(SavedKeys.Level, 8);

        // Both keys were set, so the result is the same whether the run began with 7 and 500 from
        // the backup or with nothing.
        Assert.Equal(new Dictionary<string, int> { [SavedKeys.Level] = 8, [SavedKeys.Reward] = 900 }, prefs.Snapshot());
        Assert.Equal(GoodMain, File.ReadAllText(folder.FilePath));
        // The whole list of matching paths is compared, so a stray temp file, an aside copy or a
        // new backup would fail here.
        Assert.Equal(backup ? [folder.FilePath, folder.BackupPath] : [folder.FilePath], folder.PathsStartingWith("prefs.json"));
        Assert.Equal($"{folder.FilePath} cannot be read (Permission denied)", prefs.NotSavedReason);
        string error = Assert.Single(folder.Errors);
        Assert.Contains("it is left as it is and progress will not be saved until it can be read", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_backup_that_may_not_be_read_is_never_written_over_while_the_save_goes_on()
    {
        File.WriteAllText(folder.FilePath, GoodMain);
        File.WriteAllText(folder.BackupPath, GoodBackup);

        var prefs = folder.Open(readFile: PrefsFolder.Unreadable(folder.BackupPath));
        // Two writes, because either could replace the backup: the first with level 3, the second
        // with level 4.
        prefs.Set(SavedKeys.Level, 4);
        prefs.Set(SavedKeys.Level, 5);

        Assert.Equal(5, PrefsFolder.Level(folder.FilePath));
        Assert.Equal(GoodBackup, File.ReadAllText(folder.BackupPath));
        // Losing only the backup does not count as unsaved progress, so no reason is given.
        Assert.Null(prefs.NotSavedReason);
        Assert.Contains($"the backup {folder.BackupPath} cannot be read", Assert.Single(folder.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_without_read_rights_is_left_untouched_for_a_real_unprivileged_reader()
    {
        // A temp folder made by .NET on Linux is closed to other users, so it is opened up before
        // the unprivileged reader needs it.
        OddFiles.OpenToEveryone(folder.Folder);
        OddFiles.MakeUnreadable(folder.FilePath, GoodMain);

        // Open and Set both run inside the call, so the write is tried under the same rights as
        // the read.
        var prefs = OddFiles.AsUnprivileged(() =>
        {
            var opened = folder.Open();
            opened.Set(SavedKeys.Reward, 5);
            return opened;
        });

        Assert.Equal(5, prefs.Get(SavedKeys.Reward));
        Assert.NotNull(prefs.NotSavedReason);
        Assert.Equal(GoodMain, File.ReadAllText(folder.FilePath));
        Assert.Equal([folder.FilePath], folder.PathsStartingWith("prefs.json"));
    }
}
