using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 7, lights out: from the open cell along the hall and the corridor past the solitary doors
/// to the guard room, with a glowing line on the floor to follow and a hint to follow it. The guard
/// room door is shut until the player walks up to it; just inside, the line and the hint go. The
/// keys glint on the desk: walking up takes them, with a banner, and the finish is by the key board.
/// </summary>
internal static class Level07
{
    private const float LineHeight = 0.08f;
    private const float KeysBannerSeconds = 2.5f;
    private const float GuideOffDelay = 0.5f;

    // Round the keys and the finish alike, so the level cannot end with the keys left on the desk.
    private const float KeysMargin = 1.3f;

    // At night: from the open cell along the hall and the corridor past the solitary doors to the
    // guard room, whose door opens as the player comes up; the finish is by the key board on the
    // east wall. The cell's bars stand between the bunk and the first checkpoint: the start faces its door.
    internal static readonly LevelRoute Route = new(Spawn: (7.5f, 1.5f),
    [
        Step.Checkpoint("Checkpoint1", (13f, 6.5f), Heading.East, "Out of your cell: follow the green line."),
        Step.Checkpoint("Checkpoint2", (25f, 6.5f), Heading.East, "Along the corridor, past the solitary doors."),
        Step.Checkpoint("Checkpoint3", (36.5f, 6.5f), Heading.East, "On to the guard room."),
        Step.Finish((45.5f, 2.5f), Heading.East, "Take the keys from the desk."),
    ]) { FirstLeg = "Door.PlayerCell" };

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.OpenOnEntry(level, JailArea.GuardRoomDoor, 95f, "DoorTrigger", new Vector3(6f, 3f, 3f));

        var line = GuideLine(level.Anchors("GuideLine", "Path"));
        var hint = Dialogues.Hint(level.Content, "Hint", "Follow the green line", 330f, Markers.CheckpointGreen);
        hint.SetActive(true);
        var inside = level.Volume("GuardRoomTrigger", "GuardRoom", new Vector3(3f, 3f, 2f));
        var guideOff = inside.Add<InActive_Object>();
        guideOff.time = GuideOffDelay;
        guideOff.Object1 = line;
        guideOff.Object2 = hint;

        Keys(level);
        level.Collectables();
        Night(level);
    }

    // Lights out: a cold, dim moon through the high windows, so the lamps and the line carry the way.
    private static void Night(LevelBuilder level)
    {
        var night = level.Root.Add<NightLight>();
        night.Sun = level.Area.Root.FindChild("Sun")!.Get<Light>()!;
        night.Color = Rgba.Hex("#9db3e6");
        night.Intensity = 0.55f;
        night.Ambient = Rgba.Hex("#4c5874");
    }

    internal static void Layout(SpotSheet spots)
    {
        // The glowing line, the guard room's door and the keys on the desk.
        spots.CellLine("Path", (7.5f, 5f), (13f, 6.5f), 2);

        // Round the side of the guard post in the hall, not through its desk.
        spots.AtCell("Path3", 21f, 8.3f, Heading.East);
        spots.CellLine("Path", (24.5f, 6.5f), (43f, 6.5f), 4, first: 4);
        spots.AtCell("Path8", 43f, 3.5f, Heading.North);
        spots.AtCell("Path9", 45.5f, 2.5f, Heading.East);
        spots.AtCell("DoorTrigger", 43f, 6.4f, Heading.North);
        spots.AtCell("GuardRoom", 43f, 4.2f, Heading.North);
        spots.AtLocal("Keys", new Vector3(87.9f, 0.8f, 4.3f), Heading.East);
        spots.CellLine("Coin", (15f, 7.5f), (20f, 7.5f), 3);
        spots.CellLine("Coin", (28f, 6.5f), (40f, 6.5f), 4, first: 4);
        spots.AtCell("Badge", 30f, 12f, Heading.South);
    }

    // Just above the floor, so the line is never lost in it.
    private static SceneObject GuideLine(SceneObject path)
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

        return path;
    }

    private static void Keys(LevelBuilder level)
    {
        var keys = StoryProps.KeyRing(level.Content, "KeyRing", level.Spot("Keys"));
        var banner = Dialogues.Callout(level.Content, "KeysBanner", "GOT THE KEYS!", Theme.Go);
        banner.Add<DisableMe>().time = KeysBannerSeconds;

        var finish = level.Spot("Finish").Position;
        var desk = keys.Position with { Y = finish.Y };
        var trigger = level.Content.CreateChild("KeysTrigger");
        trigger.Position = Vector3.Lerp(desk, finish, 0.5f);
        var span = Vector3.Abs(finish - desk);
        StoryProps.Volume(trigger, new Vector3(span.X + KeysMargin * 2f, 3f, span.Z + KeysMargin * 2f));
        var take = trigger.Add<ObjectActive>();
        take.ActiveObject = banner;
        take.InActiveObject = keys;
    }
}
