using System.Diagnostics;

namespace Cellbreak.Bench;

/// <summary>
/// Wall time from starting the game's process to its exit after its first frame: headless, and in a
/// window (needs a display; run under xvfb-run). Exit follows the first frame at once, so the figure
/// is start-up to first frame plus a short shutdown.
/// </summary>
internal static class StartupBench
{
    private const int Runs = 5;

    public static void Run()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Cellbreak.dll");
        string prefs = Path.Combine(Path.GetTempPath(), $"cellbreak-bench-{Environment.ProcessId}.json");
        Report("first headless frame", game, ["--headless", "--seconds", "0.016", "--prefs", prefs]);
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            Report("first drawn frame   ", game, ["--seconds", "0.001", "--prefs", prefs]);
        }
        else
        {
            Console.WriteLine("first drawn frame   : skipped, no display (run under xvfb-run -a)");
        }

        File.Delete(prefs);
    }

    private static void Report(string label, string game, string[] args)
    {
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(game);
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        Console.WriteLine($"{label}: median {times[Runs / 2]:0} ms over {Runs} runs (min {times[0]:0}, max {times[^1]:0})");
    }
}
