using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Someone who leads the player at his own pace: once the step of the route for the next of
/// <see cref="Stops"/> is open (<see cref="Steps"/>, one a stop) he walks there, and the step counts
/// only while he stands at it; the player reaching it opens the next stop's step at once and he sets
/// off for it a moment later. So the marker always shows the way, and a player who runs ahead waits
/// on it for him. He walks through his navigation agent.
/// </summary>
public sealed class Leader : Behaviour
{
    public List<SceneObject> Stops = [];

    public List<SceneObject> Steps = [];

    /// <summary>Seconds he stands at a stop the player has reached before he walks on.</summary>
    public float Pause = 0.6f;

    private NavAgent? agent;
    private Animator? animator;
    private int stop;
    private float paused;
    private bool arrived;

    /// <summary>The stop he is walking to or standing at.</summary>
    public int Stop => stop;

    public bool IsDone => stop >= Stops.Count;

    protected override void OnCreated()
    {
        agent = Owner.Get<NavAgent>() ?? throw new InvalidOperationException($"{Owner.Path} has no NavAgent");
        animator = Owner.Get<Animator>();
    }

    protected override void OnFrame()
    {
        if (IsDone)
        {
            return;
        }

        var step = Steps[stop];
        if (!arrived)
        {
            Counts(step, false);
            if (!step.ActiveSelf && !step.IsDestroyed)
            {
                return;
            }

            if (Flat(Stops[stop].Position - Owner.Position).Length() > 0.4f)
            {
                agent!.Destination = Stops[stop].Position;
                Walking(true);
                return;
            }

            agent!.ResetPath();
            Owner.Rotation = Stops[stop].Rotation;
            Walking(false);
            arrived = true;
            paused = 0f;
            Counts(step, true);
            return;
        }

        if (!step.IsDestroyed)
        {
            return;
        }

        if (paused == 0f && stop + 1 < Steps.Count)
        {
            Steps[stop + 1].SetActive(true);
        }

        paused += Time.Delta;
        if (paused >= Pause)
        {
            stop++;
            arrived = false;
        }
    }

    private static void Counts(SceneObject step, bool on)
    {
        if (!step.IsDestroyed && step.Get<Collider>() is { } reach)
        {
            reach.Enabled = on;
        }
    }

    private void Walking(bool walking)
    {
        animator?.SetBool(Animator.Walk, walking);
        animator?.SetBool(Animator.Idle, !walking);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
