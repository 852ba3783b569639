namespace Cellbreak.Platform.Engine;

/// <summary>Moves a file that cannot be used out of the way, keeping it for the player or a bug report.</summary>
internal static class FileAside
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.why-yyyyMMdd-HHmmss</c> (with a counter if that is taken),
    /// which works for pipes and folders too and never opens them. Returns the clause for a log line.
    /// </summary>
    public static string Move(string path, string why)
    {
        string stamped = $"{path}.{why}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string aside = stamped;
        for (int n = 2; Path.Exists(aside); n++)
        {
            aside = $"{stamped}-{n}";
        }

        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            return $"kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }
}
