using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Opens <see cref="door"/> (switches its animator on) whenever its own object comes on: someone bursting out through it.</summary>
public sealed class DoorOpensWithMe : Behaviour
{
    public SceneObject door = null!;

    protected override void OnEnabled() => door.Get<Animator>()!.Enabled = true;
}
