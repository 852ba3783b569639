/*
 * Moves its owner along the floor between two points, one step a frame, and switches the walk and
 * idle animation flags to match.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Arena;

/// <summary>Walks a bystander back and forth between two points, pausing at each end.</summary>
public sealed class Stroll : Behaviour
{
    public Vector3 From;

    public Vector3 To;

    public float Speed = 1.3f;

    public float Pause = 2f;

    private bool outward = true;
    private float rest;
    private Animator? animator;

    protected override void OnCreated() => animator = Owner.Get<Animator>();

    protected override void OnFrame()
    {
        // Returning here leaves the idle flag from the arrival frame in force for the whole pause.
        if (rest > 0f)
        {
            rest -= Time.Delta;
            return;
        }

        var target = outward ? To : From;
        var to = target - Owner.Position;
        to.Y = 0f;
        float distance = to.Length();
        // Arrival means the rest fits into this frame's step. Snapping to the target then prevents
        // overshoot, and a distance of zero never reaches the division below.
        bool arrived = distance <= Speed * Time.Delta;
        animator?.SetBool(Animator.Walk, !arrived);
        animator?.SetBool(Animator.Idle, arrived);
        if (arrived)
        {
            Owner.Position = new Vector3(target.X, Owner.Position.Y, target.Z);
            outward = !outward;
            rest = Pause;
            return;
        }

        Owner.Rotation = Orientation.FromYaw(Orientation.YawOf(to));
        Owner.Position += to / distance * Speed * Time.Delta;
    }
}
