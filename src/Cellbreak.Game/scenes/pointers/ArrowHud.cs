using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Pointers;

/// <summary>
/// The player's arrow: a gold arrowhead on a dark disc under a caption naming what it points at, with
/// the distance in a pill under it, so "12m" is never a figure without a subject. The
/// disc is the object the arrow behaviour turns; the head is drawn pointing down and turns with it,
/// so the angles the behaviour sets (180 for a target straight ahead) point it up the screen toward
/// the target. Hiding the disc or the pill hides all of it.
/// </summary>
public static class ArrowHud
{
    private static readonly Rgba Plate = new(12, 16, 26, 175);

    /// <param name="target">What the arrow points at, as the caption shows it ("THE BOSS").</param>
    public static (SceneObject Arrow, UiText Distance) Build(SceneObject canvas, Vector2 anchor, Vector2 position, string target)
    {
        var holder = Ui.Node(canvas, "ArrowHud", anchor, position, new Vector2(120, 164));
        HudElement.Mark(holder, HudRole.Plate);
        var caption = Ui.Panel(holder, "ArrowTarget", Ui.Top, Vector2.Zero, new Vector2(120, 26), Plate, 1f);
        caption.CatchesMouse = false;
        var name = Ui.Label(caption.Owner, target, 16f, Theme.Gold, "ArrowTargetName");
        name.Bold = true;
        var disc = Ui.Panel(holder, "Arrow", Ui.Top, new Vector2(0, 30), new Vector2(92, 92), Plate, 1f);
        disc.CatchesMouse = false;
        disc.Border = Theme.Gold.WithAlpha(170);
        disc.BorderWidth = 2f;
        var head = Ui.Image(disc.Owner, "ArrowHead", Ui.Middle, Vector2.Zero, new Vector2(42, 56), Theme.Gold, ImageShape.Arrow);
        head.Angle = 180f;
        head.CatchesMouse = false;

        var pill = Ui.Panel(holder, "ArrowDistance", Ui.Bottom, Vector2.Zero, new Vector2(90, 32), Plate, 1f);
        pill.CatchesMouse = false;
        var distance = pill.Owner.Add<UiText>();
        distance.Text = "0m";
        distance.FontSize = 22f;
        distance.Color = Theme.Cream;
        distance.Bold = true;
        return (disc.Owner, distance);
    }
}
