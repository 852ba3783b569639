using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Keeps an effect on the active player form while the effect is shown.</summary>
public sealed class StayWithPlayer : Behaviour
{
    public Vector3 Offset = new(0f, 1f, 0f);

    /// <summary>Also takes the form's rotation, for pointers that work in the player's own space.</summary>
    public bool TurnWithPlayer;

    protected override void OnEnabled() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (World.FindWithTag(Tags.Player) is { } player)
        {
            Owner.Position = player.Position + Offset;
            if (TurnWithPlayer)
            {
                Owner.Rotation = player.Rotation;
            }
        }
    }
}
