using System.Runtime.InteropServices;

namespace Cellbreak.Window;

/// <summary>
/// Mouse presses that came and went between two frames. raylib keeps only each button's state after
/// its event poll, so a press let go within the same poll (a touchpad tap, a scripted click) never
/// shows. The X server's raw button events are read on a second connection of our own: they are sent
/// to every client that asks, next to the window library's own, and tell each press however short.
/// Where X input is not at hand, nothing is caught and the game reads raylib's states alone.
/// </summary>
internal sealed partial class QuickClicks : IDisposable
{
    internal const int GenericEvent = 35;
    internal const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    internal const int EventSize = 192;

    // Offsets in the 64-bit layouts of the X event cookie and the raw event it carries.
    internal const int CookieExtension = 32;
    internal const int CookieEventType = 36;
    private const int CookieData = 48;
    internal const int RawDetail = 56;
    internal const int RawEventHead = 64;

    private readonly nint connection;
    private readonly int inputOpcode;
    private readonly bool[] pressed = new bool[4];

    public QuickClicks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            connection = Listen(out inputOpcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            connection = 0;
        }
    }

    /// <summary>Reads the presses since the last call. X numbers the buttons 1 left, 2 middle, 3 right.</summary>
    public unsafe void Take()
    {
        Array.Clear(pressed);
        if (connection == 0)
        {
            return;
        }

        byte* xevent = stackalloc byte[EventSize];
        var header = new ReadOnlySpan<byte>(xevent, EventSize);
        while (XPending(connection) > 0)
        {
            _ = XNextEvent(connection, xevent);
            if (!IsInputCookie(header, inputOpcode) || XGetEventData(connection, xevent) == 0)
            {
                continue;
            }

            if (IsRawPress(header))
            {
                pressed[ButtonOf(new ReadOnlySpan<byte>(*(byte**)(xevent + CookieData), RawEventHead))] = true;
            }

            XFreeEventData(connection, xevent);
        }

        pressed[0] = false;
    }

    /// <summary>Whether an X event is a cookie of the input extension, whose data is still to be fetched.</summary>
    internal static bool IsInputCookie(ReadOnlySpan<byte> xevent, int opcode) =>
        Read(xevent, 0) == GenericEvent && Read(xevent, CookieExtension) == opcode;

    internal static bool IsRawPress(ReadOnlySpan<byte> cookie) => Read(cookie, CookieEventType) == RawButtonPress;

    /// <summary>The left, middle or right button of a raw press; 0 for any other (the wheel's are 4 to 7).</summary>
    internal static int ButtonOf(ReadOnlySpan<byte> rawEvent) => Read(rawEvent, RawDetail) is var button and >= 1 and <= 3 ? button : 0;

    private static int Read(ReadOnlySpan<byte> bytes, int offset) => MemoryMarshal.Read<int>(bytes[offset..]);

    /// <summary>Whether the button was pressed since the last <see cref="Take"/>; 1 left, 2 middle, 3 right.</summary>
    public bool Pressed(int xButton) => pressed[xButton];

    public void Dispose()
    {
        if (connection != 0)
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static unsafe nint Listen(out int opcode)
    {
        opcode = 0;
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            return 0;
        }

        int major = 2, minor = 0;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            _ = XCloseDisplay(display);
            return 0;
        }

        // Raw events go to the root window of every client that selects them, beside any other's.
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        _ = XFlush(display);
        return display;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
