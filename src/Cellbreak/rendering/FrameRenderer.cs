using Cellbreak.Platform.Ads;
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

    /// <summary>
    /// Draws and shows a frame; with <paramref name="capturePath"/>, also saves it as PNG there first.
    /// Returns why the capture failed, or null.
    /// </summary>
    public string? Present(World world, float frameSeconds, string? capturePath = null)
    {
        var quality = QualitySettings.For(world.App.Quality);
        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        Passes.End(FramePass.Logic);
        stats.Clear();
        Raylib.BeginDrawing();
        scene.Draw(world, width, height, quality, stats, Passes);

        ui.Draw(world);
        Overlay.Draw(ui.Text, world.System<AdsSdk>().CoversScreen, MathF.Min(width / UiCanvas.DefaultReferenceSize.X, height / UiCanvas.DefaultReferenceSize.Y));
        Passes.End(FramePass.Ui);
        string? problem = capturePath is not null ? Capture(capturePath) : null;
        Raylib.EndDrawing();
        Passes.End(FramePass.Swap);
        if (!facesLoaded)
        {
            facesLoaded = !ui.Text.LoadNextFace();
        }

        Overlay.Count(frameSeconds, stats);
        return problem;
    }

    public void Dispose()
    {
        scene.Dispose();
        ui.Dispose();
    }

    // Encoded in memory and written whole, so a full disk leaves no empty or cut-off PNG.
    private static unsafe string? Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (png is null)
            {
                return "the frame could not be encoded as PNG";
            }

            try
            {
                return Output.OutputFile.Write(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
