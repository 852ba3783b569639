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
/// is filled. A shadow map costs a lookup per pixel, a copy of its still layer and the moving casters
/// each frame, and the still casters again only when the view has gone <see cref="ShadowDrift"/> metres
/// or something settles or starts to move; blob shadows cost next to nothing.
/// </summary>
/// <param name="ShadowRadius">Half the side of the area around the view's focus the shadow map covers.</param>
/// <param name="ShadowDrift">How far the focus moves before the map's box follows; the box is that much wider.</param>
internal readonly record struct QualitySettings(ShadowKind Shadows, int ShadowMapSize, float ShadowRadius, float ShadowDrift)
{
    public static QualitySettings For(QualityLevel level) => level switch
    {
        QualityLevel.Low => new QualitySettings(ShadowKind.None, 0, 0f, 0f),
        QualityLevel.Medium => new QualitySettings(ShadowKind.Blob, 0, 0f, 0f),
        _ => new QualitySettings(ShadowKind.Map, 1024, 20f, 6f),
    };

    /// <summary>Half the side of the shadow map's box: the covered area and the drift it allows.</summary>
    public float ShadowBoxRadius => ShadowRadius + ShadowDrift;
}
