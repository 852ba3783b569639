using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>A scene that is named and reachable but not built yet: a card with its name.</summary>
public static class PlaceholderScene
{
    public static Action<World> Titled(string title) => world =>
    {
        var canvas = Ui.Canvas(world, title + "Canvas");
        Ui.FullPanel(canvas, "Backdrop", Theme.Night);
        var heading = Ui.Text(canvas, "Heading", title, Ui.Middle, new Vector2(0, -20), new Vector2(900, 110), Theme.TitleSize, Theme.Orange);
        heading.Bold = true;
        Ui.Text(canvas, "Note", "Coming together in the workshop.", Ui.Middle, new Vector2(0, 70), new Vector2(900, 40), Theme.BodySize, Theme.Cream);
    };
}
