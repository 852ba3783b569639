using System.Numerics;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

/// <summary>
/// Whatever camera draws (the opening shot, the follow camera, the arrest), it is never inside a
/// piece of the set, the follow camera never loses the player behind one, and it never rises into a
/// view from overhead: as the bot plays a level, and in level 1 as a player who backs into the
/// shop fronts in the fight.
/// </summary>
public sealed class CameraClearanceTests
{
    [Theory]
    [MemberData(nameof(StoryLevels.All), MemberType = typeof(StoryLevels))]
    public void As_the_bot_plays_the_level_the_camera_keeps_clear_of_the_set_and_the_player_in_view(int level)
    {
        var run = LevelRun.Level(level);
        run.World.System<AutoPlayer>();

        var problems = PlayToTheResults(run);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Backed_into_the_shop_fronts_in_level_1_s_fight_the_camera_keeps_clear_through_the_arrest()
    {
        var run = LevelRun.Level(1);
        run.PastOpening();
        var camera = run.Manager.Cam;
        camera.Yaw = Orientation.YawOf(-Vector3.UnitZ);
        var input = run.World.System<TouchInput>();
        var problems = new List<string>();
        for (int frame = 0; frame < 150; frame++)
        {
            // Toward the shops whichever way the camera turns to keep its room.
            var forward = Vector3.Normalize(camera.Owner.Forward with { Y = 0f });
            var right = new Vector3(-forward.Z, 0f, forward.X);
            input.SetScriptedStick(new Vector2(Vector3.Dot(Vector3.UnitZ, right), Vector3.Dot(Vector3.UnitZ, forward)));
            run.Step();
            Check(run, frame, problems);
        }

        input.SetScriptedStick(null);
        Assert.True(run.Player.Position.Z > 43f, $"the prisoner stands at {run.Player.Position}, not against the shop fronts");
        foreach (var thug in run.Enemies())
        {
            LevelRun.Kill(thug);
        }

        problems.AddRange(PlayToTheResults(run));

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static List<string> PlayToTheResults(LevelRun run)
    {
        var problems = new List<string>();
        for (int frame = 0; frame < 120 * 60 && run.Scene == GameScenes.GamePlay; frame++)
        {
            run.Step();
            Check(run, frame, problems);
        }

        Assert.Equal(GameScenes.GameOver, run.Scene);
        return problems;
    }

    private static void Check(LevelRun run, int frame, List<string> problems)
    {
        if (problems.Count >= 5 || run.Scene != GameScenes.GamePlay)
        {
            return;
        }

        var world = run.World;
        if (CameraSight.Inside(world) is { } inside)
        {
            problems.Add($"frame {frame}: the camera at {CameraSight.Eye(world)} is inside {inside}");
        }

        var follow = run.Manager.Cam;
        if (world.System<RenderLists>().MainCamera?.Owner != follow.Owner || world.FindWithTag(CharacterAssembly.PlayerTag) is not { } player)
        {
            return;
        }

        if (CameraSight.Hiding(world, player, follow.Chest) is { } hiding)
        {
            problems.Add($"frame {frame}: {hiding} hides the prisoner from the camera at {CameraSight.Eye(world)}");
        }

        var fromPivot = follow.Owner.Position - follow.Pivot;
        float elevation = MathF.Asin(Math.Clamp(fromPivot.Y / fromPivot.Length(), -1f, 1f)) * 180f / MathF.PI;
        if (elevation > follow.MaxRaisedPitch + 0.5f)
        {
            problems.Add($"frame {frame}: the camera looks down on the prisoner from {elevation:0} degrees");
        }
    }
}
