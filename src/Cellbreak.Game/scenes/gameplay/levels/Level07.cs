using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 7, lights out: from the open cell along the hall and the corridor past the solitary doors
/// to the guard room, whose keys end the level, with a glowing line on the floor to follow. The
/// door triggers wait for their scripts; the guard room door stands ajar.
/// </summary>
internal static class Level07
{
    private const float LineHeight = 0.08f;

    public static readonly LevelInfo Info = new(7, JailArea.RootName, "Lights Out", "", "Get the keys from the guard room.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        LevelBuilder.Chain(
            level.Checkpoint("Checkpoint1", open: true),
            level.Checkpoint("Checkpoint2"),
            level.Checkpoint("Checkpoint3"),
            level.Finish());
        StoryProps.Ajar(level.Area, JailArea.GuardRoomDoor, 95f);

        GuideLine(level.Anchors("GuideLine", "Path"));
        level.Anchor("DoorTrigger", "DoorTrigger");
        level.Anchor("Keys", "Keys");
        level.Collectables();
    }

    // Just above the floor, so the line is never lost in it.
    private static void GuideLine(SceneObject path)
    {
        var line = path.Add<LineRenderer>();
        line.Width = 0.18f;
        line.Color = Markers.CheckpointGreen;
        var guide = path.Add<DrawLine>();
        guide.LineObj = line;
        foreach (var point in path.Children)
        {
            point.Position += new Vector3(0f, LineHeight, 0f);
            guide.Objects.Add(point);
        }
    }
}
