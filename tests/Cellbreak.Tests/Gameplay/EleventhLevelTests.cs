/*
 * Adds an eleventh level to the game's own ten and checks that the scenes take it up from its
 * declaration alone. Level11 holds the route, the table row, the layout of its spots and the
 * function that fills it; Scenes joins that row to the catalogue and builds a scene table from the
 * result. Each test gives this table to a LevelRun and enters one scene directly, with the
 * preferences that scene needs to find.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

/// <summary>A level added to the game as a new level is: its own file, with its route declared once, and one row of the level table.</summary>
internal static class Level11
{
    /// <summary>
    /// The steps open in this order. The fight names no point of its own: the death that uses up
    /// the quota answers it and opens YardDoor, which the first test relies on.
    /// </summary>
    internal static readonly LevelRoute Route = new(Spawn: (3.5f, 22f),
    [
        Step.Checkpoint("Ropes", (3f, 17.8f), Heading.North, "Across the gym to the ropes."),
        Step.Fight("Put the trainer down!"),
        Step.Checkpoint("YardDoor", (24f, 8.5f), Heading.East, "On to the yard door."),
        Step.Finish((27.5f, 8.5f), Heading.East, "Out into the yard."),
    ]);

    /// <summary>
    /// The quota has to match what Build adds, here one enemy. With a higher quota the fight could
    /// not be finished and YardDoor would stay shut.
    /// </summary>
    public static readonly LevelInfo Row = new(11, GymArea.RootName, "Last Round", Route, Layout, Build)
    {
        EnemyQuota = 1, Controls = LevelControls.All,
    };

    private static void Layout(SpotSheet spots)
    {
        // Build refers to this spot by name when it adds the trainer, so the two strings must stay
        // the same.
        spots.AtCell("Enemy1", 13.5f, 9f, Heading.South);
        spots.CellLine("Coin", (4.3f, 16f), (4.3f, 8f), 4);
        spots.AtCell("Badge", 23.5f, 1.5f, Heading.North);
    }

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Enemy("Trainer", Figures.Inmate, 80f, "Enemy1", wake: 8f);
        level.Collectables();
    }
}

public sealed class EleventhLevelTests
{
    private static SceneTable Scenes() => GameScenes.Create([.. LevelCatalog.All, Level11.Row]);

    [Fact]
    public void The_new_level_plays_in_its_area_with_its_title_quota_controls_and_objective()
    {
        var run = new LevelRun(Scenes(), (SavedKeys.Level, 11), (SavedKeys.UnlockedLevelNum, 11)).Load(GameScenes.GamePlay);
        run.Step();

        Assert.True(run.IsShown("Gym"));
        Assert.True(run.IsShown("Level11"));
        Assert.True(run.IsShown("Level_11Ins"));
        // Spawn positions count from zero, so level 11 has index 10. The tolerance leaves room for
        // the player to move slightly in the step already run.
        Assert.Equal(run.Manager.SpawnPosition[10].Position, run.Player.Position, new PositionTolerance(0.2f));
        Assert.Equal(1, GameManager.deadnumber);
        Assert.True(run.IsShown("AllButtons"));
        Assert.True(run.IsShown("Monster_"));
        Assert.Equal("LEVEL 11  -  LAST ROUND", run.Find("LevelTitle").Get<UiText>()!.Text);

        LevelRun.Kill(run.Enemies().Single());
        run.Step();
        Assert.True(run.IsShown("YardDoor"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_level_selection_has_a_tile_for_it_within_the_screen()
    {
        var run = new LevelRun(Scenes(), (SavedKeys.UnlockedLevelNum, 11)).Load(GameScenes.MainMenu);
        run.Step();
        run.Click("OpenLevelSelection");
        run.Step();

        var tile = run.Find("LevelNumber11");
        Assert.Equal("Last Round", tile.FindChild("Place")!.Get<UiText>()!.Text);
        // The child is taken by its position in the tile, so this check depends on the order in
        // which the tile's children are built.
        Assert.False(tile.GetChild(1).ActiveSelf);
        var grid = run.Find("LevelGrid").Get<UiRect>()!;
        Assert.InRange(grid.Size.X, 1f, 1280f);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void The_results_offer_a_next_level_up_to_the_new_last_one(int level, bool next)
    {
        // With GameComplete set the results open as they do after a win. Level 10 has a next level
        // only because the table now goes up to 11; at 11 the button is there but cannot be
        // pressed.
        var run = new LevelRun(Scenes(), (SavedKeys.Level, level), (SavedKeys.UnlockedLevelNum, level), (SavedKeys.GameComplete, 1)).Load(GameScenes.GameOver);
        run.Step();

        Assert.Equal(next, run.Find("Next").Get<UiButton>()!.Interactable);
    }
}
