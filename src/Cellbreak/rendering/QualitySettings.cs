using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering;

internal enum ShadowKind
{
    None,

    /// <summary>A soft dark disc under each shadow caster.</summary>
    Blob,

    /// <summary>A shadow map from the sun, read with one comparing, blended lookup.</summary>
    Map,
}

/// <summary>
/// What each quality level costs and shows. Measured on software GL, where every pixel is paid for:
/// drawing the scene below the window's resolution and stretching it costs a full-window copy and a
/// flush, which only pays beyond about 1280x720 pixels, so only the low level does it and only past
/// that budget; a shadow map costs a depth pass and a lookup per pixel, blob shadows next to nothing.
/// </summary>
internal readonly record struct QualitySettings(int ScenePixelBudget, ShadowKind Shadows, int ShadowMapSize, float ShadowRadius)
{
    /// <summary>No budget: the scene is drawn at the window's resolution.</summary>
    public const int Unlimited = int.MaxValue;

    public static QualitySettings For(QualityLevel level) => level switch
    {
        QualityLevel.Low => new QualitySettings(1280 * 720, ShadowKind.None, 0, 0f),
        QualityLevel.Medium => new QualitySettings(Unlimited, ShadowKind.Blob, 0, 0f),
        _ => new QualitySettings(Unlimited, ShadowKind.Map, 768, 20f),
    };

    /// <summary>The share of the window's width and height the scene is drawn at: 1, or less to stay in the budget.</summary>
    public float RenderScale(int width, int height)
    {
        long pixels = (long)width * height;
        return pixels <= ScenePixelBudget ? 1f : MathF.Sqrt((float)ScenePixelBudget / pixels);
    }
}
