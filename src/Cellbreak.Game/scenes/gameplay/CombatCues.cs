using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The fight's cues over the level's picture, on one canvas: where a blow on the player came from
/// (red arrows round the middle) and attacks winding up out of view (amber arrows on the edge).
/// </summary>
internal static class CombatCues
{
    public const string CanvasName = "CombatCues";

    private const int Pool = 4;

    private static readonly Rgba Hurt = new(235, 40, 30);

    public static SceneObject Build(World world)
    {
        var canvas = Ui.Canvas(world, CanvasName, sortOrder: -1);
        var hurt = canvas.Add<HurtDirection>();
        var threat = canvas.Add<ThreatEdge>();
        for (int i = 0; i < Pool; i++)
        {
            hurt.Arrows.Add(Arrow(canvas, "HurtArrow", Hurt, new Vector2(46, 40)));
            threat.Arrows.Add(Arrow(canvas, "ThreatArrow", Platform.Characters.AttackTell.Amber, new Vector2(40, 48)));
        }

        return canvas;
    }

    private static UiImage Arrow(SceneObject canvas, string name, Rgba color, Vector2 size)
    {
        var arrow = Ui.Image(canvas, name, Ui.TopLeft, Vector2.Zero, size, color, ImageShape.Arrow);
        arrow.Owner.Get<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        arrow.CatchesMouse = false;
        return arrow;
    }
}
