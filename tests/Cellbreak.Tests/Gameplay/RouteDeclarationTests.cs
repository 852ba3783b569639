/*
 * Checks that mistakes in a level's declaration are found and do not spoil the rest of the game.
 * The first tests ask a route directly for its fault and its objective. The last puts two broken
 * rows into a copy of the level table, builds the scenes from it and plays a sound level beside
 * them.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Gameplay;

namespace Cellbreak.Tests.Gameplay;

public sealed class RouteDeclarationTests
{
    private static readonly Step Door = Step.Checkpoint("Door", (3f, 17.8f), Heading.North, "To the door.");
    private static readonly Step Out = Step.Finish((24f, 8.5f), Heading.East, "Out.");

    /// <summary>
    /// Each row holds the steps, the level's quota and the fault expected, null for a sound route.
    /// The name Spawn counts as taken although no other step in its row bears it.
    /// </summary>
    public static TheoryData<Step[], int, string?> Routes => new()
    {
        { [Door, Out], 0, null },
        { [Door, Step.Fight("Fight!"), Out], 2, null },
        { [Door], 0, "the route does not end at a finish" },
        { [Out, Door, Out], 0, "a finish stands before the end of the route" },
        { [Door, Door, Out], 0, "the step name \"Door\" is used twice" },
        { [Step.Checkpoint("Spawn", (3f, 18f), 0f, "Here."), Out], 0, "the step name \"Spawn\" is used twice" },
        { [Door, Step.Fight("Fight!"), Step.Fight("Again!"), Out], 2, "the route has more than one fight" },
        { [Door, Step.Fight("Fight!"), Out], 0, "the route has a fight but the level no quota" },
        { [Door, Out], 3, "the level's quota is 3 but its route has no fight" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_route_says_what_is_wrong_with_it(Step[] steps, int quota, string? fault)
    {
        Assert.Equal(fault, new LevelRoute((3.5f, 22f), steps).Fault(quota));
    }

    [Fact]
    public void The_objective_is_the_step_after_the_fight_and_a_scene_there_is_a_story_scene()
    {
        // A route without a fight has no objective, even though it has a finish.
        Assert.Null(new LevelRoute((0f, 0f), [Door, Out]).Objective);
        Assert.Same(Out, new LevelRoute((0f, 0f), [Door, Step.Fight("Fight!"), Out]).Objective);
        Assert.True(LevelCatalog.All[0].ObjectiveIsStoryScene);
        Assert.All(LevelCatalog.All.Skip(1), row => Assert.False(row.ObjectiveIsStoryScene));
    }

    /// <summary>
    /// Index 4 is level 5. The copy keeps its quota of 1 but gets a route without a fight, so the
    /// route check refuses it.
    /// </summary>
    private static readonly LevelInfo Faulty = LevelCatalog.All[4] with
    {
        Route = new LevelRoute((3.5f, 22f), [Door, Out]),
    };

    /// <summary>
    /// Fails in the other way: its route raises no fault, and the error comes only when Build asks
    /// for a spot that does not exist.
    /// </summary>
    private static readonly LevelInfo Throwing = LevelCatalog.All[9] with
    {
        Build = (level, _) => level.Spot("NoSuchSpot"),
    };

    [Fact]
    public void A_level_that_cannot_be_built_is_left_out_in_one_line_and_the_others_play()
    {
        var table = LevelCatalog.All.ToArray();
        table[4] = Faulty;
        table[9] = Throwing;
        var run = new LevelRun(GameScenes.Create(table), (SavedKeys.Level, 6), (SavedKeys.UnlockedLevelNum, 10)).Load(GameScenes.GamePlay);
        run.Step(2);

        Assert.Equal(
            [
                "ERROR level 5 \"The Ring\" is left out: the level's quota is 1 but its route has no fight",
                "ERROR level 10 \"Freedom\" is left out: level 10 has no spot \"NoSuchSpot\"",
            ],
            run.Errors);
        Assert.True(run.IsShown("Level6"));
        Assert.True(run.IsShown("Checkpoint1"));
        // The failed build must leave none of its checkpoints behind in level 10.
        Assert.DoesNotContain(run.Find("Level10").Children, child => child.Name == "Checkpoint1");

        run.Prefs.Set(SavedKeys.Level, 5);
        run.Load(GameScenes.GamePlay);
        run.Step(2);
        // Asking for a level that was left out leads back to the main menu.
        Assert.Equal(GameScenes.MainMenu, run.Scene);
    }
}
