using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering;

internal enum ShadowKind
{
    None,

    /// <summary>A soft dark disc under each shadow caster.</summary>
    Blob,

    /// <summary>A shadow map from the sun, sampled with four blended lookups.</summary>
    Map,
}

/// <summary>What each quality level costs and shows; software GL pays for every pixel, so scale matters most.</summary>
internal readonly record struct QualitySettings(float RenderScale, ShadowKind Shadows, int ShadowMapSize, float ShadowRadius)
{
    public static QualitySettings For(QualityLevel level) => level switch
    {
        QualityLevel.Low => new QualitySettings(0.6f, ShadowKind.None, 0, 0f),
        QualityLevel.Medium => new QualitySettings(0.8f, ShadowKind.Blob, 0, 0f),
        _ => new QualitySettings(1f, ShadowKind.Map, 1024, 24f),
    };
}
