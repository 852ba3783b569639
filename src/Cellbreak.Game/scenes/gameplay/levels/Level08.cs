using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 8, the tunnel: from the guard room through the store room to the tunnel door, where the
/// guard captain blocks the way; beating him opens the tunnel to the ladder in the end chamber. A
/// mounted gun by the tunnel swings with the player's look.
/// </summary>
internal static class Level08
{
    private static readonly FigureStyle Captain = Figures.Guard with { Name = "Captain", Scale = 1.15f, Bulk = 1.2f, Outfit = Rgba.Hex("#4a5670"), Accent = Rgba.Hex("#d4a72c") };

    public static readonly LevelInfo Info = new(8, JailArea.RootName, "The Tunnel", "Defeat the guard captain!", "Follow the tunnel out.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        LevelBuilder.Chain(level.Checkpoint("Checkpoint1", open: true), level.Checkpoint("Checkpoint2"), level.Checkpoint("Checkpoint3"));
        manager.CP_Lv8 = level.Checkpoint("Checkpoint4", name: "CP_Lv8");
        LevelBuilder.Chain(manager.CP_Lv8, level.Checkpoint("Checkpoint5"), level.Finish());
        StoryProps.Ajar(level.Area, JailArea.GuardRoomDoor, 95f);

        level.Enemy("GuardCaptain", Captain, 160f, "Enemy1", wake: 9f);

        StoryProps.Turret(level.Content, "Turret", level.Spot("Turret"));
        level.Collectables();
    }
}
