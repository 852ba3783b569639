using Cellbreak.Platform.Engine;

namespace Cellbreak.Output;

/// <summary>Writes log lines to the console and, when asked, to a file as "INFO text" or "ERROR text".</summary>
internal sealed class LogSinks : IDisposable
{
    private readonly StreamWriter? file;

    public LogSinks(Log log, string? filePath)
    {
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

    public void Dispose() => file?.Dispose();

    private void Write(LogLevel level, string text)
    {
        string prefix = level == LogLevel.Error ? "ERROR " : "INFO ";
        (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(prefix + text);
        file?.WriteLine(prefix + text);
    }
}
