using System.Globalization;

namespace Cellbreak.Game;

/// <summary>
/// A distance as the pointers show it: whole units, a half rounding up, then "m" (12.4 gives "12m",
/// 12.5 gives "13m"). The text is built again only when the whole number changes.
/// </summary>
public sealed class DistanceText
{
    private long shown = long.MinValue;
    private string text = "";

    public static long Round(float distance) => (long)Math.Floor(distance + 0.5);

    public static string Format(float distance) => Round(distance).ToString(CultureInfo.InvariantCulture) + "m";

    public string For(float distance)
    {
        long rounded = Round(distance);
        if (rounded != shown)
        {
            shown = rounded;
            text = rounded.ToString(CultureInfo.InvariantCulture) + "m";
        }

        return text;
    }
}
