using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 1, the street: two thugs on the pavement; once both are down the controls go and the
/// police car takes the place of the parked car. Until the police scene has its script, the car's
/// arrival itself is the finish: its volume covers the street, so the arrest ends the level.
/// </summary>
internal static class Level01
{
    public static readonly LevelInfo Info = new(1, ExteriorArea.RootName, "The Street", "Defeat the thugs!", "The police are here.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        level.Checkpoint("Checkpoint1", open: true);

        level.Enemy("Thug1", Figures.Thug, 55f, "Enemy1", wake: 11f);
        level.Enemy("Thug2", Figures.Thug with { Outfit = Rgba.Hex("#5a2f2f") }, 55f, "Enemy2", wake: 11f);

        var content = level.Content;
        manager.ExteriorCar = StoryProps.Car(content, "ExteriorCar", level.Spot("ExteriorCar"), Rgba.Hex("#6d7a86"), CarKind.Sedan, isStatic: true);
        manager.PoliceCarlv1 = StoryProps.Car(content, "PoliceCarlv1", level.Spot("PoliceStop"), Rgba.Hex("#1f2a44"), CarKind.Police);
        manager.PoliceCarlv1.SetActive(false);
        ArrestFinish(level, manager.PoliceCarlv1);
        manager.PoliceCarlv2 = StoryProps.Car(content, "PoliceCarlv2", level.Spot("PoliceStop"), Rgba.Hex("#1f2a44"), CarKind.Van);
        manager.PoliceCarlv2.SetActive(false);
        manager.PoliceMan = StoryProps.Officer(content, "PoliceMan", level.Spot("PoliceMan"));
        manager.PoliceMan.SetActive(false);

        level.Anchor("IntroCamera", "IntroCamera.From");
        level.Anchor("ControlTrigger", "Start");
        level.Anchors("PoliceRoute", "PoliceRoute");
        level.Collectables();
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
