namespace Cellbreak.Game;

/// <summary>The window sizes the display page steps through: common 16:9 sizes that fit the monitor.</summary>
public static class WindowSizes
{
    private static readonly (int Width, int Height)[] Common =
    [
        (960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160),
    ];

    /// <summary>
    /// The next common size up (<paramref name="step"/> +1) or down (-1) from the current one that fits the
    /// display; the current size when there is none that way.
    /// </summary>
    public static (int Width, int Height) Step((int Width, int Height) current, int step, int displayWidth, int displayHeight)
    {
        for (int i = 0; i < Common.Length; i++)
        {
            var size = Common[step > 0 ? i : Common.Length - 1 - i];
            bool fits = size.Width <= displayWidth && size.Height <= displayHeight;
            int order = size.Width != current.Width ? size.Width.CompareTo(current.Width) : size.Height.CompareTo(current.Height);
            bool onTheWay = step > 0 ? order > 0 : order < 0;
            if (fits && onTheWay)
            {
                return size;
            }
        }

        return current;
    }
}
