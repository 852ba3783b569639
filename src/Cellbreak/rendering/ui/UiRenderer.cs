using Cellbreak.Platform.Engine;
using Raylib_cs;

namespace Cellbreak.Rendering.Ui;

/// <summary>
/// Draws the live user interface over the scene, in the order the user-interface system keeps.
/// Opaque shapes are drawn with blending off: software GL then writes their pixels without reading
/// what lies under them.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly ShapeBuilder shapes = new();
    private bool blending = true;

    public TextDrawer Text { get; } = new();

    /// <summary>When set, every shape and text drawn is also written down here.</summary>
    public UiDrawList? Recording
    {
        get => Text.Recording;
        set => Text.Recording = value;
    }

    public void Draw(World world)
    {
        var ui = world.System<UiSystem>();
        ui.Layout();
        Rlgl.DrawRenderBatchActive();

        // Shapes come out wound either way; with culling off every triangle shows.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < ui.GraphicCount; i++)
        {
            var graphic = ui.GraphicAt(i);
            var rect = graphic.Owner.Get<UiRect>();
            if (rect is null)
            {
                continue;
            }

            var screen = rect.Screen;
            switch (graphic)
            {
                case UiPanel panel:
                    DrawPanel(panel, screen, rect.Scale);
                    break;
                case UiImage { DrawColor.A: > 0 } image:
                    shapes.Clear();
                    shapes.Image(screen, image.Shape, image.Roundness, image.Fill, image.FillAmount, image.DrawAngle);
                    Fill(image.DrawColor);
                    break;
                case UiText text:
                    Blend(true);
                    Text.Draw(text, screen, rect.Scale);
                    break;
            }
        }

        Blend(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Text.Dispose();

    private void DrawPanel(UiPanel panel, in ScreenRect screen, float scale)
    {
        if (panel.DrawColor.A > 0)
        {
            shapes.Clear();
            shapes.RoundedRect(screen, panel.Roundness);
            Fill(panel.DrawColor);
        }

        if (panel.BorderWidth > 0f && panel.Border.A > 0)
        {
            shapes.Clear();
            shapes.Border(screen, panel.Roundness, panel.BorderWidth * scale);
            Fill(panel.Border);
        }
    }

    private void Fill(Rgba color)
    {
        if (color.A == 0)
        {
            return;
        }

        Blend(color.A < 255);
        var tint = new Color(color.R, color.G, color.B, color.A);
        var points = shapes.Triangles;
        for (int i = 0; i + 2 < points.Length; i += 3)
        {
            Raylib.DrawTriangle(points[i], points[i + 1], points[i + 2], tint);
        }

        Recording?.Fill(points, tint, blended: color.A < 255);
    }

    // The batch is drawn with the state in force when it is flushed, so a change flushes first.
    private void Blend(bool on)
    {
        if (on == blending)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        blending = on;
    }
}
