/*
 * Builds the cafeteria area from a character map, then dresses each room with props at fixed
 * positions. Build turns Rows and Legend into an AsciiMap, lets MapGeometry raise the rooms from
 * it, passes one AreaBuilder through the room methods and ends with Finish. Positions are local to
 * the area, and a map cell is 2 units wide, so the props are numbers worked out by hand from the
 * map. Drawn pieces go to the builder's Solid, Glow and Flat layers, while Block takes plain boxes
 * without a colour that enclose them. Spots names the camera and door places that other code looks
 * up.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// The mess hall: rows of tables with benches, the serving counter under the menu boards with the
/// railed serving line in front of it, the kitchen behind it with stoves, islands and fridges, a
/// service corridor wired with alarm lasers, the loading dock beyond the kitchen's back door, the
/// store room of shelves south of the dock and the exercise yard beyond the store's yard door.
/// Levels 6 (sneaking through at lunch) and 9 (the riot).
/// </summary>
public static class CafeteriaArea
{
    /// <summary>
    /// AreaCatalog.BuildAll uses this name as a dictionary key and adds it with Add, which throws
    /// on a duplicate, so it must differ from the root names of the other areas.
    /// </summary>
    public const string RootName = "Cafeteria";
    /// <summary>
    /// The name given to the swinging leaf that Kitchen builds. It is public so that code elsewhere
    /// can refer to the door without repeating the string.
    /// </summary>
    public const string KitchenDoor = "KitchenDoor";

    /// <summary>
    /// The plan has 24 rows of 61 symbols, and AsciiMap throws if a row differs in length or a
    /// symbol is missing from the legend. A cell at column c, row r starts at X 2c, Z 2r, so the
    /// 'd' at column 21, row 2 covers X 42 to 44 and Z 4 to 6. The props below don't read this map:
    /// inserting a row or column moves the walls and leaves the furniture and the named spots where
    /// they were.
    /// </summary>
    private static readonly string[] Rows =
    [
        "WWWWWWWWWWWWWWWWWWWWWW##############QQQQQQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffffdkkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkkEqqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkkEqqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#qqqqqQ                   ",
        "Wffffffffffffffffffff#kkkkkkkkkkkkk#QQSSQQ######YYYYYYYYYYYYY",
        "Wffffffffffffffffffff###########DD#ssssssssssss#yyyyyyyyyyyyY",
        "WffffffffffffffffffffDppppppppppppSssssssssssss#yyyyyyyyyyyyY",
        "WffffffffffffffffffffDppppppppppppSssssssssssss#yyyyyyyyyyyyY",
        "Wffffffffffffffffffff##############ssssssssssss#yyyyyyyyyyyyY",
        "###D##################            #ssssssssssssGyyyyyyyyyyyyY",
        "#eeeeeee#                         #ssssssssssssGyyyyyyyyyyyyY",
        "#eeeeeee#                         #ssssssssssss#yyyyyyyyyyyyY",
        "#eeeeeee#                         #ssssssssssss#yyyyyyyyyyyyY",
        "#eeeeeee#                         #ssssssssssss#yyyyyyyyyyyyY",
        "#eeeeeee#                         #ssssssssssss#yyyyyyyyyyyyY",
        "#########                         ##############YYYYYYYYYYYYY",
    ];

    /// <summary>
    /// Shared by the ceiling plan, the hall's wall paint and the ceiling lamps, so a change here
    /// moves all three together. Signs, cameras and pipes use their own heights and have to be
    /// checked by hand.
    /// </summary>
    private const float Ceiling = 4.5f;

    private static readonly Rgba Steel = Rgba.Hex("#b7bfc6");
    private static readonly Rgba SteelDark = Rgba.Hex("#5a636b");
    private static readonly Rgba TableTop = Rgba.Hex("#d9c9a6");
    private static readonly Rgba BenchWood = Rgba.Hex("#a0683a");
    private static readonly Rgba Tube = Rgba.Hex("#fff4dc");
    private static readonly Rgba Warm = Rgba.Hex("#ffb347");
    private static readonly Rgba Tray = Rgba.Hex("#e07b1f");
    private static readonly Rgba Crate = Rgba.Hex("#9c7446");

    private static readonly AreaLighting Lighting = new(Rgba.Hex("#a7cfe8"), Rgba.Hex("#fff2dc"), 1f, Rgba.Hex("#827c76"), -55f, 140f);

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay above
    /// Legend, which reads it twice. Below Legend it would still be null when the legend is built.
    /// </summary>
    private static readonly WallPaint HallWall = new(Rgba.Hex("#c0642b"), Rgba.Hex("#efe4cc"), Rgba.Hex("#6b3a1f"), Ceiling) { Stripe = Rgba.Hex("#c0642b"), StripeHeight = 2.05f };

    /// <summary>
    /// Gives a meaning to the symbols in Rows. Several symbols share a kind but differ in look: 'W'
    /// is the hall wall copied with windows added, and the corridor 'p' and line-up room 'e' have
    /// equal colours but separate letters, so either can be repainted alone. A new letter in Rows
    /// needs an entry here first, or the AsciiMap constructor throws.
    /// </summary>
    private static readonly MapLegend Legend = new MapLegend()
        // Sand and a worn terracotta: the hall's floor carries its colour without shouting over the tables.
        .Floor('f', new FloorPaint(Rgba.Hex("#d4c6a8"), Rgba.Hex("#a8664f"), 2))
        .Floor('k', new FloorPaint(Rgba.Hex("#bfc3be"), Rgba.Hex("#9ca29e"), 2))
        .Floor('p', Rgba.Hex("#8d8f8c"), Rgba.Hex("#959794"))
        .Floor('e', Rgba.Hex("#8d8f8c"), Rgba.Hex("#959794"))
        .Floor('q', Rgba.Hex("#85827a"), Rgba.Hex("#8c8980"))
        .Floor('s', new FloorPaint(Rgba.Hex("#a59a86"), Rgba.Hex("#988d79"), 2, FloorPattern.Planks))
        .Floor('y', Rgba.Hex("#7d7f7a"), Rgba.Hex("#858781"))
        .Wall('#', HallWall)
        .Wall('W', HallWall with { Window = Rgba.Hex("#fff4cf"), WindowFrom = 2.4f, WindowTo = 3.8f, WindowWidth = 1.4f })
        .Wall('Q', new WallPaint(Rgba.Hex("#6e6a61"), Rgba.Hex("#8d887c"), Rgba.Hex("#5b574f"), 5f) { PierEvery = 3 })
        .Door('d', Rgba.Hex("#c9ccc8"), Rgba.Hex("#6b3a1f"))
        .Door('D', Rgba.Hex("#8d8f8c"), Rgba.Hex("#6b3a1f"))
        .Door('E', Rgba.Hex("#85827a"), Rgba.Hex("#e0b23a"), 3.4f)
        .Wall('Y', new WallPaint(Rgba.Hex("#8f8a80"), Rgba.Hex("#a9a398"), Rgba.Hex("#5b574f"), 6f) { PierEvery = 2 })
        .Door('S', Rgba.Hex("#a59a86"), Rgba.Hex("#5a636b"))
        .Door('G', Rgba.Hex("#7d7f7a"), Rgba.Hex("#e0b23a"), 3.4f);

    /// <summary>
    /// The map geometry goes in first and the props follow. Each room method only adds to the same
    /// builder, and Finish comes last because it hands back the completed area with its lighting.
    /// </summary>
    public static Area Build(World world, Vector3 origin)
    {
        var area = new AreaBuilder(world, RootName, origin, new AsciiMap(Rows, Legend));
        // The dock 'q' and the yard 'y' are left open to the sky. The store room 's' lies between
        // them and keeps its ceiling, which is why its lamps can hang from it.
        MapGeometry.Build(area, new CeilingPlan(Ceiling, Rgba.Hex("#efe9dc")) { Grid = Rgba.Hex("#b9b1a0") }.OpenOver('q').OpenOver('y'));
        DiningHall(area);
        LineUpRoom(area);
        ServingCounter(area);
        Kitchen(area);
        Corridor(area);
        Dock(area);
        StoreRoom(area);
        Yard(area);
        Spots(area);
        return area.Finish(Lighting);
    }

    private static void DiningHall(AreaBuilder area)
    {
        // The table tops cycle by column plus row, so neighbours in either direction differ:
        // column 1, row 0 takes index 1, and column 1, row 1 takes index 2.
        var tops = new[] { TableTop, Rgba.Hex("#cfd8dc"), Rgba.Hex("#e6d2a8") };
        for (int column = 0; column < 3; column++)
        {
            for (int row = 0; row < 4; row++)
            {
                // Twelve tables stand at X 8, 18 and 28 and at Z 7, 14, 21 and 28, which leaves
                // the east side free for the serving line. The last argument numbers them 0 to 11
                // and settles which trays lie on each one.
                Table(area, new Vector3(8f + column * 10f, 0, 7f + row * 7f), tops[(column + row) % tops.Length], column * 4 + row);
            }
        }

        // Vending machines and a tray return along the west wall.
        var fronts = new[] { Rgba.Hex("#e0383e"), Rgba.Hex("#2b6fd6"), Rgba.Hex("#3ccf6e") };
        for (int i = 0; i < 3; i++)
        {
            // Furniture here is modelled with its front towards local -Z, and the heading turns
            // that side into the room. Facing east, local -Z becomes +X and local +X becomes +Z,
            // so the three machines stand side by side along the wall.
            using (area.At(new Vector3(2.5f, 0, 10f + i * 1.3f), Heading.East))
            {
                area.Solid.Box(new Vector3(0, 1f, 0), new Vector3(1.1f, 2f, 0.9f), Rgba.Hex("#2b2d31"), shade: FaceShade.Soft);
                area.Glow.Box(new Vector3(-0.1f, 1.15f, -0.46f), new Vector3(0.75f, 1.4f, 0.03f), fronts[i]);
                area.Solid.Box(new Vector3(0.38f, 1.1f, -0.47f), new Vector3(0.16f, 0.5f, 0.03f), SteelDark);
            }
        }

        // One box covers all three machines, centred on the middle one at Z 10 + 1.3 = 11.3. This
        // scope has no heading, so the depth is given along X and the run along Z: 3.8 long
        // reaches from 9.4 to 13.2, just past the machines' 9.45 to 13.15.
        using (area.At(new Vector3(2.5f, 0, 11.3f)))
        {
            area.Block(new Vector3(0, 1f, 0), new Vector3(1f, 2f, 3.8f));
        }

        using (area.At(new Vector3(2.5f, 0, 26f), Heading.East))
        {
            area.Solid.Box(new Vector3(0, 0.5f, 0), new Vector3(3f, 1f, 0.8f), SteelDark, shade: FaceShade.Soft);
            for (int i = 0; i < 5; i++)
            {
                // Every second tray sits 0.03 higher, because % and * share precedence and run
                // from left to right: i % 2 is taken first and then scaled. The row looks loosely
                // laid rather than stamped.
                area.Solid.Box(new Vector3(-1f + i * 0.5f, 1.02f + i % 2 * 0.03f, 0), new Vector3(0.45f, 0.03f, 0.35f), Tray);
            }

            area.Block(new Vector3(0, 0.5f, 0), new Vector3(3f, 1f, 0.8f));
        }

        Furniture.Bin(area, new Vector3(2.7f, 0, 29f), Rgba.Hex("#3d7a4a"));
        Furniture.Bin(area, new Vector3(35f, 0, 33.2f), Rgba.Hex("#3d7a4a"));
        // A wall clock: a thin disc whose axis runs along Z, so it lies flat against the north
        // wall at Z 2. The box after it is the one hand, set slightly further out so that the disc
        // doesn't hide it.
        area.Solid.Cylinder(new Vector3(20f, 3.4f, 2.05f), new Vector3(20f, 3.4f, 2.1f), 0.45f, Rgba.Hex("#f4f1e8"), sides: 14);
        area.Solid.Box(new Vector3(20f, 3.5f, 2.12f), new Vector3(0.04f, 0.3f, 0.02f), Rgba.Hex("#2b2d31"));
        // Lamps hang at X 6, 14, 22 and 30 and at Z 6, 15, 24 and 33. The upper limits cut off the
        // next step, so changing a spacing may add or drop a whole row.
        for (float x = 6f; x < 36f; x += 8f)
        {
            for (float z = 6f; z < 34f; z += 9f)
            {
                Furniture.CeilingLamp(area, new Vector3(x, 0, z), 0f, Ceiling, 2.6f, Tube);
            }
        }

        Furniture.SecurityCamera(area, new Vector3(2.3f, 3.9f, 33.7f), -135f);
        Furniture.ClosedDoor(area, new Vector3(8f, 0, 45.97f), 0f, Rgba.Hex("#c0642b"), Rgba.Hex("#6b3a1f"));
        Furniture.SecurityCamera(area, new Vector3(41.7f, 3.9f, 2.3f), 45f);
    }

    // The room where the line forms before the hall opens: a railed queue lane along the east wall,
    // a trolley of trays, a water cooler, the day's menu and rules on the walls, lamps overhead.
    // The way from the spawn to the hall door (x 5 to 11) stays clear.
    private static void LineUpRoom(AreaBuilder area)
    {
        // The two end posts are slightly thicker than those between and are placed apart from the
        // loop, so that the rail ends exactly on a post. The inner posts run from Z 38.8 to 43.6
        // in steps of 1.2, and the last gap is 1.0.
        foreach (float z in stackalloc[] { 37.6f, 44.6f })
        {
            area.Solid.Cylinder(new Vector3(12f, 0, z), new Vector3(12f, 1f, z), 0.05f, Steel, sides: 6);
        }

        for (float z = 38.8f; z < 44f; z += 1.2f)
        {
            area.Solid.Cylinder(new Vector3(12f, 0, z), new Vector3(12f, 1f, z), 0.04f, Steel, sides: 6);
        }

        Furniture.Pipe(area, new Vector3(12f, 1f, 37.6f), new Vector3(12f, 1f, 44.6f), 0.035f, Steel);
        Furniture.Pipe(area, new Vector3(12f, 0.55f, 37.6f), new Vector3(12f, 0.55f, 44.6f), 0.025f, Steel);
        using (area.At(new Vector3(12f, 0, 41.1f)))
        {
            // Centred at Z 41.1 and 7.1 long, it spans 37.55 to 44.65 and so takes in both end
            // posts. The rail acts as one barrier: nothing passes between its posts.
            area.Block(new Vector3(0, 0.5f, 0), new Vector3(0.2f, 1f, 7.1f));
        }

        for (float z = 38.5f; z < 45f; z += 1.6f)
        {
            // Floor marks where people queue, midway between the rail at X 12 and the wall at X
            // 16. The centre height of 0.012 puts the underside at 0.007, clear of height 0, so
            // the paint and a floor at that height don't flicker through each other.
            area.Flat.Box(new Vector3(14f, 0.012f, z), new Vector3(1.4f, 0.01f, 0.1f), Rgba.Hex("#e0b23a"));
        }

        // The trolley of clean trays by the west wall.
        using (area.At(new Vector3(3.2f, 0, 39.5f), Heading.East))
        {
            area.Solid.Box(new Vector3(0, 0.9f, 0), new Vector3(1.2f, 0.06f, 0.7f), Steel, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.25f, 0), new Vector3(1.2f, 0.06f, 0.7f), Steel, shade: FaceShade.Soft);
            foreach (var (x, z) in new[] { (-0.55f, -0.3f), (0.55f, -0.3f), (-0.55f, 0.3f), (0.55f, 0.3f) })
            {
                area.Solid.Box(new Vector3(x, 0.5f, z), new Vector3(0.05f, 0.9f, 0.05f), SteelDark);
            }

            // Two stacks of six trays, one for each shelf. The shades alternate so that single
            // trays stay readable in the pile, and the lower stack starts with the darker one so
            // the two don't match.
            for (int i = 0; i < 6; i++)
            {
                area.Solid.Box(new Vector3(0, 0.96f + i * 0.05f, 0), new Vector3(0.5f, 0.03f, 0.38f), i % 2 == 0 ? Tray : Tray.Scaled(0.85f));
                area.Solid.Box(new Vector3(0.05f, 0.31f + i * 0.05f, 0), new Vector3(0.5f, 0.03f, 0.38f), i % 2 == 0 ? Tray.Scaled(0.85f) : Tray);
            }

            area.Block(new Vector3(0, 0.6f, 0), new Vector3(1.3f, 1.2f, 0.8f));
        }

        // A water cooler in the south-west corner.
        using (area.At(new Vector3(2.6f, 0, 45.3f)))
        {
            area.Solid.Box(new Vector3(0, 0.55f, 0), new Vector3(0.45f, 1.1f, 0.45f), Rgba.Hex("#e8e6e0"), shade: FaceShade.Soft);
            area.Solid.Cylinder(new Vector3(0, 1.1f, 0), new Vector3(0, 1.55f, 0), 0.17f, Rgba.Hex("#8fc8ff"), sides: 10);
            area.Solid.Box(new Vector3(0.1f, 0.85f, 0.24f), new Vector3(0.08f, 0.08f, 0.06f), Rgba.Hex("#2b6fd6"));
            area.Block(new Vector3(0, 0.75f, 0), new Vector3(0.5f, 1.5f, 0.5f));
        }

        // The day's menu over the queue and the house rules beside the door.
        Furniture.Sign(area, new Vector3(14f, 2.6f, 36.06f), 180f, new Vector2(2.6f, 1.2f), Rgba.Hex("#3a2a20"), Rgba.Hex("#26332b"), lit: false);
        for (int i = 0; i < 4; i++)
        {
            // Four menu lines in two columns and two rows: i % 2 picks the column, and the
            // whole-number division i / 2 picks the row. For i = 3 that gives X 14.5 and height
            // 2.5. They sit at Z 36.14, in front of the board at 36.06.
            area.Glow.Box(new Vector3(13.2f + i % 2 * 1.3f, 2.95f - i / 2 * 0.45f, 36.14f), new Vector3(1f, 0.1f, 0.02f), i % 2 == 0 ? Rgba.Hex("#f2efe6") : Rgba.Hex("#ffb347"));
        }

        Furniture.Sign(area, new Vector3(3.8f, 2.4f, 36.06f), 180f, new Vector2(1.1f, 1.4f), Rgba.Hex("#6b3a1f"), Rgba.Hex("#efe4cc"), lit: false);
        for (int i = 0; i < 5; i++)
        {
            // The first strip is the heading, narrower and in the hall's orange; the other four
            // stand for lines of text, each 0.22 lower than the one before.
            area.Solid.Box(new Vector3(3.8f, 2.85f - i * 0.22f, 36.14f), new Vector3(i == 0 ? 0.8f : 0.9f, 0.06f, 0.02f), i == 0 ? Rgba.Hex("#c0642b") : Rgba.Hex("#5a636b"));
        }

        Furniture.Bench(area, new Vector3(9f, 0, 45.5f), 0f, 3.2f, BenchWood, SteelDark);
        Furniture.CeilingLamp(area, new Vector3(8.5f, 0, 38.5f), 0f, Ceiling, 2.6f, Tube);
        Furniture.CeilingLamp(area, new Vector3(8.5f, 0, 43.5f), 0f, Ceiling, 2.6f, Tube);
        Furniture.SecurityCamera(area, new Vector3(15.7f, 3.9f, 36.3f), -45f);
    }

    // A long table with a bench on each side and a few trays left on it.
    private static void Table(AreaBuilder area, Vector3 at, Rgba top, int seed)
    {
        using (area.At(at))
        {
            area.Solid.Box(new Vector3(0, 0.76f, 0), new Vector3(3.2f, 0.07f, 1.1f), top, shade: FaceShade.Soft);
            foreach (float x in stackalloc[] { -1.3f, 1.3f })
            {
                area.Solid.Box(new Vector3(x, 0.37f, 0), new Vector3(0.08f, 0.74f, 0.9f), SteelDark);
            }

            foreach (float z in stackalloc[] { -0.95f, 0.95f })
            {
                area.Solid.Box(new Vector3(0, 0.45f, z), new Vector3(3.2f, 0.07f, 0.4f), BenchWood, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(-1.3f, 0.21f, z), new Vector3(0.07f, 0.42f, 0.3f), SteelDark);
                area.Solid.Box(new Vector3(1.3f, 0.21f, z), new Vector3(0.07f, 0.42f, 0.3f), SteelDark);
            }

            // The seed alone decides the trays, so a table looks the same on every build. Seed 3
            // gives 2 + 3 % 3 = 2 trays.
            for (int i = 0; i < 2 + seed % 3; i++)
            {
                // The remainder picks one of nine places 0.27 apart, from -1.1 to 1.06, so a tray
                // 0.45 wide stays on a top that reaches 1.6 either way. For seed 3 the first tray
                // gets 21 % 9 = 3, or -0.29, and the second 26 % 9 = 8, or 1.06.
                float x = -1.1f + ((seed * 7 + i * 5) % 9) * 0.27f;
                float z = (i % 2 == 0 ? -0.25f : 0.25f);
                area.Solid.Box(new Vector3(x, 0.81f, z), new Vector3(0.45f, 0.03f, 0.34f), Tray);
                area.Solid.Box(new Vector3(x - 0.08f, 0.85f, z), new Vector3(0.2f, 0.05f, 0.2f), Rgba.Hex("#f4f1e8"));
                area.Solid.Box(new Vector3(x + 0.14f, 0.88f, z + 0.05f), new Vector3(0.07f, 0.12f, 0.07f), Rgba.Hex("#6fb3e0"));
            }

            // A single box for table and benches together, 2.3 deep because the benches reach 1.15
            // to each side. The gaps between bench and table are filled too, so a table is walked
            // around as a whole.
            area.Block(new Vector3(0, 0.4f, 0), new Vector3(3.3f, 0.8f, 2.3f));
        }
    }

    // The counter runs north to south along the kitchen wall; staff stand behind it, the line in front.
    private static void ServingCounter(AreaBuilder area)
    {
        // The counter, its sneeze glass, food trays, boards and queue rail are all measured from
        // x, from and to: middle is 17 and length is 18. The queue rail's X of 33.8 and the
        // boards' X of 41.96 are fixed, so moving the counter along X means moving them by hand.
        const float x = 38f;
        const float from = 8f;
        const float to = 26f;
        float middle = (from + to) * 0.5f;
        float length = to - from;
        area.Solid.Box(new Vector3(x, 0.48f, middle), new Vector3(1.2f, 0.96f, length), Steel, shade: FaceShade.Soft);
        area.Solid.Box(new Vector3(x - 0.62f, 0.45f, middle), new Vector3(0.04f, 0.7f, length), Rgba.Hex("#c0642b"));
        area.Solid.Box(new Vector3(x - 0.85f, 0.92f, middle), new Vector3(0.45f, 0.04f, length), SteelDark);
        for (float z = from + 0.4f; z < to; z += 2f)
        {
            area.Solid.Box(new Vector3(x - 0.85f, 0.47f, z), new Vector3(0.04f, 0.9f, 0.04f), SteelDark);
        }

        area.Solid.Box(new Vector3(x, 1.45f, middle), new Vector3(0.9f, 0.04f, length), Rgba.Hex("#d6eef7"));
        for (float z = from + 0.5f; z < to; z += 3f)
        {
            area.Solid.Box(new Vector3(x, 1.2f, z), new Vector3(0.04f, 0.5f, 0.04f), Steel);
        }

        var foods = new[] { Rgba.Hex("#e0b23a"), Rgba.Hex("#6b8e3a"), Rgba.Hex("#c0442b"), Rgba.Hex("#efe4cc"), Rgba.Hex("#8a5a2a") };
        int i = 0;
        // Food trays are 0.9 long on a pitch of 1.1. The limit stops 0.5 short of the end so that
        // the last one, at Z 25.3, ends at 25.75, still on the counter.
        for (float z = from + 0.8f; z < to - 0.5f; z += 1.1f)
        {
            area.Solid.Box(new Vector3(x, 0.97f, z), new Vector3(0.6f, 0.04f, 0.9f), SteelDark);
            // The index is used and then raised, and its remainder repeats the five foods along
            // the sixteen trays.
            area.Glow.Box(new Vector3(x, 1f, z), new Vector3(0.5f, 0.03f, 0.8f), foods[i++ % foods.Length].Scaled(0.85f));
        }

        area.Glow.Box(new Vector3(x, 1.75f, middle), new Vector3(0.5f, 0.05f, length - 0.4f), Warm);
        using (area.At(Vector3.Zero))
        {
            // Shifted 0.2 towards the hall and widened to 1.7 so that it covers the tray slide as
            // well as the counter, from X 36.95 to 38.65.
            area.Block(new Vector3(x - 0.2f, 0.5f, middle), new Vector3(1.7f, 1f, length));
        }

        // Menu boards over the counter, the queue rail in front of it.
        var boards = new[] { Rgba.Hex("#2f7d5b"), Rgba.Hex("#b3261e"), Rgba.Hex("#2b5ea8") };
        for (int b = 0; b < 3; b++)
        {
            // The boards centre on Z 11, 17 and 23, which spreads them evenly over the counter's
            // run from 8 to 26.
            float z = from + 3f + b * 6f;
            Furniture.Sign(area, new Vector3(41.96f, 3.2f, z), Heading.West, new Vector2(3.8f, 1.1f), Rgba.Hex("#2b2d31"), boards[b], lit: true);
        }

        for (float z = from + 1f; z < to; z += 3f)
        {
            area.Solid.Cylinder(new Vector3(33.8f, 0, z), new Vector3(33.8f, 1f, z), 0.04f, Steel, sides: 6);
            area.Solid.Cylinder(new Vector3(33.8f, 0, z), new Vector3(33.8f, 0.03f, z), 0.18f, SteelDark, sides: 8);
        }

        // The pipe runs from Z 9 to 24, the places of the first and last posts of the loop above.
        // The box below repeats this span as centre 16.5 and length 15, so a new post spacing
        // means changing all three.
        Furniture.Pipe(area, new Vector3(33.8f, 0.9f, from + 1f), new Vector3(33.8f, 0.9f, to - 2f), 0.025f, Rgba.Hex("#b3261e"));
        using (area.At(new Vector3(33.8f, 0, (from + to - 1f) * 0.5f)))
        {
            area.Block(new Vector3(0, 0.5f, 0), new Vector3(0.2f, 1f, to - from - 3f));
        }
    }

    private static void Kitchen(AreaBuilder area)
    {
        // Stoves under one hood along the north wall, pots steaming on them.
        const float back = 2f;
        int steam = 0;
        for (int i = 0; i < 4; i++)
        {
            float x = 47f + i * 3f;
            // The origin lies on the wall face and the parts are drawn at local Z -0.45. Facing
            // south turns that into Z 2.45, so the stove's back touches the wall and its front
            // looks into the kitchen.
            using (area.At(new Vector3(x, 0, back), Heading.South))
            {
                area.Solid.Box(new Vector3(0, 0.45f, -0.45f), new Vector3(2.8f, 0.9f, 0.9f), SteelDark, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0, 0.92f, -0.45f), new Vector3(2.8f, 0.04f, 0.9f), Rgba.Hex("#2b2d31"));
                area.Solid.Box(new Vector3(0, 0.5f, -0.91f), new Vector3(2.4f, 0.6f, 0.02f), Rgba.Hex("#1d1f22"));
                foreach (float px in stackalloc[] { -0.7f, 0.7f })
                {
                    area.Glow.Box(new Vector3(px, 0.95f, -0.45f), new Vector3(0.4f, 0.02f, 0.4f), Rgba.Hex("#ff5a1f"));
                    area.Solid.Cylinder(new Vector3(px, 0.96f, -0.45f), new Vector3(px, 1.3f, -0.45f), 0.22f, Steel, sides: 10);
                }
            }

            if (i % 2 == 0)
            {
                // Only stoves 0 and 2 steam, each over its western pot. The counter is raised
                // before use, so the effects are named StoveSteam1 and StoveSteam2, and the
                // invariant culture keeps the digits the same on every machine.
                Furniture.Vapour(area.Effect("StoveSteam" + (++steam).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x - 0.7f, 1.35f, back + 0.45f)), 7f, Rgba.Hex("#f1f1f1"));
            }
        }

        area.Solid.Box(new Vector3(51.5f, 3.2f, back + 0.55f), new Vector3(12.4f, 0.6f, 1.1f), Steel, shade: FaceShade.Soft);
        area.Glow.Box(new Vector3(51.5f, 2.88f, back + 0.55f), new Vector3(12f, 0.04f, 0.9f), Tube);
        using (area.At(new Vector3(51.5f, 0, back + 0.45f)))
        {
            // The four stoves at X 47 to 56 share one box around their mean, 51.5. It spans 45.5
            // to 57.5, and only the lower part is covered: the hood above has no box of its own.
            area.Block(new Vector3(0, 0.5f, 0), new Vector3(12f, 1f, 0.9f));
        }

        // White tiles behind the stoves and the sinks, and pans hung on a rail over the sinks.
        var tiles = Rgba.Hex("#e4e9ea");
        area.Solid.Box(new Vector3(51.5f, 1.85f, back + 0.03f), new Vector3(12.4f, 1.7f, 0.04f), tiles);
        area.Solid.Box(new Vector3(44.03f, 1.65f, 17f), new Vector3(0.04f, 1.3f, 5.2f), tiles);
        // Joints between the tiles, two on each wall. Their centres lie 0.025 beyond those of the
        // tile sheets, so they show on the surface instead of being buried in it. The stove wall's
        // joints are 0.2 higher because its tiles reach further up.
        foreach (float y in stackalloc[] { 1.45f, 2.05f })
        {
            area.Solid.Box(new Vector3(51.5f, y + 0.2f, back + 0.055f), new Vector3(12.4f, 0.02f, 0.01f), Rgba.Hex("#b9c1c4"));
            area.Solid.Box(new Vector3(44.055f, y, 17f), new Vector3(0.01f, 0.02f, 5.2f), Rgba.Hex("#b9c1c4"));
        }

        Furniture.Pipe(area, new Vector3(44.2f, 2.45f, 15f), new Vector3(44.2f, 2.45f, 19f), 0.025f, Steel);
        for (int i = 0; i < 4; i++)
        {
            float z = 15.5f + i * 1f;
            float radius = 0.14f + i % 2 * 0.05f;
            area.Solid.Box(new Vector3(44.16f, 2.3f, z), new Vector3(0.03f, 0.3f, 0.04f), SteelDark);
            // Subtracting the radius from 2.1 lines up the tops of small and large pans under
            // their hooks; the larger ones simply hang lower. The cylinder's axis runs along X,
            // which lays each pan flat against the wall.
            area.Solid.Cylinder(new Vector3(44.1f, 2.1f - radius, z), new Vector3(44.18f, 2.1f - radius, z), radius, i % 2 == 0 ? Steel : Rgba.Hex("#2b2d31"), sides: 10);
        }

        // Two steel islands with pans, boards and vegetables.
        var produce = new[] { Rgba.Hex("#d13b2b"), Rgba.Hex("#5fa83a"), Rgba.Hex("#f0c419"), Rgba.Hex("#e58a2a") };
        foreach (float x in stackalloc[] { 51f, 60f })
        {
            using (area.At(new Vector3(x, 0, 13.5f)))
            {
                area.Solid.Box(new Vector3(0, 0.45f, 0), new Vector3(4f, 0.9f, 1.4f), Steel, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0, 0.15f, 0), new Vector3(3.8f, 0.04f, 1.3f), SteelDark);
                area.Solid.Box(new Vector3(-0.8f, 0.93f, 0.1f), new Vector3(0.8f, 0.05f, 0.5f), Rgba.Hex("#c9a36b"));
                for (int i = 0; i < 4; i++)
                {
                    // The loop count has to match the four colours in produce, since i indexes it
                    // directly. Each piece is turned 20 degrees more than the last and alternates
                    // between two rows, to look scattered.
                    area.Solid.Box(new Vector3(0.3f + i * 0.35f, 0.98f, -0.25f + i % 2 * 0.4f), new Vector3(0.16f, 0.14f, 0.16f), produce[i], 20f * i, FaceShade.Soft);
                }

                area.Solid.Cylinder(new Vector3(-1.6f, 0.92f, -0.3f), new Vector3(-1.6f, 1.1f, -0.3f), 0.25f, SteelDark, sides: 10);
                area.Block(new Vector3(0, 0.45f, 0), new Vector3(4f, 0.9f, 1.4f));
            }
        }

        // Fridges along the east wall north of the back door, sinks on the west wall, shelves south.
        for (int i = 0; i < 3; i++)
        {
            using (area.At(new Vector3(69.45f, 0, 3f + i * 1.3f), Heading.West))
            {
                area.Solid.Box(new Vector3(0, 1.05f, 0), new Vector3(1.2f, 2.1f, 0.9f), Rgba.Hex("#e9ecee"), shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0.45f, 1.2f, -0.47f), new Vector3(0.05f, 0.8f, 0.05f), SteelDark);
                area.Glow.Box(new Vector3(-0.3f, 1.85f, -0.46f), new Vector3(0.2f, 0.08f, 0.02f), Rgba.Hex("#5fb4ff"));
            }
        }

        using (area.At(new Vector3(69.45f, 0, 4.3f)))
        {
            // One unturned box for the three fridges, centred on the middle one at Z 4.3. It ends
            // at Z 6.25, well short of the back door, whose cells begin at Z 10.
            area.Block(new Vector3(0, 1.05f, 0), new Vector3(0.9f, 2.1f, 3.9f));
        }

        using (area.At(new Vector3(44.45f, 0, 17f), Heading.East))
        {
            area.Solid.Box(new Vector3(0, 0.45f, 0), new Vector3(5f, 0.9f, 0.8f), Steel, shade: FaceShade.Soft);
            foreach (float x in stackalloc[] { -1.2f, 1.2f })
            {
                area.Solid.Box(new Vector3(x, 0.88f, -0.05f), new Vector3(1.6f, 0.06f, 0.55f), SteelDark);
                // Local +Z is the side away from the front, so the taps stand at the wall edge of
                // the basins, below the hanging pans.
                area.Solid.Box(new Vector3(x, 1.15f, 0.3f), new Vector3(0.06f, 0.5f, 0.06f), Steel);
            }

            area.Block(new Vector3(0, 0.45f, 0), new Vector3(5f, 0.9f, 0.8f));
        }

        Furniture.Shelf(area, new Vector3(52f, 0, 25.6f), 0f, 5f, 2.2f, SteelDark, [Rgba.Hex("#c9a36b"), Rgba.Hex("#e9e2d0"), Rgba.Hex("#d13b2b"), Rgba.Hex("#5fa83a")]);
        Furniture.Crate(area, new Vector3(58f, 0, 24.8f), 0f, new Vector3(1.2f, 0.8f, 0.9f), Crate);
        Furniture.Crate(area, new Vector3(59.4f, 0, 25f), 8f, new Vector3(1f, 0.6f, 0.8f), Crate.Scaled(1.1f));
        Furniture.Bin(area, new Vector3(45f, 0, 24.8f), Rgba.Hex("#3d7a4a"));
        for (float x = 48f; x < 70f; x += 8f)
        {
            Furniture.CeilingLamp(area, new Vector3(x, 0, 9f), 0f, Ceiling, 2.6f, Tube);
            Furniture.CeilingLamp(area, new Vector3(x, 0, 20f), 0f, Ceiling, 2.6f, Tube);
        }

        // The staff door behind the counter, a swinging leaf with a round window.
        area.Door(KitchenDoor, new Vector3(43f, 0, 4.1f), Heading.East, new Vector3(0.9f, 1.15f, 0), new Vector3(1.8f, 2.3f, 0.08f), leaf =>
        {
            leaf.Box(new Vector3(0.9f, 1.15f, 0), new Vector3(1.78f, 2.3f, 0.06f), Steel, shade: FaceShade.Soft);
            // Longer than the steel leaf is thick, 0.1 against 0.06, so the window shows on both
            // faces.
            leaf.Cylinder(new Vector3(0.9f, 1.65f, -0.05f), new Vector3(0.9f, 1.65f, 0.05f), 0.22f, Rgba.Hex("#26313d"), sides: 12);
            leaf.Box(new Vector3(0.9f, 0.4f, 0), new Vector3(1.78f, 0.25f, 0.08f), SteelDark);
        });
        // Hangs over the back door: the two 'E' cells cover Z 10 to 14, and 12 is their middle.
        Furniture.Sign(area, new Vector3(69.97f, 3.8f, 12f), Heading.West, new Vector2(1.6f, 0.45f), Rgba.Hex("#1d2630"), Rgba.Hex("#3ccf6e"), lit: true);
    }

    private static void Corridor(AreaBuilder area)
    {
        foreach (float x in stackalloc[] { 50f, 56f, 62f })
        {
            foreach (float z in stackalloc[] { 28.05f, 31.95f })
            {
                area.Solid.Box(new Vector3(x, 1f, z), new Vector3(0.3f, 0.3f, 0.1f), Rgba.Hex("#2b2d31"));
                // The corridor runs from Z 28 to 32, so comparing with 30 tells the two walls
                // apart and pushes each red lens towards the middle. Only the housings and lenses
                // are drawn here; no beam is made in this method.
                area.Glow.Box(new Vector3(x, 1f, z + (z < 30f ? 0.06f : -0.06f)), new Vector3(0.1f, 0.1f, 0.03f), Rgba.Hex("#ff2a36"));
            }
        }

        Furniture.Pipe(area, new Vector3(43, 4f, 28.4f), new Vector3(68, 4f, 28.4f), 0.12f, Rgba.Hex("#7d8a94"));
        Furniture.Pipe(area, new Vector3(43, 3.7f, 28.35f), new Vector3(68, 3.7f, 28.35f), 0.06f, Rgba.Hex("#2f7d5b"));
        for (float x = 47f; x < 68f; x += 6f)
        {
            Furniture.WallLamp(area, new Vector3(x, 3.2f, 31.95f), 0f, Tube);
        }

        Furniture.Crate(area, new Vector3(64.6f, 0, 31.35f), 0f, new Vector3(0.9f, 0.9f, 0.9f), Crate);
        Furniture.SecurityCamera(area, new Vector3(44.3f, 3.8f, 31.7f), 135f);
    }

    private static void Dock(AreaBuilder area)
    {
        using (area.At(new Vector3(79.5f, 0, 8f), 180f))
        {
            Vehicles.Car(area.Solid, area.Glow, Rgba.Hex("#e8e2d2"), CarKind.Van);
            // Taking the size from Vehicles keeps the box matched to the van model. Half the
            // height as its centre rests it on the ground.
            var size = Vehicles.Size(CarKind.Van);
            area.Block(new Vector3(0, size.Y * 0.5f, 0), size);
        }

        using (area.At(new Vector3(80.6f, 0, 20.5f)))
        {
            area.Solid.Box(new Vector3(0, 0.75f, 0), new Vector3(1.6f, 1.5f, 3f), Rgba.Hex("#2f6b3c"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 1.55f, 0), new Vector3(1.7f, 0.1f, 3.1f), Rgba.Hex("#24522e"));
            area.Block(new Vector3(0, 0.8f, 0), new Vector3(1.6f, 1.6f, 3f));
        }

        Furniture.Crate(area, new Vector3(74f, 0, 3.2f), 0f, new Vector3(1.2f, 0.15f, 1.2f), Rgba.Hex("#a88a5a"));
        // Furniture.Crate takes the point under the crate, as the stacking shows: this one starts
        // at 0.15, the height of the pallet beneath it.
        Furniture.Crate(area, new Vector3(74f, 0.15f, 3.2f), 0f, new Vector3(1f, 0.9f, 1f), Crate);
        Furniture.Crate(area, new Vector3(75.4f, 0, 3.4f), 12f, new Vector3(1f, 0.8f, 1f), Crate.Scaled(0.9f));
        Furniture.Crate(area, new Vector3(73.8f, 0, 22.5f), 0f, new Vector3(1.3f, 1.1f, 1.3f), Crate.Scaled(1.1f));

        // Deliveries along the east wall: pallets stacked with boxes and sacks, a cage of gas bottles.
        foreach (var (z, layers) in new[] { (13.5f, 2), (15.4f, 1) })
        {
            Furniture.Crate(area, new Vector3(82.7f, 0, z), 0f, new Vector3(1.2f, 0.15f, 1.6f), Rgba.Hex("#a88a5a"));
            for (int layer = 0; layer < layers; layer++)
            {
                // Each layer starts 0.7 higher, exactly one box height, and is turned 6 degrees
                // more than the one below. The pallet at Z 13.5 therefore has boxes starting at
                // 0.15 and 0.85.
                Furniture.Crate(area, new Vector3(82.7f, 0.15f + layer * 0.7f, z), layer * 6f, new Vector3(1.1f, 0.7f, 1.5f), layer % 2 == 0 ? Rgba.Hex("#c9a36b") : Rgba.Hex("#e9e2d0"));
            }
        }

        using (area.At(new Vector3(82.9f, 0, 22.6f)))
        {
            foreach (float x in stackalloc[] { -0.45f, 0.45f })
            {
                area.Solid.Box(new Vector3(x, 0.8f, 0), new Vector3(0.05f, 1.6f, 1.4f), SteelDark);
            }

            area.Solid.Box(new Vector3(0, 1.6f, 0), new Vector3(0.95f, 0.05f, 1.4f), SteelDark);
            for (int i = 0; i < 3; i++)
            {
                float z = -0.45f + i * 0.45f;
                area.Solid.Cylinder(new Vector3(0, 0, z), new Vector3(0, 1.2f, z), 0.17f, Rgba.Hex("#2f7d5b"), sides: 8);
                area.Solid.Cylinder(new Vector3(0, 1.2f, z), new Vector3(0, 1.35f, z), 0.07f, Steel, sides: 6);
            }

            area.Block(new Vector3(0, 0.8f, 0), new Vector3(1f, 1.6f, 1.5f));
        }

        // The back door's frame holds a rolled-up shutter and a lamp.
        area.Solid.Box(new Vector3(71f, 3.55f, 12f), new Vector3(1.6f, 0.5f, 4f), SteelDark, shade: FaceShade.Soft);
        Furniture.WallLamp(area, new Vector3(72.03f, 4.2f, 12f), Heading.East, Warm);
        for (float z = 4f; z < 24f; z += 6f)
        {
            // Dashes 1.5 long and 0.2 wide along X 80, starting at Z 4, 10, 16 and 22. The last
            // ends at 23.5, just inside the dock's south edge at Z 24.
            area.Flat.Quad(new(79.9f, 0.01f, z + 1.5f), new(80.1f, 0.01f, z + 1.5f), new(80.1f, 0.01f, z), new(79.9f, 0.01f, z), Rgba.Hex("#e0b23a"));
        }
    }

    // The store room south of the dock: two rows of back-to-back shelves with a cross aisle between
    // their halves, shelves along the south wall, the storekeeper's desk and stacked deliveries.
    // The aisles stay clear from the corridor and dock doors to the yard door.
    private static void StoreRoom(AreaBuilder area)
    {
        var goods = new[] { Rgba.Hex("#c9a36b"), Rgba.Hex("#e9e2d0"), Rgba.Hex("#d13b2b"), Rgba.Hex("#5fa83a"), Rgba.Hex("#2b6fd6") };
        foreach (float z in stackalloc[] { StoreShelfNorth, StoreShelfSouth })
        {
            // Shelves 3.6 wide touch in pairs: 73.3 to 80.5 and 84.3 to 91.5. The gap of 3.8
            // between the pairs is the cross aisle, so these four numbers can't be moved one at a
            // time.
            foreach (float x in stackalloc[] { 75.1f, 78.7f, 86.1f, 89.7f })
            {
                // The two shelves of a pair stand 0.28 to either side of the row's centre line and
                // are turned half a circle from each other.
                Furniture.Shelf(area, new Vector3(x, 0, z - 0.28f), 180f, 3.6f, 2.4f, SteelDark, goods);
                Furniture.Shelf(area, new Vector3(x, 0, z + 0.28f), 0f, 3.6f, 2.4f, SteelDark, goods);
            }
        }

        foreach (float x in stackalloc[] { 77f, 81.2f, 85.4f })
        {
            Furniture.Shelf(area, new Vector3(x, 0, 45.45f), 0f, 4f, 2.2f, SteelDark, goods);
        }

        // The storekeeper's desk in the south-west corner, with his ledger, a lamp and a stool.
        using (area.At(new Vector3(72.6f, 0, 43.2f), Heading.East))
        {
            area.Solid.Box(new Vector3(0, 0.75f, 0), new Vector3(1.8f, 0.06f, 0.9f), BenchWood, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.37f, 0), new Vector3(1.7f, 0.72f, 0.8f), SteelDark, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(-0.4f, 0.8f, 0.05f), new Vector3(0.5f, 0.04f, 0.35f), Rgba.Hex("#26332b"));
            area.Glow.Box(new Vector3(0.6f, 1.1f, 0.2f), new Vector3(0.22f, 0.14f, 0.22f), Warm);
            area.Solid.Cylinder(new Vector3(0.6f, 0.78f, 0.2f), new Vector3(0.6f, 1.03f, 0.2f), 0.02f, SteelDark, sides: 6);
            area.Block(new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 0.9f));
        }

        Furniture.Crate(area, new Vector3(92.8f, 0, 27.4f), 0f, new Vector3(1.2f, 0.9f, 1.2f), Crate);
        Furniture.Crate(area, new Vector3(92.9f, 0.9f, 27.5f), 10f, new Vector3(0.9f, 0.7f, 0.9f), Crate.Scaled(1.1f));
        Furniture.Crate(area, new Vector3(92.6f, 0, 44.4f), 0f, new Vector3(1.2f, 0.15f, 1.6f), Rgba.Hex("#a88a5a"));
        Furniture.Crate(area, new Vector3(92.6f, 0.15f, 44.4f), 6f, new Vector3(1.1f, 0.8f, 1.4f), Rgba.Hex("#e9e2d0"));
        Furniture.Crate(area, new Vector3(89.4f, 0, 44.6f), 0f, new Vector3(1.3f, 1f, 1.1f), Crate);
        for (float x = 76f; x < 94f; x += 12f)
        {
            // These rows lie over the aisles, not the shelves: 36.2 is about midway between the
            // shelf rows at 32.5 and 39.8, and the other two are north and south of them.
            foreach (float z in stackalloc[] { 29.4f, 36.2f, 43f })
            {
                Furniture.CeilingLamp(area, new Vector3(x, 0, z), 90f, Ceiling, 2.6f, Tube);
            }
        }

        // Centred over the yard door, whose 'G' cells cover Z 34 to 38.
        Furniture.Sign(area, new Vector3(93.96f, 3.4f, 36f), Heading.West, new Vector2(1.8f, 0.5f), Rgba.Hex("#1d2630"), Rgba.Hex("#e0b23a"), lit: true);
        Furniture.SecurityCamera(area, new Vector3(70.4f, 3.9f, 26.4f), -45f);
    }

    // The exercise yard: concrete under the sky inside tall walls topped with wire, a court painted
    // on the ground with a hoop at its end, benches and pull-up bars along the north wall, floodlights
    // on poles in the corners and the locked outer gate in the east wall.
    private static void Yard(AreaBuilder area)
    {
        var paint = Rgba.Hex("#e8e4d8");
        // The court is 16 by 12 with a halfway line at X 109. Each entry holds the two ends of one
        // line as (X, Z).
        foreach (var (a, b) in new[] { ((101f, 30f), (117f, 30f)), ((101f, 42f), (117f, 42f)), ((101f, 30f), (101f, 42f)), ((117f, 30f), (117f, 42f)), ((109f, 30f), (109f, 42f)) })
        {
            var from = new Vector3(a.Item1, 0.012f, a.Item2);
            var to = new Vector3(b.Item1, 0.012f, b.Item2);
            var middle = (from + to) * 0.5f;
            // A line has no extent across its direction, so Max gives it a width of 0.1: the first
            // becomes 16 by 0.1. This works for lines along X or Z; a slanted pair would come out
            // as a filled rectangle.
            var size = new Vector3(MathF.Max(0.1f, MathF.Abs(to.X - from.X)), 0.01f, MathF.Max(0.1f, MathF.Abs(to.Z - from.Z)));
            area.Flat.Box(middle, size, paint);
        }

        using (area.At(new Vector3(118.6f, 0, 36f)))
        {
            area.Solid.Cylinder(new Vector3(0.6f, 0, 0), new Vector3(0.6f, 3.1f, 0), 0.08f, SteelDark, sides: 8);
            area.Solid.Box(new Vector3(0.35f, 3.3f, 0), new Vector3(0.06f, 1.05f, 1.8f), Rgba.Hex("#f4f1e8"));
            area.Solid.Cylinder(new Vector3(-0.1f, 3.05f, 0), new Vector3(-0.1f, 3.08f, 0), 0.23f, Rgba.Hex("#e0572a"), sides: 12);
            // Only the pole gets a box. The board and the ring hang out over the court without
            // one.
            area.Block(new Vector3(0.6f, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f));
        }

        Furniture.Bench(area, new Vector3(101f, 0, 27.2f), 0f, 3.2f, BenchWood, SteelDark);
        Furniture.Bench(area, new Vector3(107f, 0, 27.2f), 0f, 3.2f, BenchWood, SteelDark);
        Furniture.Bench(area, new Vector3(104f, 0, 44.8f), 180f, 3.2f, BenchWood, SteelDark);
        using (area.At(new Vector3(114f, 0, 27.4f)))
        {
            foreach (float x in stackalloc[] { -1.2f, 0f, 1.2f })
            {
                area.Solid.Cylinder(new Vector3(x, 0, 0), new Vector3(x, 2.3f, 0), 0.05f, SteelDark, sides: 6);
            }

            Furniture.Pipe(area, new Vector3(-1.2f, 2.25f, 0), new Vector3(1.2f, 2.25f, 0), 0.03f, Steel);
            // One box over the whole frame, posts and bar together, so the gaps under the bar
            // count as filled.
            area.Block(new Vector3(0, 1.15f, 0), new Vector3(2.5f, 2.3f, 0.2f));
        }

        foreach (var (x, z) in new[] { (97.2f, 27.2f), (118.8f, 27.2f), (97.2f, 44.8f), (118.8f, 44.8f) })
        {
            area.Solid.Cylinder(new Vector3(x, 0, z), new Vector3(x, 7f, z), 0.12f, SteelDark, sides: 8);
            area.Glow.Box(new Vector3(x, 7.1f, z), new Vector3(0.8f, 0.3f, 0.8f), Tube);
            // The poles are 7 high but the box covers only the lowest 3, which is the part at
            // walking height.
            area.Block(new Vector3(x, 1.5f, z), new Vector3(0.3f, 3f, 0.3f));
        }

        // Coils of wire along the wall tops.
        foreach (var (from, to) in new[] { (new Vector3(96f, 6.25f, 25.2f), new Vector3(121f, 6.25f, 25.2f)), (new Vector3(96f, 6.25f, 46.8f), new Vector3(121f, 6.25f, 46.8f)), (new Vector3(120.8f, 6.25f, 25f), new Vector3(120.8f, 6.25f, 47f)) })
        {
            Furniture.Pipe(area, from, to, 0.22f, Rgba.Hex("#9aa3a8"));
        }

        // The outer gate in the east wall: shut, the way out of the prison another day.
        using (area.At(new Vector3(119.96f, 0, 36f), Heading.West))
        {
            area.Solid.Box(new Vector3(0, 1.8f, 0), new Vector3(4.4f, 3.6f, 0.08f), Rgba.Hex("#4b535d"), shade: FaceShade.Soft);
            // Nine bars from -1.9 to 1.9. The limit is 1.95 because the repeated float additions
            // can land slightly above 1.9, and a tighter limit could then lose the last bar.
            for (float x = -1.9f; x <= 1.95f; x += 0.475f)
            {
                area.Solid.Box(new Vector3(x, 1.8f, -0.06f), new Vector3(0.08f, 3.5f, 0.05f), Rgba.Hex("#6a6d70"));
            }

            // A lock plate in front of the bars. The gate is only drawn on the wall: the map has
            // solid 'Y' cells behind it and no door is registered, so nothing here can open it.
            area.Solid.Box(new Vector3(0, 1.3f, -0.09f), new Vector3(0.5f, 0.3f, 0.05f), Rgba.Hex("#e0b23a"));
        }

        Furniture.Bin(area, new Vector3(97.4f, 0, 40f), Rgba.Hex("#3d7a4a"));
    }

    /// <summary>
    /// Z of the centre lines of the two shelf rows in StoreRoom. The lamp rows and the aisle
    /// leading to the yard door are placed around these values.
    /// </summary>
    private const float StoreShelfNorth = 32.5f;
    private const float StoreShelfSouth = 39.8f;

    private static void Spots(AreaBuilder area)
    {
        // AreaScenes asks for "Camera.Overview" by this exact name to place its preview camera, so
        // the name has to stay.
        area.Spots.View("Camera.Overview", new Vector3(3.2f, 3.6f, 30.5f), new Vector3(30f, 0f, 11f));
        area.Spots.View("Camera.Kitchen", new Vector3(45f, 3.5f, 24.5f), new Vector3(60f, 0.5f, 5f));
        area.Spots.View("Camera.Corridor", new Vector3(45f, 2.4f, 30.5f), new Vector3(66f, 0.8f, 30f));
        area.Spots.View("Camera.Dock", new Vector3(73f, 4f, 23f), new Vector3(79f, 0.5f, 6f));
        // These places are in map cells, where whole numbers are cell centres and halves fall
        // between two cells. By AsciiMap.Point, column 21, row 14.5 is X 43, Z 30, the middle of
        // the double corridor door. If a door moves in Rows, its entry here must follow.
        area.Spots.AtCell("Door.Entrance", 3f, 17f, Heading.North);
        area.Spots.AtCell("Door.Kitchen", 21f, 2f, Heading.East);
        area.Spots.AtCell("Door.Corridor", 21f, 14.5f, Heading.East);
        area.Spots.AtCell("Door.CorridorKitchen", 32.5f, 13f, Heading.North);
        area.Spots.AtCell("Door.Exit", 35f, 5.5f, Heading.East);
        // Row 2.3 comes to Z 5.6, a step south of the stoves, whose fronts end near Z 2.9, so the
        // cook faces north to the pots with room to stand.
        area.Spots.AtCell("Kitchen.Cook", 25.5f, 2.3f, Heading.North);
    }
}
