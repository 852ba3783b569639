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

    public Prefs Open(Action<string, string>? replaceFile = null) => new(new StoreFile(FilePath, "prefs", Log, replaceFile));

    public string[] FilesStartingWith(string prefix) =>
        Directory.GetFiles(Folder).Where(file => Path.GetFileName(file).StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
