using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The objective line at the top of the level: while enemies of the quota remain, what to fight and
/// how many are left; after that, where the route leads. The text is rebuilt only when the count changes.
/// </summary>
public sealed class ObjectiveText : Behaviour
{
    public UiText Title = null!;

    public UiText Line = null!;

    /// <summary>Per level number, the title and the two objective lines.</summary>
    public Func<int, (string Title, string Fight, string Route)?> Describe = null!;

    private (string Title, string Fight, string Route)? level;
    private int shownCount = int.MinValue;

    protected override void OnStarted()
    {
        var manager = GameManager.Instance;
        level = manager is null ? null : Describe(manager.Level);
        Title.Text = level?.Title ?? "";
    }

    protected override void OnFrame()
    {
        if (level is not { } shown || GameManager.deadnumber == shownCount)
        {
            return;
        }

        shownCount = GameManager.deadnumber;
        Line.Text = shownCount > 0 && shown.Fight.Length > 0
            ? shown.Fight + "   " + shownCount.ToString(CultureInfo.InvariantCulture) + " left"
            : shown.Route;
    }
}
