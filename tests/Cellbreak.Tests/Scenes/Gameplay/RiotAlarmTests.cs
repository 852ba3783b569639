using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public class RiotAlarmTests
{
    [Fact]
    public void Level_9s_riot_floor_sets_off_the_beacons_and_flashes_the_banner_for_3_seconds()
    {
        var run = LevelRun.Level(9);
        run.Step(3);
        var beacons = run.Find("RiotBeacons");
        var banner = run.Find("RiotBanner");
        Assert.False(beacons.ActiveInScene);
        Assert.False(banner.ActiveInScene);

        run.Player.Position = run.Find("RiotTrigger").Position;
        run.Step(2);
        Assert.True(beacons.ActiveInScene);
        Assert.True(banner.ActiveInScene);

        run.Seconds(3.2);
        Assert.True(beacons.ActiveInScene);
        Assert.False(banner.ActiveInScene);
        Assert.Empty(run.Errors);
    }

    // The second wave comes out from behind the counter once everyone in the first is down, with a
    // shout; it comes straight for the player, wherever he stands.
    [Fact]
    public void Level_9s_second_wave_comes_only_once_the_first_is_down_and_goes_for_the_player()
    {
        var run = LevelRun.Level(9);
        run.Step(3);
        var first = run.Find("FirstWave");
        var second = run.Find("SecondWave");
        Assert.True(first.ActiveInScene);
        Assert.False(second.ActiveInScene);

        var fighters = first.Children.ToList();
        LevelRun.Kill(fighters[0]);
        LevelRun.Kill(fighters[1]);
        run.Seconds(3);
        Assert.False(second.ActiveInScene);
        LevelRun.Kill(fighters[2]);
        run.Seconds(2);
        Assert.True(second.ActiveInScene);
        Assert.True(run.IsShown("SecondWaveShout"));
        run.Step(2);
        Assert.All(second.Children, rioter => Assert.True(rioter.Get<Cellbreak.Platform.Characters.AiChase>()!.IsAwake));
        Assert.Empty(run.Errors);
    }
}
