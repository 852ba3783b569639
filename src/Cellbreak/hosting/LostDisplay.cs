using System.Runtime.InteropServices;

namespace Cellbreak.Hosting;

/// <summary>
/// The X server going away mid-game (a closed session, a crashed display) ends the game in the display
/// library, which by default prints its own message and exits on the spot. Armed, the game says in
/// one line what happened, runs <c>onLost</c> (the state report) and exits with the display's exit code;
/// every change of progress is already on disk.
/// </summary>
internal static partial class LostDisplay
{
    private static Action? lost;

    // Kept here so the collector never takes the delegate the C library calls.
    private static readonly IoErrorHandler Handler = OnIoError;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(nint display);

    public static void Arm(Action onLost)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        lost = onLost;
        try
        {
            _ = XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(Handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library there is no display to lose.
        }
    }

    // The C library ends the process if this returns, so it never does.
    private static int OnIoError(nint display)
    {
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        Console.Error.WriteLine($"Cellbreak lost its display {name} (the X server closed the connection); progress is saved and the game ends.");
        try
        {
            lost?.Invoke();
        }
        finally
        {
            Environment.Exit(DisplayCheck.ExitCode);
        }

        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(nint handler);
}
