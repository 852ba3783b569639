/*
 * One routine, begun at start, waits, flips the animator's flags, then enables the owner's
 * collider and waypoint controller.
 */
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A civilian who stands for <see cref="time"/> seconds, then starts walking its waypoints.</summary>
public class Civilian : Behaviour
{
    public float time;
    private Animator character = null!;

    protected override void OnStarted()
    {
        StartRoutine(delaytime());
        // Set in time, since the routine yields before reading it.
        character = Owner.Get<Animator>()!;
    }

    private IEnumerator<Wait> delaytime()
    {
        yield return Wait.ForSeconds(time);
        character.SetBool(Animator.Idle, false);
        character.SetBool(Animator.Walk, true);
        // A missing component throws here, with the walk flags already set.
        Owner.Get<CapsuleCollider>()!.Enabled = true;
        Owner.Get<WaypoinController>()!.Enabled = true;
    }
}
