using Raylib_cs;

namespace Cellbreak.Rendering.Ui;

/// <summary>
/// The user interface's fonts: DejaVu Sans and its bold face from the usual system font folders,
/// loaded once at a large size with mipmaps so text stays smooth at any window size; raylib's own
/// font when none is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel height and scaled down when drawn.</summary>
    public const int LoadSize = 96;

    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/local/share/fonts",
        "/usr/share/fonts/truetype",
    ];

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public FontSet()
    {
        var codepoints = Codepoints();
        (Regular, ownsRegular) = Load("DejaVuSans.ttf", codepoints);
        (Bold, ownsBold) = Load("DejaVuSans-Bold.ttf", codepoints);
        if (!ownsBold)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when no bold face was found, so bold is drawn by doubling the regular one.</summary>
    public bool FakeBold => !ownsBold;

    /// <summary>True when raylib's small bitmap font stands in for a TTF one.</summary>
    public bool IsFallback => !ownsRegular;

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    /// <summary>The first existing file of that name in the usual font folders, the user's own first.</summary>
    public static string? Find(string fileName)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] personal = [Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts")];
        foreach (var folder in personal)
        {
            var path = Path.Combine(folder, fileName);
            if (File.Exists(path))
            {
                return path;
            }
        }

        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, fileName);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    // Printable ASCII and Latin-1, and the few symbols menus like to use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return [.. list];
    }

    private static (Font Font, bool Owned) Load(string fileName, int[] codepoints)
    {
        var path = Find(fileName);
        if (path is null)
        {
            return (Raylib.GetFontDefault(), false);
        }

        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return (Raylib.GetFontDefault(), false);
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }
}
