namespace Cellbreak.Platform.Engine;

/// <summary>
/// The file under the preferences store. A save goes through a fresh temp file that is synced and
/// renamed over the target, so a crash at any moment leaves the old or the new file, never a broken one.
/// Before each save the file as it was is kept as the backup (<c>.bak</c>) the same way.
/// </summary>
internal sealed class PrefsFile
{
    private readonly string path;
    private readonly string backupPath;
    private readonly string folder;
    private readonly string tempPrefix;
    private readonly Log log;
    private readonly Action<string, string> replaceFile;

    // What the main file holds now, as this store last read or wrote it; null while it holds nothing good.
    private byte[]? savedBytes;

    /// <param name="replaceFile">Moves a finished temp file over its target; tests put a failing one here.</param>
    public PrefsFile(string path, Log log, Action<string, string>? replaceFile = null)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.replaceFile = replaceFile ?? ((from, to) => File.Move(from, to, overwrite: true));
        backupPath = this.path + ".bak";
        folder = Path.GetDirectoryName(this.path) ?? ".";
        tempPrefix = Path.GetFileName(this.path) + ".tmp-";
    }

    /// <summary>True from a save that failed until the next one that succeeds.</summary>
    public bool LastSaveFailed { get; private set; }

    public Dictionary<string, int> Load()
    {
        RemoveUnfinishedSaves();
        var main = Read(path);
        if (main.Values is not null)
        {
            savedBytes = main.Bytes;
            return main.Values;
        }

        if (main.Problem is null)
        {
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        var backup = Read(backupPath);
        string start = backup.Values is not null ? "starting from the backup"
            : backup.Problem is not null ? $"starting empty, the backup could not be read either ({backup.Problem})"
            : "starting empty";
        log.Error($"prefs: {path} could not be read ({main.Problem}); {MoveAside()}, {start}");
        if (backup.Values is null)
        {
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        // Restore the main file now, or a quit before the next change would start empty next time.
        Save(backup.Values);
        return backup.Values;
    }

    public void Save(Dictionary<string, int> values)
    {
        byte[] bytes = PrefsJson.Write(values);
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
                log.Error($"prefs: could not save {path} ({e.Message}); keeping the values in memory and trying again at the next change");
                LastSaveFailed = true;
            }

            return;
        }

        savedBytes = bytes;
        if (LastSaveFailed)
        {
            LastSaveFailed = false;
            log.Line($"prefs: {path} saved again");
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
                log.Line($"prefs: removed {leftover} left by an unfinished save");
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

    private static ReadResult Read(string file)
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
            return new ReadResult(null, null, e.Message);
        }

        return PrefsJson.TryRead(bytes, out var values, out string problem)
            ? new ReadResult(values, bytes, null)
            : new ReadResult(null, null, problem);
    }

    /// <summary>Values and bytes of a good file, a problem for a bad one, all null for a missing one.</summary>
    private readonly record struct ReadResult(Dictionary<string, int>? Values, byte[]? Bytes, string? Problem);
}
