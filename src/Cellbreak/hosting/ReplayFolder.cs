using Cellbreak.Cli;
using Cellbreak.Platform.Engine;
using Cellbreak.Window.Recording;

namespace Cellbreak.Hosting;

/// <summary>
/// Where a replay runs: a private folder holding the files the recorded run started from (its save,
/// consent and desktop settings with their backups), so the replay reads what the run read and never
/// touches the player's own save. It goes when the replay ends.
/// </summary>
internal sealed class ReplayFolder : IDisposable
{
    public ReplayFolder(RecordingHead head)
    {
        Folder = Directory.CreateTempSubdirectory("cellbreak-replay-").FullName;
        foreach (var (name, bytes) in head.Files)
        {
            File.WriteAllBytes(Path.Combine(Folder, name), bytes);
        }
    }

    public string Folder { get; }

    /// <summary>The options of the recorded run, with this folder's save, and what the replay itself was given.</summary>
    public LaunchOptions Options(LaunchOptions given, RecordedOptions recorded) => given with
    {
        Headless = true,
        PrefsPath = Path.Combine(Folder, RecordingFormat.StartFiles[0]),
        Scene = recorded.Scene,
        Seed = recorded.Seed,
        Autoplay = recorded.Autoplay,
        Campaign = recorded.Campaign,
        Novice = recorded.Novice,
        Ads = recorded.Ads,
    };

    /// <summary>What a run about to be recorded starts from: the files beside <paramref name="prefsPath"/> that are there.</summary>
    public static Dictionary<string, byte[]> StartFiles(string prefsPath)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(prefsPath))!;
        string save = Path.GetFileName(prefsPath);
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string name in RecordingFormat.StartFiles)
        {
            // The save may have any name; in the replay it is prefs.json.
            string onDisk = name.StartsWith(RecordingFormat.StartFiles[0], StringComparison.Ordinal) ? save + name[RecordingFormat.StartFiles[0].Length..] : name;
            var contents = RegularFile.Read(Path.Combine(folder, onDisk), StoreFile.MaxBytes);
            if (contents.State == FileState.Read)
            {
                files[name] = contents.Bytes!;
            }
        }

        return files;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp folder left behind is the system's to clear.
        }
    }
}
