namespace Cellbreak.Platform.Ads;

/// <summary>Banner sizes the network serves.</summary>
public enum AdSize
{
    /// <summary>The full width of the screen, with a height the network picks for the screen.</summary>
    ScreenWidth,

    /// <summary>300 x 250.</summary>
    MediumRectangle,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPlace
{
    BottomCentre,
    BottomLeft,
}

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>Whether the game is on screen (foreground) or hidden behind other windows (background).</summary>
public enum AppState
{
    Background,
    Foreground,
}
