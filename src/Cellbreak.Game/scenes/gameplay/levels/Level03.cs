using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 3, intake: he comes in wearing his own clothes; first to the clothes rack, where the
/// prisoner takes a uniform off the rail and is in it two seconds later; out of the intake room and
/// up the corridor into the hall, where three inmates look round as he steps in, shout and come at
/// him one after another, fists only; when they are down the checkpoint opens that leads back to the
/// open cell.
/// </summary>
internal static class Level03
{
    private static readonly Material Jumpsuit = new("HangingUniform", Rgba.Hex("#f0731c"));
    private static readonly Material Hanger = new("Hanger", Rgba.Hex("#c0c4c8"));

    private static readonly FigureStyle[] Inmates =
    [
        Figures.Inmate,
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a") },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e"), Scale = 1.06f },
    ];

    // Change at the rack in the intake, out through its door and up the corridor into the hall,
    // where three inmates turn on the newcomer; once they are down the marker leads back to the open
    // cell. The last checkpoint and the finish stand straight out from and in through the cell door,
    // so the camera following him in looks through the doorway rather than at its side.
    internal static readonly LevelRoute Route = new(Spawn: (6f, 18.3f),
    [
        Step.Checkpoint("Checkpoint1", (10f, 15f), Heading.East, "Get a uniform from the clothes rack."),
        Step.Checkpoint("Checkpoint2", (2.5f, 13.4f), Heading.North, "Out of the intake room."),
        Step.Checkpoint("Checkpoint3", (2.5f, 9f), Heading.North, "Up the corridor to the hall."),
        Step.Checkpoint("Checkpoint4", (6f, 6f), Heading.East, "Into the hall."),
        Step.Fight("Deal with the inmates!", comesOn: "Inmates"),
        Step.Checkpoint("CP_Lv3", (7f, 5f), Heading.North, "Back to your cell."),
        Step.Finish((7f, 2f), Heading.South, "Into your cell."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        UniformChange(level, manager);
        HallFight(level);
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        spots.AtCell("ChangeSpot", 10f, 15f, Heading.East);
        spots.AtLocal("Clothes", new Vector3(23.2f, 1.5f, 32f), Heading.West);
        spots.AtCell("HallDoor", 2.5f, 7.6f, Heading.North);
        spots.CellChain("Enemy", (11f, 5.5f, Heading.West), (13f, 7f, Heading.West), (12.5f, 4.5f, Heading.West));
        spots.CellLine("Coin", (8f, 17f), (4.5f, 14.5f), 3);
        spots.CellLine("Coin", (2.5f, 12f), (2.5f, 9.5f), 2, first: 4);
        spots.CellLine("Coin", (4f, 5f), (20f, 5f), 5, first: 6);
        spots.AtCell("Badge", 23f, 8f, Heading.West);
    }

    // The player takes one of the uniforms hanging on the rack as he walks up and is in it two
    // seconds later, with a puff and a word, once.
    private static void UniformChange(LevelBuilder level, GameManager manager)
    {
        var rack = level.Volume("ClothChange", "ChangeSpot", 3f);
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

    // The inmates stand about the hall until the player steps in from the corridor; then a shout,
    // and they come at him one after another, the others looking on until their turn.
    private static void HallFight(LevelBuilder level)
    {
        var onlookers = level.Content.CreateChild("Onlookers");
        var fighters = level.Content.CreateChild("Inmates");
        fighters.SetActive(false);
        var turns = fighters.Add<EnemyWaves>();
        turns.PauseSeconds = 1f;
        for (int i = 0; i < Inmates.Length; i++)
        {
            string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            level.Bystander("Inmate" + number + "Watching", Inmates[i], "Enemy" + number, onlookers);
            var turn = fighters.CreateChild("Turn" + number);
            turn.SetActive(i == 0);
            level.FollowingEnemy("Inmate" + number, Inmates[i], 60f, "Enemy" + number, turn);
            turns.Waves.Add(turn);
            turns.StandIns.Add(i == 0 ? null : level.Bystander("Inmate" + number + "Waiting", Inmates[i], "Enemy" + number, fighters));
        }

        var next = Dialogues.Callout(level.Content, "NextInmate", "WHO'S NEXT? STEP UP!", Rgba.Hex("#b8561a"));
        next.Add<DisableMe>().time = 2f;
        turns.Shout = next;

        var shout = Dialogues.Typed(level, "InmateShout", "INMATE", "Fresh fish! Get him!");
        var door = level.Volume("HallDoor", "HallDoor", 4f);
        var turn1 = door.Add<CharacterChange>();
        turn1.Panel_time = 0.2f;
        turn1.EnemyTime = 2.4f;
        turn1.Characters_1 = onlookers;
        turn1.Enemy_1 = fighters;
        turn1.Panel = shout;
    }
}
