using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Pointers;

/// <summary>
/// The canvas "MiniMapCanvas" on which the objective markers float, below the rest of the level's
/// screen, with the marker templates the markers copy. The templates sit under an inactive holder, so
/// they never show themselves while their copies, made straight under the canvas, do. Every graphic
/// lets the mouse through, so a marker never takes a click or a camera drag.
/// </summary>
public sealed class MiniMapCanvas
{
    public const string Name = ObjectiveMarker.CanvasObjectName;

    private static readonly Rgba Pill = new(12, 16, 26, 190);

    private MiniMapCanvas(SceneObject canvas, UiRect checkpointMarker, UiRect enemyMarker)
    {
        Canvas = canvas;
        CheckpointMarker = checkpointMarker;
        EnemyMarker = enemyMarker;
    }

    public SceneObject Canvas { get; }

    /// <summary>A green pin with the distance above it; its tip is its pivot, the marked point.</summary>
    public UiRect CheckpointMarker { get; }

    /// <summary>A red pin with a warning mark, for an enemy still standing.</summary>
    public UiRect EnemyMarker { get; }

    public static MiniMapCanvas Build(World world, int sortOrder = -1)
    {
        var canvas = Ui.Canvas(world, Name, sortOrder);
        var templates = Ui.FullNode(canvas, "MarkerTemplates");
        templates.SetActive(false);
        var checkpoint = Pin(templates, "CheckpointMarker", Theme.Go, "0m", 22f, labelAbove: true);
        var enemy = Pin(templates, "EnemyMarker", Theme.Danger, "!", 26f, labelAbove: false);
        return new MiniMapCanvas(canvas, checkpoint, enemy);
    }

    // A ring and a disc over a downward tip whose point is the rect's pivot; the label either rides
    // above in a dark pill or sits inside the disc.
    private static UiRect Pin(SceneObject parent, string name, Rgba color, string label, float fontSize, bool labelAbove)
    {
        float height = labelAbove ? 96f : 64f;
        var root = Ui.Node(parent, name, Ui.TopLeft, Vector2.Zero, new Vector2(84, height)).Get<UiRect>()!;
        root.Pivot = new Vector2(0.5f, 1f);
        Through(Ui.Image(root.Owner, CP_MAP.TipName, Ui.Bottom, Vector2.Zero, new Vector2(22, 16), Rgba.White, ImageShape.Triangle)).Angle = 180f;
        Through(Ui.Image(root.Owner, "Ring", Ui.Bottom, new Vector2(0, -12), new Vector2(46, 46), Rgba.White, ImageShape.Circle));
        var disc = Through(Ui.Image(root.Owner, "Disc", Ui.Bottom, new Vector2(0, -16), new Vector2(38, 38), color, ImageShape.Circle));
        UiText text;
        if (labelAbove)
        {
            // Shown instead of the tip while the marker waits on the screen's edge, turned toward its point.
            var edge = Through(Ui.Image(disc.Owner, CP_MAP.EdgeArrowName, Ui.Middle, Vector2.Zero, new Vector2(24, 28), Rgba.White, ImageShape.Arrow));
            edge.Owner.SetActive(false);
            var pill = Ui.Panel(root.Owner, "Pill", Ui.Top, Vector2.Zero, new Vector2(84, 30), Pill, 1f);
            pill.CatchesMouse = false;
            pill.Border = color.WithAlpha(200);
            pill.BorderWidth = 2f;
            text = Ui.Label(pill.Owner, label, fontSize, Theme.Cream, "Distance");
        }
        else
        {
            text = Ui.Label(disc.Owner, label, fontSize, Rgba.White, "Mark");
        }

        text.Bold = true;
        return root;
    }

    private static UiImage Through(UiImage image)
    {
        image.CatchesMouse = false;
        return image;
    }
}
