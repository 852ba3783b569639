using Cellbreak.Game.Scenes.Areas;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 6, lunch break: across the hall and into the service corridor without a fight; at the
/// kitchen door the player waits on the amber pad until the way opens, while the cook frets over
/// the soup, then out past the dock.
/// </summary>
internal static class Level06
{
    public const float KitchenWaitSeconds = 3f;

    public static readonly LevelInfo Info = new(6, CafeteriaArea.RootName, "Lunch Break", "", "Slip out through the kitchen.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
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

        level.Anchor("Cook", "Cook");
        var cook = Dialogues.Typed(level, "CookTalk", "COOK", "Who left the soup on? Nobody move!");
        Dialogues.Talk(level, "Conversation", cook, seconds: 7f, width: 5f);
        for (int i = 1; i <= 3; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Lasers.Laser(level, "LaserLine" + number, "Laser" + number);
        }

        level.Collectables();
    }
}
