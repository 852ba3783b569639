/*
 * Builds the menu's shared widgets and icons by composing the engine's Ui calls. Each helper adds
 * new objects under the parent it is given, styles them and returns the part a caller may still
 * want to change, or nothing for a finished icon. ArrowButton goes through RoundButton, and the
 * icon helpers pass their shapes to Quiet so that presses reach whatever lies beneath. Nothing is
 * cached: calling a helper twice makes two sets of objects. The order of creation matters, because
 * later children draw over earlier ones.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>The menu's look in one place: cards, pills, buttons and the small icons drawn from shapes.</summary>
internal static class MenuKit
{
    public static readonly Rgba Card = Theme.NightLight.WithAlpha(232);
    public static readonly Rgba CardEdge = Theme.Steel;
    public static readonly Rgba Track = Rgba.Hex("#0b0f18");
    public static readonly Rgba CoinGold = Theme.Gold;
    public static readonly Rgba CoinEdge = Rgba.Hex("#c98e12");
    public static readonly Rgba AdBlue = Rgba.Hex("#2f8cff");

    public static UiPanel CardPanel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The panel is returned rather than its owner, so a caller can replace the border; the
        // settings and short-of-coins cards both do.
        var card = Ui.Panel(parent, name, anchor, position, size, Card, 0.08f);
        card.Border = CardEdge;
        card.BorderWidth = 2f;
        return card;
    }

    /// <summary>A rounded button with a bold caption, a thin darker edge and a light top sheen.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, Action onClick, float fontSize = Theme.BodySize, Rgba? textColor = null)
    {
        // The built-in caption stays empty because the real one is added last, above the sheen.
        var button = Ui.Button(parent, name, "", anchor, position, size, color, Theme.Cream, onClick);
        // The face is the UiPanel on the button's own object; the styling below relies on
        // Ui.Button having put one there.
        var face = button.Owner.Get<UiPanel>()!;
        face.Roundness = 0.3f;
        face.Border = color.Scaled(0.6f);
        face.BorderWidth = 3f;
        // The sheen is sized from the button: at 230 by 72 it is 214 wide, 8 short of each side,
        // and about 26 high.
        var sheen = Ui.Panel(button.Owner, "Sheen", Ui.Top, new Vector2(0, 5), new Vector2(size.X - 16, size.Y * 0.36f), new Rgba(255, 255, 255, 34), 1f);
        // Without this the sheen would take presses meant for the upper part of the button.
        sheen.CatchesMouse = false;
        // An empty caption adds no label, which leaves the face free for a caller's own content,
        // such as the buy button's word and price row.
        if (caption.Length > 0)
        {
            var label = Ui.Label(button.Owner, caption, fontSize, textColor ?? Theme.Cream, "Caption");
            label.Bold = true;
        }

        return button;
    }

    /// <summary>A round button with a glyph in the middle.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, string glyph, Vector2 anchor, Vector2 position, float diameter, Rgba color, Action onClick)
    {
        var button = Ui.Button(parent, name, "", anchor, position, new Vector2(diameter), color, Theme.Cream, onClick);
        var face = button.Owner.Get<UiPanel>()!;
        // Full roundness on a square face gives a circle.
        face.Roundness = 1f;
        face.Border = color.Scaled(0.6f);
        face.BorderWidth = 3f;
        if (glyph.Length > 0)
        {
            // The glyph scales with the button: a diameter of 56 gives a font size of 28.
            var label = Ui.Label(button.Owner, glyph, diameter * 0.5f, Theme.Cream, "Glyph");
            label.Bold = true;
        }

        return button;
    }

    /// <summary>A round arrow button pointing left or right.</summary>
    public static UiButton ArrowButton(SceneObject parent, string name, bool right, Vector2 anchor, Vector2 position, Action onClick)
    {
        // The empty glyph makes RoundButton skip its label, so the triangle is the only mark on
        // the face.
        var button = RoundButton(parent, name, "", anchor, position, 84f, Theme.Steel.WithAlpha(235), onClick);
        // The triangle sits 4 units off centre, towards the side it points to.
        var arrow = Ui.Image(button.Owner, "Arrow", Ui.Middle, new Vector2(right ? 4 : -4, 0), new Vector2(34, 34), Theme.Cream, ImageShape.Triangle);
        // The unturned triangle points up and positive angles turn clockwise, so 90 points right
        // and -90 left.
        arrow.Angle = right ? 90f : -90f;
        arrow.CatchesMouse = false;
        return button;
    }

    /// <summary>A dark rounded plate holding an icon and a number, such as the coin balance.</summary>
    public static UiText CounterPill(SceneObject parent, string name, string textName, Vector2 anchor, Vector2 position, float width, Action<SceneObject, Vector2, float> icon)
    {
        var pill = Ui.Panel(parent, name, anchor, position, new Vector2(width, 56), Theme.Night.WithAlpha(220), 1f);
        pill.Border = Theme.Steel;
        pill.BorderWidth = 2f;
        // The icon callback receives a centre and a size, which is the shape of Coin and Badge. At
        // 38 wide round x = 30 it spans 11 to 49, clear of the text that starts at 58.
        icon(pill.Owner, new Vector2(30, 0), 38f);
        // The text shows 0 until the caller writes to the returned object. Its box ends 12 units
        // before the pill's right end: with a width of 210 it runs from 58 to 198.
        var text = Ui.Text(pill.Owner, textName, "0", Ui.Left, new Vector2(58, 0), new Vector2(width - 70, 44), 30f, Theme.Cream);
        text.Bold = true;
        text.Horizontal = TextAlign.Start;
        return text;
    }

    /// <summary>A gold coin centred <paramref name="offset"/> from the left middle of its parent.</summary>
    public static void Coin(SceneObject parent, Vector2 offset, float size)
    {
        var holder = Ui.Node(parent, "CoinIcon", Ui.Left, offset, new Vector2(size));
        // A central pivot makes the offset name the coin's middle instead of its left edge.
        holder.Get<UiRect>()!.Pivot = new Vector2(0.5f);
        Quiet(Ui.Image(holder, "Rim", Ui.Middle, Vector2.Zero, new Vector2(size), CoinEdge, ImageShape.Circle));
        // The smaller face leaves the disc behind it showing as a rim of 8% of the size on each
        // side, about 3 units on a coin of 38.
        Quiet(Ui.Image(holder, "Face", Ui.Middle, Vector2.Zero, new Vector2(size * 0.84f), CoinGold, ImageShape.Circle));
        Quiet(Ui.Image(holder, "Mark", Ui.Middle, Vector2.Zero, new Vector2(size * 0.56f), CoinEdge, ImageShape.Ring));
        // Y grows downwards here, so the negative offsets put the shine at the upper left.
        Quiet(Ui.Image(holder, "Shine", Ui.Middle, new Vector2(-size * 0.16f, -size * 0.18f), new Vector2(size * 0.2f), new Rgba(255, 250, 220, 200), ImageShape.Circle));
    }

    /// <summary>A blue disc with a gold star: a collected badge.</summary>
    public static void Badge(SceneObject parent, Vector2 offset, float size)
    {
        var holder = Ui.Node(parent, "BadgeIcon", Ui.Left, offset, new Vector2(size));
        // Centred on its offset like Coin, so either icon can be handed to CounterPill.
        holder.Get<UiRect>()!.Pivot = new Vector2(0.5f);
        Quiet(Ui.Image(holder, "Disc", Ui.Middle, Vector2.Zero, new Vector2(size), Rgba.Hex("#2a5bd7"), ImageShape.Circle));
        Quiet(Ui.Image(holder, "Edge", Ui.Middle, Vector2.Zero, new Vector2(size), Rgba.Hex("#9cc0ff"), ImageShape.Ring));
        var star = Ui.Label(holder, "\u2605", size * 0.72f, Theme.Gold, "Star");
        star.Shadow = false;
    }

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public static SceneObject Padlock(SceneObject parent, Vector2 position, float size)
    {
        var holder = Ui.Node(parent, "Padlock", Ui.Middle, position, new Vector2(size));
        Quiet(Ui.Image(holder, "Shackle", Ui.Top, new Vector2(0, 0), new Vector2(size * 0.62f, size * 0.7f), Theme.SteelLight, ImageShape.Ring));
        // The body is made after the shackle to hide its lower part. At size 100 the shackle
        // covers 0 to 70 from the top and the body 40 to 100, an overlap of 30.
        var body = Ui.Image(holder, "Body", Ui.Bottom, Vector2.Zero, new Vector2(size * 0.86f, size * 0.6f), Theme.Gold);
        body.Roundness = 0.3f;
        Quiet(body);
        Quiet(Ui.Image(body.Owner, "Keyhole", Ui.Middle, new Vector2(0, -3), new Vector2(size * 0.16f), Theme.Night, ImageShape.Circle));
        // Returning the holder lets the caller handle the whole padlock as one object.
        return holder;
    }

    /// <summary>A cog of eight teeth round a ring.</summary>
    public static void Gear(SceneObject parent, float size, Rgba color)
    {
        var holder = Ui.Node(parent, "GearIcon", Ui.Middle, Vector2.Zero, new Vector2(size));
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            float radians = angle * MathF.PI / 180f;
            // Sine and negative cosine walk clockwise from the top: tooth 0 lies at (0, -0.4)
            // times the size and tooth 2, at 90 degrees, at (0.4, 0).
            var tooth = Ui.Image(holder, "Tooth" + i, Ui.Middle, new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * size * 0.4f, new Vector2(size * 0.2f, size * 0.22f), color);
            // Turning the tooth by the same angle keeps its height along the spoke.
            tooth.Angle = angle;
            Quiet(tooth);
        }

        // This disc reaches 0.39 of the size from the centre and the teeth start at 0.29, so it
        // covers their inner ends and joins them into one shape.
        var ring = Ui.Image(holder, "Ring", Ui.Middle, Vector2.Zero, new Vector2(size * 0.78f), color, ImageShape.Circle);
        Quiet(ring);
        // The hole is a painted disc, not a gap, so it blends in only where the background is
        // Theme.Steel too.
        Quiet(Ui.Image(holder, "Hole", Ui.Middle, Vector2.Zero, new Vector2(size * 0.34f), Theme.Steel, ImageShape.Circle));
    }

    /// <summary>A small screen with a play mark: watch an ad.</summary>
    public static void VideoIcon(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var screen = Ui.Image(parent, "VideoIcon", anchor, position, new Vector2(size, size * 0.74f), Theme.Cream);
        screen.Roundness = 0.3f;
        Quiet(screen);
        // The play mark is a child of the screen, so it moves with it, and it sits slightly right
        // of centre: 1.6 units at size 40.
        var play = Ui.Image(screen.Owner, "Play", Ui.Middle, new Vector2(size * 0.04f, 0), new Vector2(size * 0.36f, size * 0.36f), AdBlue, ImageShape.Triangle);
        play.Angle = 90f;
        Quiet(play);
    }

    /// <summary>A heading text aligned to the start of its box.</summary>
    public static UiText Heading(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Rgba color)
    {
        // The text is returned so that a caller can adjust it; the store's subtitle and stat
        // labels turn Bold off again.
        var heading = Ui.Text(parent, name, text, anchor, position, size, fontSize, color);
        heading.Bold = true;
        heading.Horizontal = TextAlign.Start;
        return heading;
    }

    /// <summary>An action that hides one panel and shows another, for the buttons that only switch panels.</summary>
    public static Action Switch(SceneObject hide, SceneObject show) => () =>
    {
        // Both objects are captured now but touched only when the action runs. Hiding comes first,
        // so the two panels are not active together.
        hide.SetActive(false);
        show.SetActive(true);
    };

    /// <summary>
    /// Stops a decorative graphic from taking the mouse, so the press goes to the button or panel
    /// under it.
    /// </summary>
    private static void Quiet(UiGraphic graphic) => graphic.CatchesMouse = false;
}
