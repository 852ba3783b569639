/*
 * Builds the outdoor street area from a character map plus hand-placed props. Build turns the map
 * into floors, walls, fences and a door opening, then passes one AreaBuilder through the private
 * methods, which add scenery, markings, vehicles, lamps, trees and named spots, and Finish returns
 * the result. In the area's axes x runs along the street and z runs from the prison (low) to the
 * shops (high). Most prop positions are literal numbers that rely on the map's layout, so moving a
 * row or column means moving the props that stand on it.
 */
using System.Globalization;
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// The street outside the prison on a warm afternoon: shops along the far side, the road and the
/// pavement closed off at both ends by low barriers, a parking yard behind a railing, and the prison wall with its sliding gate and an entry
/// court behind it. Levels 1 (the fight on the pavement and the police car) and 2 (the walk to the gate).
/// </summary>
public static class ExteriorArea
{
    /// <summary>
    /// Names the area for the AreaBuilder.
    /// </summary>
    public const string RootName = "Exterior";
    /// <summary>
    /// The key the sliding gate is registered under in PrisonFront, so code that looks the gate up
    /// by name must use this constant.
    /// </summary>
    public const string GateDoor = "GateDoor";

    /// <summary>The road between the kerbs, less a step onto it: where the traffic runs.</summary>
    public static readonly Vector3 RoadSize = new(80f, 3f, 6.8f);

    /// <summary>A pavement along the road, from the kerb to the shop fronts or the railing.</summary>
    public static readonly Vector3 PavementSize = new(80f, 3f, 3.6f);

    /// <summary>
    /// Side of one map cell. The map has 40 columns and 24 rows, so the area spans 80 by 48 units.
    /// Props are mostly placed with literal coordinates that already assume 2, so changing this
    /// would stretch the floors and walls away from them.
    /// </summary>
    private const float Cell = 2f;

    /// <summary>
    /// A column is 2 units of x and a row 2 units of z, so row 4 with the gate covers z 8 to 10,
    /// the road in rows 16 to 19 covers z 32 to 40, and the shop fronts begin at z 44. Each row has
    /// 40 characters, and each character used here has an entry in Legend.
    /// </summary>
    private static readonly string[] Rows =
    [
        "              ############              ",
        "              #::::::::::#              ",
        "              #::::::::::#              ",
        "              #::::::::::#              ",
        "###################GG###################",
        "#,,,,,,,,,,,,,,,,,,::,,,,,,,,,,,,,,,,,,#",
        "#......................................#",
        "#......................................#",
        "#......................................#",
        "#......................................#",
        "#......................................#",
        "#......................................#",
        "#,,,,,,,,,,,,,,,,,,::,,,,,,,,,,,,,,,,,,#",
        "#fffffffffffffffff::::fffffffffffffffff#",
        "#--------------------------------------#",
        "#--------------------------------------#",
        "x======================================x",
        "x======================================x",
        "x======================================x",
        "x======================================x",
        "y--------------------------------------y",
        "y--------------------------------------y",
        "HHHHHHHHHHKKKKKKKKKKJJJJJJJJJJHHHHHHHHHH",
        "HHHHHHHHHHKKKKKKKKKKJJJJJJJJJJHHHHHHHHHH",
    ];

    private static readonly Rgba Road = Rgba.Hex("#3a3d44");
    private static readonly Rgba Pavement = Rgba.Hex("#aaa498");
    private static readonly Rgba Concrete = Rgba.Hex("#8d887c");
    private static readonly Rgba Paint = Rgba.Hex("#ecebe4");
    private static readonly Rgba Yellow = Rgba.Hex("#e6b82e");
    private static readonly Rgba Steel = Rgba.Hex("#3d434c");
    private static readonly Rgba Bark = Rgba.Hex("#5a4030");
    private static readonly Rgba Leaves = Rgba.Hex("#3f7a35");
    private static readonly Rgba LampLight = Rgba.Hex("#ffe7a8");
    private static readonly Rgba WindowDim = Rgba.Hex("#e8d6a0");
    /// <summary>
    /// The accent colour shared by the gate's plate, the sign above it, the flag and the booth
    /// roof. The prison's masonry uses separate greys.
    /// </summary>
    private static readonly Rgba Prison = Rgba.Hex("#ff7a1a");

    // Closes the road and the far pavement at both ends: low, so the camera looks over it at a player at the end.
    private static readonly BarrierPaint StreetBarrier = new(Rgba.Hex("#e2ddd1"), Rgba.Hex("#c9372c"), 1.1f, FenceStyle.Solid);

    private static readonly AreaLighting Lighting = new(Rgba.Hex("#8fc3ea"), Rgba.Hex("#ffe2b8"), 1.1f, Rgba.Hex("#7b8798"), -48f, 29f);

    /// <summary>
    /// Static fields are initialised in the order they are written, and this one reads Road,
    /// Pavement, Steel and StreetBarrier. It has to stay below them, or it would be built from
    /// their default values. The '#' wall's height of 6 is repeated by hand in PrisonFront, for the
    /// barbed wire and the guard towers.
    /// </summary>
    private static readonly MapLegend Legend = new MapLegend()
        .Floor(':', new FloorPaint(Rgba.Hex("#9c8f7c"), Rgba.Hex("#a89a84"), 2))
        .Floor('.', Rgba.Hex("#45484f"), Rgba.Hex("#494c53"))
        .Floor(',', Rgba.Hex("#5b8a3c"), Rgba.Hex("#61903f"))
        .Floor('-', new FloorPaint(Pavement, Rgba.Hex("#b2aca0"), 2))
        .Floor('=', Road)
        .Wall('#', new WallPaint(Rgba.Hex("#77726a"), Rgba.Hex("#a39e92"), Rgba.Hex("#5b574f"), 6f) { PierEvery = 4 })
        .Wall('H', new WallPaint(Rgba.Hex("#8e3f30"), Rgba.Hex("#a9553f"), Rgba.Hex("#e9dcc0"), 7f) { Window = Rgba.Hex("#ffd98f"), WindowFrom = 0.9f, WindowTo = 2.8f, WindowWidth = 1.75f })
        .Wall('K', new WallPaint(Rgba.Hex("#2f6f73"), Rgba.Hex("#3f878a"), Rgba.Hex("#e7e2d3"), 8f) { Window = Rgba.Hex("#fff0b3"), WindowFrom = 0.9f, WindowTo = 2.8f, WindowWidth = 1.75f })
        .Wall('J', new WallPaint(Rgba.Hex("#b07a2a"), Rgba.Hex("#c99445"), Rgba.Hex("#f1e6cc"), 7f) { Window = Rgba.Hex("#ffe2a1"), WindowFrom = 0.9f, WindowTo = 2.8f, WindowWidth = 1.75f })
        .Door('G', Rgba.Hex("#9c8f7c"), Steel, 4.6f)
        .Fence('f', Rgba.Hex("#5b8a3c"), new BarrierPaint(Rgba.Hex("#2f4a3b"), Rgba.Hex("#6d8b78"), 1.8f))
        .Fence('x', Road, StreetBarrier)
        .Fence('y', Pavement, StreetBarrier);

    /// <summary>
    /// The origin goes to the builder alone; the methods called here work in the area's own axes,
    /// starting from zero. Finish comes last, once the props and spots have been added, because its
    /// result is what the caller receives.
    /// </summary>
    public static Area Build(World world, Vector3 origin)
    {
        var area = new AreaBuilder(world, RootName, origin, new AsciiMap(Rows, Legend, Cell));
        MapGeometry.Build(area);
        Surroundings(area);
        RoadMarkings(area);
        PrisonFront(area);
        Street(area);
        Yard(area);
        Shops(area);
        Spots(area);
        return area.Finish(Lighting);
    }

    // Ground, the road running on past the barriers, town blocks and the prison's own buildings behind
    // the wall, so no view ends in the void. None of it can be reached, so none of it collides.
    private static void Surroundings(AreaBuilder area)
    {
        var dust = Rgba.Hex("#6f7d4a");
        // The ground lies at -0.05 and the road strips at -0.01, so the strips show above the
        // ground while both stay below the markings at 0.01. Surfaces at equal heights would
        // flicker against each other.
        area.Backdrop.Quad(new(-160, -0.05f, 180), new(240, -0.05f, 180), new(240, -0.05f, -140), new(-160, -0.05f, -140), dust);
        // The two stretches run from the far edges of the ground up to x 0 and on from x 80, which
        // are the ends of the map. Their z ranges repeat the map's road (32 to 40) and pavements
        // (28 to 32 and 40 to 44), so the street appears to carry on unbroken.
        foreach (var (from, to) in new[] { (-160f, 0f), (80f, 240f) })
        {
            area.Backdrop.Quad(new(from, -0.01f, 40), new(to, -0.01f, 40), new(to, -0.01f, 32), new(from, -0.01f, 32), Road);
            area.Backdrop.Quad(new(from, -0.01f, 44), new(to, -0.01f, 44), new(to, -0.01f, 40), new(from, -0.01f, 40), Pavement);
            area.Backdrop.Quad(new(from, -0.01f, 32), new(to, -0.01f, 32), new(to, -0.01f, 28), new(from, -0.01f, 28), Pavement);
        }

        var towns = new[] { Rgba.Hex("#7b4a3a"), Rgba.Hex("#5f6f7d"), Rgba.Hex("#9a8a6a"), Rgba.Hex("#6d5a78"), Rgba.Hex("#4f6b5a") };
        for (int i = 0; i < 7; i++)
        {
            // West and east mirror each other around x 40, the middle of the map. Blocks are 18
            // wide and 22 apart, which leaves gaps of 4. The last pair, at -146 and 226, still
            // stands on the ground that ends at -160 and 240.
            float west = -14f - i * 22f;
            float east = 94f + i * 22f;
            // The remainder cycles through 0, 1, 2, 3, giving heights of 9, 12, 15 and 18 before
            // it starts again at i = 4.
            float height = 9f + (i * 5 % 4) * 3f;
            // At z 52 and z 18 with a depth of 16, the rows cover z 44 to 60 and 10 to 26, so the
            // road and both pavements stay open between them. The offsets into towns give the four
            // blocks of one step different colours.
            Block(area, new Vector3(west, 0, 52), new Vector3(18, height, 16), towns[i % towns.Length]);
            Block(area, new Vector3(east, 0, 52), new Vector3(18, height + 2f, 16), towns[(i + 2) % towns.Length]);
            Block(area, new Vector3(west, 0, 18), new Vector3(18, height - 2f, 16), towns[(i + 3) % towns.Length]);
            Block(area, new Vector3(east, 0, 18), new Vector3(18, height, 16), towns[(i + 1) % towns.Length]);
        }

        var prison = Rgba.Hex("#9b968a");
        // These stand at negative z, behind the court's back wall, and are taller than the wall's
        // 6 units, so they show over it from the yard and the street.
        Block(area, new Vector3(14, 0, -18), new Vector3(24, 14, 24), prison);
        Block(area, new Vector3(66, 0, -18), new Vector3(24, 14, 24), prison);
        Block(area, new Vector3(40, 0, -16), new Vector3(18, 19, 20), prison.Scaled(1.05f));
        Block(area, new Vector3(40, 0, -40), new Vector3(80, 10, 16), prison.Scaled(0.9f));
    }

    // A plain block of the far scenery with rows of windows on its front and back.
    private static void Block(AreaBuilder area, Vector3 foot, Vector3 size, Rgba color)
    {
        // The foot is the middle of the base, so the box is raised by half its height. The slab on
        // top is 0.3 wider each way and forms the edge of the roof.
        area.Backdrop.Box(foot + new Vector3(0, size.Y * 0.5f, 0), size, color, shade: FaceShade.Soft);
        area.Backdrop.Box(foot + new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), color.Scaled(0.75f));
        // Window rows start at 2.5 and stop 1.5 below the roof. A block 9 high gets rows at 2.5
        // and 5.7, since 8.9 is past the limit of 7.5; a width of 18 gives five columns, from -7
        // to 5.
        for (float y = 2.5f; y < size.Y - 1.5f; y += 3.2f)
        {
            for (float x = -size.X * 0.5f + 2f; x < size.X * 0.5f - 1f; x += 3f)
            {
                // The panes sit 0.03 off the wall, because a pane in the same plane as the wall
                // would flicker.
                float z = size.Z * 0.5f + 0.03f;
                var pane = new Vector3(0.7f, 0.8f, 0);
                var front = foot + new Vector3(x, y, z);
                var back = foot + new Vector3(-x, y, -z);
                area.Backdrop.Quad(front + new Vector3(-pane.X, -pane.Y, 0), front + new Vector3(pane.X, -pane.Y, 0), front + new Vector3(pane.X, pane.Y, 0), front + new Vector3(-pane.X, pane.Y, 0), WindowDim);
                // The back pane lists its corners in the opposite x order from the front one,
                // which turns its face towards negative z. With the front's order it would face
                // into the block.
                area.Backdrop.Quad(back + new Vector3(pane.X, -pane.Y, 0), back + new Vector3(-pane.X, -pane.Y, 0), back + new Vector3(-pane.X, pane.Y, 0), back + new Vector3(pane.X, pane.Y, 0), WindowDim);
            }
        }
    }

    private static void RoadMarkings(AreaBuilder area)
    {
        // Just above the floor, so the paint does not share a plane with it.
        const float y = 0.01f;
        for (float x = 3f; x < 77f; x += 6f)
        {
            // Leaves out the dash that would cross the zebra, which covers x 37 to 43. Dashes
            // start at 3, 9, 15 and so on, so only the one at 39 is dropped; those at 33 and 45
            // fail the strict comparisons and are drawn.
            if (x > 33f && x < 45f)
            {
                continue;
            }

            area.Flat.Quad(new(x, y, 36.1f), new(x + 3f, y, 36.1f), new(x + 3f, y, 35.9f), new(x, y, 35.9f), Yellow);
        }

        // The edge lines lie 0.4 inside the kerbs at z 32 and 40.
        foreach (float z in stackalloc[] { 32.4f, 39.6f })
        {
            area.Flat.Quad(new(2, y, z + 0.08f), new(78, y, z + 0.08f), new(78, y, z - 0.08f), new(2, y, z - 0.08f), Paint);
        }

        // The step of 1.1 is twice the stripe's 0.55, so stripes and gaps are equally wide across
        // the road.
        for (float z = 32.9f; z < 39.5f; z += 1.1f)
        {
            area.Flat.Quad(new(37, y, z + 0.55f), new(43, y, z + 0.55f), new(43, y, z), new(37, y, z), Paint);
        }

        // Parking bays on both sides of the yard's path.
        foreach (float row in stackalloc[] { 14f, 21f })
        {
            for (float x = 3f; x < 78f; x += 5.5f)
            {
                // Drops the lines at 36 and 41.5 and so keeps the path to the gate, x 38 to 42,
                // free of paint.
                if (x > 34f && x < 46f)
                {
                    continue;
                }

                area.Flat.Quad(new(x, y, row + 1.3f), new(x + 0.12f, y, row + 1.3f), new(x + 0.12f, y, row - 1.3f), new(x, y, row - 1.3f), Paint);
            }
        }

        var manhole = new Vector3(58, 0, 36.8f);
        area.Flat.Box(manhole, new Vector3(0.9f, 0.03f, 0.9f), Steel);
        // The steam starts 0.1 above the manhole's centre, clear of its cover.
        var steam = area.Effect("ManholeSteam", manhole + new Vector3(0, 0.1f, 0));
        Furniture.Vapour(steam, 8f, Rgba.Hex("#d8d8d8"));
    }

    /// <summary>
    /// Places what belongs to the prison wall, the gate and the court. Things fixed to a wall sit a
    /// few hundredths in front of its face: z 10 on the yard side of the gate wall, z 2 on the
    /// court's back wall. Signs and lamps are turned 180 degrees to face the street.
    /// </summary>
    private static void PrisonFront(AreaBuilder area)
    {
        var map = area.Map;
        foreach (var rect in map.Rectangles('#'))
        {
            // The map merges '#' cells into rectangles and each gets its own run of wire. The 6
            // has to match the height given to '#' in Legend, or the wire would float or sink.
            BarbedWire(area, map.CenterOf(rect), map.SizeOf(rect), 6f);
        }

        // The gate: a sliding gate of bars in a steel frame, a lit sign above, lamps on the posts.
        var gateSize = new Vector3(4f, 4.5f, 0.25f);
        // Column 19.5 is the middle of the two 'G' cells, which puts the gate at x 40, z 9, and
        // its width of 4 fills both cells. Shapes added to the leaf are relative to the gate's
        // foot, and the box given by the offset and gateSize is centred at half the height so that
        // it stands on the ground.
        area.Door(GateDoor, area.Cell(19.5f, 4), 0f, new Vector3(0, gateSize.Y * 0.5f, 0), gateSize, leaf =>
        {
            leaf.Box(new Vector3(0, 0.12f, 0), new Vector3(gateSize.X, 0.24f, 0.22f), Steel, shade: FaceShade.Soft);
            leaf.Box(new Vector3(0, gateSize.Y - 0.12f, 0), new Vector3(gateSize.X, 0.24f, 0.22f), Steel, shade: FaceShade.Soft);
            leaf.Box(new Vector3(0, 2.1f, 0), new Vector3(gateSize.X, 0.16f, 0.18f), Steel, shade: FaceShade.Soft);
            // Gives 13 bars, from -1.85 to 1.75; the next, at 2.05, would lie outside the frame.
            for (float x = -1.85f; x <= 1.86f; x += 0.3f)
            {
                leaf.Box(new Vector3(x, gateSize.Y * 0.5f, 0), new Vector3(0.07f, gateSize.Y - 0.2f, 0.07f), Rgba.Hex("#58606b"));
            }

            leaf.Box(new Vector3(0, 2.1f, 0.14f), new Vector3(1.2f, 0.5f, 0.04f), Prison);
        });
        Furniture.Sign(area, new Vector3(40, 5.3f, 10.06f), 180f, new Vector2(5.4f, 0.8f), Steel, Prison, lit: true);
        Furniture.WallLamp(area, new Vector3(36.6f, 4.2f, 10.05f), 180f, LampLight);
        Furniture.WallLamp(area, new Vector3(43.4f, 4.2f, 10.05f), 180f, LampLight);

        // Both towers stand on the ends of the gate wall: x 1 and x 79 are the centres of the
        // first and last columns, z 9 is the centre of row 4, and 6 is the top of the wall.
        GuardTower(area, new Vector3(1, 6, 9));
        GuardTower(area, new Vector3(79, 6, 9));
        GuardBooth(area, new Vector3(46.5f, 0, 12.2f));

        // Inside the gate: the entrance of the main building, a flag and two planters.
        Furniture.Sign(area, new Vector3(40, 3.4f, 2.06f), 180f, new Vector2(3.2f, 0.5f), Steel, Rgba.Hex("#f4ead8"), lit: true);
        area.Solid.Box(new Vector3(40, 1.3f, 2.05f), new Vector3(2.6f, 2.6f, 0.1f), Rgba.Hex("#2c3138"));
        area.Solid.Box(new Vector3(40, 2.9f, 2.7f), new Vector3(4f, 0.15f, 1.4f), Steel, shade: FaceShade.Soft);
        area.Solid.Cylinder(new Vector3(33, 0, 4), new Vector3(33, 9, 4), 0.07f, Rgba.Hex("#c7ccd1"));
        area.Solid.Box(new Vector3(34, 8.3f, 4), new Vector3(2f, 1.2f, 0.04f), Prison);
        foreach (float x in stackalloc[] { 35.5f, 44.5f })
        {
            // Until the scope is disposed, positions are relative to this point, for the collision
            // block as well as the drawn boxes.
            using (area.At(new Vector3(x, 0, 3.2f)))
            {
                area.Solid.Box(new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.8f, 1.6f), Concrete, shade: FaceShade.Soft);
                area.Solid.Box(new Vector3(0, 1f, 0), new Vector3(1.3f, 0.5f, 1.3f), Leaves, shade: FaceShade.Soft);
                area.Block(new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1f, 1.6f));
            }
        }
    }

    // Posts leaning out over the top of a wall with three wires between them.
    private static void BarbedWire(AreaBuilder area, Vector3 center, Vector2 footprint, float top)
    {
        // The wire follows the longer side of the rectangle; a square one counts as running along
        // x.
        bool alongX = footprint.X >= footprint.Y;
        float length = alongX ? footprint.X : footprint.Y;
        var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        // Both ends are drawn in by 0.3, so the run is 0.6 shorter than the wall and the loop
        // below uses the same 0.6. On a wall 38 long the run is 37.4, with 13 posts at 0 to 36 and
        // the wires reaching 1.4 past the last.
        var start = center - axis * (length * 0.5f - 0.3f);
        var end = center + axis * (length * 0.5f - 0.3f);
        for (float d = 0; d <= length - 0.6f; d += 3f)
        {
            var post = start + axis * d + new Vector3(0, top + 0.1f, 0);
            area.Solid.Box(post + new Vector3(0, 0.45f, 0), new Vector3(0.06f, 0.9f, 0.06f), Steel);
        }

        var wire = Rgba.Hex("#8a9097");
        // The heights stay under 1.0, where the posts end, so each wire meets the posts.
        foreach (float h in stackalloc[] { 0.4f, 0.7f, 0.98f })
        {
            area.Solid.Cylinder(start + new Vector3(0, top + h, 0), end + new Vector3(0, top + h, 0), 0.025f, wire, sides: 4, capped: false);
        }
    }

    /// <summary>
    /// Takes the wall's top as its foot and adds no collision block, since it stands 6 units up,
    /// out of a walker's reach.
    /// </summary>
    private static void GuardTower(AreaBuilder area, Vector3 at)
    {
        using (area.At(at))
        {
            area.Solid.Box(new Vector3(0, 0.6f, 0), new Vector3(3.4f, 1.2f, 3.4f), Concrete, shade: FaceShade.Soft);
            area.Glow.Box(new Vector3(0, 1.8f, 0), new Vector3(3f, 1.2f, 3f), Rgba.Hex("#9fc6d8"));
            foreach (var (x, z) in new[] { (-1.55f, -1.55f), (1.55f, -1.55f), (-1.55f, 1.55f), (1.55f, 1.55f) })
            {
                area.Solid.Box(new Vector3(x, 1.8f, z), new Vector3(0.2f, 1.2f, 0.2f), Steel);
            }

            area.Solid.Box(new Vector3(0, 2.55f, 0), new Vector3(4f, 0.3f, 4f), Steel, shade: FaceShade.Soft);
            area.Solid.Wedge(new Vector3(0, 2.95f, 0), new Vector3(3.2f, 0.5f, 3.2f), Rgba.Hex("#7a2f24"));
            area.Glow.Box(new Vector3(0, 1.3f, 1.8f), new Vector3(0.5f, 0.4f, 0.4f), Rgba.Hex("#fff6d6"));
        }
    }

    private static void GuardBooth(AreaBuilder area, Vector3 at)
    {
        using (area.At(at))
        {
            area.Solid.Box(new Vector3(0, 0.5f, 0), new Vector3(2.4f, 1f, 2.4f), Rgba.Hex("#d8d2c4"), shade: FaceShade.Soft);
            area.Glow.Box(new Vector3(0, 1.6f, 0), new Vector3(2.3f, 1.2f, 2.3f), Rgba.Hex("#a8d0e0"));
            area.Solid.Box(new Vector3(0, 2.35f, 0), new Vector3(2.9f, 0.3f, 2.9f), Prison, shade: FaceShade.Soft);
            area.Solid.Box(new Vector3(0, 1.6f, 1.16f), new Vector3(0.9f, 1.2f, 0.04f), Steel);
            // One block fills the booth from the ground to 2.5, so it is an obstacle and cannot be
            // entered.
            area.Block(new Vector3(0, 1.25f, 0), new Vector3(2.4f, 2.5f, 2.4f));
        }
    }

    // The lamps stand at the kerbs, clear of the shop fronts and of the walk along the pavement. The
    // camera follows the player along both pavements and across the road, so every lamp is a piece
    // that goes while the camera passes it.
    private static void Street(AreaBuilder area)
    {
        int nearLamp = 0;
        foreach (float x in stackalloc[] { 8f, 24f, 56f, 72f })
        {
            // Each lamp needs its own name, since each is a separate piece that fades alone. The
            // invariant culture keeps the number's text the same on every machine. The turn of 180
            // degrees swings the arm out over the road; the lamps on the shop side need no turn.
            StreetLamp(area, area.Fading("NearLamp" + (++nearLamp).ToString(CultureInfo.InvariantCulture)), new Vector3(x, 0, 31.75f), 180f);
        }

        int lamp = 0;
        foreach (float x in stackalloc[] { 6f, 22f, 38f, 54f, 70f })
        {
            StreetLamp(area, area.Fading("StreetLamp" + (++lamp).ToString(CultureInfo.InvariantCulture)), new Vector3(x, 0, 40.25f), 0f);
        }

        var curb = new (float X, Rgba Body, CarKind Kind)[]
        {
            (9f, Rgba.Hex("#b3261e"), CarKind.Sedan),
            (16f, Rgba.Hex("#e8e2d2"), CarKind.Van),
            (55f, Rgba.Hex("#f2c21b"), CarKind.Taxi),
            (63f, Rgba.Hex("#2f5fa8"), CarKind.Sedan),
            (71f, Rgba.Hex("#3d7a4a"), CarKind.Sedan),
        };
        foreach (var car in curb)
        {
            // Cars are parked lengthwise along the yard-side kerb, and their x positions leave the
            // zebra at 37 to 43 free.
            ParkedCar(area, new Vector3(car.X, 0, 33.4f), -90f, car.Body, car.Kind);
        }

        BusStop(area, new Vector3(62, 0, 28.9f));
        Furniture.Bench(area, new Vector3(30, 0, 43.3f), 180f, 2f, Rgba.Hex("#7a4b2e"), Steel);
        Furniture.Bench(area, new Vector3(46, 0, 43.3f), 180f, 2f, Rgba.Hex("#7a4b2e"), Steel);
        Furniture.Bin(area, new Vector3(33.5f, 0, 43.3f), Rgba.Hex("#2f6b3c"));
        Furniture.Bin(area, new Vector3(50f, 0, 43.3f), Rgba.Hex("#2f6b3c"));
        Furniture.Bin(area, new Vector3(12f, 0, 28.7f), Rgba.Hex("#2f6b3c"));
        Hydrant(area, new Vector3(30, 0, 31.5f));
        Hydrant(area, new Vector3(64, 0, 40.5f));
        foreach (var post in new[] { WalkLightNear, WalkLightFar })
        {
            // These cells are fractions, so a post can stand off the grid. Levels get the same
            // point from OnWalkLight, which keeps their lamps on the posts.
            WalkLightPost(area, area.Cell(post.X, post.Y));
        }
    }

    /// <summary>The zebra's light posts, one at each kerb (map cells); the lamps on them are the levels' own.</summary>
    public static readonly Vector2 WalkLightNear = new(21.65f, 19.75f);

    /// <summary>
    /// Works out to x 35.7, z 31.5 on the yard side, while WalkLightNear is x 44.3, z 40.5 on the
    /// shop side. The posts stand diagonally across the zebra, each 0.5 behind its kerb and 1.3
    /// beyond the stripes. The NearLamp pieces, by contrast, are on the yard side.
    /// </summary>
    public static readonly Vector2 WalkLightFar = new(17.35f, 15.25f);

    /// <summary>Where a lamp head sits on the post in <paramref name="cell"/>, in the area's own axes.</summary>
    public static Vector3 OnWalkLight(Vector2 cell, float height) => new((cell.X + 0.5f) * Cell, height, (cell.Y + 0.5f) * Cell);

    /// <summary>
    /// The cylinder and the head take positions in the area's axes, while the block is placed
    /// relative to the foot through At. The head spans 2.35 to 3.15, which is the range for lamp
    /// heights passed to OnWalkLight.
    /// </summary>
    private static void WalkLightPost(AreaBuilder area, Vector3 at)
    {
        area.Solid.Cylinder(at, at + new Vector3(0, 2.4f, 0), 0.07f, Steel, sides: 8);
        area.Solid.Box(at + new Vector3(0, 2.75f, 0), new Vector3(0.4f, 0.8f, 0.3f), Steel, shade: FaceShade.Soft);
        using (area.At(at))
        {
            area.Block(new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f));
        }
    }

    private static void ParkedCar(AreaBuilder area, Vector3 at, float yaw, Rgba body, CarKind kind)
    {
        // The turn applies to the block too, so the collision box lies along the car. It comes
        // from Vehicles.Size, so it follows the kind of car.
        using (area.At(at, yaw))
        {
            Vehicles.Car(area.Solid, area.Glow, body, kind);
            var size = Vehicles.Size(kind);
            area.Block(new Vector3(0, size.Y * 0.5f, 0), size);
        }
    }

    /// <summary>
    /// Splits the lamp in two. Pole, arm and housing go into the fading piece; the lit plate and
    /// the collision block go into the area itself, so the lamp still blocks the way while its pole
    /// is faded. Both scopes need the same position and turn, or the light would come away from its
    /// arm.
    /// </summary>
    private static void StreetLamp(AreaBuilder area, MeshBuilder post, Vector3 at, float yaw)
    {
        using (post.At(at, yaw))
        {
            post.Cylinder(Vector3.Zero, new Vector3(0, 0.5f, 0), 0.16f, Steel, sides: 8);
            post.Cylinder(Vector3.Zero, new Vector3(0, 5.6f, 0), 0.08f, Steel, sides: 8);
            post.Box(new Vector3(0, 5.6f, -0.8f), new Vector3(0.1f, 0.1f, 1.7f), Steel);
            // The arm reaches along negative z, which is the side that yaw has to point at the
            // road. The lit plate hangs just below this housing.
            post.Box(new Vector3(0, 5.55f, -1.6f), new Vector3(0.45f, 0.16f, 0.7f), Steel);
        }

        using (area.At(at, yaw))
        {
            area.Glow.Box(new Vector3(0, 5.45f, -1.6f), new Vector3(0.36f, 0.05f, 0.6f), LampLight);
            area.Block(new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f));
        }
    }

    private static void BusStop(AreaBuilder area, Vector3 at)
    {
        using (area.At(at))
        {
            // The back panel is on the side away from the road, so the shelter opens towards the
            // kerb.
            area.Solid.Box(new Vector3(0, 1.2f, -0.7f), new Vector3(4f, 2.4f, 0.06f), Rgba.Hex("#9bb7c4"));
            foreach (float x in stackalloc[] { -1.95f, 1.95f })
            {
                area.Solid.Box(new Vector3(x, 1.25f, 0), new Vector3(0.08f, 2.5f, 1.4f), Steel);
            }

            area.Solid.Box(new Vector3(0, 2.55f, 0), new Vector3(4.3f, 0.12f, 1.7f), Rgba.Hex("#c9372c"), shade: FaceShade.Soft);
            area.Glow.Box(new Vector3(1.4f, 1.5f, -0.66f), new Vector3(1f, 1.4f, 0.04f), Rgba.Hex("#f3f0e4"));
            // Covers nearly the whole shelter, so a walker goes around it and not in under the
            // roof.
            area.Block(new Vector3(0, 1.25f, -0.1f), new Vector3(4.2f, 2.5f, 1.3f));
        }

        // Placed after the scope has closed, so the position is given in the area's axes by adding
        // the offset to the foot.
        Furniture.Bench(area, at + new Vector3(-0.5f, 0, -0.2f), 0f, 2.2f, Rgba.Hex("#7a4b2e"), Steel);
    }

    private static void Hydrant(AreaBuilder area, Vector3 at)
    {
        var red = Rgba.Hex("#c8281f");
        area.Solid.Cylinder(at, at + new Vector3(0, 0.7f, 0), 0.14f, red, sides: 8);
        area.Solid.Cylinder(at + new Vector3(0, 0.7f, 0), at + new Vector3(0, 0.82f, 0), 0.1f, red.Scaled(0.8f), sides: 8);
        area.Solid.Cylinder(at + new Vector3(-0.22f, 0.48f, 0), at + new Vector3(0.22f, 0.48f, 0), 0.06f, red.Scaled(0.9f), sides: 6);
        using (area.At(at))
        {
            area.Block(new Vector3(0, 0.4f, 0), new Vector3(0.4f, 0.8f, 0.4f));
        }
    }

    private static void Yard(AreaBuilder area)
    {
        var colors = new[] { Rgba.Hex("#5b6470"), Rgba.Hex("#b3261e"), Rgba.Hex("#e8e2d2"), Rgba.Hex("#2f5fa8"), Rgba.Hex("#222428"), Rgba.Hex("#7d8a3a") };
        // Both arrays are read with the same index and must have equal lengths. The values are bay
        // centres: west cars go in the row at z 14 and east cars in the row at z 21.
        float[] west = [6f, 11.5f, 22.5f, 28f];
        float[] east = [50f, 61f, 66.5f, 72f];
        for (int i = 0; i < west.Length; i++)
        {
            // Every second car faces the other way, and the third one on the west side is the van.
            // The colour indexes wrap round the six entries: at i = 3 the west car takes entry 3
            // and the east car entry 0.
            ParkedCar(area, new Vector3(west[i], 0, 14f), i % 2 == 0 ? -90f : 90f, colors[i % colors.Length], i == 2 ? CarKind.Van : CarKind.Sedan);
            ParkedCar(area, new Vector3(east[i], 0, 21f), i % 2 == 0 ? 90f : -90f, colors[(i + 3) % colors.Length], CarKind.Sedan);
        }

        // The police cars use bays the loop leaves empty, so a new entry of 55.5 in the row at z
        // 14, or 11.5 in the row at z 21, would put two cars in one place.
        ParkedCar(area, new Vector3(55.5f, 0, 14f), 90f, Rgba.Hex("#1f2a44"), CarKind.Police);
        ParkedCar(area, new Vector3(11.5f, 0, 21f), -90f, Rgba.Hex("#1f2a44"), CarKind.Police);

        int tree = 0;
        foreach (float x in stackalloc[] { 5f, 13f, 21f, 29f, 51f, 59f, 67f, 75f })
        {
            // A stride off the prison wall, so no trunk makes a corner with it that holds a walker.
            Tree(area, ++tree, new Vector3(x, 0, 12.2f), x * 0.37f);
            // The counter runs on across both rows, which gives each crown a name of its own. The
            // different factors on x keep trees facing each other from having the same turn and
            // size.
            Tree(area, ++tree, new Vector3(x + 2f, 0, 25f), x * 0.61f);
        }

        foreach (float x in stackalloc[] { 20f, 60f })
        {
            FloodLight(area, new Vector3(x, 0, 17.6f));
        }
    }

    // A trunk with three stacked crowns, turned a little each so a row does not look copied. The crowns
    // hang at the camera's height over the car park's walks, so they fade while in its way, and while
    // it passes beside them, where one still fills a corner of the picture.
    private const float CrownFadeWithin = 3.5f;

    /// <summary>
    /// The trunk and its block belong to the area and stay, while the crowns go into a fading piece
    /// of their own. Both use the same position and yaw, so the tree holds together.
    /// </summary>
    private static void Tree(AreaBuilder area, int number, Vector3 at, float turn)
    {
        float yaw = turn * 40f;
        using (area.At(at, yaw))
        {
            area.Solid.Cylinder(Vector3.Zero, new Vector3(0, 2.4f, 0), 0.18f, Bark, sides: 7);
            area.Block(new Vector3(0, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f));
        }

        var crowns = area.Fading("TreeCrown" + number.ToString(CultureInfo.InvariantCulture), fadeWithin: CrownFadeWithin);
        using (crowns.At(at, yaw))
        {
            // The remainder adds 0 to just under 0.6, so crowns are 2.6 to 3.2 wide. A tree at x 5
            // has a turn of 1.85, which leaves 0.05 and a width of 2.65. This relies on turn not
            // being negative.
            float size = 2.6f + turn % 0.6f;
            crowns.Box(new Vector3(0, 2.9f, 0), new Vector3(size, 1.4f, size), Leaves, shade: FaceShade.Soft);
            crowns.Box(new Vector3(0.2f, 3.9f, -0.1f), new Vector3(size * 0.78f, 1.2f, size * 0.78f), Leaves.Scaled(1.12f), 20f, FaceShade.Soft);
            crowns.Box(new Vector3(-0.1f, 4.7f, 0.1f), new Vector3(size * 0.5f, 0.9f, size * 0.5f), Leaves.Scaled(1.25f), 40f, FaceShade.Soft);
        }
    }

    private static void FloodLight(AreaBuilder area, Vector3 at)
    {
        using (area.At(at))
        {
            area.Solid.Cylinder(Vector3.Zero, new Vector3(0, 9f, 0), 0.14f, Steel, sides: 8);
            area.Solid.Box(new Vector3(0, 9.1f, 0), new Vector3(2.4f, 0.12f, 0.2f), Steel);
            foreach (float x in stackalloc[] { -0.9f, 0f, 0.9f })
            {
                area.Solid.Box(new Vector3(x, 9.35f, 0), new Vector3(0.6f, 0.4f, 0.3f), Steel);
                // The lit plates stand slightly proud of the housings on the positive z side, so
                // the lights face the street.
                area.Glow.Box(new Vector3(x, 9.3f, 0.16f), new Vector3(0.5f, 0.3f, 0.04f), LampLight);
            }

            // The pole is 9 high, but the block stops at 3, as on the street lamps.
            area.Block(new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f));
        }
    }

    // Awnings, doors and lit names over the shop windows of the far pavement, flats above. The names
    // hang over the camera's eye as it follows along the pavement, so they do not fill its picture.
    private const float SignHeight = 4.3f;

    private static void Shops(AreaBuilder area)
    {
        var awnings = new[] { Rgba.Hex("#c9372c"), Rgba.Hex("#2f7d5b"), Rgba.Hex("#2b5ea8"), Rgba.Hex("#e07b1f"), Rgba.Hex("#7a3d8f"), Rgba.Hex("#c9372c"), Rgba.Hex("#d9a521"), Rgba.Hex("#2f7d5b") };
        var signs = new[] { Rgba.Hex("#ff5a5a"), Rgba.Hex("#7dffb0"), Rgba.Hex("#8cc8ff"), Rgba.Hex("#ffd166"), Rgba.Hex("#f78cff"), Rgba.Hex("#ffffff"), Rgba.Hex("#ff9f43"), Rgba.Hex("#9dff7a") };
        // Slightly in front of the shop walls, which begin at z 44. Names, doors and upper windows
        // are placed from it, so they show on the surface.
        const float face = 43.97f;
        for (int shop = 0; shop < 8; shop++)
        {
            // Shops are 9.5 apart and centred at 6.75 to 73.25. Awnings are 7 wide, which leaves
            // gaps of 2.5. The awnings and signs arrays need an entry for each of the eight shops.
            float x = 2f + shop * 9.5f + 4.75f;
            var color = awnings[shop];
            // Only the awning fades; the name and the door go into the area's shared meshes and
            // stay visible.
            var awning = area.Fading("Awning" + (shop + 1).ToString(CultureInfo.InvariantCulture));
            awning.Box(new Vector3(x, 3.15f, 43.3f), new Vector3(7f, 0.1f, 1.4f), color, shade: FaceShade.Soft);
            awning.Box(new Vector3(x, 2.95f, 42.62f), new Vector3(7f, 0.4f, 0.05f), color.Scaled(0.85f));
            area.Glow.Box(new Vector3(x, SignHeight, face - 0.02f), new Vector3(4.4f, 0.6f, 0.08f), signs[shop]);
            area.Solid.Box(new Vector3(x + 2.4f, 1.15f, face - 0.02f), new Vector3(1.2f, 2.3f, 0.1f), Rgba.Hex("#3b2a22"));
        }

        var flats = Rgba.Hex("#f3dca0");
        for (float x = 3f; x < 78f; x += 2f)
        {
            var middle = new Vector3(x, 5.5f, face - 0.02f);
            // The corners start at positive x, which makes the pane face the road. The remainder
            // dims every third window: x 3 and 5 give 3 and 5, while x 7 gives 1 and is dimmed.
            area.Glow.Quad(middle + new Vector3(0.55f, -0.65f, 0), middle + new Vector3(-0.55f, -0.65f, 0), middle + new Vector3(-0.55f, 0.65f, 0), middle + new Vector3(0.55f, 0.65f, 0), x % 6f < 2f ? flats.Scaled(0.7f) : flats);
            area.Solid.Box(new Vector3(x, 4.78f, face - 0.06f), new Vector3(1.35f, 0.1f, 0.14f), Rgba.Hex("#e9dcc0"));
        }
    }

    /// <summary>
    /// Registers named points for other code to find, so renaming one breaks whoever asks for it.
    /// The gate's spot uses the same cell as the door in PrisonFront, and the two have to move
    /// together.
    /// </summary>
    private static void Spots(AreaBuilder area)
    {
        area.Spots.View("Camera.Overview", new Vector3(78, 17, 2), new Vector3(32, 0, 34));
        area.Spots.View("Camera.Gate", new Vector3(46f, 3f, 30f), new Vector3(40f, 2f, 9f));
        area.Spots.AtCell("Door.Gate", 19.5f, 4f, Heading.North);
    }
}
