/*
 * Checks the guard room in levels 7 and 8: its door, the hint and guide line that lead there, and
 * the keys inside. Each test puts the player straight onto a trigger or beside an object, lets
 * simulated time run and reads what is shown. No walking is involved, so the route itself isn't
 * tested here.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class GuardRoomTests
{
    // Level 7 comes up the corridor to the door, level 8 starts inside the room.
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_guard_room_door_is_shut_until_the_player_walks_up_and_then_stays_open(int level)
    {
        var run = LevelRun.Level(level);
        run.Step();
        var motion = run.Find(JailArea.GuardRoomDoor).Get<DoorMotion>()!;
        var trigger = run.World.Find("DoorTrigger")!;
        run.Seconds(2);
        Assert.Equal(0f, motion.Openness);

        run.Player.Position = trigger.Position;
        run.Seconds(1.2);
        Assert.Equal(1f, motion.Openness);

        // Levels count from 1 and spawn points from 0, so level 7 uses entry 6. Going back there
        // takes the player off the trigger, and the wait is as long as the one that opened the
        // door, to give it time to shut if it were going to.
        run.Player.Position = run.Manager.SpawnPosition[level - 1].Position;
        run.Seconds(1.2);
        Assert.Equal(1f, motion.Openness);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Level_7s_hint_and_line_show_from_the_start_and_go_half_a_second_after_entering_the_room()
    {
        var run = LevelRun.Level(7);
        run.Step();
        Assert.True(run.IsShown("Hint"));
        Assert.True(run.IsShown("GuideLine"));

        run.Player.Position = run.Find("GuardRoomTrigger").Position;
        run.Seconds(0.3);
        Assert.True(run.IsShown("Hint"));
        Assert.True(run.IsShown("GuideLine"));

        // 0.7 s after entering; with the check at 0.3 s this brackets the half second.
        run.Seconds(0.4);
        Assert.False(run.IsShown("Hint"));
        Assert.False(run.IsShown("GuideLine"));
        Assert.Empty(run.Errors);
    }

    // The keys glint on the desk; walking up in front of it or straight to the finish takes them.
    [Theory]
    [InlineData("KeyRing", 1f)]
    [InlineData("Finish", 0f)]
    public void Walking_up_to_the_keys_takes_them_with_a_banner_that_goes_after_a_while(string place, float inFront)
    {
        var run = LevelRun.Level(7);
        run.Step();
        var banner = run.Find("KeysBanner");
        Assert.True(run.IsShown("KeyRing"));
        Assert.False(banner.ActiveSelf);

        var at = run.Find("Level7").FindChild(place)!.Position;
        // Only X and Z are taken from the place, as the keys may lie higher than the floor the
        // player stands on.
        run.Player.Position = new Vector3(at.X, run.Player.Position.Y, at.Z + inFront);
        run.Step(2);
        Assert.False(run.IsShown("KeyRing"));
        Assert.True(banner.ActiveSelf);

        run.Seconds(2.6);
        Assert.False(banner.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
