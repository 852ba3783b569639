/*
 * Stretches a red line and a trigger box between two spots, and gives the LazerLine on the same
 * object a switched-off Alarm child that holds a beacon for each end.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Alarm beams across a passage: a red line between two spots, and a volume along it that lights
/// the alarm beacons at both ends while the player stands in the beam.
/// </summary>
internal static class Lasers
{
    private static readonly Rgba Beam = Rgba.Hex("#ff2b2b");
    private static readonly Material BeaconRed = new("AlarmBeacon", Beam) { Emission = 1f };
    private const float Reach = 0.7f;
    private const float Height = 2.2f;

    /// <summary>
    /// The spot is a prefix: "Hall" needs both "Hall.From" and "Hall.To" on the level's route
    /// sheet.
    /// </summary>
    public static SceneObject Laser(LevelBuilder level, string name, string spot)
    {
        var from = level.Spot(spot + ".From").Position;
        var to = level.Spot(spot + ".To").Position;
        var laser = level.Content.CreateChild(name);
        // Standing midway and facing the far end lets the box's depth run along the beam. With
        // ends 10 m apart the box is 10 deep, 5 to each side.
        laser.Position = Vector3.Lerp(from, to, 0.5f);
        laser.LookAt(to);

        var line = laser.Add<LineRenderer>();
        line.Width = 0.05f;
        line.Color = Beam;
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);

        var volume = laser.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.IsStatic = true;
        volume.Size = new Vector3(Reach, Height, Vector3.Distance(from, to));

        var alarm = laser.CreateChild("Alarm");
        Beacon(alarm, from);
        Beacon(alarm, to);
        // One switch on the parent shows or hides both beacons.
        alarm.SetActive(false);
        laser.Add<LazerLine>().TestObj = alarm;
        return laser;
    }

    private static void Beacon(SceneObject alarm, Vector3 at)
    {
        var beacon = alarm.CreateChild("Beacon");
        // Set as a world position, so the laser's turn does not shift the beacon from its place
        // 0.6 above the beam's end.
        beacon.Position = at + new Vector3(0f, 0.6f, 0f);
        beacon.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        var renderer = beacon.Add<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Material = BeaconRed;
        renderer.CastsShadow = false;
        var pulse = beacon.Add<Pulse>();
        pulse.Amount = 0.35f;
        pulse.PerSecond = 3f;
    }
}
