/*
 * Builds the washroom from a character map, which gives the floors, walls, doorways and shower
 * divider, and from fixtures placed by hand over it. Build passes one AreaBuilder through the map
 * geometry and then the fixture methods, and Finish turns the result into the returned Area.
 * Fixture coordinates assume map cells two units wide: column 3 of row 14 covers x 6 to 8 and z 28
 * to 30, where the entrance door hangs. Moving a wall in the map therefore means moving the
 * numbers that lean on it. Inside an At scope, coordinates are local and −Z points the way the
 * heading faces.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// The block's washroom: an entrance passage, a long tiled room with a row of stalls, urinals and
/// basins under mirrors, a swing door to the steaming shower room with its tiled divider, and the
/// way out past a laser alarm. Level 4 (four gang members among the stalls).
/// </summary>
public static class WashroomArea
{
    public const string RootName = "washroompro";
    /// <summary>
    /// Door names are lookup keys as well as labels: an Area hands back a door leaf by its name, as
    /// the demo scene does with the jail's guard room door.
    /// </summary>
    public const string EntranceDoor = "SwingDoor1";
    public const string ShowerDoor = "SwingDoor2";
    /// <summary>
    /// Shared by the stalls, their block and their spots. At 2.2 units a stall, eight end at x
    /// 20.6; nine would end at 22.8, but ten would reach 25 and run into the first urinal at 24.5.
    /// </summary>
    public const int StallCount = 8;

    /// <summary>
    /// Row 0 is the north edge and z grows downward, x to the right. The rows are all 32 characters
    /// long, padded with blanks beside the two passages, so a column number means the same x in
    /// each of them.
    /// </summary>
    private static readonly string[] Rows =
    [
        "################################",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#ttttttttttttttttttdsssssssssss#",
        "#tttttttttttttttttt#sswwwwwwwss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "#tttttttttttttttttt#sssssssssss#",
        "###d#######################DD###",
        " #eeee#                  #xxxx# ",
        " #eeee#                  #xxxx# ",
        " #eeee#                  #xxxx# ",
        " #eeee#                  #xxxx# ",
        " #eeee#                  #xxxx# ",
        " ######                  ###### ",
    ];

    /// <summary>
    /// Used for the wall height, the ceiling plan and the hanging height of the lamps, so these
    /// stay in step when it changes. The pillars and the wall fittings carry their own heights and
    /// do not follow it.
    /// </summary>
    private const float Ceiling = 4f;

    /// <summary>
    /// Static fields are initialised in the order they are written, and Legend below reads Tile and
    /// TileBlue. Moving these colours under Legend would make it pick up default values without any
    /// compile error.
    /// </summary>
    private static readonly Rgba Tile = Rgba.Hex("#e9eef0");
    private static readonly Rgba TileBlue = Rgba.Hex("#7fb3c9");
    private static readonly Rgba Partition = Rgba.Hex("#3f8f8a");
    private static readonly Rgba Chrome = Rgba.Hex("#c3ccd3");
    private static readonly Rgba Porcelain = Rgba.Hex("#f4f6f5");
    private static readonly Rgba Mirror = Rgba.Hex("#b9d9e8");
    private static readonly Rgba Tube = Rgba.Hex("#f2fbff");
    private static readonly Rgba Grate = Rgba.Hex("#59636b");

    private static readonly AreaLighting Lighting = new(Rgba.Hex("#1a2329"), Rgba.Hex("#eaf8ff"), 0.9f, Rgba.Hex("#7d8c96"), -60f, 130f);

    /// <summary>
    /// Defines the eight letters that Rows uses; a new letter in the map needs an entry here as
    /// well. The blanks beside the passages have none. Both door letters and both passage letters
    /// share their colours but stay separate, so either can be restyled alone.
    /// </summary>
    private static readonly MapLegend Legend = new MapLegend()
        // Slate tiles, not white ones: under the lights a white floor glares and hides the on-screen stick.
        .Floor('t', new FloorPaint(Rgba.Hex("#6c8590"), Rgba.Hex("#58707b"), 2))
        .Floor('s', new FloorPaint(Rgba.Hex("#4e8aa2"), Rgba.Hex("#427a91"), 2))
        .Floor('e', Rgba.Hex("#6a747b"), Rgba.Hex("#727c83"))
        .Floor('x', Rgba.Hex("#6a747b"), Rgba.Hex("#727c83"))
        .Wall('#', new WallPaint(TileBlue, Tile, Rgba.Hex("#2f5566"), Ceiling) { LowerHeight = 1.5f, Stripe = Rgba.Hex("#3f7f9c"), StripeHeight = 2.45f, Window = Rgba.Hex("#dff3ff"), WindowFrom = 3f, WindowTo = 3.6f, WindowWidth = 1.2f })
        .Door('d', Rgba.Hex("#6a747b"), Rgba.Hex("#2f5566"))
        .Door('D', Rgba.Hex("#6a747b"), Rgba.Hex("#2f5566"))
        .Fence('w', Rgba.Hex("#4e8aa2"), new BarrierPaint(TileBlue, TileBlue.Scaled(0.88f), 1.5f, FenceStyle.Solid));

    public static Area Build(World world, Vector3 origin)
    {
        // The same builder goes through each step below and collects what they add, so Finish has
        // to come last.
        var area = new AreaBuilder(world, RootName, origin, new AsciiMap(Rows, Legend));
        MapGeometry.Build(area, new CeilingPlan(Ceiling, Rgba.Hex("#e6ecef")) { Grid = Rgba.Hex("#aebcc4") });
        Stalls(area);
        Basins(area);
        MiddleOfTheRoom(area);
        Showers(area);
        Passages(area);
        Spots(area);
        return area.Finish(Lighting);
    }

    // A row of stalls against the north wall, each with a toilet and a door that can swing.
    private static void Stalls(AreaBuilder area)
    {
        // Stall layout: width runs along x from left, and back to front is the depth along z,
        // starting at the wall's inner face at z 2. Spots repeats left and width as plain numbers,
        // so change them there too.
        const float width = 2.2f;
        const float back = 2f;
        const float front = 3.9f;
        const float left = 3f;
        // Eight stalls need nine partitions, hence the inclusive bound: i = 0 stands at x 3 and i
        // = 8 at x 20.6.
        for (int i = 0; i <= StallCount; i++)
        {
            float x = left + i * width;
            area.Solid.Box(new Vector3(x, 1.15f, (back + front) * 0.5f), new Vector3(0.07f, 2.1f, front - back), Partition, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(x, 0.05f, front - 0.02f), new Vector3(0.1f, 0.1f, 0.1f), Chrome);
        }

        using (area.At(Vector3.Zero))
        {
            // One block covers the row from end to end, stall interiors included, rather than one
            // block per partition. Its centre is x 11.8 and its length 17.7, the extra 0.1 taking
            // in the thickness of the two end partitions.
            area.Block(new Vector3(left + StallCount * width * 0.5f, 1.1f, (back + front) * 0.5f), new Vector3(StallCount * width + 0.1f, 2.2f, front - back));
        }

        for (int i = 0; i < StallCount; i++)
        {
            // Centre of stall i, half a width past its left partition: the first is at 3 + 1.1 =
            // 4.1.
            float middle = left + (i + 0.5f) * width;
            foreach (float side in stackalloc[] { -1f, 1f })
            {
                // The two fixed front panels leave the doorway between them. Each is 0.65 wide and
                // centred 0.77 from the middle, so its inner edge lies at 0.445 and the gap is
                // 0.89, just enough for the 0.88 leaf.
                area.Solid.Box(new Vector3(middle + side * 0.77f, 1.15f, front), new Vector3(0.65f, 2.1f, 0.06f), Partition, shade: FaceShade.Soft);
            }

            area.Solid.Box(new Vector3(middle, 2.15f, front), new Vector3(width, 0.08f, 0.08f), Chrome);
            area.Solid.Box(new Vector3(middle, 0.22f, back + 0.45f), new Vector3(0.42f, 0.44f, 0.55f), Porcelain, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(middle, 0.47f, back + 0.5f), new Vector3(0.46f, 0.06f, 0.5f), Rgba.Hex("#f8f3e6"));
            area.Solid.Box(new Vector3(middle, 0.75f, back + 0.12f), new Vector3(0.5f, 0.5f, 0.22f), Porcelain, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(middle + 0.6f, 0.9f, back + 0.5f), new Vector3(0.12f, 0.12f, 0.12f), Chrome);

            string name = "StallDoor" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The hinge sits 0.45 left of the middle and the leaf is drawn from there along +X, so
            // it turns about its edge and not its centre. For the first stall the hinge is at x
            // 3.65 and the closed leaf is centred on 4.1. The two vectors before the callback
            // describe the same leaf as a box.
            area.Door(name, new Vector3(middle - 0.45f, 0, front), 0f, new Vector3(0.45f, 1.15f, 0), new Vector3(0.9f, 1.9f, 0.06f), leaf =>
            {
                leaf.Box(new Vector3(0.45f, 1.15f, 0), new Vector3(0.88f, 1.9f, 0.05f), Partition.Scaled(1.12f), shade: FaceShade.Soft);
                leaf.Box(new Vector3(0.78f, 1.1f, -0.04f), new Vector3(0.06f, 0.12f, 0.04f), Chrome);
                leaf.Box(new Vector3(0.45f, 1.6f, -0.03f), new Vector3(0.3f, 0.3f, 0.02f), Rgba.Hex("#e0383e"));
            });
        }

        // Urinals along the rest of the north wall.
        for (float x = 24.5f; x < 37f; x += 2f)
        {
            // Heading.South turns local −Z toward the room, so the negative z offsets below move
            // parts away from the wall. Local X is mirrored by the same turn: the screen at +0.55
            // ends up west of its urinal.
            using (area.At(new Vector3(x, 0, 2f), Heading.South))
            {
                area.Solid.Box(new Vector3(0, 0.85f, -0.2f), new Vector3(0.45f, 0.75f, 0.4f), Porcelain, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0, 1.6f, -0.05f), new Vector3(0.1f, 0.5f, 0.1f), Chrome);
                area.Solid.Box(new Vector3(0.55f, 1.2f, -0.3f), new Vector3(0.06f, 1f, 0.5f), Partition, shade: FaceShade.Soft);
            }
        }

        using (area.At(new Vector3(30.5f, 0, 2.3f)))
        {
            // Covers x 23.75 to 37.25, which takes in the first urinal's screen at 23.95 and the
            // last urinal's edge near 36.7. Extend it if the loop above gets more steps.
            area.Block(new Vector3(0, 0.8f, 0), new Vector3(13.5f, 1.6f, 0.6f));
        }
    }

    // Basins under one long mirror on the south wall, a dryer and bins.
    private static void Basins(AreaBuilder area)
    {
        // Inner face of the south wall, where map row 14 begins. Depths below are subtracted from
        // it so that the fittings stand on the room's side.
        const float wall = 28f;
        // The counter runs from x 9 to 35, which leaves the entrance doorway at x 6 to 8 free.
        area.Solid.Box(new Vector3(22f, 0.85f, wall - 0.35f), new Vector3(26f, 0.12f, 0.7f), Rgba.Hex("#50606c"), shade: FaceShade.Soft);
        area.Solid.Box(new Vector3(22f, 0.4f, wall - 0.1f), new Vector3(26f, 0.8f, 0.2f), Rgba.Hex("#3e4b55"), shade: FaceShade.Soft);
        area.Solid.Box(new Vector3(22f, 1.85f, wall - 0.03f), new Vector3(25.6f, 1.2f, 0.04f), Mirror);
        area.Solid.Box(new Vector3(22f, 2.5f, wall - 0.05f), new Vector3(26f, 0.1f, 0.1f), Chrome);
        // Eleven basins, from x 10 to 34; the next would be at 36.4, beyond the end of the
        // counter.
        for (float x = 10f; x < 35f; x += 2.4f)
        {
            area.Solid.Box(new Vector3(x, 0.93f, wall - 0.38f), new Vector3(0.55f, 0.06f, 0.42f), Porcelain);
            area.Solid.Box(new Vector3(x, 1.05f, wall - 0.12f), new Vector3(0.06f, 0.2f, 0.06f), Chrome);
            area.Solid.Box(new Vector3(x, 1.14f, wall - 0.2f), new Vector3(0.05f, 0.04f, 0.18f), Chrome);
        }

        for (float x = 10f; x < 35f; x += 7f)
        {
            // Four lamps, at x 11.2, 18.2, 25.2 and 32.2, set above the mirror's top rail at 2.5.
            Furniture.WallLamp(area, new Vector3(x + 1.2f, 2.8f, wall - 0.02f), 0f, Tube);
        }

        using (area.At(new Vector3(22f, 0, wall - 0.35f)))
        {
            area.Block(new Vector3(0, 0.45f, 0), new Vector3(26f, 0.9f, 0.7f));
        }

        area.Solid.Box(new Vector3(37.7f, 1.4f, 20f), new Vector3(0.25f, 0.35f, 0.45f), Chrome, shade: FaceShade.Soft);
        Furniture.Bin(area, new Vector3(37.5f, 0, 24f), Rgba.Hex("#3f8f8a"));
        Furniture.Bin(area, new Vector3(2.6f, 0, 24f), Rgba.Hex("#3f8f8a"));
        // The bound is exclusive, so x stops at 30 and the two rows hold four lamps each; a lamp
        // at 38 would sit on the wall.
        for (float x = 6f; x < 38f; x += 8f)
        {
            Furniture.CeilingLamp(area, new Vector3(x, 0, 9f), 0f, Ceiling, 2.4f, Tube);
            Furniture.CeilingLamp(area, new Vector3(x, 0, 20f), 0f, Ceiling, 2.4f, Tube);
        }

        // Lies just north of the basin island, whose counter begins at z 14.35 while the grate
        // ends at 14.3.
        Drain(area, new Vector3(20f, 0, 14f));
        // Set 0.03 in front of the wall face at x 38, because two surfaces in the same plane would
        // flicker against each other.
        Furniture.Sign(area, new Vector3(38f - 0.03f, 3f, 12f), Heading.West, new Vector2(1.2f, 0.4f), Rgba.Hex("#2f5566"), Rgba.Hex("#e0383e"), lit: true);
    }

    // Tiled pillars, a double basin island with a mirror, lockers, a cleaner's cart, wet patches.
    private static void MiddleOfTheRoom(AreaBuilder area)
    {
        // The pillars stand four units north and south of the basin island's centre line at z 15,
        // which leaves a walkway on both sides of it.
        foreach (var (x, z) in new[] { (14f, 11f), (26f, 11f), (14f, 19f), (26f, 19f) })
        {
            using (area.At(new Vector3(x, 0, z)))
            {
                area.Solid.Box(new Vector3(0, 0.75f, 0), new Vector3(0.8f, 1.5f, 0.8f), TileBlue, shade: FaceShade.Soft);
                // Starts at 1.5, where the blue base ends, and reaches the ceiling at 4. It is
                // slightly thinner than the base, and the band below hides the step between them.
                area.Solid.Box(new Vector3(0, 2.75f, 0), new Vector3(0.78f, 2.5f, 0.78f), Tile, shade: FaceShade.Soft with { Foot = 1f });
                area.Solid.Box(new Vector3(0, 1.5f, 0), new Vector3(0.84f, 0.08f, 0.84f), Rgba.Hex("#2f5566"));
                area.Block(new Vector3(0, 2f, 0), new Vector3(0.8f, 4f, 0.8f));
            }
        }

        using (area.At(new Vector3(24f, 0, 15f)))
        {
            area.Solid.Box(new Vector3(0, 0.42f, 0), new Vector3(12f, 0.84f, 0.7f), Rgba.Hex("#3e4b55"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.88f, 0), new Vector3(12.2f, 0.1f, 1.3f), Rgba.Hex("#50606c"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 1.75f, 0), new Vector3(11.6f, 1f, 0.06f), Mirror);
            area.Solid.Box(new Vector3(0, 2.3f, 0), new Vector3(12f, 0.1f, 0.14f), Chrome);
            // Six positions, each with a basin on both sides of the mirror, twelve in all. The
            // bound lies a little past 5 so that the last pair survives any rounding in the
            // running sum.
            for (float x = -5f; x <= 5.01f; x += 2f)
            {
                foreach (float side in stackalloc[] { -1f, 1f })
                {
                    area.Solid.Box(new Vector3(x, 0.95f, side * 0.38f), new Vector3(0.55f, 0.05f, 0.4f), Porcelain);
                    area.Solid.Box(new Vector3(x, 1.06f, side * 0.12f), new Vector3(0.05f, 0.18f, 0.05f), Chrome);
                }
            }

            // Sized to the counter top, the widest part, and as tall as the mirror frame, so the
            // island counts as one obstacle 12.2 long.
            area.Block(new Vector3(0, 1.2f, 0), new Vector3(12.2f, 2.4f, 1.3f));
        }

        for (int i = 0; i < 9; i++)
        {
            // Facing east turns a locker's width along z, so the 0.75 step leaves a gap of 0.03
            // between neighbours 0.72 wide.
            using (area.At(new Vector3(2.35f, 0, 7f + i * 0.75f), Heading.East))
            {
                area.Solid.Box(new Vector3(0, 1f, 0), new Vector3(0.72f, 2f, 0.6f), i % 2 == 0 ? Partition : Partition.Scaled(1.12f), shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0.25f, 1f, -0.31f), new Vector3(0.04f, 0.18f, 0.03f), Chrome);
                area.Solid.Box(new Vector3(0, 1.7f, -0.31f), new Vector3(0.4f, 0.05f, 0.02f), Rgba.Hex("#1d2630"));
            }
        }

        using (area.At(new Vector3(2.35f, 0, 10f)))
        {
            // The lockers reach from z 6.64 to 13.36 and this block from 6.6 to 13.4. It uses an
            // unturned frame, so its length lies along z. It does not follow the loop count.
            area.Block(new Vector3(0, 1f, 0), new Vector3(0.6f, 2f, 6.8f));
        }

        Furniture.Bench(area, new Vector3(5f, 0, 10f), Heading.West, 5f, Rgba.Hex("#7b5534"), Chrome);

        CleanersCart(area, new Vector3(36.5f, 0, 8f), 20f);

        WetFloorSign(area, new Vector3(8f, 0, 20f), 30f);

        // Each entry is x, z and width, the depth being 0.7 of the width. The patches are a
        // hundredth of a unit thick, lie just above the floor and get no block.
        foreach (var (x, z, w) in new[] { (16f, 22f, 1.6f), (24f, 8f, 1.1f), (31f, 17f, 1.3f) })
        {
            area.Flat.Box(new Vector3(x, 0.01f, z), new Vector3(w, 0.01f, w * 0.7f), Rgba.Hex("#7fa3b3"), 25f);
        }
    }

    /// <summary>
    /// Placed both in the main room and in the entrance passage, so a change to its size has to fit
    /// in both. The yaw turns the block along with the drawing.
    /// </summary>
    private static void CleanersCart(AreaBuilder area, Vector3 at, float yaw)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0.55f, 0), new Vector3(1.1f, 0.7f, 0.6f), Rgba.Hex("#e0b23a"), shade: FaceShade.Soft);
            area.Solid.Cylinder(new Vector3(0.75f, 0.1f, 0), new Vector3(0.75f, 0.5f, 0), 0.25f, Rgba.Hex("#c9372c"), sides: 10);
            // The pole starts inside the bucket and leans back over the cart, ending at a height
            // of 1.5.
            area.Solid.Cylinder(new Vector3(0.75f, 0.4f, 0), new Vector3(0.2f, 1.5f, 0.2f), 0.025f, Rgba.Hex("#8a6a3a"), sides: 5);
            // Shifted by 0.2 because the bucket sticks out on one side: the parts span −0.55 to 1
            // along x and the block −0.65 to 1.05.
            area.Block(new Vector3(0.2f, 0.5f, 0), new Vector3(1.7f, 1f, 0.7f));
        }
    }

    // A folding warning sign: two yellow boards leaning together.
    private static void WetFloorSign(AreaBuilder area, Vector3 at, float yaw)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0.4f, -0.12f), new Vector3(0.45f, 0.8f, 0.03f), Rgba.Hex("#f2c21b"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.4f, 0.12f), new Vector3(0.45f, 0.8f, 0.03f), Rgba.Hex("#f2c21b"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.5f, -0.14f), new Vector3(0.25f, 0.25f, 0.01f), Rgba.Hex("#1d1f22"));
            // A single block covers both boards, which stand 0.24 apart, and the gap between them.
            area.Block(new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.4f));
        }
    }

    /// <summary>
    /// Half its thickness is added to the height, so the grate rests on the floor with its top at
    /// 0.02.
    /// </summary>
    private static void Drain(AreaBuilder area, Vector3 at) =>
        area.Flat.Box(at + new Vector3(0, 0.01f, 0), new Vector3(0.6f, 0.02f, 0.6f), Grate);

    // Shower heads along the walls and both faces of the divider, steam rising under some of them.
    private static void Showers(AreaBuilder area)
    {
        // Running count of the heads placed, shared by reference through the loops below. Their
        // order decides which heads steam and what number each plume gets, so adding or moving a
        // head shifts those after it. The 31 heads give 11 plumes.
        int steam = 0;
        for (float x = 42f; x < 61f; x += 2.5f)
        {
            ShowerHead(area, new Vector3(x, 0, 2f), Heading.South, ref steam);
            ShowerHead(area, new Vector3(x, 0, 28f), Heading.North, ref steam);
        }

        for (float z = 6f; z < 25f; z += 3f)
        {
            ShowerHead(area, new Vector3(62f, 0, z), Heading.West, ref steam);
        }

        // Four heads on each face of the divider, which fills map row 7 with its middle at z 15.
        // Both sets stand 0.3 off that line, back to back.
        for (float x = 45.5f; x < 57f; x += 3f)
        {
            ShowerHead(area, new Vector3(x, 0, 15.3f), Heading.South, ref steam);
            ShowerHead(area, new Vector3(x, 0, 14.7f), Heading.North, ref steam);
        }

        for (float x = 44f; x < 60f; x += 5f)
        {
            Drain(area, new Vector3(x, 0, 8f));
            Drain(area, new Vector3(x, 0, 22f));
        }

        Furniture.Bench(area, new Vector3(46f, 0, 26.6f), 0f, 4f, Rgba.Hex("#7b5534"), Chrome);
        for (float x = 44f; x < 62f; x += 8f)
        {
            Furniture.CeilingLamp(area, new Vector3(x, 0, 8f), 0f, Ceiling, 2f, Tube);
            Furniture.CeilingLamp(area, new Vector3(x, 0, 22f), 0f, Ceiling, 2f, Tube);
        }
    }

    /// <summary>
    /// The wall argument is a point on the floor at the foot of the wall, and facing points away
    /// from the wall into the room. Heights and reach are added here.
    /// </summary>
    private static void ShowerHead(AreaBuilder area, Vector3 wall, float facing, ref int steam)
    {
        using (area.At(wall, facing))
        {
            area.Solid.Cylinder(new Vector3(0, 0.9f, -0.05f), new Vector3(0, 2.3f, -0.05f), 0.03f, Chrome, sides: 6);
            area.Solid.Box(new Vector3(0, 2.3f, -0.2f), new Vector3(0.05f, 0.05f, 0.35f), Chrome);
            area.Solid.Cylinder(new Vector3(0, 2.2f, -0.38f), new Vector3(0, 2.3f, -0.38f), 0.12f, Chrome, sides: 8);
            area.Solid.Box(new Vector3(0, 1.1f, -0.06f), new Vector3(0.22f, 0.12f, 0.06f), Chrome);
        }

        // Every third head runs, so the room fills with steam without a cloud per head.
        if (steam++ % 3 == 0)
        {
            // The frame above has closed, so the offset to the nozzle has to be turned by hand.
            // For the first head, at (42, 0, 2) facing south, the local −0.4 becomes +0.4 and the
            // steam starts at (42, 2.1, 2.4).
            var head = wall + Vector3.Transform(new Vector3(0, 2.1f, -0.4f), Orientation.FromYaw(facing));
            // The count has already gone up by one here: the first plume sees 1 and gets 1 / 3 + 1
            // = 1, the second sees 4 and gets 2, so the names run without gaps.
            Furniture.Vapour(area.Effect("ShowerSteam" + (steam / 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), head), 6f, Rgba.Hex("#eef6fa"));
        }
    }

    private static void Passages(AreaBuilder area)
    {
        // The leaf is 1.8 long in a doorway 2 wide, so hinging it 0.1 in leaves the same gap on
        // both sides: x 6.1 to 7.9.
        SwingDoor(area, EntranceDoor, new Vector3(6.1f, 0, 29f), 0f);
        // Turned east, the leaf's local +X runs along world +Z, so it closes the gap in the
        // dividing wall from z 12.1 to 13.9.
        SwingDoor(area, ShowerDoor, new Vector3(39f, 0, 12.1f), Heading.East);

        // The entrance: towels and soap on a shelf and the cleaner's cart by the west wall, the way
        // from the spawn to the door left clear, a bench on the east.
        Furniture.Bench(area, new Vector3(11.4f, 0, 35f), Heading.West, 3f, Rgba.Hex("#7b5534"), Chrome);
        Furniture.Shelf(area, new Vector3(4.32f, 0, 32.8f), Heading.East, 2.6f, 2f, Chrome, [Porcelain, TileBlue, Rgba.Hex("#f2c21b"), Porcelain]);
        // At 90 degrees the cart's long side follows the west wall and so takes less of the
        // passage's width.
        CleanersCart(area, new Vector3(5.2f, 0, 38.6f), 90f);
        Furniture.Bin(area, new Vector3(11.4f, 0, 38.9f), Partition);
        Drain(area, new Vector3(8f, 0, 37.5f));
        Furniture.CeilingLamp(area, new Vector3(8f, 0, 35f), Heading.West, Ceiling, 2f, Tube);
        Furniture.Sign(area, new Vector3(8f, 3f, 29.97f), 0f, new Vector2(1.6f, 0.4f), Rgba.Hex("#2f5566"), Rgba.Hex("#dff3ff"), lit: true);

        // The way out: alarm emitters on both walls where the laser line runs.
        foreach (float x in stackalloc[] { 52.05f, 59.95f })
        {
            area.Solid.Box(new Vector3(x, 1f, 35f), new Vector3(0.1f, 0.3f, 0.3f), Rgba.Hex("#2b2d31"));
            // The lens goes on the side facing the middle of the passage at x 56: 52.05 gets +0.06
            // and 59.95 gets −0.06, which puts both just proud of their housings.
            area.Glow.Box(new Vector3(x + (x < 56f ? 0.06f : -0.06f), 1f, 35f), new Vector3(0.03f, 0.1f, 0.1f), Rgba.Hex("#ff2a36"));
        }

        Furniture.CeilingLamp(area, new Vector3(56f, 0, 32f), Heading.West, Ceiling, 2f, Tube);

        // Towels drying on a rail by the west wall and a warning sign by the east one, clear of the beam.
        Furniture.Pipe(area, new Vector3(52.25f, 1.6f, 31f), new Vector3(52.25f, 1.6f, 33.6f), 0.03f, Chrome);
        for (int i = 0; i < 4; i++)
        {
            // The four towels hang from the rail at 1.6 down to 1 and end at z 33.46, well short
            // of the emitters' line at z 35.
            area.Solid.Box(new Vector3(52.27f, 1.3f, 31.35f + i * 0.62f), new Vector3(0.06f, 0.6f, 0.5f), i % 2 == 0 ? Porcelain : TileBlue, shade: FaceShade.Soft);
        }

        WetFloorSign(area, new Vector3(59.3f, 0, 37.6f), -20f);
        Drain(area, new Vector3(56f, 0, 33f));
        Furniture.ClosedDoor(area, new Vector3(56f, 0, 39.97f), 0f, Rgba.Hex("#4a7f9a"), Rgba.Hex("#2f5566"));
        Furniture.ClosedDoor(area, new Vector3(8f, 0, 39.97f), 0f, Rgba.Hex("#4a7f9a"), Rgba.Hex("#2f5566"));
        Furniture.Sign(area, new Vector3(56f, 2.8f, 39.97f), 0f, new Vector2(1.8f, 0.5f), Rgba.Hex("#1d2630"), Rgba.Hex("#3ccf6e"), lit: true);
        Furniture.SecurityCamera(area, new Vector3(52.3f, 3.5f, 39.7f), 135f);
    }

    // A café-style door hung from its hinge; its leaf reaches 1.8 m along local +X.
    private static void SwingDoor(AreaBuilder area, string name, Vector3 hinge, float yaw) =>
        area.Door(name, hinge, yaw, new Vector3(0.9f, 1.2f, 0), new Vector3(1.8f, 2.1f, 0.08f), leaf =>
        {
            leaf.Box(new Vector3(0.9f, 1.2f, 0), new Vector3(1.78f, 2.1f, 0.06f), Rgba.Hex("#4a7f9a"), shade: FaceShade.Soft);
            // Thicker than the 0.06 leaf, so the pane shows on both faces of the door.
            leaf.Box(new Vector3(0.9f, 1.7f, 0), new Vector3(0.6f, 0.5f, 0.08f), Mirror);
            leaf.Box(new Vector3(0.9f, 0.35f, 0), new Vector3(1.78f, 0.2f, 0.08f), Chrome);
        });

    /// <summary>
    /// Registers named places for other code to look up, so the strings have to stay stable. Views
    /// take the eye position first and then the point looked at.
    /// </summary>
    private static void Spots(AreaBuilder area)
    {
        area.Spots.View("Camera.Overview", new Vector3(37.2f, 3.2f, 27f), new Vector3(18f, 0f, 8f));
        area.Spots.View("Camera.Showers", new Vector3(40.8f, 3f, 27f), new Vector3(58f, 0.3f, 10f));
        area.Spots.View("Camera.Stalls", new Vector3(4f, 3.3f, 12f), new Vector3(20f, 0.8f, 3f));
        area.Spots.View("Camera.Exit", new Vector3(56f, 3.3f, 30.5f), new Vector3(56f, 0.5f, 39f));
        // Column and row of the doorway in Rows, not area units; this is the 'd' in row 14.
        area.Spots.AtCell("Door.Entrance", 3f, 14f, Heading.North);
        area.Spots.AtCell("Door.Showers", 19f, 6f, Heading.East);
        // Column 27.5 is halfway between the two 'D' cells at 27 and 28, the middle of the double
        // opening.
        area.Spots.AtCell("Door.Exit", 27.5f, 14f, Heading.South);
        for (int i = 0; i < StallCount; i++)
        {
            // Repeats the stall origin 3 and width 2.2 from Stalls, so each spot lines up with its
            // door, 0.7 in front of the stall fronts. Numbering starts at 1 to match the door
            // names.
            area.Spots.AtLocal("Door.Stall" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(3f + (i + 0.5f) * 2.2f, 0, 4.6f), Heading.North);
        }
    }
}
