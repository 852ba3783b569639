/*
 * Checks what the objective line says as a level goes on, and that a level starts with the player
 * pointed the right way. The first test lets AutoPlayer play level 2 and records each change of
 * text. The next ones force events with LevelRun.Kill or by activating a route step, then run a
 * few frames so that the line can catch up. The last compares the directions of player, camera and
 * first checkpoint, and then pushes the stick forward.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class ObjectiveLineTests
{
    [Fact]
    public void Along_the_bots_run_of_level_2_the_objective_line_tells_every_step_in_order_up_to_the_gate_and_through_it()
    {
        var run = LevelRun.Level(2);
        // Asking the world for this system is all the test does to set the bot playing; the result
        // is not needed.
        run.World.System<AutoPlayer>();
        var line = run.Find("ObjectiveLine").Get<UiText>()!;
        var seen = new List<string>();
        // The ceiling is 150 seconds at 60 frames a second; leaving the GamePlay scene ends the
        // loop sooner.
        for (int frame = 0; frame < 150 * 60 && run.Scene == "GamePlay"; frame++)
        {
            run.Step();
            // A text is added only when it differs from the last one added, so a line shown for
            // many frames counts once, while one that came back after another would be listed
            // twice and fail the comparison.
            if (line.Owner.ActiveInScene && (seen.Count == 0 || seen[^1] != line.Text))
            {
                seen.Add(line.Text);
            }
        }

        Assert.Equal("GameOver", run.Scene);
        Assert.Equal(
            [
                "Walk with your escort to the prison yard.",
                "Empty your pockets at the table.",
                "Name and number at the booth.",
                "Arms up for the search.",
                "Walk up to the gate: it opens for you.",
                "Through the gate, into the prison.",
            ],
            seen);
    }

    [Fact]
    public void A_fight_step_counts_the_quota_down_and_gives_way_to_the_route_once_it_is_met()
    {
        var run = LevelRun.Level(3);
        run.WithEnemiesOn();
        var line = run.Find("ObjectiveLine").Get<UiText>()!;
        run.Step();
        Assert.Equal("Deal with the inmates!   3 left", line.Text);

        LevelRun.Kill(run.Enemies()[0]);
        run.Step(2);
        Assert.Equal("Deal with the inmates!   2 left", line.Text);

        // The other two come on one after another.
        for (int turn = 0; turn < 2; turn++)
        {
            // Waits at most 300 frames for another enemy to be listed, since taking the first of
            // an empty list would throw.
            for (int frame = 0; frame < 5 * 60 && run.Enemies().Count == 0; frame++)
            {
                run.Step();
            }

            LevelRun.Kill(run.Enemies()[0]);
            run.Step(2);
        }

        run.Step(3);
        Assert.Equal("Guards! Back to your cell before they get you!", line.Text);
        Assert.Empty(run.Errors);
    }

    // Level 4's gang comes at the player before he is among the stalls, where the fight step would begin.
    [Fact]
    public void A_fight_that_comes_to_the_player_before_its_step_is_the_line_from_the_first_takedown()
    {
        var run = LevelRun.Level(4);
        run.Step();
        var line = run.Find("ObjectiveLine").Get<UiText>()!;
        Assert.Equal("In through the washroom door.", line.Text);

        LevelRun.Kill(run.Enemies()[0]);
        run.Step(2);
        Assert.Equal("Take down the gang!   3 left", line.Text);

        // Reaching the stalls afterwards does not take the line back.
        run.Find("Level4").FindChild("Checkpoint2")!.SetActive(true);
        run.Step(2);
        Assert.Equal("Take down the gang!   3 left", line.Text);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [MemberData(nameof(StoryLevels.AfterTheFirst), MemberType = typeof(StoryLevels))]
    public void Each_level_starts_with_the_player_and_the_camera_facing_a_way_to_the_first_checkpoint_that_walking_straight_on_takes(int level)
    {
        var run = LevelRun.Level(level);
        run.Step(2);
        var first = LevelCatalog.All[level - 1].Route.Steps.First(step => step.IsPlaced);
        var checkpoint = run.Find($"Level{level}").FindChild(first.Name)!;
        var start = run.Player.Position;
        var facing = Vector3.Normalize(run.Player.Forward with { Y = 0f });
        var looks = Vector3.Normalize(run.Manager.Cam.Owner.Forward with { Y = 0f });
        // Both vectors are flat and of length 1, so the dot product is the cosine of the angle
        // between them: 0.95 allows about 18 degrees, and the 0.3 used for the checkpoint about
        // 72.
        Assert.True(Vector3.Dot(facing, looks) > 0.95f, $"level {level}'s camera looks away from where the player faces");
        var toward = Vector3.Normalize((checkpoint.Position - start) with { Y = 0f });
        Assert.True(Vector3.Dot(facing, toward) > 0.3f, $"level {level} starts facing away from its first checkpoint");

        // Straight on, as a new player does: nothing in the way for the first few metres.
        run.World.System<TouchInput>().SetScriptedStick(new Vector2(0f, 1f));
        run.Seconds(1.5);
        float walked = Vector3.Distance(start with { Y = 0f }, run.Player.Position with { Y = 0f });
        // A destroyed checkpoint passes too, whatever the distance: one that lies close may be
        // reached before he has walked 4 metres.
        Assert.True(walked > 4f || checkpoint.IsDestroyed, $"level {level}: walking straight on from the start got {walked} m");
    }
}
