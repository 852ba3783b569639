using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Results;

/// <summary>Names the level just played on the results panels.</summary>
public sealed class LevelCaption : Behaviour
{
    public UiText Text = null!;

    protected override void OnCreated() => Text.Text = "LEVEL " + Prefs.Get(SavedKeys.Level).ToString(CultureInfo.InvariantCulture);
}
