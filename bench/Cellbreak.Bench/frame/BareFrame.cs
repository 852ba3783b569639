/*
 * Replays one recorded frame with the game's logic, culling and uploads taken out, as a baseline
 * for the game's own figures. The constructor turns the renderer's current batches into static
 * geometry that this object owns, and copies the lists that place the area meshes. Draw then runs
 * the shadow map if the frame used one, the surfaces, the interface and the swap, and closes a
 * timing pass after each. Each step relies on the blend, depth and culling state the one before it
 * leaves, so their order matters. The shader and shadow map come from a Tools object that outlives
 * single frames.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering;
using Cellbreak.Rendering.Scene;
using Cellbreak.Rendering.Ui;
using Raylib_cs;

namespace Cellbreak.Bench.Frame;

/// <summary>
/// One frame the game drew, written down, and drawn again by the plainest raylib code that does the
/// same work: every batch of the frame uploaded once as a static mesh and drawn whole with the same
/// shader, the cells of the area meshes the game drew in the order it drew them, the sky behind the
/// opaque surfaces where the game drew one, and the interface as raylib triangles and text lines,
/// blended where the game blended. What it leaves out is the game's own work: logic, gathering,
/// culling and uploading the frame's geometry.
/// </summary>
internal sealed class BareFrame : IDisposable
{
    private readonly List<GpuGeometry> opaque = [];
    private readonly List<GpuGeometry> blended = [];
    private readonly List<GpuGeometry> marked = [];
    private readonly List<GpuGeometry> silhouette = [];
    private readonly List<GpuGeometry> casters = [];
    private readonly List<GpuGeometry> stillCasters = [];
    private readonly List<PlacedMesh> placed = [];
    /// <summary>
    /// The three piece lists hold geometry taken over from the renderer, not created here: it has
    /// to stay alive as long as this frame is drawn, and Dispose leaves it alone. The runs in the
    /// placed meshes are index ranges into these lists, so their order must not change.
    /// </summary>
    private readonly List<GpuGeometry> seenPieces;
    private readonly List<GpuGeometry> castingPieces;
    private readonly List<GpuGeometry> stillPieces;
    private readonly List<UiDrawList.Entry> ui;
    private readonly SceneLighting lighting;
    private readonly SkyGradient sky;
    private readonly bool skyDrawn;
    private readonly ShadowKind shadows;
    private readonly int shadowMapSize;
    /// <summary>
    /// Kept per frame, while the layer itself lies in the shared Tools: it holds only as long as no
    /// other frame draws its still layer into the same shadow map in between.
    /// </summary>
    private bool stillLayerDrawn;

    /// <summary>Takes what <paramref name="renderer"/> drew last, with the interface recorded into <paramref name="uiList"/>.</summary>
    public BareFrame(FrameRenderer renderer, UiDrawList uiList, in QualitySettings quality)
    {
        var scene = renderer.Scene;
        var batches = scene.Batches;
        Copy(batches.Opaque, opaque);
        // Blobs and see-through surfaces share one list, and its order is the drawing order: the
        // blobs come first, so the see-through surfaces blend over them.
        Copy(batches.Blobs, blended);
        Copy(batches.SeeThrough, blended);
        Copy(batches.Marked, marked);
        Copy(batches.Silhouette, silhouette);
        Copy(batches.Shadow, casters);
        Copy(batches.StillShadow, stillCasters);
        placed.AddRange(batches.Placed);
        seenPieces = [.. batches.SeenPieces];
        castingPieces = [.. batches.CastingPieces];
        stillPieces = [.. batches.StillPieces];
        ui = [.. uiList.Entries];
        lighting = scene.Lighting;
        sky = scene.Sky;
        skyDrawn = scene.SkyShows;
        shadows = scene.Shadows;
        shadowMapSize = quality.ShadowMapSize;
    }

    public void Draw(Tools tools, FramePasses passes, string? capturePath = null)
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        // There is no game step to time here, so the logic pass closes at once and takes only what
        // passed since the previous End.
        passes.End(FramePass.Logic);
        Raylib.BeginDrawing();

        if (shadows == ShadowKind.Map)
        {
            DrawCasters(tools);
            passes.End(FramePass.Shadow);
        }

        DrawSurfaces(tools, width, height, passes);
        passes.End(FramePass.Scene);

        DrawInterface();
        passes.End(FramePass.Ui);
        // The picture is read before EndDrawing swaps the buffers, and after DrawInterface has
        // flushed its triangles and text, so it is complete. The capture falls into the swap pass;
        // FrameBench asks for it only in a warm-up frame, whose times it resets.
        if (capturePath is not null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, capturePath);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        passes.End(FramePass.Swap);
    }

    public void Dispose()
    {
        foreach (var geometry in opaque.Concat(blended).Concat(marked).Concat(silhouette).Concat(casters).Concat(stillCasters))
        {
            geometry.Dispose();
        }
    }

    private static void Copy(DynamicBatch batch, List<GpuGeometry> into)
    {
        for (int chunk = 0; chunk < batch.DrawCount; chunk++)
        {
            var vertices = batch.Vertices(chunk);
            var indices = batch.Indices(chunk);
            // Chunks without indices draw nothing and get no geometry. The capacities equal the
            // lengths because the content never changes afterwards.
            if (indices.Length > 0)
            {
                into.Add(new GpuGeometry(vertices, indices, vertices.Length, indices.Length, dynamic: false));
            }
        }
    }

    private static Color ToColor(Rgba color) => new(color.R, color.G, color.B, color.A);

    // As the game does: the still casters' layer once, then each frame a copy of it and the moving casters.
    private void DrawCasters(Tools tools)
    {
        tools.ShadowMap.EnsureSize(shadowMapSize);
        if (!stillLayerDrawn)
        {
            tools.ShadowMap.BeginStill();
            DrawLayer(tools, stillCasters, stillPieces, still: true);
            tools.ShadowMap.EndStill(default);
            stillLayerDrawn = true;
        }

        tools.ShadowMap.BeginFrame();
        DrawLayer(tools, casters, castingPieces, still: false);
        ShadowCache.EndFrame();
    }

    private void DrawLayer(Tools tools, List<GpuGeometry> batch, List<GpuGeometry> pieces, bool still)
    {
        Rlgl.EnableDepthTest();
        tools.Shader.BeginDepth(lighting.LightViewProjection);
        // The batched geometry goes first, while the shader still has the state BeginDepth gave
        // it; UsePlacedDepth then sets a world matrix for each mesh.
        foreach (var geometry in batch)
        {
            geometry.Draw();
        }

        foreach (var mesh in placed)
        {
            // Seen is not asked here, because a mesh outside the view can still throw a shadow
            // into it. The pieces passed in must belong to the same kind, still or moving, since
            // CastRun indexes them.
            if (mesh.Casts && mesh.Still == still)
            {
                tools.Shader.UsePlacedDepth(mesh.World);
                DrawRun(pieces, mesh.CastRun);
            }
        }

        SceneShader.EndDepth();
        Rlgl.DisableDepthTest();
    }

    private void DrawSurfaces(Tools tools, int width, int height, FramePasses passes)
    {
        var shader = tools.Shader;
        var frameLighting = lighting;
        // The shadow texture is the one DrawCasters filled in Tools, not the one the game's
        // renderer used; without a shadow map it is 0.
        frameLighting.ShadowMap = shadows == ShadowKind.Map ? tools.ShadowMap.DepthTexture : 0;

        Raylib.ClearBackground(ToColor(sky.Horizon));
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        shader.BeginSurfaces(frameLighting);
        foreach (var geometry in opaque)
        {
            geometry.Draw();
        }

        DrawPlaced(shader, seeThrough: false);
        DrawShownThrough(shader);
        SceneShader.EndSurfaces();
        passes.End(FramePass.Scene);
        if (skyDrawn)
        {
            SceneRenderer.DrawSkyBehind(sky, width, height);
        }

        passes.End(FramePass.Sky);
        Rlgl.EnableDepthTest();
        shader.BeginSurfaces(frameLighting);
        Rlgl.EnableColorBlend();
        // Blended surfaces are tested against the opaque depth but write none, so they do not hide
        // one another. The mask must be on again afterwards, as clearing the depth buffer for the
        // next frame obeys it too.
        Rlgl.DisableDepthMask();
        foreach (var geometry in blended)
        {
            geometry.Draw();
        }

        DrawPlaced(shader, seeThrough: true);
        Rlgl.EnableDepthMask();
        SceneShader.EndSurfaces();
        Rlgl.DisableDepthTest();
    }

    // As the game does: the player's silhouette where the surfaces drawn stand in front of him, then his figure.
    private void DrawShownThrough(SceneShader shader)
    {
        if (marked.Count == 0)
        {
            return;
        }

        // DrawPlaced ran just before and left the shader set for its last mesh.
        shader.UseBatched();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        // The silhouette passes only where something nearer is already drawn, and writes no depth.
        // It has to precede the figure, or it would also show behind the figure's own front
        // surfaces.
        GlCalls.DepthPassesBehind(true);
        foreach (var geometry in silhouette)
        {
            geometry.Draw();
        }

        GlCalls.DepthPassesBehind(false);
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        foreach (var geometry in marked)
        {
            geometry.Draw();
        }
    }

    private void DrawPlaced(SceneShader shader, bool seeThrough)
    {
        foreach (var mesh in placed)
        {
            if (!mesh.Seen || mesh.SeeThrough != seeThrough)
            {
                continue;
            }

            var color = mesh.Material.Color;
            // Colour bytes become the range 0 to 1 for the shader: 255 gives 1, 51 gives 0.2.
            var tint = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            shader.UsePlaced(mesh.World, mesh.Normals, tint, mesh.Material.Emission, mesh.Material.Unlit);
            DrawRun(seenPieces, mesh.SeenRun);
        }
    }

    private static void DrawRun(List<GpuGeometry> pieces, (int From, int Count) run)
    {
        // A run of (4, 3) draws pieces 4, 5 and 6; a count of 0 draws nothing.
        for (int i = run.From; i < run.From + run.Count; i++)
        {
            pieces[i].Draw();
        }
    }

    private unsafe void DrawInterface()
    {
        // raylib's triangles are culled by winding, and the recorded ones are drawn whichever way
        // they turn.
        Rlgl.DisableBackfaceCulling();
        // Matches the state DrawSurfaces leaves, with blending on.
        bool blending = true;
        foreach (var entry in ui)
        {
            if (entry.Blended != blending)
            {
                // raylib queues triangles and text, so what is queued must be drawn under the old
                // blend state before it changes.
                Rlgl.DrawRenderBatchActive();
                if (entry.Blended)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }

                blending = entry.Blended;
            }

            if (entry.Triangles is { } points)
            {
                // Points are taken in threes; a remainder of one or two is left out, so 7 points
                // give 2 triangles.
                for (int i = 0; i + 2 < points.Length; i += 3)
                {
                    Raylib.DrawTriangle(points[i], points[i + 1], points[i + 2], entry.Tint);
                }

                continue;
            }

            // raylib reads the text as a C string, up to a zero byte, so the recorded bytes have
            // to contain one.
            fixed (byte* text = entry.Utf8)
            {
                Raylib.DrawTextEx(entry.Font, (sbyte*)text, entry.Origin, entry.Size, entry.Spacing, entry.Tint);
            }
        }

        // Flushes the last entries before blending and culling return to what the next frame
        // expects.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>What every bare frame of a window shares: the shader and a shadow map with its still layer.</summary>
    internal sealed class Tools : IDisposable
    {
        public SceneShader Shader { get; } = new();

        public ShadowCache ShadowMap { get; } = new();

        /// <summary>
        /// FrameBench disposes this before it closes the window, while the GL context still exists.
        /// </summary>
        public void Dispose()
        {
            Shader.Dispose();
            ShadowMap.Dispose();
        }
    }
}
