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

    // Across the hall at lunch, into the service corridor and over its three laser lines; the
    // checkpoint at the kitchen door opens late, once the cook turns to his stoves (he shouts as the
    // player steps on the waiting pad); out the back.
    internal static readonly LevelRoute Route = new(Spawn: (4f, 20f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 16.5f), Heading.North, "Slip into the dining hall."),
        Step.Checkpoint("Checkpoint2", (11f, 12f), Heading.East, "Across the hall, past the tables."),
        Step.Checkpoint("Checkpoint3", (20.4f, 14.5f), Heading.East, "Keep going, clear of the red beams."),
        Step.Checkpoint("Checkpoint4", (31.5f, 14.5f), Heading.East, "Into the service corridor."),
        Step.Wait("DelayTrigger", (32.5f, 12.3f), Heading.North, "Wait on the amber pad by the kitchen.", KitchenWaitSeconds),
        Step.Checkpoint("Checkpoint5", (33f, 5.5f), Heading.East, "Now! Through the kitchen."),
        Step.Finish((38f, 8f), Heading.East, "Out past the dock."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Distraction(level, level.Step("DelayTrigger"));
        var cook = Dialogues.Typed(level, "CookTalk", "COOK", "Who left the soup on? Nobody move!");
        Dialogues.Talk(level, "Conversation", cook, seconds: 7f, width: 5f);
        for (int i = 1; i <= 3; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Lasers.Laser(level, "LaserLine" + number, "Laser" + number);
        }

        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        spots.AtCell("Cook", 25.5f, 2.3f, Heading.North);
        spots.AtCell("Conversation", 32.5f, 12.3f, Heading.North);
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
