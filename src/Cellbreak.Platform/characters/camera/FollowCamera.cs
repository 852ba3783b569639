using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The third-person camera. It orbits <see cref="FollowTarget"/> at a distance, turned by the
/// touch-input kit's "Mouse X" axis (and tilted by "Mouse Y"), and looks at <see cref="CurrentTarget"/>
/// (the follow target when unset). A wall between the target and the camera pulls the camera in
/// front of the wall at once; otherwise it eases toward its place, so a change of target glides over.
/// Both targets should point at the same character; a form change sets the follow target, then the
/// current target. Steps after movement, so it frames where the characters ended up this frame.
/// </summary>
public sealed class FollowCamera : Behaviour, ILateStep
{
    public SceneObject? FollowTarget;

    public SceneObject? CurrentTarget;

    /// <summary>While no follow target is set, the active object with this tag is taken for both targets.</summary>
    public string? TargetTag;

    /// <summary>Distance from a person-sized target; bigger bodies are framed further out.</summary>
    public float Distance = 6f;

    /// <summary>Height of the orbit's centre above a person-sized target's feet, scaled like the distance.</summary>
    public float PivotHeight = 1.5f;

    public float Pitch = 20f;

    public float MinPitch = -5f;

    public float MaxPitch = 60f;

    /// <summary>Degrees of orbit per unit of the axis.</summary>
    public float TurnPerUnit = 1f;

    /// <summary>How fast the camera closes on its place: higher is stiffer.</summary>
    public float Stiffness = 10f;

    /// <summary>Room kept between the camera and a wall that blocks the view.</summary>
    public float WallMargin = 0.3f;

    private TouchInput? input;
    private bool placed;

    /// <summary>Degrees about the vertical axis; 0 looks along -Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Distance actually kept this frame, shorter than <see cref="Distance"/> when a wall is in the way.</summary>
    public float ClearDistance { get; private set; }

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
        var back = Back(Yaw, Pitch);
        float distance = Distance * size;
        ClearDistance = distance;
        if (World.Physics.Raycast(pivot, back, distance + WallMargin, out var hit, FollowTarget, staticOnly: true))
        {
            ClearDistance = MathF.Max(0.2f, hit.Distance - WallMargin);
        }

        var wanted = pivot + back * ClearDistance;
        if (placed)
        {
            wanted = Vector3.Lerp(Owner.Position, wanted, 1f - MathF.Exp(-Stiffness * delta));
        }

        // The eased place may cut behind a wall while gliding: pull it in front again.
        var reach = wanted - pivot;
        float length = reach.Length();
        if (length > 1e-4f && World.Physics.Raycast(pivot, reach / length, length + WallMargin, out var block, FollowTarget, staticOnly: true))
        {
            wanted = pivot + reach / length * MathF.Max(0.2f, MathF.Min(length, block.Distance - WallMargin));
        }

        placed = true;
        Owner.Position = wanted;
        var look = CurrentTarget is { IsDestroyed: false } target ? target.Position + new Vector3(0f, PivotHeight * SizeOf(target), 0f) : pivot;
        Owner.LookAt(look);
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
    }

    protected override void OnCreated()
    {
        input = World.System<TouchInput>();
        SnapBehind();
    }

    protected override void OnEnabled() => World.System<LateSteps>().Add(this, LateOrder.Camera);

    protected override void OnDisabled() => World.System<LateSteps>().Remove(this);
}
