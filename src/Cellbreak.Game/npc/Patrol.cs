using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A guard's round: he walks from point to point of <see cref="Points"/> in a loop at
/// <see cref="Speed"/>, facing the way he walks, and at each point stops for a while (between
/// <see cref="PauseMin"/> and <see cref="PauseMax"/> seconds, drawn each time) to look about,
/// turning his head <see cref="LookAround"/> degrees each way, so no two rounds take the same time.
/// </summary>
public sealed class Patrol : Behaviour
{
    public List<SceneObject> Points = [];

    public float Speed = 1.4f;

    public float PauseMin = 0.5f;

    public float PauseMax = 2f;

    public float LookAround = 35f;

    private Animator? animator;
    private int next;
    private float pauseLeft;
    private float pauseLength;
    private float facing;

    public bool IsPausing => pauseLeft > 0f;

    protected override void OnCreated() => animator = Owner.Get<Animator>();

    protected override void OnStarted()
    {
        facing = Owner.EulerAnglesInWorld.Y;
        Walking(true);
    }

    protected override void OnFrame()
    {
        if (Points.Count == 0)
        {
            return;
        }

        float delta = Time.Delta;
        if (pauseLeft > 0f)
        {
            pauseLeft -= delta;
            float through = 1f - pauseLeft / pauseLength;
            Owner.Rotation = Orientation.FromYaw(facing + LookAround * MathF.Sin(through * MathF.Tau));
            if (pauseLeft <= 0f)
            {
                Walking(true);
            }

            return;
        }

        var to = Points[next].Position - Owner.Position;
        to.Y = 0f;
        float step = Speed * delta;
        if (to.Length() > step)
        {
            facing = Orientation.YawOf(to);
            Owner.Rotation = Orientation.FromYaw(facing);
            Owner.Position += Vector3.Normalize(to) * step;
            return;
        }

        Owner.Position = Points[next].Position with { Y = Owner.Position.Y };
        next = (next + 1) % Points.Count;
        pauseLength = Random.Range(PauseMin, PauseMax);
        pauseLeft = pauseLength;
        Walking(false);
    }

    private void Walking(bool walking)
    {
        animator?.SetBool(Animator.Walk, walking);
        animator?.SetBool(Animator.Idle, !walking);
    }
}
