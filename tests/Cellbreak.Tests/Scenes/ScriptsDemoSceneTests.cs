using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Demo;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Scenes;

public class ScriptsDemoSceneTests
{
    [Fact]
    public void TheWalkTypesTheLineOpensTheDoorShowsTheBeamsAndCountsDownTheKeys()
    {
        var table = GameScenes.Create();
        var world = new World(table);
        world.Scenes.LoadNow(table.Find(ScriptsDemoScene.BuildIndex)!);
        var line = world.Objects.FindIncludingInactive("Line")!.Get<UiText>()!;
        var door = world.Objects.FindIncludingInactive("GuardRoomDoor")!.Get<DoorMotion>()!;
        var beams = world.Objects.FindIncludingInactive("LaserBeams")!;

        Step(world, 2f);
        // A letter every eighth of a second, which at 60 frames a second ends on the eighth frame:
        // fifteen letters from the first frame to the 120th.
        Assert.Equal("Lights out. Fol", line.Text);
        Assert.Equal(0f, door.Openness);
        Assert.False(beams.ActiveSelf);
        var marker = world.Find("MiniMapCanvas")!.FindChild("CheckpointMarker")!;
        var player = world.Find("Prisoner")!;
        var keys = world.Find("KeysCheckpoint")!;

        Step(world, 7f);
        Assert.Equal("Lights out. Follow the line to the keys, and mind the lasers.", line.Text);
        Assert.Equal(1f, door.Openness);
        Assert.True(beams.ActiveSelf);
        Assert.True(marker.ActiveSelf);
        // The distance is the walk there: never less than straight across, more where the way turns.
        var way = keys.Get<CP_MAP>()!.Way;
        Assert.Equal(new DistanceText().For(way.Length), marker.GetInChildren<UiText>()!.Text);
        Assert.InRange(way.Length, Vector3.Distance(player.Position, keys.Position) - 0.1f, Vector3.Distance(player.Position, keys.Position) + 4f);
        Assert.True(world.Find("Arrow")!.ActiveSelf);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    private static void Step(World world, float seconds)
    {
        // Whole frames only, with any fraction cut off: 2 s gives 120 steps and 7 s gives 420.
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            world.Step(1f / 60f);
        }
    }
}
