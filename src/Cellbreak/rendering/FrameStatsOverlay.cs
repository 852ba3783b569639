using System.Globalization;
using System.Numerics;
using System.Text;
using Cellbreak.Rendering.Ui;
using Raylib_cs;

namespace Cellbreak.Rendering;

/// <summary>
/// Frame time, frames per second, draw calls and object counts in a thin strip along the top left
/// edge, above the HUD's plates (which start 18 reference pixels down), and never over an ad: while a
/// full-screen ad or the consent form is up it is not drawn (it goes on counting). The text is rebuilt four times a second into reused buffers, so showing it allocates nothing.
/// </summary>
internal sealed unsafe class FrameStatsOverlay
{
    private const double RefreshSeconds = 0.25;
    private const float TextSize = 13f;
    private const float StripHeight = 17f;
    private const float StripWidth = 600f;

    private readonly char[] chars = new char[160];
    private readonly byte[] utf8 = new byte[200];
    private double elapsed;
    private double worst;
    private int frames;
    private bool hasText;

    public bool Visible { get; set; }

    /// <summary>Counts a frame of <paramref name="seconds"/>; call every frame, shown or not, so the first figures are fresh.</summary>
    public void Count(double seconds, RenderStats stats)
    {
        elapsed += seconds;
        worst = Math.Max(worst, seconds);
        frames++;
        if (elapsed < RefreshSeconds)
        {
            return;
        }

        // With frames of 0.02 s the 13th brings the sum to 0.26, giving 20.0 ms and 50 FPS. Draw,
        // object and triangle counts are those of this last frame, not averages.
        Format(elapsed / frames, worst, stats);
        elapsed = 0;
        worst = 0;
        frames = 0;
    }

    /// <param name="uiScale">Window pixels per reference pixel of the interface, so the strip keeps to its place at any size.</param>
    public void Draw(TextDrawer text, bool adOnScreen, float uiScale)
    {
        if (!Visible || !hasText || adOnScreen)
        {
            return;
        }

        Raylib.DrawRectangle(0, 0, (int)(StripWidth * uiScale), (int)(StripHeight * uiScale), new Color(0, 0, 0, 170));
        fixed (byte* bytes = utf8)
        {
            text.DrawRaw(bytes, new Vector2(8f * uiScale, 2f * uiScale), TextSize * uiScale, new Color(180, 255, 180, 255));
        }
    }

    private void Format(double average, double slowest, RenderStats stats)
    {
        var writer = new SpanWriter(chars);
        writer.Number(average * 1000.0, "0.0");
        writer.Text(" ms  ");
        writer.Number(average > 0 ? 1.0 / average : 0.0, "0");
        writer.Text(" FPS  worst ");
        writer.Number(slowest * 1000.0, "0.0");
        writer.Text(" ms  draws ");
        writer.Number(stats.DrawCalls, "0");
        writer.Text("  objects ");
        writer.Number(stats.ObjectsDrawn, "0");
        writer.Text("/");
        writer.Number(stats.ObjectsLive, "0");
        writer.Text("  tris ");
        writer.Number(stats.Triangles, "0");
        int length = Encoding.UTF8.GetBytes(chars.AsSpan(0, writer.Length), utf8);
        // The drawer gets no length, so a zero ends the text and hides what a longer line left
        // behind. The text is ASCII, so 160 characters plus the zero fit in 200 bytes.
        utf8[length] = 0;
        hasText = true;
    }

    private ref struct SpanWriter(Span<char> buffer)
    {
        private readonly Span<char> buffer = buffer;

        public int Length { get; private set; }

        public void Text(ReadOnlySpan<char> text)
        {
            text.CopyTo(buffer[Length..]);
            Length += text.Length;
        }

        public void Number(double value, ReadOnlySpan<char> format)
        {
            // A number that does not fit sets written to 0, leaving Length as it was.
            value.TryFormat(buffer[Length..], out int written, format, CultureInfo.InvariantCulture);
            Length += written;
        }
    }
}
