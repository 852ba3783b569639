using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 9, the riot: onto a riot floor of overturned tables and spilt trays, the alarm going and a
/// crowd along the walls egging them on; three rioters, then a second wave out from behind the
/// counter as the first goes down. The way on opens at the fourth down, whether the rest are beaten
/// or left behind: past the counter and through the kitchen door, which swings open as the player
/// comes up, into a kitchen the rioters are wrecking, where they have the cook cornered; he leads the
/// way out at his own pace, a place at a time, over the dock past the looters at the van and the steam
/// of the burst extract pipes, through the store room being looted to the yard door, which he
/// unlocks, and out across the yard under the sweep of the guards' gun on the wall.
/// </summary>
internal static class Level09
{
    // The rioters who throw trays wear the kitchen's whites and a beanie; the others the prison's greys.
    private static readonly FigureStyle Thrower = Figures.Inmate with { Name = "KitchenHand", Outfit = Rgba.Hex("#d9d2c2"), Extras = FigureExtras.Beanie };

    // Two waves of rioters among the tables; then the checkpoint past the north end of the counter,
    // through the staff door into the wrecked kitchen to the cook, and after him, a place at a time,
    // out over the dock and through the store room to the yard door he unlocks.
    internal static readonly LevelRoute Route = new(Spawn: (4f, 20f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 16.5f), Heading.North, "Onto the riot floor."),
        Step.Fight("Stop the rioters!"),
        Step.Checkpoint("CP_Lv9", (17f, 1.6f), Heading.East, "Past the serving counter."),
        Step.Checkpoint("Checkpoint3", (20.3f, 2f), Heading.East, "Through the kitchen door."),
        Step.Checkpoint("Cook", (30.2f, 10.3f), Heading.East, "They have the cook cornered: get to him."),
        Step.Checkpoint("WithCook1", (33.75f, 5.5f), Heading.East, "Stay with the cook: he has the yard keys.").OpenedByScript(),
        Step.Checkpoint("WithCook2", (37f, 5.75f), Heading.South, "After him over the dock, clear of steam.").OpenedByScript(),
        Step.Checkpoint("WithCook3", (38.5f, 13.25f), Heading.East, "Into the store room at his back.").OpenedByScript(),
        Step.Checkpoint("WithCook4", (40.7f, 14.5f), Heading.East, "Keep the looters off him.").OpenedByScript(),
        Step.Checkpoint("YardDoor", (46.4f, 17.5f), Heading.East, "He has the yard door open: through it.").OpenedByScript(),
        Step.Finish((57.4f, 21f), Heading.East, "Across the yard, out of the gun's sight."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.EnterExit(level, CafeteriaArea.KitchenDoor, 95f, reach: 2.5f);

        var waves = level.Content.CreateChild("RiotWaves").Add<EnemyWaves>();
        waves.Waves.Add(Wave(level, "FirstWave", 1, 3, wake: 10f));
        waves.Waves.Add(Wave(level, "SecondWave", 4, 3, wake: float.PositiveInfinity));
        var shout = Dialogues.Callout(level.Content, "SecondWaveShout", "MORE OF THEM, FROM BEHIND THE COUNTER!", Theme.Danger);
        shout.Add<DisableMe>().time = 3f;
        waves.Shout = shout;
        Gang(level, "KitchenGang", "Kitchen", 7, "Checkpoint3");
        Gang(level, "DockGang", "Dock", 9, "WithCook1");
        for (int i = 1; i <= 2; i++)
        {
            SteamJets.Jet(level, "Steam" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), onSeconds: 3f, offSeconds: 2f, offset: i * 2.2f, SteamScald);
        }

        Gang(level, "StoreGang", "Store", 11, "WithCook3");
        CookLeads(level);
        Cafeteria.YardGate(level, "YardDoor");
        StagePieces.SweepingGun(level, "YardGun", "YardGun", fromYaw: -70f, toYaw: 70f, degreesPerSecond: 20f, range: 22f, halfAngle: 12f).ShotDamage = GunShot;
        Overturned(level);
        StagePieces.Crowd(level, "Crowd", Crowd, null, 0.2f);
        RiotAlarm(level, level.Anchor("RiotProps", "Checkpoint1"));
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        spots.CellChain(
            "Enemy",
            (6f, 5f, Heading.South), (11f, 8.3f, Heading.South), (16.5f, 11.8f, Heading.West),
            (19.7f, 5f, Heading.West), (19.7f, 8f, Heading.West), (17f, 1.5f, Heading.South));
        spots.CellChain("Crowd", (1.5f, 6f, Heading.East), (1.5f, 10f, Heading.East), (1.5f, 13f, Heading.East), (16.5f, 14.5f, Heading.North), (10f, 15f, Heading.North), (6f, 15f, Heading.North));
        spots.CellChain("Kitchen", (28.5f, 10.5f, Heading.East), (31.5f, 8f, Heading.South));
        spots.CellChain("Dock", (37f, 2f, Heading.South), (38.5f, 9f, Heading.North));
        spots.AtCell("CookPost", 30.8f, 10.6f, Heading.West);
        Cafeteria.YardGateSpot(spots);
        spots.CellChain("Store", (41f, 15f, Heading.West), (44f, 18f, Heading.West));
        spots.AtCell("YardGun", 54.75f, 12.9f, Heading.South);

        // Steam from the kitchen's burst extract pipes, blowing across the dock.
        spots.AtLocal("Steam1.From", new Vector3(72.7f, 0f, 16.5f), Heading.East);
        spots.AtLocal("Steam1.To", new Vector3(81.3f, 0f, 16.5f), Heading.West);
        spots.AtLocal("Steam2.From", new Vector3(72.7f, 0f, 20.5f), Heading.East);
        spots.AtLocal("Steam2.To", new Vector3(79.4f, 0f, 20.5f), Heading.West);
        spots.CellChain(
            "Tipped",
            (6f, 8f, 20f), (12f, 12f, -35f), (15f, 5.5f, 70f), (8.5f, 11.2f, 5f),
            (25f, 7.2f, 80f), (29.5f, 10.8f, -10f), (38.5f, 16.2f, 15f), (43.5f, 21f, -60f));
        spots.CellLine("Coin", (1.5f, 15f), (1.5f, 4f), 4);
        spots.CellLine("Coin", (6f, 8.3f), (16f, 8.3f), 4, first: 5);
        spots.CellLine("Coin", (23f, 9f), (33f, 9f), 4, first: 9);
        spots.CellLine("Coin", (36.5f, 7f), (36.5f, 10f), 3, first: 13);
        spots.CellLine("Coin", (36f, 18f), (36f, 22f), 3, first: 16);
        spots.AtCell("Badge", 19.5f, 15.5f, Heading.South);
    }

    private static readonly FigureStyle[] Crowd =
    [
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a") },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e"), Bulk = 1.15f },
        Figures.Inmate with { Skin = Rgba.Hex("#8a5a3c") },
    ];

    private static readonly Material TableTop = new("TippedTable", Rgba.Hex("#d8d2c4"));
    private static readonly Material TableLegs = new("TippedTableLegs", Rgba.Hex("#5a5f66"));
    private static readonly Material Tray = new("SpiltTray", Rgba.Hex("#e07a2e"));

    // Rioters of one wave, numbered on from <paramref name="first"/>: brawlers, every other one a tray thrower.
    private static SceneObject Wave(LevelBuilder level, string name, int first, int count, float wake)
    {
        var wave = level.Content.CreateChild(name);
        wave.SetActive(false);
        for (int i = first; i < first + count; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool thrower = i % 2 == 0;
            level.Enemy("Rioter" + number, thrower ? Thrower : Figures.Inmate, RioterHealth, "Enemy" + number, wake: wake, parent: wave, kind: thrower ? EnemyKind.Thrower : EnemyKind.Brawler);
        }

        return wave;
    }

    private const float RioterHealth = 55f;

    // The cook, cornered in his kitchen, leads the way out once the player has got to him: to the back
    // door, over the dock, into the store, across it and to the yard door, which he unlocks.
    private static void CookLeads(LevelBuilder level)
    {
        var cook = level.Bystander("Cook", Cafeteria.Cook, "CookPost");
        var guide = cook.Add<Guide>();
        foreach (var step in new[] { "WithCook1", "WithCook2", "WithCook3", "WithCook4", "YardDoor" })
        {
            guide.Points.Add(level.Spot(step).Position + CookAhead(step));
        }

        foreach (var step in new[] { "Cook", "WithCook1", "WithCook2", "WithCook3", "WithCook4", "YardDoor" })
        {
            guide.Turns.Add(level.Step(step));
        }

        guide.Says = Dialogues.Typed(level, "CookTalk", "COOK", "They've torn my kitchen apart! Stay with me, I've got the keys to the yard.");
    }

    // He waits a step beyond each of the player's places, and at the yard door beside it.
    private static Vector3 CookAhead(string step) => step == "YardDoor" ? new Vector3(-1.2f, 0f, -1.6f) : new Vector3(0.8f, 0f, 0.8f);

    // Those further on are fewer and hit softer than the riot floor's: the fight of the level is in the hall.
    private const float GangHits = 0.35f;
    private const float GangHealth = 35f;
    private const float GangWakes = 9f;

    // The gun on the yard wall fires rubber rounds: it stings the monster rather than stops him.
    private const float GunShot = 4f;

    private const float SteamScald = 2f;

    // Rioters at work further on, numbered on from <paramref name="first"/>, the second of each group
    // a thrower: they are there from when the player comes through the door at <paramref name="door"/>,
    // and rise as he comes near.
    private static void Gang(LevelBuilder level, string name, string spots, int first, string door)
    {
        var gang = level.Content.CreateChild(name);
        gang.SetActive(false);
        var arrive = level.Volume(name + "Arrives", door, 4f).Add<Active_Object>();
        arrive.Object1 = gang;
        arrive.Object2 = gang;
        var places = level.Spots.Chain(spots);
        for (int i = 0; i < places.Count; i++)
        {
            string number = (first + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string spot = spots + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool thrower = i == 1;
            level.Enemy("Rioter" + number, thrower ? Thrower : Figures.Inmate, GangHealth, spot, wake: GangWakes, hitScale: GangHits, parent: gang, kind: thrower ? EnemyKind.Thrower : EnemyKind.Brawler);
        }
    }

    // Tables knocked on their sides in the aisles, their trays spilt round them: solid, to duck behind.
    private static void Overturned(LevelBuilder level)
    {
        foreach (var spot in level.Spots.Chain("Tipped"))
        {
            var table = level.Content.CreateChild("TippedTable");
            spot.Place(table);
            StoryProps.Part(table, new Vector3(0f, 0.45f, 0f), new Vector3(2.4f, 0.9f, 0.08f), TableTop);
            StoryProps.Part(table, new Vector3(-0.9f, 0.45f, 0.4f), new Vector3(0.08f, 0.08f, 0.8f), TableLegs);
            StoryProps.Part(table, new Vector3(0.9f, 0.45f, 0.4f), new Vector3(0.08f, 0.08f, 0.8f), TableLegs);
            StoryProps.Part(table, new Vector3(0.6f, 0.02f, -0.7f), new Vector3(0.45f, 0.03f, 0.32f), Tray);
            StoryProps.Part(table, new Vector3(-0.4f, 0.02f, 0.9f), new Vector3(0.45f, 0.03f, 0.32f), Tray);
            var body = table.Add<BoxCollider>();
            body.IsStatic = true;
            body.Size = new Vector3(2.4f, 0.9f, 0.2f);
            body.Center = new Vector3(0f, 0.45f, 0f);
        }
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
