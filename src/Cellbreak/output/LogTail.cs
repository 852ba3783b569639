using Cellbreak.Platform.Engine;

namespace Cellbreak.Output;

/// <summary>The last lines of the log, kept for a crash report.</summary>
internal sealed class LogTail
{
    private readonly string[] lines;
    private int next;
    private int count;

    public LogTail(Log log, int capacity = 60)
    {
        lines = new string[capacity];
        log.Written += Keep;
    }

    /// <summary>The kept lines, oldest first, as "INFO text" or "ERROR text".</summary>
    public IEnumerable<string> Lines()
    {
        for (int i = 0; i < count; i++)
        {
            yield return lines[(next - count + i + lines.Length) % lines.Length];
        }
    }

    private void Keep(LogLevel level, string text)
    {
        lines[next] = LogSinks.Line(level, text);
        next = (next + 1) % lines.Length;
        count = Math.Min(count + 1, lines.Length);
    }
}
