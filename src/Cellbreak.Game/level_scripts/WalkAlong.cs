using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// One person's walk for a script that moves people about (a line at the counter, a guide): the
/// points still ahead of him, walked one after another, facing the way he goes, walking while he has
/// somewhere to be and standing once he is there.
/// </summary>
public sealed class WalkAlong(SceneObject person, int capacity)
{
    private readonly Vector3[] points = new Vector3[capacity];
    private readonly Animator? animator = person.Get<Animator>();
    private int next;
    private int count;

    public bool IsWalking => next < count;

    public void Then(Vector3 point)
    {
        if (count == points.Length)
        {
            return;
        }

        points[count++] = point;
        Walking(true);
    }

    public void Step(float step)
    {
        if (next >= count)
        {
            return;
        }

        var to = points[next] - person.Position;
        to.Y = 0f;
        if (to.Length() > step)
        {
            person.Rotation = Orientation.FromYaw(Orientation.YawOf(to));
            person.Position += Vector3.Normalize(to) * step;
            return;
        }

        person.Position = points[next] with { Y = person.Position.Y };
        next++;
        if (next >= count)
        {
            next = count = 0;
            Walking(false);
        }
    }

    private void Walking(bool walking)
    {
        animator?.SetBool(Animator.Walk, walking);
        animator?.SetBool(Animator.Idle, !walking);
    }
}
