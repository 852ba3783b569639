using System.Text.Json;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The consent service's own small file with the user's answer, kept beside the preferences and apart
/// from them. A write goes to a uniquely named temp file in the same folder, is flushed to the disk and
/// renamed over the old file, so a crash leaves the old answer or the new one, never half a file.
/// </summary>
public sealed class ConsentFile
{
    public const string FileName = "consent.json";

    private const string AnswerKey = "personalisedAds";

    public ConsentFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>The consent file that belongs beside <paramref name="prefsPath"/>.</summary>
    public static string PathBeside(string prefsPath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(prefsPath)) ?? ".", FileName);

    /// <summary>
    /// The stored answer: true for consent, false for no consent, null when there is none. A file that
    /// cannot be read gives null and the reason in <paramref name="problem"/>.
    /// </summary>
    public bool? Read(out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(Path))
            {
                return null;
            }

            using var document = JsonDocument.Parse(File.ReadAllBytes(Path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(AnswerKey, out var answer)
                && answer.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return answer.GetBoolean();
            }

            problem = $"consent file {Path} holds no answer";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"consent file {Path} could not be read: {e.Message}";
        }

        return null;
    }

    /// <summary>Stores the answer; returns what went wrong, or null.</summary>
    public string? Write(bool consented)
    {
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) ?? ".";
        string temp = System.IO.Path.Combine(folder, $".{FileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, bool> { [AnswerKey] = consented });
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }

            return $"consent answer could not be saved to {Path}: {e.Message}";
        }
    }
}
