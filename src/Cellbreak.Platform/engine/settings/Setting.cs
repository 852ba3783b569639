using System.Globalization;

namespace Cellbreak.Platform.Engine;

/// <summary>An entry of the desktop settings, whatever its type.</summary>
public abstract class Setting
{
    protected Setting(string key) => Key = key;

    public string Key { get; }

    /// <summary>Reads the entry once, so a bad stored value is reported now rather than when first used.</summary>
    internal abstract void Check(DesktopSettings settings);
}

/// <summary>
/// One entry of the desktop settings: its key in the file, the value used while the file has none or
/// a bad one, and which values are sound. Entries are declared once, as static fields, and read and
/// written through <see cref="DesktopSettings"/>.
/// </summary>
public abstract class Setting<T> : Setting
{
    protected Setting(string key, T fallback)
        : base(key)
    {
        Fallback = fallback;
    }

    public T Fallback { get; }

    /// <summary>What a sound value looks like, in a few words, for the log line about a bad one.</summary>
    public abstract string Expected { get; }

    public abstract bool Accepts(T value);

    internal abstract bool TryTake(in StoredValue stored, out T value);

    internal abstract StoredValue Store(T value);

    internal virtual string Show(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    internal override void Check(DesktopSettings settings) => settings.TryGet(this, out _);
}

/// <summary>A whole number within a range, or one of a few choices.</summary>
public sealed class NumberSetting : Setting<int>
{
    private readonly int min;
    private readonly int max;
    private readonly int[]? choices;

    public NumberSetting(string key, int fallback, int min, int max, string? meaning = null)
        : base(key, fallback)
    {
        this.min = min;
        this.max = max;
        Expected = $"{meaning ?? "a whole number"} from {min} to {max}";
    }

    public NumberSetting(string key, int fallback, int[] choices, string? meaning = null)
        : base(key, fallback)
    {
        this.choices = choices;
        Expected = $"{meaning ?? "one"} of {string.Join(", ", choices)}";
    }

    public override string Expected { get; }

    public override bool Accepts(int value) => choices is null ? value >= min && value <= max : Array.IndexOf(choices, value) >= 0;

    internal override bool TryTake(in StoredValue stored, out int value)
    {
        value = stored.Number;
        return stored.Kind == StoredKind.Number && Accepts(value);
    }

    internal override StoredValue Store(int value) => StoredValue.OfNumber(value);
}

/// <summary>On or off; the file holds true or false.</summary>
public sealed class FlagSetting : Setting<bool>
{
    public FlagSetting(string key, bool fallback)
        : base(key, fallback)
    {
    }

    public override string Expected => "true or false";

    public override bool Accepts(bool value) => true;

    internal override bool TryTake(in StoredValue stored, out bool value)
    {
        value = stored.Number != 0;
        return stored.Kind == StoredKind.Flag;
    }

    internal override StoredValue Store(bool value) => StoredValue.OfFlag(value);

    internal override string Show(bool value) => value ? "true" : "false";
}

/// <summary>A text the file holds as a JSON string, sound when <c>accepts</c> says so.</summary>
public sealed class TextSetting : Setting<string>
{
    private readonly Func<string, bool> accepts;

    public TextSetting(string key, string fallback, Func<string, bool> accepts, string expected)
        : base(key, fallback)
    {
        this.accepts = accepts;
        Expected = expected;
    }

    /// <summary>One of a few fixed words.</summary>
    public TextSetting(string key, string fallback, string[] choices)
        : this(key, fallback, value => Array.IndexOf(choices, value) >= 0, "one of " + string.Join(", ", choices.Select(choice => $"\"{choice}\"")))
    {
    }

    public override string Expected { get; }

    public override bool Accepts(string value) => accepts(value);

    internal override bool TryTake(in StoredValue stored, out string value)
    {
        value = stored.Text ?? "";
        return stored.Kind == StoredKind.Text && Accepts(value);
    }

    internal override StoredValue Store(string value) => StoredValue.OfText(value);

    internal override string Show(string value) => $"\"{value}\"";
}
