/*
 * Holds a colour as four bytes and derives others by parsing hex text, scaling or blending.
 * Scaling and blending work in floats and return to bytes through one shared helper, so results
 * saturate instead of wrapping.
 */
namespace Cellbreak.Platform.Engine;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From a hex text such as "#1e90ff" or "1e90ffcc".</summary>
    public static Rgba Hex(string hex)
    {
        // Null text gives an empty span, so it fails the length check with a FormatException.
        var digits = hex.AsSpan().TrimStart('#');
        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"colour \"{hex}\" is not RRGGBB or RRGGBBAA");
        }

        uint value = uint.Parse(digits, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        // Six digits leave alpha at its default 255; eight put red in the top byte, so "1e90ffcc"
        // gives alpha 0xcc.
        return digits.Length == 6
            ? new Rgba((byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Each channel times <paramref name="factor"/>, alpha kept.</summary>
    public Rgba Scaled(float factor) => new(Channel(R * factor), Channel(G * factor), Channel(B * factor), A);

    public static Rgba Lerp(Rgba from, Rgba to, float t)
    {
        // Past either end, the end colour itself is returned.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            Channel(from.R + (to.R - from.R) * t),
            Channel(from.G + (to.G - from.G) * t),
            Channel(from.B + (to.B - from.B) * t),
            Channel(from.A + (to.A - from.A) * t));
    }

    /// <summary>
    /// Clamps before the cast: 200 scaled by 2 gives 400, stored as 255.
    /// </summary>
    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
