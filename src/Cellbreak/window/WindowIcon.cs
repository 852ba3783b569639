using Cellbreak.Desktop;
using Raylib_cs;

namespace Cellbreak.Window;

/// <summary>Gives the window the game's icon, drawn at start-up from its own art.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        byte[] pixels = IconArt.Draw(Size);
        fixed (byte* data = pixels)
        {
            // The window library copies the pixels, so they need to live only for this call.
            Raylib.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
