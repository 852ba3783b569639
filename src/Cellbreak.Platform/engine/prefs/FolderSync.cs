using System.Runtime.InteropServices;
using System.Text;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// Makes the renames inside a folder durable. .NET refuses to open a folder as a file,
/// so this goes to the C library; where that is not possible the sync is skipped.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            int descriptor = open(Encoding.UTF8.GetBytes(folder + '\0'), ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            _ = fsync(descriptor);
            _ = close(descriptor);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

#pragma warning disable SYSLIB1054 // LibraryImport would need unsafe code in this project for three plain calls.
    [DllImport("libc")]
    private static extern int open(byte[] nulTerminatedPath, int flags);

    [DllImport("libc")]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);
#pragma warning restore SYSLIB1054
}
