using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class IntakeTests
{
    [Fact]
    public void The_rack_shows_its_uniforms_until_the_player_takes_one_and_is_in_it_two_seconds_later()
    {
        var run = LevelRun.Level(3, (SavedKeys.Player, 1), (SavedKeys.Monster, 2));
        run.Step();
        var body = run.Manager.PlayerSkin[2].Get<SkinRenderer>()!;
        Assert.Equal("SkinNightRunner", body.Material!.Name);
        var rack = run.Find("ClothChange");
        run.Seconds(1);
        Assert.True(run.IsShown("Clothes"));
        Assert.True(run.IsShown("Uniform1"));

        run.Player.Position = rack.Position;
        run.Step(2);
        Assert.False(run.IsShown("Clothes"));
        Assert.True(run.IsShown("Uniform1"));
        Assert.True(run.IsShown("Uniform3"));
        Assert.False(rack.Get<BoxCollider>()!.Enabled);
        Assert.Equal("SkinNightRunner", body.Material!.Name);

        run.Seconds(2.0);
        Assert.Equal("PrisonUniform", body.Material!.Name);
        Assert.True(run.IsShown("SuitedUp"));
        Assert.True(run.IsShown("UniformPuff"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Stepping_into_the_hall_brings_a_shout_then_the_inmates_of_the_quota_come_on_one_after_another()
    {
        var run = LevelRun.Level(3);
        run.Step();
        Assert.True(run.IsShown("Onlookers"));
        Assert.Empty(run.Enemies());

        run.Player.Position = run.Find("HallDoor").Position;
        run.Seconds(0.3);
        Assert.True(run.IsShown("InmateShout"));
        Assert.True(run.IsShown("Onlookers"));

        run.Seconds(2.4);
        Assert.False(run.IsShown("Onlookers"));
        var first = Assert.Single(run.Enemies());
        Assert.NotNull(first.Get<EnemyFollow>());
        Assert.True(run.IsShown("Inmate2Waiting"));
        Assert.True(run.IsShown("Inmate3Waiting"));
        Assert.Equal(3, GameManager.deadnumber);

        // "Fresh fish! Get him!" types for 20 eighths of a second (on whole frames) and reads for 2.2 s after that.
        run.Seconds(2.0);
        Assert.True(run.IsShown("InmateShout"));
        run.Seconds(0.6);
        Assert.False(run.IsShown("InmateShout"));

        LevelRun.Kill(first);
        run.Seconds(1.2);
        var second = Assert.Single(run.Enemies());
        Assert.Equal("Inmate2", second.Name);
        Assert.False(run.IsShown("Inmate2Waiting"));
        Assert.True(run.IsShown("Inmate3Waiting"));
        Assert.True(run.IsShown("NextInmate"));
        Assert.Empty(run.Errors);
    }
}
