using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>A private temp folder for one test's preferences file, with the log lines the store wrote.</summary>
internal sealed class PrefsFolder : IDisposable
{
    public PrefsFolder()
    {
        Folder = Directory.CreateTempSubdirectory("cellbreak-prefs-").FullName;
        FilePath = Path.Combine(Folder, "prefs.json");
        Log.Written += (level, text) => (level == LogLevel.Error ? Errors : Lines).Add(text);
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public Log Log { get; } = new();

    public List<string> Errors { get; } = [];

    public List<string> Lines { get; } = [];

    public Prefs Open(Action<string, string>? replaceFile = null, Func<string, FileContents>? readFile = null) =>
        new(new StoreFile(FilePath, "prefs", Log, replaceFile, readFile, "progress"));

    /// <summary>Reads as the store would, except that <paramref name="path"/> answers as a file without read rights.</summary>
    public static Func<string, FileContents> Unreadable(string path) => file => file == path
        ? new FileContents(FileState.Unreadable, Problem: "Permission denied")
        : RegularFile.Read(file, StoreFile.MaxBytes);

    /// <summary>Files and folders alike: a folder set aside is one of them.</summary>
    public string[] PathsStartingWith(string prefix) =>
        Directory.GetFileSystemEntries(Folder).Where(file => Path.GetFileName(file).StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>The "Level" written in a preferences file on disk.</summary>
    public static int Level(string path) => System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty(SavedKeys.Level).GetInt32();

    public string[] FilesStartingWith(string prefix) =>
        Directory.GetFiles(Folder).Where(file => Path.GetFileName(file).StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
