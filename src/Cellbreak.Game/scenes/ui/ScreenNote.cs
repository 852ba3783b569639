using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>
/// A short note near the top of the screen, over every scene, that goes away by itself after a few
/// seconds of loop time (a paused level does not keep it up). It tells the player why a press had no
/// effect, where the game would otherwise stay silent.
/// </summary>
public sealed class ScreenNote : Behaviour
{
    public const float ShortSeconds = 3f;

    /// <summary>Drawn over every game canvas, under the ads' own overlay.</summary>
    public const int SortOrder = 9_000;

    public SceneObject Card = null!;
    public UiText Text = null!;

    private double hideAt;

    /// <summary>Builds the note's canvas under <paramref name="parent"/>, hidden.</summary>
    public static ScreenNote Build(SceneObject parent)
    {
        var canvas = Ui.Canvas(parent.World, "NoteCanvas", SortOrder, parent);
        var note = canvas.Add<ScreenNote>();
        var card = Ui.Panel(canvas, "ScreenNote", Ui.Top, new Vector2(0, 100), new Vector2(660, 76), Theme.Night.WithAlpha(235), 0.4f);
        card.Border = Theme.Gold;
        card.BorderWidth = 3f;
        card.CatchesMouse = false;
        note.Card = card.Owner;
        note.Text = Ui.Text(card.Owner, "ScreenNoteText", "", Ui.Middle, Vector2.Zero, new Vector2(620, 68), 24f, Theme.Cream);
        note.Text.Bold = true;
        card.Owner.SetActive(false);
        return note;
    }

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> of loop time, replacing any note on screen.</summary>
    public void Show(string message, float seconds = ShortSeconds)
    {
        Text.Text = message;
        Card.SetActive(true);
        hideAt = Time.UnscaledNow + seconds;
    }

    protected override void OnFrame()
    {
        if (Card.ActiveSelf && Time.UnscaledNow >= hideAt)
        {
            Card.SetActive(false);
        }
    }
}
