using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class ObjectiveLineTests
{
    [Fact]
    public void Along_the_bots_run_of_level_2_the_objective_line_tells_every_step_in_order_up_to_the_gate_and_through_it()
    {
        var run = LevelRun.Level(2);
        run.World.System<AutoPlayer>();
        var line = run.Find("ObjectiveLine").Get<UiText>()!;
        var seen = new List<string>();
        for (int frame = 0; frame < 150 * 60 && run.Scene == "GamePlay"; frame++)
        {
            run.Step();
            if (line.Owner.ActiveInScene && (seen.Count == 0 || seen[^1] != line.Text))
            {
                seen.Add(line.Text);
            }
        }

        Assert.Equal("GameOver", run.Scene);
        Assert.Equal(
            [
                "Walk along the pavement with your escort.",
                "Cross the road to the gap in the railing.",
                "Across the yard to the prison gate.",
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

        foreach (var inmate in run.Enemies())
        {
            LevelRun.Kill(inmate);
        }

        run.Step(3);
        Assert.Equal("Back to your cell.", line.Text);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_player_and_the_camera_start_out_facing_the_first_checkpoint(int level)
    {
        var run = LevelRun.Level(level);
        run.Step(2);
        var checkpoint = run.Find($"Level{level}").FindChild("Checkpoint1")!;
        var toward = checkpoint.Position - run.Player.Position;
        toward.Y = 0f;
        var facing = run.Player.Forward with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(toward), Vector3.Normalize(facing)) > 0.99f, $"level {level} starts facing away from its route");

        var camera = run.Manager.Cam;
        var looks = camera.Owner.Forward with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(toward), Vector3.Normalize(looks)) > 0.9f, $"level {level}'s camera looks away from the route");
    }
}
