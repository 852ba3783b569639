using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A line at the counter with the player in it. <see cref="Diners"/> stand at <see cref="Places"/>,
/// the head of the line first; the player's places are the route's steps in <see cref="Turns"/>, from
/// the back of the line to its head. Each time he has reached his place, the diner at the head is
/// served <see cref="ServeSeconds"/> later: he walks off along <see cref="WayOff"/> to his seat in
/// <see cref="Seats"/>, everyone behind him steps up a place, and the player's next place opens.
/// </summary>
public sealed class ServingLine : Behaviour
{
    public List<SceneObject> Diners = [];

    public List<Vector3> Places = [];

    public List<SceneObject> Turns = [];

    public List<Vector3> WayOff = [];

    public List<Vector3> Seats = [];

    public float ServeSeconds = 3f;

    public float WalkSpeed = 1.4f;

    private readonly List<Walk> walks = [];
    private int turn;
    private int served;
    private float waited;

    /// <summary>How many have been served and have walked off.</summary>
    public int ServedCount => served;

    protected override void OnStarted()
    {
        for (int i = 0; i < Diners.Count; i++)
        {
            Diners[i].Position = Places[i] with { Y = Diners[i].Position.Y };
            walks.Add(new Walk(Diners[i], WayOff.Count + 1));
        }
    }

    protected override void OnFrame()
    {
        float delta = Time.Delta;
        foreach (var walk in walks)
        {
            walk.Step(WalkSpeed * delta);
        }

        if (turn + 1 >= Turns.Count || !Turns[turn].IsDestroyed)
        {
            return;
        }

        waited += delta;
        if (waited >= ServeSeconds)
        {
            waited = 0f;
            Serve();
            turn++;
            Turns[turn].SetActive(true);
        }
    }

    // The head of the line takes his tray and goes; those behind him each step up a place.
    private void Serve()
    {
        if (served < Diners.Count)
        {
            var walk = walks[served];
            foreach (var point in WayOff)
            {
                walk.Then(point);
            }

            walk.Then(Seats[served % Seats.Count]);
            for (int i = served + 1; i < Diners.Count; i++)
            {
                walks[i].Then(Places[i - served - 1]);
            }

            served++;
        }
    }

    /// <summary>One person's walk: the points still ahead of him, walked one after another at the line's pace.</summary>
    private sealed class Walk(SceneObject person, int capacity)
    {
        private readonly Vector3[] points = new Vector3[capacity + 1];
        private readonly Animator? animator = person.Get<Animator>();
        private int next;
        private int count;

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
}
