using System.Text.Json;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// The file format of the desktop settings: one UTF-8 JSON object of key to number, true/false or
/// text. Any value reads; each entry judges its own when it is used, so one bad value costs that
/// entry alone. Values no entry understands are written back as they came.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(IDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var pair in new SortedDictionary<string, StoredValue>(values, StringComparer.Ordinal))
            {
                writer.WritePropertyName(pair.Key);
                var value = pair.Value;
                switch (value.Kind)
                {
                    case StoredKind.Number:
                        writer.WriteNumberValue(value.Number);
                        break;
                    case StoredKind.Flag:
                        writer.WriteBooleanValue(value.Number != 0);
                        break;
                    case StoredKind.Text:
                        writer.WriteStringValue(value.Text);
                        break;
                    default:
                        writer.WriteRawValue(value.Text!);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads <paramref name="bytes"/>, or says why they are not a JSON object at all.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, StoredValue> values, out string problem, List<string> mended)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        problem = "";
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = Read(property.Value);
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = text.IsEmpty ? "the file is empty" : $"not valid JSON at line {e.LineNumber + 1}";
        }
        catch (InvalidOperationException)
        {
            problem = "not valid UTF-8";
        }

        return false;
    }

    private static StoredValue Read(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetInt32(out int number) => StoredValue.OfNumber(number),
        JsonValueKind.True => StoredValue.OfFlag(true),
        JsonValueKind.False => StoredValue.OfFlag(false),
        JsonValueKind.String => StoredValue.OfText(value.GetString()!),
        _ => StoredValue.OfRaw(value.GetRawText()),
    };
}
