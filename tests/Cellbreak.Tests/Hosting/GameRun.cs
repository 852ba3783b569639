using System.Diagnostics;
using System.Text.Json;

namespace Cellbreak.Tests.Hosting;

/// <summary>
/// Runs the game's real entry point in this process, in a private folder, and reads back what the
/// run left: its exit code, its state report, its log file.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public GameRun()
    {
        Folder = Directory.CreateTempSubdirectory("cellbreak-run-").FullName;
    }

    public string Folder { get; }

    public string PrefsPath => Path.Combine(Folder, "prefs.json");

    public string StatePath => Path.Combine(Folder, "state.json");

    public string LogPath => Path.Combine(Folder, "run.log");

    public string File(string name) => Path.Combine(Folder, name);

    /// <summary>Runs headless with the folder's prefs, state and log files, plus <paramref name="args"/>.</summary>
    public int Headless(params string[] args) =>
        Program.Main(["--headless", "--prefs", PrefsPath, "--state", StatePath, "--log", LogPath, .. args]);

    /// <summary>Starts the built game as a process of its own, with its output captured.</summary>
    public static Process StartProcess(params string[] args) => Process.Start(ProcessStart(args))!;

    /// <summary>How to start the built game as a process of its own, with its output captured, for a test that changes its surroundings first.</summary>
    public static ProcessStartInfo ProcessStart(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cellbreak.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    public JsonElement State => JsonDocument.Parse(System.IO.File.ReadAllText(StatePath)).RootElement;

    /// <summary>The paths of the objects the state report lists as active.</summary>
    public List<string> Active => ActiveIn(State);

    /// <summary>The paths of the objects a state report already read lists as active.</summary>
    public static List<string> ActiveIn(JsonElement state) => [.. state.GetProperty("active").EnumerateArray().Select(static path => path.GetString()!)];

    public string[] LogLines => System.IO.File.ReadAllLines(LogPath);

    /// <summary>
    /// The log's error lines apart from the ad manager's not-ready line, which every call the network's
    /// frequency cap holds back writes by design.
    /// </summary>
    public List<string> FaultLines => [.. LogLines.Where(static line => line.StartsWith("ERROR ", StringComparison.Ordinal) && line != NotReadyLine)];

    public const string NotReadyLine = "ERROR Interstitial ad is not ready yet.";

    public string Script(string text)
    {
        string path = File("input.txt");
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
