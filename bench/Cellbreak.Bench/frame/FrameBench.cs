using System.Diagnostics;
using System.Globalization;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering;
using Cellbreak.Rendering.Scene;
using Cellbreak.Rendering.Ui;
using Raylib_cs;

namespace Cellbreak.Bench.Frame;

/// <summary>
/// Real window frames of every area, the menu and the stores, drawn by the game (logic, renderer and
/// interface) and, in the same run, the same picture drawn by bare raylib code from a recorded frame.
/// Each screen runs game, bare, game, bare, game, bare, and each figure is the median of the three, so
/// a change in the machine's load hits both alike. CPU time is the whole process's, over all threads,
/// which is where software GL does its filling; the game thread's own share (its logic, uploads and
/// GL calls) is shown beside it, since that is the part the game's code decides.
/// </summary>
internal static class FrameBench
{
    private const float Step = 1f / 60f;
    /// <summary>
    /// Simulated time, not waiting: at 60 steps a second, FrameCase.Open runs 360 steps before
    /// anything is drawn.
    /// </summary>
    private const double SettleSeconds = 6;
    /// <summary>
    /// Undrawn by the timers' figures: these frames run before the first game run and before each
    /// bare run, so that first-use costs stay out of the results.
    /// </summary>
    private const int WarmFrames = 10;

    // Frames in which the shadow map's still layer was drawn again, counted over one more run of frames.
    private static int stillRedraws;

    public static void Run(BenchOptions options)
    {
        var sizes = options.List("sizes", "1280x720,1920x1080").Select(ParseSize).ToArray();
        var qualities = options.List("quality", "low,medium,high").Select(q => Enum.Parse<QualityLevel>(q, ignoreCase: true)).ToArray();
        var wanted = options.List("cases", string.Join(',', FrameCase.All.Select(c => c.Name)));
        var cases = FrameCase.All.Where(c => wanted.Contains(c.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        int frames = options.Int("frames", 60);
        int reps = options.Int("reps", 3);
        bool finish = options.Flag("finish");
        // Borderless fullscreen as F11 gives it, for a size that is the whole monitor.
        bool fullscreen = options.Flag("fullscreen");
        var shots = options.List("shots", "").FirstOrDefault();
        MeshLibrary.CellsPerSide = options.Int("cells", MeshCells.DefaultPerSide);

        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}; {frames} frames x {reps} runs each, medians; cells {MeshLibrary.CellsPerSide}x{MeshLibrary.CellsPerSide}{(finish ? "; GL finish at every pass" : "")}");
        Console.WriteLine($"{"size",-9} {"quality",-7} {"screen",-10} {"FPS",6} {"CPU ms",7} {"bare FPS",9} {"bare CPU",9} {"CPU x",6} {"FPS x",6} {"thread",6} {"bare",5} {"draws",6} {"tris",7} {"still",5}   ms per pass: logic upload shadow sky scene ui swap | bare");
        foreach (var (width, height) in sizes)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(width, height, "Cellbreak frame benchmark");
            int monitor = Raylib.GetCurrentMonitor();
            string mode = "windowed";
            if (fullscreen && width == Raylib.GetMonitorWidth(monitor) && height == Raylib.GetMonitorHeight(monitor))
            {
                Raylib.ToggleBorderlessWindowed();
                mode = "fullscreen";
            }

            Console.WriteLine($"{width}x{height}: {mode}, drawing {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
            using (var renderer = new FrameRenderer())
            using (var tools = new BareFrame.Tools())
            {
                renderer.Passes.FinishEachPass = finish;
                foreach (var quality in qualities)
                {
                    foreach (var screen in cases)
                    {
                        var shot = shots is null ? null : Path.Combine(shots, $"{width}x{height}-{quality}-{screen.Name}".ToLowerInvariant());
                        var line = Measure(screen, quality, width, height, frames, reps, renderer, tools, finish, shot);
                        Console.WriteLine($"{width}x{height,-4} {quality,-7} {screen.Name,-10} {line}");
                    }
                }
            }

            Raylib.CloseWindow();
        }
    }

    private static string Measure(FrameCase screen, QualityLevel quality, int width, int height, int frames, int reps, FrameRenderer renderer, BareFrame.Tools tools, bool finish, string? shot)
    {
        var world = screen.Open(width, height, quality, SettleSeconds);
        for (int i = 0; i < WarmFrames; i++)
        {
            GameFrame(world, renderer);
        }

        var game = new List<Sample>();
        var bare = new List<Sample>();
        var bareTimes = new FramePasses { FinishEachPass = finish };
        var recording = new UiDrawList();
        for (int rep = 0; rep < reps; rep++)
        {
            renderer.Passes.Reset();
            game.Add(Time(frames, () => GameFrame(world, renderer), renderer.Passes));

            recording.Clear();
            renderer.Ui.Recording = recording;
            world.Step(Step);
            renderer.Present(world, Step, rep == 0 && shot is not null ? shot + "-game.png" : null);
            renderer.Ui.Recording = null;
            using var frame = new BareFrame(renderer, recording, QualitySettings.For(quality));
            for (int i = 0; i < WarmFrames; i++)
            {
                frame.Draw(tools, bareTimes, i == 0 && rep == 0 && shot is not null ? shot + "-bare.png" : null);
            }

            bareTimes.Reset();
            bare.Add(Time(frames, () => frame.Draw(tools, bareTimes), bareTimes));
        }

        stillRedraws = 0;
        for (int i = 0; i < frames; i++)
        {
            GameFrame(world, renderer);
        }

        int redrawn = stillRedraws;
        var g = Sample.Median(game);
        var b = Sample.Median(bare);
        var stats = renderer.Stats;
        return $"{g.Fps,6:0.0} {g.CpuMs,7:0.0} {b.Fps,9:0.0} {b.CpuMs,9:0.0} {g.CpuMs / b.CpuMs,6:0.00} {g.Fps / b.Fps,6:0.00} {g.ThreadMs,6:0.0} {b.ThreadMs,5:0.0} {stats.DrawCalls,6} {stats.Triangles,7} {redrawn,5}   {g.Passes} | {b.Passes}";
    }

    private static void GameFrame(World world, FrameRenderer renderer)
    {
        world.Step(Step);
        renderer.Present(world, Step);
        if (renderer.Scene.StillLayerDrawn)
        {
            stillRedraws++;
        }
    }

    private static Sample Time(int frames, Action frame, FramePasses passes)
    {
        using var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        double threadBefore = ThreadClock.NowMicroseconds();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double threadMs = (ThreadClock.NowMicroseconds() - threadBefore) / 1000 / frames;
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        var perPass = new double[FramePasses.Count];
        for (int p = 0; p < perPass.Length; p++)
        {
            perPass[p] = passes.Milliseconds((FramePass)p);
        }

        return new Sample(frames / seconds, cpuMs, threadMs, perPass);
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        // 1280x720 gives 1280 and 720. The separator is a lower-case x, and text without one
        // throws.
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private sealed record Sample(double Fps, double CpuMs, double ThreadMs, double[] PassMs)
    {
        public string Passes => string.Join(' ', PassMs.Select(ms => ms.ToString("0.0", CultureInfo.InvariantCulture)));

        /// <summary>The run with the median frame rate, so its CPU time and passes belong to the same run.</summary>
        public static Sample Median(List<Sample> samples) => samples.OrderBy(s => s.Fps).ElementAt(samples.Count / 2);
    }
}
