using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>
/// A store over a file in a private folder that records what a kill at each moment of a change would
/// leave on disk: the file as it was before, then as it is after each rename onto it. A kill anywhere
/// else (inside a temp file's write, between the backup's rename and the file's) leaves one of these.
/// </summary>
internal sealed class SaveMoments : IDisposable
{
    private readonly PrefsFolder folder = new();
    private bool watching;

    public SaveMoments()
    {
        Prefs = folder.Open((from, to) =>
        {
            File.Move(from, to, overwrite: true);
            if (watching && to == folder.FilePath)
            {
                Moments.Add(OnDisk());
            }
        });
    }

    public Prefs Prefs { get; }

    /// <summary>What the file held before the watched change, then after each of its saves.</summary>
    public List<Dictionary<string, int>> Moments { get; } = [];

    public int Saves => Moments.Count - 1;

    public void Watch(Action change)
    {
        Moments.Clear();
        Moments.Add(OnDisk());
        watching = true;
        change();
        watching = false;
    }

    /// <summary>The change reached the disk in one save, and no moment held part of it.</summary>
    public void AssertOneSave()
    {
        Assert.Equal(1, Saves);
        Assert.NotEqual(Moments[0], Moments[1]);
    }

    public Dictionary<string, int> OnDisk()
    {
        if (!File.Exists(folder.FilePath))
        {
            return [];
        }

        Assert.True(PrefsJson.TryRead(File.ReadAllBytes(folder.FilePath), out var values, out string problem, []), problem);
        return values;
    }

    public void Dispose() => folder.Dispose();
}
