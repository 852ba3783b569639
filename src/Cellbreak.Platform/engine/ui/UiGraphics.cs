using System.Numerics;
using System.Text;

namespace Cellbreak.Platform.Engine;

/// <summary>Something drawn in a user-interface rectangle.</summary>
public abstract class UiGraphic : Component
{
    public Rgba Color = Rgba.White;

    /// <summary>Whether the mouse stops here: a click goes to the topmost graphic that catches it.</summary>
    public bool CatchesMouse = true;

    /// <summary>The colour as drawn: <see cref="Color"/> tinted by a button's state.</summary>
    public Rgba DrawColor { get; internal set; }

    public UiRect Rect => Owner.Get<UiRect>() ?? throw new InvalidOperationException($"{Owner.Path} has no UiRect");
}

/// <summary>A filled rectangle, optionally rounded and outlined.</summary>
public sealed class UiPanel : UiGraphic
{
    /// <summary>Corner roundness, 0 (square) to 1 (fully round ends).</summary>
    public float Roundness;

    public Rgba Border = Rgba.Clear;

    /// <summary>Outline width in reference pixels.</summary>
    public float BorderWidth;
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

public enum ImageShape
{
    Rectangle,
    Circle,
    Ring,
    Triangle,
}

/// <summary>A shape that can be drawn partly filled, for bars, timers and indicators.</summary>
public sealed class UiImage : UiGraphic
{
    public ImageShape Shape;

    public FillMethod Fill;

    /// <summary>0 to 1 of the shape drawn: left to right, bottom to top, or clockwise from the top.</summary>
    public float FillAmount = 1f;

    /// <summary>Degrees the shape is turned clockwise (triangles point up at 0).</summary>
    public float Angle;

    /// <summary>
    /// The clockwise turn as drawn: <see cref="Angle"/> plus the turn its object's rotation gives the
    /// object's up axis in the screen plane, so an image can be pointed by rotating its object.
    /// A mirror turn (half a turn about the vertical) is not drawn; a symmetric shape looks the same.
    /// </summary>
    public float DrawAngle
    {
        get
        {
            var up = Vector3.Transform(Vector3.UnitY, Owner.Rotation);
            bool edgeOn = up.X * up.X + up.Y * up.Y < 1e-8f;
            return edgeOn ? Angle : Angle + MathF.Atan2(up.X, up.Y) * (180f / MathF.PI);
        }
    }

    public float Roundness;
}

public enum TextAlign
{
    Start,
    Center,
    End,
}

/// <summary>A line or a few lines of text. The UTF-8 form is rebuilt only when the text changes.</summary>
public sealed class UiText : UiGraphic
{
    private string text = "";
    private byte[] utf8 = [0];

    public UiText() => CatchesMouse = false;

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize = 28f;

    public TextAlign Horizontal = TextAlign.Center;

    public TextAlign Vertical = TextAlign.Center;

    public bool Bold;

    /// <summary>A dark copy drawn under the text so it reads on any background.</summary>
    public bool Shadow = true;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
            {
                return;
            }

            text = value;
            utf8 = new byte[Encoding.UTF8.GetByteCount(value) + 1];
            Encoding.UTF8.GetBytes(value, utf8);
            Version++;
        }
    }

    /// <summary>The text as zero-terminated UTF-8.</summary>
    public ReadOnlySpan<byte> Utf8 => utf8;

    /// <summary>Goes up on each change, so drawing can keep derived data until then.</summary>
    public int Version { get; private set; }
}
