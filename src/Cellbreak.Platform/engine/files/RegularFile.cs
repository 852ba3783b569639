namespace Cellbreak.Platform.Engine;

/// <summary>What a look at a path found.</summary>
public enum FileState
{
    Missing,

    /// <summary>A regular file (or a link to one), read whole.</summary>
    Read,

    /// <summary>A named pipe, a device, a socket or a directory: never opened for reading.</summary>
    NotRegular,

    /// <summary>There, but this process may not read it (permissions).</summary>
    Unreadable,

    /// <summary>A regular file larger than the caller's limit; not read.</summary>
    TooLarge,
}

/// <summary>The outcome of <see cref="RegularFile.Read"/>: the bytes of a file that was read, or why there are none.</summary>
public readonly record struct FileContents(FileState State, byte[]? Bytes = null, string? Problem = null)
{
    public static FileContents Missing => new(FileState.Missing);
}

/// <summary>
/// Reads files that are what they seem. A named pipe or a device in place of a file would block the
/// reader or feed it without end, so the path is looked at before it is opened, opened without
/// waiting, and looked at again through the open handle in case it was swapped in between.
/// </summary>
public static class RegularFile
{
    /// <summary>Reads <paramref name="path"/> whole if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileContents Read(string path, int maxBytes) =>
        OperatingSystem.IsLinux() ? LinuxFiles.Read(path, maxBytes) : ReadPortably(path, maxBytes);

    /// <summary>
    /// What stands at <paramref name="path"/> when it is there and not a regular file ("a named pipe",
    /// "a directory", "a character device"...); null for a regular file, a link to one, or nothing at all.
    /// </summary>
    public static string? NotRegularKind(string path) =>
        OperatingSystem.IsLinux() ? LinuxFiles.NotRegularKind(path)
        : Directory.Exists(path) ? "a directory"
        : null;

    /// <summary>"a named pipe", "a directory" and so on, for a message about a path that is not a regular file.</summary>
    internal static string Describe(uint mode) => (mode & LinuxFiles.TypeMask) switch
    {
        LinuxFiles.DirectoryType => "a directory",
        LinuxFiles.PipeType => "a named pipe",
        LinuxFiles.CharacterDeviceType => "a character device",
        LinuxFiles.BlockDeviceType => "a block device",
        LinuxFiles.SocketType => "a socket",
        _ => "not a regular file",
    };

    // Systems without the Linux calls have no pipes in the file namespace worth guarding against.
    private static FileContents ReadPortably(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            return new FileContents(FileState.NotRegular, Problem: "a directory");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return Limited(stream, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileContents.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileContents(FileState.Unreadable, Problem: e.Message);
        }
    }

    internal static FileContents Limited(Stream stream, int maxBytes)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return new FileContents(FileState.TooLarge, Problem: $"larger than {maxBytes} bytes");
            }

            buffer.Write(chunk, 0, read);
        }

        return new FileContents(FileState.Read, buffer.ToArray());
    }
}
