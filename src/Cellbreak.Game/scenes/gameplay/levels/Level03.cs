using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 3, intake: he comes in wearing his own clothes. Booked first: his prints at the desk and his
/// photo at the height chart, a guard's line at each; then the clothes rack, where he takes a uniform
/// off the rail and is in it two seconds later. A guard walks him up the corridor into the block at
/// his own pace, a word at each stop, the inmates behind the bars looking on, to the hall, where three
/// inmates shout and come at him one after another, fists only. When they are down
/// the guards come running: back into his open cell before they catch him (caught, he starts the run
/// again from the hall).
/// </summary>
internal static class Level03
{
    private const string PrintsLine = "Fingers on the pad. All ten.";

    // A booking beat starts only with him on its pad, inside the ring (walking past, he is not booked).
    private const float OnThePad = 1.7f;

    // Three fists' fights in a row that a newcomer holding HIT comes through, with a breath between.
    private const float InmateHealth = 50f;

    // At his own pace, waiting while the prisoner is further off than this.
    private const float EscortSpeed = 1.5f;
    private const float EscortKeepsWithin = 5f;

    // What the guard says on the way, stop by stop (none: he walks on through).
    private static readonly string?[] EscortStops =
    [
        "Dressed? Follow me. Keep up.",
        "Eyes down. Don't look at anyone.",
        "C block. Yours is the open cell.",
        "Tables are bolted down. Don't try.",
        "Lights out at ten. Stay out of trouble.",
    ];
    private const string PhotoLine = "Face the camera. Don't smile.";

    private static readonly Material Jumpsuit = new("HangingUniform", Rgba.Hex("#f0731c"));
    private static readonly Material Hanger = new("Hanger", Rgba.Hex("#c0c4c8"));
    private static readonly Material Tripod = new("PhotoTripod", Rgba.Hex("#2b2d31"));
    private static readonly Material Lens = new("PhotoLens", Rgba.Hex("#5fb4ff"));

    private static readonly FigureStyle[] Inmates =
    [
        Figures.Inmate,
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a") },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e"), Scale = 1.06f },
    ];

    // Booked at the desk and the height chart, changed at the rack, walked up the corridor and down
    // the hall by a guard, set on by the inmates, and back into the open cell ahead of the guards. The
    // last checkpoint and the finish stand straight out from and in through the cell door, so the
    // camera following him in looks through the doorway rather than at its side.
    internal static readonly LevelRoute Route = new(Spawn: (6f, 18.3f),
    [
        Step.Wait("Prints", (7.5f, 17.15f), Heading.South, "Fingerprints at the booking desk.", DialogueQueue.ShownSeconds(PrintsLine)),
        Step.Wait("Photo", (9.25f, 14.25f), Heading.South, "Stand at the height chart for your photo.", DialogueQueue.ShownSeconds(PhotoLine)),
        Step.Checkpoint("Rack", (10f, 15f), Heading.East, "Get a uniform from the clothes rack."),
        Step.Checkpoint("Hall", (3.6f, 14.6f), Heading.North, "Follow the guard to the block."),
        Step.Fight("Deal with the inmates!", comesOn: "Inmates"),
        Step.Checkpoint("CellDoor", (7f, 5f), Heading.North, "Guards! Back to your cell before they get you!"),
        Step.Finish((7f, 2f), Heading.South, "Into your cell."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Booking(level);
        UniformChange(level, manager);
        var fight = HallFight(level);
        Escort(level, fight);
        StagePieces.Crowd(level, "Jeer", [Figures.Inmate, Figures.Inmate with { Skin = Rgba.Hex("#8a5a3c") }, Figures.Inmate with { Scale = 0.95f }], watch: null, cheer: 0.12f);
        GuardsComing(level);
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        spots.AtCell("PrintsGuard", 7.5f, 18.35f, Heading.North);
        spots.AtCell("PhotoGuard", 9.25f, 16.4f, Heading.North);
        spots.AtCell("Camera", 9.25f, 15.7f, Heading.North);
        spots.AtCell("ChangeSpot", 10f, 15f, Heading.East);
        spots.AtLocal("Clothes", new Vector3(23.2f, 1.5f, 32f), Heading.West);

        // The guard's walk: from beside the intake door, out and up the corridor, into the hall and
        // down it to where the inmates stand about.
        spots.AtCell("EscortStart", 3.6f, 14.6f, Heading.East);
        spots.CellChain("EscortWalk", (2.5f, 13.9f, Heading.North), (2.5f, 10f, Heading.North), (3.5f, 7.2f, Heading.East), (9f, 7.2f, Heading.East), (14.5f, 7.25f, Heading.East));

        spots.AtCell("HallFight", 14.5f, 6.6f, Heading.East);
        spots.CellChain("Enemy", (18f, 5f, Heading.West), (19.5f, 6.8f, Heading.West), (17f, 4.3f, Heading.West));

        // Inmates behind the bars of the cells along the walk, looking on.
        spots.CellChain("Jeer", (8f, 10.2f, Heading.North), (11f, 10.2f, Heading.North), (14f, 10.2f, Heading.North), (20f, 10.2f, Heading.North), (1.5f, 1.8f, Heading.South), (10.5f, 1.8f, Heading.South), (16.5f, 1.8f, Heading.South));

        // When the fight is done the guards come from both ends of the hall; a caught prisoner starts
        // the run again from the middle of the hall.
        spots.AtCell("GuardsWake", 17f, 7.4f, Heading.West);
        spots.AtCell("RunStart", 11f, 7.3f, Heading.West);
        spots.CellChain("Chaser", (25f, 6.5f, Heading.West), (24.3f, 7.6f, Heading.West), (2.5f, 11.5f, Heading.North));

        spots.CellLine("Coin", (4.5f, 17f), (4.5f, 15f), 3);
        spots.CellLine("Coin", (2.5f, 12.3f), (2.5f, 9.4f), 2, first: 4);
        spots.CellLine("Coin", (6f, 7.25f), (11f, 7.25f), 3, first: 6);
        spots.CellLine("Coin", (20f, 4.3f), (22f, 4.3f), 2, first: 9);
        spots.AtCell("Badge", 23f, 8f, Heading.West);
    }

    // Prints at the desk and the photo at the height chart: a guard at each, his line typed out while
    // the prisoner stands on the pad; the photo ends in the camera's flash and his number.
    private static void Booking(LevelBuilder level)
    {
        foreach (var (stop, line) in new[] { ("Prints", PrintsLine), ("Photo", PhotoLine) })
        {
            level.Bystander(stop + "Guard", Figures.Guard with { Name = stop + "Guard" }, stop + "Guard");
            var said = Dialogues.Typed(level, stop + "Talk", "GUARD", line);
            StagePieces.OnceOpen(level, stop, Dialogues.Talk(level, stop, said, seconds: DialogueQueue.ShownSeconds(line), width: OnThePad));
        }

        var camera = level.Anchor("PhotoCamera", "Camera");
        StoryProps.Part(camera, new Vector3(0f, 0.7f, 0f), new Vector3(0.06f, 1.4f, 0.06f), Tripod);
        StoryProps.Part(camera, new Vector3(0f, 1.5f, 0f), new Vector3(0.32f, 0.22f, 0.2f), Tripod);
        StoryProps.Part(camera, new Vector3(0f, 1.5f, -0.14f), new Vector3(0.12f, 0.12f, 0.1f), Lens);

        var flash = LevelEffects.Effect(camera, "Flash", GameSounds.Click, Rgba.White, Rgba.Hex("#fff6d6").WithAlpha(0), emitter =>
        {
            emitter.Burst = 30;
            emitter.Lifetime = 0.3f;
            emitter.Speed = 3f;
            emitter.Size = 0.12f;
            emitter.Gravity = 0f;
        });
        flash.LocalPosition = new Vector3(0f, 1.6f, -0.2f);
        flash.Add<DisableMe>().time = 1f;
        var booked = Dialogues.Callout(level.Content, "Booked", "BOOKED. YOU ARE NUMBER 4471.", Rgba.Hex("#b8561a"));
        booked.Add<DisableMe>().time = 2.5f;
        var clickVolume = level.Volume("PhotoClick", "Photo", OnThePad);
        StagePieces.OnceOpen(level, "Photo", clickVolume);
        var click = clickVolume.Add<Active_Object>();
        click.time = DialogueQueue.ShownSeconds(PhotoLine) - 1.2f;
        click.Object1 = flash;
        click.Object2 = booked;
    }
    // The player takes one of the uniforms hanging on the rack as he walks up and is in it two
    // seconds later, with a puff and a word, once.
    private static void UniformChange(LevelBuilder level, GameManager manager)
    {
        var rack = level.Volume("ClothChange", "ChangeSpot", 3f);
        StagePieces.OnceOpen(level, "Rack", rack);
        var change = rack.Add<ClothChanges>();
        change.Manager = manager;
        change.Prison = manager.Prison;
        change.Clothes = HangingUniforms(level.Anchor("UniformRack", "Clothes"));
        change.Players.AddRange(manager.PlayerSkin);

        var puff = LevelEffects.Effect(rack, "UniformPuff", GameSounds.Transform, Rgba.Hex("#ff9a3c"), Rgba.Hex("#ffd8a0").WithAlpha(0), emitter =>
        {
            emitter.Burst = 50;
            emitter.Lifetime = 0.8f;
            emitter.Speed = 2.4f;
            emitter.Size = 0.14f;
            emitter.Gravity = 1f;
        });
        puff.Add<StayWithPlayer>();
        puff.Add<DisableMe>().time = 1.5f;
        var word = Dialogues.Callout(rack, "SuitedUp", "SUITED UP. WELCOME IN.", Rgba.Hex("#b8561a"));
        word.Add<DisableMe>().time = 2.5f;
        var dressed = rack.Add<Active_Object>();
        dressed.time = 2f;
        dressed.Object1 = puff;
        dressed.Object2 = word;
    }

    // Three uniforms on hangers along the rack's rail; the middle one is the one handed over.
    private static SceneObject HangingUniforms(SceneObject rack)
    {
        Suit(rack, "Uniform1", -0.9f);
        Suit(rack, "Uniform3", 0.9f);
        return Suit(rack, "Clothes", 0f);
    }

    private static SceneObject Suit(SceneObject rack, string name, float x)
    {
        var suit = rack.CreateChild(name);
        suit.LocalPosition = new Vector3(x, 0f, 0f);
        StoryProps.Part(suit, new Vector3(0f, 0.2f, 0f), new Vector3(0.46f, 0.04f, 0.04f), Hanger);
        StoryProps.Part(suit, new Vector3(0f, -0.15f, 0f), new Vector3(0.5f, 0.62f, 0.14f), Jumpsuit);
        StoryProps.Part(suit, new Vector3(-0.13f, -0.72f, 0f), new Vector3(0.2f, 0.56f, 0.12f), Jumpsuit);
        StoryProps.Part(suit, new Vector3(0.13f, -0.72f, 0f), new Vector3(0.2f, 0.56f, 0.12f), Jumpsuit);
        return suit;
    }

    // The inmates stand about the hall until the guard has brought the player there; then a shout, and
    // they come at him one after another, the others looking on until their turn. The volume that
    // starts it comes on as the guard's ring is reached at his last stop. Returns it.
    private static SceneObject HallFight(LevelBuilder level)
    {
        var onlookers = level.Content.CreateChild("Onlookers");
        var fighters = level.Content.CreateChild("Inmates");
        fighters.SetActive(false);
        var turns = fighters.Add<EnemyWaves>();
        turns.PauseSeconds = 2.5f;
        for (int i = 0; i < Inmates.Length; i++)
        {
            string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            level.Bystander("Inmate" + number + "Watching", Inmates[i], "Enemy" + number, onlookers);
            var turn = fighters.CreateChild("Turn" + number);
            turn.SetActive(i == 0);
            level.FollowingEnemy("Inmate" + number, Inmates[i], InmateHealth, "Enemy" + number, turn);
            turns.Waves.Add(turn);
            turns.StandIns.Add(i == 0 ? null : level.Bystander("Inmate" + number + "Waiting", Inmates[i], "Enemy" + number, fighters));
        }

        var next = Dialogues.Callout(level.Content, "NextInmate", "WHO'S NEXT? STEP UP!", Rgba.Hex("#b8561a"));
        next.Add<DisableMe>().time = 2f;
        turns.Shout = next;

        var shout = Dialogues.Typed(level, "InmateShout", "INMATE", "Fresh fish! Get him!");
        var start = level.Volume("HallFight", "HallFight", 6f);
        start.SetActive(false);
        var turn1 = start.Add<CharacterChange>();
        turn1.Panel_time = 0.2f;
        turn1.EnemyTime = 2.4f;
        turn1.Characters_1 = onlookers;
        turn1.Enemy_1 = fighters;
        turn1.Panel = shout;
        return start;
    }

    // The guard waits by the intake door until the uniform is on, then walks him up the corridor and
    // down the hall at his own pace with the route's ring at his side and a word on the way; the ring
    // counts at his last stop, where reaching it starts the hall's fight, and the guard stays to watch.
    private static void Escort(LevelBuilder level, SceneObject fight)
    {
        var walk = StagePieces.PacedWalker(level, "BlockGuard", Figures.Guard with { Name = "BlockGuard" }, "EscortStart", "EscortWalk", EscortStops, "GUARD", EscortSpeed);
        walk.KeepWithin = EscortKeepsWithin;
        var ring = level.Step("Hall");
        walk.Ring = ring;
        walk.RingOffset = new Vector3(-1.3f, 0f, 0f);
        ring.Get<CheckPoints>()!.nextCheckpoints = fight;
    }

    // Once the inmates are down the guards come running from both ends of the hall; caught, he is back
    // in the middle of the hall and the guards at their doors.
    private static void GuardsComing(LevelBuilder level)
    {
        var setback = StagePieces.Setback(level, level.SpawnPoint!, "RunStart");
        var guards = level.Content.CreateChild("Guards");
        guards.SetActive(false);
        var posts = level.Spots.Chain("Chaser");
        for (int i = 0; i < posts.Count; i++)
        {
            string name = "Chaser" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            StagePieces.Catcher(level, guards, name, name, setback);
        }

        var alarm = StagePieces.Alarm(level, "FightAlarm", guards, "FIGHT IN C BLOCK! GUARDS ON THE WAY!");
        var wake = level.Volume("GuardsWake", "GuardsWake", new Vector3(30f, 3f, 10f));
        wake.SetParent(level.Step("CellDoor"), keepWorldPose: true);
        wake.Add<AlarmBeam>().Alarm = alarm;
    }
}
