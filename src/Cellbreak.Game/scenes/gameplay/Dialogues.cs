using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Dialogues that type themselves out when the player walks up. Each sits on a canvas of its own
/// under the level's content, above the level's screen, so it exists only while its level does.
/// </summary>
internal static class Dialogues
{
    private const int AboveLevelScreen = 5;

    private const float CalloutTextSize = 30f;

    private const float CalloutMostWidth = 1000f;

    /// <summary>
    /// A hidden panel whose line starts typing the first time the panel shows, and the cue that the
    /// level's scripts switch in its place: the screen's dialogue queue shows the panel for as long as
    /// the line takes to type and read. Returns the cue.
    /// </summary>
    public static SceneObject Typed(LevelBuilder level, string name, string speaker, string line)
    {
        var canvas = Ui.Canvas(level.Content.World, name + "Canvas", AboveLevelScreen, level.Content);
        var panel = Ui.Panel(canvas, name, Ui.Bottom, new Vector2(0, -150), new Vector2(660, 120), Theme.Night.WithAlpha(230), 0.3f);
        panel.CatchesMouse = false;
        HudElement.Mark(panel.Owner, HudRole.Dialogue);
        panel.Border = Theme.Gold;
        panel.BorderWidth = 3f;
        panel.Owner.SetActive(false);
        var who = Ui.Text(panel.Owner, "Speaker", speaker, Ui.TopLeft, new Vector2(24, 12), new Vector2(300, 28), Theme.SmallSize, Theme.Gold);
        who.Bold = true;
        who.Horizontal = TextAlign.Start;
        var text = Ui.Text(panel.Owner, "Line", line, Ui.TopLeft, new Vector2(24, 46), new Vector2(612, 60), 24f, Theme.Cream);
        text.Horizontal = TextAlign.Start;
        text.Owner.Add<Texttyper>();
        return Cue(level.Content, name + "Cue", panel.Owner, text, level.Screen.Get<DialogueQueue>()!);
    }

    /// <summary>An inactive cue under <paramref name="parent"/> that stands for <paramref name="panel"/> in the scripts.</summary>
    public static SceneObject Cue(SceneObject parent, string name, SceneObject panel, UiText line, DialogueQueue queue)
    {
        var cue = parent.CreateChild(name);
        cue.SetActive(false);
        var stand = cue.Add<DialogueCue>();
        stand.Panel = panel;
        stand.Line = line;
        stand.Queue = queue;
        return cue;
    }

    /// <summary>A square volume at the spot that shows <paramref name="dialogue"/> for some seconds once the player steps in. Returns the volume.</summary>
    public static SceneObject Talk(LevelBuilder level, string spot, SceneObject dialogue, float seconds, float width)
    {
        var trigger = level.Volume(spot, spot, width);
        var talk = trigger.Add<Conversation>();
        talk.time = seconds;
        talk.dialague = dialogue;
        return trigger;
    }

    /// <summary>
    /// A hidden banner across the upper screen with one short line, on a canvas of its own under
    /// <paramref name="parent"/>: the level's shouts, alarms and news.
    /// </summary>
    public static SceneObject Callout(SceneObject parent, string name, string line, Rgba plateColor)
    {
        var canvas = Ui.Canvas(parent.World, name, AboveLevelScreen, parent);
        canvas.SetActive(false);
        var plate = Ui.Panel(canvas, name + "Plate", Ui.Top, new Vector2(0, 120), new Vector2(CalloutWidth(line), 58), plateColor.WithAlpha(225), 0.3f);
        plate.CatchesMouse = false;
        plate.Border = Theme.Gold;
        plate.BorderWidth = 3f;
        HudElement.Mark(plate.Owner, HudRole.Banner);
        var text = Ui.Label(plate.Owner, line, CalloutTextSize, Theme.Cream);
        text.Bold = true;
        return canvas;
    }

    // A callout is a strip no wider than its line, so a short shout leaves the fight below it in view.
    internal static float CalloutWidth(string line) => MathF.Min(CalloutMostWidth, 48f + line.Length * CalloutTextSize * 0.66f);

    /// <summary>
    /// A hidden one-line tip in a thin plate low on the screen, clear of the stick, the buttons and
    /// the dialogue panels, on a canvas of its own under <paramref name="parent"/>. An action's name
    /// in braces ("{Attack}") shows the player's key for it, or its pad button in
    /// <paramref name="padLine"/>, the line shown while a gamepad is connected.
    /// </summary>
    public static SceneObject Hint(SceneObject parent, string name, string line, float width, Rgba color, string? padLine = null)
    {
        var canvas = Ui.Canvas(parent.World, name + "Canvas", AboveLevelScreen, parent);
        canvas.SetActive(false);
        var plate = Ui.Panel(canvas, name, Ui.Bottom, new Vector2(0, -90), new Vector2(width, 44), Theme.Night.WithAlpha(200), 0.5f);
        plate.CatchesMouse = false;
        plate.Border = color;
        plate.BorderWidth = 2f;
        HudElement.Mark(plate.Owner, HudRole.Tip);
        var label = Ui.Label(plate.Owner, line, Theme.SmallSize + 2f, color);
        if (line.Contains('{', StringComparison.Ordinal))
        {
            var bound = label.Owner.Add<BoundText>();
            bound.Template = line;
            bound.PadTemplate = padLine;
        }

        return canvas;
    }
}
