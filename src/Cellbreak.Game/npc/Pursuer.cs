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

    private NavAgent? agent;
    private Animator? animator;
    private Vector3 post;
    private Quaternion postFacing;

    public bool IsChasing { get; private set; }

    public bool IsAtPost { get; private set; } = true;

    public void Alert()
    {
        IsChasing = true;
        IsAtPost = false;
    }

    public void StandDown() => IsChasing = false;

    protected override void OnCreated()
    {
        agent = Owner.Get<NavAgent>() ?? throw new InvalidOperationException($"{Owner.Path} has no NavAgent");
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
        if (IsChasing && World.FindWithTag(Tags.Player) is { } player)
        {
            float distance = Flat(player.Position - Owner.Position).Length();
            if (distance <= CatchDistance)
            {
                Setback.SendBack(player);
            }
            else if (distance > GiveUpDistance)
            {
                StandDown();
            }
            else
            {
                Go(player.Position);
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
