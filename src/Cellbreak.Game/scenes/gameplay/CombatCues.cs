using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The fight's cues over the level's picture, on one canvas: where a blow on the player came from
/// (red arrows round the middle), attacks winding up out of view (amber arrows on the edge) and the
/// damage of each blow on an enemy (numbers over his head).
/// </summary>
internal static class CombatCues
{
    public const string CanvasName = "CombatCues";

    private const int Pool = 4;

    private const int NumberPool = 8;

    private static readonly Rgba Hurt = new(235, 40, 30);

    public static SceneObject Build(World world)
    {
        var canvas = Ui.Canvas(world, CanvasName, sortOrder: -1);
        var hurt = canvas.Add<HurtDirection>();
        var threat = canvas.Add<ThreatEdge>();
        var numbers = canvas.Add<DamageNumbers>();
        for (int i = 0; i < NumberPool; i++)
        {
            var text = Ui.Text(canvas, "DamageNumber", "0", Ui.TopLeft, Vector2.Zero, new Vector2(160, 40), numbers.FontSize, Rgba.White);
            text.Bold = true;
            text.Owner.Get<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
            numbers.Texts.Add(text);
        }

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
