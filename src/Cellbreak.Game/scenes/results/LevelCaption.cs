using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Results;

/// <summary>Names the level just played on the results panels.</summary>
public sealed class LevelCaption : Behaviour
{
    public UiText Text = null!;

    /// <summary>Per level, the heading its own screen shows; entry k belongs to level k+1.</summary>
    public List<string> Headings = [];

    protected override void OnCreated()
    {
        int level = Prefs.Get(SavedKeys.Level);
        Text.Text = level >= 1 && level <= Headings.Count ? Headings[level - 1] : "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }
}
