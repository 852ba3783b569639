using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Scene;
using Cellbreak.Rendering.Ui;
using Raylib_cs;

namespace Cellbreak.Rendering;

/// <summary>
/// One window frame: the scene at the quality level's render scale (stretched to the window when that
/// is below 1), then the user interface and the frame-time overlay at full resolution. The quality
/// level is read every frame, so a change shows at once.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui = new();
    private readonly RenderStats stats = new();
    private RenderTexture2D sceneTarget;

    public FrameStatsOverlay Overlay { get; } = new();

    /// <summary>Where each frame's time goes, pass by pass.</summary>
    public FramePasses Passes { get; } = new();

    internal SceneRenderer Scene => scene;

    internal UiRenderer Ui => ui;

    internal RenderStats Stats => stats;

    public bool UsesSystemFont => ui.Text.UsesSystemFont;

    /// <summary>Draws and shows a frame; with <paramref name="capturePath"/>, also saves it as PNG there first.</summary>
    public bool Present(World world, float frameSeconds, string? capturePath = null)
    {
        var quality = QualitySettings.For(world.App.Quality);
        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        Passes.End(FramePass.Logic);
        stats.Clear();
        Raylib.BeginDrawing();
        float scale = quality.RenderScale(width, height);
        if (scale < 1f)
        {
            DrawScaledScene(world, width, height, scale, quality);
        }
        else
        {
            scene.Draw(world, width, height, width, height, quality, stats, Passes);
        }

        ui.Draw(world);
        Overlay.Draw(ui.Text);
        Passes.End(FramePass.Ui);
        bool saved = capturePath is not null && Capture(capturePath);
        Raylib.EndDrawing();
        Passes.End(FramePass.Swap);
        Overlay.Count(frameSeconds, stats);
        return saved;
    }

    public void Dispose()
    {
        if (sceneTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(sceneTarget);
        }

        scene.Dispose();
        ui.Dispose();
    }

    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void DrawScaledScene(World world, int width, int height, float scale, in QualitySettings quality)
    {
        int targetWidth = Math.Max(1, (int)(width * scale));
        int targetHeight = Math.Max(1, (int)(height * scale));
        if (sceneTarget.Texture.Width != targetWidth || sceneTarget.Texture.Height != targetHeight)
        {
            if (sceneTarget.Id != 0)
            {
                Raylib.UnloadRenderTexture(sceneTarget);
            }

            sceneTarget = Raylib.LoadRenderTexture(targetWidth, targetHeight);
            Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(sceneTarget);
        scene.Draw(world, width, height, targetWidth, targetHeight, quality, stats, Passes);
        Raylib.EndTextureMode();

        // Copied without blending: the target's alpha is not coverage and must not let the clear colour through.
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, targetWidth, -targetHeight);
        Raylib.DrawTexturePro(sceneTarget.Texture, source, new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Passes.End(FramePass.Blit);
    }
}
