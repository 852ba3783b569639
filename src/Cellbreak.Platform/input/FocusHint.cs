using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// A strip of key chips that says how the focus ring is worked (move, select, back): the arrows,
/// Enter and Escape, or the D-pad, A and B while a gamepad is connected. It shows while the ring
/// is moving and for a few seconds after, so it does not sit over a screen for good. It names the way
/// back only where the screen has one. Its object holds the strip as its one child, switched on and off.
/// </summary>
public sealed class FocusHint : Behaviour
{
    private static readonly Rgba ChipColor = new(12, 16, 26, 225);
    private static readonly Rgba ChipEdge = new(255, 200, 61, 200);
    private static readonly Rgba StripColor = new(8, 11, 18, 170);
    private static readonly (string Keys, string Pad, string Caption)[] Items =
    [
        ("\u2191\u2193\u2190\u2192", "D-PAD", "MOVE"),
        ("ENTER", "A", "SELECT"),
        ("ESC", "B", "BACK"),
    ];

    private const float ItemPitch = 142f;

    /// <summary>Seconds the strip stays after the ring last moved.</summary>
    public float Linger = 5f;

    public SceneObject? Strip;

    public List<UiText> Chips = [];

    /// <summary>The last item, BACK: its chip and caption.</summary>
    public List<SceneObject> BackItem = [];

    public UiRect? StripRect;

    private UiSystem? ui;
    private bool shown;
    private bool onPad;
    private bool offersBack = true;
    private UiButton? lastFocused;
    private float sinceMoved;

    /// <summary>A hint strip on <paramref name="canvas"/>, its bottom left corner at <paramref name="position"/> from the canvas's.</summary>
    public static FocusHint Build(SceneObject canvas, Vector2 position)
    {
        var size = new Vector2(StripWidth(Items.Length), 40f);
        var holder = Ui.Node(canvas, "FocusHint", Ui.BottomLeft, position, size);
        var hint = holder.Add<FocusHint>();
        var strip = Ui.Panel(holder, "FocusHintStrip", Ui.Left, Vector2.Zero, size, StripColor, 1f);
        strip.CatchesMouse = false;
        hint.Strip = strip.Owner;
        hint.StripRect = strip.Owner.Get<UiRect>();
        for (int i = 0; i < Items.Length; i++)
        {
            float left = 14f + (i * ItemPitch);
            var chip = Ui.Panel(strip.Owner, "Chip" + i, Ui.Left, new Vector2(left, 0f), new Vector2(72, 28), ChipColor, 0.4f);
            chip.Border = ChipEdge;
            chip.BorderWidth = 1.5f;
            chip.CatchesMouse = false;
            var key = Ui.Label(chip.Owner, Items[i].Keys, 15f, Rgba.White, "ChipText");
            key.Bold = true;
            key.Shadow = false;
            hint.Chips.Add(key);
            var caption = Ui.Text(strip.Owner, "Caption" + i, Items[i].Caption, Ui.Left, new Vector2(left + 80f, 0f), new Vector2(64, 28), 16f, Rgba.White);
            caption.Horizontal = TextAlign.Start;
            if (i == Items.Length - 1)
            {
                hint.BackItem.Add(chip.Owner);
                hint.BackItem.Add(caption.Owner);
            }
        }

        strip.Owner.SetActive(false);
        return hint;
    }

    protected override void OnEnabled()
    {
        ui = World.System<UiSystem>();
        shown = false;
        Strip?.SetActive(false);
    }

    protected internal override void OnFrame()
    {
        var focus = ui!.Focus;
        var current = focus.Visible ? focus.Current : null;
        sinceMoved = current == lastFocused ? sinceMoved + Time.UnscaledDelta : 0f;
        lastFocused = current;
        bool show = current is not null && sinceMoved < Linger;
        bool pad = World.Devices.GamepadConnected;
        if (show != shown)
        {
            shown = show;
            Strip!.SetActive(show);
        }

        bool back = focus.OffersBack;
        if (back != offersBack)
        {
            offersBack = back;
            foreach (var part in BackItem)
            {
                part.SetActive(back);
            }

            StripRect!.Size = new Vector2(StripWidth(back ? Items.Length : Items.Length - 1), StripRect.Size.Y);
        }

        if (pad != onPad || Chips[0].Text.Length == 0)
        {
            onPad = pad;
            for (int i = 0; i < Chips.Count; i++)
            {
                Chips[i].Text = pad ? Items[i].Pad : Items[i].Keys;
            }
        }
    }

    private static float StripWidth(int items) => 16f + (items * ItemPitch);
}
