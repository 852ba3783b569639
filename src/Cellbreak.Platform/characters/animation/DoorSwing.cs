using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Swings a door leaf about its hinge (its object's origin, turning about its own up axis) from the
/// animator on the same object: open by <see cref="OpenAngle"/> while "Open" is true, back to the pose
/// it was built in while "Close" is true. A door that <see cref="OpensOnPlay"/> swings open as soon as
/// its animator runs, until "Close" is set, so switching the animator on is enough to open it.
/// With the animator switched off the leaf stays where it is.
/// </summary>
public sealed class DoorSwing : Behaviour, ILateStep
{
    /// <summary>Degrees the leaf turns when fully open, right-handed about its up axis.</summary>
    public float OpenAngle = 95f;

    /// <summary>Seconds of game time for a full swing either way.</summary>
    public float SwingSeconds = 0.8f;

    public bool OpensOnPlay;

    private Animator? animator;
    private Quaternion closed;
    private float openness;

    /// <summary>How far open the leaf is: 0 closed, 1 fully open.</summary>
    public float Openness => openness;

    public void LateStep()
    {
        if (animator is not { IsLive: true })
        {
            return;
        }

        bool open = animator.GetBool(Animator.Open) || (OpensOnPlay && !animator.GetBool(Animator.Close));
        float target = open ? 1f : 0f;
        if (openness == target)
        {
            return;
        }

        float step = SwingSeconds > 0f ? Time.Delta / SwingSeconds : 1f;
        openness = open ? MathF.Min(1f, openness + step) : MathF.Max(0f, openness - step);
        float eased = openness * openness * (3f - 2f * openness);
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, OpenAngle * eased * (MathF.PI / 180f));
        Owner.LocalRotation = Quaternion.Concatenate(swing, closed);
    }

    protected override void OnCreated()
    {
        animator = Owner.Get<Animator>() ?? throw new InvalidOperationException($"{Owner.Path} has no Animator");
        closed = Owner.LocalRotation;
    }

    protected override void OnEnabled() => World.System<LateSteps>().Add(this, LateOrder.Pose);

    protected override void OnDisabled() => World.System<LateSteps>().Remove(this);
}
