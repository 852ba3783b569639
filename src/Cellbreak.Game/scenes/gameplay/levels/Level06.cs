using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 6, lunch break: across the hall and into the service corridor without a fight; at the
/// kitchen door the player waits on the amber pad, where the cook's soup boils over and keeps him
/// busy until the way opens, then out past the dock.
/// </summary>
internal static class Level06
{
    private static readonly FigureStyle Cook = Figures.Guard with
    {
        Name = "Cook",
        Outfit = Rgba.Hex("#eceae4"),
        Legs = Rgba.Hex("#4a4d55"),
        Accent = Rgba.Hex("#f7f6f2"),
        Extras = FigureExtras.Cap,
        Bulk = 1.25f,
    };

    public const float KitchenWaitSeconds = 3f;

    // What the objective line says along the route, step by step.
    internal static readonly ObjectiveStep[] Steps =
    [
        ObjectiveStep.At("Checkpoint1", "Slip into the dining hall."),
        ObjectiveStep.At("Checkpoint2", "Across the hall, past the tables."),
        ObjectiveStep.At("Checkpoint3", "Keep going, clear of the red beams."),
        ObjectiveStep.At("Checkpoint4", "Into the service corridor."),
        ObjectiveStep.At("DelayTrigger", "Wait on the amber pad by the kitchen."),
        ObjectiveStep.At("Checkpoint5", "Now! Through the kitchen."),
        ObjectiveStep.At("Finish", "Out past the dock."),
    ];

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        var kitchen = level.Checkpoint("Checkpoint5");
        LevelBuilder.Chain(kitchen, level.Finish());
        var wait = level.DelayTrigger("DelayedCheckpoint", KitchenWaitSeconds, kitchen);
        LevelBuilder.Chain(
            level.Checkpoint("Checkpoint1", open: true),
            level.Checkpoint("Checkpoint2"),
            level.Checkpoint("Checkpoint3"),
            level.Checkpoint("Checkpoint4"),
            wait);

        Distraction(level, wait);
        var cook = Dialogues.Typed(level, "CookTalk", "COOK", "Who left the soup on? Nobody move!");
        Dialogues.Talk(level, "Conversation", cook, seconds: 7f, width: 5f);
        for (int i = 1; i <= 3; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Lasers.Laser(level, "LaserLine" + number, "Laser" + number);
        }

        level.Collectables();
    }

    internal static void Route(SpotSheet spots)
    {
        // Across the hall at lunch, into the service corridor and over its three laser lines;
        // the checkpoint at the kitchen door opens late, once the cook turns to his stoves (he shouts
        // as the player steps on the waiting pad); out the back.
        spots.AtCell("Spawn", 4f, 20f, Heading.North);
        spots.CellChain(
            "Checkpoint",
            (3f, 16.5f, Heading.North), (11f, 12f, Heading.East), (20.4f, 14.5f, Heading.East),
            (31.5f, 14.5f, Heading.East), (33f, 5.5f, Heading.East));
        spots.AtCell("DelayedCheckpoint", 32.5f, 12.3f, Heading.North);
        spots.AtCell("Cook", 25.5f, 2.3f, Heading.North);
        spots.AtCell("Conversation", 32.5f, 12.3f, Heading.North);
        spots.AtCell("Finish", 38f, 8f, Heading.East);
        for (int i = 0; i < 3; i++)
        {
            float x = 50f + i * 6f;
            string name = "Laser" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            spots.AtLocal(name + ".From", new Vector3(x, 1f, 28.1f), Heading.South);
            spots.AtLocal(name + ".To", new Vector3(x, 1f, 31.9f), Heading.North);
        }

        spots.CellLine("Coin", (3f, 15f), (11f, 15f), 4);
        spots.CellLine("Coin", (23f, 14.5f), (31f, 14.5f), 5, first: 5);
        spots.CellLine("Coin", (28f, 6f), (34f, 6f), 3, first: 10);
        spots.AtCell("Badge", 17f, 15.5f, Heading.East);
    }

    // Stepping on the pad boils the soup over: steam pours off the cook's stove and a word says to
    // hold on while he deals with it.
    private static void Distraction(LevelBuilder level, SceneObject pad)
    {
        var cook = level.Bystander("Cook", Cook, "Cook");
        var steam = LevelEffects.Effect(cook, "SoupSteam", GameSounds.Transform, Rgba.Hex("#f4f7fa").WithAlpha(200), Rgba.Hex("#cfd8e0").WithAlpha(0), emitter =>
        {
            emitter.Burst = 30;
            emitter.Rate = 40f;
            emitter.Lifetime = 1.4f;
            emitter.Speed = 1.2f;
            emitter.Size = 0.22f;
            emitter.Gravity = 1.5f;
            emitter.Spread = 0.5f;
        });
        steam.LocalPosition = new Vector3(0f, 1.2f, -0.9f);
        steam.Add<DisableMe>().time = KitchenWaitSeconds + 1f;
        var word = Dialogues.Callout(level.Content, "CookBusy", "THE COOK IS BUSY. WAIT FOR IT...", Theme.Night);
        word.Add<DisableMe>().time = KitchenWaitSeconds;
        var boil = pad.Add<Active_Object>();
        boil.time = 0f;
        boil.Object1 = steam;
        boil.Object2 = word;
    }
}
