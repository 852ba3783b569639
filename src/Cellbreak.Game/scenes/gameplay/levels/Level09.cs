using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 9, the riot: four rioters among the tables, whose riot floor sets off the alarm; then past
/// the counter and through the kitchen door, which swings open as the player comes up, to the dock.
/// </summary>
internal static class Level09
{
    // The rioters who throw trays wear the kitchen's whites and a beanie; the others the prison's greys.
    private static readonly FigureStyle Thrower = Figures.Inmate with { Name = "KitchenHand", Outfit = Rgba.Hex("#d9d2c2"), Extras = FigureExtras.Beanie };

    // Four rioters among the tables; then the checkpoint past the north end of the counter, through
    // the staff door and the kitchen to the dock.
    internal static readonly LevelRoute Route = new(Spawn: (4f, 20f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 16.5f), Heading.North, "Onto the riot floor."),
        Step.Fight("Stop the rioters!"),
        Step.Checkpoint("CP_Lv9", (17f, 1.6f), Heading.East, "Past the serving counter."),
        Step.Checkpoint("Checkpoint3", (20.3f, 2f), Heading.East, "Through the kitchen door."),
        Step.Checkpoint("Checkpoint4", (28f, 8f), Heading.East, "Across the kitchen."),
        Step.Finish((38f, 8f), Heading.East, "Out onto the dock."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.EnterExit(level, CafeteriaArea.KitchenDoor, 95f, reach: 2.5f);

        for (int i = 1; i <= 4; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool thrower = i % 2 == 0;
            level.Enemy("Rioter" + number, thrower ? Thrower : Figures.Inmate, 55f, "Enemy" + number, wake: 10f, kind: thrower ? EnemyKind.Thrower : EnemyKind.Brawler);
        }

        RiotAlarm(level, level.Anchor("RiotProps", "Checkpoint1"));
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        spots.CellChain("Enemy", (6f, 5f, Heading.South), (11f, 8.3f, Heading.South), (16.5f, 11.8f, Heading.West), (11f, 4.7f, Heading.South));
        spots.CellLine("Coin", (1.5f, 15f), (1.5f, 4f), 4);
        spots.CellLine("Coin", (6f, 8.3f), (16f, 8.3f), 4, first: 5);
        spots.CellLine("Coin", (23f, 9f), (33f, 9f), 4, first: 9);
        spots.AtCell("Badge", 19.5f, 15.5f, Heading.South);
    }

    // Walking onto the riot floor sets off the alarm: two red beacons start turning and a banner
    // flashes up for a few seconds.
    private static void RiotAlarm(LevelBuilder level, SceneObject place)
    {
        var beacons = place.CreateChild("RiotBeacons");
        beacons.SetActive(false);
        var red = new Material("RiotBeacon", Rgba.Hex("#ff2a2a")) { Emission = 1f, Unlit = true };
        for (int side = -1; side <= 1; side += 2)
        {
            var beacon = beacons.CreateChild(side < 0 ? "BeaconLeft" : "BeaconRight");
            beacon.LocalPosition = new Vector3(side * 3f, 3.2f, 0f);
            var spin = beacon.Add<Spin>();
            spin.DegreesPerSecond = 360f;
            spin.BobHeight = 0f;
            var lamp = beacon.CreateChild("Lamp");
            lamp.LocalScale = new Vector3(0.5f, 0.3f, 0.5f);
            var renderer = lamp.Add<MeshRenderer>();
            renderer.Mesh = Mesh.Cylinder;
            renderer.Material = red;
            renderer.CastsShadow = false;
            var flare = beacon.CreateChild("Flare");
            flare.LocalPosition = new Vector3(0.4f, 0f, 0f);
            flare.LocalScale = new Vector3(0.5f, 0.12f, 0.12f);
            var glow = flare.Add<MeshRenderer>();
            glow.Mesh = Mesh.Cube;
            glow.Material = red;
            glow.CastsShadow = false;
        }

        var banner = Dialogues.Callout(place, "RiotBanner", "RIOT IN THE CAFETERIA!", Theme.Danger);
        banner.Add<DisableMe>().time = 3f;

        var trigger = place.CreateChild("RiotTrigger");
        StoryProps.Volume(trigger, new Vector3(8f, 3f, 8f));
        var alarm = trigger.Add<Active_Object>();
        alarm.time = 0f;
        alarm.Object1 = beacons;
        alarm.Object2 = banner;
    }
}
