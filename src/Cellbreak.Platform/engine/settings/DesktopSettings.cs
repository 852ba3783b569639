namespace Cellbreak.Platform.Engine;

/// <summary>
/// The settings a desktop player expects besides the preferences store: window, display, audio
/// levels, controls. Kept beside the preferences in <c>desktop.json</c> with the same file rules
/// (temp file, fsync, rename, <c>.bak</c>, a broken file moved aside). An entry whose stored value is
/// missing, of the wrong type or out of range reads as its fallback; a bad one is logged once, the
/// first time it is read, and dropped from the file at the next save. Used on the main thread only.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    private readonly Dictionary<string, StoredValue> values;
    private readonly StoreFile? file;
    private readonly Log? log;

    public DesktopSettings()
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    internal DesktopSettings(StoreFile file, Log log)
    {
        this.file = file;
        this.log = log;
        values = file.Load<Dictionary<string, StoredValue>>(SettingsJson.TryRead) ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>Goes up by one with every change, so a host can apply changes without asking each entry every frame.</summary>
    public int Version { get; private set; }

    /// <summary>Opens the settings kept in <paramref name="path"/>; problems with the file are log lines, never exceptions.</summary>
    public static DesktopSettings Open(string path, Log log) => new(new StoreFile(path, "settings", log), log);

    /// <summary>The settings file in the same folder as the preferences file.</summary>
    public static string PathBeside(string prefsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", FileName);

    /// <summary>Reads each entry once, so every bad stored value is logged at start, not when first used.</summary>
    public void Check(IEnumerable<Setting> settings)
    {
        foreach (var setting in settings)
        {
            setting.Check(this);
        }
    }

    public T Get<T>(Setting<T> setting) => TryGet(setting, out var value) ? value : setting.Fallback;

    /// <summary>The stored value when there is a sound one; false when the entry was never set or held a bad value.</summary>
    public bool TryGet<T>(Setting<T> setting, out T value)
    {
        if (!values.TryGetValue(setting.Key, out var stored))
        {
            value = setting.Fallback;
            return false;
        }

        if (setting.TryTake(stored, out value))
        {
            return true;
        }

        log?.Line($"settings: \"{setting.Key}\" holds {stored.Describe()}, not {setting.Expected}; using {setting.Show(setting.Fallback)}");
        values.Remove(setting.Key);
        value = setting.Fallback;
        return false;
    }

    /// <summary>Stores a sound value (on disk before this returns); a value the entry refuses is ignored and false returned.</summary>
    public bool Set<T>(Setting<T> setting, T value)
    {
        if (!setting.Accepts(value))
        {
            return false;
        }

        var stored = setting.Store(value);
        bool unchanged = values.TryGetValue(setting.Key, out var current) && current == stored;
        if (unchanged && file?.LastSaveFailed != true)
        {
            return true;
        }

        values[setting.Key] = stored;
        Version++;
        file?.Save(SettingsJson.Write(values));
        return true;
    }

    /// <summary>Forgets the entry, so it reads as its fallback again.</summary>
    public void Clear<T>(Setting<T> setting)
    {
        if (values.Remove(setting.Key))
        {
            Version++;
            file?.Save(SettingsJson.Write(values));
        }
    }
}
