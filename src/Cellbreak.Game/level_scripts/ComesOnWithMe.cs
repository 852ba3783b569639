using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Switches <see cref="Target"/> on whenever its own object comes on: a story beat's volume that waits
/// until its step of the route is open, so walking through its place early starts nothing.
/// </summary>
public sealed class ComesOnWithMe : Behaviour
{
    public SceneObject Target = null!;

    protected override void OnEnabled() => Target.SetActive(true);
}
