namespace Cellbreak.Platform.Engine;

internal enum StoredKind
{
    Number,
    Flag,
    Text,

    /// <summary>Anything else (an object, null, a fraction): kept as its raw JSON until an entry reads it.</summary>
    Other,
}

/// <summary>One value of the settings file as read, before any entry has judged it.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Number, string? Text)
{
    public static StoredValue OfNumber(int value) => new(StoredKind.Number, value, null);

    public static StoredValue OfFlag(bool value) => new(StoredKind.Flag, value ? 1 : 0, null);

    public static StoredValue OfText(string value) => new(StoredKind.Text, 0, value);

    public static StoredValue OfRaw(string json) => new(StoredKind.Other, 0, json);

    /// <summary>The value as a log line shows it.</summary>
    public string Describe() => Kind switch
    {
        StoredKind.Number => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StoredKind.Flag => Number != 0 ? "true" : "false",
        StoredKind.Text => $"\"{Printable(Text!)}\"",
        _ => Printable(Text!),
    };

    // A hand-edited file may hold anything; a log line shows a short, single-line piece of it.
    private static string Printable(string text)
    {
        var chars = text.Length > 40 ? text[..40] + "..." : text;
        return string.Concat(chars.Select(c => char.IsControl(c) ? '?' : c));
    }
}
