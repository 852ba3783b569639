namespace Cellbreak.Platform.Engine;

/// <summary>
/// The preferences store: 32-bit integers under string keys, a missing key reads 0.
/// Used on the main thread only. Built in memory (tests) or over a file with <see cref="Open"/>,
/// in which case every change is on disk before <see cref="Set"/> returns.
/// </summary>
public sealed class Prefs
{
    private readonly Dictionary<string, int> values;
    private readonly StoreFile? file;
    private int openTransactions;
    private bool changedInTransaction;

    public Prefs()
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    internal Prefs(StoreFile file)
    {
        this.file = file;
        values = file.Load<Dictionary<string, int>>(PrefsJson.TryRead) ?? new Dictionary<string, int>(StringComparer.Ordinal);
        if (file.HasMendedEntries)
        {
            file.SaveMended(PrefsJson.Write(values));
        }
    }

    /// <summary>Opens the store kept in <paramref name="path"/>; problems with the file are log lines, never exceptions.</summary>
    public static Prefs Open(string path, Log log) => new(new StoreFile(path, "prefs", log, holds: "progress"));

    /// <summary>$XDG_DATA_HOME/cellbreak/prefs.json, or ~/.local/share/cellbreak/prefs.json without it.</summary>
    public static string DefaultPath() =>
        DefaultPath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? dataHome, string home)
    {
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string dataFolder = !string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome)
            ? dataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataFolder, "cellbreak", "prefs.json");
    }

    /// <summary>
    /// Why changes stay in memory for this whole run (the file is there but may not be read), or null
    /// while they reach the disk. A failed write that will be retried does not count.
    /// </summary>
    public string? NotSavedReason => file?.NotSavedReason;

    public int Get(string key) => values.TryGetValue(key, out int value) ? value : 0;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        bool unchanged = values.TryGetValue(key, out int current) && current == value;
        if (unchanged && file?.LastSaveFailed != true)
        {
            return;
        }

        values[key] = value;
        if (openTransactions > 0)
        {
            changedInTransaction = true;
            return;
        }

        file?.Save(PrefsJson.Write(values));
    }

    /// <summary>
    /// Makes every change until the returned scope ends one save: reads see each change at once, and the
    /// file is written once, when the outermost scope ends, so a kill leaves all of them or none.
    /// </summary>
    public PrefsTransaction Transaction()
    {
        openTransactions++;
        return new PrefsTransaction(this);
    }

    internal void EndTransaction()
    {
        if (openTransactions == 0 || --openTransactions > 0 || !changedInTransaction)
        {
            return;
        }

        changedInTransaction = false;
        file?.Save(PrefsJson.Write(values));
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the value under <paramref name="key"/>, stopping at the 32-bit
    /// limits instead of wrapping round, and returns the new value.
    /// </summary>
    public int Add(string key, int amount)
    {
        int sum = (int)Math.Clamp((long)Get(key) + amount, int.MinValue, int.MaxValue);
        Set(key, sum);
        return sum;
    }

    /// <summary>A copy of every pair, ordered by key ordinally so that dumps are the same on every run.</summary>
    public IReadOnlyDictionary<string, int> Snapshot() => new SortedDictionary<string, int>(values, StringComparer.Ordinal);
}

/// <summary>The scope of <see cref="Prefs.Transaction"/>: its end writes what changed inside it, once.</summary>
public readonly struct PrefsTransaction : IDisposable
{
    private readonly Prefs prefs;

    internal PrefsTransaction(Prefs prefs) => this.prefs = prefs;

    public void Dispose() => prefs.EndTransaction();
}
