using System.Text.Json;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The consent service's own small file with the user's answer, kept beside the preferences and apart
/// from them. A write goes to a uniquely named temp file in the same folder, is flushed to the disk and
/// renamed over the old file, so a crash leaves the old answer or the new one, never half a file.
/// Only a regular file is read: a pipe, a device or a folder in its place is moved aside, and a file
/// this process may not read is left as it is and never written over.
/// </summary>
public sealed class ConsentFile
{
    public const string FileName = "consent.json";

    private const string AnswerKey = "personalisedAds";
    private const string TempPrefix = "." + FileName + ".tmp-";

    // The answer is a few bytes; anything larger is not one.
    private const int MaxBytes = 64 * 1024;

    private readonly Func<string, FileContents> readFile;

    /// <param name="readFile">Reads a file whole; tests put one here that answers as an unreadable file would.</param>
    public ConsentFile(string path, Func<string, FileContents>? readFile = null)
    {
        Path = path;
        this.readFile = readFile ?? (file => RegularFile.Read(file, MaxBytes));
    }

    public string Path { get; }

    /// <summary>True once <see cref="Read"/> found a file it may not read; answers are not saved over it.</summary>
    public bool LeftUnread { get; private set; }

    private string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) ?? ".";

    /// <summary>The consent file that belongs beside <paramref name="prefsPath"/>.</summary>
    public static string PathBeside(string prefsPath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(prefsPath)) ?? ".", FileName);

    /// <summary>
    /// The stored answer: true for consent, false for no consent, null when there is none. A file that
    /// cannot be used gives null and the reason in <paramref name="problem"/>.
    /// </summary>
    public bool? Read(out string? problem)
    {
        problem = null;
        TempFiles.RemoveLeftovers(Folder, TempPrefix);
        var contents = readFile(Path);
        switch (contents.State)
        {
            case FileState.Missing:
                return null;
            case FileState.NotRegular:
                problem = $"consent file {Path} is {contents.Problem}, not a file; {FileAside.Move(Path, "aside")}, asking again";
                return null;
            case FileState.Unreadable:
                LeftUnread = true;
                problem = $"consent file {Path} cannot be read ({contents.Problem}); it is left as it is and the answer will not be saved until it can be read";
                return null;
            case FileState.TooLarge:
                problem = $"consent file {Path} could not be read: it is {contents.Problem}";
                return null;
        }

        try
        {
            using var document = JsonDocument.Parse(contents.Bytes);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(AnswerKey, out var answer)
                && answer.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return answer.GetBoolean();
            }

            problem = $"consent file {Path} holds no answer";
        }
        catch (JsonException e)
        {
            problem = $"consent file {Path} could not be read: {e.Message}";
        }

        return null;
    }

    /// <summary>Stores the answer; returns what went wrong, or null.</summary>
    public string? Write(bool consented)
    {
        var current = readFile(Path);
        if (current.State is FileState.Unreadable or FileState.NotRegular)
        {
            return $"consent answer could not be saved to {Path}: it is there but cannot be read ({current.Problem}), so it is left as it is";
        }

        string folder = Folder;
        string temp = TempFiles.NewPath(folder, TempPrefix);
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
            TempFiles.TryDelete(temp);
            return $"consent answer could not be saved to {Path}: {e.Message}";
        }
    }
}
