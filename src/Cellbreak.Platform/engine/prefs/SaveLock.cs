namespace Cellbreak.Platform.Engine;

/// <summary>
/// Keeps a second copy of the game off a save that a running copy uses, so neither overwrites the other's
/// progress. The lock is the operating system's own lock on a file beside the save, taken by opening it
/// for exclusive use (a file lock on Linux): it goes with the copy that held it, however that copy ends,
/// so a crash never leaves a stale lock behind.
/// </summary>
public sealed class SaveLock : IDisposable
{
    // What an exclusive open reports when another open holds the file: EWOULDBLOCK on Linux and on macOS,
    // a sharing violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? stream;

    private SaveLock(FileStream? stream) => this.stream = stream;

    /// <summary>The lock file beside <paramref name="prefsPath"/>.</summary>
    public static string PathFor(string prefsPath) => Path.GetFullPath(prefsPath) + ".lock";

    /// <summary>
    /// Takes the lock of the save at <paramref name="prefsPath"/>; null when another running copy holds it.
    /// Where no lock can be made (a read-only folder) the game goes on unguarded, and
    /// <paramref name="problem"/> says so for the log.
    /// </summary>
    public static SaveLock? TryTake(string prefsPath, out string? problem)
    {
        string lockPath = PathFor(prefsPath);
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
            return new SaveLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"prefs: could not lock {lockPath} ({e.Message}); a second copy started on this save would not be stopped";
            return new SaveLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
