using Cellbreak.Platform.Engine;
using Raylib_cs;

namespace Cellbreak.Rendering.Ui;

/// <summary>
/// Draws the live user interface over the scene, in the order the user-interface system keeps.
/// Opaque shapes are drawn with blending off: software GL then writes their pixels without reading
/// what lies under them.
/// Over it goes the focus ring of keyboard and pad: a gold outline a little outside the focused
/// button, breathing slowly so the eye finds it.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const float RingGap = 6f;
    private const float RingWidth = 4f;
    private static readonly Rgba RingColor = new(255, 206, 74, 255);
    private static readonly Rgba RingShade = new(10, 12, 20, 170);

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

        DrawFocusRing(ui.Focus, world.Time.UnscaledNow);
        Blend(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Text.Dispose();

    private void DrawFocusRing(UiFocus focus, double now)
    {
        if (!focus.Visible || focus.Current is not { IsLive: true } button || button.Owner.Get<UiRect>() is not { } rect)
        {
            return;
        }

        float scale = rect.Scale;
        float gap = RingGap * scale;
        var screen = rect.Screen;
        var around = new ScreenRect(screen.X - gap, screen.Y - gap, screen.Width + (2f * gap), screen.Height + (2f * gap));
        float roundness = button.Owner.Get<UiPanel>()?.Roundness ?? 0.3f;
        float breath = 0.75f + (0.25f * MathF.Sin((float)(now * 4.0)));

        shapes.Clear();
        shapes.Border(around, roundness, (RingWidth + 3f) * scale);
        Fill(RingShade);
        var inner = new ScreenRect(around.X + scale, around.Y + scale, around.Width - (2f * scale), around.Height - (2f * scale));
        shapes.Clear();
        shapes.Border(inner, roundness, RingWidth * scale);
        Fill(RingColor.WithAlpha((byte)(255 * breath)));
    }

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
