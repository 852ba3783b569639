using Cellbreak.Platform.Engine;

namespace Cellbreak.Output;

/// <summary>
/// Writes log lines to the console and, when asked, to a file as "INFO text" or "ERROR text". A file
/// that stops taking lines (a full disk) is said once on standard error and dropped; the game goes on.
/// </summary>
internal sealed class LogSinks : IDisposable
{
    private readonly string? filePath;
    private StreamWriter? file;
    private bool consoleGone;

    public LogSinks(Log log, string? filePath)
    {
        this.filePath = filePath;
        if (filePath is not null)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            file = new StreamWriter(filePath, append: false, new System.Text.UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        }

        log.Written += Write;
    }

    /// <summary>A log line as the file and the crash report keep it: "INFO text" or "ERROR text".</summary>
    public static string Line(LogLevel level, string text) => (level == LogLevel.Error ? "ERROR " : "INFO ") + text;

    public void Dispose() => Close();

    private void Write(LogLevel level, string text)
    {
        string line = Line(level, text);
        WriteToConsole(level, line);
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--log: could not write to {filePath} ({e.Message}); the log file ends here, the game goes on");
            Close();
        }
    }

    // A terminal that was closed under the game (a hangup) takes no more lines; the file still does.
    private void WriteToConsole(LogLevel level, string line)
    {
        if (consoleGone)
        {
            return;
        }

        try
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
        }
        catch (IOException)
        {
            consoleGone = true;
        }
    }

    private void Close()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What did not fit was said when it failed; closing only tries the same lines again.
        }
    }
}
