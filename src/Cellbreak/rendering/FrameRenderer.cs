using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Scene;
using Cellbreak.Rendering.Ui;
using Raylib_cs;

namespace Cellbreak.Rendering;

/// <summary>
/// One window frame: the scene, then the user interface and the frame-time overlay, all at the
/// window's resolution. The quality level is read every frame, so a change shows at once.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui = new();
    private readonly RenderStats stats = new();
    private bool facesLoaded;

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
        scene.Draw(world, width, height, quality, stats, Passes);

        ui.Draw(world);
        Overlay.Draw(ui.Text);
        Passes.End(FramePass.Ui);
        bool saved = capturePath is not null && Capture(capturePath);
        Raylib.EndDrawing();
        Passes.End(FramePass.Swap);
        if (!facesLoaded)
        {
            facesLoaded = !ui.Text.LoadNextFace();
        }

        Overlay.Count(frameSeconds, stats);
        return saved;
    }

    public void Dispose()
    {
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
}
