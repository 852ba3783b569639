using System.Runtime.InteropServices;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Hosting;

/// <summary>
/// SIGTERM (a logout, a shutdown, a plain kill), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) end
/// the game the way closing the window does: the request goes through the report queue to the main
/// loop, which finishes its frame and stops, so the preferences are on disk, the state report is
/// written and the exit code is 0.
/// </summary>
internal sealed class TerminationSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];

    public TerminationSignal(World world)
    {
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    world.Reports.Post(() =>
                    {
                        world.Log.Line($"{name}: closing the game");
                        world.App.Quit();
                    });
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Where there is no such signal, nothing sends it.
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
