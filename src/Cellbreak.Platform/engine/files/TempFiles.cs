using System.Diagnostics;
using System.Globalization;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// Temp files that a write renames over its target. Each name carries the writing process's id, so the
/// clean-up at start removes only what a copy that is gone left behind, never the temp file a running
/// copy is about to rename.
/// </summary>
internal static class TempFiles
{
    public static string NewPath(string folder, string prefix) =>
        Path.Combine(folder, $"{prefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");

    /// <summary>Deletes the temp files under <paramref name="prefix"/> whose writer has ended; returns what it deleted.</summary>
    public static List<string> RemoveLeftovers(string folder, string prefix)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder))
        {
            return removed;
        }

        foreach (string file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            string name = Path.GetFileName(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal) && !WriterIsRunning(name.AsSpan(prefix.Length)) && TryDelete(file))
            {
                removed.Add(file);
            }
        }

        return removed;
    }

    public static bool TryDelete(string file)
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

    // A name without a process id comes from before ids were written: nobody is writing it any more.
    private static bool WriterIsRunning(ReadOnlySpan<char> rest)
    {
        int dash = rest.IndexOf('-');
        if (dash <= 0 || !int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            return false;
        }

        if (id == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
