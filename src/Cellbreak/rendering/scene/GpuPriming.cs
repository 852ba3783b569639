using System.Numerics;
using Raylib_cs;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Software GL builds the machine code for a shader the first time it draws with each set of states
/// (blending, depth writes, a shadow map bound), some milliseconds each. Drawing one pixel-sized
/// triangle with every program in every set of states the scene uses, before the frame is cleared,
/// does that once at start (and for the shadowed programs when shadows are first wanted), instead of
/// in the frame of play that first shows a see-through thing, a new mesh kind or a shadow.
/// </summary>
internal sealed class GpuPriming : IDisposable
{
    private readonly GpuGeometry corner;
    private bool plainPrimed;
    private bool shadowedPrimed;

    public GpuPriming()
    {
        // A triangle over the window's bottom-left pixel, given straight in clip space.
        ReadOnlySpan<BatchVertex> vertices =
        [
            new() { Position = new Vector3(-1f, -1f, 0.5f), Normal = Vector3.UnitY, Color = uint.MaxValue },
            new() { Position = new Vector3(-0.99f, -1f, 0.5f), Normal = Vector3.UnitY, Color = uint.MaxValue },
            new() { Position = new Vector3(-1f, -0.99f, 0.5f), Normal = Vector3.UnitY, Color = uint.MaxValue },
        ];
        corner = new GpuGeometry(vertices, [0, 1, 2], 3, 3, dynamic: false);
    }

    /// <summary>Primes what has not been primed yet: the depth pass and shadowed programs only once <paramref name="shadowMap"/> is given.</summary>
    public void Prime(SceneShader shader, ShadowCache? shadowMap)
    {
        if (!plainPrimed)
        {
            plainPrimed = true;
            Surfaces(shader, 0);
        }

        if (shadowMap is not null && !shadowedPrimed)
        {
            shadowedPrimed = true;
            shadowMap.BeginStill();
            Rlgl.EnableDepthTest();
            shader.BeginDepth(Matrix4x4.Identity);
            corner.Draw();
            shader.UsePlacedDepth(Matrix4x4.Identity);
            corner.Draw();
            SceneShader.EndDepth();
            Rlgl.DisableDepthTest();
            shadowMap.EndStill(default);
            shadowMap.BeginFrame();
            ShadowCache.EndFrame();
            Surfaces(shader, shadowMap.DepthTexture);
            shadowMap.Forget();
        }
    }

    public void Dispose() => corner.Dispose();

    // The ways the scene draws surfaces: opaque with depth writes, see-through blended without, and
    // the player's silhouette blended where something stands in front of him.
    private void Surfaces(SceneShader shader, uint shadowTexture)
    {
        var lighting = new SceneLighting
        {
            ViewProjection = Matrix4x4.Identity,
            LightViewProjection = Matrix4x4.Identity,
            SunDirection = -Vector3.UnitY,
            SunColor = Vector3.One,
            Ambient = Vector3.One,
            ShadowMap = shadowTexture,
            ShadowWindow = new Vector3(0.5f, 0.5f, 1f),
        };
        Rlgl.EnableDepthTest();
        foreach (bool blended in (ReadOnlySpan<bool>)[false, true])
        {
            if (blended)
            {
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }

            shader.BeginSurfaces(lighting);
            corner.Draw();
            shader.UsePlaced(Matrix4x4.Identity, Matrix4x4.Identity, Vector4.One, 0f, false);
            corner.Draw();
            SceneShader.EndSurfaces();
        }

        shader.BeginSurfaces(lighting);
        GlCalls.DepthPassesBehind(true);
        corner.Draw();
        GlCalls.DepthPassesBehind(false);
        SceneShader.EndSurfaces();

        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }
}
