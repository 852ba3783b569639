/*
 * Checks the Linux desktop entry that starts the game and the icon written beside it. One test
 * looks only at the text DesktopEntry.Text returns; the other lets DesktopEntry.Write fill a temp
 * folder, then loads the icon back and samples its pixels.
 */
using Cellbreak.Desktop;
using Raylib_cs;

namespace Cellbreak.Tests.Desktop;

public class DesktopEntryTests
{
    /// <summary>
    /// Each part of the command gets its own quotes. In an Exec line % introduces a field code, so
    /// it is doubled; $ needs a backslash inside quotes, and that backslash is escaped again, so
    /// the file holds two before the $.
    /// </summary>
    [Theory]
    [InlineData(new[] { "/opt/cellbreak/Cellbreak" }, "Exec=\"/opt/cellbreak/Cellbreak\"")]
    [InlineData(new[] { "/home/ann/My Games/Cellbreak" }, "Exec=\"/home/ann/My Games/Cellbreak\"")]
    [InlineData(new[] { "/home/ann/100%$real/Cellbreak" }, "Exec=\"/home/ann/100%%\\\\$real/Cellbreak\"")]
    [InlineData(new[] { "/usr/bin/dotnet", "/src/Cellbreak.dll" }, "Exec=\"/usr/bin/dotnet\" \"/src/Cellbreak.dll\"")]
    public void The_entry_starts_this_copy_with_its_path_quoted_as_desktop_entries_want(string[] command, string execLine)
    {
        string text = DesktopEntry.Text(command, "/opt/cellbreak/cellbreak.png");

        Assert.StartsWith("[Desktop Entry]\nType=Application\nName=Cellbreak\n", text, StringComparison.Ordinal);
        // The line feeds on both sides make this match a whole line, not part of a longer one.
        Assert.Contains("\n" + execLine + "\n", text, StringComparison.Ordinal);
        Assert.Contains("\nIcon=/opt/cellbreak/cellbreak.png\n", text, StringComparison.Ordinal);
        Assert.Contains("\nCategories=Game;ActionGame;\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_icon_file_is_a_png_of_the_game_art_clear_at_the_corners_with_the_gold_star_at_its_heart()
    {
        var folder = Directory.CreateTempSubdirectory("cellbreak-entry-").FullName;
        try
        {
            string entry = DesktopEntry.Write(folder, ["/opt/cellbreak/Cellbreak"]);
            var image = Raylib.LoadImage(Path.Combine(folder, DesktopEntry.IconName));

            try
            {
                Assert.Equal((DesktopEntry.IconSize, DesktopEntry.IconSize), (image.Width, image.Height));
                var corner = Raylib.GetImageColor(image, 0, 0);
                var heart = Raylib.GetImageColor(image, 128, 128);
                var rim = Raylib.GetImageColor(image, 128, 8);
                // Only alpha is compared here, since the colour of a fully clear pixel can't be
                // seen.
                Assert.Equal(0, corner.A);
                Assert.Equal((255, 200, 61, 255), (heart.R, heart.G, heart.B, heart.A));
                Assert.Equal((255, 122, 26), (rim.R, rim.G, rim.B));
            }
            finally
            {
                // Raylib images live in native memory that the garbage collector doesn't free.
                Raylib.UnloadImage(image);
            }

            Assert.True(File.Exists(entry));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
