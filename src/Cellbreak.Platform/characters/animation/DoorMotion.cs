using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>How a door leaf gets out of the doorway.</summary>
public enum DoorTravel
{
    /// <summary>Turns about its hinge, the object's origin, about its own up axis.</summary>
    Swing,

    /// <summary>Slides along its own width, the object's X axis.</summary>
    Slide,
}

/// <summary>
/// Moves a door leaf from the animator on the same object: open while "Open" is true, back to the
/// pose it was built in while "Close" is true, eased at both ends, in game time. A door that
/// <see cref="OpensOnPlay"/> opens as soon as its animator runs, until "Close" is set, so switching
/// the animator on is enough to open it. With the animator switched off the leaf stays where it is.
/// </summary>
public sealed class DoorMotion : Behaviour, ILateStep
{
    public DoorTravel Travel = DoorTravel.Swing;

    /// <summary>Degrees a swinging leaf turns when fully open, right-handed about its up axis.</summary>
    public float OpenAngle = 95f;

    /// <summary>Metres a sliding leaf moves along its width when fully open; negative slides it the other way.</summary>
    public float SlideDistance = 2f;

    /// <summary>Seconds of game time for the full way either way.</summary>
    public float TravelSeconds = 0.8f;

    public bool OpensOnPlay;

    /// <summary>The leaf's solid collider stops characters only while it is shut: a moving or open leaf never catches one on its edge.</summary>
    public bool BlocksOnlyShut;

    private readonly List<Collider> solids = [];
    private Animator? animator;
    private Quaternion closedRotation;
    private Vector3 closedPosition;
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

        float step = TravelSeconds > 0f ? Time.Delta / TravelSeconds : 1f;
        openness = open ? MathF.Min(1f, openness + step) : MathF.Max(0f, openness - step);
        if (BlocksOnlyShut)
        {
            foreach (var solid in solids)
            {
                solid.Enabled = openness == 0f;
            }
        }

        float eased = openness * openness * (3f - 2f * openness);
        if (Travel == DoorTravel.Slide)
        {
            Owner.LocalPosition = closedPosition + Vector3.Transform(Vector3.UnitX, closedRotation) * (SlideDistance * eased);
        }
        else
        {
            var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, OpenAngle * eased * (MathF.PI / 180f));
            Owner.LocalRotation = Quaternion.Concatenate(swing, closedRotation);
        }
    }

    protected override void OnCreated()
    {
        animator = Owner.Get<Animator>() ?? throw new InvalidOperationException($"{Owner.Path} has no Animator");
        closedRotation = Owner.LocalRotation;
        closedPosition = Owner.LocalPosition;
    }

    protected override void OnStarted()
    {
        Owner.GetAllInChildren(solids, includeInactive: true);
        solids.RemoveAll(static collider => collider.IsTrigger);
    }

    protected override void OnEnabled() => World.System<LateSteps>().Add(this, LateOrder.Pose);

    protected override void OnDisabled() => World.System<LateSteps>().Remove(this);
}
