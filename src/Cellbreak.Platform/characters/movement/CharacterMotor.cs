using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Moves a character with a capsule collider: its controller calls <see cref="Move"/> once a frame
/// with the wished velocity on the ground plane. The motor falls under gravity, stands on floors,
/// and slides along walls and other characters instead of passing through them (each overlap is
/// pushed out along its separating direction, which keeps the part of the motion along the wall). A
/// long frame's move is taken in short steps, so a fast roll in a slow frame still meets a thin rail.
/// It turns the character toward the direction of motion.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>Steepest push (from straight up) that still counts as standing on ground.</summary>
    private const float GroundCos = 0.6f;
    private const int Passes = 3;

    // No step is longer, however long the frame: a thin rail or door leaf is met before it is passed.
    private const float LongestStep = 0.15f;

    public float TurnDegreesPerSecond = 720f;

    public float Gravity = 25f;

    private readonly List<Collider> overlaps = [];
    private CapsuleCollider? capsule;
    private float fallSpeed;
    private Vector3 shove;
    private float shoveLeft;

    /// <summary>Ground speed actually made last frame, after walls.</summary>
    public float Speed { get; private set; }

    public bool IsGrounded { get; private set; }

    protected override void OnCreated() =>
        capsule = Owner.Get<CapsuleCollider>() ?? throw new InvalidOperationException($"{Owner.Path} has no CapsuleCollider");

    /// <summary>Moves by <paramref name="groundVelocity"/> (y ignored) times this frame's game time.</summary>
    public void Move(Vector3 groundVelocity)
    {
        float delta = Time.Delta;
        if (delta <= 0f)
        {
            return;
        }

        var wished = new Vector3(groundVelocity.X, 0f, groundVelocity.Z);
        var start = Owner.Position;
        fallSpeed = IsGrounded ? 2f : fallSpeed + Gravity * delta;
        var travel = (wished + TakeShove(delta)) * delta - new Vector3(0f, fallSpeed * delta, 0f);
        int steps = Math.Max(1, (int)MathF.Ceiling(new Vector2(travel.X, travel.Z).Length() / LongestStep));
        for (int i = 0; i < steps; i++)
        {
            Owner.Position += travel / steps;
            ResolveOverlaps();
        }

        var moved = Owner.Position - start;
        Speed = new Vector2(moved.X, moved.Z).Length() / delta;
        if (wished.LengthSquared() > 1e-4f)
        {
            TurnToward(wished, delta);
        }
    }

    /// <summary>
    /// Throws the character along the ground on top of its own move (a knock-back): at
    /// <paramref name="velocity"/>, easing off over <paramref name="seconds"/>; walls hold it as ever.
    /// </summary>
    public void Shove(Vector3 velocity, float seconds)
    {
        shove = new Vector3(velocity.X, 0f, velocity.Z);
        shoveLeft = seconds;
    }

    private Vector3 TakeShove(float delta)
    {
        if (shoveLeft <= 0f)
        {
            return Vector3.Zero;
        }

        shoveLeft -= delta;
        return shoveLeft > 0f ? shove : Vector3.Zero;
    }

    /// <summary>Turns on the spot toward a direction on the ground plane, at the turn rate.</summary>
    public void TurnToward(Vector3 direction, float delta)
    {
        float target = Orientation.YawOf(direction);
        float now = Owner.EulerAnglesInWorld.Y;
        float step = TurnDegreesPerSecond * delta;
        float change = Math.Clamp(EulerAngles.Signed(target - now), -step, step);
        Owner.Rotation = Orientation.FromYaw(now + change);
    }

    private void ResolveOverlaps()
    {
        IsGrounded = false;
        for (int pass = 0; pass < Passes; pass++)
        {
            var shape = capsule!.Shape;
            overlaps.Clear();
            World.Physics.Overlap(shape, overlaps);
            var total = Vector3.Zero;
            foreach (var other in overlaps)
            {
                if (other.Owner.Root == Owner.Root || !Geometry.PushOut(shape, other.Shape, out var push))
                {
                    continue;
                }

                float length = push.Length();
                if (length < 1e-6f)
                {
                    continue;
                }

                if (push.Y / length >= GroundCos)
                {
                    IsGrounded = true;
                    fallSpeed = 0f;

                    // Stand straight up out of the floor rather than drifting down a slope.
                    push = new Vector3(0f, push.Y, 0f);
                }
                else
                {
                    push.Y = MathF.Max(0f, push.Y);
                }

                total += push;
            }

            if (total == Vector3.Zero)
            {
                return;
            }

            Owner.Position += total;
        }
    }
}
