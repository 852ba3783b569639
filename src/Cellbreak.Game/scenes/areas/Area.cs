using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>A named place in an area, in world space: where something stands and which way it faces.</summary>
public readonly record struct AreaSpot(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>Turn about Y in degrees, as the engine counts it (0 faces -Z, 90 faces -X).</summary>
    public float Yaw => Orientation.YawOf(Forward);

    /// <summary>Puts <paramref name="target"/> here, facing this way.</summary>
    public void Place(SceneObject target)
    {
        target.Position = Position;
        target.Rotation = Rotation;
    }
}

/// <summary>
/// The light an area is meant to be seen in: the sky (the camera's background), the sun's colour,
/// strength and direction as pitch and yaw in degrees, and the ambient fill that keeps shade from black.
/// </summary>
public sealed record AreaLighting(Rgba Sky, Rgba Sun, float Intensity, Rgba Ambient, float SunPitch, float SunYaw)
{
    /// <summary>Turns a light's object so that it shines as this sun does.</summary>
    public void Aim(SceneObject light) => light.LocalEulerAngles = new Vector3(SunPitch, SunYaw, 0f);
}

/// <summary>
/// One built area: its root object (inactive until a level switches it on) and the named spots of the
/// place itself, such as "Door.Gate" or "Camera.Overview"; numbered spots form chains from 1
/// (<see cref="Chain"/>). The levels lay their routes out on sheets of their own (<see cref="RouteSheet"/>).
/// </summary>
/// <summary>A doorway of an area's map: the floor at its middle, the height of its opening, and whether it is walked through along z.</summary>
public readonly record struct Doorway(Vector3 Floor, float Opening, bool AlongZ);

public sealed class Area
{
    private readonly SpotSheet spots;
    private readonly Dictionary<string, SceneObject> doors;

    internal Area(SceneObject root, AreaLighting lighting, Bounds walkable, SpotSheet spots, Dictionary<string, SceneObject> doors, AsciiMap map, IReadOnlyList<Doorway> doorways)
    {
        Map = map;
        Root = root;
        Doorways = doorways;
        Lighting = lighting;
        WalkableBounds = walkable;
        this.spots = spots;
        this.doors = doors;
    }

    public SceneObject Root { get; }

    /// <summary>The top view the area was built from; its cell (0, 0) starts at the root's position.</summary>
    public AsciiMap Map { get; }

    public string Name => Root.Name;

    public AreaLighting Lighting { get; }

    /// <summary>World bounds of the floor a character can reach, on the floor plane.</summary>
    public Bounds WalkableBounds { get; }

    public IReadOnlyDictionary<string, AreaSpot> Spots => spots.All;

    /// <summary>Every doorway of the map, swing door or open.</summary>
    public IReadOnlyList<Doorway> Doorways { get; }

    /// <summary>Door leaves that can swing, by name, each turning about its hinge at its origin.</summary>
    public IReadOnlyDictionary<string, SceneObject> Doors => doors;

    public AreaSpot Spot(string name) => spots.Spot(name);

    public SceneObject Door(string name) =>
        doors.TryGetValue(name, out var door) ? door : throw new KeyNotFoundException($"area {Name} has no door \"{name}\"");

    /// <summary>The spots <paramref name="prefix"/>1, <paramref name="prefix"/>2, ... up to the first gap.</summary>
    public IReadOnlyList<AreaSpot> Chain(string prefix) => spots.Chain(prefix);

    /// <summary>An empty sheet on this area's map, for one level to lay out its route on.</summary>
    public SpotSheet RouteSheet(string owner) => spots.Blank(owner);
}
