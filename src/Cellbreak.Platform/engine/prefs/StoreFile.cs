namespace Cellbreak.Platform.Engine;

/// <summary>
/// Reads a store's file format, or says in a few words why the bytes are not such a file. A reader that
/// can leave a bad entry out and keep the rest says what it left out in <paramref name="mended"/>.
/// </summary>
internal delegate bool StoreReader<T>(byte[] bytes, out T values, out string problem, List<string> mended);

/// <summary>
/// The file under a store (the preferences, the desktop settings). A save goes through a fresh temp
/// file that is synced and renamed over the target, so a crash at any moment leaves the old or the new
/// file, never a broken one. Before each save the file as it was is kept as the backup (<c>.bak</c>)
/// the same way. A file that does not read is moved aside and the store starts from the backup.
/// Only regular files are read: a pipe, a socket or a link to something else in their place is moved
/// aside unopened; a folder or a device is left where it is and the store keeps to memory, as it does
/// over a file this process may not read, which is never written over.
/// </summary>
internal sealed class StoreFile
{
    /// <summary>A store's file is a few kilobytes; a file far larger than this is not one.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private readonly string topic;
    private readonly string holds;
    private readonly string path;
    private readonly string backupPath;
    private readonly string folder;
    private readonly string tempPrefix;
    private readonly Log log;
    private readonly Action<string, string> replaceFile;
    private readonly Func<string, FileContents> readFile;

    // What the main file holds now, as this store last read or wrote it; null while it holds nothing good.
    private byte[]? savedBytes;

    // False while the backup is a file this process may not read: it is not written over then.
    private bool keepsBackup = true;

    // What the reader left out of the values Load returned, and whether they came from the main file.
    private List<string> mended = [];
    private bool mendedMain;

    /// <param name="topic">What the log lines start with, such as "prefs".</param>
    /// <param name="replaceFile">Moves a finished temp file over its target; tests put a failing one here.</param>
    /// <param name="readFile">Reads a file whole; tests put one here that answers as an unreadable file would.</param>
    /// <param name="holds">What the file keeps, for the line that says it will not be saved ("progress").</param>
    public StoreFile(string path, string topic, Log log, Action<string, string>? replaceFile = null, Func<string, FileContents>? readFile = null, string holds = "changes")
    {
        this.topic = topic;
        this.holds = holds;
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.replaceFile = replaceFile ?? ((from, to) => File.Move(from, to, overwrite: true));
        this.readFile = readFile ?? (file => RegularFile.Read(file, MaxBytes));
        backupPath = this.path + ".bak";
        folder = Path.GetDirectoryName(this.path) ?? ".";
        tempPrefix = Path.GetFileName(this.path) + ".tmp-";
    }

    /// <summary>True from a save that failed until the next one that succeeds.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Why nothing is saved in this run (the file is there but may not be read), or null.</summary>
    public string? NotSavedReason { get; private set; }

    /// <summary>What the file holds, else what the backup holds; the default when neither reads (the store starts empty).</summary>
    public T? Load<T>(StoreReader<T> reader)
    {
        foreach (string leftover in TempFiles.RemoveLeftovers(folder, tempPrefix))
        {
            log.Line($"{topic}: removed {leftover} left by an unfinished save");
        }

        var backup = LoadBackup(reader);
        var main = Read(path, reader);
        if (main.Bytes is not null)
        {
            savedBytes = main.Bytes;
            (mended, mendedMain) = (main.Mended!, true);
            return main.Values;
        }

        mended = backup.Mended ?? [];

        switch (main.State)
        {
            case FileState.Missing when backup.Bytes is null:
                return default;
            case FileState.Missing:
                log.Error($"{topic}: {path} is missing; restored from the backup {backupPath}");
                break;
            case FileState.Unreadable:
                // Writing now would replace what this run cannot see; the values live in memory only.
                NotSavedReason = $"{path} cannot be read ({main.Problem})";
                string playing = backup.Bytes is not null ? "; going on with the backup's values" : "";
                log.Error($"{topic}: {NotSavedReason}; it is left as it is and {holds} will not be saved until it can be read{playing}");
                return backup.Values;
            default:
                string what = main.State == FileState.NotRegular ? $"is {main.Problem}, not a file" : $"could not be read ({main.Problem})";
                var (moved, aside) = FileAside.Move(path, main.State == FileState.NotRegular ? "aside" : "corrupt");
                string start = backup.Bytes is not null ? "starting from the backup"
                    : backup.Problem is not null ? $"starting empty, the backup could not be used either ({backup.Problem})"
                    : "starting empty";
                if (!moved)
                {
                    // Whatever stands there stays; a save would have to go through it.
                    NotSavedReason = $"{path} {what}";
                    log.Error($"{topic}: {path} {what}; {aside}; {start} and {holds} will not be saved in this run");
                    return backup.Values;
                }

                log.Error($"{topic}: {path} {what}; {aside}, {start}");
                break;
        }

        if (backup.Bytes is null)
        {
            return default;
        }

        // Restore the main file now, or a quit before the next change would start empty next time.
        Save(backup.Bytes);
        return backup.Values;
    }

    /// <summary>True when the values <see cref="Load"/> returned left out bad entries; <see cref="SaveMended"/> then writes them.</summary>
    public bool HasMendedEntries => mended.Count > 0;

    /// <summary>
    /// Says what was left out, one error line an entry, keeps the file as it was aside (the backup is
    /// kept as it is), and saves <paramref name="bytes"/>, the values without the bad entries.
    /// </summary>
    public void SaveMended(byte[] bytes)
    {
        string source = mendedMain ? path : backupPath;
        foreach (string entry in mended)
        {
            log.Error($"{topic}: in {source}, {entry}; it reads as never set, the other entries are kept");
        }

        mended = [];
        if (mendedMain)
        {
            var (moved, aside) = FileAside.Move(path, "corrupt");
            log.Line($"{topic}: {path} as it was: {aside}");
            if (moved)
            {
                // The file with the bad entries is not the backup to keep: the backup stays as it is.
                savedBytes = null;
            }
        }

        Save(bytes);
    }

    public void Save(byte[] bytes)
    {
        if (NotSavedReason is not null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            if (savedBytes is not null && keepsBackup)
            {
                Replace(backupPath, savedBytes);
            }

            Replace(path, bytes);
            FolderSync.Sync(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!LastSaveFailed)
            {
                log.Error($"{topic}: could not save {path} ({e.Message}); keeping the values in memory and trying again at the next change");
                LastSaveFailed = true;
            }

            return;
        }

        savedBytes = bytes;
        if (LastSaveFailed)
        {
            LastSaveFailed = false;
            log.Line($"{topic}: {path} saved again");
        }
    }

    private Stored<T> LoadBackup<T>(StoreReader<T> reader)
    {
        var backup = Read(backupPath, reader);
        switch (backup.State)
        {
            case FileState.NotRegular:
                var (moved, aside) = FileAside.Move(backupPath, "aside");
                keepsBackup = moved;
                string kept = moved ? "" : "; no new backup is kept in this run";
                log.Error($"{topic}: the backup {backupPath} is {backup.Problem}, not a file; {aside}{kept}");
                return default;
            case FileState.Unreadable:
                keepsBackup = false;
                log.Error($"{topic}: the backup {backupPath} cannot be read ({backup.Problem}); it is left as it is and no new backup is kept until it can be read");
                return backup;
            default:
                return backup;
        }
    }

    private void Replace(string target, byte[] bytes)
    {
        string temp = TempFiles.NewPath(folder, tempPrefix);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            replaceFile(temp, target);
        }
        catch
        {
            TempFiles.TryDelete(temp);
            throw;
        }
    }

    private Stored<T> Read<T>(string file, StoreReader<T> reader)
    {
        var contents = readFile(file);
        switch (contents.State)
        {
            case FileState.Read:
                var left = new List<string>();
                return reader(contents.Bytes!, out var values, out string problem, left)
                    ? new Stored<T>(FileState.Read, values, contents.Bytes, null, left)
                    : new Stored<T>(FileState.Read, default, null, problem);
            case FileState.TooLarge:
                return new Stored<T>(FileState.Read, default, null, $"it is {contents.Problem}");
            default:
                return new Stored<T>(contents.State, default, null, contents.Problem);
        }
    }

    /// <summary>
    /// A file as the store found it: values and bytes when it is a good file, otherwise the state and the
    /// problem (bad contents are <see cref="FileState.Read"/> with a problem; a missing file has neither).
    /// </summary>
    private readonly record struct Stored<T>(FileState State, T? Values, byte[]? Bytes, string? Problem, List<string>? Mended = null);
}
