/*
 * Builds a staged scene in code: one jail area from the catalogue, then a walking prisoner, a
 * fixed camera, screen panels, trigger volumes and a marked route laid over it. Build is the entry
 * point and calls the private helpers in turn, handing the player and the keys checkpoint on to
 * those that need them. Nothing here runs per frame; the helpers attach components, set their
 * fields and leave the behaviour to them. Positions are written relative to the area and shifted
 * by its origin, so the walk, the trigger boxes and the guide line must be changed together.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Arena;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Demo;

/// <summary>
/// The level scripts at work in the cell block's corridor at lights out: the prisoner walks from the
/// hall toward the guard room while a cellmate's line types itself out; a guide line on the floor
/// leads to the keys, whose marker floats over them with the distance, as the arrow in the corner
/// points their way; the alarm's laser beams show while he stands in their zone, and the guard room
/// door swings open as he comes up to it. Seen from the guard room's own camera.
/// </summary>
public static class ScriptsDemoScene
{
    public const string Name = "ScriptsDemo";
    public const int BuildIndex = 120;

    /// <summary>
    /// Relative to the area's origin, like the other points below; each use adds the origin. Start
    /// to Stop is a walk of about 12.1 units.
    /// </summary>
    private static readonly Vector3 Start = new(75f, 0f, 14f);
    private static readonly Vector3 Stop = new(87f, 0f, 12.4f);
    private static readonly Vector3 DoorZone = new(87f, 1.25f, 13f);
    private static readonly Vector3 Keys = new(82.3f, 0f, 8f);

    public static void Build(World world)
    {
        // The coordinates and the guard room door lookup below belong to this catalogue entry, so
        // the index has to follow if the catalogue is reordered.
        var entry = AreaCatalog.All[1];
        var area = entry.Build(world);
        area.Root.SetActive(true);
        var origin = entry.Origin;
        Sun(world, area);

        var player = Prisoner(world, origin);
        Camera(world, area, origin);
        // Made before the checkpoint, which takes its marker template from this canvas.
        var canvas = MiniMapCanvas.Build(world);
        var screen = Ui.Canvas(world, "DemoCanvas");
        Dialogue(world, screen, origin);
        var keys = KeysCheckpoint(world, canvas, origin);
        // The line starts 2 units ahead of the prisoner, passes the middle of the doorway at x 87,
        // then bends west to the keys. The walk itself ends at z 12.4, short of the beams at z
        // 11.85.
        GuideLine(world, origin, [Start + new Vector3(2f, 0f, 0f), new Vector3(84f, 0f, 14f), new Vector3(87f, 0f, 12.2f), new Vector3(87f, 0f, 9.2f), Keys]);
        LaserZone(world, origin);
        GuardRoomDoor(world, area, origin);
        Arrow(world, screen, player, keys);
        Caption(screen);
    }

    /// <summary>
    /// Colour, intensity and ambient are copied from the area's lighting, so a change there carries
    /// over to this scene.
    /// </summary>
    private static void Sun(World world, Area area)
    {
        var sun = world.Create("Sun");
        area.Lighting.Aim(sun);
        var light = sun.Add<Light>();
        light.Color = area.Lighting.Sun;
        light.Intensity = area.Lighting.Intensity;
        light.Ambient = area.Lighting.Ambient;
    }

    private static SceneObject Prisoner(World world, Vector3 origin)
    {
        var player = CharacterAssembly.Bystander(world, "Prisoner", Figures.Prisoner);
        player.Tag = Tags.Player;
        var body = player.Add<CapsuleCollider>();
        body.Radius = 0.34f;
        body.Height = 1.8f;
        // Half of the 1.8 height, so the capsule stands on the prisoner's ground point instead of
        // being sunk around it.
        body.Center = new Vector3(0f, 0.9f, 0f);
        player.Position = origin + Start;
        player.Rotation = Orientation.FromYaw(Heading.East);
        var walk = player.Add<Stroll>();
        walk.From = origin + Start;
        walk.To = origin + Stop;
        walk.Speed = 2.4f;
        walk.Pause = 600f;
        return player;
    }

    // A fixed view from the guard room's east corner, the way its security camera sees the doorway,
    // the corridor beyond it and the keys by the west wall.
    private static void Camera(World world, Area area, Vector3 origin)
    {
        var obj = world.Create("MainCamera");
        obj.Position = origin + new Vector3(88.6f, 3.6f, 3.1f);
        // Comes after the position is set, because the direction is worked out from it: a drop of
        // 2.9 over about 9.8 units of floor, some 16.5 degrees downward.
        obj.LookAt(origin + new Vector3(85.6f, 0.7f, 12.4f));
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 66f;
        camera.Background = area.Lighting.Sky;
    }

    // The cellmate's line: a Conversation volume round the start shows the panel at once, and the
    // panel's first showing sets its text typing.
    private static void Dialogue(World world, SceneObject screen, Vector3 origin)
    {
        var panel = Ui.Panel(screen, "Dialogue", Ui.Bottom, new Vector2(0, -40), new Vector2(760, 118), new Rgba(12, 16, 26, 215), 0.3f);
        panel.CatchesMouse = false;
        panel.Border = Theme.Orange.WithAlpha(200);
        panel.BorderWidth = 2f;
        var speaker = Ui.Text(panel.Owner, "Speaker", "CELLMATE", Ui.TopLeft, new Vector2(26, 12), new Vector2(300, 30), Theme.SmallSize, Theme.Orange);
        speaker.Bold = true;
        speaker.Horizontal = TextAlign.Start;
        var line = Ui.Text(panel.Owner, "Line", "Lights out. Follow the line to the keys, and mind the lasers.", Ui.TopLeft, new Vector2(26, 46), new Vector2(710, 60), 26f, Theme.Cream);
        line.Horizontal = TextAlign.Start;
        line.Vertical = TextAlign.Start;
        line.Owner.Add<Texttyper>();
        // Hidden until the volume shows it. Left active, the panel would have its first showing,
        // and so its typing, before the conversation begins.
        panel.Owner.SetActive(false);

        // Reaches 1.5 units either way from Start, x 73.5 to 76.5 and z 12.5 to 15.5, so the
        // prisoner is inside from the outset.
        var talk = Volume(world, "CellmateTalk", origin + Start + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        var conversation = talk.Add<Conversation>();
        conversation.time = 12f;
        conversation.dialague = panel.Owner;
    }

    /// <summary>
    /// Stands the pad, beam and floating marker on one object at the keys' floor point, and returns
    /// it as the target for the corner arrow.
    /// </summary>
    private static SceneObject KeysCheckpoint(World world, MiniMapCanvas canvas, Vector3 origin)
    {
        var checkpoint = world.Create("KeysCheckpoint");
        checkpoint.Position = origin + Keys;
        var pad = checkpoint.CreateChild("Pad").Add<MeshRenderer>();
        pad.Mesh = Markers.CheckpointPad;
        pad.Material = Markers.Glowing;
        pad.CastsShadow = false;
        var beam = checkpoint.CreateChild("Beam");
        // The lift is half of the vertical scale of 3, which stands a mesh one unit tall on the
        // floor.
        beam.LocalPosition = new Vector3(0f, 1.5f, 0f);
        beam.LocalScale = new Vector3(1.9f, 3f, 1.9f);
        var beamRenderer = beam.Add<MeshRenderer>();
        beamRenderer.Mesh = Mesh.Cylinder;
        beamRenderer.Material = Markers.CheckpointBeam;
        beamRenderer.CastsShadow = false;
        var marker = checkpoint.Add<CP_MAP>();
        marker.ArrowPointerTemplate = canvas.CheckpointMarker;
        marker.PositionOffset = new Vector3(0f, 2.2f, 0f);
        return checkpoint;
    }

    /// <summary>
    /// Each point becomes a child object, added in array order, which is the order of the route.
    /// </summary>
    private static void GuideLine(World world, Vector3 origin, Vector3[] points)
    {
        var guide = world.Create("GuideLine");
        var line = guide.Add<LineRenderer>();
        line.Width = 0.14f;
        line.Color = Theme.Gold;
        var draw = guide.Add<DrawLine>();
        draw.LineObj = line;
        for (int i = 0; i < points.Length; i++)
        {
            var point = guide.CreateChild("Point" + i);
            // Raised slightly so the line does not lie in the same plane as the floor and flicker.
            point.Position = origin + points[i] + new Vector3(0f, 0.07f, 0f);
            draw.Objects.Add(point);
        }
    }

    // Alarm beams across the guard room doorway, between emitters on its jambs; the zone in front of
    // the doorway shows them.
    private static void LaserZone(World world, Vector3 origin)
    {
        // Covers x 85.3 to 88.7 and z 11 to 13.4, so the walk ends inside it and the beams are
        // showing when he stops.
        var zone = Volume(world, "LaserZone", origin + new Vector3(87f, 1.25f, 12.2f), new Vector3(3.4f, 2.5f, 2.4f));
        var beams = zone.CreateChild("LaserBeams");
        var red = new Material("Laser", new Rgba(255, 40, 50)) { Unlit = true, Emission = 1f };
        var housing = new Material("LaserHousing", Rgba.Hex("#2a2f36"));
        for (int i = 0; i < 4; i++)
        {
            // Gives heights of 0.45, 0.95, 1.45 and 1.95.
            float height = 0.45f + i * 0.5f;
            var beam = beams.CreateChild("Beam" + i).Add<LineRenderer>();
            beam.Width = 0.045f;
            beam.Color = new Rgba(255, 50, 60);
            // The ends are 0.05 in from the emitter centres at 86.15 and 87.85, half an emitter's
            // 0.1 width, so the beam meets their inner faces.
            beam.Points.Add(origin + new Vector3(86.2f, height, 11.85f));
            beam.Points.Add(origin + new Vector3(87.8f, height, 11.85f));
            for (int side = 0; side < 2; side++)
            {
                // A child of the zone, not of the beams object, so the housings stay in view while
                // the beams are hidden.
                var emitter = zone.CreateChild("Emitter" + i + side);
                emitter.Position = origin + new Vector3(side == 0 ? 86.15f : 87.85f, height, 11.85f);
                emitter.LocalScale = new Vector3(0.1f, 0.14f, 0.14f);
                emitter.Add<MeshRenderer>().Material = housing;
                var eye = emitter.CreateChild("Eye");
                // Local units shrink with the emitter's 0.1 scale: 0.6 becomes 0.06, just past the
                // inner face. The sign turns each eye toward the opposite jamb.
                eye.LocalPosition = new Vector3(side == 0 ? 0.6f : -0.6f, 0f, 0f);
                eye.LocalScale = new Vector3(0.3f, 0.5f, 0.5f);
                eye.Add<MeshRenderer>().Material = red;
            }
        }

        beams.SetActive(false);
        zone.Add<LazerLine>().TestObj = beams;
    }

    private static void GuardRoomDoor(World world, Area area, Vector3 origin)
    {
        var leaf = area.Door(JailArea.GuardRoomDoor);
        // Has to be on the leaf before the trigger script below fetches it as its door.
        leaf.Add<Animator>();
        var swing = leaf.Add<DoorMotion>();
        swing.OpenAngle = 100f;
        swing.TravelSeconds = 0.9f;

        // Covers x 85 to 89 and z 11.5 to 14.5. Coming from the west, the prisoner reaches it 0.3
        // units before the laser zone.
        var trigger = Volume(world, "GuardRoomDoorTrigger", origin + DoorZone, new Vector3(4f, 2.5f, 3f));
        trigger.Add<AudioSource>();
        var doors = trigger.Add<DoorEnterExit>();
        doors.Door = leaf.Get<Animator>()!;
        doors.OpenDoor_Clip = GameSounds.Door;
        doors.CloseDoor_Clip = GameSounds.DoorShut;
    }

    /// <summary>
    /// Ties two screen elements to two scene objects, so both the player and the checkpoint must
    /// exist before this is called.
    /// </summary>
    private static void Arrow(World world, SceneObject screen, SceneObject player, SceneObject keys)
    {
        var (arrow, distance) = ArrowHud.Build(screen, Ui.TopRight, new Vector2(-24, 30), "THE KEYS");
        var pointer = world.Create("KeysArrow").Add<PlayerArrow>();
        pointer.Arrow = arrow;
        pointer.Distance = distance;
        pointer.Player = player;
        pointer.Target = keys;
    }

    private static void Caption(SceneObject screen)
    {
        // The texts are placed inside the plate: 380 wide at an offset of 20 leaves an equal
        // margin on both sides of its 420.
        var plate = Ui.Panel(screen, "CaptionPlate", Ui.TopLeft, new Vector2(30, 30), new Vector2(420, 64), new Rgba(12, 16, 26, 190), 0.4f);
        plate.CatchesMouse = false;
        var title = Ui.Text(plate.Owner, "Title", "LIGHTS OUT", Ui.TopLeft, new Vector2(20, 8), new Vector2(380, 28), 24f, Theme.Orange);
        title.Bold = true;
        title.Horizontal = TextAlign.Start;
        var note = Ui.Text(plate.Owner, "Note", "Cell block corridor - get the keys", Ui.TopLeft, new Vector2(20, 34), new Vector2(380, 24), 18f, Theme.Cream);
        note.Horizontal = TextAlign.Start;
    }

    /// <summary>
    /// Makes a box that detects overlap without blocking movement. The centre is a world position,
    /// so callers add the origin, and they set its height to half the box's so that it rests on the
    /// floor. The object is returned for the caller to attach the script that reacts.
    /// </summary>
    private static SceneObject Volume(World world, string name, Vector3 center, Vector3 size)
    {
        var volume = world.Create(name);
        volume.Position = center;
        var box = volume.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        box.IsStatic = true;
        return volume;
    }
}
