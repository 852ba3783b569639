using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The pieces a settings page is made of, so every page looks alike: a row's label on the left and
/// its controls in one column to the right, choices that light up, a stepper, a slider.
/// </summary>
internal static class SettingsKit
{
    public const float RowHeight = 64f;
    public const float ControlsLeft = 240f;
    public const float ControlsWidth = 548f;
    public const float Gap = 12f;

    private static readonly Rgba Chosen = Theme.Orange;

    public static void Label(SceneObject page, string text, float y) =>
        MenuKit.Heading(page, text.Replace(" ", "", StringComparison.Ordinal) + "Label", text, Ui.TopLeft, new Vector2(32, y + 12), new Vector2(200, 40), 28f, Theme.Cream);

    public static UiText Note(SceneObject page, string name, string text, float y)
    {
        var note = Ui.Text(page, name, text, Ui.TopLeft, new Vector2(32, y), new Vector2(SettingsPanel.CardSize.X - 64, 52), 18f, Theme.SteelLight);
        note.Horizontal = TextAlign.Start;
        note.Vertical = TextAlign.Start;
        return note;
    }

    /// <summary>
    /// Choice <paramref name="slot"/> of <paramref name="count"/> across the controls column. The
    /// indicator (returned) is the button's first child, under its caption: an orange face with a tick.
    /// </summary>
    public static SceneObject Choice(SceneObject page, string name, string caption, string indicatorName, int slot, int count, float y, Action press, bool shownAtFirst)
    {
        float width = (ControlsWidth - (count - 1) * Gap) / count;
        float x = ControlsLeft + slot * (width + Gap);
        var indicator = LitButton(page, name, caption, indicatorName, new Vector2(x, y), new Vector2(width, RowHeight), 0.3f, 3f, count > 2 ? 22f : 26f, press);
        var mark = Ui.Image(indicator.Owner, "Tick", Ui.TopRight, new Vector2(10, -10), new Vector2(28, 28), Theme.Gold, ImageShape.Circle);
        mark.CatchesMouse = false;
        var tick = Ui.Label(mark.Owner, "\u2713", 20f, Theme.Night, "TickMark");
        tick.Shadow = false;
        tick.Bold = true;
        indicator.Owner.SetActive(shownAtFirst);
        return indicator.Owner;
    }

    /// <summary>
    /// A steel button with an orange lit face (returned) between its own face and its caption; the
    /// caller shows the lit face on the button that is chosen.
    /// </summary>
    public static UiPanel LitButton(SceneObject parent, string name, string caption, string litName, Vector2 position, Vector2 size, float roundness, float litBorder, float captionSize, Action press)
    {
        var button = Ui.Button(parent, name, "", Ui.TopLeft, position, size, Theme.Steel, Theme.Cream, press);
        Frame(button, roundness);
        var lit = Ui.FullPanel(button.Owner, litName, Chosen);
        lit.Roundness = roundness;
        lit.Border = Theme.Gold;
        lit.BorderWidth = litBorder;
        lit.CatchesMouse = false;
        var label = Ui.Label(button.Owner, caption, captionSize, Theme.Cream, "Caption");
        label.Bold = true;
        return lit;
    }

    /// <summary>Rounds a button's face and edges it in light steel.</summary>
    public static void Frame(UiButton button, float roundness)
    {
        var face = button.Owner.Get<UiPanel>()!;
        face.Roundness = roundness;
        face.Border = Theme.SteelLight;
        face.BorderWidth = 2f;
    }

    /// <summary>A value between two arrow buttons, which step it down and up.</summary>
    public static UiText Stepper(SceneObject page, string name, float y, Action down, Action up)
    {
        Arrow(page, name + "_Prev", false, ControlsLeft, y, down);
        Arrow(page, name + "_Next", true, ControlsLeft + ControlsWidth - RowHeight, y, up);
        var plate = Ui.Panel(page, name + "Plate", Ui.TopLeft, new Vector2(ControlsLeft + RowHeight + Gap, y), new Vector2(ControlsWidth - 2 * (RowHeight + Gap), RowHeight), MenuKit.Track, 0.3f);
        plate.Border = Theme.Steel;
        plate.BorderWidth = 2f;
        plate.CatchesMouse = false;
        var value = Ui.Label(plate.Owner, "", 28f, Theme.Cream, name + "Text");
        value.Bold = true;
        return value;
    }

    /// <summary>
    /// A slider from 0 to 100 with a minus and a plus button that move it a step, and its value in
    /// figures at the end of the row.
    /// </summary>
    public static (UiSlider Slider, UiText Value) Slider(SceneObject page, string name, float y, Action<int> changed)
    {
        const float Button = 52f;
        float trackLeft = ControlsLeft + Button + Gap + 10;
        float trackWidth = ControlsWidth - 2 * (Button + Gap + 10) - 72;
        float middle = y + RowHeight * 0.5f;
        var track = Ui.Panel(page, name, Ui.TopLeft, new Vector2(trackLeft, middle - 11), new Vector2(trackWidth, 22), MenuKit.Track, 1f);
        track.Border = Theme.Steel;
        track.BorderWidth = 2f;
        var slider = track.Owner.Add<UiSlider>();
        var fill = Ui.Panel(track.Owner, "Fill", Ui.TopLeft, Vector2.Zero, Vector2.Zero, Theme.Orange, 1f);
        fill.CatchesMouse = false;
        var knob = Ui.Panel(track.Owner, "Knob", Ui.Left, Vector2.Zero, new Vector2(40), Theme.Cream, 1f);
        knob.Border = Theme.Orange;
        knob.BorderWidth = 4f;
        slider.Fill = fill.Rect;
        slider.Knob = knob.Rect;
        slider.OnChanged = changed;

        Round(page, name + "_Down", "\u2013", ControlsLeft, middle, Button, () => slider.Nudge(-1));
        Round(page, name + "_Up", "+", trackLeft + trackWidth + 10 + Gap, middle, Button, () => slider.Nudge(+1));
        var value = Ui.Text(page, name + "Text", "", Ui.TopLeft, new Vector2(ControlsLeft + ControlsWidth - 72, y), new Vector2(72, RowHeight), 30f, Theme.Cream);
        value.Bold = true;
        value.Horizontal = TextAlign.End;
        return (slider, value);
    }

    private static void Round(SceneObject page, string name, string glyph, float x, float middle, float size, Action press) =>
        MenuKit.RoundButton(page, name, glyph, Ui.TopLeft, new Vector2(x, middle - size * 0.5f), size, Theme.Steel, press);

    private static void Arrow(SceneObject page, string name, bool right, float x, float y, Action press)
    {
        var button = MenuKit.RoundButton(page, name, "", Ui.TopLeft, new Vector2(x, y), RowHeight, Theme.Steel, press);
        var arrow = Ui.Image(button.Owner, "Arrow", Ui.Middle, new Vector2(right ? 3 : -3, 0), new Vector2(26, 26), Theme.Cream, ImageShape.Triangle);
        arrow.Angle = right ? 90f : -90f;
        arrow.CatchesMouse = false;
    }
}
