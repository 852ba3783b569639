using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>Pieces every creative of the network is made of: its kite mark, the test badge, the picture.</summary>
internal static class CreativeParts
{
    /// <summary>A strip across the whole width of <paramref name="parent"/>, <paramref name="top"/> pixels from its top.</summary>
    public static SceneObject Strip(SceneObject parent, string name, float top, float height)
    {
        var strip = parent.CreateChild(name);
        var rect = strip.Add<UiRect>();
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Position = new Vector2(0f, top);
        rect.Size = new Vector2(0f, height);
        return strip;
    }

    /// <summary>The kite (two triangles) and the network's name beside it.</summary>
    public static SceneObject BrandMark(SceneObject parent, Vector2 anchor, Vector2 position, float height, Rgba nameColor)
    {
        var mark = Ui.Node(parent, "KitewingMark", anchor, position, new Vector2(height * 4.6f, height));
        var kite = Ui.Node(mark, "Kite", Ui.Left, Vector2.Zero, new Vector2(height * 0.72f, height));
        Ui.Image(kite, "KiteWing", Ui.Top, Vector2.Zero, new Vector2(height * 0.72f, height * 0.42f), AdBrand.Sky, ImageShape.Triangle);
        var tail = Ui.Image(kite, "KiteTail", Ui.Bottom, Vector2.Zero, new Vector2(height * 0.72f, height * 0.58f), AdBrand.SkyPale, ImageShape.Triangle);
        tail.Angle = 180f;
        var name = Text(mark, "KitewingName", AdBrand.NetworkName, Ui.Left, new Vector2(height * 0.95f, 0f), new Vector2(height * 3.6f, height), height * 0.7f, nameColor);
        name.Bold = true;
        return mark;
    }

    /// <summary>The yellow badge that marks every creative of the network as a test.</summary>
    public static UiPanel TestBadge(SceneObject parent, Vector2 anchor, Vector2 position, string caption = "TEST AD", float height = 30f)
    {
        var badge = Ui.Panel(parent, "TestBadge", anchor, position, new Vector2(height * 3.4f, height), AdBrand.TestBadge, 0.5f);
        var text = Ui.Label(badge.Owner, caption, height * 0.55f, AdBrand.Ink);
        text.Bold = true;
        text.Shadow = false;
        return badge;
    }

    /// <summary>A text without the drop shadow, which muddies dark type on the network's light cards.</summary>
    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Rgba color, TextAlign align = TextAlign.Start)
    {
        var label = Ui.Text(parent, name, text, anchor, position, size, fontSize, color);
        label.Shadow = false;
        label.Horizontal = align;
        return label;
    }

    /// <summary>A rounded label that looks like a button but is part of the picture.</summary>
    public static UiPanel Pill(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, Rgba textColor)
    {
        var pill = Ui.Panel(parent, name, anchor, position, size, color, 1f);
        var text = Ui.Label(pill.Owner, caption, size.Y * 0.45f, textColor);
        text.Bold = true;
        text.Shadow = false;
        return pill;
    }

    /// <summary>The placeholder picture: a sky with a sun, hills and a kite.</summary>
    public static SceneObject Picture(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var sky = Ui.Panel(parent, "AdPicture", anchor, position, size, AdBrand.SkyPale, 0.08f);
        var picture = sky.Owner;
        float unit = MathF.Min(size.X, size.Y);
        Ui.Image(picture, "Sun", Ui.TopRight, new Vector2(-unit * 0.14f, unit * 0.12f), new Vector2(unit * 0.26f), AdBrand.Coral, ImageShape.Circle);
        Ui.Image(picture, "FarHill", Ui.BottomLeft, new Vector2(size.X * 0.05f, 0f), new Vector2(size.X * 0.7f, size.Y * 0.45f), AdBrand.Sky, ImageShape.Triangle);
        Ui.Image(picture, "NearHill", Ui.BottomRight, new Vector2(-size.X * 0.02f, 0f), new Vector2(size.X * 0.75f, size.Y * 0.32f), AdBrand.Mint, ImageShape.Triangle);
        var kite = Ui.Node(picture, "SkyKite", Ui.TopLeft, new Vector2(size.X * 0.18f, size.Y * 0.14f), new Vector2(unit * 0.16f, unit * 0.24f));
        Ui.Image(kite, "KiteWing", Ui.Top, Vector2.Zero, new Vector2(unit * 0.16f, unit * 0.1f), AdBrand.Ink, ImageShape.Triangle);
        var tail = Ui.Image(kite, "KiteTail", Ui.Bottom, Vector2.Zero, new Vector2(unit * 0.16f, unit * 0.14f), AdBrand.InkLight, ImageShape.Triangle);
        tail.Angle = 180f;
        return picture;
    }
}
