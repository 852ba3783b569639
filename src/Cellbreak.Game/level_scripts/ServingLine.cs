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

    private readonly List<WalkAlong> walks = [];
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
            walks.Add(new WalkAlong(Diners[i], WayOff.Count + 2));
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
}
