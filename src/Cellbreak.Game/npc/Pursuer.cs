using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A guard who stands at his post until <see cref="Alert"/>, then runs after the player through
/// his navigation agent. Reaching him catches him (<see cref="Setback"/> sends him back to the
/// stage's start); losing him by <see cref="GiveUpDistance"/> or a send-back of any kind sends the
/// guard back to his post, where he can be alerted again.
/// </summary>
public sealed class Pursuer : Behaviour
{
    public Setback Setback = null!;

    public float CatchDistance = 1.2f;

    public float GiveUpDistance = 16f;

    private const float Reach = 1f;

    /// <summary>Seconds ahead of the player he runs for, at the player's pace: to head him off, not trail him.</summary>
    public float Lead = 0.8f;

    /// <summary>Each chase runs this much faster or slower, drawn anew, so no two chases go alike.</summary>
    public float SpeedSpread = 0.1f;

    private NavAgent? agent;
    private float speed;
    private Vector3 playerLast;
    private Vector3 playerVelocity;
    private Animator? animator;
    private Vector3 post;
    private Quaternion postFacing;

    public bool IsChasing { get; private set; }

    public bool IsAtPost { get; private set; } = true;

    public void Alert()
    {
        IsChasing = true;
        IsAtPost = false;
        agent!.Speed = speed * (1f + Random.Range(-SpeedSpread, SpeedSpread));
    }

    public void StandDown() => IsChasing = false;

    protected override void OnCreated()
    {
        agent = Owner.Get<NavAgent>() ?? throw new InvalidOperationException($"{Owner.Path} has no NavAgent");
        speed = agent.Speed;
        animator = Owner.Get<Animator>();
    }

    protected override void OnStarted()
    {
        post = Owner.Position;
        postFacing = Owner.Rotation;
        Setback.SentBack += StandDown;
    }

    protected override void OnDestroyed() => Setback.SentBack -= StandDown;

    protected override void OnFrame()
    {
        var seen = World.FindWithTag(Tags.Player);
        if (seen is not null && Time.Delta > 0f)
        {
            var velocity = Flat(seen.Position - playerLast) / Time.Delta;
            playerVelocity = velocity.Length() < 12f ? velocity : Vector3.Zero;
            playerLast = seen.Position;
        }

        if (IsChasing && seen is { } player)
        {
            float distance = Flat(player.Position - Owner.Position).Length();
            // One up a ladder, or on his way up it (the climb has his controls), is out of his hands.
            bool within = MathF.Abs(player.Position.Y - Owner.Position.Y) < Reach && player.Get<PlayerInput>() is not { Enabled: false };
            if (distance <= CatchDistance && within)
            {
                Setback.SendBack(player);
            }
            else if (distance > GiveUpDistance)
            {
                StandDown();
            }
            else
            {
                float lead = MathF.Min(Lead, distance / MathF.Max(agent!.Speed, 0.1f));
                Go(player.Position + playerVelocity * lead);
                return;
            }
        }

        if (!IsAtPost)
        {
            ReturnToPost();
        }
    }

    private void ReturnToPost()
    {
        if (Flat(post - Owner.Position).Length() > 0.5f)
        {
            Go(post);
            return;
        }

        agent!.ResetPath();
        Owner.Rotation = postFacing;
        IsAtPost = true;
        animator?.SetBool(Animator.Walk, false);
        animator?.SetBool(Animator.Idle, true);
    }

    private void Go(Vector3 to)
    {
        agent!.Destination = to;
        animator?.SetBool(Animator.Idle, false);
        animator?.SetBool(Animator.Walk, true);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
