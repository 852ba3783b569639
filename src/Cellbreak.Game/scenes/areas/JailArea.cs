/*
 * Builds the cell block as one area: a character map gives the floors, walls, bars and doorways,
 * and section methods then set furniture, lamps and props at coordinates read off that map by
 * hand. Build is the way in. It creates an AreaBuilder, has MapGeometry raise the shell, passes
 * the same builder through the sections from Cells to Spots, and ends with Finish, which returns
 * the Area. No state is kept between calls beyond read-only paints, lighting and legend. The
 * sections repeat map positions as plain numbers, so a change to the map has to be carried into
 * them as well.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// The cell block: a hall between two rows of barred cells with a guard post, the intake room where
/// new inmates change, a corridor past the solitary doors to the guard room and the store room, and
/// the escape tunnel dug from the store room under the block. Levels 3 (the change and the first
/// fight), 7 (the line to the guard room at night) and 8 (the captain in the tunnel).
/// </summary>
public static class JailArea
{
    public const string RootName = "jailArea";
    /// <summary>
    /// GuardRoom hands this name to area.Door for the moving leaf. The doorway also has a spot
    /// under a separate string, "Door.GuardRoom", set in Spots, so renaming one does not rename the
    /// other.
    /// </summary>
    public const string GuardRoomDoor = "GuardRoomDoor";

    /// <summary>
    /// One character covers a square of 2 by 2 metres, so column times 2 gives x and row times 2
    /// gives z. The 'g' in column 43, row 5 spans x 86 to 88 and z 10 to 12, which is where
    /// GuardRoom hangs its door. Short rows are padded with spaces so that columns keep lining up;
    /// a character added or dropped in a row shifts all that follow it away from the furniture.
    /// </summary>
    private static readonly string[] Rows =
    [
        "################################################",
        "#cc#cc#cc#cc#cc#cc#cc#cc################wwwwwww#",
        "#cc#cc#cc#cc#cc#cc#cc#cc################wwwwwww#",
        "#BB#BB#OB#BB#BB#BB#BB#BB################wwwwwww#",
        "#........................###############wwwwwww#",
        "#........................##################g####",
        "#........................D.....................#",
        "#........................D.....................#",
        "#........................###########DD##########",
        "##..###BB#BB#BB#BB#BB#BB##sssssssssssssssssssss#",
        "##..###cc#cc#cc#cc#cc#cc##sssssssssssssssssssss#",
        "##..###cc#cc#cc#cc#cc#cc##sssssssssssssssssssss#",
        "##..######################sssssssssssssssssssss#",
        "##DD#########            #sssssssssssssssssssss#",
        "#iiiiiiiiiii#            #sssssssssssssssssssss#",
        "#iiiiiiiiiii#            ###################hh##",
        "#iiiiiiiiiii#                      RRRRRRRRR~~R ",
        "#iiiiiiiiiii#                      R~~~~~~RR~~R ",
        "#iiiiiiiiiii#                      R~~~~~~RR~~R ",
        "#iiiiiiiiiii#                      R~~~~~~RR~~R ",
        "#############          RRRR        R~~~~~~RR~~R ",
        "            RRRRRRRRRRRR~~RRRRRRRRRR~~~~~~RR~~R ",
        "            R~~~~~~~~~~~~~~~~~~~~~~~~~~~~~RR~~R ",
        "            R~~~~~~~~~~~~~~~~~~~~~~~~~~~~~RR~~R ",
        "            R~~~~~RRRRRRRRRR~RRRRRRRRRRRRRRR~~R ",
        "            R~~~~~R        RRR             R~~R ",
        "            R~~~~~RRRRRRRRRRRRRRRRRRRRRRRRRR~~RR",
        "            R~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~R",
        "            R~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~R",
        "            R~~~~~RRRRRRRRRRRRRRRRRRRRRRRRRRRRRR",
        "            RRRRRRR                             ",
    ];

    /// <summary>
    /// Height in metres shared by the walls, the bars, the ceiling plan, the lamps and the light at
    /// the top of the ladders. Some heights below are literals chosen to fit under it, such as the
    /// 4 metre ladder rails, and do not follow a change here.
    /// </summary>
    private const float Ceiling = 4f;

    private static readonly Rgba Steel = Rgba.Hex("#4b535d");
    private static readonly Rgba SteelDark = Rgba.Hex("#353b43");
    private static readonly Rgba Cream = Rgba.Hex("#d9d2bf");
    private static readonly Rgba Teal = Rgba.Hex("#3f6e66");
    private static readonly Rgba Orange = Rgba.Hex("#ff7a1a");
    private static readonly Rgba Mattress = Rgba.Hex("#a9b3bd");
    private static readonly Rgba Blanket = Rgba.Hex("#4d6a8c");
    private static readonly Rgba Porcelain = Rgba.Hex("#e6e8e6");
    private static readonly Rgba Wood = Rgba.Hex("#7b5534");
    private static readonly Rgba Tube = Rgba.Hex("#eef6ff");
    private static readonly Rgba Bulb = Rgba.Hex("#ffcf7a");
    private static readonly Rgba Screen = Rgba.Hex("#5fb4ff");
    private static readonly Rgba Rock = Rgba.Hex("#76665a");

    private static readonly AreaLighting Lighting = new(Rgba.Hex("#141a22"), Rgba.Hex("#e9f0ff"), 0.95f, Rgba.Hex("#6c7480"), -62f, 150f);

    /// <summary>
    /// Static fields are initialised in the order they are written, and this one reads Steel,
    /// SteelDark, Cream, Teal, Rock, Wood and Ceiling. It has to stay below the colours: moved
    /// above them, it would copy their default values into the paints. A new map character needs an
    /// entry here before Rows can use it.
    /// </summary>
    private static readonly MapLegend Legend = new MapLegend()
        .Floor('.', new FloorPaint(Rgba.Hex("#7d8082"), Rgba.Hex("#86898b"), 2))
        .Floor('c', Rgba.Hex("#6a6d70"), Rgba.Hex("#707376"))
        .Floor('i', new FloorPaint(Rgba.Hex("#62798a"), Rgba.Hex("#8b9aa5"), 2))
        .Floor('w', new FloorPaint(Rgba.Hex("#7a5a3c"), Rgba.Hex("#86664a"), 5, FloorPattern.Planks))
        .Floor('s', Rgba.Hex("#6f6a60"), Rgba.Hex("#77726a"))
        .Floor('~', Rgba.Hex("#7a5f44"), Rgba.Hex("#84694c"))
        .Wall('#', new WallPaint(Teal, Cream, Rgba.Hex("#2f3d3a"), Ceiling) { Stripe = Rgba.Hex("#c46a2e"), StripeHeight = 2.2f })
        .Wall('R', new WallPaint(Rock, Rgba.Hex("#8f7c68"), Rgba.Hex("#4a3f36"), Ceiling) { LowerHeight = 0.6f })
        .Bars('B', Rgba.Hex("#6a6d70"), new BarrierPaint(Steel, SteelDark, Ceiling))
        .Door('O', Rgba.Hex("#6a6d70"), SteelDark)
        .Door('D', Rgba.Hex("#7c7f80"), SteelDark)
        .Door('g', Rgba.Hex("#7a5a3c"), SteelDark)
        .Door('h', Rgba.Hex("#5b4632"), Wood);

    /// <summary>
    /// The origin goes to the builder alone; the sections work in coordinates that start at the
    /// map's top left corner and never add it themselves. That is what lets the whole block be
    /// placed elsewhere without touching a number below.
    /// </summary>
    public static Area Build(World world, Vector3 origin)
    {
        var area = new AreaBuilder(world, RootName, origin, new AsciiMap(Rows, Legend));
        // The plain ceiling colour is replaced for three map characters. '~' and 'h' get the same
        // brown, so the roof keeps one colour where the hole in the store room wall leads into the
        // tunnel, and 'w' gives the guard room its own tone.
        MapGeometry.Build(area, new CeilingPlan(Ceiling, Rgba.Hex("#c9c4b6")) { Grid = Rgba.Hex("#8f8a7e") }.With('~', Rgba.Hex("#6b5a48")).With('h', Rgba.Hex("#6b5a48")).With('w', Rgba.Hex("#a89f8c")));
        Cells(area);
        Hall(area);
        Intake(area);
        Corridor(area);
        GuardRoom(area);
        StoreRoom(area);
        Tunnel(area);
        Spots(area);
        // Finish comes after the last section because it turns what the builder has gathered into
        // the returned Area.
        return area.Finish(Lighting);
    }

    /// <summary>
    /// Cells repeat every three map columns, two of floor and one of wall, hence the step of 6
    /// metres. In the north row cell k covers x from 2 + 6k to 6 + 6k, so its middle is 4 + 6k; the
    /// south row starts at column 7, which puts its first middle at 16.
    /// </summary>
    private static void Cells(AreaBuilder area)
    {
        var blankets = new[] { Blanket, Rgba.Hex("#8c4d4d"), Rgba.Hex("#5d7d4a"), Rgba.Hex("#7a6a9a"), Rgba.Hex("#b08a3a") };
        for (int k = 0; k < 8; k++)
        {
            // North cells have their back wall at z 2 and look south toward the hall. There are
            // five blanket colours for eight cells, so the remainder wraps and cell 5 gets the
            // colour of cell 0 again.
            Cell(area, new Vector3(4 + 6 * k, 0, 2), Heading.South, blankets[k % blankets.Length], k);
        }

        for (int k = 0; k < 6; k++)
        {
            // South cell k lies straight across the hall from north cell k + 2, so the shift by 2
            // gives both the same blanket. The number runs on from 8 to 13, and Cell uses it to
            // pick the poster, which therefore differs between the two.
            Cell(area, new Vector3(16 + 6 * k, 0, 24), Heading.North, blankets[(k + 2) % blankets.Length], k + 8);
        }

        // The player's own cell stands open: its barred door swung right round, flat against the wall
        // beside the doorway, so nobody coming along the hall walks into its edge.
        using (area.At(new Vector3(12.15f, 0, 8.14f)))
        {
            for (float x = 0.15f; x < 1.8f; x += 0.25f)
            {
                // Seven bars, at 0.15 to 1.65 from the hinge side. The loop limit of 1.8 lies well
                // between the last bar and the next step at 1.9, so rounding in the repeated
                // addition cannot add or lose one.
                area.Solid.Cylinder(new Vector3(x, 0.05f, 0), new Vector3(x, 2.55f, 0), 0.035f, Steel, sides: 6, capped: false);
            }

            foreach (float y in stackalloc[] { 0.1f, 1.2f, 2.5f })
            {
                area.Solid.Box(new Vector3(0.95f, y, 0), new Vector3(1.8f, 0.12f, 0.1f), SteelDark);
            }

            // One box stands for all the bars and rails. It runs from x 12.2 to 14.0 in area
            // coordinates, covering the wall end and stopping where the doorway of column 7 begins
            // at x 14; a wider box would reach into the opening.
            area.Block(new Vector3(0.95f, 1.3f, 0), new Vector3(1.8f, 2.6f, 0.14f));
        }
    }

    // A cell seen from its bars: origin in the middle of the back wall, forward toward the bars.
    private static void Cell(AreaBuilder area, Vector3 backWall, float facing, Rgba blanket, int number)
    {
        // Forward is -Z, so everything in the cell has a negative z and the bars begin at -4. The
        // turn also swaps the sides: in a north cell, turned by 180 degrees, the bunk at x -1.45
        // lands 1.45 east of the middle. In the player's cell that is x 17.45, clear of the
        // doorway at 14 to 16.
        using (area.At(backWall, facing))
        {
            // Bunk bed along the left wall, two berths and a ladder.
            foreach (var (x, z) in new[] { (-1.85f, -0.1f), (-1.05f, -0.1f), (-1.85f, -2.1f), (-1.05f, -2.1f) })
            {
                area.Solid.Box(new Vector3(x, 0.95f, z), new Vector3(0.07f, 1.9f, 0.07f), Steel);
            }

            // Frame, mattress, blanket and pillow are offsets from the berth height, and each
            // layer sinks slightly into the one under it so that no gap shows. At 0.45 the frame
            // ends at 0.49 while the mattress starts at 0.48.
            foreach (float y in stackalloc[] { 0.45f, 1.55f })
            {
                area.Solid.Box(new Vector3(-1.45f, y, -1.1f), new Vector3(0.86f, 0.08f, 2.04f), SteelDark, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(-1.45f, y + 0.1f, -1.1f), new Vector3(0.78f, 0.14f, 1.94f), Mattress, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(-1.45f, y + 0.19f, -1.35f), new Vector3(0.8f, 0.05f, 1.3f), blanket, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(-1.45f, y + 0.22f, -0.35f), new Vector3(0.55f, 0.12f, 0.32f), Porcelain, shade: FaceShade.Soft);
            }

            // Covers both berths and the posts in one piece, from the floor to 1.9, including the
            // open space between the berths.
            area.Block(new Vector3(-1.45f, 0.95f, -1.1f), new Vector3(0.9f, 1.9f, 2.1f));

            // Steel toilet in the back corner and a basin on the right wall.
            area.Solid.Box(new Vector3(1.45f, 0.22f, -0.4f), new Vector3(0.42f, 0.44f, 0.55f), Porcelain, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(1.45f, 0.47f, -0.45f), new Vector3(0.46f, 0.06f, 0.5f), Rgba.Hex("#c8ccd0"));
            area.Solid.Box(new Vector3(1.45f, 0.55f, -0.12f), new Vector3(0.5f, 0.3f, 0.2f), Porcelain, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(1.78f, 0.85f, -1.5f), new Vector3(0.42f, 0.18f, 0.5f), Porcelain, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(1.95f, 1.4f, -1.5f), new Vector3(0.04f, 0.5f, 0.4f), Rgba.Hex("#9fb3c2"));
            // A single box spans toilet and basin together with the gap between them, from z -0.05
            // to -1.75, which leaves no narrow slot to get stuck in.
            area.Block(new Vector3(1.5f, 0.45f, -0.9f), new Vector3(0.9f, 0.9f, 1.7f));

            // Shelf and a poster on the back wall, a number over the bars.
            area.Solid.Box(new Vector3(0.6f, 1.9f, -0.15f), new Vector3(1f, 0.05f, 0.3f), Wood);
            area.Solid.Box(new Vector3(0.35f, 2.02f, -0.15f), new Vector3(0.2f, 0.2f, 0.2f), Orange, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0.75f, 2.05f, -0.15f), new Vector3(0.3f, 0.26f, 0.18f), Rgba.Hex("#d8c9a0"), shade: FaceShade.Soft);
            // The remainder by 4 has to match the number of colours in this array; adding a colour
            // without changing it leaves the new one unused.
            var poster = new[] { Rgba.Hex("#c23b3b"), Rgba.Hex("#3b7bc2"), Rgba.Hex("#e0b23a"), Rgba.Hex("#4aa36a") }[number % 4];
            area.Solid.Box(new Vector3(0.2f, 2.7f, -0.02f), new Vector3(0.7f, 0.95f, 0.02f), poster);
            area.Solid.Box(new Vector3(0f, 3.5f, -4.08f), new Vector3(0.6f, 0.3f, 0.04f), Rgba.Hex("#f2efe6"));
        }
    }

    private static void Hall(AreaBuilder area)
    {
        const float y = 0.01f;
        foreach (float z in stackalloc[] { 8.7f, 17.3f })
        {
            // The strip lies 1 centimetre above the floor so that the two surfaces do not flicker
            // through each other. The corners run counter-clockwise as seen from above, which
            // makes the normal point up; reversed, the strip would face the floor.
            area.Flat.Quad(new(2, y, z + 0.12f), new(50, y, z + 0.12f), new(50, y, z - 0.12f), new(2, y, z - 0.12f), Rgba.Hex("#e0b23a"));
        }

        // The tables stand off the line from the hall to the open cell's door.
        foreach (float x in stackalloc[] { 9f, 34f })
        {
            MessTable(area, new Vector3(x, 0, 13f));
        }

        GuardPost(area, new Vector3(44.5f, 0, 13f));

        // Beams across the hall over every cell wall; the lamps hang between them. They go with the
        // ceiling, as the lamps do, flat under it: no bars of shadow across the hall, and less of a
        // beam in front of a camera up under the roof.
        for (float x = 7f; x < 50f; x += 6f)
        {
            area.Ceiling.Box(new Vector3(x, Ceiling - 0.1f, 13f), new Vector3(0.3f, 0.2f, 10f), Rgba.Hex("#5d6670"), shade: FaceShade.Soft);
        }

        // Lamps start 3 metres after the first beam and keep the same step of 6, so they hang
        // midway between beams: 10 lies between 7 and 13. The loop gives seven pairs, the last at
        // 46.
        for (float x = 10f; x < 48f; x += 6f)
        {
            Furniture.CeilingLamp(area, new Vector3(x, 0, 10.8f), 0f, Ceiling, 2.4f, Tube);
            Furniture.CeilingLamp(area, new Vector3(x, 0, 15.2f), 0f, Ceiling, 2.4f, Tube);
        }

        // The wall ends between the cells carry the cell numbers and a lamp each.
        var plate = Rgba.Hex("#f2efe6");
        for (int k = 1; k <= 8; k++)
        {
            // Wall column 3k covers x 6k to 6k + 2, so its middle is 6k + 1. The hall's north wall
            // face is at z 8; the plate sits at 8.03 and the dark field at 8.07, far enough out to
            // show in front of it.
            float x = 6f * k + 1f;
            area.Solid.Box(new Vector3(x, 3.2f, 8.03f), new Vector3(0.7f, 0.4f, 0.06f), plate);
            area.Solid.Box(new Vector3(x, 3.2f, 8.07f), new Vector3(0.3f, 0.25f, 0.02f), Rgba.Hex("#2f3d3a"));
            Furniture.WallLamp(area, new Vector3(x, 2.6f, 8.02f), 180f, Bulb);
        }

        for (int k = 0; k <= 6; k++)
        {
            // The south row's first wall end is column 6, with its middle at 13, so counting
            // starts there and gives seven ends instead of eight. Offsets from the wall face at z
            // 18 are negative here, and the lamps turn by 0 instead of 180, because this wall
            // looks north.
            float x = 13f + 6f * k;
            area.Solid.Box(new Vector3(x, 3.2f, 17.97f), new Vector3(0.7f, 0.4f, 0.06f), plate);
            area.Solid.Box(new Vector3(x, 3.2f, 17.93f), new Vector3(0.3f, 0.25f, 0.02f), Rgba.Hex("#2f3d3a"));
            Furniture.WallLamp(area, new Vector3(x, 2.6f, 17.98f), 0f, Bulb);
        }

        // Turns follow Heading: -135 lies between East and South, so this camera in the north-west
        // corner looks diagonally into the hall, and the one in the opposite corner looks back at
        // 45, between North and West.
        Furniture.SecurityCamera(area, new Vector3(2.3f, 3.5f, 8.4f), -135f);
        Furniture.SecurityCamera(area, new Vector3(49.7f, 3.5f, 17.6f), 45f);
        area.Glow.Box(new Vector3(49.94f, 2.6f, 11f), new Vector3(0.06f, 1.1f, 1.9f), Screen);
        area.Solid.Box(new Vector3(49.9f, 2.6f, 11f), new Vector3(0.08f, 1.25f, 2.05f), SteelDark);
        Furniture.Sign(area, new Vector3(49.95f, 3.4f, 14f), 90f, new Vector2(1.6f, 0.4f), SteelDark, Rgba.Hex("#3ccf6e"), lit: true);
        Furniture.Bin(area, new Vector3(2.6f, 0, 17.4f), Rgba.Hex("#5b6470"));
    }

    // A steel table bolted to the floor with four round stools.
    private static void MessTable(AreaBuilder area, Vector3 at)
    {
        using (area.At(at))
        {
            area.Solid.Box(new Vector3(0, 0.76f, 0), new Vector3(2.2f, 0.06f, 1f), Rgba.Hex("#9aa3ab"), shade: FaceShade.Soft);
            area.Solid.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.74f, 0), 0.1f, Steel, sides: 8);
            foreach (var (x, z) in new[] { (-0.6f, -0.85f), (0.6f, -0.85f), (-0.6f, 0.85f), (0.6f, 0.85f) })
            {
                area.Solid.Cylinder(new Vector3(x, 0, z), new Vector3(x, 0.44f, z), 0.05f, Steel, sides: 6);
                area.Solid.Cylinder(new Vector3(x, 0.44f, z), new Vector3(x, 0.5f, z), 0.2f, Rgba.Hex("#2f6fa8"), sides: 10);
            }

            // The depth of 2.1 takes in the stools as well as the table: their centres are 0.85
            // out and their seats 0.2 in radius, which makes 1.05 on either side.
            area.Block(new Vector3(0, 0.4f, 0), new Vector3(2.2f, 0.8f, 2.1f));
        }
    }

    private static void GuardPost(AreaBuilder area, Vector3 at)
    {
        using (area.At(at))
        {
            area.Solid.Box(new Vector3(0, 0.55f, 0), new Vector3(1f, 1.1f, 3.4f), Rgba.Hex("#5a6470"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0.9f, 0.55f, -1.6f), new Vector3(2.8f, 1.1f, 0.3f), Rgba.Hex("#5a6470"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0.1f, 1.13f, 0), new Vector3(1.3f, 0.06f, 3.6f), Rgba.Hex("#c9c2b0"));
            foreach (float z in stackalloc[] { -0.9f, 0.3f })
            {
                area.Solid.Box(new Vector3(0.2f, 1.45f, z), new Vector3(0.12f, 0.5f, 0.7f), SteelDark);
                area.Glow.Box(new Vector3(0.13f, 1.45f, z), new Vector3(0.02f, 0.42f, 0.62f), Screen);
            }

            area.Solid.Box(new Vector3(1f, 0.45f, 0.4f), new Vector3(0.5f, 0.9f, 0.5f), Rgba.Hex("#2b2d31"), shade: FaceShade.Soft);
            area.Glow.Box(new Vector3(0f, 2.6f, 1.6f), new Vector3(0.2f, 0.2f, 0.2f), Rgba.Hex("#ff3b30"));
            area.Solid.Cylinder(new Vector3(0, 1.15f, 1.6f), new Vector3(0, 2.5f, 1.6f), 0.03f, SteelDark, sides: 4, capped: false);
            area.Block(new Vector3(0.5f, 0.6f, 0), new Vector3(2f, 1.2f, 3.6f));
        }
    }

    private static void Intake(AreaBuilder area)
    {
        var lockers = new[] { Rgba.Hex("#3c6e9e"), Rgba.Hex("#467aa9") };
        for (int i = 0; i < 8; i++)
        {
            // Facing east turns the local width of 0.72 along the wall and the depth of 0.6 into
            // the room. The step of 0.75 leaves a 3 centimetre seam between neighbours, which
            // together with the two alternating blues keeps the row readable as single lockers.
            using (area.At(new Vector3(2.35f, 0, 29.5f + i * 0.75f), Heading.East))
            {
                area.Solid.Box(new Vector3(0, 1f, 0), new Vector3(0.72f, 2f, 0.6f), lockers[i % 2], shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0, 1.55f, -0.31f), new Vector3(0.4f, 0.05f, 0.02f), SteelDark);
                area.Solid.Box(new Vector3(0.25f, 1f, -0.31f), new Vector3(0.04f, 0.18f, 0.03f), Rgba.Hex("#c0c4c8"));
            }
        }

        using (area.At(new Vector3(2.35f, 0, 32.5f)))
        {
            // This placement has no turn, unlike the lockers, so the sizes are given along the
            // area's own axes: 0.6 out from the wall in x and 6 along it in z.
            area.Block(new Vector3(0, 1f, 0), new Vector3(0.6f, 2f, 6f));
        }

        // The bench stands along the south wall, out of the way to the door.
        Furniture.Bench(area, new Vector3(5f, 0, 38.6f), Heading.North, 3.5f, Wood, Steel);

        // The clothes rack against the east wall, hung with folded and hanging uniforms.
        using (area.At(new Vector3(23.2f, 0, 32f), Heading.West))
        {
            foreach (float x in stackalloc[] { -1.4f, 1.4f })
            {
                area.Solid.Box(new Vector3(x, 0.9f, 0), new Vector3(0.06f, 1.8f, 0.06f), Steel);
                area.Solid.Box(new Vector3(x, 0.03f, 0), new Vector3(0.08f, 0.06f, 0.8f), Steel);
            }

            area.Solid.Cylinder(new Vector3(-1.4f, 1.75f, 0), new Vector3(1.4f, 1.75f, 0), 0.025f, Rgba.Hex("#c0c4c8"), sides: 6);
            area.Solid.Box(new Vector3(0, 0.35f, 0), new Vector3(2.8f, 0.04f, 0.6f), Wood);
            for (int i = 0; i < 4; i++)
            {
                // Four stacks at -1, -0.35, 0.3 and 0.95 along the shelf. The factor climbs from
                // 0.9 to 1.02, so neighbouring stacks differ a little in tone.
                area.Solid.Box(new Vector3(-1f + i * 0.65f, 0.45f, 0), new Vector3(0.5f, 0.16f, 0.4f), Orange.Scaled(0.9f + i * 0.04f), shade: FaceShade.Soft);
            }

            // Stated inside the turned placement, so its long side follows the rack along the east
            // wall; moved outside the using block, it would lie across the room.
            area.Block(new Vector3(0, 0.9f, 0), new Vector3(2.9f, 1.8f, 0.8f));
        }

        // The booking desk out in the room, clear of the way to the door; a height chart, shelves of uniforms.
        using (area.At(new Vector3(16f, 0, 36.5f)))
        {
            area.Solid.Box(new Vector3(0, 0.5f, 0), new Vector3(3f, 1f, 0.8f), Rgba.Hex("#6d5a48"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 1.03f, 0), new Vector3(3.1f, 0.06f, 0.9f), Cream);
            area.Solid.Box(new Vector3(0.6f, 1.3f, -0.1f), new Vector3(0.5f, 0.4f, 0.06f), SteelDark);
            area.Glow.Box(new Vector3(0.6f, 1.3f, 0.04f), new Vector3(0.44f, 0.32f, 0.02f), Screen);
            area.Block(new Vector3(0, 0.5f, 0), new Vector3(3f, 1f, 0.8f));
        }

        for (int i = 0; i < 8; i++)
        {
            // Marks climb the north wall in steps of 0.25, from 0.3 to 2.05. Every fourth is
            // orange, which puts the orange ones at 0.3 and 1.3, one metre apart.
            area.Solid.Box(new Vector3(19.5f, 0.3f + i * 0.25f, 28.03f), new Vector3(1.2f, 0.02f, 0.04f), i % 4 == 0 ? Orange : Rgba.Hex("#2f3d3a"));
        }

        Furniture.Shelf(area, new Vector3(9f, 0, 39.6f), 0f, 3.4f, 2f, Steel, [Orange, Orange.Scaled(0.85f), Rgba.Hex("#e9e2d0")]);
        for (float x = 6f; x < 24f; x += 8f)
        {
            Furniture.CeilingLamp(area, new Vector3(x, 0, 34f), Heading.West, Ceiling, 2.4f, Tube);
        }

        Furniture.Sign(area, new Vector3(5f, 3f, 28.05f), 180f, new Vector2(2f, 0.45f), SteelDark, Orange, lit: true);
    }

    private static void Corridor(AreaBuilder area)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five doors at x 56, 62.5, 69, 75.5 and 82. The last ends at 82.75, short of the
            // guard room doorway at 86, so a sixth at 88.5 would run into that opening.
            float x = 56f + i * 6.5f;
            using (area.At(new Vector3(x, 0, 12.02f), 180f))
            {
                // The door faces south, and more negative z means further out from the wall. The
                // frame below is larger but thinner than the leaf, so it shows as a border of 0.1
                // on either side, while window, handle and plate are stepped outward to stay
                // visible.
                area.Solid.Box(new Vector3(0, 1.25f, -0.02f), new Vector3(1.3f, 2.5f, 0.08f), Rgba.Hex("#56606b"), shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0, 1.25f, -0.01f), new Vector3(1.5f, 2.65f, 0.04f), SteelDark);
                area.Solid.Box(new Vector3(0, 1.75f, -0.07f), new Vector3(0.4f, 0.25f, 0.02f), Rgba.Hex("#1c2127"));
                area.Solid.Box(new Vector3(0.45f, 1.1f, -0.09f), new Vector3(0.12f, 0.06f, 0.06f), Rgba.Hex("#c0c4c8"));
                area.Solid.Box(new Vector3(0, 2.9f, -0.03f), new Vector3(0.5f, 0.22f, 0.02f), Rgba.Hex("#f2efe6"));
            }

            Furniture.WallLamp(area, new Vector3(x + 3.2f, 3.2f, 15.95f), 0f, Tube);
        }

        // The south wall: extinguishers, the notice board, a hose cabinet, flat to the wall.
        foreach (float x in stackalloc[] { 61f, 83.5f })
        {
            area.Solid.Box(new Vector3(x, 1.2f, 15.95f), new Vector3(0.3f, 0.08f, 0.1f), SteelDark);
            area.Solid.Cylinder(new Vector3(x, 0.75f, 15.8f), new Vector3(x, 1.35f, 15.8f), 0.12f, Rgba.Hex("#c9372c"), sides: 8);
            area.Solid.Cylinder(new Vector3(x, 1.35f, 15.8f), new Vector3(x, 1.45f, 15.8f), 0.05f, Rgba.Hex("#2b2d31"), sides: 6);
        }

        using (area.At(new Vector3(68.2f, 0, 15.96f)))
        {
            area.Solid.Box(new Vector3(0, 1.7f, 0), new Vector3(1.5f, 1f, 0.06f), Wood, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 1.7f, -0.03f), new Vector3(1.36f, 0.86f, 0.02f), Rgba.Hex("#b08a5a"));
            ReadOnlySpan<Rgba> papers = [Rgba.Hex("#f2efe6"), Rgba.Hex("#ffe08a"), Rgba.Hex("#f2efe6"), Rgba.Hex("#ffb0a0"), Rgba.Hex("#f2efe6")];
            for (int i = 0; i < papers.Length; i++)
            {
                // Even papers hang at 1.87 and odd ones at 1.61, so the row looks pinned up by
                // hand. The step of 0.25 against a width of 0.2 keeps them from overlapping; the
                // number of papers comes from the span, but about five fit on the board.
                area.Solid.Box(new Vector3(-0.5f + i * 0.25f, 1.75f + (i % 2 == 0 ? 0.12f : -0.14f), -0.045f), new Vector3(0.2f, 0.28f, 0.01f), papers[i]);
            }
        }

        using (area.At(new Vector3(89.5f, 0, 15.9f)))
        {
            area.Solid.Box(new Vector3(0, 1.3f, 0), new Vector3(0.8f, 0.9f, 0.2f), Rgba.Hex("#b02a22"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 1.3f, -0.11f), new Vector3(0.6f, 0.7f, 0.02f), Rgba.Hex("#d9dcdf"));
            area.Solid.Cylinder(new Vector3(0, 1.3f, -0.1f), new Vector3(0, 1.3f, -0.13f), 0.22f, Rgba.Hex("#c9372c"), sides: 10);
        }

        // Both pipes start at x 51, inside the wall that separates hall and corridor, so their
        // open ends are hidden there.
        Furniture.Pipe(area, new Vector3(51, 3.6f, 12.35f), new Vector3(94, 3.6f, 12.35f), 0.1f, Rgba.Hex("#7d8a94"));
        Furniture.Pipe(area, new Vector3(51, 3.35f, 12.3f), new Vector3(94, 3.35f, 12.3f), 0.06f, Rgba.Hex("#b0503a"));
        Furniture.SecurityCamera(area, new Vector3(93.7f, 3.5f, 15.7f), 45f);
        Furniture.Sign(area, new Vector3(93.95f, 2.6f, 14f), 90f, new Vector2(1.4f, 0.5f), SteelDark, Rgba.Hex("#e0383e"), lit: true);
    }

    private static void GuardRoom(AreaBuilder area)
    {
        var screens = Rgba.Hex("#1d2630");
        area.Solid.Box(new Vector3(86, 2.1f, 2.2f), new Vector3(7.4f, 2f, 0.3f), screens, shade: FaceShade.Soft);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Screens whose row and column add up to a multiple of three are brighter: columns
                // 0 and 3 in the lower row and column 2 in the upper one. The rest share one blue.
                var tint = (row + col) % 3 == 0 ? Rgba.Hex("#7fd0ff") : Rgba.Hex("#4c9bd8");
                // The backing panel's front face is at z 2.35 and the screens start exactly there,
                // standing out 4 centimetres. A pitch of 1.75 against a width of 1.55 leaves a
                // dark gap of 0.2 between columns.
                area.Glow.Box(new Vector3(83.4f + col * 1.75f, 1.65f + row * 0.95f, 2.37f), new Vector3(1.55f, 0.8f, 0.04f), tint);
            }
        }

        using (area.At(new Vector3(86f, 0, 4.4f)))
        {
            area.Solid.Box(new Vector3(0, 0.75f, 0), new Vector3(5f, 0.08f, 1.1f), Rgba.Hex("#5c4630"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.37f, 0), new Vector3(4.8f, 0.74f, 0.9f), Rgba.Hex("#4a4f57"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(-1f, 1.0f, 0.1f), new Vector3(0.45f, 0.3f, 0.3f), Rgba.Hex("#e8e2d2"), shade: FaceShade.Soft);
            area.Block(new Vector3(0, 0.4f, 0), new Vector3(5f, 0.8f, 1.1f));
        }

        foreach (float x in stackalloc[] { 84.2f, 88.7f })
        {
            using (area.At(new Vector3(x, 0, 5.4f)))
            {
                // The back rest below is on the +Z side, so the chairs face north over the desk to
                // the screens. They are drawn without a Block box of their own.
                area.Solid.Box(new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 0.5f), Rgba.Hex("#2b2d31"));
                area.Solid.Box(new Vector3(0, 0.75f, 0.23f), new Vector3(0.5f, 0.55f, 0.06f), Rgba.Hex("#2b2d31"));
                area.Solid.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.44f, 0), 0.04f, Steel, sides: 6);
            }
        }

        // The key board on the east wall: the prize of level 7.
        using (area.At(new Vector3(93.93f, 0, 5f), Heading.West))
        {
            area.Solid.Box(new Vector3(0, 1.6f, 0), new Vector3(1.4f, 0.9f, 0.06f), Wood, shade: FaceShade.Soft);
            for (int i = 0; i < 6; i++)
            {
                // The remainder is taken before the multiplication, so keys alternate between 1.5
                // and 1.75 in height while moving 0.2 sideways, giving two staggered rows on one
                // board.
                area.Glow.Box(new Vector3(-0.5f + i * 0.2f, 1.5f + i % 2 * 0.25f, -0.06f), new Vector3(0.06f, 0.16f, 0.03f), Rgba.Hex("#ffd23f"));
            }
        }

        for (int i = 0; i < 5; i++)
        {
            using (area.At(new Vector3(80.35f, 0, 3f + i * 0.75f), Heading.East))
            {
                area.Solid.Box(new Vector3(0, 1f, 0), new Vector3(0.72f, 2f, 0.6f), Rgba.Hex("#5d6b4a"), shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0.25f, 1f, -0.31f), new Vector3(0.04f, 0.18f, 0.03f), Rgba.Hex("#c0c4c8"));
            }
        }

        using (area.At(new Vector3(80.35f, 0, 4.5f)))
        {
            // One box for five lockers: their centres run from z 3 to 6 and each is 0.72 wide, so
            // together they span 2.64 to 6.36, and 3.8 about the middle at 4.5 covers that with 4
            // centimetres to spare at either end.
            area.Block(new Vector3(0, 1f, 0), new Vector3(0.6f, 2f, 3.8f));
        }

        area.Solid.Cylinder(new Vector3(92.5f, 0, 8.9f), new Vector3(92.5f, 1f, 8.9f), 0.22f, Porcelain, sides: 10);
        area.Solid.Cylinder(new Vector3(92.5f, 1f, 8.9f), new Vector3(92.5f, 1.45f, 8.9f), 0.16f, Rgba.Hex("#8fc8ff"), sides: 10);
        using (area.At(new Vector3(92.5f, 0, 8.9f)))
        {
            area.Block(new Vector3(0, 0.7f, 0), new Vector3(0.5f, 1.4f, 0.5f));
        }

        Furniture.CeilingLamp(area, new Vector3(86f, 0, 6.5f), 0f, Ceiling, 3f, Rgba.Hex("#fff1cf"));

        // The block's plan on the south wall, and caps and jackets on hooks beside the door.
        Furniture.Sign(area, new Vector3(82.8f, 1.9f, 9.95f), 0f, new Vector2(2.2f, 1.3f), Wood, Rgba.Hex("#e9e2d0"), lit: false);
        ReadOnlySpan<(float X, float Y, float W, float H, Rgba Color)> plan =
        [
            (-0.6f, 0.3f, 0.8f, 0.4f, Teal), (0.35f, 0.3f, 0.9f, 0.4f, Rgba.Hex("#6f8fb0")), (-0.6f, -0.25f, 0.8f, 0.45f, Orange),
            (0.35f, -0.25f, 0.9f, 0.45f, Rgba.Hex("#8b8578")), (0.75f, -0.05f, 0.12f, 0.12f, Rgba.Hex("#c23b3b")),
        ];
        foreach (var (x, y, w, h, color) in plan)
        {
            // The plan's entries are offsets from the middle of the sign behind them, so 82.8 and
            // 1.9 must stay equal to the sign's position. The room is on the smaller z side, and
            // 9.86 puts the pieces in front of the sign at 9.95.
            area.Solid.Box(new Vector3(82.8f + x, 1.9f + y, 9.86f), new Vector3(w, h, 0.02f), color);
        }

        for (int i = 0; i < 3; i++)
        {
            float x = 90.8f + i * 0.6f;
            area.Solid.Box(new Vector3(x, 1.75f, 9.94f), new Vector3(0.05f, 0.05f, 0.12f), Rgba.Hex("#c0c4c8"));
            area.Solid.Box(new Vector3(x, 1.25f, 9.9f), new Vector3(0.45f, 0.9f, 0.12f), Rgba.Hex("#3d5a80"), shade: FaceShade.Soft);
            area.Solid.Cylinder(new Vector3(x, 1.8f, 9.85f), new Vector3(x, 1.92f, 9.85f), 0.14f, i == 1 ? Rgba.Hex("#1d2630") : Rgba.Hex("#2e3a4f"), sides: 8);
        }

        // The guard room door: a steel leaf hinged on the west side of the doorway.
        area.Door(GuardRoomDoor, new Vector3(86.1f, 0, 11f), 0f, new Vector3(0.9f, 1.5f, 0), new Vector3(1.8f, 3f, 0.12f), leaf =>
        {
            // Leaf coordinates start at the hinge, so the steel runs from 0 to 1.8 in x and turns
            // about its edge instead of its middle. With the hinge at 86.1 the closed leaf ends at
            // 87.9, leaving 0.1 free on both sides of the 2 metre doorway. The Door call takes the
            // same centre and a slightly thicker size, and the two need to change together.
            leaf.Box(new Vector3(0.9f, 1.5f, 0), new Vector3(1.8f, 3f, 0.1f), Rgba.Hex("#5c6a78"), shade: FaceShade.Soft);
            leaf.Box(new Vector3(0.9f, 1.8f, 0), new Vector3(0.5f, 0.35f, 0.12f), Rgba.Hex("#1c2127"));
            leaf.Box(new Vector3(1.55f, 1.1f, 0), new Vector3(0.14f, 0.06f, 0.2f), Rgba.Hex("#c0c4c8"));
            leaf.Box(new Vector3(0.9f, 0.6f, 0), new Vector3(1.2f, 0.06f, 0.12f), Rgba.Hex("#e0b23a"));
        });
    }

    private static void StoreRoom(AreaBuilder area)
    {
        ReadOnlySpan<Rgba> goods = [Rgba.Hex("#c9a36b"), Rgba.Hex("#e9e2d0"), Orange, Rgba.Hex("#6f8fb0")];
        // The shelves line the north wall but leave x 71.6 to 80 free between the workbench and
        // the last shelf, because the doorway from the corridor opens at 72 to 76.
        Furniture.Shelf(area, new Vector3(58f, 0, 18.45f), 180f, 6f, 2.4f, Steel, goods);
        Furniture.Shelf(area, new Vector3(65f, 0, 18.45f), 180f, 5f, 2.4f, Steel, goods);
        Furniture.Shelf(area, new Vector3(84f, 0, 18.45f), 180f, 8f, 2.4f, Steel, goods);
        for (int i = 0; i < 3; i++)
        {
            using (area.At(new Vector3(52.6f, 0, 21.5f + i * 1.3f), Heading.East))
            {
                area.Solid.Box(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.1f), Porcelain, shade: FaceShade.Soft);
                area.Solid.Cylinder(new Vector3(0, 0.6f, -0.55f), new Vector3(0, 0.6f, -0.58f), 0.35f, Rgba.Hex("#3b4c5e"), sides: 12);
                area.Glow.Box(new Vector3(0.4f, 1.1f, -0.56f), new Vector3(0.2f, 0.06f, 0.02f), Rgba.Hex("#3ccf6e"));
            }
        }

        using (area.At(new Vector3(52.6f, 0, 22.8f)))
        {
            // The three machines stand 1.3 apart and are 1.2 wide, so they reach from z 20.9 to
            // 24.7, which is the 3.8 used here about the middle one.
            area.Block(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 3.8f));
        }

        var crate = Rgba.Hex("#9c7446");
        Furniture.Crate(area, new Vector3(68f, 0, 26f), 10f, new Vector3(1.4f, 1.2f, 1.4f), crate);
        Furniture.Crate(area, new Vector3(70f, 0, 27.2f), -5f, new Vector3(1.2f, 1f, 1.2f), crate.Scaled(1.1f));
        Furniture.Crate(area, new Vector3(78f, 0, 24f), 0f, new Vector3(1.6f, 1.6f, 1.6f), crate.Scaled(0.9f));
        // Stacked by hand: the base height of 1.6 is the full height of the crate below, so a
        // change to one needs the other. The load at x 60 rests on its 0.2 high base in the same
        // way.
        Furniture.Crate(area, new Vector3(78.2f, 1.6f, 24.1f), 20f, new Vector3(1f, 0.8f, 1f), crate);
        Furniture.Crate(area, new Vector3(60f, 0, 28.6f), 0f, new Vector3(3f, 0.2f, 1.6f), Rgba.Hex("#a88a5a"));
        Furniture.Crate(area, new Vector3(60f, 0.2f, 28.6f), 0f, new Vector3(2.6f, 1f, 1.3f), Rgba.Hex("#d8d2c4"));

        // The hole in the south wall: broken edges, planks and a heap of rubble.
        var rubble = Rgba.Hex("#6b5d50");
        area.Solid.Box(new Vector3(87.6f, 2.2f, 30.05f), new Vector3(0.6f, 1.8f, 0.2f), Rgba.Hex("#8b8578"), 12f);
        area.Solid.Box(new Vector3(92.4f, 1.9f, 30.05f), new Vector3(0.6f, 1.5f, 0.2f), Rgba.Hex("#8b8578"), -15f);
        Furniture.Crate(area, new Vector3(86f, 0, 28.6f), 25f, new Vector3(1.4f, 0.5f, 1f), rubble);
        Furniture.Crate(area, new Vector3(93f, 0, 28.8f), -30f, new Vector3(1f, 0.4f, 0.9f), rubble.Scaled(0.9f));
        area.Solid.Box(new Vector3(88.3f, 1.2f, 29.6f), new Vector3(0.2f, 2.6f, 0.08f), Wood, 8f);
        for (float x = 56f; x < 94f; x += 9f)
        {
            // Five lamps, at x 56 to 92, along the middle of the room, whose floor runs from z 18
            // to 30.
            Furniture.CeilingLamp(area, new Vector3(x, 0, 23.5f), 0f, Ceiling, 2.4f, Tube);
        }

        StoreRoomFloor(area);
        StoreRoomGoods(area);
    }

    // Painted bays where the goods stand and a hatched no-go zone in front of the hole.
    private static void StoreRoomFloor(AreaBuilder area)
    {
        // Just above the floor, as with the lines in the hall. The hatching goes 2 millimetres
        // higher again, so that it lies on top of the dark patch and not in the same plane.
        const float y = 0.012f;
        var paint = Rgba.Hex("#d9a82e");
        // Corner pairs of the bays, the smaller x and z first, since widths are taken as x1 - x0
        // and z1 - z0. The pallet of sacks stands in the first bay and the drums in the second.
        foreach (var (x0, z0, x1, z1) in new[] { (54.2f, 25.2f, 58.4f, 29.8f), (61.6f, 20.6f, 66.8f, 24.6f) })
        {
            area.Flat.Box(new Vector3(x0, y, (z0 + z1) * 0.5f), new Vector3(0.12f, 0.01f, z1 - z0), paint);
            area.Flat.Box(new Vector3(x1, y, (z0 + z1) * 0.5f), new Vector3(0.12f, 0.01f, z1 - z0), paint);
            // This is the one cross line, at z0, so a bay stays open on its z1 side. The extra
            // 0.12 is the width of a line: it adds half a width at both ends and fills the
            // corners. The first bay gets 4.2 + 0.12 = 4.32.
            area.Flat.Box(new Vector3((x0 + x1) * 0.5f, y, z0), new Vector3(x1 - x0 + 0.12f, 0.01f, 0.12f), paint);
        }

        area.Flat.Box(new Vector3(90.5f, y, 28.6f), new Vector3(6.6f, 0.01f, 2.6f), Rgba.Hex("#2b2a28"));
        for (float x = 88.8f; x < 92.5f; x += 0.9f)
        {
            // Five stripes, the last at 92.4. They are longer than the patch is deep because the
            // turn of 35 degrees shortens their reach across it.
            area.Flat.Box(new Vector3(x, y + 0.002f, 28.6f), new Vector3(0.34f, 0.01f, 2.9f), paint, 35f);
        }
    }

    // Sacks on a pallet, drums, a workbench with its tool board, a laundry cart and the fuse box.
    private static void StoreRoomGoods(AreaBuilder area)
    {
        var sack = Rgba.Hex("#cdbf9a");
        using (area.At(new Vector3(56.3f, 0, 27.4f), 8f))
        {
            area.Solid.Box(new Vector3(0, 0.08f, 0), new Vector3(1.8f, 0.16f, 1.3f), Rgba.Hex("#a88a5a"), shade: FaceShade.Soft);
            for (int i = 0; i < 6; i++)
            {
                // The index gives three places in x, -0.55, 0 and 0.55, and the first three sacks
                // form one row while the others form the second.
                float x = -0.55f + i % 3 * 0.55f;
                float z = i < 3 ? -0.3f : 0.3f;
                // Turns go from -8 to 12 degrees in steps of 4, so no two sacks lie alike. Their
                // underside is at 0.16, the top of the pallet; the two sacks laid over them start
                // at 0.47, a little inside the lower layer.
                area.Solid.Box(new Vector3(x, 0.32f, z), new Vector3(0.5f, 0.32f, 0.58f), sack.Scaled(0.92f + i % 2 * 0.08f), 4f * (i - 2), FaceShade.Soft);
            }

            area.Solid.Box(new Vector3(-0.25f, 0.62f, 0f), new Vector3(0.52f, 0.3f, 0.6f), sack, 80f, FaceShade.Soft);
            area.Solid.Box(new Vector3(0.35f, 0.62f, 0.05f), new Vector3(0.52f, 0.3f, 0.6f), sack.Scaled(0.95f), 96f, FaceShade.Soft);
            area.Block(new Vector3(0, 0.4f, 0), new Vector3(1.8f, 0.8f, 1.3f));
        }

        var drum = Rgba.Hex("#3b6ea5");
        foreach (var (x, z) in new[] { (63.2f, 22f), (64.1f, 21.6f), (63.7f, 22.9f), (65.6f, 22.3f) })
        {
            area.Solid.Cylinder(new Vector3(x, 0, z), new Vector3(x, 0.95f, z), 0.32f, drum, sides: 10);
            // The hoops are 1.5 centimetres wider in radius than the drum, which keeps them
            // outside its surface, and they have no caps because their ends would mostly be hidden
            // in it.
            area.Solid.Cylinder(new Vector3(x, 0.3f, z), new Vector3(x, 0.36f, z), 0.335f, drum.Scaled(0.75f), sides: 10, capped: false);
            area.Solid.Cylinder(new Vector3(x, 0.66f, z), new Vector3(x, 0.72f, z), 0.335f, drum.Scaled(0.75f), sides: 10, capped: false);
        }

        using (area.At(new Vector3(64.4f, 0, 22.2f)))
        {
            // Four loosely placed drums share one box of 3 by 2 metres, so the spaces between them
            // are closed too. Moving a drum means checking the box.
            area.Block(new Vector3(0, 0.48f, 0), new Vector3(3f, 0.95f, 2f));
        }

        // The workbench stands against the north wall, west of the doorway.
        using (area.At(new Vector3(70.3f, 0, 18.75f), 180f))
        {
            area.Solid.Box(new Vector3(0, 0.88f, 0), new Vector3(2.6f, 0.08f, 0.9f), Wood, shade: FaceShade.Soft);
            foreach (float x in stackalloc[] { -1.2f, 1.2f })
            {
                area.Solid.Box(new Vector3(x, 0.42f, 0), new Vector3(0.08f, 0.84f, 0.8f), SteelDark);
            }

            area.Solid.Box(new Vector3(0, 0.3f, 0), new Vector3(2.4f, 0.04f, 0.8f), SteelDark);
            // The half turn puts local +Z toward the wall, so the board at 0.42 is at the back and
            // the tools at 0.38 hang in front of it.
            area.Solid.Box(new Vector3(0, 1.85f, 0.42f), new Vector3(2.4f, 1.2f, 0.04f), Rgba.Hex("#b99a6a"), shade: FaceShade.Soft);
            for (int i = 0; i < 7; i++)
            {
                var tool = i % 3 == 0 ? Orange : i % 3 == 1 ? Rgba.Hex("#c0c4c8") : Rgba.Hex("#c23b3b");
                // Colour and length both follow i % 3, giving lengths of 0.45, 0.37 and 0.29,
                // while i % 2 lifts alternate tools by 0.25. Together the pattern repeats after
                // six, so the seventh tool matches the first.
                area.Solid.Box(new Vector3(-1f + i * 0.33f, 1.75f + i % 2 * 0.25f, 0.38f), new Vector3(0.08f, 0.45f - i % 3 * 0.08f, 0.04f), tool);
            }

            area.Solid.Box(new Vector3(-0.6f, 1.01f, -0.05f), new Vector3(0.5f, 0.18f, 0.3f), Rgba.Hex("#c23b3b"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0.5f, 0.97f, 0.1f), new Vector3(0.7f, 0.1f, 0.4f), Rgba.Hex("#d8d2c4"));
            area.Block(new Vector3(0, 0.5f, 0.05f), new Vector3(2.6f, 1f, 0.9f));
        }

        using (area.At(new Vector3(55.2f, 0, 21.2f), 70f))
        {
            area.Solid.Box(new Vector3(0, 0.55f, 0), new Vector3(1.1f, 0.7f, 0.7f), Rgba.Hex("#8a9aa8"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.93f, 0), new Vector3(1.04f, 0.14f, 0.64f), Rgba.Hex("#e9e2d0"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0.2f, 1.04f, 0.1f), new Vector3(0.5f, 0.12f, 0.36f), Orange.Scaled(0.9f), 15f, FaceShade.Soft);
            foreach (float x in stackalloc[] { -0.45f, 0.45f })
            {
                // Each cylinder lies along Z under one end of the cart. Its axis height equals its
                // radius, so it just touches the floor.
                area.Solid.Cylinder(new Vector3(x, 0.08f, -0.3f), new Vector3(x, 0.08f, 0.3f), 0.08f, SteelDark, sides: 6);
            }

            area.Block(new Vector3(0, 0.55f, 0), new Vector3(1.1f, 1.1f, 0.7f));
        }

        using (area.At(new Vector3(72f, 0, 29.9f), 180f))
        {
            area.Solid.Box(new Vector3(0, 1.6f, 0), new Vector3(0.9f, 1.1f, 0.2f), Rgba.Hex("#7d8a94"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 1.6f, -0.11f), new Vector3(0.8f, 1f, 0.02f), Rgba.Hex("#6a7680"));
            area.Solid.Box(new Vector3(0, 1.9f, -0.12f), new Vector3(0.3f, 0.2f, 0.02f), Rgba.Hex("#e0b23a"));
            area.Glow.Box(new Vector3(0.28f, 1.25f, -0.12f), new Vector3(0.06f, 0.06f, 0.02f), Rgba.Hex("#3ccf6e"));
            area.Solid.Box(new Vector3(0.2f, 2.95f, 0.02f), new Vector3(0.1f, 1.6f, 0.1f), Rgba.Hex("#5d6670"));
            area.Solid.Box(new Vector3(-0.2f, 2.95f, 0.02f), new Vector3(0.1f, 1.6f, 0.1f), Rgba.Hex("#5d6670"));
        }
    }

    private static void Tunnel(AreaBuilder area)
    {
        // Timber frames hold the rock up every four metres; every other one carries a bulb on a post,
        // left and right in turn, clear of the middle where the camera follows.
        for (float z = 34f; z < 54f; z += 4f)
        {
            // This leg runs north to south, so the beams lie along X. Adding 4 keeps z a whole
            // number that a float holds exactly, and the cast loses nothing. Of z 34, 38, 42, 46
            // and 50, the first, third and fifth have remainder 2 by 8 and get a bulb; the
            // remainder by 16 then gives sides 1, -1 and 1.
            Frame(area, new Vector3(90, 0, z), alongX: true, lampSide: (int)z % 8 == 2 ? ((int)z % 16 == 2 ? 1 : -1) : 0);
        }

        for (float x = 30f; x < 88f; x += 4f)
        {
            // The same rule for the leg along X, with remainder 6 because this row starts at 30:
            // 30 gets side -1, 38 gets 1, 46 gets -1 and so on. Changing a loop's start or step
            // without its remainders can leave the tunnel dark.
            Frame(area, new Vector3(x, 0, 56), alongX: false, lampSide: (int)x % 8 == 6 ? ((int)x % 16 == 6 ? 1 : -1) : 0);
        }

        var stone = Rgba.Hex("#6b5d50");
        Furniture.Crate(area, new Vector3(88.7f, 0, 44f), 30f, new Vector3(0.8f, 0.5f, 0.6f), stone);
        Furniture.Crate(area, new Vector3(60f, 0, 57.3f), -20f, new Vector3(0.9f, 0.45f, 0.7f), stone.Scaled(0.9f));
        Furniture.Crate(area, new Vector3(44f, 0, 54.7f), 15f, new Vector3(0.7f, 0.4f, 0.6f), stone.Scaled(1.1f));
        area.Solid.Cylinder(new Vector3(76, 0, 57.3f), new Vector3(76, 0.9f, 57.3f), 0.3f, Rgba.Hex("#7a4a2a"), sides: 10);
        area.Solid.Cylinder(new Vector3(76.7f, 0, 57.4f), new Vector3(76.7f, 0.9f, 57.4f), 0.3f, Rgba.Hex("#6a3f24"), sides: 10);
        using (area.At(new Vector3(76.35f, 0, 57.35f)))
        {
            // Covers both barrels at once, from x 75.7 to 77.0, and leaves most of the 4 metre
            // wide tunnel open beside them.
            area.Block(new Vector3(0, 0.45f, 0), new Vector3(1.3f, 0.9f, 0.7f));
        }

        // A mount for the turret in the alcove at the bend.
        area.Solid.Box(new Vector3(93f, 0.2f, 56f), new Vector3(1.4f, 0.4f, 1.4f), SteelDark, shade: FaceShade.Soft);
        area.Glow.Box(new Vector3(93.9f, 3.2f, 56f), new Vector3(0.1f, 0.3f, 0.8f), Rgba.Hex("#ff3b30"));

        RockFaces(area);

        // The end chamber: a ladder up to a grate rusted shut, a little daylight through its bars.
        Ladder(area, new Vector3(26.3f, 0, 50f), alongZ: true, Rgba.Hex("#bfb49a"));
        Furniture.HangingLamp(area, new Vector3(31, 0, 47), 2.6f, Ceiling, Rgba.Hex("#3a3430"), Bulb);

        // The old drain east from it to the outflow, whose ladder climbs into full daylight; a gun's
        // mount in the alcove half way along.
        // Frames only at its ends: where the camera waits by the wheel and the gun a beam would fill the view.
        foreach (float x in stackalloc[] { 40f, 66f })
        {
            // The drain spans z 44 to 48, so 46 is its middle, and side -1 puts the bulb on the
            // north post.
            Frame(area, new Vector3(x, 0, 46), alongX: false, lampSide: -1);
        }

        area.Solid.Box(new Vector3(57f, 0.2f, 49.6f), new Vector3(1.4f, 0.4f, 1.4f), SteelDark, shade: FaceShade.Soft);
        // The wall behind the wheel is the back of the recess in columns 24 and 25, whose face is
        // at z 42. The point lies 8 centimetres off it, and the hub reaches 2 centimetres back
        // from there.
        SluiceWheel(area, new Vector3(50f, 1.3f, 42.08f));
        Furniture.Crate(area, new Vector3(66f, 0, 47.4f), -10f, new Vector3(0.9f, 0.4f, 0.7f), stone.Scaled(0.9f));
        // Leans on the outflow's north wall, whose face is at z 34, so its rungs run along X.
        // Ladder extends the opening toward larger z, which here is into the room.
        Ladder(area, new Vector3(77f, 0, 34.3f), alongZ: false, Rgba.Hex("#fff6d6"));
        Furniture.HangingLamp(area, new Vector3(77, 0, 42), 2.6f, Ceiling, Rgba.Hex("#3a3430"), Bulb);
    }

    // A valve wheel on a wall facing +Z, its spokes and rim in rusted iron.
    private static void SluiceWheel(AreaBuilder area, Vector3 at)
    {
        // Offsets are added straight to the point, without a turned placement, so the wheel fits
        // only a wall that looks toward +Z.
        var iron = Rgba.Hex("#8a4b2e");
        area.Solid.Cylinder(at - new Vector3(0, 0, 0.02f), at + new Vector3(0, 0, 0.3f), 0.08f, SteelDark, sides: 8);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            // Eight points on a circle of radius 0.5, 45 degrees apart, each joined to the hub by
            // a spoke and to the next point by a straight piece of rim. For i = 0 the piece goes
            // from (0.5, 0) to about (0.354, 0.354); the last one ends back at the first point,
            // closing the ring.
            var rim = at + new Vector3(MathF.Cos(angle) * 0.5f, MathF.Sin(angle) * 0.5f, 0.3f);
            var next = at + new Vector3(MathF.Cos(angle + MathF.PI / 4f) * 0.5f, MathF.Sin(angle + MathF.PI / 4f) * 0.5f, 0.3f);
            area.Solid.Cylinder(at + new Vector3(0, 0, 0.3f), rim, 0.03f, iron, sides: 5);
            area.Solid.Cylinder(rim, next, 0.045f, iron, sides: 5);
        }

        area.Glow.Box(at + new Vector3(0, 0.75f, 0.05f), new Vector3(0.5f, 0.12f, 0.04f), Rgba.Hex("#e0b23a"));
    }

    // A wooden ladder against a wall up to an opening in the ceiling, light of <paramref name="sky"/>
    // falling through it; its rungs run along Z or along X.
    private static void Ladder(AreaBuilder area, Vector3 foot, bool alongZ, Rgba sky)
    {
        // One unit vector points along the rungs and the other away from the wall, and all sizes
        // are built from the two. The second is always positive, so a ladder needs its wall on the
        // west or the north side.
        var along = alongZ ? Vector3.UnitZ : Vector3.UnitX;
        var off = alongZ ? Vector3.UnitX : Vector3.UnitZ;
        for (float y = 0.3f; y < 3.9f; y += 0.35f)
        {
            // The vectors add up to a box size, for example 0.08 by 0.05 by 0.9 when the rungs run
            // along Z. Eleven rungs fit, from 0.3 up to 3.8.
            area.Solid.Box(foot + new Vector3(0, y, 0), off * 0.08f + along * 0.9f + new Vector3(0, 0.05f, 0), Wood);
        }

        foreach (float side in stackalloc[] { -0.5f, 0.5f })
        {
            area.Solid.Box(foot + along * side + new Vector3(0, 2f, 0), off * 0.1f + along * 0.08f + new Vector3(0, 4f, 0), Wood);
        }

        // Opposite corners of the opening, a square of 2 by 2 metres starting 0.1 behind the
        // ladder's foot, and 1 centimetre under the ceiling so that it is not hidden by it.
        var a = foot - along + new Vector3(0, Ceiling - 0.01f, 0) - off * 0.1f;
        var b = foot + along + new Vector3(0, Ceiling - 0.01f, 0) + off * 1.9f;
        // The corners run the other way round from the floor lines in the hall, so the normal
        // points down and the light is seen from below. This relies on a having the smaller x and
        // z.
        area.Glow.Quad(new(a.X, a.Y, a.Z), new(b.X, a.Y, a.Z), new(b.X, a.Y, b.Z), new(a.X, a.Y, b.Z), sky);
    }

    // The dug walls are rough: lumps of rock stand out of them, at the foot on every other cell
    // and at shoulder height on every third, no further out than the timber posts. Too small to
    // shade anything, they go with the backdrop: a few draws, no shadow pass.
    private static void RockFaces(AreaBuilder area)
    {
        var map = area.Map;
        float half = map.CellSize * 0.5f;
        ReadOnlySpan<Rgba> rocks = [Rgba.Hex("#6b5d50"), Rgba.Hex("#7a6a5a"), Rgba.Hex("#645749"), Rgba.Hex("#857361")];
        foreach (var (column, row) in map.Cells('R'))
        {
            // The hash depends on the cell alone, so the rocks come out the same in each build.
            // Wobble shifts it by three bits per salt and maps the remainder by 1000 to a
            // fraction: 750 gives 0.5. Give a new use its own salt, no higher than 10, since
            // shifting a uint uses only the low five bits of the count.
            uint hash = MapGeometry.CellHash(column, row);
            var center = map.Point(column, row);
            foreach (var outward in TunnelFaces(map, column, row))
            {
                // A lump is wider in x than it is deep in z, so on faces that look east or west it
                // is turned by 90 degrees to lie along the wall.
                float yaw = (outward.X != 0 ? 90f : 0f) + Wobble(hash, 8) * 12f;
                // The sum of column and row makes a chequered pattern, so neighbours along a wall
                // alternate. Where the sum divides by 6 a cell gets both this lump and the higher
                // one.
                if ((column + row) % 2 == 0)
                {
                    var lump = new Vector3(0.9f + Wobble(hash, 6) * 0.3f, 0.55f + Wobble(hash, 7) * 0.25f, 0.5f);
                    // The centre is 5 centimetres outside the face and the lump is 0.5 deep, so
                    // before the yaw it stands out 0.3, level with the inner side of the posts.
                    // Raising it by half its own height sets it on the floor at any size.
                    var foot = center + outward * (half + 0.05f) + new Vector3(0, lump.Y * 0.5f, 0);
                    area.Backdrop.Box(foot, lump, rocks[(int)((hash >> 4) % 4)], yaw, FaceShade.Soft);
                }

                if ((column + row) % 3 == 0)
                {
                    var lump = new Vector3(1.1f + Wobble(hash, 2) * 0.3f, 0.7f + Wobble(hash, 3) * 0.2f, 0.4f);
                    var high = center + outward * half + new Vector3(0, 1.8f + Wobble(hash, 4) * 0.4f, 0);
                    // The colour comes from the lowest bits of the hash, while the foot lump uses
                    // bits further up, so the two choices in one cell are not tied together.
                    area.Backdrop.Box(high, lump, rocks[(int)(hash % 4)].Scaled(1.05f), yaw + Wobble(hash, 5) * 10f, FaceShade.Soft);
                }
            }
        }
    }

    /// <summary>
    /// Lists the directions in which a rock cell borders the tunnel floor, looking at the four
    /// direct neighbours and not the diagonals. A cell buried in rock gives an empty list, so
    /// RockFaces places nothing there; a corner that sticks out can give two.
    /// </summary>
    private static List<Vector3> TunnelFaces(AsciiMap map, int column, int row)
    {
        var faces = new List<Vector3>(2);
        foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            // The walkable test comes first and short-circuits, so the map is not indexed for a
            // neighbour that fails it, such as one past the edge of the last row.
            if (map.IsWalkable(column + dc, row + dr) && map[column + dc, row + dr] == '~')
            {
                faces.Add(new Vector3(dc, 0, dr));
            }
        }

        return faces;
    }

    // A steady value in -1..1 for one cell and one use of it.
    private static float Wobble(uint hash, int salt) => ((hash >> salt * 3) % 1000) / 500f - 1f;

    // Two posts and a beam under the rock; a bulb on one post when asked.
    private static void Frame(AreaBuilder area, Vector3 middle, bool alongX, int lampSide)
    {
        // Direction in which the beam spans the passage, so alongX is true where the tunnel itself
        // runs along Z.
        var across = alongX ? Vector3.UnitX : Vector3.UnitZ;
        foreach (float side in stackalloc[] { -1.8f, 1.8f })
        {
            var post = middle + across * side;
            area.Solid.Box(post + new Vector3(0, 1.5f, 0), new Vector3(0.2f, 3f, 0.2f), Wood, shade: FaceShade.Soft);
        }

        // Builds the beam's size from the span direction: 4 along it and 0.22 in the other two,
        // which gives (4, 0.22, 0.22) for X and (0.22, 0.22, 4) for Z. It starts at 2.99, a
        // centimetre below the tops of the posts, so the joint has no gap.
        area.Solid.Box(middle + new Vector3(0, 3.1f, 0), Vector3.Abs(across * 4f) + new Vector3(0, 0.22f, 0) + Vector3.Abs(new Vector3(across.Z, 0, across.X) * 0.22f), Wood.Scaled(0.9f), shade: FaceShade.Soft);
        if (lampSide != 0)
        {
            // At 1.62 from the middle the bulb hangs just inside its post, whose inner face is at
            // 1.7. The sign of lampSide chooses the post, so it must be 1 or -1 here; other values
            // would move the bulb off it.
            var bulb = middle + across * (lampSide * 1.62f) + new Vector3(0, 2.45f, 0);
            area.Solid.Box(bulb + new Vector3(0, 0.16f, 0) + across * (lampSide * 0.04f), new Vector3(0.18f, 0.06f, 0.18f), Rgba.Hex("#3a3430"));
            area.Glow.Box(bulb, new Vector3(0.14f, 0.22f, 0.14f), Bulb);
        }
    }

    /// <summary>
    /// Names the camera views, given as a position and a point to look at, and the doorways. The
    /// names are plain strings, so a change here gives no compile error where the old name is still
    /// used.
    /// </summary>
    private static void Spots(AreaBuilder area)
    {
        area.Spots.View("Camera.Overview", new Vector3(2.6f, 3.5f, 16.8f), new Vector3(30, 0.2f, 10.5f));
        area.Spots.View("Camera.Intake", new Vector3(23f, 3.4f, 39f), new Vector3(6f, 0.5f, 30f));
        area.Spots.View("Camera.Corridor", new Vector3(53f, 3.3f, 15.5f), new Vector3(94f, 0.8f, 12.5f));
        area.Spots.View("Camera.GuardRoom", new Vector3(81f, 3.3f, 9.5f), new Vector3(92f, 0.8f, 2f));
        area.Spots.View("Camera.StoreRoom", new Vector3(52.5f, 3.4f, 29.5f), new Vector3(80f, 0.5f, 20f));
        area.Spots.View("Camera.Tunnel", new Vector3(90f, 3f, 33f), new Vector3(90f, 0.8f, 52f));
        // Whole numbers mean the middle of a square, so a half falls on the border between two.
        // This doorway fills rows 6 and 7 of column 25, and 6.5 is the line between them at z 14.
        // The heading is the way through the door, here from the hall into the corridor.
        area.Spots.AtCell("Door.Hall", 25f, 6.5f, Heading.East);
        area.Spots.AtCell("Door.GuardRoom", 43f, 5f, Heading.North);
        area.Spots.AtCell("Door.StoreRoom", 36.5f, 8f, Heading.South);
        area.Spots.AtCell("Door.Tunnel", 44.5f, 15f, Heading.South);
        area.Spots.AtCell("Door.PlayerCell", 7f, 3f, Heading.North);
    }
}
