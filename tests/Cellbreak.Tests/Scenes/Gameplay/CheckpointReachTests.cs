using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class CheckpointReachTests
{
    // Across the open road of the street, east, passing the ring this far to the side of its centre.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.8f, true)]
    [InlineData(1.25f, true)]
    [InlineData(-1.5f, true)]
    [InlineData(2.2f, false)]
    public void A_checkpoint_counts_wherever_the_player_crosses_its_ring(float aside, bool counts)
    {
        var run = LevelRun.Level(2);
        run.Step();
        // The road with its traffic and lights gone, a plain checkpoint of the level on it.
        run.Find("Level_2Ins").FindChild("Crossing")!.SetActive(false);
        var checkpoint = run.Find("Level2").FindChild("Checkpoint1")!;
        checkpoint.SetActive(true);
        var road = run.Find(ExteriorArea.RootName).Position + new Vector3(20f, 0f, 36f);
        run.Player.Position = road;
        checkpoint.Position = road + new Vector3(6f, 0f, aside);
        run.Manager.Cam.Owner.Rotation = Orientation.FromYaw(Heading.East);

        run.World.System<TouchInput>().SetScriptedStick(new Vector2(0f, 1f));
        run.Seconds(2.5);

        Assert.True(run.Player.Position.X > checkpoint.Position.X + 2f, $"the walk stopped at {run.Player.Position}");
        Assert.Equal(counts, checkpoint.IsDestroyed);
    }
}
