using System.Numerics;
using Cellbreak.Platform.Engine;
using Raylib_cs;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Draws the 3D scene from the main camera into the bound target: the sun's shadow map when asked
/// for, then lit opaque surfaces, the sky backdrop where they left the view open, then blob shadows
/// and see-through things, with fog. The sky goes after the opaque surfaces at the far plane, so
/// software GL fills only the pixels it shows instead of the whole target a second time; where it
/// did not show at all (indoors), it is left out but for a look every few frames.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 FallbackSun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.25f));
    private static readonly Rgba FallbackAmbient = new(90, 96, 110);

    /// <summary>Fog is half way at this share of the camera's far distance, and nine tenths at the far plane.</summary>
    private const float FogShareOfFar = 0.3f;

    private readonly SceneShader shader = new();
    private readonly SceneBatches batches = new();
    private readonly ShadowCache shadowMap = new();
    private readonly SkyCheck skyCheck = new();
    private readonly GpuPriming priming = new();

    /// <summary>Draws the scene into a target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height, in QualitySettings quality, RenderStats stats, FramePasses passes)
    {
        var lists = world.System<RenderLists>();
        var camera = lists.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }

        float aspect = (float)width / height;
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

        priming.Prime(shader, shadows == ShadowKind.Map ? shadowMap : null);
        float boxRadius = quality.ShadowBoxRadius;
        var focus = ShadowFrame.Focus(eye, forward, quality.ShadowRadius);
        var lightViewProjection = shadows == ShadowKind.Map
            ? ShadowFrame.ViewProjection(sunDirection, shadowMap.Centre(focus, sunDirection, quality.ShadowDrift), boxRadius, quality.ShadowMapSize)
            : Matrix4x4.Identity;

        var view = new FrameView(Frustum.FromViewProjection(viewProjection), Frustum.FromViewProjection(lightViewProjection), eye, sunDirection, shadows);
        batches.Gather(world, lists, view, stats);
        batches.Upload();
        passes.End(FramePass.Upload);

        var glLight = MatrixLayout.WithGlDepth(lightViewProjection);
        if (shadows == ShadowKind.Map)
        {
            DrawShadowMap(glLight, sunDirection, stats);
            passes.End(FramePass.Shadow);
        }

        var sky = SkyGradient.For(camera.Background, viewProjection, eye, forward, height);
        Raylib.ClearBackground(ToColor(sky.Horizon));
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
            ShadowNormalOffset = shadows == ShadowKind.Map ? 1.5f * 2f * boxRadius / quality.ShadowMapSize : 0f,
            ShadowWindow = shadows == ShadowKind.Map ? ShadowFrame.Window(lightViewProjection, focus, quality.ShadowRadius, boxRadius) : Vector3.One,
        };
        Shadows = shadows;
        Sky = sky;
        Lighting = lighting;
        DrawSurfaces(camera, lighting, sky, width, height, stats, passes);
    }

    /// <summary>The geometry of the last frame drawn, for measuring it against other ways of drawing it.</summary>
    internal SceneBatches Batches => batches;

    internal SceneShader Shader => shader;

    internal ShadowKind Shadows { get; private set; }

    internal SkyGradient Sky { get; private set; }

    /// <summary>Whether the last frame drew the still casters' layer of the shadow map again.</summary>
    internal bool StillLayerDrawn { get; private set; }

    /// <summary>Whether the sky showed behind the opaque surfaces when last looked for; where it did not, it is left out.</summary>
    internal bool SkyShows { get; private set; } = true;

    internal SceneLighting Lighting { get; private set; }

    public void Dispose()
    {
        shader.Dispose();
        batches.Dispose();
        shadowMap.Dispose();
        skyCheck.Dispose();
        priming.Dispose();
    }

    private static float Square(float value) => value * value;

    private static Vector3 ToVector(Rgba color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    private static Color ToColor(Rgba color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// The sky's two gradients as quads on the far plane: with the depth test, the opaque surfaces
    /// already drawn keep their pixels, and the sky fills only what they left open.
    /// </summary>
    internal static void DrawSkyBehind(in SkyGradient sky, int width, int height)
    {
        float horizon = Math.Clamp(MathF.Round(sky.HorizonY), 0f, height);
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        FarBand(0f, horizon, width, sky.Zenith, sky.Horizon);
        FarBand(horizon, height, width, sky.Horizon, sky.Ground);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    // In the window's 2D projection a depth of -1 lands exactly on the far plane, where the cleared depth lies.
    private static void FarBand(float top, float bottom, int width, Rgba upper, Rgba lower)
    {
        if (bottom <= top)
        {
            return;
        }

        const float Far = -1f;
        Rlgl.Color4ub(upper.R, upper.G, upper.B, 255);
        Rlgl.Vertex3f(0f, top, Far);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, 255);
        Rlgl.Vertex3f(0f, bottom, Far);
        Rlgl.Vertex3f(width, bottom, Far);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, 255);
        Rlgl.Vertex3f(width, top, Far);
    }

    private void DrawShadowMap(in Matrix4x4 glLight, Vector3 sunDirection, RenderStats stats)
    {
        var still = batches.Motion.StillSet;
        if (shadowMap.StillLayerStale(still, batches.Motion.Changed))
        {
            batches.GatherStillLayer(sunDirection);
            shadowMap.BeginStill();
            DrawCasters(glLight, batches.StillShadow, batches.StillPieces, still: true, stats);
            shadowMap.EndStill(still);
            StillLayerDrawn = true;
        }
        else
        {
            StillLayerDrawn = false;
        }

        shadowMap.BeginFrame();
        DrawCasters(glLight, batches.Shadow, batches.CastingPieces, still: false, stats);
        ShadowCache.EndFrame();
    }

    /// <summary>One layer's casters into the bound shadow map: the batch, then the placed meshes' cells.</summary>
    private void DrawCasters(in Matrix4x4 glLight, DynamicBatch batch, List<GpuGeometry> pieces, bool still, RenderStats stats)
    {
        Rlgl.EnableDepthTest();
        shader.BeginDepth(glLight);
        batch.Draw();
        stats.DrawCalls += batch.DrawCount;
        foreach (var mesh in batches.Placed)
        {
            if (mesh.Casts && mesh.Still == still)
            {
                shader.UsePlacedDepth(mesh.World);
                DrawRun(pieces, mesh.CastRun, stats);
            }
        }

        SceneShader.EndDepth();
        Rlgl.DisableDepthTest();
    }

    private void DrawSurfaces(Camera camera, in SceneLighting lighting, in SkyGradient sky, int width, int height, RenderStats stats, FramePasses passes)
    {
        // Blending costs a read of every covered pixel in software GL; opaque surfaces go without it.
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        shader.BeginSurfaces(lighting);
        batches.Opaque.Draw();
        DrawPlacedSurfaces(seeThrough: false, stats);
        DrawShownThrough();
        SceneShader.EndSurfaces();
        passes.End(FramePass.Scene);

        if (skyCheck.Wanted(camera))
        {
            skyCheck.BeginDraw();
            DrawSkyBehind(sky, width, height);
            skyCheck.EndDraw();
        }

        SkyShows = skyCheck.Shows;
        passes.End(FramePass.Sky);

        Rlgl.EnableDepthTest();
        shader.BeginSurfaces(lighting);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        batches.Blobs.Draw();
        batches.SeeThrough.Draw();
        DrawPlacedSurfaces(seeThrough: true, stats);
        Rlgl.EnableDepthMask();

        SceneShader.EndSurfaces();
        Rlgl.DisableDepthTest();
        passes.End(FramePass.Scene);
        stats.DrawCalls += batches.Opaque.DrawCount + batches.Blobs.DrawCount + batches.SeeThrough.DrawCount + batches.Marked.DrawCount + batches.Silhouette.DrawCount + 1;
    }

    // The marked meshes' silhouettes go where the surfaces already drawn stand in front of them,
    // before the meshes themselves are drawn, so a mesh's own parts never hide its silhouette.
    private void DrawShownThrough()
    {
        if (batches.Marked.TriangleCount == 0)
        {
            return;
        }

        shader.UseBatched();
        if (batches.Silhouette.TriangleCount > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            GlCalls.DepthPassesBehind(true);
            batches.Silhouette.Draw();
            GlCalls.DepthPassesBehind(false);
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
        }

        batches.Marked.Draw();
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
            DrawRun(batches.SeenPieces, mesh.SeenRun, stats);
        }
    }

    private static void DrawRun(List<GpuGeometry> pieces, (int From, int Count) run, RenderStats stats)
    {
        for (int i = run.From; i < run.From + run.Count; i++)
        {
            pieces[i].Draw();
            stats.DrawCalls++;
        }
    }
}
