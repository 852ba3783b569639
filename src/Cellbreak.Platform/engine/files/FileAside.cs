namespace Cellbreak.Platform.Engine;

/// <summary>
/// Moves a file that cannot be used out of the way, keeping it for the player or a bug report. Only a
/// store's own kind of entry is ever renamed: a file, a link (never what it points to), a pipe or a
/// socket. A folder or a device in the store's place is somebody else's and is left where it is.
/// </summary>
internal static class FileAside
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.why-yyyyMMdd-HHmmss</c> (with a counter if that is taken),
    /// never opening it. Returns whether it moved, and the clause for a log line.
    /// </summary>
    public static (bool Moved, string Clause) Move(string path, string why)
    {
        if (IsSomebodyElses(path) is { } kind)
        {
            return (false, $"{kind} is not the game's to move, so it is left as it is");
        }

        string stamped = $"{path}.{why}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string aside = stamped;
        for (int n = 2; Path.Exists(aside); n++)
        {
            aside = $"{stamped}-{n}";
        }

        try
        {
            if (OperatingSystem.IsLinux())
            {
                LinuxFiles.Rename(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            return (true, $"kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, $"it could not be moved aside ({e.Message}), so it is left as it is");
        }
    }

    private static string? IsSomebodyElses(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint) ? "a directory" : null;
        }

        return LinuxFiles.EntryType(path) switch
        {
            LinuxFiles.DirectoryType => "a directory",
            LinuxFiles.CharacterDeviceType => "a character device",
            LinuxFiles.BlockDeviceType => "a block device",
            _ => null,
        };
    }
}
