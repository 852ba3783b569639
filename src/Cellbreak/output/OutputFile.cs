using Cellbreak.Platform.Engine;

namespace Cellbreak.Output;

/// <summary>
/// A file the command line asked for (the state report, a screenshot), written whole or not at all: a
/// write that fails (a full disk) leaves no half-written or empty file behind.
/// </summary>
internal static class OutputFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; returns why it failed, or null.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> bytes)
    {
        bool begun = false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            begun = true;
            stream.Write(bytes);
            stream.Flush(flushToDisk: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A device such as /dev/full stays as it is; a file of ours that did not fill goes.
            if (begun && RegularFile.NotRegularKind(path) is null)
            {
                TempFiles.TryDelete(path);
            }

            return e.Message;
        }
    }
}
