using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Walks at the player's shoulder, through its navigation agent: a step to one side and a little
/// behind, so that the camera behind the player keeps both in view instead of looking through the
/// walker's back. It looks the way the player goes and walks while it has ground to make up.
/// </summary>
public sealed class WalkAlongside : Behaviour
{
    private const float WalkingFrom = 0.6f;

    /// <summary>Where to keep, in the player's own axes: to the right (negative: the left), and behind.</summary>
    public Vector2 Place = new(-1.4f, 1.0f);

    private NavAgent agent = null!;
    private Animator animator = null!;

    protected override void OnStarted()
    {
        agent = Owner.Get<NavAgent>()!;
        animator = Owner.Get<Animator>()!;
        agent.UpdateRotation = false;
    }

    protected override void OnFrame()
    {
        if (World.FindWithTag(Tags.Player) is not { } player)
        {
            return;
        }

        agent.Destination = player.Position + player.Right * Place.X - player.Forward * Place.Y;
        var ahead = player.Forward with { Y = 0f };
        if (ahead.LengthSquared() > 1e-4f)
        {
            Owner.LookAlong(ahead);
        }

        bool walking = agent.RemainingDistance > WalkingFrom;
        animator.SetBool(Animator.Idle, !walking);
        animator.SetBool(Animator.Walk, walking);
    }
}
