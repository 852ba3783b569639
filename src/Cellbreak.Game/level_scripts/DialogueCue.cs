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

    /// <summary>True while a script holds the line up.</summary>
    public bool Held => Owner.ActiveInScene;

    protected override void OnEnabled() => Queue.Ask(this);
}
