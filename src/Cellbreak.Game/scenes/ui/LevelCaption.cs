using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>Shows the text of the level being played, or just played: its heading, what its loss says.</summary>
public sealed class LevelCaption : Behaviour
{
    public UiText Text = null!;

    /// <summary>Per level, the text to show; entry k belongs to level k+1.</summary>
    public List<string> Texts = [];

    /// <summary>The text for a saved level without an entry; unset, the level's number is shown.</summary>
    public string? Otherwise;

    /// <summary>Puts a caption on <paramref name="line"/> that shows the entry of the saved level.</summary>
    public static void Add(UiText line, IEnumerable<string> texts, string? otherwise = null)
    {
        var caption = line.Owner.Add<LevelCaption>();
        caption.Text = line;
        caption.Texts.AddRange(texts);
        caption.Otherwise = otherwise;
    }

    protected override void OnCreated()
    {
        int level = Prefs.Get(SavedKeys.Level);
        Text.Text = level >= 1 && level <= Texts.Count ? Texts[level - 1] : Otherwise ?? "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }
}
