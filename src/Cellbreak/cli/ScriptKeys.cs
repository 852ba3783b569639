using Cellbreak.Platform.Engine;

namespace Cellbreak.Cli;

/// <summary>Key names an input script may use: the engine's keys, digits written plainly ("7").</summary>
public static class ScriptKeys
{
    /// <summary>Finds a key by name, ignoring case ("w" is W).</summary>
    public static bool TryParse(string name, out Key key)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.D0 + (name[0] - '0');
            return true;
        }

        // Enum parsing would take numbers as values, and "D7" is not how a script names a digit.
        bool isName = name.Length > 0 && char.IsAsciiLetter(name[0]) && !(name.Length == 2 && (name[0] is 'D' or 'd') && char.IsAsciiDigit(name[1]));
        return Enum.TryParse(name, ignoreCase: true, out key) && isName;
    }
}
