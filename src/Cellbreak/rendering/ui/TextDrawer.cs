using System.Numerics;
using Cellbreak.Platform.Engine;
using Raylib_cs;

namespace Cellbreak.Rendering.Ui;

/// <summary>
/// Draws texts line by line from their UTF-8 bytes, aligned in their rectangles, with the optional
/// dark shadow under them. Each line is copied into one reused buffer to end it with a zero.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    /// <summary>
    /// UTF-8 never uses this byte inside a longer character, so lines can be split bytewise.
    /// </summary>
    private const byte NewLine = (byte)'\n';

    private readonly FontSet fonts = new();
    private byte[] line = new byte[256];

    public bool UsesSystemFont => !fonts.IsFallback;

    /// <summary>Rasterises one more face ahead of need; false once every face is loaded.</summary>
    public bool LoadNextFace() => fonts.LoadNext();

    /// <summary>When set, every line drawn is also written down here.</summary>
    public UiDrawList? Recording { get; set; }

    public void Draw(UiText text, in ScreenRect rect, float scale)
    {
        var color = text.DrawColor;
        if (color.A == 0)
        {
            return;
        }

        var bytes = text.Utf8;
        int length = bytes.IndexOf((byte)0);
        if (length < 0)
        {
            length = bytes.Length;
        }

        bytes = bytes[..length];
        // An empty text counts as one line, and a trailing line break adds an empty one.
        int lineCount = bytes.Count(NewLine) + 1;
        float size = text.FontSize * scale;
        var font = fonts.For(text.Bold, size);
        float spacing = fonts.IsFallback ? size / 10f : 0f;
        // At least one pixel: size 20 gives 1, size 36 gives 2.
        float shadowOffset = MathF.Max(1f, MathF.Round(size / 18f));
        // The shadow fades with the text: alpha 255 gives 140.
        var shadowColor = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
        var tint = new Color(color.R, color.G, color.B, color.A);
        bool doubleStrike = text.Bold && fonts.FakeBold;

        int index = 0;
        int start = 0;
        // The last line ends at bytes.Length, so start becomes one more than that and the loop
        // stops; equality still admits an empty last line.
        while (start <= bytes.Length)
        {
            int end = bytes[start..].IndexOf(NewLine);
            end = end < 0 ? bytes.Length : start + end;
            var content = bytes[start..end];
            if (content.Length > 0)
            {
                // Pinned because raylib reads through a raw pointer, and the collector must not
                // move the buffer meanwhile.
                fixed (byte* zeroEnded = Terminated(content))
                {
                    var sbytes = (sbyte*)zeroEnded;
                    float width = Raylib.MeasureTextEx(font, sbytes, size, spacing).X;
                    var origin = TextPlacement.LineOrigin(rect, width, index, lineCount, size, text.Horizontal, text.Vertical);
                    if (text.Shadow)
                    {
                        DrawLine(font, sbytes, origin + new Vector2(shadowOffset), size, spacing, shadowColor);
                    }

                    DrawLine(font, sbytes, origin, size, spacing, tint);
                    if (doubleStrike)
                    {
                        DrawLine(font, sbytes, origin + new Vector2(MathF.Max(1f, size / 24f), 0f), size, spacing, tint);
                    }
                }
            }

            // Empty lines draw nothing but still take their row.
            index++;
            start = end + 1;
        }
    }

    /// <summary>Draws a zero-ended UTF-8 text at a point, in the regular face, for the overlay.</summary>
    public void DrawRaw(byte* zeroEnded, Vector2 position, float size, Color color)
    {
        float spacing = fonts.IsFallback ? size / 10f : 0f;
        Raylib.DrawTextEx(fonts.For(false, size), (sbyte*)zeroEnded, position, size, spacing, color);
    }

    private void DrawLine(Font font, sbyte* zeroEnded, Vector2 origin, float size, float spacing, Color tint)
    {
        Raylib.DrawTextEx(font, zeroEnded, origin, size, spacing, tint);
        Recording?.Text(font, zeroEnded, origin, size, spacing, tint);
    }

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// The result is a view of the shared buffer, so the next call overwrites it; each line must be
    /// drawn before the next is copied.
    /// </summary>
    private Span<byte> Terminated(ReadOnlySpan<byte> content)
    {
        if (line.Length < content.Length + 1)
        {
            // The old bytes need no copying, as the new line replaces them.
            line = new byte[Math.Max(content.Length + 1, line.Length * 2)];
        }

        content.CopyTo(line);
        line[content.Length] = 0;
        return line.AsSpan(0, content.Length + 1);
    }
}
