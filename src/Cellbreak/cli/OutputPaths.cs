using Cellbreak.Platform.Engine;

namespace Cellbreak.Cli;

/// <summary>
/// Checks, before anything starts, that the files the command line asks to write can be written, so a
/// bad path is a one-line usage error rather than a crash at the first log line or at exit.
/// </summary>
public static class OutputPaths
{
    /// <summary>The usage error for the first output path that cannot be written, or null when all can.</summary>
    public static string? Check(LaunchOptions options) =>
        Check("--log", options.LogPath) ?? Check("--state", options.StatePath) ?? Check("--screenshot", options.ScreenshotPath) ?? Check("--record", options.RecordPath);

    /// <summary>What is wrong with writing <paramref name="path"/> for <paramref name="option"/>, or null.</summary>
    public static string? Check(string option, string? path)
    {
        if (path is null)
        {
            return null;
        }

        string full = Path.GetFullPath(path);
        // A device such as /dev/null takes writes; a pipe without a reader would hold the game up.
        string? kind = RegularFile.NotRegularKind(full);
        if (kind is not null && kind != "a character device")
        {
            return $"{option}: cannot write {path}: it is {kind}, not a file";
        }

        string? blocker = FileInTheWay(full);
        if (blocker is not null)
        {
            return $"{option}: cannot write {path}: {blocker} is a file, not a folder";
        }

        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Opened as the run will open it, without cutting what is there; a file made only for the test goes again.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option}: cannot write {path}: {e.Message}";
        }
    }

    /// <summary>
    /// What is wrong with keeping the save at <paramref name="path"/>, or null: it must be a regular file
    /// (or a link to one) or nothing yet, in a folder that can exist. A folder, a device, a pipe or a
    /// socket there belongs to something else and is never touched.
    /// </summary>
    public static string? CheckSave(string? path)
    {
        if (path is null)
        {
            return null;
        }

        string full = Path.GetFullPath(path);
        if (RegularFile.NotRegularKind(full) is { } kind)
        {
            return $"--prefs: cannot keep the save in {path}: it is {kind}, not a file";
        }

        return FileInTheWay(full) is { } blocker ? $"--prefs: cannot keep the save in {path}: {blocker} is a file, not a folder" : null;
    }

    private static string? FileInTheWay(string full)
    {
        for (string? folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return folder;
            }
        }

        return null;
    }
}
