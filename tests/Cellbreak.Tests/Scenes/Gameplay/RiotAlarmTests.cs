using System.Numerics;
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

    // The cook stays where the rioters have him until the player gets to him; then he goes on a place
    // at a time, and the player's next place opens only as the cook gets there.
    [Fact]
    public void Level_9s_cook_leads_on_only_once_the_player_has_reached_him_and_each_place_opens_as_he_gets_there()
    {
        var run = LevelRun.Level(9);
        run.Step(3);
        var cook = run.Find("Level_9Ins").FindChild("Cook")!;
        var guide = cook.Get<Cellbreak.Game.Guide>()!;
        var route = run.Find("Level9");
        var meet = route.FindChild("Cook")!;
        var first = route.FindChild("WithCook1")!;
        var post = cook.Position;
        run.Seconds(5);
        Assert.Equal(post, cook.Position);
        Assert.False(first.ActiveSelf);

        meet.SetActive(true);
        run.Player.Position = meet.Position;
        run.Step(2);
        run.Seconds(1);
        Assert.True(meet.IsDestroyed, "the cook's step not reached");
        Assert.NotEqual(post, cook.Position);
        Assert.False(first.ActiveSelf);
        Assert.True(run.IsShown("CookTalk"));
        for (int frame = 0; frame < 60 * 20 && !first.ActiveSelf; frame++)
        {
            run.Step();
        }

        Assert.True(first.ActiveSelf);
        Assert.Equal(1, guide.Leg);
        Assert.True(Vector3.Distance(cook.Position, guide.Points[0]) < 0.1f, $"the cook at {cook.Position}");
        run.Seconds(3);
        Assert.False(route.FindChild("WithCook2")!.ActiveSelf);
        Assert.Equal(1, guide.Leg);
        Assert.Empty(run.Errors);
    }
}
