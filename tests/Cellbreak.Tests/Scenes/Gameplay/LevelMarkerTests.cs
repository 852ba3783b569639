/*
 * Checks the markers that enemies and route points put on the markers' canvas: that they are there
 * while wanted, and that they go once a point is reached or passed by, or an enemy falls. Each
 * test builds a fresh LevelRun, steps it, changes the scene by hand (activating or moving an
 * object, killing an enemy) and steps again before asserting, because the game reacts only as
 * frames run. Pointers are kept in a local while their owner is alive, so that they can still be
 * examined after it is destroyed.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class LevelMarkerTests
{
    [Theory]
    [MemberData(nameof(StoryLevels.All), MemberType = typeof(StoryLevels))]
    public void Every_standing_enemy_and_open_checkpoint_has_its_marker_on_the_markers_canvas(int level)
    {
        var run = LevelRun.Level(level);
        run.WithEnemiesOn();
        run.Step();
        var canvas = run.Find(MiniMapCanvas.Name);

        foreach (var enemy in run.Enemies())
        {
            var marker = enemy.Get<LetsMap>();
            Assert.NotNull(marker);
            Assert.Same(canvas, marker.ArrowPointer.Parent);
        }

        // Every open point of the route: checkpoint, pad to wait on or finish.
        var open = run.All<CP_MAP>();
        // An empty list would let the loop below pass without checking a single marker.
        Assert.NotEmpty(open);
        foreach (var marker in open)
        {
            Assert.Same(canvas, marker.ArrowPointer.Parent);
        }

        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_passed_checkpoint_takes_its_marker_with_it_and_the_next_one_shows_its_own()
    {
        var run = LevelRun.Level(10);
        run.Step();
        var route = run.Find("Level10");
        var first = route.FindChild("Checkpoint1")!.Get<CP_MAP>()!;
        var second = route.FindChild("Checkpoint2")!;
        run.Step();
        var firstPointer = first.ArrowPointer;

        // Moving the checkpoint onto the player counts as reaching it, and leaves him where the
        // level put him.
        first.Owner.Position = run.Player.Position;
        run.Step(2);

        Assert.True(first.Owner.IsDestroyed);
        Assert.False(firstPointer.ActiveSelf);
        Assert.NotNull(second.Get<CP_MAP>()!.ArrowPointer);
        Assert.NotSame(firstPointer, second.Get<CP_MAP>()!.ArrowPointer);
    }

    [Theory]
    [MemberData(nameof(StoryLevels.AfterTheFirst), MemberType = typeof(StoryLevels))]
    public void The_finish_shows_its_marker_once_it_opens_and_takes_it_away_when_reached(int level)
    {
        var run = LevelRun.Level(level);
        run.Step();
        var finish = run.Find("Level" + level).FindChild("Finish")!;
        var marker = finish.Get<CP_MAP>();
        Assert.NotNull(marker);

        // The finish is opened by hand, so the route before it need not be played.
        finish.SetActive(true);
        run.Step(2);
        Assert.Same(run.Find(MiniMapCanvas.Name), marker.ArrowPointer.Parent);
        Assert.True(marker.ArrowPointer.ActiveSelf);

        finish.Position = run.Player.Position;
        run.Step(2);
        Assert.False(marker.ArrowPointer.ActiveSelf);
        // The second look, two frames later, catches a marker that is hidden on arrival and then
        // switched on again.
        run.Step(2);
        Assert.False(marker.ArrowPointer.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    // Level 5's boss leaves the ring for the player on his way in, before he steps on the ring's checkpoint.
    [Fact]
    public void A_checkpoint_left_behind_when_the_fight_came_to_the_player_goes_once_the_objective_opens()
    {
        var run = LevelRun.Level(5);
        run.Step();
        var route = run.Find("Level5");
        var ring = route.FindChild("Checkpoint2")!;
        ring.SetActive(true);
        run.Step(2);
        var pointer = ring.Get<CP_MAP>()!.ArrowPointer;
        Assert.True(pointer.ActiveSelf);

        // The player has not gone to the ring, so the kill alone has to open CP_Lv5 and clear the
        // ring's checkpoint.
        LevelRun.Kill(run.Enemies()[0]);
        run.Step(3);

        Assert.True(route.FindChild("CP_Lv5")!.ActiveInScene);
        Assert.True(ring.IsDestroyed);
        Assert.False(pointer.ActiveSelf);
        Assert.Equal("Head for the yard door.", run.Find("ObjectiveLine").Get<UiText>()!.Text);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_fallen_enemys_marker_goes_at_once()
    {
        var run = LevelRun.Level(3);
        run.WithEnemiesOn();
        run.Step();
        var enemy = run.Enemies()[0];
        var pointer = enemy.Get<LetsMap>()!.ArrowPointer;

        LevelRun.Kill(enemy);
        run.Step();

        Assert.False(pointer.ActiveSelf);
        // The extra half second lets the body be removed; the marker has to stay off through that
        // as well.
        run.Seconds(CharacterHealth.RemoveAfterSeconds + 0.5);
        Assert.True(enemy.IsDestroyed);
        Assert.False(pointer.ActiveSelf);
    }
}
