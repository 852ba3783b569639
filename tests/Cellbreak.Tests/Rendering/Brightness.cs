using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Rendering;

/// <summary>How bright a colour looks, from 0 for black to 1 for white, weighing green most as the eye does.</summary>
internal static class Brightness
{
    public static float Of(Rgba color) => ((0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B)) / 255f;
}
