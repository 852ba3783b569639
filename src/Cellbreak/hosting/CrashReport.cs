using System.Globalization;
using System.Text;
using Cellbreak.Output;
using Cellbreak.Window.Recording;

namespace Cellbreak.Hosting;

/// <summary>
/// What an unexpected fault outside the engine's guard leaves behind: a report with the time, the
/// version, the fault and the last log lines, in the user's state folder, and one line saying where.
/// </summary>
internal static class CrashReport
{
    public const int ExitCode = 70;

    /// <summary>$XDG_STATE_HOME/cellbreak, or ~/.local/state/cellbreak without it (or with a relative one).</summary>
    public static string Folder(string? stateHome, string home)
    {
        string state = !string.IsNullOrEmpty(stateHome) && Path.IsPathFullyQualified(stateHome)
            ? stateHome
            : Path.Combine(home, ".local", "state");
        return Path.Combine(state, "cellbreak");
    }

    public static string DefaultFolder() =>
        Folder(Environment.GetEnvironmentVariable("XDG_STATE_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Writes the report and returns its path; null when even that failed.</summary>
    public static string? Write(string folder, Exception fault, LogTail? tail, DateTime now)
    {
        var text = new StringBuilder();
        text.Append("Cellbreak crash report\n");
        text.Append(CultureInfo.InvariantCulture, $"time: {now:yyyy-MM-dd HH:mm:ss} UTC\n");
        text.Append(CultureInfo.InvariantCulture, $"version: {AppVersion.Text}\n");
        text.Append(CultureInfo.InvariantCulture, $"system: {Environment.OSVersion}, .NET {Environment.Version}\n\n");
        text.Append(fault).Append("\n\nlast log lines:\n");
        foreach (string line in tail?.Lines() ?? [])
        {
            text.Append(line).Append('\n');
        }

        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss}-{Environment.ProcessId}.txt");
            File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the report, with a closed copy of the run's recording beside it (it replays the run up to
    /// the fault) when the run kept one, says where on the error stream, and returns what it said.
    /// </summary>
    public static string Report(Exception fault, LogTail? tail, InputRecorder? recording = null) =>
        Report(DefaultFolder(), fault, tail, recording);

    internal static string Report(string folder, Exception fault, LogTail? tail, InputRecorder? recording)
    {
        string? path = Write(folder, fault, tail, DateTime.UtcNow);
        string? replay = path is not null && recording is not null ? Path.ChangeExtension(path, ".recording") : null;
        if (replay is not null && !recording!.SaveCopy(replay))
        {
            replay = null;
        }

        string beside = replay is not null ? $", the run's recording beside it in {replay} (--replay plays it to the fault)" : "";
        string said = path is not null
            ? $"Cellbreak stopped on an unexpected fault ({fault.GetType().Name}: {fault.Message}). A crash report is in {path}{beside}"
            : $"Cellbreak stopped on an unexpected fault ({fault.GetType().Name}: {fault.Message}); the crash report could not be written.";
        Console.Error.WriteLine(path is not null ? said : $"{said}\n{fault}");
        return said;
    }
}
