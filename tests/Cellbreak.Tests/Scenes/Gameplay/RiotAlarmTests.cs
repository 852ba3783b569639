/*
 * Puts the player on level 9's riot trigger and checks that beacons and banner come on together,
 * and that the banner alone goes out again.
 */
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

        // A little over the 3 seconds, so the banner's last frame is past.
        run.Seconds(3.2);
        Assert.True(beacons.ActiveInScene);
        Assert.False(banner.ActiveInScene);
        Assert.Empty(run.Errors);
    }
}
