using Raylib_cs;

namespace Cellbreak.Rendering.Ui;

/// <summary>
/// The user interface's fonts: DejaVu Sans and its bold face from the usual system font folders;
/// raylib's own font when none is found. Each face is rasterised at a few pixel heights, each the
/// first time a text needs it, and a text is drawn from the smallest one at least its size: scaled
/// down by less than a third, plain bilinear sampling keeps it smooth, and it costs software GL
/// half of what sampling a mipmapped atlas does. The faces not yet needed are rasterised one a frame
/// from the first frames on, so a screen that first shows a new size (an ad, a store) does not wait for it.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The pixel heights glyphs are rasterised at; larger texts are scaled up from the last.</summary>
    public static readonly int[] LoadSizes = [14, 18, 24, 32, 42, 56, 74, 96];

    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/local/share/fonts",
        "/usr/share/fonts/truetype",
    ];

    private static readonly int[] CodepointList = Codepoints();

    private readonly string? regularPath = Find("DejaVuSans.ttf");
    private readonly string? boldPath = Find("DejaVuSans-Bold.ttf");
    private readonly Font?[] regular = new Font?[LoadSizes.Length];
    private readonly Font?[] bold = new Font?[LoadSizes.Length];
    private bool? isFallback;

    /// <summary>True when no bold face was found, so bold is drawn by doubling the regular one.</summary>
    public bool FakeBold => boldPath is null || IsFallback;

    /// <summary>True when raylib's small bitmap font stands in for a TTF one; found out once, as every text drawn asks.</summary>
    public bool IsFallback => isFallback ??= regularPath is null || Face(regular, regularPath, LoadSizes.Length - 1).Texture.Id == Raylib.GetFontDefault().Texture.Id;

    /// <summary>The face to draw a text of <paramref name="size"/> pixels from.</summary>
    public Font For(bool isBold, float size)
    {
        int band = 0;
        while (band < LoadSizes.Length - 1 && LoadSizes[band] < size)
        {
            band++;
        }

        return isBold && !FakeBold ? Face(bold, boldPath, band) : Face(regular, regularPath, band);
    }

    /// <summary>Rasterises one face not loaded yet; false once all are.</summary>
    public bool LoadNext()
    {
        for (int band = 0; band < LoadSizes.Length; band++)
        {
            if (regular[band] is null)
            {
                Face(regular, regularPath, band);
                return true;
            }

            if (!FakeBold && bold[band] is null)
            {
                Face(bold, boldPath, band);
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        Unload(regular);
        Unload(bold);
    }

    private static void Unload(Font?[] faces)
    {
        uint fallback = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { } font && font.Texture.Id != fallback)
            {
                Raylib.UnloadFont(font);
            }

            faces[i] = null;
        }
    }

    private static Font Face(Font?[] faces, string? path, int band)
    {
        if (faces[band] is { } loaded)
        {
            return loaded;
        }

        var font = path is null ? Raylib.GetFontDefault() : Load(path, LoadSizes[band]);
        faces[band] = font;
        return font;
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

    private static Font Load(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, CodepointList, CodepointList.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
