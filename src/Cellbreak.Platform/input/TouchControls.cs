using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// Builds the kit's own touch controls under one object named <see cref="GroupName"/>: the movement
/// stick bottom left, the attack button bottom right and the dodge button beside it, pressed too by
/// their actions' keys (Space and Left Shift unless rebound) or the pad's south and west buttons,
/// which their hint plates name.
/// </summary>
public static class TouchControls
{
    public const string GroupName = "JoyStick";
    public const string StickName = "Stick";
    public const string AttackName = "Attack";
    public const string DodgeName = "Dodge";

    /// <summary>How much brighter a control of play is drawn while held, by the mouse, its key or the pad alike.</summary>
    public const float HeldTint = 1.4f;

    // Each part pairs a light tone with a dark one, so the stick shows on a white tiled floor as
    // well as on a dark street.
    private static readonly Rgba Pad = new(14, 18, 28, 96);
    private static readonly Rgba Rim = new(255, 255, 255, 110);
    private static readonly Rgba Knob = new(255, 255, 255, 200);
    private static readonly Rgba KnobEdge = new(14, 18, 28, 150);
    private static readonly Rgba AttackColor = new(222, 70, 52, 215);
    private static readonly Rgba DodgeColor = new(52, 120, 200, 215);

    public static SceneObject Build(SceneObject canvas)
    {
        var group = Ui.FullNode(canvas, GroupName);

        var stickBase = Ui.Image(group, StickName, Ui.BottomLeft, new Vector2(70, -60), new Vector2(190, 190), Pad, ImageShape.Circle);
        Ui.Image(stickBase.Owner, "Rim", Ui.Middle, Vector2.Zero, new Vector2(190, 190), Rim, ImageShape.Ring).CatchesMouse = false;
        var knob = Ui.Image(stickBase.Owner, "Knob", Ui.Middle, Vector2.Zero, new Vector2(84, 84), Knob, ImageShape.Circle);
        knob.CatchesMouse = false;
        Ui.Image(knob.Owner, "KnobEdge", Ui.Middle, Vector2.Zero, new Vector2(84, 84), KnobEdge, ImageShape.Ring).CatchesMouse = false;
        var stick = stickBase.Owner.Add<TouchStick>();
        stick.Knob = knob.Owner;
        stick.Reach = 70f;

        var attack = Ui.Button(group, AttackName, "", Ui.BottomRight, new Vector2(-70, -70), new Vector2(150, 150), AttackColor, Rgba.White, null);
        attack.Owner.Get<UiPanel>()!.Roundness = 1f;
        attack.Focusable = false;
        attack.PressTint = HeldTint;
        attack.Owner.Add<BoundAction>().Action = KitActions.Attack;
        var fist = Ui.Image(attack.Owner, "Fist", Ui.Middle, Vector2.Zero, new Vector2(60, 60), Rgba.White, ImageShape.Circle);
        fist.CatchesMouse = false;
        Ui.Text(attack.Owner, "Caption", "HIT", Ui.Bottom, new Vector2(0, -16), new Vector2(120, 30), 22f, Rgba.White).Bold = true;
        attack.Owner.Add<TouchButton>();
        ShortcutHint.Build(attack.Owner, Ui.TopLeft, new Vector2(14, 14), 18f);

        var dodge = Ui.Button(group, DodgeName, "", Ui.BottomRight, new Vector2(-250, -62), new Vector2(100, 100), DodgeColor, Rgba.White, null);
        dodge.Owner.Get<UiPanel>()!.Roundness = 1f;
        dodge.Focusable = false;
        dodge.Owner.Add<BoundAction>().Action = KitActions.Dodge;
        var arc = Ui.Image(dodge.Owner, "Arc", Ui.Middle, new Vector2(0, -10), new Vector2(40, 40), Rgba.White, ImageShape.Ring);
        arc.CatchesMouse = false;
        Ui.Text(dodge.Owner, "Caption", "DODGE", Ui.Bottom, new Vector2(0, -10), new Vector2(96, 24), 17f, Rgba.White).Bold = true;
        dodge.Owner.Add<TouchButton>();
        ShortcutHint.Build(dodge.Owner, Ui.TopLeft, new Vector2(-4, -4), 16f);
        return group;
    }
}
