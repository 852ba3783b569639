using Raylib_cs;

namespace Cellbreak.Window;

/// <summary>
/// The last thing the window shows after an unexpected fault: what happened and where the crash
/// report is, until the player presses a key, clicks or closes the window (or a while has passed). Drawn with raylib's own
/// font and nothing of the game, which may be what failed.
/// </summary>
internal static class FaultScreen
{
    /// <param name="longestWait">Seconds after which the window closes by itself.</param>
    public static void Show(string message, double longestWait)
    {
        var lines = Wrap(message, 70);
        Raylib.SetTargetFPS(30);
        double until = Raylib.GetTime() + longestWait;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
        {
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                break;
            }

            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            int size = Math.Max(16, Math.Min(width / 45, height / 24));
            int y = height / 2 - (lines.Count + 3) * size;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(15, 20, 32, 255));
            Raylib.DrawText("Sorry, Cellbreak has stopped.", size * 2, y, size * 2, new Color(255, 122, 26, 255));
            y += size * 3;
            foreach (string line in lines)
            {
                Raylib.DrawText(line, size * 2, y, size, new Color(244, 234, 216, 255));
                y += size * 3 / 2;
            }

            Raylib.DrawText("Press any key to close.", size * 2, y + size, size, new Color(107, 120, 145, 255));
            Raylib.EndDrawing();
        }
    }

    // The report's path is long; it is broken at slashes and spaces so it stays on screen.
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Replace("/", "/\u200B", StringComparison.Ordinal).Split([' ', '\u200B']))
        {
            string glue = line.Length == 0 || line.EndsWith('/') ? "" : " ";
            if (line.Length + glue.Length + word.Length > width && line.Length > 0)
            {
                lines.Add(line);
                line = word;
                continue;
            }

            line += glue + word;
        }

        lines.Add(line);
        return lines;
    }
}
