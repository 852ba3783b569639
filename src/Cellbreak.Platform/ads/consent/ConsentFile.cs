using System.Text.Json;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The consent service's own small file with the user's answer, kept beside the preferences and apart
/// from them, under the same file rules as the stores: a write goes through a synced temp file renamed
/// over the old one, the answer before is kept as <c>.bak</c> and restored if the file goes missing, a
/// broken file or a pipe, device or folder in its place is moved aside, and a file this process may not
/// read is left as it is and never written over. Reads run on a worker; what went wrong comes back as text
/// for the main loop to log.
/// </summary>
public sealed class ConsentFile
{
    public const string FileName = "consent.json";

    private const string Topic = "consent";
    private const string AnswerKey = "personalisedAds";

    private readonly Func<string, FileContents>? readFile;

    /// <param name="readFile">Reads a file whole; tests put one here that answers as an unreadable file would.</param>
    public ConsentFile(string path, Func<string, FileContents>? readFile = null)
    {
        Path = path;
        this.readFile = readFile;
    }

    public string Path { get; }

    /// <summary>True once <see cref="Read"/> found a file it may not read; answers are not saved over it.</summary>
    public bool LeftUnread { get; private set; }

    /// <summary>The consent file that belongs beside <paramref name="prefsPath"/>.</summary>
    public static string PathBeside(string prefsPath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(prefsPath)) ?? ".", FileName);

    /// <summary>
    /// The stored answer: true for consent, false for no consent, null when there is none. What was wrong
    /// with the file on the way (and what was done about it) is in <paramref name="problem"/>.
    /// </summary>
    public bool? Read(out string? problem)
    {
        var errors = new List<string>();
        var file = Open(errors);
        bool? answer = file.Load<bool?>(TryRead);
        LeftUnread = file.NotSavedReason is not null;
        problem = Joined(errors);
        return answer;
    }

    /// <summary>
    /// The answer the file holds now, or null, read without a word or a change: what is wrong with the
    /// file is for <see cref="Read"/> to say and mend.
    /// </summary>
    public bool? Peek()
    {
        var contents = (readFile ?? (file => RegularFile.Read(file, StoreFile.MaxBytes)))(Path);
        return contents.State == FileState.Read && TryRead(contents.Bytes!, out bool? answer, out _, []) ? answer : null;
    }

    /// <summary>Stores the answer; returns what went wrong, or null.</summary>
    public string? Write(bool consented)
    {
        var errors = new List<string>();
        var file = Open(errors);
        // Learns what the file holds now, so that it becomes the backup, or is left alone if it may not be read.
        // What is wrong with it was said when it was read at start.
        file.Load<bool?>(TryRead);
        errors.Clear();
        if (file.NotSavedReason is { } reason)
        {
            errors.Add($"{Topic}: the answer is not saved, {reason}");
        }
        else
        {
            file.Save(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, bool> { [AnswerKey] = consented }));
        }

        return Joined(errors);
    }

    private StoreFile Open(List<string> errors)
    {
        // A log of its own: reads happen on a worker, and the game's log belongs to the main loop.
        var log = new Log();
        log.Written += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        return new StoreFile(Path, Topic, log, readFile: readFile, holds: "the answer");
    }

    private static string? Joined(List<string> errors) => errors.Count == 0 ? null : string.Join("; ", errors);

    private static bool TryRead(byte[] bytes, out bool? answer, out string problem, List<string> mended)
    {
        answer = null;
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(AnswerKey, out var stored)
                && stored.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                answer = stored.GetBoolean();
                return true;
            }

            problem = "it holds no answer";
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
        }

        return false;
    }
}
