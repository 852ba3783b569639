using System.Text;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Cli;

/// <summary>
/// A parsed input script: segments in file order. The first segment waits for nothing and counts from
/// launch; each later one starts at a <c>scene</c> line and counts from that scene's load.
/// </summary>
public sealed class InputScript
{
    internal InputScript(IReadOnlyList<ScriptSegment> segments) => Segments = segments;

    public IReadOnlyList<ScriptSegment> Segments { get; }

    /// <summary>Parses script text; errors read "<paramref name="fileName"/>:LINE: what is wrong".</summary>
    /// <param name="names">Scene and axis names to accept, screenshot paths checked; null checks the syntax only.</param>
    public static Parsed<InputScript> Parse(string text, string fileName, ScriptNames? names = null) => InputScriptParser.Parse(text, fileName, names);

    /// <summary>A script of many thousand lines is a few hundred kilobytes; a file far larger is not one.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Reads and parses the script at <paramref name="path"/>; a file that cannot be read, or a pipe or
    /// device in its place (never opened, so never waited on), is a usage error too.
    /// </summary>
    public static Parsed<InputScript> ParseFile(string path, ScriptNames names)
    {
        var file = RegularFile.Read(path, MaxBytes);
        string? problem = file.State switch
        {
            FileState.Missing => "there is no such file",
            FileState.NotRegular => $"it is {file.Problem}, not a file",
            FileState.TooLarge => $"it is {file.Problem}",
            FileState.Unreadable => file.Problem,
            _ => null,
        };
        if (problem is not null)
        {
            return Parsed<InputScript>.Fail($"{path}: cannot read the input script: {problem}");
        }

        ReadOnlySpan<byte> bytes = file.Bytes;
        // Editors on some systems put a byte order mark in front of UTF-8 text.
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        return Parse(Encoding.UTF8.GetString(bytes), path, names);
    }
}
