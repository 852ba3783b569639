using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The lights at the street's zebra and the traffic they hold: a lamp post at each kerb, red for
/// walkers while the cars drive, green while they wait at their stop lines. Stepping onto the road
/// while the walkers' light is red, the player is sent back to the zebra's kerb on the side he last walked
/// (the near one before he has been on the far pavement).
/// </summary>
internal static class StreetCrossing
{
    /// <summary>What <see cref="Build"/> made: the whole crossing, the walkers' light (looking away is green) and the watched road.</summary>
    public readonly record struct Made(SceneObject Root, LookAwayCycle Signal, SceneObject Road);

    // The cars' amber: the walkers' light turns green this long after the cars have been told to stop.
    private const float AmberSeconds = 1f;
    private const float CarSpeed = 11f;
    private const float LampsFrom = 2.35f;

    // Where the cars run: round out of sight beyond the barriers at both ends of the street, shown between them.
    private const float LaneStart = -40f;
    private const float LaneEnd = 120f;
    private const float ShownFrom = 2.5f;
    private const float ShownTo = 77.5f;

    private static readonly Material LampRed = new("WalkLightRed", Rgba.Hex("#ff3b30")) { Emission = 1f };
    private static readonly Material LampGreen = new("WalkLightGreen", Rgba.Hex("#3ccf6e")) { Emission = 1f };

    private static readonly (Rgba Body, CarKind Kind)[] Cars =
    [
        (Rgba.Hex("#c9372c"), CarKind.Sedan),
        (Rgba.Hex("#f2c21b"), CarKind.Taxi),
        (Rgba.Hex("#e8e2d2"), CarKind.Van),
        (Rgba.Hex("#2f5fa8"), CarKind.Sedan),
        (Rgba.Hex("#3d7a4a"), CarKind.Sedan),
        (Rgba.Hex("#5b6470"), CarKind.Sedan),
    ];

    /// <summary>
    /// The lights (red <paramref name="redSeconds"/>, green <paramref name="greenSeconds"/>), the
    /// traffic and the watched road, all under one object "Crossing".
    /// </summary>
    public static Made Build(LevelBuilder level, float redSeconds, float greenSeconds)
    {
        var crossing = level.Content.CreateChild("Crossing");
        var near = Pavement(level, crossing, "NearPavement", "Kerb.Near");
        var setback = StagePieces.SetbackWithNotice(level, near, "WAIT FOR THE GREEN LIGHT!");
        setback.Owner.SetParent(crossing, keepWorldPose: true);
        near.Add<ReturnPoint>().Setback = setback;
        Pavement(level, crossing, "FarPavement", "Kerb.Far").Add<ReturnPoint>().Setback = setback;
        var signal = crossing.CreateChild("WalkSignal").Add<LookAwayCycle>();
        signal.WatchYaw = 0f;
        signal.AwayYaw = 180f;
        signal.TurnDegreesPerSecond = 180f / AmberSeconds;
        signal.WatchSeconds = redSeconds;
        signal.AwaySeconds = greenSeconds;
        var red = crossing.CreateChild("WalkRed");
        var green = crossing.CreateChild("WalkGreen");
        foreach (var post in new[] { "WalkLight.Near", "WalkLight.Far" })
        {
            Lamps(level.Spot(post), crossing, red, green);
        }

        signal.ShowWhileWatching = red;
        signal.ShowWhileAway = green;

        var road = level.Volume("Road", "Road", ExteriorArea.RoadSize);
        road.SetParent(crossing, keepWorldPose: true);
        var zone = road.Add<RedLightRoad>();
        zone.Signal = signal;
        zone.Setback = setback;

        Lane(level, crossing, signal, "Lane.Near", 0);
        Lane(level, crossing, signal, "Lane.Far", 3);
        return new Made(crossing, signal, road);
    }

    /// <summary>
    /// The crossing's spots: the lamps on the area's posts, a lane each way with its cars' stop line
    /// short of the stripes, the road between the kerbs and the near kerb at the zebra, where a walker
    /// caught on the road goes back to.
    /// </summary>
    public static void Layout(SpotSheet spots)
    {
        spots.AtLocal("WalkLight.Near", ExteriorArea.OnWalkLight(ExteriorArea.WalkLightNear, LampsFrom), Heading.North);
        spots.AtLocal("WalkLight.Far", ExteriorArea.OnWalkLight(ExteriorArea.WalkLightFar, LampsFrom), Heading.South);
        spots.AtCell("Lane.Near", 22.9f, 18.6f, Heading.West);
        spots.AtCell("Lane.Far", 16.1f, 17.2f, Heading.East);
        spots.AtCell("Road", 19.5f, 17.5f, Heading.North);
        spots.AtCell("Kerb.Near", 19.5f, 20.5f, Heading.North);
        spots.AtCell("Kerb.Far", 19.5f, 14.5f, Heading.South);
    }

    // A pavement's length, standing at the zebra's kerb: walking it makes that kerb where a send-back puts him.
    private static SceneObject Pavement(LevelBuilder level, SceneObject crossing, string name, string kerb)
    {
        var pavement = level.Volume(name, kerb, ExteriorArea.PavementSize);
        pavement.SetParent(crossing, keepWorldPose: true);
        return pavement;
    }

    // Three cars round a lane, spread evenly over its length, each holding back behind the one before.
    private static void Lane(LevelBuilder level, SceneObject crossing, LookAwayCycle signal, string spot, int firstCar)
    {
        var line = level.Spot(spot);
        float heading = Vector3.Transform(-Vector3.UnitZ, line.Rotation).X > 0f ? 1f : -1f;
        float from = heading > 0f ? LaneStart : LaneEnd;
        float to = heading > 0f ? LaneEnd : LaneStart;
        var facing = Orientation.Looking(new Vector3(heading, 0f, 0f));
        LaneCar? last = null;
        LaneCar? first = null;
        for (int i = 0; i < 3; i++)
        {
            var (body, kind) = Cars[firstCar + i];
            var at = line.Position with { X = to - heading * (LaneEnd - LaneStart) * (i + 0.5f) / 3f };
            var car = StoryProps.Car(crossing, spot.Replace(".", string.Empty, StringComparison.Ordinal) + "Car" + (i + 1), new AreaSpot(at, facing), body, kind);
            car.Get<BoxCollider>()!.IsTrigger = true;
            var drive = car.Add<LaneCar>();
            drive.FromX = from;
            drive.ToX = to;
            drive.StopX = line.Position.X;
            drive.Speed = CarSpeed;
            drive.Signal = signal;
            drive.ShownFrom = ShownFrom;
            drive.ShownTo = ShownTo;
            drive.Ahead = last;
            first ??= drive;
            last = drive;
        }

        first!.Ahead = last;
    }

    // A red lamp over a green one on the post's head, on both faces, so they are seen from either kerb.
    private static void Lamps(AreaSpot at, SceneObject crossing, SceneObject red, SceneObject green)
    {
        var head = crossing.CreateChild("WalkLightHead");
        at.Place(head);
        Lamp(head, red, LampRed, 0.6f);
        Lamp(head, green, LampGreen, 0.2f);
    }

    private static void Lamp(SceneObject head, SceneObject group, Material material, float height)
    {
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            var lamp = MeshRenderer.Child(head, "Lamp", Mesh.Sphere, material, new Vector3(0f, height, side * 0.16f), new Vector3(0.26f));
            lamp.SetParent(group, keepWorldPose: true);
        }
    }
}
