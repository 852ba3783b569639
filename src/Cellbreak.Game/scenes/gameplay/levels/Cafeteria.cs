using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>What the two cafeteria levels share: the kitchen's staff and the yard door's gate.</summary>
internal static class Cafeteria
{
    public static readonly FigureStyle Cook = Figures.Guard with
    {
        Name = "Cook",
        Outfit = Rgba.Hex("#eceae4"),
        Legs = Rgba.Hex("#4a4d55"),
        Accent = Rgba.Hex("#f7f6f2"),
        Extras = FigureExtras.Cap,
        Bulk = 1.25f,
    };

    public static readonly FigureStyle Server = Cook with { Name = "Server", Bulk = 1f, Extras = FigureExtras.Cap };

    /// <summary>
    /// The gate across the store's yard door, shut until the step <paramref name="opensWith"/> opens
    /// (the gate opens as the player comes up then); the level's layout puts the spot "YardGate".
    /// </summary>
    public static void YardGate(LevelBuilder level, string opensWith)
    {
        var gate = StagePieces.LockedGate(level, "YardGate", "YardGate", 4f);
        var unlock = level.Volume("YardGateLock", "YardGate", new Vector3(6f, 3f, 5f));
        unlock.Add<DoorOpen>().door = gate;
        unlock.SetParent(level.Step(opensWith), keepWorldPose: true);
    }

    /// <summary>Where the gate stands: across the store's yard door.</summary>
    public static void YardGateSpot(SpotSheet spots) => spots.AtCell("YardGate", 47f, 17.5f, Heading.East);
}
