namespace Cellbreak.Platform.Engine;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>
/// The engine's log: plain lines at normal or error level. Sinks (console, a log file,
/// a test's capture) subscribe to <see cref="Written"/>.
/// </summary>
public sealed class Log
{
    public event Action<LogLevel, string>? Written;

    public int ErrorCount { get; private set; }

    public void Line(string text) => Written?.Invoke(LogLevel.Info, text);

    public void Error(string text)
    {
        ErrorCount++;
        Written?.Invoke(LogLevel.Error, text);
    }
}
