namespace Cellbreak.Platform.Engine;

/// <summary>Reads a store's file format, or says in a few words why the bytes are not such a file.</summary>
internal delegate bool StoreReader<T>(byte[] bytes, out T values, out string problem);

/// <summary>
/// The file under a store (the preferences, the desktop settings). A save goes through a fresh temp
/// file that is synced and renamed over the target, so a crash at any moment leaves the old or the new
/// file, never a broken one. Before each save the file as it was is kept as the backup (<c>.bak</c>)
/// the same way. A file that does not read is moved aside and the store starts from the backup.
/// </summary>
internal sealed class StoreFile
{
    private readonly string topic;
    private readonly string path;
    private readonly string backupPath;
    private readonly string folder;
    private readonly string tempPrefix;
    private readonly Log log;
    private readonly Action<string, string> replaceFile;

    // What the main file holds now, as this store last read or wrote it; null while it holds nothing good.
    private byte[]? savedBytes;

    /// <param name="topic">What the log lines start with, such as "prefs".</param>
    /// <param name="replaceFile">Moves a finished temp file over its target; tests put a failing one here.</param>
    public StoreFile(string path, string topic, Log log, Action<string, string>? replaceFile = null)
    {
        this.topic = topic;
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.replaceFile = replaceFile ?? ((from, to) => File.Move(from, to, overwrite: true));
        backupPath = this.path + ".bak";
        folder = Path.GetDirectoryName(this.path) ?? ".";
        tempPrefix = Path.GetFileName(this.path) + ".tmp-";
    }

    /// <summary>True from a save that failed until the next one that succeeds.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>What the file holds, else what the backup holds; the default when neither reads (the store starts empty).</summary>
    public T? Load<T>(StoreReader<T> reader)
    {
        RemoveUnfinishedSaves();
        var main = Read(path, reader);
        if (main.Bytes is not null)
        {
            savedBytes = main.Bytes;
            return main.Values;
        }

        if (main.Problem is null)
        {
            return default;
        }

        var backup = Read(backupPath, reader);
        string start = backup.Bytes is not null ? "starting from the backup"
            : backup.Problem is not null ? $"starting empty, the backup could not be read either ({backup.Problem})"
            : "starting empty";
        log.Error($"{topic}: {path} could not be read ({main.Problem}); {MoveAside()}, {start}");
        if (backup.Bytes is null)
        {
            return default;
        }

        // Restore the main file now, or a quit before the next change would start empty next time.
        Save(backup.Bytes);
        return backup.Values;
    }

    public void Save(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(folder);
            if (savedBytes is not null)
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

    private void Replace(string target, byte[] bytes)
    {
        string temp = Path.Combine(folder, tempPrefix + Guid.NewGuid().ToString("N"));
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
            TryDelete(temp);
            throw;
        }
    }

    private string MoveAside()
    {
        string stamped = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string aside = stamped;
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{stamped}-{n}";
        }

        try
        {
            File.Move(path, aside, overwrite: false);
            return $"kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private void RemoveUnfinishedSaves()
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (string leftover in Directory.EnumerateFiles(folder))
        {
            if (Path.GetFileName(leftover).StartsWith(tempPrefix, StringComparison.Ordinal) && TryDelete(leftover))
            {
                log.Line($"{topic}: removed {leftover} left by an unfinished save");
            }
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static ReadResult<T> Read<T>(string file, StoreReader<T> reader)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult<T>(default, null, e.Message);
        }

        return reader(bytes, out var values, out string problem)
            ? new ReadResult<T>(values, bytes, null)
            : new ReadResult<T>(default, null, problem);
    }

    /// <summary>Values and bytes of a good file, a problem for a bad one, all empty for a missing one.</summary>
    private readonly record struct ReadResult<T>(T? Values, byte[]? Bytes, string? Problem);
}
