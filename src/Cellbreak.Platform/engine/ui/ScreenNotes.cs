using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// Notes the engine itself puts over every scene, for what the player must know that no scene shows:
/// that progress is not being saved. The notes come up for <see cref="ShowSeconds"/> after each scene
/// load, so they are seen on the menu and at the start of every level without covering the play.
/// </summary>
public sealed class ScreenNotes : WorldSystem
{
    /// <summary>Above the ads: what happens to the player's progress outranks everything.</summary>
    public const int SortOrder = 20_000;

    public const double ShowSeconds = 10;

    private const float NoteWidth = 1000;
    private const float LineHeight = 26;

    private readonly List<string> notes = [];
    private SceneObject? strip;
    private UiText? text;
    private int shownForScene = -1;
    private double shownAt;

    public IReadOnlyList<string> Notes => notes;

    public bool Showing => strip?.ActiveSelf == true;

    protected internal override FramePhase Phase => FramePhase.Late;

    /// <summary>Puts <paramref name="note"/> on the screen now and after every scene load; the same note twice shows once.</summary>
    public void Add(string note)
    {
        if (notes.Contains(note))
        {
            return;
        }

        notes.Add(note);
        strip ??= Build();
        text!.Text = string.Join('\n', notes);
        int lines = text.Text.Split('\n').Length;
        strip.Get<UiRect>()!.At(Ui.Top, new Vector2(0, 8), new Vector2(NoteWidth, 16 + (LineHeight * lines)));
        Show();
    }

    protected internal override void Step()
    {
        if (strip is null)
        {
            return;
        }

        if (shownForScene != World.Scenes.Generation)
        {
            Show();
        }
        else if (strip.ActiveSelf && World.Time.UnscaledNow - shownAt >= ShowSeconds)
        {
            strip.SetActive(false);
        }
    }

    private void Show()
    {
        shownForScene = World.Scenes.Generation;
        shownAt = World.Time.UnscaledNow;
        strip!.SetActive(true);
    }

    private SceneObject Build()
    {
        var canvas = Ui.Canvas(World, "ScreenNotes", SortOrder);
        canvas.KeepAlive();
        var panel = Ui.Panel(canvas, "ScreenNote", Ui.Top, new Vector2(0, 8), new Vector2(NoteWidth, 16 + LineHeight), new Rgba(24, 20, 16, 230), 0.3f);
        panel.Border = new Rgba(240, 178, 60);
        panel.BorderWidth = 2;
        panel.CatchesMouse = false;
        text = Ui.Label(panel.Owner, "", 20f, new Rgba(255, 214, 130), "ScreenNoteText");
        return panel.Owner;
    }
}
