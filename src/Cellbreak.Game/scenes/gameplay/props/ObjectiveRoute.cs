using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// One step of a route as the objective line tells it. A step with a marker (a checkpoint, the finish,
/// a group that comes on) begins when its marker is active; a step without one begins when the step
/// before it is done. A fight step also shows how many enemies of the quota are left, and begins at the
/// first takedown if the enemies came to the player before he got to it.
/// </summary>
public readonly record struct RouteStep(SceneObject? Marker, string Text, bool Fight);

/// <summary>A level's title and the steps of its route, in order.</summary>
public sealed class ObjectiveRoute
{
    public string Title = "";

    /// <summary>The enemies to defeat before the route's objective opens.</summary>
    public int Quota;

    public List<RouteStep> Steps = [];
}

/// <summary>
/// Where along its steps a route has got to. It only moves forward: to the furthest step whose marker
/// is active, to the next fight step once that fight has begun, or from a done step to a following step
/// without a marker.
/// </summary>
public sealed class RouteProgress
{
    public int Current { get; private set; }

    public void Reset() => Current = 0;

    public int Advance(List<RouteStep> steps, bool fightBegun)
    {
        for (int i = steps.Count - 1; i > Current; i--)
        {
            if (IsOn(steps[i].Marker))
            {
                Current = i;
                return Current;
            }
        }

        if (fightBegun && NextFight(steps) is int fight)
        {
            Current = fight;
            return Current;
        }

        while (Current + 1 < steps.Count && steps[Current + 1].Marker is null && IsDone(steps[Current].Marker))
        {
            Current++;
        }

        return Current;
    }

    private int? NextFight(List<RouteStep> steps)
    {
        for (int i = Current + 1; i < steps.Count; i++)
        {
            if (steps[i].Fight)
            {
                return i;
            }
        }

        return null;
    }

    private static bool IsOn(SceneObject? marker) => marker is { IsDestroyed: false, ActiveInScene: true };

    // A step with no marker of its own is done as soon as it has begun.
    private static bool IsDone(SceneObject? marker) => marker is null || !IsOn(marker);
}
