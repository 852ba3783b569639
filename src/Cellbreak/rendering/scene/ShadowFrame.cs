using System.Numerics;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// The sun's view for the shadow map: an orthographic box around the part of the scene in front of
/// the camera. Its centre moves in whole shadow-map texels, so shadow edges do not crawl as the camera moves.
/// </summary>
internal static class ShadowFrame
{
    /// <summary>How far behind the covered area, toward the sun, casters are still caught.</summary>
    public const float DepthReach = 80f;

    /// <summary>An engine view-projection (row vectors, depth 0..1) from the sun along <paramref name="sunDirection"/>.</summary>
    public static Matrix4x4 ViewProjection(Vector3 sunDirection, Vector3 focus, float radius, int mapSize)
    {
        var direction = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        var center = Vector3.Transform(focus, view);
        float texel = 2f * radius / mapSize;
        float x = MathF.Round(center.X / texel) * texel;
        float y = MathF.Round(center.Y / texel) * texel;
        float depth = -center.Z;
        var projection = Matrix4x4.CreateOrthographicOffCenter(x - radius, x + radius, y - radius, y + radius, depth - DepthReach, depth + radius * 2f);
        return view * projection;
    }

    /// <summary>
    /// Where the area of <paramref name="radius"/> around <paramref name="focus"/> lies in a box of
    /// <paramref name="boxRadius"/>: its centre in the map's texture coordinates, and one over its width there.
    /// </summary>
    public static Vector3 Window(in Matrix4x4 lightViewProjection, Vector3 focus, float radius, float boxRadius)
    {
        var clip = Vector4.Transform(new Vector4(focus, 1f), lightViewProjection);
        return new Vector3(clip.X * 0.5f + 0.5f, clip.Y * 0.5f + 0.5f, boxRadius / radius);
    }

    /// <summary>The point the shadow box centres on: ahead of the eye, so what is seen gets most of the map.</summary>
    public static Vector3 Focus(Vector3 eye, Vector3 forward, float radius) => eye + forward * (radius * 0.6f);
}
