/*
 * Checks that the texts naming a level agree wherever they show: level selection, level screen,
 * level 1's opening and the results. Titles come from LevelCatalog, while the defeat lines are
 * spelled out in the rows. The results are reached by loading the GameOver scene in a second
 * LevelRun with a saved outcome, so no level has to be played to its end.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

public sealed class LevelTitleTests
{
    [Fact]
    public void The_level_selection_names_each_level_by_its_title()
    {
        var run = new LevelRun((SavedKeys.UnlockedLevelNum, 10)).Load(GameScenes.MainMenu);
        run.Step();
        run.Click("OpenLevelSelection");

        // LevelRun.Find also returns inactive objects, so a row is read whether or not it is on
        // view.
        var names = LevelCatalog.All.Select(row => run.Find("LevelNumber" + row.Number).FindChild("Place")!.Get<UiText>()!.Text);
        Assert.Equal(LevelCatalog.All.Select(row => row.Title), names);
    }

    [Theory]
    [MemberData(nameof(StoryLevels.All), MemberType = typeof(StoryLevels))]
    public void The_level_s_screen_and_its_results_head_it_with_the_same_title(int level)
    {
        var run = LevelRun.Level(level);
        run.Step();

        // The title is put in capitals, with two spaces on either side of the dash. All[level - 1]
        // relies on the catalogue being in level order.
        string heading = $"LEVEL {level}  -  {LevelCatalog.All[level - 1].Title.ToUpperInvariant()}";
        Assert.Equal(heading, run.Find("LevelTitle").Get<UiText>()!.Text);
        if (level == 1)
        {
            Assert.Equal(heading, run.Find("IntroTitle").Get<UiText>()!.Text);
        }

        // The saved outcome stands in for a won level; the defeat test below saves GameOver
        // instead and expects FailPanel.
        var results = new LevelRun((SavedKeys.Level, level), (SavedKeys.GameComplete, 1)).Load(GameScenes.GameOver);
        results.Step();
        Assert.Equal(heading, results.Find("CompletePanel").FindChild("LevelLine")!.Get<UiText>()!.Text);
    }

    [Theory]
    [InlineData(1, "The street thugs got the better of you.")]
    [InlineData(3, "The inmates got the better of you.")]
    [InlineData(4, "The washroom gang got the better of you.")]
    [InlineData(5, "The boss put you down.")]
    [InlineData(9, "The rioters got the better of you.")]
    public void A_lost_level_says_what_beat_the_prisoner_on_its_screen_and_its_results(int level, string defeat)
    {
        var run = LevelRun.Level(level);
        run.Step();
        // Switches the panel on directly, so the text is tested without losing a fight.
        run.Find("MissionFail").SetActive(true);
        run.Step();
        Assert.Equal(defeat, run.Find("MissionFail").FindChild("Plate")!.FindChild("Note")!.Get<UiText>()!.Text);

        var results = new LevelRun((SavedKeys.Level, level), (SavedKeys.GameOver, 1)).Load(GameScenes.GameOver);
        results.Step(2);
        Assert.True(results.IsShown("FailPanel"));
        Assert.Equal(defeat, results.Find("FailPanel").FindChild("Note")!.Get<UiText>()!.Text);
    }
}
