/*
 * Builds the controls page once, as a fixed layout, and wires it to a ControlsSettings behaviour
 * placed on the page itself. Build creates that behaviour first, because the buttons made after it
 * call its methods and the texts and lit faces are stored in its fields. KeyButton and Toggle make
 * the repeated controls and return the part the behaviour needs, not the button. Key and
 * sensitivity texts start empty here.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The controls: a line that says what the last change did, every action with its two keys in two
/// columns, the look speed and invert Y under them, and the way back to the defaults.
/// </summary>
internal static class ControlsPage
{
    private const float MessageHeight = 30f;
    // Six rows a column, the look row and the note fit the card's page with room under them.
    private const float RowTop = 32f;
    private const float RowPitch = 42f;
    private const float RowHeight = 36f;
    private const float KeyWidth = 104f;
    private const float KeyGap = 6f;
    /// <summary>
    /// Two caps and the gap: 2 * 104 + 6 = 214. The look speed and invert Y controls span this same
    /// width, so they line up with the keys above.
    /// </summary>
    private const float KeysWidth = (2 * KeyWidth) + KeyGap;
    private const int RowsPerColumn = 6;
    /// <summary>
    /// One entry per column, as in KeyLeft. Two columns of six rows hold twelve actions; a
    /// thirteenth would give column 2 and index past both arrays.
    /// </summary>
    private static readonly float[] ColumnLeft = [32f, 418f];
    private static readonly float[] KeyLeft = [190f, 576f];

    public static void Build(SceneObject page)
    {
        var controls = page.Add<ControlsSettings>();
        var message = Ui.Text(page, "ControlsMessage", "", Ui.TopLeft, new Vector2(32, 0), new Vector2(SettingsPanel.CardSize.X - 64, MessageHeight), 19f, Theme.SteelLight);
        message.Horizontal = TextAlign.Start;
        controls.Message = message;

        var actions = GameControls.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            // A local made anew in each pass, so each button's handler keeps its own action; the
            // loop variable i is shared by all passes.
            string action = actions[i].Name;
            // Fills downwards, then across: action 7 gets column 1 and row 1, so y = 32 + 42 = 74.
            int column = i / RowsPerColumn;
            float y = RowTop + (i % RowsPerColumn) * RowPitch;
            var label = MenuKit.Heading(page, "Control" + action + "Label", GameControls.Caption(action), Ui.TopLeft, new Vector2(ColumnLeft[column], y + 2), new Vector2(KeyLeft[column] - ColumnLeft[column] - 8, 32), 18f, Theme.Cream);
            label.Bold = false;
            // Texts are added in pairs, first key then second, in the order of the actions; keep
            // that order when changing the loop.
            controls.KeyTexts.Add(KeyButton(page, "Rebind_" + action, new Vector2(KeyLeft[column], y), () => controls.Rebind_(action)));
            controls.KeyTexts.Add(KeyButton(page, "RebindSecond_" + action, new Vector2(KeyLeft[column] + KeyWidth + KeyGap, y), () => controls.Rebind_(action, KeySlot.Second)));
        }

        float lookY = RowTop + RowsPerColumn * RowPitch + 8f;
        MenuKit.Heading(page, "LookSpeedLabel", "LOOK SPEED", Ui.TopLeft, new Vector2(ColumnLeft[0], lookY + 2), new Vector2(150, 32), 18f, Theme.Cream).Bold = false;
        MenuKit.RoundButton(page, "Sensitivity_Down", "\u2013", Ui.TopLeft, new Vector2(KeyLeft[0], lookY), RowHeight, Theme.Steel, controls.Sensitivity_Down);
        // Fills the space between the round buttons with 4 to spare on each side: it runs from 230
        // to 364, and the plus button starts at 368.
        var plate = Ui.Panel(page, "SensitivityPlate", Ui.TopLeft, new Vector2(KeyLeft[0] + RowHeight + 4, lookY), new Vector2(KeysWidth - (2 * RowHeight) - 8, RowHeight), MenuKit.Track, 0.3f);
        plate.CatchesMouse = false;
        controls.SensitivityText = Ui.Label(plate.Owner, "", 20f, Theme.Cream, "SensitivityText");
        controls.SensitivityText.Bold = true;
        MenuKit.RoundButton(page, "Sensitivity_Up", "+", Ui.TopLeft, new Vector2(KeyLeft[0] + KeysWidth - RowHeight, lookY), RowHeight, Theme.Steel, controls.Sensitivity_Up);

        MenuKit.Heading(page, "InvertYLabel", "INVERT Y", Ui.TopLeft, new Vector2(ColumnLeft[1], lookY + 2), new Vector2(150, 32), 18f, Theme.Cream).Bold = false;
        controls.InvertOn = Toggle(page, "InvertY_On", "ON", "InvertOn", new Vector2(KeyLeft[1], lookY), controls.InvertY_On);
        // Starts at 576 + 107 + 3 = 686, exactly where the second key column begins.
        controls.InvertOff = Toggle(page, "InvertY_Off", "OFF", "InvertOff", new Vector2(KeyLeft[1] + (KeysWidth * 0.5f) + 3, lookY), controls.InvertY_Off);

        float lastY = lookY + RowPitch + 2f;
        var note = Ui.Text(page, "ControlsNote", "Pick a key, then press its new one; Backspace leaves it free. Drag free\nscreen, or anywhere with the right button held, to turn the camera.", Ui.TopLeft, new Vector2(32, lastY), new Vector2(500, 44), 16f, Theme.SteelLight);
        note.Horizontal = TextAlign.Start;
        note.Vertical = TextAlign.Start;
        const float ResetWidth = 230f;
        // Placed from its right edge, 576 + 214 = 790, so it ends level with the keys; its left
        // edge, 560, clears the note, which ends at 532.
        MenuKit.Button(page, "ResetControls", "RESET TO DEFAULTS", Ui.TopLeft, new Vector2(KeyLeft[1] + KeysWidth - ResetWidth, lastY - 2), new Vector2(ResetWidth, RowHeight), Theme.OrangeDeep, controls.ResetControls, 18f);
    }

    // A key cap: a dark plate with the key's name in bold, lighter at the edge.
    private static UiText KeyButton(SceneObject page, string name, Vector2 position, Action press)
    {
        var button = Ui.Button(page, name, "", Ui.TopLeft, position, new Vector2(KeyWidth, RowHeight), MenuKit.Track, Theme.Cream, press);
        SettingsKit.Frame(button, 0.3f);
        var text = Ui.Label(button.Owner, "", ControlsSettings.KeyFontSize, Theme.Gold, "KeyText");
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// Returns the object of the lit face, so switching it on or off changes the highlight and
    /// leaves the button in place.
    /// </summary>
    private static SceneObject Toggle(SceneObject page, string name, string caption, string indicatorName, Vector2 position, Action press) =>
        SettingsKit.LitButton(page, name, caption, indicatorName, position, new Vector2((KeysWidth * 0.5f) - 3, RowHeight), 0.3f, 2f, 20f, press).Owner;
}
