using Cellbreak.Game.Scenes.Areas;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>What a step of a route is to the player.</summary>
public enum StepKind
{
    /// <summary>A ring on the floor to walk into; it opens the next step.</summary>
    Checkpoint,

    /// <summary>A pad to stand on; the next step opens some seconds later.</summary>
    Wait,

    /// <summary>The level's quota of enemies; when it is used up the next step opens.</summary>
    Fight,

    /// <summary>A story beat the level's own build makes under the step's name; the step begins when it comes on.</summary>
    Scene,

    /// <summary>The end of the route.</summary>
    Finish,
}

/// <summary>
/// One step of a level's route as its file declares it: its name (the name of what is made for it),
/// its place as a cell of the area's map and heading, the objective line's text while it is the
/// step to do, and what it is. Checkpoints, waits and the finish are made at their places; a fight or
/// a scene has no place of its own.
/// </summary>
public sealed record Step(StepKind Kind, string Name, (float Column, float Row)? Cell, float Heading, string Text)
{
    public const string FinishName = "Finish";

    /// <summary>Seconds a wait holds the next step back, or the finish waits before the results.</summary>
    public float Seconds { get; init; }

    /// <summary>A fight's group that comes on when it begins: the step begins then too.</summary>
    public string? ComesOn { get; init; }

    /// <summary>The step starts shut and the one before opens nothing: a script of the level opens it.</summary>
    public bool ByScript { get; init; }

    public bool IsPlaced => Cell is not null;

    public static Step Checkpoint(string name, (float Column, float Row) cell, float heading, string text) =>
        new(StepKind.Checkpoint, name, cell, heading, text);

    public static Step Wait(string name, (float Column, float Row) cell, float heading, string text, float seconds) =>
        new(StepKind.Wait, name, cell, heading, text) { Seconds = seconds };

    public static Step Fight(string text, string? comesOn = null) =>
        new(StepKind.Fight, comesOn ?? "Fight", null, 0f, text) { ComesOn = comesOn };

    public static Step Scene(string name, string text) => new(StepKind.Scene, name, null, 0f, text);

    public static Step Finish((float Column, float Row) cell, float heading, string text, float seconds = 4f) =>
        new(StepKind.Finish, FinishName, cell, heading, text) { Seconds = seconds };

    public Step OpenedByScript() => this with { ByScript = true };
}

/// <summary>
/// A level's route, declared once in its file: where the player starts (facing the first leg) and
/// its steps in order. The level's checkpoints and their chain, its objective line and the object
/// the used-up quota opens are all made from it.
/// </summary>
public sealed record LevelRoute((float Column, float Row) Spawn, IReadOnlyList<Step> Steps)
{
    public const string SpawnName = "Spawn";

    /// <summary>An area spot the start faces instead of the first step, where a wall stands between (a cell's door).</summary>
    public string? FirstLeg { get; init; }

    /// <summary>The step the used-up quota opens: the one after the fight; none without a fight.</summary>
    public Step? Objective
    {
        get
        {
            for (int i = 0; i + 1 < Steps.Count; i++)
            {
                if (Steps[i].Kind == StepKind.Fight)
                {
                    return Steps[i + 1];
                }
            }

            return null;
        }
    }

    /// <summary>
    /// The fault in the route, said in a few words, or null: names used twice, a fight where the
    /// level has no quota or none where it has one, more than one fight, a route not ending at its
    /// finish, a fight or a wait with nothing after it.
    /// </summary>
    public string? Fault(int quota)
    {
        if (Steps.Count == 0 || Steps[^1].Kind != StepKind.Finish)
        {
            return "the route does not end at a finish";
        }

        var names = new HashSet<string>(StringComparer.Ordinal) { SpawnName };
        int fights = 0;
        for (int i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            if (step.Kind == StepKind.Finish && i != Steps.Count - 1)
            {
                return "a finish stands before the end of the route";
            }

            if (step.Kind == StepKind.Fight)
            {
                fights++;
            }
            else if (!names.Add(step.Name))
            {
                return $"the step name \"{step.Name}\" is used twice";
            }
        }

        return (fights, quota) switch
        {
            ( > 1, _) => "the route has more than one fight",
            (1, <= 0) => "the route has a fight but the level no quota",
            (0, > 0) => $"the level's quota is {quota} but its route has no fight",
            _ => null,
        };
    }

    /// <summary>Lays the spawn and every placed step on the level's sheet, the spawn facing the first leg.</summary>
    internal void Lay(SpotSheet spots, Area area)
    {
        foreach (var step in Steps)
        {
            if (step.Cell is { } cell)
            {
                spots.AtCell(step.Name, cell.Column, cell.Row, step.Heading);
            }
        }

        var placed = FirstPlaced();
        System.Numerics.Vector3? first = FirstLeg is { } leg ? area.Spot(leg).Position : placed is null ? null : spots.Spot(placed.Name).Position;
        spots.AtCellFacing(SpawnName, Spawn.Column, Spawn.Row, first);
    }

    private Step? FirstPlaced()
    {
        foreach (var step in Steps)
        {
            if (step.IsPlaced)
            {
                return step;
            }
        }

        return null;
    }
}
