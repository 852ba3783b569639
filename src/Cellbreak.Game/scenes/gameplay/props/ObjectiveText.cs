using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The objective line at the top of the level: the text of the route's current step, from the level's
/// own table of steps, and in a fight step how many enemies of the quota are left. The text is rebuilt
/// only when the step or the count changes.
/// </summary>
public sealed class ObjectiveText : Behaviour
{
    public UiText Title = null!;

    public UiText Line = null!;

    /// <summary>Per level, entry 0 for level 1: its title and its steps.</summary>
    public List<ObjectiveRoute> Routes = [];

    private readonly RouteProgress progress = new();
    private ObjectiveRoute? route;
    private int shownStep = -1;
    private int shownCount = int.MinValue;

    protected override void OnStarted()
    {
        int number = GameManager.Instance?.Level ?? 0;
        route = number >= 1 && number <= Routes.Count ? Routes[number - 1] : null;
        Title.Text = route?.Title ?? "";
        progress.Reset();
    }

    protected override void OnFrame()
    {
        if (route is null || route.Steps.Count == 0)
        {
            return;
        }

        bool fightBegun = GameManager.deadnumber < route.Quota;
        int step = progress.Advance(route.Steps, fightBegun);
        var current = route.Steps[step];
        int count = current.Fight ? GameManager.deadnumber : 0;
        if (step == shownStep && count == shownCount)
        {
            return;
        }

        shownStep = step;
        shownCount = count;
        Line.Text = count > 0
            ? current.Text + "   " + count.ToString(CultureInfo.InvariantCulture) + " left"
            : current.Text;
    }
}
