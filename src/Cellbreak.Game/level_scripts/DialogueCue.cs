using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Stands in for a dialogue panel where the level scripts switch it: switching the cue on asks the
/// queue to show the panel; switching it off lets the panel go once its line has been read.
/// </summary>
public sealed class DialogueCue : Behaviour
{
    public SceneObject Panel = null!;

    /// <summary>The panel's line, whose length sets the reading time.</summary>
    public UiText Line = null!;
    public DialogueQueue Queue = null!;

    /// <summary>
    /// Lines for an untyped panel, one for each time it is shown, the last again once they run out;
    /// left empty, the panel shows its line as it stands.
    /// </summary>
    public List<string> Lines = [];

    private int shown;

    /// <summary>True while a script holds the line up.</summary>
    public bool Held => Owner.ActiveInScene;

    protected override void OnEnabled() => Queue.Ask(this);

    /// <summary>Puts up the line for this showing; called by the queue as the panel comes on.</summary>
    public void NextLine()
    {
        if (Lines.Count > 0)
        {
            Line.Text = Lines[Math.Min(shown, Lines.Count - 1)];
            shown++;
        }
    }
}
