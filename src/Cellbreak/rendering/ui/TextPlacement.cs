using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Ui;

/// <summary>Where each line of a text starts inside its rectangle, for the two alignments.</summary>
internal static class TextPlacement
{
    /// <summary>Distance from one line's top to the next, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    public static float BlockHeight(int lineCount, float fontSize) => fontSize + (lineCount - 1) * fontSize * LineSpacing;

    /// <summary>Top left of line <paramref name="line"/> (from 0) of <paramref name="lineCount"/>, whole pixels.</summary>
    public static Vector2 LineOrigin(in ScreenRect rect, float lineWidth, int line, int lineCount, float fontSize, TextAlign horizontal, TextAlign vertical)
    {
        float x = horizontal switch
        {
            TextAlign.Start => rect.X,
            TextAlign.End => rect.X + rect.Width - lineWidth,
            _ => rect.X + (rect.Width - lineWidth) * 0.5f,
        };
        float block = BlockHeight(lineCount, fontSize);
        float top = vertical switch
        {
            TextAlign.Start => rect.Y,
            TextAlign.End => rect.Y + rect.Height - block,
            _ => rect.Y + (rect.Height - block) * 0.5f,
        };
        return new Vector2(MathF.Round(x), MathF.Round(top) + MathF.Round(line * fontSize * LineSpacing));
    }
}
