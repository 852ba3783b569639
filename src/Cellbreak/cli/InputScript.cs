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
    public static Parsed<InputScript> Parse(string text, string fileName) => InputScriptParser.Parse(text, fileName);

    /// <summary>Reads and parses the script at <paramref name="path"/>; a file that cannot be read is a usage error too.</summary>
    public static Parsed<InputScript> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Parsed<InputScript>.Fail($"{path}: cannot read the input script: {e.Message}");
        }

        return Parse(text, path);
    }
}
