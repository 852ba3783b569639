/*
 * Moves the player along the line through a door's volume and reads how far the door has opened.
 * DoorMotion.Openness runs from 0 for shut to 1 for fully open, and each move is followed by 1.2
 * s, in which the door must complete its travel. The gate test measures the leaf's real movement
 * as well.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class RouteDoorTests
{
    [Theory]
    [InlineData(4, WashroomArea.EntranceDoor)]
    [InlineData(4, WashroomArea.ShowerDoor)]
    [InlineData(2, ExteriorArea.GateDoor)]
    [InlineData(9, CafeteriaArea.KitchenDoor)]
    public void A_route_door_opens_as_the_player_comes_up_and_shuts_once_they_are_past(int level, string door)
    {
        var run = LevelRun.Level(level);
        run.Step();
        var leaf = run.Find(door);
        var motion = leaf.Get<DoorMotion>()!;
        var volume = run.Find(door + "Volume");
        // Six metres before the volume, along its own forward axis, is still too far away to open
        // the door.
        run.Player.Position = volume.Position - volume.Forward * 6f;
        run.Seconds(1.2);
        Assert.Equal(0f, motion.Openness);

        run.Player.Position = volume.Position + volume.Forward * 2f;
        run.Seconds(1.2);
        Assert.Equal(1f, motion.Openness);

        run.Player.Position = volume.Position + volume.Forward * 6f;
        run.Seconds(1.2);
        Assert.Equal(0f, motion.Openness);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_prison_gate_slides_aside_and_is_shut_behind_the_player_on_the_finish()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var gate = run.Find(ExteriorArea.GateDoor);
        // Kept from before the first move, as both the length of the slide and the return are
        // measured against it.
        var shut = gate.Position;
        var volume = run.Find(ExteriorArea.GateDoor + "Volume");

        run.Player.Position = volume.Position;
        run.Seconds(1.2);
        Assert.Equal(4.2f, (gate.Position - shut).Length(), 0.01f);
        // A dot product near zero with the gate's forward axis means it moved sideways only, with
        // no part of the motion out of its plane.
        Assert.True(Math.Abs(Vector3.Dot(gate.Position - shut, gate.Forward)) < 0.01f, "the gate left its own line");

        var finish = run.Find("Level2").FindChild("Finish")!;
        finish.SetActive(true);
        run.Player.Position = finish.Position;
        run.Seconds(1.2);
        // Exact equality: the gate must come back to its starting position and not merely close to
        // it.
        Assert.Equal(shut, gate.Position);
        Assert.False(finish.Get<MeshRenderer>()!.Enabled);
        Assert.Empty(run.Errors);
    }
}
