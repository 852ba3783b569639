/*
 * Builds the whole washroom area in one pass. Build wraps the character map in an AreaBuilder,
 * lays out the structure from it, hands that same builder to one method per room or theme, and
 * finishes it into an Area. The room methods place things by hand in metres from the area's
 * origin, X growing east and Z south, so they rely on the map's 2 m cells without reading them.
 * Repeated pieces have helpers that open a turned frame with At and work in local coordinates,
 * with -Z as the front. Drawn boxes and Block volumes are given separately, so moving or resizing
 * one means changing the other.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// The block's washroom: an entrance passage, a long tiled room with a row of stalls, urinals and
/// basins under mirrors, a swing door to the steaming shower room with its tiled divider, a locker
/// room beyond it, the laundry below that and the way out past a laser alarm. Level 4 (the gang
/// among the stalls, their boss in the locker room).
/// </summary>
public static class WashroomArea
{
    public const string RootName = "washroompro";
    /// <summary>
    /// The name Passages gives the swing door itself. The spot "Door.Entrance" marks the same
    /// doorway as a place, under its own name, so renaming one leaves the other as it was.
    /// </summary>
    public const string EntranceDoor = "SwingDoor1";
    public const string ShowerDoor = "SwingDoor2";
    /// <summary>
    /// Drives the partitions, the doors, the row's block and the "Door.Stall" spots together. At
    /// 2.2 m each, eight stalls run from x = 3 to 20.6; ten would end at x = 25, inside the
    /// urinals' block, which starts at 23.75.
    /// </summary>
    public const int StallCount = 8;

    /// <summary>
    /// 48 columns by 21 rows, each cell 2 m square: column c starts at x = 2c and row r at z = 2r.
    /// The wall in column 19 therefore fills x 38 to 40, and the big room's south wall face lies at
    /// z = 28. Moving a wall or doorway here does not move the furniture, beams or door leaves
    /// placed in metres below. Each symbol used must be defined in Legend.
    /// </summary>
    private static readonly string[] Rows =
    [
        "################################################",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "#ttttttttttttttttttdsssssssssss#lllllllllllllll#",
        "#tttttttttttttttttt#wwwwwwwwwss#lllllllllllllll#",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "#tttttttttttttttttt#sssssssssssdlllllllllllllll#",
        "#tttttttttttttttttt#sssssssssssdlllllllllllllll#",
        "#tttttttttttttttttt#sssssssssss#lllllllllllllll#",
        "###d#######################################DD###",
        " #eeee#                  #xxxxduuuuuuuuuuuuuuuu#",
        " #eeee#                  #xxxx#uuuuuuuuuuuuuuuu#",
        " #eeee#                  #xxxx#uuuuuuuuuuuuuuuu#",
        " #eeee#                  #xxxx#uuuuuuuuuuuuuuuu#",
        " #eeee#                  #xxxx#uuuuuuuuuuuuuuuu#",
        " ######                  #######################",
    ];

    /// <summary>
    /// Sets the wall height, the ceiling plan and the height passed to the ceiling lamps. The
    /// pillars in MiddleOfTheRoom spell out their own 4 m, so a change here has to be carried over
    /// to them.
    /// </summary>
    private const float Ceiling = 4f;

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
    /// Reads Tile and TileBlue, and static fields are initialised in the order they are written, so
    /// this field must stay below them; placed above, it would pick up their default values. Each
    /// symbol can be defined once only, since the legend throws on a second definition.
    /// </summary>
    private static readonly MapLegend Legend = new MapLegend()
        // Slate tiles, not white ones: under the lights a white floor glares and hides the on-screen stick.
        .Floor('t', new FloorPaint(Rgba.Hex("#6c8590"), Rgba.Hex("#58707b"), 2))
        .Floor('s', new FloorPaint(Rgba.Hex("#4e8aa2"), Rgba.Hex("#427a91"), 2))
        .Floor('e', Rgba.Hex("#6a747b"), Rgba.Hex("#727c83"))
        .Floor('x', Rgba.Hex("#6a747b"), Rgba.Hex("#727c83"))
        .Floor('l', new FloorPaint(Rgba.Hex("#7a6a58"), Rgba.Hex("#6e5f4f"), 3, FloorPattern.Planks))
        .Floor('u', new FloorPaint(Rgba.Hex("#5d6a70"), Rgba.Hex("#66747a"), 2))
        .Wall('#', new WallPaint(TileBlue, Tile, Rgba.Hex("#2f5566"), Ceiling) { LowerHeight = 1.5f, Stripe = Rgba.Hex("#3f7f9c"), StripeHeight = 2.45f, Window = Rgba.Hex("#dff3ff"), WindowFrom = 3f, WindowTo = 3.6f, WindowWidth = 1.2f })
        .Door('d', Rgba.Hex("#6a747b"), Rgba.Hex("#2f5566"))
        .Door('D', Rgba.Hex("#6a747b"), Rgba.Hex("#2f5566"))
        .Fence('w', Rgba.Hex("#4e8aa2"), new BarrierPaint(TileBlue, TileBlue.Scaled(0.88f), 1.5f, FenceStyle.Solid));

    /// <summary>
    /// The room methods return nothing and share only the builder, so each can be edited without
    /// following the others. Finish comes last because it turns the filled builder into the
    /// returned Area.
    /// </summary>
    public static Area Build(World world, Vector3 origin)
    {
        var area = new AreaBuilder(world, RootName, origin, new AsciiMap(Rows, Legend));
        MapGeometry.Build(area, new CeilingPlan(Ceiling, Rgba.Hex("#e6ecef")) { Grid = Rgba.Hex("#aebcc4") });
        Stalls(area);
        Basins(area);
        MiddleOfTheRoom(area);
        Showers(area);
        LockerRoom(area);
        Laundry(area);
        Passages(area);
        Spots(area);
        return area.Finish(Lighting);
    }

    // A row of stalls against the north wall, each with a toilet and a door that can swing.
    private static void Stalls(AreaBuilder area)
    {
        // The spots for the stalls repeat this width and the left edge as plain numbers in Spots,
        // so a change to either must be made there too.
        const float width = 2.2f;
        const float back = 2f;
        const float front = 3.9f;
        const float left = 3f;
        // Runs to StallCount inclusive, because eight stalls need nine partitions: the first at x
        // = 3, the last at x = 20.6.
        for (int i = 0; i <= StallCount; i++)
        {
            float x = left + i * width;
            // Centred at 1.15 and 2.1 high, the partition starts 0.1 above the floor. The chrome
            // foot below is 0.1 high and fills that gap at the front edge.
            area.Solid.Box(new Vector3(x, 1.15f, (back + front) * 0.5f), new Vector3(0.07f, 2.1f, front - back), Partition, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(x, 0.05f, front - 0.02f), new Vector3(0.1f, 0.1f, 0.1f), Chrome);
        }

        using (area.At(Vector3.Zero))
        {
            // One volume covers the whole row, inside of the stalls included: x 2.95 to 20.65 and
            // z 2 to 3.9. The frame at zero makes these plain area coordinates; every Block call
            // in this class sits inside an At frame.
            area.Block(new Vector3(left + StallCount * width * 0.5f, 1.1f, (back + front) * 0.5f), new Vector3(StallCount * width + 0.1f, 2.2f, front - back));
        }

        for (int i = 0; i < StallCount; i++)
        {
            float middle = left + (i + 0.5f) * width;
            foreach (float side in stackalloc[] { -1f, 1f })
            {
                // The two front panels leave the doorway between them. Each spans 0.445 to 1.095
                // from the stall's middle, so the opening is 0.89 wide, just enough for the 0.88
                // leaf hung below.
                area.Solid.Box(new Vector3(middle + side * 0.77f, 1.15f, front), new Vector3(0.65f, 2.1f, 0.06f), Partition, shade: FaceShade.Soft);
            }

            area.Solid.Box(new Vector3(middle, 2.15f, front), new Vector3(width, 0.08f, 0.08f), Chrome);
            area.Solid.Box(new Vector3(middle, 0.22f, back + 0.45f), new Vector3(0.42f, 0.44f, 0.55f), Porcelain, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(middle, 0.47f, back + 0.5f), new Vector3(0.46f, 0.06f, 0.5f), Rgba.Hex("#f8f3e6"));
            area.Solid.Box(new Vector3(middle, 0.75f, back + 0.12f), new Vector3(0.5f, 0.5f, 0.22f), Porcelain, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(middle + 0.6f, 0.9f, back + 0.5f), new Vector3(0.12f, 0.12f, 0.12f), Chrome);

            string name = "StallDoor" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The hinge sits 0.45 left of the middle, and everything after it is measured from the
            // hinge. The leaf reaches from 0.01 to 0.89 along local X, which centres it in the
            // opening. Names run from StallDoor1 to StallDoor8, matching the numbering of the
            // spots Door.Stall1 to Door.Stall8.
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
            // Seven urinals, at x = 24.5 to 36.5. Turning the frame south makes local -Z point
            // from the wall into the room, so negative Z values stand out from the tiles.
            using (area.At(new Vector3(x, 0, 2f), Heading.South))
            {
                area.Solid.Box(new Vector3(0, 0.85f, -0.2f), new Vector3(0.45f, 0.75f, 0.4f), Porcelain, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0, 1.6f, -0.05f), new Vector3(0.1f, 0.5f, 0.1f), Chrome);
                area.Solid.Box(new Vector3(0.55f, 1.2f, -0.3f), new Vector3(0.06f, 1f, 0.5f), Partition, shade: FaceShade.Soft);
            }
        }

        using (area.At(new Vector3(30.5f, 0, 2.3f)))
        {
            // Covers all seven urinals and their screens in one volume, x 23.75 to 37.25 and z 2
            // to 2.6. It is sized by hand, so changing the loop above means changing this too.
            area.Block(new Vector3(0, 0.8f, 0), new Vector3(13.5f, 1.6f, 0.6f));
        }
    }

    // Basins under one long mirror on the south wall, a dryer and bins.
    private static void Basins(AreaBuilder area)
    {
        // The Z of the wall's room-side face, where map row 14 begins (14 x 2 m). Depths are
        // subtracted from it, so the fittings stand out to the north.
        const float wall = 28f;
        // Runs from x = 9 to 35, which keeps the counter clear of the entrance doorway at x 6 to
        // 8.
        area.Solid.Box(new Vector3(22f, 0.85f, wall - 0.35f), new Vector3(26f, 0.12f, 0.7f), Rgba.Hex("#50606c"), shade: FaceShade.Soft);
        area.Solid.Box(new Vector3(22f, 0.4f, wall - 0.1f), new Vector3(26f, 0.8f, 0.2f), Rgba.Hex("#3e4b55"), shade: FaceShade.Soft);
        area.Solid.Box(new Vector3(22f, 1.85f, wall - 0.03f), new Vector3(25.6f, 1.2f, 0.04f), Mirror);
        area.Solid.Box(new Vector3(22f, 2.5f, wall - 0.05f), new Vector3(26f, 0.1f, 0.1f), Chrome);
        // Gives eleven basins, at x = 10, 12.4 and on to 34, so the last stays on the counter that
        // ends at 35.
        for (float x = 10f; x < 35f; x += 2.4f)
        {
            area.Solid.Box(new Vector3(x, 0.93f, wall - 0.38f), new Vector3(0.55f, 0.06f, 0.42f), Porcelain);
            area.Solid.Box(new Vector3(x, 1.05f, wall - 0.12f), new Vector3(0.06f, 0.2f, 0.06f), Chrome);
            area.Solid.Box(new Vector3(x, 1.14f, wall - 0.2f), new Vector3(0.05f, 0.04f, 0.18f), Chrome);
        }

        for (float x = 10f; x < 35f; x += 7f)
        {
            Furniture.WallLamp(area, new Vector3(x + 1.2f, 2.8f, wall - 0.02f), 0f, Tube);
        }

        using (area.At(new Vector3(22f, 0, wall - 0.35f)))
        {
            // Matches the counter's footprint, z 27.3 to 28, and rises to 0.9, just under the
            // counter's top.
            area.Block(new Vector3(0, 0.45f, 0), new Vector3(26f, 0.9f, 0.7f));
        }

        area.Solid.Box(new Vector3(37.7f, 1.4f, 20f), new Vector3(0.25f, 0.35f, 0.45f), Chrome, shade: FaceShade.Soft);
        Furniture.Bin(area, new Vector3(37.5f, 0, 24f), Rgba.Hex("#3f8f8a"));
        Furniture.Bin(area, new Vector3(2.6f, 0, 24f), Rgba.Hex("#3f8f8a"));
        // Gives lamps at x = 6, 14, 22 and 30. The strict bound leaves out x = 38, which is the
        // face of the east wall.
        for (float x = 6f; x < 38f; x += 8f)
        {
            Furniture.CeilingLamp(area, new Vector3(x, 0, 9f), 0f, Ceiling, 2.4f, Tube);
            Furniture.CeilingLamp(area, new Vector3(x, 0, 20f), 0f, Ceiling, 2.4f, Tube);
        }

        Drain(area, new Vector3(20f, 0, 14f));
        Furniture.Sign(area, new Vector3(38f - 0.03f, 3f, 12f), Heading.West, new Vector2(1.2f, 0.4f), Rgba.Hex("#2f5566"), Rgba.Hex("#e0383e"), lit: true);
    }

    // Tiled pillars, a double basin island with a mirror, lockers, a cleaner's cart, wet patches.
    private static void MiddleOfTheRoom(AreaBuilder area)
    {
        foreach (var (x, z) in new[] { (14f, 11f), (26f, 11f), (14f, 19f), (26f, 19f) })
        {
            using (area.At(new Vector3(x, 0, z)))
            {
                // The blue foot fills 0 to 1.5 m and the pale shaft 1.5 to 4 m, so the pillar ends
                // at the ceiling. The slightly wider trim covers the joint, and one block spans
                // the full height.
                area.Solid.Box(new Vector3(0, 0.75f, 0), new Vector3(0.8f, 1.5f, 0.8f), TileBlue, shade: FaceShade.Soft);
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
            // Six places, from -5 to 5 along the island; the bound of 5.01 keeps the last one even
            // if the sum rounds a little above 5. With a basin on both sides of the mirror that
            // makes twelve.
            for (float x = -5f; x <= 5.01f; x += 2f)
            {
                foreach (float side in stackalloc[] { -1f, 1f })
                {
                    area.Solid.Box(new Vector3(x, 0.95f, side * 0.38f), new Vector3(0.55f, 0.05f, 0.4f), Porcelain);
                    area.Solid.Box(new Vector3(x, 1.06f, side * 0.12f), new Vector3(0.05f, 0.18f, 0.05f), Chrome);
                }
            }

            area.Block(new Vector3(0, 1.2f, 0), new Vector3(12.2f, 2.4f, 1.3f));
        }

        // Nine lockers along the west wall, from z = 7 to z = 13, with the bench below centred on
        // the same stretch at z = 10.
        Lockers(area, new Vector3(2.35f, 0, 7f), new Vector3(0, 0, 0.75f), Heading.East, 9);

        Furniture.Bench(area, new Vector3(5f, 0, 10f), Heading.West, 5f, Rgba.Hex("#7b5534"), Chrome);

        CleanersCart(area, new Vector3(36.5f, 0, 8f), 20f);

        WetFloorSign(area, new Vector3(8f, 0, 20f), 30f);

        foreach (var (x, z, w) in new[] { (16f, 22f, 1.6f), (24f, 8f, 1.1f), (31f, 17f, 1.3f) })
        {
            // Only the width is listed; the depth is 0.7 of it, so the 1.6 m patch is 1.12 m deep.
            // The box is 1 cm thick and just above the floor, and it gets no Block volume.
            area.Flat.Box(new Vector3(x, 0.01f, z), new Vector3(w, 0.01f, w * 0.7f), Rgba.Hex("#7fa3b3"), 25f);
        }
    }

    /// <summary>
    /// A yellow body around the local origin, with a bucket and mop handle on its +X side. The
    /// given point is therefore the middle of the body, not of the whole cart.
    /// </summary>
    private static void CleanersCart(AreaBuilder area, Vector3 at, float yaw)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0.55f, 0), new Vector3(1.1f, 0.7f, 0.6f), Rgba.Hex("#e0b23a"), shade: FaceShade.Soft);
            area.Solid.Cylinder(new Vector3(0.75f, 0.1f, 0), new Vector3(0.75f, 0.5f, 0), 0.25f, Rgba.Hex("#c9372c"), sides: 10);
            area.Solid.Cylinder(new Vector3(0.75f, 0.4f, 0), new Vector3(0.2f, 1.5f, 0.2f), 0.025f, Rgba.Hex("#8a6a3a"), sides: 5);
            // Shifted 0.2 toward the bucket so that one volume holds both: it spans -0.65 to 1.05
            // in local X, while the body ends at -0.55 and the bucket at 1.0.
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
            // The dark mark is on the -Z board only, so the yaw passed in decides which way the
            // sign reads.
            area.Solid.Box(new Vector3(0, 0.5f, -0.14f), new Vector3(0.25f, 0.25f, 0.01f), Rgba.Hex("#1d1f22"));
            area.Block(new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.4f));
        }
    }

    /// <summary>
    /// Expects a point on the floor: the 2 cm plate is raised by half its thickness so that its
    /// underside rests at that height. The offset is added to the point directly, with no frame
    /// opened.
    /// </summary>
    private static void Drain(AreaBuilder area, Vector3 at) =>
        area.Flat.Box(at + new Vector3(0, 0.01f, 0), new Vector3(0.6f, 0.02f, 0.6f), Grate);

    // Shower heads along the walls and both faces of the divider, steam rising under some of them.
    private static void Showers(AreaBuilder area)
    {
        // Counts shower heads across all the loops below and is passed by reference, so the order
        // of the calls decides which heads steam. Of 31 heads, the 1st, 4th, 7th and so on to the
        // 31st do, eleven in all. Adding or removing a head early on shifts the steam at every
        // later one.
        int steam = 0;
        for (float x = 42f; x < 61f; x += 2.5f)
        {
            // Eight pairs, at x = 42 to 59.5, on the north and south wall faces. Each head is
            // turned to face away from its wall.
            ShowerHead(area, new Vector3(x, 0, 2f), Heading.South, ref steam);
            ShowerHead(area, new Vector3(x, 0, 28f), Heading.North, ref steam);
        }

        // The east wall's heads stop short of the locker room's doorway.
        for (float z = 6f; z < 20f; z += 3f)
        {
            // Five heads, at z = 6 to 18; the doorway opens from z = 22 to 26.
            ShowerHead(area, new Vector3(62f, 0, z), Heading.West, ref steam);
        }

        for (float x = 42.5f; x < 57f; x += 3f)
        {
            // The divider stands along z = 15, the middle of its map cells, so 15.3 and 14.7 are
            // its two faces. Five pairs at x = 42.5 to 54.5 stay on it, as it ends at x = 58.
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
    /// Takes the point where the wall meets the floor and the direction the head looks into the
    /// room. Pipe, arm and rose are built at negative local Z, so a wrong facing would put them
    /// inside the wall.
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
            // The frame is closed by now, so the offset is turned by hand into area coordinates,
            // as the effect's position is given there. For the first head, at (42, 0, 2) facing
            // south, it comes out at (42, 2.1, 2.4), just below the rose.
            var head = wall + Vector3.Transform(new Vector3(0, 2.1f, -0.4f), Orientation.FromYaw(facing));
            // steam has already been raised by the test above, so the names run without gaps: head
            // 0 leaves it at 1, and 1 / 3 + 1 gives ShowerSteam1; head 3 leaves it at 4 and gives
            // ShowerSteam2.
            Furniture.Vapour(area.Effect("ShowerSteam" + (steam / 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), head), 6f, Rgba.Hex("#eef6fa"));
        }
    }

    // Banks of lockers with benches between, so the way across keeps to the open half by the doors;
    // the aisles behind are where a curious player looks.
    private static void LockerRoom(AreaBuilder area)
    {
        // Fills the north wall: 36 lockers at 0.75 m steps put the last centre at x = 92.75, short
        // of the east wall's face at 94.
        Lockers(area, new Vector3(66.5f, 0, 2.35f), new Vector3(0.75f, 0, 0), Heading.South, 36);
        Lockers(area, new Vector3(93.65f, 0, 5f), new Vector3(0, 0, 0.75f), Heading.West, 14);
        foreach (float x in stackalloc[] { 72f, 80f })
        {
            // Two rows back to back: each locker is 0.6 deep and set 0.3 off the line, so the
            // backs meet at x. The rows end near z = 14.9, which leaves the floor to the south
            // open between the doorway in the west wall and the one at x 86 to 90 in the south
            // wall.
            Lockers(area, new Vector3(x - 0.3f, 0, 5.5f), new Vector3(0, 0, 0.75f), Heading.West, 13);
            Lockers(area, new Vector3(x + 0.3f, 0, 5.5f), new Vector3(0, 0, 0.75f), Heading.East, 13);
            Furniture.Bench(area, new Vector3(x + 4f, 0, 10f), Heading.West, 6f, Rgba.Hex("#7b5534"), Chrome);
        }

        Furniture.Bench(area, new Vector3(68f, 0, 10f), Heading.West, 5f, Rgba.Hex("#7b5534"), Chrome);
        Furniture.Bench(area, new Vector3(78f, 0, 26.6f), 0f, 5f, Rgba.Hex("#7b5534"), Chrome);
        Furniture.Bin(area, new Vector3(65f, 0, 26.8f), Partition);
        Furniture.Bin(area, new Vector3(93f, 0, 20f), Partition);
        CleanersCart(area, new Vector3(92f, 0, 25.8f), -15f);
        WetFloorSign(area, new Vector3(70f, 0, 21f), 10f);
        foreach (var (x, z, w) in new[] { (76f, 23f, 1.4f), (86f, 18f, 1.1f) })
        {
            area.Flat.Box(new Vector3(x, 0.01f, z), new Vector3(w, 0.01f, w * 0.7f), Rgba.Hex("#8fa0a8"), -15f);
        }

        for (float x = 68f; x < 94f; x += 8f)
        {
            Furniture.CeilingLamp(area, new Vector3(x, 0, 9f), 0f, Ceiling, 2.4f, Tube);
            Furniture.CeilingLamp(area, new Vector3(x, 0, 21f), 0f, Ceiling, 2.4f, Tube);
        }

        Furniture.Sign(area, new Vector3(64.03f, 3f, 18f), Heading.East, new Vector2(1.4f, 0.4f), Rgba.Hex("#2f5566"), Rgba.Hex("#dff3ff"), lit: true);
    }

    // Washers along the south wall, dryers along the east one, a long folding table down the middle
    // with a lane either side, and carts of washing in the lanes.
    private static void Laundry(AreaBuilder area)
    {
        const float south = 40f;
        for (int i = 0; i < 2; i++)
        {
            // Two banks of twelve washers, with centres from x = 64.5 to 75.5 and from 80.5 to
            // 91.5. The gap between them, x 76 to 80, holds the floor drain at x = 78.
            float first = 64.5f + i * 16f;
            for (int k = 0; k < 12; k++)
            {
                Washer(area, new Vector3(first + k * 1f, 0, south - 0.45f), Heading.North);
            }

            using (area.At(new Vector3(first + 5.5f, 0, south - 0.45f)))
            {
                // One volume per bank instead of one per washer: centred 5.5 m past the first
                // machine and 12 m long, it covers all twelve, for example x 64 to 76.
                area.Block(new Vector3(0, 0.45f, 0), new Vector3(12f, 0.9f, 0.8f));
            }
        }

        for (int k = 0; k < 5; k++)
        {
            // Five stacks of two dryers at 1.1 m steps, z = 32.5 to 36.9, turned west so their
            // doors face the room.
            using (area.At(new Vector3(93.5f, 0, 32.5f + k * 1.1f), Heading.West))
            {
                area.Solid.Box(new Vector3(0, 0.9f, 0), new Vector3(1f, 1.8f, 0.8f), Rgba.Hex("#dfe4e6"), shade: FaceShade.Soft);
                foreach (float y in stackalloc[] { 0.5f, 1.35f })
                {
                    area.Solid.Cylinder(new Vector3(0, y, -0.4f), new Vector3(0, y, -0.43f), 0.3f, Chrome, sides: 12);
                    // The dark disc reaches 1 cm further out than the chrome one and is narrower,
                    // so the chrome shows as a ring around it. Washer builds its door the same
                    // way.
                    area.Solid.Cylinder(new Vector3(0, y, -0.42f), new Vector3(0, y, -0.44f), 0.23f, Rgba.Hex("#2a3138"), sides: 12);
                }
            }
        }

        using (area.At(new Vector3(93.5f, 0, 34.7f)))
        {
            // The frame is not turned here, so the row's length goes on Z: five stacks at 1.1 m
            // make 5.5 m, centred on the third stack at z = 34.7.
            area.Block(new Vector3(0, 0.9f, 0), new Vector3(0.8f, 1.8f, 5.5f));
        }

        Furniture.Vapour(area.Effect("DryerSteam", new Vector3(93f, 1.9f, 34.5f)), 4f, Rgba.Hex("#eef6fa"));
        // Spans x 69 to 85 and z 34.35 to 35.65, which leaves a lane to the north wall and another
        // to the washers' block at z = 39.15.
        FoldingTable(area, new Vector3(77f, 0, 35f), 16f);
        foreach (var (x, z, yaw) in new[] { (75f, 30.9f, 10f), (90.5f, 37.2f, -20f), (63.5f, 37.5f, 80f) })
        {
            LaundryCart(area, new Vector3(x, 0, z), yaw);
        }

        for (float x = 66f; x < 94f; x += 8f)
        {
            Furniture.CeilingLamp(area, new Vector3(x, 0, 33f), 0f, Ceiling, 2.4f, Tube);
            Furniture.CeilingLamp(area, new Vector3(x, 0, 37.5f), 0f, Ceiling, 2.4f, Tube);
        }

        Furniture.Pipe(area, new Vector3(62f, 3.5f, 30.4f), new Vector3(94f, 3.5f, 30.4f), 0.08f, Rgba.Hex("#7d8a94"));
        Drain(area, new Vector3(78f, 0, 38.2f));
    }

    // A row of lockers, one every step from the first, doors toward -Z of their turn; one block for the row.
    private static void Lockers(AreaBuilder area, Vector3 first, Vector3 step, float yaw, int count)
    {
        for (int i = 0; i < count; i++)
        {
            using (area.At(first + step * i, yaw))
            {
                // Lockers alternate between two shades so that neighbours can be told apart. They
                // are 0.72 wide, so at the 0.75 steps used here a 3 cm gap stays between them.
                area.Solid.Box(new Vector3(0, 1f, 0), new Vector3(0.72f, 2f, 0.6f), i % 2 == 0 ? Partition : Partition.Scaled(1.12f), shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0.25f, 1f, -0.31f), new Vector3(0.04f, 0.18f, 0.03f), Chrome);
                area.Solid.Box(new Vector3(0, 1.7f, -0.31f), new Vector3(0.4f, 0.05f, 0.02f), Rgba.Hex("#1d2630"));
            }
        }

        // Needs a count of at least 1, since the last locker lies count - 1 steps after the first.
        var last = first + step * (count - 1);
        var extent = Vector3.Abs(last - first);
        using (area.At(Vector3.Zero))
        {
            // The block runs from the first to the last centre, plus one locker's width along the
            // row and one depth across it. For first (2.35, 0, 7), step 0.75 along Z and nine
            // lockers, the extent is 6, giving a block of 0.6 x 2 x 6.72 centred at (2.35, 1, 10).
            // This holds for rows along X or Z, with a yaw that turns the lockers' width along the
            // step.
            area.Block((first + last) * 0.5f + new Vector3(0, 1f, 0), new Vector3(extent.X + (extent.X > 0f ? 0.72f : 0.6f), 2f, extent.Z + (extent.Z > 0f ? 0.72f : 0.6f)));
        }
    }

    /// <summary>
    /// Adds no Block of its own; Laundry gives one to each bank. A washer placed elsewhere needs
    /// its own.
    /// </summary>
    private static void Washer(AreaBuilder area, Vector3 at, float yaw)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0.45f, 0), new Vector3(0.92f, 0.9f, 0.75f), Rgba.Hex("#e4e8ea"), shade: FaceShade.Soft);
            area.Solid.Cylinder(new Vector3(0, 0.42f, -0.37f), new Vector3(0, 0.42f, -0.41f), 0.27f, Chrome, sides: 12);
            area.Solid.Cylinder(new Vector3(0, 0.42f, -0.4f), new Vector3(0, 0.42f, -0.42f), 0.21f, Rgba.Hex("#3c5a6a"), sides: 12);
            area.Glow.Box(new Vector3(0.3f, 0.8f, -0.38f), new Vector3(0.06f, 0.04f, 0.02f), Rgba.Hex("#3ccf6e"));
        }
    }

    // A long table on trestles, <paramref name="length"/> along X, with piles of folded uniforms on it.
    private static void FoldingTable(AreaBuilder area, Vector3 at, float length)
    {
        using (area.At(at))
        {
            area.Solid.Box(new Vector3(0, 0.85f, 0), new Vector3(length, 0.08f, 1.3f), Rgba.Hex("#b9bfc2"), shade: FaceShade.Soft);
            // Starts half a metre in from the end and steps 2.5 m. At a length of 16 that gives
            // seven trestles from -7.5 to 7.5, the same distance from both ends; other lengths may
            // not come out even.
            for (float x = -length * 0.5f + 0.5f; x < length * 0.5f; x += 2.5f)
            {
                area.Solid.Box(new Vector3(x, 0.41f, 0), new Vector3(0.08f, 0.82f, 1.1f), Rgba.Hex("#4a4f57"), shade: FaceShade.Soft);
            }

            for (float x = -length * 0.5f + 1f; x < length * 0.5f - 0.5f; x += 1.7f)
            {
                // Casting x * 3 to an integer and testing for even gives a fixed but uneven mix:
                // -7 gives -21, odd and so cream, while -3.6 gives -10 and so orange. Comparing
                // with 0 also works for negative values, where an odd remainder is -1.
                var pile = (int)(x * 3f) % 2 == 0 ? Rgba.Hex("#ff7a1a") : Rgba.Hex("#e9e2d0");
                // Rests on the table: the top ends at 0.89, and a pile 0.16 high centred at 0.97
                // starts there.
                area.Solid.Box(new Vector3(x, 0.97f, -0.25f), new Vector3(0.5f, 0.16f, 0.4f), pile, shade: FaceShade.Soft);
            }

            area.Block(new Vector3(0, 0.5f, 0), new Vector3(length, 1f, 1.3f));
        }
    }

    private static void LaundryCart(AreaBuilder area, Vector3 at, float yaw)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0.5f, 0), new Vector3(1.1f, 0.7f, 0.7f), Rgba.Hex("#c9c0a8"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.88f, 0), new Vector3(1.16f, 0.06f, 0.76f), Chrome);
            area.Solid.Box(new Vector3(0.1f, 0.82f, 0.05f), new Vector3(0.8f, 0.1f, 0.5f), Rgba.Hex("#ff7a1a"), shade: FaceShade.Soft);
            area.Block(new Vector3(0, 0.45f, 0), new Vector3(1.2f, 0.9f, 0.8f));
        }
    }

    // The dark boxes an alarm beam runs between, a red eye on each facing the other.
    private static void Emitters(AreaBuilder area, Vector3 from, Vector3 to)
    {
        // The two ends must differ, as a zero-length vector has no direction to normalise.
        var along = Vector3.Normalize(to - from);
        // Swapping X and Z gives the level direction across the beam, made positive because it
        // goes into box sizes. A beam along X, (1, 0, 0), gives (0, 0, 1), so its boxes are 0.1
        // deep, 0.3 wide and 0.3 high. The ends are meant to lie along X or Z.
        var across = new Vector3(MathF.Abs(along.Z), 0, MathF.Abs(along.X));
        foreach (var (end, inward) in new[] { (from, along), (to, -along) })
        {
            area.Solid.Box(end + inward * 0.05f, Vector3.Abs(along) * 0.1f + across * 0.3f + new Vector3(0, 0.3f, 0), Rgba.Hex("#2b2d31"));
            // The eye's centre lies 0.11 inward and it is 0.03 thick, so it stands 2.5 cm proud of
            // the box, which ends at 0.1.
            area.Glow.Box(end + inward * 0.11f, Vector3.Abs(along) * 0.03f + across * 0.1f + new Vector3(0, 0.1f, 0), Rgba.Hex("#ff2a36"));
        }
    }

    private static void Passages(AreaBuilder area)
    {
        SwingDoor(area, EntranceDoor, new Vector3(6.1f, 0, 29f), 0f);
        // The leaf runs along local +X, which this turn points south: from the hinge at z = 12.1
        // it reaches 13.9, inside the doorway at z 12 to 14. The entrance door fits its opening
        // likewise, from x = 6.1 to 7.9 between 6 and 8.
        SwingDoor(area, ShowerDoor, new Vector3(39f, 0, 12.1f), Heading.East);

        // The entrance: towels and soap on a shelf and the cleaner's cart by the west wall, the way
        // from the spawn to the door left clear, a bench on the east.
        Furniture.Bench(area, new Vector3(11.4f, 0, 35f), Heading.West, 3f, Rgba.Hex("#7b5534"), Chrome);
        Furniture.Shelf(area, new Vector3(4.32f, 0, 32.8f), Heading.East, 2.6f, 2f, Chrome, [Porcelain, TileBlue, Rgba.Hex("#f2c21b"), Porcelain]);
        CleanersCart(area, new Vector3(5.2f, 0, 38.6f), 90f);
        Furniture.Bin(area, new Vector3(11.4f, 0, 38.9f), Partition);
        Drain(area, new Vector3(8f, 0, 37.5f));
        Furniture.CeilingLamp(area, new Vector3(8f, 0, 35f), Heading.West, Ceiling, 2f, Tube);
        Furniture.Sign(area, new Vector3(8f, 3f, 29.97f), 0f, new Vector2(1.6f, 0.4f), Rgba.Hex("#2f5566"), Rgba.Hex("#dff3ff"), lit: true);

        // The way out: alarm emitters on both walls where the two laser lines run.
        foreach (float z in stackalloc[] { 34f, 37f })
        {
            // x = 52 and x = 60 are the faces of the passage's side walls, so each pair of boxes
            // sits flush against them.
            Emitters(area, new Vector3(52f, 1f, z), new Vector3(60f, 1f, z));
        }

        // The showers' beams: across the north half, the gap at the divider's end and the south half.
        Emitters(area, new Vector3(50f, 1f, 2f), new Vector3(50f, 1f, 14f));
        // x = 58 is where the divider's last map cell ends and 62 is the east wall, so this pair
        // spans the only way round it. Changing the divider in Rows means moving this end.
        Emitters(area, new Vector3(58f, 1f, 15f), new Vector3(62f, 1f, 15f));
        Emitters(area, new Vector3(40f, 1f, 19f), new Vector3(62f, 1f, 19f));

        Furniture.CeilingLamp(area, new Vector3(56f, 0, 32f), Heading.West, Ceiling, 2f, Tube);

        // Towels drying on a rail by the west wall and a warning sign by the east one, clear of the beam.
        Furniture.Pipe(area, new Vector3(52.25f, 1.6f, 31f), new Vector3(52.25f, 1.6f, 33.6f), 0.03f, Chrome);
        for (int i = 0; i < 4; i++)
        {
            // Four towels along the rail; the last ends at z = 33.46, just before the rail does
            // and half a metre short of the beam at z = 34.
            area.Solid.Box(new Vector3(52.27f, 1.3f, 31.35f + i * 0.62f), new Vector3(0.06f, 0.6f, 0.5f), i % 2 == 0 ? Porcelain : TileBlue, shade: FaceShade.Soft);
        }

        WetFloorSign(area, new Vector3(59.3f, 0, 38.9f), -20f);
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
            // Measured from the hinge, like the volume passed to Door. The glass and the chrome
            // plate below are thicker than the leaf, 0.08 against 0.06, so they show on both
            // sides.
            leaf.Box(new Vector3(0.9f, 1.2f, 0), new Vector3(1.78f, 2.1f, 0.06f), Rgba.Hex("#4a7f9a"), shade: FaceShade.Soft);
            leaf.Box(new Vector3(0.9f, 1.7f, 0), new Vector3(0.6f, 0.5f, 0.08f), Mirror);
            leaf.Box(new Vector3(0.9f, 0.35f, 0), new Vector3(1.78f, 0.2f, 0.08f), Chrome);
        });

    /// <summary>
    /// Mixes two units: View and AtLocal take metres from the origin, AtCell takes map columns and
    /// rows. Names must be unique, as the sheet throws when one is added twice.
    /// </summary>
    private static void Spots(AreaBuilder area)
    {
        area.Spots.View("Camera.Overview", new Vector3(37.2f, 3.2f, 27f), new Vector3(18f, 0f, 8f));
        area.Spots.View("Camera.Showers", new Vector3(40.8f, 3f, 27f), new Vector3(58f, 0.3f, 10f));
        area.Spots.View("Camera.Stalls", new Vector3(4f, 3.3f, 12f), new Vector3(20f, 0.8f, 3f));
        area.Spots.View("Camera.Exit", new Vector3(56f, 3.3f, 30.5f), new Vector3(56f, 0.5f, 39f));
        area.Spots.AtCell("Door.Entrance", 3f, 14f, Heading.North);
        area.Spots.AtCell("Door.Showers", 19f, 6f, Heading.East);
        // This doorway takes up rows 11 and 12, so 11.5 puts the spot midway between them. The
        // laundry's doorway below fills columns 43 and 44, hence 43.5.
        area.Spots.AtCell("Door.Lockers", 31f, 11.5f, Heading.East);
        area.Spots.AtCell("Door.Laundry", 43.5f, 14f, Heading.South);
        area.Spots.AtCell("Door.Exit", 30f, 15f, Heading.West);
        for (int i = 0; i < StallCount; i++)
        {
            // Repeats the left edge and width from Stalls to find each stall's middle, so
            // Door.Stall1 stands at x = 4.1 and Door.Stall8 at 19.5. At z = 4.6 the spot lies 0.7
            // m in front of the stall doors, facing them.
            area.Spots.AtLocal("Door.Stall" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(3f + (i + 0.5f) * 2.2f, 0, 4.6f), Heading.North);
        }
    }
}
