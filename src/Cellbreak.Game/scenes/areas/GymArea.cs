/*
 * Builds one game area, a gym hall with lobby, showers, fighters' room, yard and the field beyond,
 * from a character map and hand-placed shapes. Build lays floors, walls and ceiling from the map,
 * passes the same AreaBuilder through a method per section, and finishes it into the Area it
 * returns. Those methods share the builder and the static sizes and colours; visible shapes and
 * the colliders made by Block are added separately, so moving one means moving the other. Most
 * furnishings use literal coordinates that fit two units per map cell, so a change to the map must
 * be matched in them.
 */
using System.Globalization;
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// The prison gym: a tall hall with the boxing ring in the middle, weights on the west side, mats and
/// bags to the east, treadmills and a scoreboard on the north wall, stands along the south; a lobby
/// in front and, through the double door, the exercise yard with its court up to the outer wall.
/// Levels 5 (the boss in the ring) and 10 (out through the yard).
/// </summary>
public static class GymArea
{
    public const string RootName = "Gym";

    /// <summary>
    /// Columns run east (+X) and rows south (+Z), one character per cell, padded to 48 characters a
    /// row. With two units per cell and the corner at zero, hall columns 1 to 24 cover x 2 to 50
    /// and rows 1 to 18 cover z 2 to 38, which is why props on the hall walls sit near 2, 50 and
    /// 38.
    /// </summary>
    private static readonly string[] Rows =
    [
        "##########################YYYYYYYYYYYYYY        ",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyY        ",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyY        ",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyY        ",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyY        ",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYHHHHHHHH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#ggggggggggggggggggggggggDyyyyyyyyyyyyyYoooooooH",
        "#ggggggggggggggggggggggggDyyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "#gggggggggggggggggggggggg#yyyyyyyyyyyyyYoooooooH",
        "###DD#####################yyyyyyyyyyyyyYoooooooH",
        "#lllllll#sssssss#kkkkkkkkYyyyyyyyyyyyyyYoooooooH",
        "#lllllll#sssssssDkkkkkkkkYyyyyyyyyyyyyyYoooooooH",
        "#lllllll#sssssssDkkkkkkkkYyyyyyyyyyyyyyYoooooooH",
        "#lllllllDsssssss#kkkkkkkkYyyyyyyyyyyyyyYoooooooH",
        "#lllllllDsssssss#kkkkkkkkYyyyyyyyyyyyyyYoooooooH",
        "#########sssssss#kkkkkkkkYyyyyyyyyyyyyyYHHHHHHHH",
        "        #sssssss#kkkkkkkkYyyyyyyyyyyyyyY        ",
        "        #################YYYYYYYYYYYYYYY        ",
    ];

    /// <summary>
    /// Shared by the '#' walls, the ceiling plan, the trusses, the lamps and the ring's rig, so
    /// those move together when it changes. The wall windows (4 to 5.3), the scoreboard and the
    /// banners have fixed heights and must be kept below it by hand.
    /// </summary>
    private const float Ceiling = 6f;
    /// <summary>
    /// Half the side of the square canvas: ropes, corner posts and colliders are all measured from
    /// it. The step-in gap of 1.1 each way and the lamp offsets of 3 are separate literals that
    /// have to stay smaller than this.
    /// </summary>
    private const float RingHalf = 4f;
    /// <summary>
    /// Matches cell (13.5, 9.5) of the map: (13.5 + 0.5) * 2 = 28 and (9.5 + 0.5) * 2 = 20. Spots
    /// gives the ring in cells, not through this field, so moving the ring means changing both, as
    /// well as the camera views.
    /// </summary>
    private static readonly Vector3 RingCenter = new(28f, 0, 20f);

    // Overhead steel goes whole only with the camera right by it, not whenever the camera passes under.
    private const float OverheadHideWithin = 1.2f;

    private static readonly Rgba Iron = Rgba.Hex("#2e3238");
    private static readonly Rgba Chrome = Rgba.Hex("#b9c1c8");
    private static readonly Rgba Plate = Rgba.Hex("#1f2226");
    /// <summary>
    /// Not for padding alone: the top rope, a banner, the lobby sign, bench pads and some of the
    /// bags and prints take this red too, so a new value recolours them all.
    /// </summary>
    private static readonly Rgba Padding = Rgba.Hex("#b3261e");
    private static readonly Rgba MatBlue = Rgba.Hex("#2f5fa8");
    private static readonly Rgba Rope = Rgba.Hex("#f2efe6");
    private static readonly Rgba Lamp = Rgba.Hex("#fff3d6");
    private static readonly Rgba Wood = Rgba.Hex("#7b5534");
    private static readonly Rgba Concrete = Rgba.Hex("#9a968c");
    private static readonly Rgba CourtPaint = Rgba.Hex("#f4ead8");

    private static readonly AreaLighting Lighting = new(Rgba.Hex("#9cc8e8"), Rgba.Hex("#fff0d8"), 1.05f, Rgba.Hex("#7a7f8c"), -52f, 120f);

    /// <summary>
    /// Uses Iron and Concrete, so it has to stay below them: static fields are initialised from top
    /// to bottom, and a colour declared later would still hold its default value here. A new letter
    /// in Rows needs its entry here, and the letters 'y' and 'Y' are also looked up by name in
    /// Build, Yard and Verges.
    /// </summary>
    private static readonly MapLegend Legend = new MapLegend()
        .Floor('g', new FloorPaint(Rgba.Hex("#c79a62"), Rgba.Hex("#b98a53"), 5, FloorPattern.Planks))
        .Floor('l', new FloorPaint(Rgba.Hex("#6c7480"), Rgba.Hex("#7a828e"), 2))
        .Floor('y', Rgba.Hex("#8f8b82"), Rgba.Hex("#96928a"))
        .Floor('s', new FloorPaint(Rgba.Hex("#d9e2e6"), Rgba.Hex("#9fb6c2"), 2))
        .Floor('k', new FloorPaint(Rgba.Hex("#5e6670"), Rgba.Hex("#68707a"), 2))
        .Floor('o', Rgba.Hex("#6f8c43"), Rgba.Hex("#78964a"))
        .Wall('H', new WallPaint(Rgba.Hex("#3f5f2a"), Rgba.Hex("#4d7034"), Rgba.Hex("#2f4720"), 3.2f) { LowerHeight = 1.4f })
        .Wall('#', new WallPaint(Rgba.Hex("#8a2f2f"), Rgba.Hex("#d6d3cc"), Rgba.Hex("#3b2a2a"), Ceiling) { LowerHeight = 1.6f, Stripe = Rgba.Hex("#8a2f2f"), StripeHeight = 2.6f, Window = Rgba.Hex("#e6f4ff"), WindowFrom = 4f, WindowTo = 5.3f, WindowWidth = 1.5f })
        .Wall('Y', new WallPaint(Rgba.Hex("#77736a"), Concrete, Rgba.Hex("#5b574f"), 7f) { PierEvery = 3 })
        .Door('D', Rgba.Hex("#8f8b82"), Iron, 3f);

    /// <summary>
    /// The map's geometry goes in first and the furnishings are added on top of it; Finish comes
    /// last because it turns the filled builder into the returned Area. The ceiling plan is opened
    /// over 'y' and 'o', which leaves the yard and the field under the sky.
    /// </summary>
    public static Area Build(World world, Vector3 origin)
    {
        var area = new AreaBuilder(world, RootName, origin, new AsciiMap(Rows, Legend));
        MapGeometry.Build(area, new CeilingPlan(Ceiling, Rgba.Hex("#d8d4cb")) { Grid = Rgba.Hex("#a8a399") }.OpenOver('y').OpenOver('o'));
        Ring(area);
        Weights(area);
        Mats(area);
        HallWalls(area);
        Lobby(area);
        Showers(area);
        FightersRoom(area);
        Yard(area);
        Outside(area);
        Spots(area);
        return area.Finish(Lighting);
    }

    // A low canvas with an apron, corner posts with pads, three ropes on each side; the south side
    // is open in the middle so a fighter can step in.
    private static void Ring(AreaBuilder area)
    {
        // From here to the end of the scope positions are relative to the ring's centre, so the
        // south side is z = +RingHalf.
        using (area.At(RingCenter))
        {
            // The layers stack by height: the apron runs from 0 to 0.06, the canvas from 0.05 to
            // 0.09 and the red square lies at about 0.1. Keep each top above the one below it, or
            // the layer is hidden.
            area.Solid.Box(new Vector3(0, 0.03f, 0), new Vector3(RingHalf * 2 + 0.6f, 0.06f, RingHalf * 2 + 0.6f), Rgba.Hex("#1d3a6e"));
            area.Solid.Box(new Vector3(0, 0.07f, 0), new Vector3(RingHalf * 2, 0.04f, RingHalf * 2), Rgba.Hex("#e8e4d8"));
            area.Flat.Box(new Vector3(0, 0.1f, 0), new Vector3(2.2f, 0.01f, 2.2f), Rgba.Hex("#c9372c"));
            // Runs in step with corners: index 0 is the north-west post in red and index 1 the
            // south-east post in blue, so the two coloured corners face each other across the ring
            // and the last two posts are white.
            var pads = new[] { Padding, MatBlue, Rope, Rope };
            var corners = new[] { new Vector3(-RingHalf, 0, -RingHalf), new Vector3(RingHalf, 0, RingHalf), new Vector3(RingHalf, 0, -RingHalf), new Vector3(-RingHalf, 0, RingHalf) };
            for (int i = 0; i < 4; i++)
            {
                var c = corners[i];
                area.Solid.Cylinder(c, c + new Vector3(0, 1.55f, 0), 0.09f, Iron, sides: 8);
                area.Solid.Box(c + new Vector3(0, 0.95f, 0), new Vector3(0.3f, 0.9f, 0.3f), pads[i], shade: FaceShade.Soft);
                area.Block(c + new Vector3(0, 0.8f, 0), new Vector3(0.35f, 1.6f, 0.35f));
            }

            foreach (float y in stackalloc[] { 0.6f, 0.95f, 1.3f })
            {
                // Picks the colour by height: 0.6 fails both tests and is blue, 0.95 passes the
                // second and is white, 1.3 passes the first and is red. The limits lie between the
                // rope heights, so small changes to a height keep its colour.
                var ropeColor = y > 1.2f ? Padding : y > 0.9f ? Rope : MatBlue;
                RingRope(area, new Vector3(-RingHalf, y, -RingHalf), new Vector3(RingHalf, y, -RingHalf), ropeColor);
                RingRope(area, new Vector3(-RingHalf, y, -RingHalf), new Vector3(-RingHalf, y, RingHalf), ropeColor);
                RingRope(area, new Vector3(RingHalf, y, -RingHalf), new Vector3(RingHalf, y, RingHalf), ropeColor);
                // The south rope is made of two pieces that stop at x = -1.1 and 1.1, leaving a
                // gap 2.2 wide; the thin posts added below stand at those ends.
                RingRope(area, new Vector3(-RingHalf, y, RingHalf), new Vector3(-1.1f, y, RingHalf), ropeColor);
                RingRope(area, new Vector3(1.1f, y, RingHalf), new Vector3(RingHalf, y, RingHalf), ropeColor);
            }

            foreach (float x in stackalloc[] { -1.1f, 1.1f })
            {
                area.Solid.Cylinder(new Vector3(x, 0, RingHalf), new Vector3(x, 1.4f, RingHalf), 0.05f, Iron, sides: 6);
            }

            // Ropes have no colliders of their own, so thin walls 1.6 high stand in for each side.
            area.Block(new Vector3(0, 0.8f, -RingHalf), new Vector3(RingHalf * 2, 1.6f, 0.2f));
            area.Block(new Vector3(-RingHalf, 0.8f, 0), new Vector3(0.2f, 1.6f, RingHalf * 2));
            area.Block(new Vector3(RingHalf, 0.8f, 0), new Vector3(0.2f, 1.6f, RingHalf * 2));
            // Each half of the south side is centred between the corner and the gap: (4 + 1.1) / 2
            // = 2.55, with width 4 - 1.1 = 2.9, so it spans 1.1 to 4. The way in stays open only
            // while these numbers agree with the split ropes.
            area.Block(new Vector3(-(RingHalf + 1.1f) * 0.5f, 0.8f, RingHalf), new Vector3(RingHalf - 1.1f, 1.6f, 0.2f));
            area.Block(new Vector3((RingHalf + 1.1f) * 0.5f, 0.8f, RingHalf), new Vector3(RingHalf - 1.1f, 1.6f, 0.2f));

            // The glowing faces go into the area's Glow and not into the fading rig below. They
            // sit at 4.56, just under the housings, whose undersides are at 4.575; both loops read
            // RigLamps, so a lamp and its housing stay together.
            foreach (var (x, z) in RigLamps)
            {
                area.Glow.Box(new Vector3(x, Ceiling - 1.44f, z), new Vector3(0.4f, 0.04f, 0.4f), Lamp);
            }
        }

        // A spotlight rig over the ring, at the height of a camera pulled back over a big fighter: it
        // fades while in that camera's way.
        var rig = area.Fading("RingRig", OverheadHideWithin);
        // The rig is a builder of its own with its own At; the scope opened on the area has
        // already closed, so the centre has to be set again here.
        using (rig.At(RingCenter))
        {
            rig.Box(new Vector3(0, Ceiling - 1f, 0), new Vector3(RingHalf * 2, 0.15f, 0.15f), Iron);
            rig.Box(new Vector3(0, Ceiling - 1f, 0), new Vector3(0.15f, 0.15f, RingHalf * 2), Iron);
            foreach (var (x, z) in RigLamps)
            {
                // A housing 0.35 high centred at 4.75 reaches up to 4.925, exactly the underside
                // of the crossed bars at 5, so it appears to hang from them.
                rig.Box(new Vector3(x, Ceiling - 1.25f, z), new Vector3(0.5f, 0.35f, 0.5f), Iron);
            }

            rig.Cylinder(new Vector3(0, Ceiling - 1f, 0), new Vector3(0, Ceiling, 0), 0.04f, Iron, sides: 4, capped: false);
        }
    }

    /// <summary>
    /// Offsets from the ring's centre, each on one of the two crossed bars; a lamp off both axes,
    /// or further out than RingHalf, would hang from nothing.
    /// </summary>
    private static readonly (float X, float Z)[] RigLamps = [(-3f, 0f), (3f, 0f), (0f, -3f), (0f, 3f)];

    private static void RingRope(AreaBuilder area, Vector3 from, Vector3 to, Rgba color) =>
        area.Solid.Cylinder(from, to, 0.035f, color, sides: 6, capped: false);

    /// <summary>
    /// Fills the west part of the hall. The rubber floor covers x 2.5 to 15.5 and z 7 to 33, and
    /// the benches and racks are placed inside it: benches at z 11, 17 and 23 in two columns, racks
    /// in the same columns at 29.5.
    /// </summary>
    private static void Weights(AreaBuilder area)
    {
        var rubber = Rgba.Hex("#34383e");
        area.Flat.Box(new Vector3(9f, 0.01f, 20f), new Vector3(13f, 0.02f, 26f), rubber);
        for (int i = 0; i < 3; i++)
        {
            WeightBench(area, new Vector3(6f, 0, 11f + i * 6f), Heading.East);
            WeightBench(area, new Vector3(12.5f, 0, 11f + i * 6f), Heading.East);
        }

        SquatRack(area, new Vector3(6f, 0, 29.5f));
        SquatRack(area, new Vector3(12.5f, 0, 29.5f));

        // Dumbbells on a two-tier rack along the west wall, a mirror above them.
        using (area.At(new Vector3(2.6f, 0, 20f), Heading.East))
        {
            area.Solid.Box(new Vector3(0, 0.45f, 0), new Vector3(10f, 0.08f, 0.6f), Iron, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.8f, 0.1f), new Vector3(10f, 0.08f, 0.4f), Iron, shade: FaceShade.Soft);
            for (float x = -4.6f; x < 4.7f; x += 0.45f)
            {
                // The dumbbells grow along the rack: the radius is 0.09 + 0.4 * 0.006, about
                // 0.092, at x = -4.6 and about 0.146 at the last one, x = 4.4. The upper tier uses
                // the same size at 0.8, so it grows in step.
                float size = 0.09f + (x + 5f) * 0.006f;
                area.Solid.Cylinder(new Vector3(x - 0.12f, 0.55f, -0.05f), new Vector3(x + 0.12f, 0.55f, -0.05f), size, Plate, sides: 8);
                area.Solid.Cylinder(new Vector3(x - 0.1f, 0.9f, 0.1f), new Vector3(x + 0.1f, 0.9f, 0.1f), size * 0.8f, Plate, sides: 8);
            }

            foreach (float x in stackalloc[] { -4.9f, 0f, 4.9f })
            {
                area.Solid.Box(new Vector3(x, 0.45f, 0), new Vector3(0.08f, 0.9f, 0.6f), Iron);
            }

            area.Solid.Box(new Vector3(0, 2.2f, 0.55f), new Vector3(10f, 1.6f, 0.04f), Rgba.Hex("#b9d9e8"));
            area.Block(new Vector3(0, 0.5f, 0), new Vector3(10f, 1f, 0.7f));
        }
    }

    /// <summary>
    /// The bar and its uprights stand at the -Z end, which is the end the yaw points at; the pad
    /// runs back from there along +Z.
    /// </summary>
    private static void WeightBench(AreaBuilder area, Vector3 at, float yaw)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0.45f, 0.3f), new Vector3(0.35f, 0.1f, 1.4f), Padding, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 0.2f, 0.3f), new Vector3(0.1f, 0.4f, 1.2f), Iron);
            foreach (float x in stackalloc[] { -0.55f, 0.55f })
            {
                area.Solid.Box(new Vector3(x, 0.6f, -0.35f), new Vector3(0.07f, 1.2f, 0.07f), Iron);
            }

            area.Solid.Cylinder(new Vector3(-1.1f, 1.15f, -0.35f), new Vector3(1.1f, 1.15f, -0.35f), 0.025f, Chrome, sides: 6);
            foreach (float x in stackalloc[] { -0.85f, 0.85f })
            {
                area.Solid.Cylinder(new Vector3(x - 0.06f, 1.15f, -0.35f), new Vector3(x + 0.06f, 1.15f, -0.35f), 0.25f, Plate, sides: 10);
            }

            // One box covers pad, uprights and bar, as wide as the bar's 2.2. With benches turned
            // east and set 6 apart, that leaves 3.8 to walk through between neighbours in a
            // column.
            area.Block(new Vector3(0, 0.6f, 0), new Vector3(2.2f, 1.2f, 1.9f));
        }
    }

    /// <summary>
    /// Takes no yaw, so the bar is on the north side. The collider fills the whole frame, which
    /// means nobody can step inside the rack.
    /// </summary>
    private static void SquatRack(AreaBuilder area, Vector3 at)
    {
        using (area.At(at))
        {
            foreach (var (x, z) in new[] { (-0.7f, -0.6f), (0.7f, -0.6f), (-0.7f, 0.6f), (0.7f, 0.6f) })
            {
                area.Solid.Box(new Vector3(x, 1.2f, z), new Vector3(0.09f, 2.4f, 0.09f), Iron);
            }

            area.Solid.Box(new Vector3(0, 2.4f, 0), new Vector3(1.5f, 0.09f, 1.3f), Iron);
            area.Solid.Cylinder(new Vector3(-1.1f, 1.4f, -0.6f), new Vector3(1.1f, 1.4f, -0.6f), 0.025f, Chrome, sides: 6);
            foreach (float x in stackalloc[] { -0.95f, 0.95f })
            {
                area.Solid.Cylinder(new Vector3(x - 0.08f, 1.4f, -0.6f), new Vector3(x + 0.08f, 1.4f, -0.6f), 0.3f, Padding.Scaled(0.8f), sides: 10);
            }

            // Its top at 0.04 lies above the rubber floor's top at 0.02, so the board shows on it.
            area.Flat.Box(new Vector3(0, 0.02f, 0), new Vector3(2f, 0.04f, 1.8f), Rgba.Hex("#5a4a3a"));
            area.Block(new Vector3(0, 1.2f, 0), new Vector3(2.2f, 2.4f, 1.4f));
        }
    }

    private static void Mats(AreaBuilder area)
    {
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                // Adding the two indexes alternates the blues like a chessboard. Tiles of 2.9 set
                // 3 apart leave a seam of 0.1 between them. They get no collider.
                var color = (i + j) % 2 == 0 ? MatBlue : Rgba.Hex("#3a73c0");
                area.Solid.Box(new Vector3(38f + i * 3f, 0.06f, 5f + j * 3f), new Vector3(2.9f, 0.12f, 2.9f), color, shade: FaceShade.Soft);
            }
        }

        // A frame of heavy bags east of the ring.
        using (area.At(new Vector3(44f, 0, 30f)))
        {
            foreach (float x in stackalloc[] { -4.2f, 4.2f })
            {
                area.Solid.Box(new Vector3(x, 1.6f, 0), new Vector3(0.14f, 3.2f, 0.14f), Iron);
            }

            area.Solid.Box(new Vector3(0, 3.2f, 0), new Vector3(8.6f, 0.14f, 0.14f), Iron);
            for (int i = 0; i < 4; i++)
            {
                float x = -3f + i * 2f;
                var bag = i % 2 == 0 ? Padding : Rgba.Hex("#2b2d31");
                area.Solid.Cylinder(new Vector3(x, 2.4f, 0), new Vector3(x, 3.2f, 0), 0.02f, Chrome, sides: 4, capped: false);
                area.Solid.Cylinder(new Vector3(x, 0.9f, 0), new Vector3(x, 2.4f, 0), 0.28f, bag, sides: 10);
                // A nested scope whose point is relative to the frame at (44, 0, 30), giving each
                // bag a collider of its own from 0.85 to 2.35; the space between bags stays open.
                using (area.At(new Vector3(x, 0, 0)))
                {
                    area.Block(new Vector3(0, 1.6f, 0), new Vector3(0.6f, 1.5f, 0.6f));
                }
            }
        }

        // Treadmills under the scoreboard.
        for (int i = 0; i < 5; i++)
        {
            // Turned south, local +Z points to the north wall, so the console at z 0.8 lands at
            // 3.2 - 0.8 = 2.4. Its lit screen at 0.72 stands slightly proud of the console, on the
            // side toward the hall.
            using (area.At(new Vector3(5f + i * 2.5f, 0, 3.2f), Heading.South))
            {
                area.Solid.Box(new Vector3(0, 0.15f, 0), new Vector3(0.8f, 0.3f, 1.8f), Iron, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0, 0.31f, 0.1f), new Vector3(0.6f, 0.02f, 1.5f), Plate);
                foreach (float x in stackalloc[] { -0.38f, 0.38f })
                {
                    area.Solid.Box(new Vector3(x, 0.75f, 0.75f), new Vector3(0.05f, 0.9f, 0.05f), Chrome);
                }

                area.Solid.Box(new Vector3(0, 1.25f, 0.8f), new Vector3(0.7f, 0.25f, 0.15f), Iron);
                area.Glow.Box(new Vector3(0, 1.27f, 0.72f), new Vector3(0.4f, 0.14f, 0.02f), Rgba.Hex("#3ccf6e"));
            }
        }

        // A single collider for the row, opened without a turn so that its sizes are along the
        // hall's axes. It spans x 4.25 to 15.75 round machines that reach from 4.6 to 15.4, which
        // also closes the gaps between them.
        using (area.At(new Vector3(10f, 0, 3.2f)))
        {
            area.Block(new Vector3(0, 0.7f, 0), new Vector3(11.5f, 1.4f, 1.8f));
        }
    }

    private static void HallWalls(AreaBuilder area)
    {
        // Scoreboard, banners and a clock, the stands along the south wall.
        area.Solid.Box(new Vector3(28f, 4.2f, 2.1f), new Vector3(6f, 1.6f, 0.2f), Plate, shade: FaceShade.Soft);
        area.Glow.Box(new Vector3(26.6f, 4.3f, 2.22f), new Vector3(1.6f, 0.9f, 0.04f), Rgba.Hex("#ff3b30"));
        area.Glow.Box(new Vector3(29.4f, 4.3f, 2.22f), new Vector3(1.6f, 0.9f, 0.04f), Rgba.Hex("#ffd23f"));
        var banners = new[] { Padding, MatBlue, Rgba.Hex("#e0b23a"), Rgba.Hex("#3d7a4a") };
        for (int i = 0; i < 4; i++)
        {
            area.Solid.Box(new Vector3(14f + i * 10f + (i > 1 ? 8f : 0f), 4f, 2.05f), new Vector3(1.2f, 2.4f, 0.04f), banners[i]);
        }

        // The face lies flat on the east wall at x 50 with its front at 49.9; the hand is centred
        // at 49.88, a hair further into the room, so the face doesn't cover it.
        area.Solid.Cylinder(new Vector3(49.95f, 4.2f, 28f), new Vector3(49.9f, 4.2f, 28f), 0.4f, Rgba.Hex("#f4f1e8"), sides: 14);
        area.Solid.Box(new Vector3(49.88f, 4.3f, 28f), new Vector3(0.02f, 0.3f, 0.04f), Plate);

        for (int step = 0; step < 3; step++)
        {
            // Steps rise toward the south wall: the tops are at 0.5, 1.25 and 2, the centres at z
            // 36, 36.6 and 37.2. The boxes behind don't reach the floor (their bottoms are at 0.25
            // and 0.5), but the step in front hides that, so keep each overlapping the next.
            area.Solid.Box(new Vector3(31f, 0.25f + step * 0.5f, 37.4f - step * 0.1f - (2 - step) * 0.7f), new Vector3(22f, 0.5f + step * 0.5f, 0.8f), step % 2 == 0 ? Rgba.Hex("#5a6470") : Rgba.Hex("#6b7682"), shade: FaceShade.Soft);
        }

        using (area.At(new Vector3(31f, 0, 36.7f)))
        {
            // One box reaching from z 35.4 to the wall at 38 serves for the whole of the stands;
            // the steps have no colliders of their own.
            area.Block(new Vector3(0, 0.75f, 0), new Vector3(22f, 1.5f, 2.6f));
        }

        // Steel trusses span the hall north to south; the lamps hang between them. Painted pale and
        // hung with the ceiling, shallow and high: dark, deep and shadow-casting, they drew black bars
        // over the top of the picture and long streaks across the boards.
        // Each fades while a camera up under the roof passes it.
        var truss = Rgba.Hex("#8a949e");
        for (float x = 4f; x < 50f; x += 8f)
        {
            // The position is part of the name, which keeps the spans apart ("Truss4", "Truss12"),
            // and the invariant culture makes that text the same on every machine. Each span is
            // its own fading part, so one can vanish while its neighbours stay.
            var span = area.Fading("Truss" + x.ToString(CultureInfo.InvariantCulture), OverheadHideWithin, hung: true);
            span.Box(new Vector3(x, Ceiling - 0.2f, 20f), new Vector3(0.3f, 0.4f, 36f), truss, shade: FaceShade.Soft);
            span.Box(new Vector3(x, Ceiling - 0.8f, 20f), new Vector3(0.14f, 0.14f, 36f), truss);
            for (float z = 4f; z < 37f; z += 4f)
            {
                // Uprights reach from 5.2 to 5.8, tying the lower bar at 5.2 to the upper one at
                // 5.8. Both bars are 36 long round z 20, the full depth of the hall from 2 to 38.
                span.Box(new Vector3(x, Ceiling - 0.5f, z), new Vector3(0.1f, 0.6f, 0.1f), truss);
            }
        }

        // Starts four units after the first truss and uses the same step of 8, so lamps hang
        // midway between trusses. The strict limit on z gives rows at 8, 18 and 28 and leaves out
        // 38, which is the face of the south wall.
        for (float x = 8f; x < 50f; x += 8f)
        {
            for (float z = 8f; z < 38f; z += 10f)
            {
                Furniture.CeilingLamp(area, new Vector3(x, 0, z), Heading.West, Ceiling, 3f, Lamp);
            }
        }

        // Lines painted on the boards: a border a metre in from the walls.
        const float y = 0.012f;
        var line = Rgba.Hex("#f2efe6");
        foreach (var (a, b) in new[] { (new Vector3(3, y, 3), new Vector3(49, y, 3.1f)), (new Vector3(3, y, 36.9f), new Vector3(49, y, 37)), (new Vector3(3, y, 3), new Vector3(3.1f, y, 37)), (new Vector3(48.9f, y, 3), new Vector3(49, y, 37)) })
        {
            // Each pair holds the corner with the smaller X and Z first. The quad is then listed
            // south-west, south-east, north-east, north-west, the order used for the other ground
            // quads here too; swapping a pair's values on one axis would reverse the winding.
            area.Flat.Quad(new(a.X, y, b.Z), new(b.X, y, b.Z), new(b.X, y, a.Z), new(a.X, y, a.Z), line);
        }

        Furniture.SecurityCamera(area, new Vector3(2.3f, 5.3f, 2.3f), -45f);
        Furniture.Bin(area, new Vector3(48.5f, 0, 36.8f), Rgba.Hex("#5b6470"));
    }

    /// <summary>
    /// The lobby covers x 2 to 16 and z 40 to 50, so pieces near 40 hang on the wall it shares with
    /// the hall and pieces near 50 stand against the south wall.
    /// </summary>
    private static void Lobby(AreaBuilder area)
    {
        for (int i = 0; i < 6; i++)
        {
            using (area.At(new Vector3(2.35f, 0, 41.5f + i * 0.75f), Heading.East))
            {
                area.Solid.Box(new Vector3(0, 1f, 0), new Vector3(0.72f, 2f, 0.6f), i % 2 == 0 ? Rgba.Hex("#8a2f2f") : Rgba.Hex("#9b3a36"), shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0.25f, 1f, -0.31f), new Vector3(0.04f, 0.18f, 0.03f), Chrome);
            }
        }

        // The lockers run from z 41.14 to 45.61 and one collider covers them from 41.1 to 45.7.
        // The scope isn't turned, so the row's length is given along Z here, though each locker
        // above has its width along its local X.
        using (area.At(new Vector3(2.35f, 0, 43.4f)))
        {
            area.Block(new Vector3(0, 1f, 0), new Vector3(0.6f, 2f, 4.6f));
        }

        area.Solid.Box(new Vector3(15.6f, 0.5f, 44f), new Vector3(0.6f, 1f, 0.5f), Chrome, shade: FaceShade.Soft);
        area.Solid.Box(new Vector3(15.6f, 1.05f, 44f), new Vector3(0.5f, 0.1f, 0.4f), Rgba.Hex("#8fc8ff"));
        using (area.At(new Vector3(15.6f, 0, 44f)))
        {
            area.Block(new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1f, 0.5f));
        }

        Furniture.ClosedDoor(area, new Vector3(9f, 0, 49.97f), 0f, Rgba.Hex("#8a2f2f"), Iron);
        // Turned by 180 so that its face looks south into the lobby, centred over the double door
        // in columns 3 and 4 (x 8).
        Furniture.Sign(area, new Vector3(8f, 3.4f, 40.03f), 180f, new Vector2(2.4f, 0.6f), Iron, Padding, lit: true);

        // Fight posters by the door, the kit shelf with gloves and pads, a mirror and a laundry hamper.
        ReadOnlySpan<(float X, Rgba Paper, Rgba Print)> posters = [(11.2f, Rgba.Hex("#e0b23a"), Padding), (13.6f, Rgba.Hex("#f2efe6"), MatBlue)];
        foreach (var (x, paper, print) in posters)
        {
            area.Solid.Box(new Vector3(x, 2.2f, 40.03f), new Vector3(1.1f, 1.5f, 0.02f), paper);
            // The print is set 0.02 further into the room than the paper, so its back meets the
            // paper's front at z 40.04 instead of sharing its surface.
            area.Solid.Box(new Vector3(x, 2.45f, 40.05f), new Vector3(0.8f, 0.6f, 0.02f), print);
            area.Solid.Box(new Vector3(x, 1.75f, 40.05f), new Vector3(0.8f, 0.12f, 0.02f), Plate);
        }

        // The list of goods must not be empty, since Shelf picks colours by remainder on its
        // length. At 1.7 high it gets (int)(1.7 / 0.55) = 3 boards; goods go on the lower two and
        // the top one stays bare.
        Furniture.Shelf(area, new Vector3(13.4f, 0, 49.68f), Heading.North, 2.4f, 1.7f, Iron, [Padding, Padding.Scaled(0.85f), MatBlue, Rope]);
        area.Solid.Box(new Vector3(15.96f, 1.7f, 41.8f), new Vector3(0.04f, 1.1f, 1.6f), Rgba.Hex("#b9d9e8"));
        // The frame is a larger plate behind the mirror: 0.1 more in height and width leaves a rim
        // of 0.05 showing all round.
        area.Solid.Box(new Vector3(15.98f, 1.7f, 41.8f), new Vector3(0.02f, 1.2f, 1.7f), Chrome);
        using (area.At(new Vector3(3.1f, 0, 48.6f)))
        {
            area.Solid.Cylinder(Vector3.Zero, new Vector3(0, 0.8f, 0), 0.35f, Rgba.Hex("#5b6470"), sides: 10);
            area.Solid.Cylinder(new Vector3(0, 0.8f, 0), new Vector3(0, 0.92f, 0), 0.3f, Rgba.Hex("#f2efe6"), sides: 10);
            area.Block(new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.9f, 0.7f));
        }
        Furniture.CeilingLamp(area, new Vector3(9f, 0, 45f), 0f, Ceiling, 3f, Lamp);
    }

    // Tiled showers between the lobby and the fighters' room: a row of shower heads on each long wall,
    // a half wall down the middle that the way goes round, drains and a mop bucket.
    private static void Showers(AreaBuilder area)
    {
        var tile = Rgba.Hex("#e8eef0");
        for (float x = 20f; x < 32f; x += 2.4f)
        {
            // These fittings reach out along local +Z, opposite to the pieces in Furniture, so the
            // north wall takes yaw 0 and the south wall 180; with the two swapped, the pipes would
            // point into the walls.
            foreach (var (z, yaw) in new[] { (40.15f, 0f), (53.85f, 180f) })
            {
                using (area.At(new Vector3(x, 0, z), yaw))
                {
                    area.Solid.Cylinder(new Vector3(0, 1.2f, 0), new Vector3(0, 2.3f, 0), 0.03f, Chrome, sides: 6);
                    area.Solid.Cylinder(new Vector3(0, 2.3f, 0), new Vector3(0, 2.3f, 0.3f), 0.03f, Chrome, sides: 6);
                    area.Solid.Cylinder(new Vector3(0, 2.22f, 0.3f), new Vector3(0, 2.3f, 0.3f), 0.1f, Chrome, sides: 10);
                    area.Solid.Box(new Vector3(0, 1.1f, 0.03f), new Vector3(0.16f, 0.16f, 0.06f), Chrome);
                }
            }
        }

        // The divider spans z 43 to 51 in a room from 40 to 54, leaving 3 units free at each end.
        // The west door (z 46 to 50) opens straight onto it, which forces the way round to the
        // east door (z 42 to 46).
        using (area.At(new Vector3(25f, 0, 47f)))
        {
            area.Solid.Box(new Vector3(0, 0.8f, 0), new Vector3(0.3f, 1.6f, 8f), tile, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 1.62f, 0), new Vector3(0.36f, 0.05f, 8.06f), Rgba.Hex("#9fb6c2"));
            area.Block(new Vector3(0, 0.8f, 0), new Vector3(0.3f, 1.6f, 8f));
        }

        foreach (var z in stackalloc[] { 43f, 51f })
        {
            area.Flat.Box(new Vector3(22f, 0.012f, z), new Vector3(0.4f, 0.01f, 0.4f), Iron);
            area.Flat.Box(new Vector3(28.5f, 0.012f, z), new Vector3(0.4f, 0.01f, 0.4f), Iron);
        }

        using (area.At(new Vector3(30.8f, 0, 52.6f)))
        {
            area.Solid.Cylinder(Vector3.Zero, new Vector3(0, 0.45f, 0), 0.28f, Rgba.Hex("#e0b23a"), sides: 10);
            area.Solid.Cylinder(new Vector3(0.1f, 0.2f, 0), new Vector3(0.4f, 1.5f, 0.1f), 0.03f, Wood, sides: 5);
            area.Block(new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f));
        }

        Furniture.CeilingLamp(area, new Vector3(25f, 0, 43f), 0f, Ceiling, 2f, Lamp);
        Furniture.CeilingLamp(area, new Vector3(25f, 0, 51f), 0f, Ceiling, 2f, Lamp);
    }

    // Where the fighters get ready: lockers along the east wall, the taping table, a bench, a speed
    // bag, a mirror and a board with the night's bout on it.
    private static void FightersRoom(AreaBuilder area)
    {
        for (int i = 0; i < 8; i++)
        {
            using (area.At(new Vector3(49.65f, 0, 42.2f + i * 0.75f), Heading.West))
            {
                area.Solid.Box(new Vector3(0, 1f, 0), new Vector3(0.72f, 2f, 0.6f), i % 2 == 0 ? MatBlue : MatBlue.Scaled(0.85f), shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0.25f, 1f, -0.31f), new Vector3(0.04f, 0.18f, 0.03f), Chrome);
            }
        }

        // Covers the eight lockers, z 41.84 to 47.81, with one box from 41.8 to 47.8; change its
        // centre and length if the number of lockers changes.
        using (area.At(new Vector3(49.65f, 0, 44.8f)))
        {
            area.Block(new Vector3(0, 1f, 0), new Vector3(0.6f, 2f, 6f));
        }

        // The taping table: a padded top on steel legs, a roll of tape on it.
        using (area.At(new Vector3(42f, 0, 47f)))
        {
            // The heights meet: the legs end at 0.74 where the top begins, and the top ends at
            // 0.86 where the roll of tape stands. Raising the table means moving all three.
            area.Solid.Box(new Vector3(0, 0.8f, 0), new Vector3(1.9f, 0.12f, 0.8f), Padding, shade: FaceShade.Soft);
            foreach (var (x, z) in new[] { (-0.85f, -0.32f), (0.85f, -0.32f), (-0.85f, 0.32f), (0.85f, 0.32f) })
            {
                area.Solid.Box(new Vector3(x, 0.37f, z), new Vector3(0.06f, 0.74f, 0.06f), Chrome);
            }

            area.Solid.Cylinder(new Vector3(0.5f, 0.86f, 0), new Vector3(0.5f, 0.94f, 0), 0.07f, Rope, sides: 10);
            area.Block(new Vector3(0, 0.45f, 0), new Vector3(1.9f, 0.9f, 0.8f));
        }

        Furniture.Bench(area, new Vector3(44f, 0, 52.4f), 0f, 3f, Wood, Iron);
        // The bag hangs from 2.36, the underside of its board, down to 1.95. No collider is added
        // for it.
        using (area.At(new Vector3(36.5f, 0, 52.5f)))
        {
            area.Solid.Box(new Vector3(0, 2.4f, 0), new Vector3(0.8f, 0.08f, 0.5f), Wood);
            area.Solid.Box(new Vector3(0, 2.6f, 0.22f), new Vector3(0.1f, 0.4f, 0.06f), Iron);
            area.Solid.Cylinder(new Vector3(0, 1.95f, 0), new Vector3(0, 2.36f, 0), 0.16f, Padding, sides: 10);
        }

        area.Solid.Box(new Vector3(40f, 1.7f, 40.04f), new Vector3(3f, 1.2f, 0.03f), Rgba.Hex("#b9d9e8"));
        area.Solid.Box(new Vector3(46f, 2.1f, 40.04f), new Vector3(1.8f, 1.2f, 0.03f), Rgba.Hex("#f2efe6"));
        area.Solid.Box(new Vector3(46f, 2.35f, 40.06f), new Vector3(1.4f, 0.3f, 0.02f), Padding);
        area.Solid.Box(new Vector3(46f, 1.9f, 40.06f), new Vector3(1.4f, 0.1f, 0.02f), Plate);
        Furniture.Bin(area, new Vector3(35f, 0, 53f), Rgba.Hex("#5b6470"));
        Furniture.CeilingLamp(area, new Vector3(42f, 0, 45f), 0f, Ceiling, 3f, Lamp);
        Furniture.CeilingLamp(area, new Vector3(42f, 0, 50f), 0f, Ceiling, 3f, Lamp);
    }

    /// <summary>
    /// Dresses the open ground between the gym and the outer wall: x 52 to 78, z 2 to 54. The wire
    /// and the grass follow the map by themselves, while the court and the other pieces are at
    /// fixed points.
    /// </summary>
    private static void Yard(AreaBuilder area)
    {
        var map = area.Map;
        foreach (var rect in map.Rectangles('Y'))
        {
            var center = map.CenterOf(rect);
            var size = map.SizeOf(rect);
            // SizeOf gives the depth along Z in its Y part. The longer side decides which way the
            // wire runs, and a square block counts as running along X.
            bool alongX = size.X >= size.Y;
            var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
            float length = alongX ? size.X : size.Y;
            foreach (float h in stackalloc[] { 7.35f, 7.7f, 8f })
            {
                area.Solid.Cylinder(center - axis * (length * 0.5f - 0.3f) + new Vector3(0, h, 0), center + axis * (length * 0.5f - 0.3f) + new Vector3(0, h, 0), 0.025f, Chrome, sides: 4, capped: false);
            }

            // Posts start 0.3 in from the end, level with the ends of the wires, and repeat every
            // 3. A run 28 long gets posts from -13.7 to 13.3; a single cell of 2 gets one, at
            // -0.7, as the next would be at 2.3.
            for (float d = -length * 0.5f + 0.3f; d < length * 0.5f; d += 3f)
            {
                area.Solid.Box(center + axis * d + new Vector3(0, 7.6f, 0), new Vector3(0.06f, 1.1f, 0.06f), Iron);
            }
        }

        // A court with its lines and a hoop at the south end.
        const float y = 0.01f;
        var court = new Vector3(65f, 0, 41f);
        var paint = Rgba.Hex("#3d6e8a");
        area.Flat.Quad(court + new Vector3(-9, y, 11), court + new Vector3(9, y, 11), court + new Vector3(9, y, -11), court + new Vector3(-9, y, -11), paint);
        foreach (var (a, b) in new[] { (new Vector3(-9, y, -11), new Vector3(9, y, -10.85f)), (new Vector3(-9, y, 10.85f), new Vector3(9, y, 11)), (new Vector3(-9, y, -0.08f), new Vector3(9, y, 0.08f)), (new Vector3(-9, y, -11), new Vector3(-8.85f, y, 11)), (new Vector3(8.85f, y, -11), new Vector3(9, y, 11)), (new Vector3(-2.5f, y, 5.5f), new Vector3(2.5f, y, 5.65f)), (new Vector3(-2.5f, y, 5.5f), new Vector3(-2.35f, y, 11f)), (new Vector3(2.35f, y, 5.5f), new Vector3(2.5f, y, 11f)) })
        {
            // The lines are drawn at 0.015, above the paint at 0.01, so that they aren't hidden by
            // it. The Y values in the pairs are not read.
            area.Flat.Quad(court + new Vector3(a.X, y * 1.5f, b.Z), court + new Vector3(b.X, y * 1.5f, b.Z), court + new Vector3(b.X, y * 1.5f, a.Z), court + new Vector3(a.X, y * 1.5f, a.Z), CourtPaint);
        }

        // The pole stands at z 52.8, outside the court, and its arm brings the board forward to z
        // 52, right over the end line. The collider covers the pole alone.
        using (area.At(court + new Vector3(0, 0, 11.8f)))
        {
            area.Solid.Cylinder(Vector3.Zero, new Vector3(0, 3.4f, 0), 0.1f, Iron, sides: 8);
            area.Solid.Box(new Vector3(0, 3.3f, -0.4f), new Vector3(0.1f, 0.1f, 0.8f), Iron);
            area.Solid.Box(new Vector3(0, 3.5f, -0.8f), new Vector3(1.8f, 1.1f, 0.06f), CourtPaint, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 3.35f, -0.84f), new Vector3(0.6f, 0.45f, 0.02f), Padding);
            area.Solid.Cylinder(new Vector3(0, 3.05f, -1.05f), new Vector3(0, 3.08f, -1.05f), 0.24f, Rgba.Hex("#e0602a"), sides: 12, capped: false);
            area.Block(new Vector3(0, 1.7f, 0), new Vector3(0.3f, 3.4f, 0.3f));
        }

        // Pull-up bars, a picnic table, benches against the gym wall, floodlights, the watch tower.
        using (area.At(new Vector3(60f, 0, 7f)))
        {
            foreach (float x in stackalloc[] { -2f, 0f, 2f })
            {
                area.Solid.Cylinder(new Vector3(x, 0, 0), new Vector3(x, 2.6f, 0), 0.06f, Iron, sides: 6);
                // A collider per post, so a player can walk between the posts under the bar; the
                // picnic table below gets one box over both table and seats instead.
                area.Block(new Vector3(x, 1.3f, 0), new Vector3(0.2f, 2.6f, 0.2f));
            }

            area.Solid.Cylinder(new Vector3(-2f, 2.5f, 0), new Vector3(2f, 2.5f, 0), 0.03f, Chrome, sides: 6);
        }

        using (area.At(new Vector3(70f, 0, 10f)))
        {
            area.Solid.Box(new Vector3(0, 0.75f, 0), new Vector3(2f, 0.08f, 0.9f), Wood, shade: FaceShade.Soft);
            foreach (float z in stackalloc[] { -0.75f, 0.75f })
            {
                area.Solid.Box(new Vector3(0, 0.45f, z), new Vector3(2f, 0.06f, 0.35f), Wood, shade: FaceShade.Soft);
            }

            foreach (float x in stackalloc[] { -0.8f, 0.8f })
            {
                area.Solid.Box(new Vector3(x, 0.37f, 0), new Vector3(0.08f, 0.74f, 1.8f), Wood.Scaled(0.85f));
            }

            area.Block(new Vector3(0, 0.4f, 0), new Vector3(2f, 0.8f, 1.9f));
        }

        Furniture.Bench(area, new Vector3(52.6f, 0, 28f), Heading.West, 3f, Wood, Iron);
        Furniture.Bench(area, new Vector3(52.6f, 0, 34f), Heading.West, 3f, Wood, Iron);
        foreach (var at in new[] { new Vector3(53f, 0, 2.8f), new Vector3(77f, 0, 53f) })
        {
            // Built at area coordinates, with a scope opened afterwards just for the collider.
            // That collider is 3 high on a pole of 8.
            area.Solid.Cylinder(at, at + new Vector3(0, 8f, 0), 0.14f, Iron, sides: 8);
            area.Solid.Box(at + new Vector3(0, 8.2f, 0), new Vector3(1.4f, 0.5f, 0.4f), Iron);
            area.Glow.Box(at + new Vector3(0, 8.05f, 0), new Vector3(1.2f, 0.08f, 0.34f), Lamp);
            using (area.At(at))
            {
                area.Block(new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f));
            }
        }

        // The scope starts at height 7, the height of the 'Y' walls, so the cabin sits at the
        // level of the wall's top in the north-east corner. It has no collider.
        using (area.At(new Vector3(77f, 7f, 3f)))
        {
            area.Solid.Box(new Vector3(0, 0.6f, 0), new Vector3(3.4f, 1.2f, 3.4f), Concrete, shade: FaceShade.Soft);
            area.Glow.Box(new Vector3(0, 1.8f, 0), new Vector3(3f, 1.2f, 3f), Rgba.Hex("#9fc6d8"));
            area.Solid.Box(new Vector3(0, 2.55f, 0), new Vector3(4f, 0.3f, 4f), Iron, shade: FaceShade.Soft);
        }

        Verges(area);

        // Where level 10 ends: a ladder against the outer wall and a gap cut in the wire.
        using (area.At(new Vector3(77.55f, 0, 45f), Heading.West))
        {
            foreach (float x in stackalloc[] { -0.35f, 0.35f })
            {
                area.Solid.Box(new Vector3(x, 3.6f, 0), new Vector3(0.08f, 7.4f, 0.08f), Wood);
            }

            for (float h = 0.35f; h < 7.2f; h += 0.4f)
            {
                area.Solid.Box(new Vector3(0, h, 0), new Vector3(0.7f, 0.05f, 0.06f), Wood);
            }
        }
    }

    // Beyond the outer wall: a field, a ladder down the wall's far side, a road along the hedge and a
    // bus stop where level 10 ends.
    private static void Outside(AreaBuilder area)
    {
        using (area.At(new Vector3(80.45f, 0, 45f), Heading.East))
        {
            foreach (float x in stackalloc[] { -0.35f, 0.35f })
            {
                area.Solid.Box(new Vector3(x, 3.6f, 0), new Vector3(0.08f, 7.4f, 0.08f), Wood);
            }

            for (float h = 0.35f; h < 7.2f; h += 0.4f)
            {
                area.Solid.Box(new Vector3(0, h, 0), new Vector3(0.7f, 0.05f, 0.06f), Wood);
            }
        }

        const float y = 0.012f;
        var asphalt = Rgba.Hex("#4a4c50");
        area.Flat.Quad(new Vector3(88f, y, 50f), new Vector3(92.5f, y, 50f), new Vector3(92.5f, y, 12f), new Vector3(88f, y, 12f), asphalt);
        // Dashes are 1.4 long every 3, from z 13 to 46, down the middle of the road: (88 + 92.5) /
        // 2 = 90.25. Twice the asphalt's height keeps them above it.
        for (float z = 13f; z < 49f; z += 3f)
        {
            area.Flat.Box(new Vector3(90.25f, y * 2f, z), new Vector3(0.15f, 0.01f, 1.4f), CourtPaint);
        }

        using (area.At(new Vector3(86.6f, 0, 34f)))
        {
            area.Solid.Cylinder(Vector3.Zero, new Vector3(0, 2.6f, 0), 0.05f, Iron, sides: 6);
            area.Solid.Box(new Vector3(0, 2.75f, 0), new Vector3(0.06f, 0.5f, 0.5f), Rgba.Hex("#e0b23a"), shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0.8f, 2.3f, 1.4f), new Vector3(1.3f, 0.06f, 3f), Plate);
            area.Solid.Box(new Vector3(1.4f, 1.15f, 1.4f), new Vector3(0.05f, 2.3f, 3f), Rgba.Hex("#b9d9e8").WithAlpha(200));
            // Given relative to the stop's own point, as this call is made inside its scope: the
            // bench lands at (87.6, 0, 35.4), under the roof and in front of the glass panel.
            Furniture.Bench(area, new Vector3(1f, 0, 1.4f), Heading.West, 2f, Wood, Iron);
            area.Block(new Vector3(0, 1.3f, 0), new Vector3(0.2f, 2.6f, 0.2f));
            area.Block(new Vector3(1.4f, 1.15f, 1.4f), new Vector3(0.1f, 2.3f, 3f));
        }
    }

    // Grass grows where no one walks: a strip along the foot of every wall round the yard, with a
    // tuft now and then, so the concrete meets the walls with something alive.
    private static void Verges(AreaBuilder area)
    {
        const float width = 1.1f;
        const float y = 0.011f;
        var map = area.Map;
        float half = map.CellSize * 0.5f;
        ReadOnlySpan<Rgba> grass = [Rgba.Hex("#5d7a36"), Rgba.Hex("#68863c"), Rgba.Hex("#547030")];
        // Each yard cell looks at its four neighbours and lays a strip toward those that are
        // walls, so a corner cell gets two. Cells in the open get none, and the grass follows the
        // map when the yard changes shape.
        foreach (var (column, row) in map.Cells('y'))
        {
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                if (map.KindAt(column + dc, row + dr) != CellKind.Wall)
                {
                    continue;
                }

                // Varies the grass by position without random numbers, so the yard looks the same
                // each time. Cell (26, 1) toward the west wall gives 182 + 3 - 1 + 8 = 192,
                // remainder 0. The 8 outweighs the lowest offset, -2, so the index can't be
                // negative.
                int shade = (column * 7 + row * 3 + dc + dr * 2 + 8) % 3;
                var toWall = new Vector3(dc, 0, dr);
                var along = new Vector3(Math.Abs(dr), 0, Math.Abs(dc));
                // Half a cell less half the strip's width puts the strip's outer edge right on the
                // cell's border, where the wall starts. For a wall to the east, the size then
                // comes out as width along X and one full cell along Z.
                var middle = map.Point(column, row) + toWall * (half - width * 0.5f);
                area.Flat.Box(middle with { Y = y }, along * map.CellSize + Vector3.Abs(toWall) * width + new Vector3(0, 0.01f, 0), grass[shade]);
                if ((column + row) % 2 == 0)
                {
                    // The tuft moves -0.5, 0 or 0.5 along the wall according to its shade, and
                    // half its height of 0.36 lifts it onto the ground. It takes the next grass
                    // colour, made brighter, so it stands out from its strip.
                    var tuft = middle + along * ((shade - 1) * 0.5f) + new Vector3(0, 0.18f, 0);
                    area.Solid.Box(tuft, new Vector3(0.5f, 0.36f, 0.42f), grass[(shade + 1) % 3].Scaled(1.1f), 20f * shade, FaceShade.Soft);
                }
            }
        }
    }

    /// <summary>
    /// A view takes the camera's point and then the point it looks at, in area units, while AtCell
    /// takes map cells counted from their centres. The two need different numbers for the same
    /// place: cell (3.5, 19), between the two door cells, is x 8, z 39.
    /// </summary>
    private static void Spots(AreaBuilder area)
    {
        area.Spots.View("Camera.Overview", new Vector3(40f, 4.6f, 36.5f), new Vector3(26f, 0f, 15f));
        area.Spots.View("Camera.Ring", new Vector3(34f, 2.6f, 27f), new Vector3(28f, 0.8f, 19f));
        area.Spots.View("Camera.Yard", new Vector3(53f, 6f, 53f), new Vector3(70f, 0f, 24f));
        area.Spots.AtCell("Door.Entrance", 3.5f, 19f, Heading.North);
        area.Spots.AtCell("Door.Yard", 25f, 8.5f, Heading.East);
        area.Spots.AtCell("Ring.Center", 13.5f, 9.5f, Heading.South);
        // Cell row 12.3 is z 26.6, outside the ring and in front of the gap in its south ropes,
        // and the heading faces north through that gap.
        area.Spots.AtCell("Ring.Entrance", 13.5f, 12.3f, Heading.North);
    }
}
