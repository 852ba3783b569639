/*
 * Holds the shared materials and floor-pad meshes that mark a level's route. Materials are created
 * when the class initialises, while each pad mesh is built on the first read of its property and
 * then kept. RoutePoints puts a pad and a beam at each placed step, and sizes the step's trigger
 * from the same constants that shape the pads, so changing a constant moves the drawn edge and the
 * reach together.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>The looks of the route's markers and pickups, made once and shared by every level.</summary>
internal static class Markers
{
    /// <summary>
    /// Static fields initialise in textual order, so these colours must stay above the materials
    /// that derive from them, which would otherwise read a default colour.
    /// </summary>
    public static readonly Rgba CheckpointGreen = Rgba.Hex("#3ccf6e");
    public static readonly Rgba FinishGold = Rgba.Hex("#ffc83d");
    public static readonly Rgba WaitAmber = Rgba.Hex("#ffb020");

    public static readonly Material Glowing = new("MarkerGlow", Rgba.White) { Emission = 0.55f };
    public static readonly Material CheckpointBeam = new("CheckpointBeam", CheckpointGreen.WithAlpha(70)) { Unlit = true };
    public static readonly Material FinishBeam = new("FinishBeam", FinishGold.WithAlpha(80)) { Unlit = true };
    public static readonly Material WaitBeam = new("WaitBeam", WaitAmber.WithAlpha(60)) { Unlit = true };
    public static readonly Material CoinGold = new("CoinGold", Rgba.Hex("#ffcc33")) { Emission = 0.35f };
    public static readonly Material CoinFace = new("CoinFace", Rgba.Hex("#e0a020")) { Emission = 0.3f };
    public static readonly Material BadgeBlue = new("BadgeBlue", Rgba.Hex("#3a7bd5")) { Emission = 0.35f };
    public static readonly Material BadgeBeam = new("BadgeBeam", Rgba.Hex("#6fa8ff").WithAlpha(55)) { Unlit = true };
    public static readonly Material BadgeGold = new("BadgeGold", Rgba.Hex("#ffd75e")) { Emission = 0.45f };
    public static readonly Material ArrowGreen = new("CheckpointArrow", CheckpointGreen) { Emission = 0.6f };
    public static readonly Material ArrowGold = new("FinishArrow", FinishGold) { Emission = 0.6f };

    /// <summary>
    /// Each property must keep returning one instance, because RoutePoints compares a pad with
    /// FinishFlagPad to choose the square trigger over the round one.
    /// </summary>
    private static readonly Lazy<Mesh> CheckpointPadMesh = new(() => Pad(CheckpointGreen, Rgba.Hex("#1d5e34")));
    private static readonly Lazy<Mesh> WaitPadMesh = new(() => Pad(WaitAmber, Rgba.Hex("#6b4a10")));
    private static readonly Lazy<Mesh> FinishPadMesh = new(FinishPad);

    /// <summary>The outer radius of a checkpoint's or a wait's glowing ring.</summary>
    public const float RingRadius = 1.25f;

    /// <summary>The side of the finish's chequered square with its gold border.</summary>
    public const float FinishSide = FinishSquare + 0.3f;

    private const float FinishSquare = 2.6f;

    public static Mesh CheckpointPad => CheckpointPadMesh.Value;

    public static Mesh WaitPad => WaitPadMesh.Value;

    public static Mesh FinishFlagPad => FinishPadMesh.Value;

    // A glowing ring round a dark disc, with four chevrons pointing in.
    private static Mesh Pad(Rgba ring, Rgba inner)
    {
        var builder = new MeshBuilder();
        builder.Cylinder(new Vector3(0, 0.02f, 0), new Vector3(0, 0.06f, 0), RingRadius, ring, sides: 24);
        // The disc's top at 0.075 stands above the ring's at 0.06, so it hides the ring's middle
        // and leaves a band from 1.0 to 1.25 showing.
        builder.Cylinder(new Vector3(0, 0.03f, 0), new Vector3(0, 0.075f, 0), 1.0f, inner, sides: 24);
        for (int i = 0; i < 4; i++)
        {
            using (builder.At(Vector3.Zero, i * 90f))
            {
                // Spans heights 0.07 to 0.09, so it breaks through the disc's top; the turns are
                // 0, 90, 180 and 270 degrees.
                builder.Box(new Vector3(0, 0.08f, -0.72f), new Vector3(0.36f, 0.02f, 0.12f), ring, 0f);
            }
        }

        return builder.Build()[0];
    }

    // A chequered square in black and white with a gold border: the finish line.
    private static Mesh FinishPad()
    {
        var builder = new MeshBuilder();
        const int squares = 6;
        const float size = FinishSquare;
        float cell = size / squares;
        // Tops out at 0.05, exactly where the squares begin, and shows 0.15 beyond them on each
        // side.
        builder.Box(new Vector3(0, 0.03f, 0), new Vector3(FinishSide, 0.04f, FinishSide), FinishGold);
        for (int x = 0; x < squares; x++)
        {
            for (int z = 0; z < squares; z++)
            {
                var color = (x + z) % 2 == 0 ? Rgba.Hex("#f4f1ea") : Rgba.Hex("#1b1e24");
                // The half-cell shift centres the grid: cells are about 0.433 wide, so centres run
                // from -1.083 to 1.083.
                builder.Box(new Vector3(-size / 2 + cell * (x + 0.5f), 0.06f, -size / 2 + cell * (z + 0.5f)), new Vector3(cell, 0.02f, cell), color);
            }
        }

        return builder.Build()[0];
    }
}
