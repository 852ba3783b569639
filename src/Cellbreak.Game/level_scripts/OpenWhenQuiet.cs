using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Holds the way on until the talking is done: once switched on, it switches <see cref="Next"/> on
/// as soon as <see cref="Queue"/> has nothing left to show, so the last typed line is read in full
/// before the level moves on.
/// </summary>
public sealed class OpenWhenQuiet : Behaviour
{
    public DialogueQueue Queue = null!;

    public SceneObject Next = null!;

    protected override void OnFrame()
    {
        if (Queue.IsQuiet && !Next.ActiveSelf)
        {
            Next.SetActive(true);
            Enabled = false;
        }
    }
}
