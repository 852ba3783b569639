using System.Numerics;
using Cellbreak.Platform.Engine;
using Raylib_cs;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Draws the 3D scene from the main camera into the bound target: the sky backdrop, then the sun's
/// shadow map when asked for, then lit surfaces, blob shadows and see-through things, with fog.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 FallbackSun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.25f));
    private static readonly Rgba FallbackAmbient = new(90, 96, 110);

    /// <summary>Fog is half way at this share of the camera's far distance, and nine tenths at the far plane.</summary>
    private const float FogShareOfFar = 0.3f;

    private readonly SceneShader shader = new();
    private readonly SceneBatches batches = new();
    private readonly ShadowMap shadowMap = new();

    /// <summary>
    /// Draws the scene. <paramref name="screenWidth"/> and <paramref name="screenHeight"/> are the window's,
    /// which fix the aspect; the target may be smaller by the render scale.
    /// </summary>
    public void Draw(World world, int screenWidth, int screenHeight, int targetWidth, int targetHeight, in QualitySettings quality, RenderStats stats)
    {
        var lists = world.System<RenderLists>();
        var camera = lists.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }

        float aspect = (float)screenWidth / screenHeight;
        var eye = camera.Owner.Position;
        var forward = camera.Owner.Forward;
        var viewProjection = camera.View * camera.Projection(aspect);
        var sun = lists.Sun;
        var sunDirection = sun is null ? FallbackSun : Vector3.Normalize(sun.Direction);
        var shadows = quality.Shadows;
        if (shadows == ShadowKind.Map && (sun is null || !shadowMap.EnsureSize(quality.ShadowMapSize)))
        {
            shadows = sun is null ? ShadowKind.None : ShadowKind.Blob;
        }

        var lightViewProjection = shadows == ShadowKind.Map
            ? ShadowFrame.ViewProjection(sunDirection, ShadowFrame.Focus(eye, forward, quality.ShadowRadius), quality.ShadowRadius, quality.ShadowMapSize)
            : Matrix4x4.Identity;

        var view = new FrameView(Frustum.FromViewProjection(viewProjection), Frustum.FromViewProjection(lightViewProjection), eye, sunDirection, shadows);
        batches.Gather(lists, view, stats);
        batches.Upload();

        var glLight = MatrixLayout.WithGlDepth(lightViewProjection);
        if (shadows == ShadowKind.Map)
        {
            DrawShadowMap(glLight, stats);
        }

        var sky = SkyGradient.For(camera.Background, viewProjection, eye, forward, targetHeight);
        DrawSky(sky, targetWidth, targetHeight);

        var lighting = new SceneLighting
        {
            ViewProjection = MatrixLayout.WithGlDepth(viewProjection),
            LightViewProjection = glLight,
            SunDirection = sunDirection,
            SunColor = sun is null ? Vector3.One : ToVector(sun.Color) * sun.Intensity,
            Ambient = ToVector(sun?.Ambient ?? FallbackAmbient),
            Eye = eye,
            FogColor = ToVector(sky.Horizon),
            FogInverseSquare = 1f / Square(MathF.Max(1f, camera.Far * FogShareOfFar)),
            ShadowMap = shadows == ShadowKind.Map ? shadowMap.DepthTexture : 0,
            ShadowMapSize = shadowMap.Size,
            ShadowNormalOffset = shadows == ShadowKind.Map ? 1.5f * 2f * quality.ShadowRadius / quality.ShadowMapSize : 0f,
        };
        DrawSurfaces(lighting, stats);
    }

    public void Dispose()
    {
        shader.Dispose();
        batches.Dispose();
        shadowMap.Dispose();
    }

    private static float Square(float value) => value * value;

    private static Vector3 ToVector(Rgba color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    private static Color ToColor(Rgba color) => new(color.R, color.G, color.B, color.A);

    private static void DrawSky(in SkyGradient sky, int width, int height)
    {
        int horizon = (int)MathF.Round(sky.HorizonY);
        Raylib.ClearBackground(ToColor(sky.Horizon));
        if (horizon > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, Math.Min(horizon, height), ToColor(sky.Zenith), ToColor(sky.Horizon));
        }

        if (horizon < height)
        {
            int top = Math.Max(horizon, 0);
            Raylib.DrawRectangleGradientV(0, top, width, height - top, ToColor(sky.Horizon), ToColor(sky.Ground));
        }

        Rlgl.DrawRenderBatchActive();
    }

    private void DrawShadowMap(in Matrix4x4 glLight, RenderStats stats)
    {
        shadowMap.Begin();
        Rlgl.EnableDepthTest();
        shader.BeginDepth(glLight);
        batches.Shadow.Draw();
        stats.DrawCalls += batches.Shadow.DrawCount;
        foreach (var mesh in batches.Placed)
        {
            if (mesh.Casts)
            {
                shader.UsePlacedDepth(mesh.World);
                DrawPlaced(mesh, stats);
            }
        }

        SceneShader.EndDepth();
        Rlgl.DisableDepthTest();
        ShadowMap.End();
    }

    private void DrawSurfaces(in SceneLighting lighting, RenderStats stats)
    {
        // Blending costs a read of every covered pixel in software GL; opaque surfaces go without it.
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        shader.BeginSurfaces(lighting);
        batches.Opaque.Draw();
        DrawPlacedSurfaces(seeThrough: false, stats);

        shader.UseBatched();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        batches.Blobs.Draw();
        batches.SeeThrough.Draw();
        DrawPlacedSurfaces(seeThrough: true, stats);
        Rlgl.EnableDepthMask();

        SceneShader.EndSurfaces();
        Rlgl.DisableDepthTest();
        stats.DrawCalls += batches.Opaque.DrawCount + batches.Blobs.DrawCount + batches.SeeThrough.DrawCount;
    }

    private void DrawPlacedSurfaces(bool seeThrough, RenderStats stats)
    {
        foreach (var mesh in batches.Placed)
        {
            if (!mesh.Seen || mesh.SeeThrough != seeThrough)
            {
                continue;
            }

            var material = mesh.Material;
            var tint = ToVector(material.Color);
            shader.UsePlaced(mesh.World, mesh.Normals, new Vector4(tint, material.Color.A / 255f), material.Emission, material.Unlit);
            DrawPlaced(mesh, stats);
        }
    }

    private static void DrawPlaced(in PlacedMesh mesh, RenderStats stats)
    {
        foreach (var geometry in mesh.Geometry)
        {
            geometry.Draw();
            stats.DrawCalls++;
        }
    }
}
