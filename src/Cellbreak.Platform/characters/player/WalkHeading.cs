using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The heading a move walks along. A press takes the drawing camera's heading at that moment and
/// keeps it while the move is held, so a camera swinging round a wall or tilting over one on its own
/// never turns a held forward into a walk the other way, and neither does its turn toward an attacker.
/// The player's own turning of a follow camera turns the held heading with it at once.
/// </summary>
internal sealed class WalkHeading
{
    private Camera? camera;
    private FollowCamera? follow;
    private bool held;
    private float heading;
    private float turnedTo;

    /// <summary>Forward on the ground that a move drawn by <paramref name="drawing"/> walks along now.</summary>
    public Vector3 Forward(Camera? drawing) => Along(Heading(drawing));

    /// <summary>Forward for this frame's held move, kept for the frames it stays held.</summary>
    public Vector3 Hold(Camera? drawing)
    {
        heading = Heading(drawing);
        if (drawing != camera)
        {
            camera = drawing;
            follow = drawing?.Owner.Get<FollowCamera>();
        }

        turnedTo = follow?.PlayerYaw ?? 0f;
        held = true;
        return Along(heading);
    }

    public void Release() => held = false;

    private float Heading(Camera? drawing) =>
        held && drawing == camera ? EulerAngles.Wrap(heading + EulerAngles.Wrap((follow?.PlayerYaw ?? 0f) - turnedTo)) : HeadingOf(drawing);

    private static Vector3 Along(float yaw) => Vector3.Transform(-Vector3.UnitZ, Orientation.FromYaw(yaw));

    // Looking straight down, the top of the picture is the way forward.
    private static float HeadingOf(Camera? drawing)
    {
        if (drawing is null)
        {
            return 0f;
        }

        var forward = drawing.Owner.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            var up = drawing.Owner.Up;
            flat = new Vector3(up.X, 0f, up.Z);
        }

        return flat.LengthSquared() > 1e-8f ? Orientation.YawOf(flat) : 0f;
    }
}
