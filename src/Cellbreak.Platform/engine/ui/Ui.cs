/*
 * Builds interface objects in code: each helper creates a scene object, adds the components it
 * needs, sets their fields and hands the result back for further changes. Node and FullNode are
 * the base, giving a new child its UiRect, placed by anchor or stretched over the parent; the
 * panel, text, image and button helpers add their component on top of that. Canvas makes the root
 * that such a tree hangs from. No state is kept between calls, so a tree is built from the parent
 * down.
 */
using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>Short ways for scene builders to put user-interface objects together.</summary>
public static class Ui
{
    /// <summary>
    /// Anchors run from 0 at the left to 1 at the right and from 0 at the top to 1 at the bottom,
    /// so y grows downwards: Bottom is (0.5, 1).
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>
    /// Returns the object, not the UiCanvas, so it can be passed straight on as a parent;
    /// ScreenNotes also calls KeepAlive on it.
    /// </summary>
    public static SceneObject Canvas(World world, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = world.Create(name, parent);
        obj.Add<UiCanvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty user-interface object: a rectangle to hang others on.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.Add<UiRect>().At(anchor, position, size);
        return obj;
    }

    /// <summary>An empty object stretched over its whole parent.</summary>
    public static SceneObject FullNode(SceneObject parent, string name, float margin = 0f)
    {
        var obj = parent.CreateChild(name);
        obj.Add<UiRect>().Fill(margin);
        return obj;
    }

    /// <summary>
    /// Returns the component; to hang children on the panel, pass its Owner as their parent, as
    /// Button does for its caption.
    /// </summary>
    public static UiPanel Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float roundness = 0f)
    {
        var panel = Node(parent, name, anchor, position, size).Add<UiPanel>();
        panel.Color = color;
        panel.Roundness = roundness;
        return panel;
    }

    /// <summary>
    /// Takes no roundness, so the panel keeps the default of UiPanel unless the caller sets it.
    /// </summary>
    public static UiPanel FullPanel(SceneObject parent, string name, Rgba color, float margin = 0f)
    {
        var panel = FullNode(parent, name, margin).Add<UiPanel>();
        panel.Color = color;
        return panel;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Rgba color)
    {
        var label = Node(parent, name, anchor, position, size).Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A text stretched over its parent, centred.</summary>
    public static UiText Label(SceneObject parent, string text, float fontSize, Rgba color, string name = "Label")
    {
        var label = FullNode(parent, name).Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = Node(parent, name, anchor, position, size).Add<UiImage>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>A rounded button with a centred caption; its object carries <paramref name="name"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, Rgba textColor, Action? onClick, float fontSize = 28f)
    {
        var panel = Panel(parent, name, anchor, position, size, color, 0.35f);
        // Panel and button share one object, since the button shows its hover and press looks on
        // that object's graphic.
        var button = panel.Owner.Add<UiButton>();
        // May be null: Press then calls nothing but still raises the click with UiSystem.
        button.OnClick = onClick;
        // An empty caption creates no label child at all, so there is no text to fill in later.
        if (caption.Length > 0)
        {
            var text = Label(panel.Owner, caption, fontSize, textColor);
            text.Bold = true;
        }

        return button;
    }
}
