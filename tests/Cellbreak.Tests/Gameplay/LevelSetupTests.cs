/*
 * Loads levels through LevelRun and checks the state GameManager leaves them in: area, content,
 * quota, controls, the prisoner's skin and the collectables, then pause, resume, restart and the
 * way home. Quota and enemy flag are read from static members of GameManager, while what is on
 * screen is looked up by object name. The spawn position has to be checked before WithEnemiesOn,
 * which moves the player to bring enemies on.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

public sealed class LevelSetupTests
{
    // Level, area switched on, quota, stick shown, action buttons shown.
    public static TheoryData<int, string, int, bool, bool> Rows => new()
    {
        { 1, "Exterior", 2, true, true },
        { 2, "Exterior", 0, true, false },
        { 3, "jailArea", 3, true, false },
        { 4, "washroompro", 4, true, true },
        { 5, "Gym", 1, true, true },
        { 6, "Cafeteria", 0, true, false },
        { 7, "jailArea", 0, true, false },
        { 8, "jailArea", 1, true, true },
        { 9, "Cafeteria", 4, true, true },
        { 10, "Gym", 0, true, false },
    };

    /// <summary>
    /// The areas a level can switch on. The whole list is checked for each level, so an area left
    /// on beside the right one fails too.
    /// </summary>
    private static readonly string[] AreaRoots = ["Exterior", "jailArea", "washroompro", "Gym", "Cafeteria"];

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_level_switches_on_its_area_content_quota_and_controls(int level, string area, int quota, bool stick, bool buttons)
    {
        var run = LevelRun.Level(level);
        run.PastOpening();
        var human = run.Player;
        Assert.Equal("Prisoner0", human.Name);
        // Levels count from 1 and SpawnPosition from 0. The tolerance leaves room for the frames
        // already stepped.
        Assert.Equal(run.Manager.SpawnPosition[level - 1].Position, human.Position, new PositionTolerance(0.2f));

        run.WithEnemiesOn();
        Assert.Equal(quota, GameManager.deadnumber);
        Assert.False(GameManager.EnemyCounter);
        Assert.Equal(1f, run.World.Time.Scale);
        foreach (string root in AreaRoots)
        {
            Assert.Equal(root == area, run.IsShown(root));
        }

        Assert.True(run.IsShown("Level" + level));
        Assert.True(run.IsShown(level == 1 ? "Level_1inst" : $"Level_{level}Ins"));
        Assert.Equal(stick, run.IsShown("JoyStick"));
        Assert.Equal(buttons, run.IsShown("AllButtons"));
        // Level 1 shows the action buttons but not the one that changes form.
        Assert.Equal(level != 1 && buttons, run.IsShown("Monster_"));
        // A quota of one leaves no one else to kill before the boss falls; other quotas may be met
        // from more enemies than that, some coming on later or waiting further on; a level without
        // one holds what its alarms and chases bring.
        var held = new List<Health>();
        run.Find(level == 1 ? "Level_1inst" : $"Level_{level}Ins").GetAllInChildren(held, includeInactive: true);
        // Bounds the health holders placed in the level, active or not: a quota of 3 allows 3 to
        // 11, a quota of 0 allows up to 8.
        Assert.InRange(held.Count, quota, quota == 0 ? 8 : quota * 3 + 2);
        if (quota == 1)
        {
            Assert.Single(run.Enemies());
        }

        // Counts those standing now: a quota of 4 needs between 1 and 4, and a quota of 0 needs
        // none.
        Assert.InRange(run.Enemies().Count, Math.Min(quota, 1), quota);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(3, 1, "SkinNightRunner")]
    [InlineData(3, 2, "SkinCamo")]
    [InlineData(3, 0, "SkinStreet")]
    [InlineData(1, 0, "SkinStreet")]
    [InlineData(2, 0, "SkinStreet")]
    [InlineData(1, 3, "SkinStreet")]
    [InlineData(2, 3, "SkinStreet")]
    [InlineData(4, 3, "PrisonUniform")]
    [InlineData(7, 4, "PrisonUniform")]
    [InlineData(10, 0, "PrisonUniform")]
    public void The_human_form_wears_the_skin_the_level_allows(int level, int skin, string material)
    {
        // The saved monster also picks the human form, hence Prisoner2 and PlayerSkin[2] below.
        // The rows show the skin rule: level 3 wears skins 1 and 2, levels 1 and 2 stay in street
        // clothes even with skin 3 saved, and the rows from level 4 on wear the uniform.
        var run = LevelRun.Level(level, (SavedKeys.Player, skin), (SavedKeys.Monster, 2));

        Assert.Equal("Prisoner2", run.Player.Name);
        Assert.Equal(material, run.Manager.PlayerSkin[2].Get<SkinRenderer>()!.Material!.Name);
    }

    [Fact]
    public void One_collectable_set_is_switched_on_and_only_the_level_s_own_share_of_it_shows()
    {
        var run = LevelRun.Level(7);
        run.Step();

        var sets = run.Manager.CollectableObjects;
        Assert.Single(sets, set => set.ActiveSelf);
        var shown = sets.Single(set => set.ActiveSelf);
        // ActiveInScene is used because a share shows only if its set is on as well; for level 7
        // the child named Level7 must be the one that does.
        Assert.All(shown.Children, share => Assert.Equal(share.Name == "Level7", share.ActiveInScene));
        Assert.True(shown.FindChild("Level7")!.ChildCount >= 7);
    }

    [Fact]
    public void Pause_stops_the_level_resume_goes_on_and_restart_builds_it_afresh_with_the_full_quota()
    {
        var run = LevelRun.Level(3);
        run.WithEnemiesOn();
        LevelRun.Kill(run.Enemies()[0]);
        // The quota counts down from 3 and is read with no step in between, so the kill itself
        // must lower it.
        Assert.Equal(2, GameManager.deadnumber);

        run.Click("PauseButt");
        run.Step();
        Assert.Equal(0f, run.World.Time.Scale);
        Assert.True(run.IsShown("PausePanel"));
        run.Click("ResumeButt");
        run.Step();
        Assert.Equal(1f, run.World.Time.Scale);
        Assert.False(run.IsShown("PausePanel"));

        run.Click("PauseButt");
        // Restart is pressed while the level is paused, so the checks below also prove that time
        // runs again and that the static quota, down to 2, is back at 3.
        run.Click("Restart");
        run.Step(2);
        Assert.Equal(GameScenes.GamePlay, run.Scene);
        Assert.Equal(3, run.Manager.Level);
        Assert.Equal(3, GameManager.deadnumber);
        Assert.False(GameManager.EnemyCounter);
        Assert.Equal(1f, run.World.Time.Scale);
        run.WithEnemiesOn();

        // The first of the three, who come one after another.
        Assert.Single(run.Enemies());
    }

    [Fact]
    public void Home_from_the_pause_menu_covers_the_screen_while_the_main_menu_loads()
    {
        var run = LevelRun.Level(5);
        run.Step();

        run.Click("PauseButt");
        run.Click("Home");
        // Checked before any frame is stepped: the cover must be up from the click itself, ahead
        // of the scene change.
        Assert.True(run.IsShown("Loading"));
        run.Step(3);

        Assert.Equal(GameScenes.MainMenu, run.Scene);
    }
}
