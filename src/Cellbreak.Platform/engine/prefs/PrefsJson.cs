using System.Text.Json;

namespace Cellbreak.Platform.Engine;

/// <summary>The file format of the preferences store: one UTF-8 JSON object of key to 32-bit integer.</summary>
internal static class PrefsJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(IDictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending text into the buffer, so this block has to end
        // before the newline is appended.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Ordinal key order makes equal values give equal bytes, whatever order they were
            // added in.
            foreach (var pair in new SortedDictionary<string, int>(values, StringComparer.Ordinal))
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads <paramref name="bytes"/> or says in a few words why they are not a preferences file. An entry
    /// whose value is not a 32-bit integer is left out, so its key reads its default, and what was wrong
    /// with it goes into <paramref name="mended"/>; every good entry is kept.
    /// </summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, int> values, out string problem, List<string> mended)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = "";
        ReadOnlyMemory<byte> text = bytes;
        // Editors on some systems put a byte order mark in front of UTF-8 text.
        if (text.Span.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        if (text.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }

            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    mended.Add($"the value of \"{property.Name}\" is {Shown(property.Value)}, not a 32-bit integer");
                    values.Remove(property.Name);
                    continue;
                }

                values[property.Name] = value;
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON at line {e.LineNumber + 1}";
        }
        catch (InvalidOperationException)
        {
            problem = "not valid UTF-8";
        }

        return false;
    }

    // A few characters of what stood there are enough to find it in the file kept aside.
    private static string Shown(JsonElement value)
    {
        const int MaxShown = 40;
        string text = value.GetRawText();
        return text.Length <= MaxShown ? text : string.Concat(text.AsSpan(0, MaxShown), "...");
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
