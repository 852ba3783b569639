/*
 * Holds the colours and text sizes that the scene builders pass to their UI calls, so one change
 * here restyles the splash and placeholder screens together.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>The game's palette: prison orange on night blue, with steel greys.</summary>
public static class Theme
{
    public static readonly Rgba Night = Rgba.Hex("#0f1420");
    public static readonly Rgba NightLight = Rgba.Hex("#1b2335");
    public static readonly Rgba Steel = Rgba.Hex("#3a4356");
    public static readonly Rgba SteelLight = Rgba.Hex("#6b7891");
    public static readonly Rgba Orange = Rgba.Hex("#ff7a1a");
    public static readonly Rgba OrangeDeep = Rgba.Hex("#c9520a");
    public static readonly Rgba Gold = Rgba.Hex("#ffc83d");
    public static readonly Rgba Cream = Rgba.Hex("#f4ead8");
    public static readonly Rgba Danger = Rgba.Hex("#e0383e");
    public static readonly Rgba Go = Rgba.Hex("#3ccf6e");
    /// <summary>
    /// Black at alpha 150 of 255, about 59% opaque, so what lies behind still shows through.
    /// </summary>
    public static readonly Rgba Shade = new(0, 0, 0, 150);

    /// <summary>
    /// Titles sit in boxes as low as 110 units, which limits how far this can grow.
    /// </summary>
    public const float TitleSize = 96f;
    public const float HeadingSize = 44f;
    public const float BodySize = 28f;
    public const float SmallSize = 20f;
}
