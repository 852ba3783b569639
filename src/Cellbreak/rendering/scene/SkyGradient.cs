using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// The backdrop behind the scene, worked out from the camera's background colour: deeper at the top,
/// pale at the horizon (the colour fog fades into), a little darker again below it.
/// </summary>
internal readonly record struct SkyGradient(Rgba Zenith, Rgba Horizon, Rgba Ground, float HorizonY)
{
    public static SkyGradient For(Rgba background, in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, float screenHeight)
    {
        var horizon = Rgba.Lerp(background, Rgba.White, 0.22f);
        return new SkyGradient(background.Scaled(0.7f), horizon, Rgba.Lerp(background, horizon, 0.6f), HorizonLine(viewProjection, eye, forward, screenHeight));
    }

    /// <summary>
    /// Window row of the horizon: where a far point straight ahead on the eye's level lands. Looking
    /// straight up or down puts it off the screen.
    /// </summary>
    public static float HorizonLine(in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, float screenHeight)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return forward.Y > 0f ? screenHeight * 2f : -screenHeight;
        }

        var far = eye + Vector3.Normalize(flat) * 10000f;
        var clip = Vector4.Transform(new Vector4(far, 1f), viewProjection);
        if (clip.W <= 1e-6f)
        {
            return forward.Y > 0f ? screenHeight * 2f : -screenHeight;
        }

        return (1f - clip.Y / clip.W) * 0.5f * screenHeight;
    }
}
