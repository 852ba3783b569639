/*
 * Checks that the guard room door stays shut with nobody near, opens fully within 1.2 s of the
 * player reaching its trigger, and does not close behind him.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class GuardRoomTests
{
    [Fact]
    public void The_guard_room_door_is_shut_until_the_player_walks_up_and_then_stays_open()
    {
        var run = LevelRun.Level(8);
        run.Step();
        var motion = run.Find(JailArea.GuardRoomDoor).Get<DoorMotion>()!;
        var trigger = run.World.Find("DoorTrigger")!;
        run.Seconds(2);
        Assert.Equal(0f, motion.Openness);

        run.Player.Position = trigger.Position;
        run.Seconds(1.2);
        Assert.Equal(1f, motion.Openness);

        // Waits as long away from the door as it was given to open, so that any closing would
        // show.
        run.Player.Position = run.Manager.SpawnPosition[7].Position;
        run.Seconds(1.2);
        Assert.Equal(1f, motion.Openness);
        Assert.Empty(run.Errors);
    }
}
