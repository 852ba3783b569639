using System.Collections.Frozen;

namespace Cellbreak.Cli;

/// <summary>The keyboard keys an input script may press, under their canonical names.</summary>
public static class ScriptKeys
{
    private static readonly string[] NamedKeys =
    [
        "Escape", "Enter", "Space", "Tab", "Backspace",
        "Up", "Down", "Left", "Right",
        "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt",
    ];

    /// <summary>Letters A-Z, digits 0-9, the named keys above and F1-F12.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    private static readonly FrozenDictionary<string, string> ByName =
        Names.ToFrozenDictionary(name => name, StringComparer.OrdinalIgnoreCase);

    /// <summary>Finds a key by name, ignoring case ("w" is W), and gives its canonical name.</summary>
    public static bool TryGetCanonicalName(string name, out string canonical)
    {
        if (ByName.TryGetValue(name, out string? found))
        {
            canonical = found;
            return true;
        }

        canonical = string.Empty;
        return false;
    }

    private static string[] BuildNames()
    {
        var names = new List<string>();
        for (char letter = 'A'; letter <= 'Z'; letter++)
        {
            names.Add(letter.ToString());
        }

        for (char digit = '0'; digit <= '9'; digit++)
        {
            names.Add(digit.ToString());
        }

        names.AddRange(NamedKeys);
        for (int f = 1; f <= 12; f++)
        {
            names.Add($"F{f}");
        }

        return [.. names];
    }
}
