using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Shows a level's dialogue panels one at a time. A panel stays until its line has typed itself out
/// and then for a reading time (a second plus 60 ms a character), or for as long as its script holds
/// it if that is longer; a line asked for meanwhile waits its turn instead of cutting the one shown.
/// Waits run on game time, so a pause holds the reading too.
/// </summary>
public sealed class DialogueQueue : Behaviour
{
    public const float ReadingBase = 1f;
    public const float ReadingPerCharacter = 0.06f;

    private readonly List<DialogueCue> waiting = new(4);
    private DialogueCue? shown;
    private Texttyper? typer;
    private float readFor;
    private float readingTime;

    /// <summary>Reading time for a line of <paramref name="characters"/> characters, counted from the end of its typing.</summary>
    public static float ReadingSeconds(int characters) => ReadingBase + ReadingPerCharacter * characters;

    /// <summary>How long a typed line stays up when nothing holds it: its typing, then its reading.</summary>
    public static float ShownSeconds(string line) => line.Length * Texttyper.SecondsPerCharacter + ReadingSeconds(line.Length);

    /// <summary>Nothing shown, nothing waiting: every line asked for has been typed and read.</summary>
    public bool IsQuiet => shown is null && waiting.Count == 0;

    public void Ask(DialogueCue cue)
    {
        if (cue != shown && !waiting.Contains(cue))
        {
            waiting.Add(cue);
        }
    }

    protected override void OnFrame()
    {
        if (shown is null)
        {
            if (waiting.Count == 0)
            {
                return;
            }

            Show(waiting[0]);
            waiting.RemoveAt(0);
            return;
        }

        if (typer is { Finished: false })
        {
            return;
        }

        readFor += Time.Delta;
        if (readFor < readingTime || shown.Held)
        {
            return;
        }

        shown.Panel.SetActive(false);
        shown = null;
    }

    private void Show(DialogueCue cue)
    {
        shown = cue;
        cue.NextLine();
        cue.Panel.SetActive(true);
        typer = cue.Line.Owner.Get<Texttyper>();
        readingTime = ReadingSeconds(typer?.Length ?? cue.Line.Text.Length);
        readFor = 0f;
    }
}
