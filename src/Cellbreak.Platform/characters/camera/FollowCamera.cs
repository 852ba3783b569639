using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The third-person camera. It orbits <see cref="FollowTarget"/> at a distance, turned by the
/// touch-input kit's "Mouse X" axis (and tilted by "Mouse Y"), and looks at <see cref="CurrentTarget"/>
/// (the follow target when unset). It keeps the target in view: a ball swept from the target's head
/// out to the camera's place finds the walls and ceilings in the way, and where that leaves less room
/// than <see cref="MinDistance"/> the orbit tilts (over a fence, under a ceiling) until there is room,
/// rather than pulling into the head. A wall pulls the camera in at once; the room it gives back, and
/// a tilt no longer needed, come back eased. The thin things that still stand between the camera and
/// the target's chest (<see cref="CameraFade"/>) fade while they do. Both targets should point at the
/// same character; a form change sets the follow target, then the current target. Steps after
/// movement, so it frames where the characters ended up this frame.
/// </summary>
public sealed class FollowCamera : Behaviour, ILateStep
{
    public SceneObject? FollowTarget;

    public SceneObject? CurrentTarget;

    /// <summary>While no follow target is set, the active object with this tag is taken for both targets.</summary>
    public string? TargetTag;

    /// <summary>Distance from a person-sized target; bigger bodies are framed further out.</summary>
    public float Distance = 6f;

    /// <summary>Nearest the camera comes to a person-sized target's head, scaled like the distance.</summary>
    public float MinDistance = 1.8f;

    /// <summary>Height of the orbit's centre above a person-sized target's feet, scaled like the distance.</summary>
    public float PivotHeight = 1.5f;

    /// <summary>Height of the chest that must stay in view, scaled like the distance.</summary>
    public float ChestHeight = 1.2f;

    public float Pitch = 20f;

    public float MinPitch = -5f;

    public float MaxPitch = 60f;

    /// <summary>Steepest the orbit tilts over an obstacle to keep its room.</summary>
    public float MaxRaisedPitch = 80f;

    /// <summary>Degrees per try when looking for a tilt with room.</summary>
    public float TiltStep = 7.5f;

    /// <summary>Degrees about the vertical axis per unit of the axis.</summary>
    public float TurnPerUnit = 1f;

    /// <summary>How fast the camera closes on its place: higher is stiffer.</summary>
    public float Stiffness = 10f;

    /// <summary>How fast room given back by a wall, and a tilt no longer needed, return.</summary>
    public float ReturnRate = 3f;

    /// <summary>Room kept between the camera and a wall that blocks the view.</summary>
    public float WallMargin = 0.3f;

    /// <summary>Radius of the ball swept for walls: under the body's own, so it never starts in a wall the body touches.</summary>
    public float ProbeRadius = 0.2f;

    /// <summary>Off: a single ray pulls the camera in and nothing tilts or fades (for measuring what keeping the view costs).</summary>
    public bool KeepsTargetInView = true;

    private TouchInput? input;
    private CameraFades? fades;
    private bool placed;
    private float shownDistance;
    private float shownTilt;

    /// <summary>Degrees about the vertical axis; 0 looks along -Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Distance actually kept this frame, shorter than <see cref="Distance"/> when a wall is in the way.</summary>
    public float ClearDistance { get; private set; }

    /// <summary>The nearest the camera may come this frame, for the target being followed.</summary>
    public float NearestAllowed { get; private set; }

    /// <summary>Where the target's chest is this frame: what must stay in view.</summary>
    public Vector3 Chest { get; private set; }

    /// <summary>The orbit's centre this frame.</summary>
    public Vector3 Pivot { get; private set; }

    public void LateStep()
    {
        if (FollowTarget is null && TargetTag is not null && World.FindWithTag(TargetTag) is { } tagged)
        {
            SetTargets(tagged);
            SnapBehind();
        }

        if (FollowTarget is null || FollowTarget.IsDestroyed)
        {
            return;
        }

        float delta = Time.UnscaledDelta;
        if (Time.Delta > 0f)
        {
            Yaw = EulerAngles.Wrap(Yaw - input!.Axis(TouchInput.MouseX) * TurnPerUnit);
            Pitch = Math.Clamp(Pitch - input.Axis(TouchInput.MouseY) * TurnPerUnit, MinPitch, MaxPitch);
        }

        float size = SizeOf(FollowTarget);
        var pivot = FollowTarget.Position + new Vector3(0f, PivotHeight * size, 0f);
        Pivot = pivot;
        Chest = FollowTarget.Position + new Vector3(0f, ChestHeight * size, 0f);
        NearestAllowed = MathF.Min(MinDistance, Distance) * size;
        var place = KeepsTargetInView ? PlaceInView(pivot, Distance * size, delta) : PlaceByRay(pivot, Distance * size);
        var wanted = placed ? Vector3.Lerp(Owner.Position, place, 1f - MathF.Exp(-Stiffness * delta)) : place;

        // The eased place may cut behind a wall while gliding: pull it in front again. Where that
        // would bring it nearer than allowed, the place itself is taken.
        var reach = wanted - pivot;
        float length = reach.Length();
        if (length > 1e-4f && Cast(pivot, reach / length, length + WallMargin, out float blocked))
        {
            wanted = pivot + reach / length * MathF.Max(0.2f, MathF.Min(length, blocked - WallMargin));
        }

        if (KeepsTargetInView && Vector3.Distance(wanted, pivot) < NearestAllowed && Vector3.Distance(place, pivot) > Vector3.Distance(wanted, pivot))
        {
            wanted = place;
        }

        placed = true;
        Owner.Position = wanted;
        var look = CurrentTarget is { IsDestroyed: false } target ? target.Position + new Vector3(0f, PivotHeight * SizeOf(target), 0f) : pivot;
        Owner.LookAt(look);
        if (KeepsTargetInView)
        {
            fades!.Clear(wanted, Chest, delta);
        }
    }

    // Without keeping the view, kept as the measure of what that costs: one ray, pulled in front of a wall.
    private Vector3 PlaceByRay(Vector3 pivot, float distance)
    {
        ClearDistance = Room(pivot, Pitch, distance);
        return pivot + Back(Yaw, Pitch) * ClearDistance;
    }

    // The tilt nearest the player's own that leaves room (upward first), eased there and back; but
    // where the eased tilt has no room, taken at once.
    private Vector3 PlaceInView(Vector3 pivot, float distance, float delta)
    {
        float best = Room(pivot, Pitch, distance);
        float bestTilt = 0f;
        int steps = (int)MathF.Ceiling(MathF.Max(MaxRaisedPitch - Pitch, Pitch - MinPitch) / TiltStep);
        for (int step = 1; step <= steps && best < NearestAllowed; step++)
        {
            for (int sign = 1; sign >= -1 && best < NearestAllowed; sign -= 2)
            {
                float tilt = sign * step * TiltStep;
                if (Pitch + tilt > MaxRaisedPitch || Pitch + tilt < MinPitch)
                {
                    continue;
                }

                float room = Room(pivot, Pitch + tilt, distance);
                if (room > best)
                {
                    (best, bestTilt) = (room, tilt);
                }
            }
        }

        float ease = placed ? MathF.Exp(-ReturnRate * delta) : 0f;
        float tiltShown = bestTilt + (shownTilt - bestTilt) * ease;
        float roomShown = MathF.Abs(tiltShown - bestTilt) < 0.01f ? best : Room(pivot, Pitch + tiltShown, distance);
        if (roomShown < NearestAllowed && roomShown < best)
        {
            (tiltShown, roomShown) = (bestTilt, best);
        }

        shownTilt = tiltShown;
        shownDistance = placed && roomShown > shownDistance ? roomShown + (shownDistance - roomShown) * ease : roomShown;
        ClearDistance = shownDistance;
        return pivot + Back(Yaw, Pitch + shownTilt) * shownDistance;
    }

    private float Room(Vector3 pivot, float pitch, float distance) =>
        Cast(pivot, Back(Yaw, pitch), distance + WallMargin, out float blocked) ? MathF.Max(0.2f, blocked - WallMargin) : distance;

    private bool Cast(Vector3 origin, Vector3 direction, float reach, out float distance)
    {
        bool hit = KeepsTargetInView
            ? World.Physics.SphereCast(origin, direction, ProbeRadius, reach, out var found, FollowTarget, staticOnly: true)
            : World.Physics.Raycast(origin, direction, reach, out found, FollowTarget, staticOnly: true);
        distance = found.Distance;
        return hit;
    }

    /// <summary>
    /// Where this camera stands, with nothing in the way, behind a person-sized character standing at
    /// <paramref name="feet"/> and facing <paramref name="yaw"/>, and the point it looks at from
    /// there: where a shot that hands over to this camera should end.
    /// </summary>
    public (Vector3 Position, Vector3 Focus) PoseBehind(Vector3 feet, float yaw)
    {
        var pivot = feet + new Vector3(0f, PivotHeight, 0f);
        return (pivot + Back(yaw, Pitch) * Distance, pivot);
    }

    private static Vector3 Back(float yaw, float pitch) =>
        Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -pitch * MathF.PI / 180f, 0f));

    // A big form is framed from further out: its body height against a person's 1.8 m.
    private static float SizeOf(SceneObject target) =>
        target.Get<CapsuleCollider>() is { } body ? MathF.Max(0.5f, body.Height * body.Owner.LossyScale.Y / 1.8f) : 1f;

    /// <summary>Points the camera at a new character: follow target first, then current target, as a form change does.</summary>
    public void SetTargets(SceneObject target)
    {
        FollowTarget = target;
        CurrentTarget = target;
    }

    /// <summary>Jumps to its place behind the follow target's back, without easing.</summary>
    public void SnapBehind()
    {
        if (FollowTarget is not null)
        {
            Yaw = FollowTarget.EulerAnglesInWorld.Y;
        }

        placed = false;
        shownTilt = 0f;
    }

    protected override void OnCreated()
    {
        input = World.System<TouchInput>();
        fades = World.System<CameraFades>();
        SnapBehind();
    }

    protected override void OnEnabled() => World.System<LateSteps>().Add(this, LateOrder.Camera);

    protected override void OnDisabled() => World.System<LateSteps>().Remove(this);
}
