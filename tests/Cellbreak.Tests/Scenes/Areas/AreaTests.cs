/*
 * Checks the built areas as sets to play in: room at the spots, closed walls, level routes, doors
 * and scenes. Most tests build an area from AreaCatalog into an empty world, and those that ask
 * the physics switch its root on first, because an area is built switched off and has no live
 * colliders until then. Placed joins the area's own spots with those of the levels played there,
 * and IsOnFloor divides them between the floor tests and the raised-spot test. The spot tests
 * gather their problems in a list and assert once, so one failure names all the bad spots.
 */
using System.Numerics;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Scenes.Areas;

public sealed class AreaTests
{
    // A standing character: the capsule that must fit at every floor spot.
    private const float Radius = 0.3f;
    /// <summary>
    /// Heights above the feet of the two ends of the capsule's axis. With the radius of 0.3 the
    /// body spans 0.05 to 1.95 m, so it does not touch the floor it stands on.
    /// </summary>
    private const float Foot = 0.35f;
    private const float Head = 1.65f;

    /// <summary>
    /// Taken from the catalogue, so an area added there runs through the tests below without a
    /// change here.
    /// </summary>
    public static TheoryData<string> RootNames => [.. AreaCatalog.All.Select(entry => entry.RootName)];

    // Level, the area it plays in, and how many enemies it must defeat.
    public static TheoryData<int, string, int> Levels => new()
    {
        { 1, ExteriorArea.RootName, 2 },
        { 2, ExteriorArea.RootName, 0 },
        { 3, JailArea.RootName, 3 },
        { 4, WashroomArea.RootName, 5 },
        { 5, GymArea.RootName, 3 },
        { 6, CafeteriaArea.RootName, 0 },
        { 7, JailArea.RootName, 0 },
        { 8, JailArea.RootName, 1 },
        { 9, CafeteriaArea.RootName, 6 },
        { 10, GymArea.RootName, 5 },
    };

    [Theory]
    [MemberData(nameof(RootNames))]
    public void An_area_builds_under_its_root_switched_off_with_few_draws(string rootName)
    {
        // The area must be present yet have no effect: listed among the roots, but not found by
        // name, not in the render lists and with no live collider.
        var world = new World(new SceneTable());

        var area = Build(world, rootName);

        Assert.Same(area.Root, Assert.Single(world.Objects.Roots, root => root.Name == rootName));
        Assert.Equal(rootName, area.Name);
        Assert.False(area.Root.ActiveSelf);
        Assert.Null(world.Find(rootName));
        Assert.Equal(0, world.System<RenderLists>().Meshes.Count);
        Assert.Equal(0, world.Physics.LiveCount);

        // The root is switched off, so the search has to include inactive objects or it would find
        // no renderers.
        var renderers = new List<MeshRenderer>();
        area.Root.GetAllInChildren(renderers, includeInactive: true);
        // The merged meshes, and a renderer of its own for each piece that fades from the camera (the
        // street's awnings, lamp posts and sixteen tree crowns, the door posts everywhere).
        Assert.InRange(renderers.Count, 3, 56);
        // Holds both ends of the range: no renderer with an empty mesh, and none with more
        // vertices than MeshBuilder allows.
        Assert.All(renderers, r => Assert.InRange(r.Mesh.Positions.Length, 1, MeshBuilder.MaxVertices));
    }

    [Theory]
    [MemberData(nameof(RootNames))]
    public void Every_floor_spot_has_room_to_stand_on_floor(string rootName)
    {
        var (world, area) = Switched(rootName);
        var problems = new List<string>();
        var overlapping = new List<Collider>();

        foreach (var (name, spot) in Placed(area))
        {
            // Spots above or below the floor are left to the raised-spot test.
            if (!IsOnFloor(area, spot))
            {
                continue;
            }

            // Door leaves swing out of the way; only what never moves must leave room.
            var feet = spot.Position;
            overlapping.Clear();
            world.Physics.Overlap(WorldShape.Capsule(feet + new Vector3(0, Foot, 0), feet + new Vector3(0, Head, 0), Radius), overlapping);
            overlapping.RemoveAll(collider => !collider.IsStatic);
            if (overlapping.Count > 0)
            {
                problems.Add($"{name} at {feet} is inside {string.Join(", ", overlapping)}");
            }

            overlapping.Clear();
            // The probe reaches from 0.05 to 0.15 m below the feet, so it touches the body of the
            // floor and not just its surface.
            world.Physics.Overlap(WorldShape.Sphere(feet - new Vector3(0, 0.1f, 0), 0.05f), overlapping);
            // A static collider counts as floor only if its top is no more than 1 cm above the
            // feet; a wall that runs down past the spot would otherwise pass for ground.
            if (!overlapping.Exists(collider => collider.IsStatic && collider.Bounds.Max.Y < feet.Y + 0.01f))
            {
                problems.Add($"{name} at {feet} has no floor under it");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(RootNames))]
    public void Raised_spots_stay_out_of_the_walls_and_over_the_floor(string rootName)
    {
        var (world, area) = Switched(rootName);
        var problems = new List<string>();
        var overlapping = new List<Collider>();

        foreach (var (name, spot) in Placed(area))
        {
            if (IsOnFloor(area, spot))
            {
                continue;
            }

            overlapping.Clear();
            world.Physics.Overlap(WorldShape.Sphere(spot.Position, 0.05f), overlapping);
            // Only colliders owned by an object named "Walls" count here, so a raised spot may
            // touch furniture or a door. Renaming that object in an area would leave this check
            // with nothing to find.
            overlapping.RemoveAll(collider => collider.Owner.Name != "Walls");
            if (overlapping.Count > 0)
            {
                problems.Add($"{name} at {spot.Position} is inside the wall {string.Join(", ", overlapping)}");
            }

            // Cameras may look in from outside; fixtures such as laser ends hang over the floor.
            if (!name.Contains("Camera", StringComparison.Ordinal) && !world.Physics.Raycast(spot.Position, -Vector3.UnitY, 50f, out _))
            {
                problems.Add($"{name} at {spot.Position} hangs over nothing");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(RootNames))]
    public void Walls_close_in_the_walkable_space_all_round(string rootName)
    {
        var (world, area) = Switched(rootName);
        var problems = new List<string>();
        // The diagonal of the walkable bounds is at least as long as any straight line inside
        // them, so a ray of this length from a spot within must meet whatever closes the area.
        float reach = area.WalkableBounds.Size.Length();

        foreach (var (name, spot) in Placed(area))
        {
            if (!IsOnFloor(area, spot))
            {
                continue;
            }

            for (int i = 0; i < 16; i++)
            {
                // Sixteen rays make steps of 22.5 degrees; i = 4 points along +Z and i = 8 along
                // -X.
                float angle = i * MathF.Tau / 16f;
                var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                // Cast 0.7 m above the floor, so anything lower than that does not count as
                // closing the area.
                if (!world.Physics.Raycast(spot.Position + new Vector3(0, 0.7f, 0), direction, reach, out var hit))
                {
                    problems.Add($"from {name} a ray toward {direction} leaves the area");
                }
                else if (!hit.Collider.IsStatic && !area.Doors.Values.Contains(hit.Collider.Owner))
                {
                    problems.Add($"from {name}, {hit.Collider} closes the area but is neither static nor a door");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_finds_its_route_in_its_area(int level, string rootName, int enemies)
    {
        var world = new World(new SceneTable());
        var spots = RouteOf(level, Build(world, rootName));

        // Levels are numbered from 1 and the catalogue is indexed from 0, so level 3 is row 2. The
        // rows must therefore stay in level order.
        Assert.Equal(rootName, LevelCatalog.All[level - 1].AreaRoot);
        Assert.Contains("Spawn", spots.All.Keys);
        Assert.Contains("Finish", spots.All.Keys);
        Assert.Contains("Badge", spots.All.Keys);
        // The finish is left out because it is checked by name above and added to the route
        // separately below; with it in, the list could not be empty for a level that has no other
        // placed step.
        var placed = LevelCatalog.All[level - 1].Route.Steps.Where(step => step.IsPlaced && step.Kind != StepKind.Finish).ToList();
        Assert.NotEmpty(placed);
        // Chain gathers the numbered spots of one name, here between 6 and 30 coins.
        Assert.InRange(spots.Chain("Coin").Count, 6, 30);
        Assert.Equal(enemies, spots.Chain("Enemy").Count);

        // The checkpoints lead somewhere: spawn, checkpoints and finish are not all in one place.
        var route = new List<Vector3> { spots.Spot("Spawn").Position };
        route.AddRange(placed.Select(step => spots.Spot(step.Name).Position));
        route.Add(spots.Spot("Finish").Position);
        float length = 0f;
        // Adds up the straight legs between neighbouring stops, starting at 1 so that each leg has
        // a stop before it.
        for (int i = 1; i < route.Count; i++)
        {
            length += Vector3.Distance(route[i - 1], route[i]);
        }

        Assert.True(length > 25f, $"level {level}'s route is only {length:0} m long");
    }

    [Fact]
    public void The_set_pieces_have_their_spots_and_doors()
    {
        var world = new World(new SceneTable());
        var areas = AreaCatalog.BuildAll(world);

        var exterior = areas[ExteriorArea.RootName];
        // A route to drive or walk needs two points at least, or there is nowhere to go.
        Assert.True(RouteOf(1, exterior).Chain("PoliceRoute").Count >= 2);
        Assert.Contains("PoliceStop", RouteOf(1, exterior).All.Keys);
        Assert.Equal(2, RouteOf(2, exterior).Chain("CivilianA").Count);
        Assert.Equal(ExteriorArea.GateDoor, exterior.Door(ExteriorArea.GateDoor).Name);

        var jail = areas[JailArea.RootName];
        Assert.Contains("ChangeSpot", RouteOf(3, jail).All.Keys);
        Assert.Contains("Turret", RouteOf(8, jail).All.Keys);
        Assert.True(RouteOf(7, jail).Chain("HallRound").Count >= 2);
        Assert.Equal(JailArea.GuardRoomDoor, jail.Door(JailArea.GuardRoomDoor).Name);

        var washroom = areas[WashroomArea.RootName];
        // One door for each stall and two more; a change to StallCount carries through to this
        // number.
        Assert.Equal(WashroomArea.StallCount + 2, washroom.Doors.Count);
        Assert.Contains("Shower1.From", RouteOf(4, washroom).All.Keys);

        Assert.Contains("Ring.Center", areas[GymArea.RootName].Spots.Keys);
        Assert.Contains("Laser3.To", RouteOf(6, areas[CafeteriaArea.RootName]).All.Keys);
        Assert.Contains("KitchenDoor", RouteOf(6, areas[CafeteriaArea.RootName]).All.Keys);

        // An unknown name must throw and not return some default spot, and the message must say
        // which level or area was asked, so that a misspelt name is easy to trace.
        var missing = Assert.Throws<KeyNotFoundException>(() => RouteOf(3, jail).Spot("Nowhere"));
        Assert.Contains("level 3 has no spot \"Nowhere\"", missing.Message);
        Assert.Contains("jailArea has no spot \"Nowhere\"", Assert.Throws<KeyNotFoundException>(() => jail.Spot("Nowhere")).Message);
    }

    [Fact]
    public void Spots_face_their_heading_and_cameras_look_down_at_their_place()
    {
        var world = new World(new SceneTable());
        var exterior = AreaCatalog.BuildAll(world)[ExteriorArea.RootName];

        var spot = RouteOf(1, exterior).Spot("PoliceRoute1");
        // Compared by distance because a direction worked out from an angle carries small rounding
        // errors.
        Assert.True(Vector3.Distance(-Vector3.UnitX, spot.Forward) < 1e-4f, $"west is -X, got {spot.Forward}");
        Assert.Equal(Heading.West, spot.Yaw, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, exterior.Spot("Door.Gate").Forward) < 1e-4f);

        var target = world.Create("Target");
        // Place must give the object both the position and the facing of the spot, which the next
        // two checks read back.
        spot.Place(target);
        Assert.Equal(spot.Position, target.Position);
        Assert.True(Vector3.Distance(spot.Forward, target.Forward) < 1e-4f);

        foreach (var area in AreaCatalog.BuildAll(new World(new SceneTable())).Values)
        {
            var view = area.Spot("Camera.Overview");
            // A forward vector with Y below -0.05 is tilted at least about 3 degrees under the
            // horizon.
            Assert.True(view.Forward.Y < -0.05f, $"{area.Name}'s overview does not look down");
            Assert.True(view.Position.Y > 2f, $"{area.Name}'s overview is at {view.Position}");
        }
    }

    [Fact]
    public void All_five_areas_share_a_world_without_touching_and_their_doors_have_unique_names()
    {
        var world = new World(new SceneTable());
        var areas = AreaCatalog.BuildAll(world).Values.ToList();

        for (int i = 0; i < areas.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never an area with itself.
            for (int j = i + 1; j < areas.Count; j++)
            {
                Assert.False(areas[i].WalkableBounds.Overlaps(areas[j].WalkableBounds), $"{areas[i].Name} meets {areas[j].Name}");
            }
        }

        // Names are gathered over all areas, since doors share one world and the same name in two
        // areas would make a lookup by name ambiguous.
        var doorNames = areas.SelectMany(area => area.Doors.Keys).ToList();
        Assert.Equal(doorNames.Count, doorNames.Distinct().Count());
    }

    [Fact]
    public void Every_area_scene_shows_its_area_lit_from_its_overview()
    {
        var table = GameScenes.Create();
        for (int i = 0; i < AreaCatalog.All.Count; i++)
        {
            var entry = AreaCatalog.All[i];
            // Area scenes take consecutive build indices in catalogue order, so reordering the
            // catalogue without the scene table breaks this match.
            var scene = table.Find(AreaScenes.FirstBuildIndex + i);
            Assert.NotNull(scene);
            Assert.Equal("Area_" + entry.ShortName, scene.Name);

            var world = new World(table);
            world.Scenes.LoadNow(scene);

            Assert.NotNull(world.Find(entry.RootName));
            var lists = world.System<RenderLists>();
            Assert.NotNull(lists.Sun);
            Assert.True(lists.Sun.Direction.Y < -0.3f, $"{scene.Name}'s sun does not shine down");
            var camera = lists.MainCamera;
            Assert.NotNull(camera);
            // Read last, so that an error logged while the scene loaded fails the test even when
            // everything was found.
            Assert.Equal(0, world.Log.ErrorCount);
        }
    }

    /// <summary>The level's own route, laid out on its area's map.</summary>
    private static SpotSheet RouteOf(int level, Area area) => LevelCatalog.All[level - 1].Spots(area);

    /// <summary>Every spot placed in the area: its own, and those of the routes of the levels that play in it.</summary>
    private static IEnumerable<(string Name, AreaSpot Spot)> Placed(Area area)
    {
        // The area's own spots come first under their plain names. Route spots follow with their
        // level in front, such as "L3.Spawn", because several levels can play in one area and each
        // has a Spawn.
        foreach (var (name, spot) in area.Spots)
        {
            yield return (name, spot);
        }

        foreach (var level in LevelCatalog.All.Where(row => row.AreaRoot == area.Name))
        {
            foreach (var (name, spot) in RouteOf(level.Number, area).All)
            {
                yield return ($"L{level.Number}.{name}", spot);
            }
        }
    }

    /// <summary>
    /// Single throws when the name matches no entry or more than one, so a wrong root name fails at
    /// once.
    /// </summary>
    private static Area Build(World world, string rootName) =>
        AreaCatalog.All.Single(entry => entry.RootName == rootName).Build(world);

    /// <summary>
    /// Builds the area and switches it on, which brings its colliders into the physics; without
    /// this the overlaps and rays would find nothing.
    /// </summary>
    private static (World World, Area Area) Switched(string rootName)
    {
        var world = new World(new SceneTable());
        var area = Build(world, rootName);
        area.Root.SetActive(true);
        return (world, area);
    }

    /// <summary>
    /// On the floor means within 1 mm of the height of the area's root, so floor level is taken to
    /// be the root's own height.
    /// </summary>
    private static bool IsOnFloor(Area area, AreaSpot spot) => MathF.Abs(spot.Position.Y - area.Root.Position.Y) < 1e-3f;
}
