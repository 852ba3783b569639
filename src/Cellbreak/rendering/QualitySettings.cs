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
/// What each quality level costs and shows, chosen by measurement on software GL, where every pixel
/// is paid for. All levels draw at the window's resolution: a smaller picture stretched to the window
/// cost as much CPU in the stretch as it saved in the scene, and it holds the frame until the scene
/// is filled. A shadow map costs a depth pass and a lookup per pixel; blob shadows next to nothing.
/// </summary>
internal readonly record struct QualitySettings(ShadowKind Shadows, int ShadowMapSize, float ShadowRadius)
{
    public static QualitySettings For(QualityLevel level) => level switch
    {
        QualityLevel.Low => new QualitySettings(ShadowKind.None, 0, 0f),
        QualityLevel.Medium => new QualitySettings(ShadowKind.Blob, 0, 0f),
        _ => new QualitySettings(ShadowKind.Map, 768, 20f),
    };
}
