using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Poses a figure every frame from its character's animator and how fast it really moves: idle
/// breathing; a walk or run cycle whose pace follows the speed ("run" or a high speed gives the
/// running stride, lean and bent arms); an attack that draws the arm back for the wind-up given in
/// "windup" and then strikes; a flinch while "hit"; a fall while "dead"; the gun arm raised while
/// "aim"; raised by "lift" metres; a tucked forward roll while "rolling", as far round as "roll" (0 to 1) says. Each part eases toward its pose, so changes blend. A switched-off animator freezes it.
/// </summary>
public sealed class FigureAnimation : Behaviour, ILateStep
{
    private const float Degrees = MathF.PI / 180f;

    /// <summary>Ground speed from which the running stride shows.</summary>
    public float RunFrom = 3.8f;

    private FigureRig? rig;
    private Animator? animator;
    private SceneObject? body;
    private Vector3 lastPosition;
    private bool hasLast;
    private float speed;
    private float phase;
    private float moving;
    private float running;
    private float attackClock = -1f;
    private float hit;
    private float dead;
    private float aim;
    private float tuck;
    private float breathing;

    public void LateStep()
    {
        float delta = Time.Delta;
        if (delta <= 0f || animator is not { IsLive: true })
        {
            return;
        }

        MeasureSpeed(delta);
        var style = rig!.Style;
        bool isDead = animator.GetBool(Animator.Dead);
        bool walking = animator.GetBool(Animator.Walk) || animator.GetBool(Animator.Run);
        float wantMoving = isDead ? 0f : MathF.Max(Math.Clamp(speed / 1.8f, 0f, 1f), walking ? 0.35f : 0f);
        float wantRunning = animator.GetBool(Animator.Run) || speed > RunFrom ? 1f : 0f;
        moving = Ease(moving, wantMoving, 10f, delta);
        running = Ease(running, wantRunning, 6f, delta);
        hit = Ease(hit, animator.GetBool(Animator.Hit) ? 1f : 0f, 18f, delta);
        dead = Ease(dead, isDead ? 1f : 0f, 5f, delta);
        aim = Ease(aim, animator.GetBool(Animator.Aim) && !isDead ? 1f : 0f, 10f, delta);
        tuck = Ease(tuck, animator.GetBool(Animator.Rolling) && !isDead ? 1f : 0f, 30f, delta);
        TrackAttack(delta);

        float stride = (1.1f + 0.5f * running) * style.Scale * style.StrideScale;
        phase += MathF.Max(speed, walking ? 1.2f : 0f) / stride * style.Cadence * MathF.PI * delta;
        breathing += delta * 2.2f;
        Pose(style);
    }

    protected override void OnCreated()
    {
        rig = Owner.GetInChildren<FigureRig>(includeInactive: true) ?? throw new InvalidOperationException($"{Owner.Path} has no FigureRig");
        animator = Owner.Get<Animator>() ?? throw new InvalidOperationException($"{Owner.Path} has no Animator");
        body = rig.Owner;
    }

    protected override void OnEnabled()
    {
        hasLast = false;
        World.System<LateSteps>().Add(this, LateOrder.Pose);
    }

    protected override void OnDisabled() => World.System<LateSteps>().Remove(this);

    private static float Ease(float value, float target, float rate, float delta) =>
        value + (target - value) * (1f - MathF.Exp(-rate * delta));

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Degrees);

    private static Quaternion Turn(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Degrees, pitch * Degrees, roll * Degrees);

    private void MeasureSpeed(float delta)
    {
        var position = Owner.Position;
        float measured = hasLast ? new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length() / delta : 0f;
        lastPosition = position;
        hasLast = true;
        speed = Ease(speed, measured, 12f, delta);
    }

    private void TrackAttack(float delta)
    {
        bool attacking = animator!.GetBool(Animator.Attack);
        if (attacking && attackClock < 0f)
        {
            attackClock = 0f;
        }
        else if (!attacking && attackClock >= 0f)
        {
            attackClock = -1f;
        }

        if (attackClock >= 0f)
        {
            attackClock += delta;
        }
    }

    // 0 while no blow; rises to -1 (drawn back) over the wind-up, swings to 1 (struck) just after.
    private float Swing()
    {
        if (attackClock < 0f)
        {
            return 0f;
        }

        float windUp = MathF.Max(0.05f, animator!.GetFloat(Animator.WindUp));
        if (attackClock < windUp)
        {
            float t = attackClock / windUp;
            return -(t * t * (3f - 2f * t));
        }

        float after = (attackClock - windUp) / 0.1f;
        return after < 1f ? -1f + 2f * after : MathF.Max(0f, 1f - (after - 1f) * 0.35f);
    }

    private void Pose(FigureStyle style)
    {
        var r = rig!;
        float s = MathF.Sin(phase);
        float c = MathF.Cos(phase);
        float legSwing = (28f + 18f * running) * moving * style.StrideScale;
        float armSwing = (24f + 26f * running) * moving * style.ArmSwing;
        float swing = Swing();
        float breathe = MathF.Sin(breathing) * (1f - moving);

        float bob = MathF.Abs(c) * 0.05f * moving * style.Scale;
        r.Hips.LocalPosition = new Vector3(0f, r.HipHeight + bob - 0.04f * moving, 0f);
        // Upright parts lean forward for a negative pitch; limbs hanging down swing forward for a positive one.
        float lean = style.Hunch + (4f + 10f * running) * moving;
        r.Torso.LocalRotation = Turn(-lean + 14f * hit + breathe * 1.5f, -swing * 25f + s * 6f * moving, 0f);
        r.Head.LocalRotation = Turn(lean * 0.5f + 12f * hit, swing * 10f, 0f);

        r.HipLeft.LocalRotation = Pitch(s * legSwing);
        r.HipRight.LocalRotation = Pitch(-s * legSwing);
        r.KneeLeft.LocalRotation = Pitch(-MathF.Max(0f, -c) * (30f + 45f * running) * moving);
        r.KneeRight.LocalRotation = Pitch(-MathF.Max(0f, c) * (30f + 45f * running) * moving);

        float elbowBend = 12f + 70f * running * moving;
        float leftArm = -s * armSwing;
        float rightArm = s * armSwing;
        float rightElbow = elbowBend;
        if (swing != 0f)
        {
            // Drawn back and up for the wind-up, then thrown forward.
            rightArm = swing < 0f ? Lerp(rightArm, -60f, -swing) : Lerp(rightArm, 95f, swing);
            rightElbow = swing < 0f ? Lerp(elbowBend, 100f, -swing) : Lerp(elbowBend, 10f, swing);
        }

        float leftElbow = elbowBend;
        if (aim > 0.01f)
        {
            leftArm = Lerp(leftArm, 85f, aim);
            leftElbow = Lerp(leftElbow, 5f, aim);
        }

        r.ShoulderLeft.LocalRotation = Turn(Lerp(leftArm - 20f * hit, 70f, tuck), 0f, -6f - 3f * breathe);
        r.ShoulderRight.LocalRotation = Turn(Lerp(rightArm - 20f * hit, 70f, tuck), 0f, 6f + 3f * breathe);
        r.ElbowLeft.LocalRotation = Pitch(Lerp(leftElbow, 100f, tuck));
        r.ElbowRight.LocalRotation = Pitch(Lerp(rightElbow, 100f, tuck));
        if (r.Tail is not null)
        {
            r.Tail.LocalRotation = Turn(-30f + 10f * s * moving, 20f * MathF.Sin(breathing * 1.5f), 0f);
        }

        if (tuck > 0.01f)
        {
            Roll(style);
            return;
        }

        // Falls onto its back and lies still; "lift" raises it off the ground (a leap).
        body!.LocalRotation = Pitch(88f * dead);
        body.LocalPosition = new Vector3(0f, 0.12f * style.Scale * dead + animator!.GetFloat(Animator.Lift), 0f);
    }

    // Knees to the chest and once round forward, turning about the middle of the tucked body.
    private void Roll(FigureStyle style)
    {
        var r = rig!;
        r.HipLeft.LocalRotation = Pitch(Lerp(0f, 95f, tuck));
        r.HipRight.LocalRotation = Pitch(Lerp(0f, 95f, tuck));
        r.KneeLeft.LocalRotation = Pitch(-120f * tuck);
        r.KneeRight.LocalRotation = Pitch(-120f * tuck);
        r.Torso.LocalRotation = Turn(-40f * tuck, 0f, 0f);
        float turn = -360f * Math.Clamp(animator!.GetFloat(Animator.Roll), 0f, 1f);
        var spin = Pitch(turn);
        // The tucked ball sits about the hips and is some 1.1 of a height unit across: it rests on the floor.
        var middle = new Vector3(0f, 0.95f * style.Scale, 0f);
        body!.LocalRotation = spin;
        body.LocalPosition = middle - Vector3.Transform(middle, spin) - new Vector3(0f, 0.4f * style.Scale * tuck, 0f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
