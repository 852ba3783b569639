using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>The simulated network's name and colours, so its creatives never pass for the game's own screens.</summary>
public static class AdBrand
{
    public const string NetworkName = "Kitewing";

    public static readonly Rgba Ink = Rgba.Hex("#0d1b3d");
    public static readonly Rgba InkLight = Rgba.Hex("#1c2f5e");
    public static readonly Rgba Sky = Rgba.Hex("#39a7f0");
    public static readonly Rgba SkyPale = Rgba.Hex("#d9efff");
    public static readonly Rgba Coral = Rgba.Hex("#ff5f6d");
    public static readonly Rgba Mint = Rgba.Hex("#41d6a5");
    public static readonly Rgba Paper = Rgba.Hex("#f7f9fc");
    public static readonly Rgba Slate = Rgba.Hex("#5b6b8c");

    /// <summary>The yellow of the "Test ad" badge every creative carries.</summary>
    public static readonly Rgba TestBadge = Rgba.Hex("#ffd23f");

    public static readonly Rgba Dim = new(4, 9, 24, 215);
}
