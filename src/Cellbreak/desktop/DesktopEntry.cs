using System.Text;

namespace Cellbreak.Desktop;

/// <summary>
/// The desktop's menu entry for an installed copy: <c>cellbreak.desktop</c> starting this copy's
/// executable, and the icon it shows, <c>cellbreak.png</c>, both written into one folder.
/// </summary>
internal static class DesktopEntry
{
    public const string EntryName = "cellbreak.desktop";
    public const string IconName = "cellbreak.png";
    public const int IconSize = 256;

    /// <summary>How this copy is started: its own executable, or the dotnet host with its assembly.</summary>
    public static string[] ThisCopy()
    {
        string process = Environment.ProcessPath ?? "Cellbreak";
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? [process, typeof(DesktopEntry).Assembly.Location]
            : [process];
    }

    /// <summary>Writes both files into <paramref name="folder"/> and returns the entry's path.</summary>
    public static string Write(string folder, IReadOnlyList<string> command)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        string icon = Path.Combine(folder, IconName);
        File.WriteAllBytes(icon, PngFile.Encode(IconArt.Draw(IconSize), IconSize, IconSize));
        string entry = Path.Combine(folder, EntryName);
        File.WriteAllText(entry, Text(command, icon), new UTF8Encoding(false));
        return entry;
    }

    public static string Text(IReadOnlyList<string> command, string icon) =>
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        "Name=Cellbreak\n" +
        "GenericName=Action game\n" +
        "Comment=Break out of prison through ten story levels, as a prisoner or a monster\n" +
        $"Exec={EscapeValue(string.Join(' ', command.Select(QuoteForExec)))}\n" +
        $"Icon={EscapeValue(icon)}\n" +
        "Terminal=false\n" +
        "Categories=Game;ActionGame;\n";

    // The entry format quotes an argument in double quotes, with ", `, $ and \ escaped by a backslash,
    // doubles % (field codes start with it), and then escapes backslashes once more as any string value.
    private static string QuoteForExec(string path)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in path)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }

            quoted.Append(c == '%' ? "%%" : c.ToString());
        }

        return quoted.Append('"').ToString();
    }

    private static string EscapeValue(string value) =>
        value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
}
