using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>Small pictures drawn from the interface's shapes: stars and coins for the mission screens.</summary>
public static class ScreenArt
{
    /// <summary>A five-pointed star of <paramref name="size"/> pixels, centred at <paramref name="centre"/> from its parent's top middle.</summary>
    public static SceneObject Star(SceneObject parent, Vector2 centre, float size, Rgba color)
    {
        var star = Ui.Node(parent, "Star", Ui.Top, centre, new Vector2(size, size));
        float radius = size * 0.5f;
        for (int i = 0; i < 5; i++)
        {
            float angle = i * 72f;
            float rad = angle * MathF.PI / 180f;
            var offset = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * (radius * 0.5f);
            var spike = Ui.Image(star, "Point", Ui.Middle, offset, new Vector2(radius * 0.62f, radius), color, ImageShape.Triangle);
            spike.Angle = angle;
            spike.CatchesMouse = false;
        }

        var core = Ui.Image(star, "Core", Ui.Middle, Vector2.Zero, new Vector2(radius * 0.8f, radius * 0.8f), color, ImageShape.Circle);
        core.CatchesMouse = false;
        return star;
    }

    /// <summary>A gold coin with a rim and a face, <paramref name="size"/> pixels across.</summary>
    public static SceneObject Coin(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var rim = Ui.Image(parent, "CoinIcon", anchor, position, new Vector2(size, size), Theme.Gold, ImageShape.Circle);
        rim.CatchesMouse = false;
        var face = Ui.Image(rim.Owner, "Face", Ui.Middle, Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f), Rgba.Hex("#e0a020"), ImageShape.Circle);
        face.CatchesMouse = false;
        var mark = Ui.Panel(face.Owner, "Mark", Ui.Middle, Vector2.Zero, new Vector2(size * 0.16f, size * 0.42f), Theme.Gold, 0.5f);
        mark.CatchesMouse = false;
        return rim.Owner;
    }
}
