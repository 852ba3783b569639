namespace Cellbreak.Platform.Engine;

/// <summary>The preferences store: 32-bit integers under string keys; a missing key reads 0.</summary>
public sealed class Prefs
{
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Snapshot => values;

    public int Get(string key) => values.TryGetValue(key, out int value) ? value : 0;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value) => values[key] = value;
}
