/*
 * Reads the arguments once, in the constructor, into a table of names and text that ignores case.
 * The readers look names up there, and the caller's fallback stands in only for a name that is
 * absent.
 */
using System.Globalization;

namespace Cellbreak.Bench;

/// <summary>Options after the benchmark names: <c>--name=value</c>, or <c>--name</c> alone for a switch.</summary>
internal sealed class BenchOptions
{
    private readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);

    public BenchOptions(IEnumerable<string> args)
    {
        foreach (var arg in args)
        {
            var text = arg.TrimStart('-');
            int equals = text.IndexOf('=');
            if (equals < 0)
            {
                values[text] = "";
            }
            else
            {
                // Cuts at the first equals sign, so --only=a=b stores "a=b" under "only"; a
                // repeated name keeps its last value.
                values[text[..equals]] = text[(equals + 1)..];
            }
        }
    }

    public static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal);

    public bool Flag(string name) => values.ContainsKey(name);

    public int Int(string name, int fallback) => values.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    public string[] List(string name, string fallback) =>
        (values.TryGetValue(name, out var text) ? text : fallback).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
