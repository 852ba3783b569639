using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class OpeningShotTests
{
    private const double Shot = 6.0;

    [Fact]
    public void Level_1_opens_on_a_shot_with_a_double_then_hands_over_gives_control_and_turns_the_loiterers_into_thugs()
    {
        var run = LevelRun.Level(1);
        run.Seconds(0.5);
        Assert.Null(run.World.FindWithTag(Tags.Player));
        Assert.False(run.IsShown("JoyStick"));
        Assert.False(run.IsShown("AllButtons"));
        Assert.False(run.IsShown("HUD"));
        Assert.True(run.IsShown("PlayerDouble"));
        Assert.True(run.IsShown("Loiterers"));
        Assert.Empty(run.Enemies());
        Assert.False(run.IsShown("Checkpoint1"));
        Assert.Equal("IntroCamera", MainCamera(run).Owner.Name);

        run.Seconds(Shot - 0.5 - 1.0 / 60);
        var shotEnd = run.Find("IntroCamera").Position;
        run.Seconds(0.25);
        var spawn = run.Manager.SpawnPosition[0].Position;
        Assert.True(Vector3.Distance(spawn, run.Player.Position) < 0.2f, "back where the double stood");
        Assert.False(run.IsShown("PlayerDouble"));
        Assert.True(run.IsShown("JoyStick"));
        Assert.True(run.IsShown("AllButtons"));
        Assert.True(run.IsShown("HUD"));
        Assert.True(run.IsShown("FightCallout"));
        Assert.True(run.IsShown("Checkpoint1"));
        Assert.False(run.Find("ControlTrigger").Get<BoxCollider>()!.Enabled);
        Assert.Equal("MainCamera", MainCamera(run).Owner.Name);
        Assert.True(Vector3.Distance(shotEnd, MainCamera(run).Owner.Position) < 0.3f, "the cut lands where the shot ended");

        run.Seconds(1.0);
        Assert.False(run.IsShown("Loiterers"));
        var thugs = run.Enemies();
        Assert.Equal(2, thugs.Count);
        Assert.All(thugs, thug => Assert.True(thug.Get<EnemyFollow>()!.Enabled));

        run.Seconds(1.0);
        Assert.False(run.IsShown("FightCallout"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_fallen_thug_no_longer_turns_after_the_player()
    {
        var run = LevelRun.Level(1);
        run.PastOpening();
        var thug = run.Enemies()[0];
        LevelRun.Kill(thug);
        var facing = thug.Rotation;
        run.Player.Position += new Vector3(0f, 0f, 3f);
        run.Seconds(0.5);

        Assert.False(thug.Get<EnemyFollow>()!.Enabled);
        Assert.Equal(facing, thug.Rotation);
    }

    private static Camera MainCamera(LevelRun run) => run.World.System<RenderLists>().MainCamera!;
}
