using Cellbreak.Game.Scenes.Areas;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 7, lights out: from the open cell along the hall and the corridor past the solitary doors
/// to the guard room, whose keys end the level. The guide line and the door triggers wait for
/// their scripts; the guard room door stands ajar.
/// </summary>
internal static class Level07
{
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

        level.Anchors("GuideLine", "Path");
        level.Anchor("DoorTrigger", "DoorTrigger");
        level.Anchor("Keys", "Keys");
        level.Collectables();
    }
}
