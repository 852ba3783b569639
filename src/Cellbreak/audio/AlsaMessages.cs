using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cellbreak.Audio;

/// <summary>
/// The sound library prints a screenful of its own errors when a machine has no sound card. The
/// game says it once in its own log instead, so those messages are turned off before audio starts.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library there is nothing to silence.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

#pragma warning disable SYSLIB1054 // One call with a function pointer; LibraryImport adds nothing here.
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
#pragma warning restore SYSLIB1054
}
