using System.Runtime.InteropServices;
using System.Text;

namespace Cellbreak.Tests.Engine;

/// <summary>
/// Files that are not what they seem, for tests: folders, named pipes, links to devices, paths under a
/// file, and reads made as a user without rights. The tests run as root, which reads any file; <see cref="AsUnprivileged"/> runs code on a
/// thread whose file-system identity is the "nobody" user, so a file of mode 000 really is unreadable there.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
internal static class OddFiles
{
    private const uint Nobody = 65534;
    private const uint SocketType = 0xC000;

    /// <summary>
    /// Puts a thing of that kind at <paramref name="path"/> and returns the path to use: "missing" (nothing),
    /// "regular" (a file holding <c>{}</c>), "link to a regular file", "directory", "directory holding a folder",
    /// "named pipe", "socket", "link to a device" (/dev/null), "endless device" (/dev/zero), "link to a directory",
    /// "link to a pipe", "link to a socket", "hard link" (a second name of a file holding <c>{}</c>), or "under a file"
    /// (a path whose folder is a file).
    /// </summary>
    public static string Make(string path, string kind)
    {
        switch (kind)
        {
            case "missing":
                break;
            case "regular":
                File.WriteAllText(path, "{}");
                break;
            case "link to a regular file":
                File.WriteAllText(path + ".real", "{}");
                File.CreateSymbolicLink(path, path + ".real");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "directory holding a folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "named pipe":
                MakePipe(path);
                break;
            case "socket":
                MakeSocket(path);
                break;
            case "link to a directory":
                Directory.CreateDirectory(path + ".real");
                File.CreateSymbolicLink(path, path + ".real");
                break;
            case "link to a pipe":
                MakePipe(path + ".real");
                File.CreateSymbolicLink(path, path + ".real");
                break;
            case "link to a socket":
                MakeSocket(path + ".real");
                File.CreateSymbolicLink(path, path + ".real");
                break;
            case "hard link":
                File.WriteAllText(path + ".real", "{}");
                if (link(Encoding.UTF8.GetBytes(path + ".real\0"), Encoding.UTF8.GetBytes(path + '\0')) != 0)
                {
                    throw new IOException($"link {path} failed");
                }

                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "under a file":
                File.WriteAllText(path + ".file", "");
                return Path.Combine(path + ".file", Path.GetFileName(path));
            default:
                throw new ArgumentException($"no odd file of kind \"{kind}\"", nameof(kind));
        }

        return path;
    }

    public static void MakePipe(string path)
    {
        if (mkfifo(Encoding.UTF8.GetBytes(path + '\0'), 0x1B6) != 0)
        {
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

    /// <summary>A socket's name in the file system, as a server leaves it.</summary>
    public static void MakeSocket(string path)
    {
        if (mknod(Encoding.UTF8.GetBytes(path + '\0'), SocketType | 0x1B6, 0) != 0)
        {
            throw new IOException($"mknod {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

    /// <summary>A file with the given contents that only its owner's rights could read, and none are given.</summary>
    public static void MakeUnreadable(string path, string contents)
    {
        File.WriteAllText(path, contents);
        File.SetUnixFileMode(path, UnixFileMode.None);
    }

    /// <summary>Opens <paramref name="folder"/> to everyone, so that only a file's own mode stands in the way.</summary>
    public static void OpenToEveryone(string folder) => File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);

    /// <summary>Runs <paramref name="action"/> on a thread that touches files as the "nobody" user.</summary>
    public static T AsUnprivileged<T>(Func<T> action)
    {
        T result = default!;
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            // The file-system identity is per thread; moving it off root also drops root's right to read anything.
            _ = setfsgid(Nobody);
            _ = setfsuid(Nobody);
            try
            {
                result = action();
            }
            catch (Exception e)
            {
                fault = e;
            }
            finally
            {
                _ = setfsuid(0);
                _ = setfsgid(0);
            }
        });
        thread.Start();
        thread.Join();
        return fault is null ? result : throw new InvalidOperationException("failed as the unprivileged user", fault);
    }

#pragma warning disable SYSLIB1054
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(byte[] path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int mknod(byte[] path, uint mode, ulong device);

    [DllImport("libc")]
    private static extern int link(byte[] existing, byte[] newName);

    [DllImport("libc")]
    private static extern int setfsuid(uint fsuid);

    [DllImport("libc")]
    private static extern int setfsgid(uint fsgid);
#pragma warning restore SYSLIB1054
}
