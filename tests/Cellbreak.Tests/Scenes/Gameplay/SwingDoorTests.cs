/*
 * Takes the player to 2 m and then 6 m beyond the volume of each of level 4's two washroom doors,
 * and expects the door fully open at the first and shut at the second.
 */
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class SwingDoorTests
{
    [Theory]
    [InlineData(WashroomArea.EntranceDoor)]
    [InlineData(WashroomArea.ShowerDoor)]
    public void Level_4s_door_swings_open_as_the_player_comes_up_and_shuts_once_they_are_past(string door)
    {
        var run = LevelRun.Level(4);
        run.Step();
        var leaf = run.Find(door);
        var swing = leaf.Get<DoorMotion>()!;
        var volume = run.Find(door + "Volume");
        // Checked before the player is moved, so the opening seen next is due to his coming near.
        Assert.Equal(0f, swing.Openness);

        run.Player.Position = volume.Position + volume.Forward * 2f;
        run.Seconds(1.2);
        Assert.Equal(1f, swing.Openness);

        run.Player.Position = volume.Position + volume.Forward * 6f;
        run.Seconds(1.2);
        Assert.Equal(0f, swing.Openness);
        Assert.Empty(run.Errors);
    }
}
