using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 1, the street: two thugs on the pavement; once both are down the controls go, the police
/// car drives in along the road and stops, the officer steps out and speaks twice, and the car makes
/// way for the arrest van, whose finish volume covers the street, so the arrest ends the level.
/// </summary>
internal static class Level01
{
    private const float CarSpeed = 12f;
    private const float WaypointRadius = 0.6f;
    private const float RunUp = 6f;

    public static readonly LevelInfo Info = new(1, ExteriorArea.RootName, "The Street", "Defeat the thugs!", "The police are here.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        level.Checkpoint("Checkpoint1", open: true);

        level.Enemy("Thug1", Figures.Thug, 55f, "Enemy1", wake: 11f);
        level.Enemy("Thug2", Figures.Thug with { Outfit = Rgba.Hex("#5a2f2f") }, 55f, "Enemy2", wake: 11f);

        var content = level.Content;
        manager.ExteriorCar = StoryProps.Car(content, "ExteriorCar", level.Spot("ExteriorCar"), Rgba.Hex("#6d7a86"), CarKind.Sedan, isStatic: true);
        manager.PoliceCarlv1 = PatrolCar(level);
        manager.PoliceCarlv1.SetActive(false);
        manager.PoliceCarlv2 = StoryProps.Car(content, "PoliceCarlv2", level.Spot("PoliceStop"), Rgba.Hex("#1f2a44"), CarKind.Van);
        ArrestFinish(level, manager.PoliceCarlv2);
        manager.PoliceCarlv2.SetActive(false);
        manager.PoliceMan = StoryProps.Officer(content, "PoliceMan", level.Spot("PoliceMan"));
        manager.PoliceMan.SetActive(false);

        level.Anchor("IntroCamera", "IntroCamera.From");
        level.Anchor("ControlTrigger", "Start");
        PoliceStop(level);
        level.Collectables();
    }

    // The patrol car enters at the top of the road and drives down it, waypoint to waypoint.
    private static SceneObject PatrolCar(LevelBuilder level)
    {
        var route = level.Anchors("PoliceRoute", "PoliceRoute");
        var car = StoryProps.Car(level.Content, "PoliceCarlv1", level.Spot("PoliceRoute1"), Rgba.Hex("#1f2a44"), CarKind.Police);
        car.Position -= car.Forward * RunUp;
        car.Tag = Tags.Police;
        var walker = car.Add<WaypoinController>();
        walker.movementSpeed = CarSpeed;
        foreach (var point in route.Children)
        {
            var arrival = point.Add<SphereCollider>();
            arrival.IsTrigger = true;
            arrival.IsStatic = true;
            arrival.Radius = WaypointRadius;
            point.Tag = Tags.NextPoint;
            walker.waypoints.Add(point);
        }

        return car;
    }

    // The stop volume reaches further up the road than the last waypoint's, so the car halts there
    // before that waypoint could send it round the loop again.
    private static void PoliceStop(LevelBuilder level)
    {
        var stop = level.Anchor("PoliceStop", "PoliceStop");
        var volume = stop.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.IsStatic = true;
        volume.Size = new Vector3(6f, 3f, 6f);
        volume.Center = new Vector3(0f, 1.5f, 0f);
        stop.Add<PoliceCar>();
    }

    // The finish pad lies by the car; its volume reaches over the whole street and yard, so the
    // player is inside it wherever the fight ended.
    private static void ArrestFinish(LevelBuilder level, SceneObject car)
    {
        var finish = level.Finish("Finish", time: 4f, open: true);
        finish.SetParent(car, keepWorldPose: true);
        var reach = finish.Get<BoxCollider>()!;
        var street = level.Area.WalkableBounds;
        reach.Size = new Vector3(street.Size.X, 4f, street.Size.Z) * 1.05f;
        reach.Center = finish.InverseTransformPoint(street.Center + new Vector3(0f, 2f, 0f));
    }
}
