/*
 * Builds a whole fighting scene in code, in one call to Build, and keeps no state of its own: what
 * it makes lives in the world, and play is run by the components it adds and wires together. The
 * yard comes first, then the weapons and the two player forms, the camera that follows them, the
 * canvas, and last the waves, which are handed texts from that canvas. Yard pieces come from
 * Block, which makes solid boxes, or from Visual, which makes parts that are only drawn. Retrying
 * loads the scene again by Name instead of resetting anything here.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Arena;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Scenes;

/// <summary>
/// A prison yard for trying the character kit: the prisoner (and his brute form) against waves of
/// thugs, inmates, guards and finally the four monsters, with the stick, the attack and fire
/// buttons, the camera dragged round, health bars and the HUD's reaction to the player's death.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";
    public const int BuildIndex = 101;

    /// <summary>
    /// Half extents to the centre lines of the walls, not their faces. The walls are 1 thick, so
    /// the open floor ends at x = ±17.5 and z = ±13.5.
    /// </summary>
    private const float HalfWidth = 18f;
    private const float HalfDepth = 14f;

    public static void Build(World world)
    {
        var yard = world.Create("Yard");
        BuildGround(yard);
        BuildWalls(yard);
        BuildObstacles(yard);
        BuildLight(world);
        Audio.CombatSounds.Register(world);

        var weapons = WeaponSet.Build(world);
        var human = CharacterAssembly.Player(world, "Prisoner", Figures.Prisoner);
        human.Position = new Vector3(0f, 0f, 6f);
        var items = human.Get<ItemManager>()!;
        // Bat and gun start equipped, while the fists are only carried. The items come from the
        // weapon set, so that has to be built before the player is outfitted.
        items.StartItems.Add(new StartItem(weapons.Fists, equip: false));
        items.StartItems.Add(new StartItem(weapons.Bat, equip: true));
        items.StartItems.Add(new StartItem(weapons.Gun, equip: true));
        var brute = CharacterAssembly.Player(world, "PrisonerBrute", Figures.Brute);
        brute.Get<MeleeAttack>()!.Damage = 30f;
        brute.Get<Health>()!.MaxHealth = 180f;
        // Switched off only once it is fully set up, so one form stands in the yard at the start.
        // This has to agree with the camera's first target and with forms.First, both of which are
        // the human.
        brute.SetActive(false);

        var cameraObject = world.Create("MainCamera");
        var camera = cameraObject.Add<Camera>();
        camera.Background = new Rgba(130, 170, 210);
        camera.FieldOfView = 55f;
        var follow = cameraObject.Add<FollowCamera>();
        follow.SetTargets(human);

        var forms = world.Create("Forms").Add<FormPair>();
        forms.First = human;
        forms.Second = brute;
        forms.Camera = follow;

        // Drawn in the order built: the controls first, so the HUD's flash and death panel lie over them.
        var canvas = Ui.Canvas(world, "ArenaCanvas");
        TouchControls.Build(canvas);
        BuildActionButtons(canvas, forms);
        var waveText = Ui.Text(canvas, "WaveText", "Get ready", Ui.Top, new Vector2(0, 20), new Vector2(500, 50), Theme.HeadingSize, Theme.Gold);
        waveText.Bold = true;
        var leftText = Ui.Text(canvas, "EnemiesLeft", "", Ui.Top, new Vector2(0, 70), new Vector2(500, 34), Theme.SmallSize, Theme.Cream);
        var help = Ui.Panel(canvas, "HelpPlate", Ui.Top, new Vector2(0, 112), new Vector2(800, 32), Theme.Shade, 1f);
        // The plate is 800 wide and lies over the play area, so it must not swallow the mouse
        // drags that turn the camera.
        help.CatchesMouse = false;
        var keys = Ui.Label(help.Owner, "", 18f, Theme.Cream, "Help").Owner.Add<BoundText>();
        // The names in braces are filled in by BoundText, but F and Q are plain text. They repeat
        // the shortcuts set in BuildActionButtons, so a change to either key has to be made in
        // both places.
        keys.Template = GameControls.MoveKeys + " move  -  drag or {TurnLeft} {TurnRight} to look  -  {Attack} hit  -  {Dodge} roll  -  F fire  -  Q change form";
        var hud = HudBuilder.Build<Hud>(canvas);
        AddRetry(hud.DeathPanel!);

        var waves = world.Create("Waves").Add<ArenaWaves>();
        waves.WaveText = waveText;
        waves.LeftText = leftText;
        BuildGates(world, waves);
        BuildWaves(world, waves);
        BuildBystanders(world);
    }

    /// <summary>
    /// The ground's top lies at -0.05 and the yard floor's at 0, so the two surfaces never share a
    /// height and flicker where they overlap. The ground reaches 8 beyond the wall lines on every
    /// side, which gives the civilians outside the north wall something to walk on.
    /// </summary>
    private static void BuildGround(SceneObject yard)
    {
        Block(yard, "Ground", new Vector3(0f, -0.55f, 0f), new Vector3(HalfWidth * 2f + 16f, 1f, HalfDepth * 2f + 16f), new Rgba(112, 128, 84));
        Block(yard, "YardFloor", new Vector3(0f, -0.5f, 0f), new Vector3(HalfWidth * 2f, 1f, HalfDepth * 2f), new Rgba(150, 146, 138));
        var paint = new Rgba(235, 210, 90);
        Decal(yard, "CourtLineNorth", new Vector3(0f, 0.06f, -6f), new Vector3(14f, 0.02f, 0.15f), paint);
        Decal(yard, "CourtLineSouth", new Vector3(0f, 0.06f, 6f), new Vector3(14f, 0.02f, 0.15f), paint);
        Decal(yard, "CourtLineWest", new Vector3(-7f, 0.06f, 0f), new Vector3(0.15f, 0.02f, 12f), paint);
        Decal(yard, "CourtLineEast", new Vector3(7f, 0.06f, 0f), new Vector3(0.15f, 0.02f, 12f), paint);
        Decal(yard, "CentreCircle", new Vector3(0f, 0.06f, 0f), new Vector3(3f, 0.02f, 3f), paint, Mesh.Cylinder);
        // A smaller disc in the floor's own colour, 0.01 higher than the painted one, covers its
        // middle and leaves just a ring of paint showing. It must match the YardFloor colour and
        // stay above CentreCircle.
        Decal(yard, "CentreSpot", new Vector3(0f, 0.07f, 0f), new Vector3(2.7f, 0.02f, 2.7f), new Rgba(150, 146, 138), Mesh.Cylinder);
    }

    private static void BuildWalls(SceneObject yard)
    {
        var brick = new Rgba(156, 78, 58);
        var cap = new Rgba(200, 196, 186);
        const float height = 3.2f;
        // The north and south walls are 1 longer than the yard's width, so they run from x = -18.5
        // to 18.5 and close the corners over the ends of the side walls.
        Wall(yard, "WallNorth", new Vector3(0f, 0f, -HalfDepth), new Vector3(HalfWidth * 2f + 1f, height, 1f), brick, cap);
        Wall(yard, "WallSouth", new Vector3(0f, 0f, HalfDepth), new Vector3(HalfWidth * 2f + 1f, height, 1f), brick, cap);
        Wall(yard, "WallWest", new Vector3(-HalfWidth, 0f, 0f), new Vector3(1f, height, HalfDepth * 2f), brick, cap);
        Wall(yard, "WallEast", new Vector3(HalfWidth, 0f, 0f), new Vector3(1f, height, HalfDepth * 2f), brick, cap);
        for (int i = 0; i < 2; i++)
        {
            // Half a unit in from the wall lines, so each tower stands in a northern corner and
            // rises through the walls there. Its parts are placed relative to the tower, whose own
            // scale is left alone, so their sizes read as world sizes.
            float x = i == 0 ? -HalfWidth + 0.5f : HalfWidth - 0.5f;
            var tower = yard.CreateChild(i == 0 ? "TowerWest" : "TowerEast");
            tower.Position = new Vector3(x, 0f, -HalfDepth + 0.5f);
            Block(tower, "Post", new Vector3(0f, 2.75f, 0f), new Vector3(1.6f, 5.5f, 1.6f), new Rgba(110, 104, 98));
            Block(tower, "Cabin", new Vector3(0f, 6f, 0f), new Vector3(2.6f, 1.6f, 2.6f), new Rgba(70, 80, 96));
            Visual(tower, "Roof", Mesh.Cone, new Vector3(0f, 7.3f, 0f), new Vector3(3.4f, 1.2f, 3.4f), new Rgba(50, 54, 62));
            Visual(tower, "Lamp", Mesh.Sphere, new Vector3(0f, 6.2f, 1.35f), new Vector3(0.4f), new Rgba(255, 240, 180), emission: 1f);
        }
    }

    private static void BuildObstacles(SceneObject yard)
    {
        var wood = new Rgba(170, 120, 70);
        var concrete = new Rgba(168, 164, 156);
        var steel = new Rgba(90, 100, 112);
        Block(yard, "CrateA", new Vector3(-9f, 0.6f, -6f), new Vector3(1.2f, 1.2f, 1.2f), wood);
        Block(yard, "CrateB", new Vector3(-7.9f, 0.5f, -6.3f), new Vector3(1f, 1f, 1f), wood);
        // Stacked on CrateA: its centre at 1.7 less half its height gives 1.2, exactly CrateA's
        // top. CrateB reaches only 1.0, so moving or shrinking CrateA leaves this one hanging in
        // the air.
        Block(yard, "CrateC", new Vector3(-8.5f, 1.7f, -6.1f), new Vector3(1f, 1f, 1f), new Rgba(150, 104, 60));
        Block(yard, "CrateD", new Vector3(10f, 0.6f, 7f), new Vector3(1.2f, 1.2f, 1.2f), wood);
        Block(yard, "PillarA", new Vector3(-4f, 1.5f, 0f), new Vector3(0.9f, 3f, 0.9f), concrete);
        Block(yard, "PillarB", new Vector3(4f, 1.5f, 0f), new Vector3(0.9f, 3f, 0.9f), concrete);
        Block(yard, "BarrierWest", new Vector3(-11f, 0.55f, 3f), new Vector3(0.6f, 1.1f, 5f), concrete);
        Block(yard, "BarrierEast", new Vector3(11f, 0.55f, -3f), new Vector3(0.6f, 1.1f, 5f), concrete);
        Block(yard, "FenceNorth", new Vector3(0f, 1.1f, -8.5f), new Vector3(8f, 2.2f, 0.15f), steel);
        Block(yard, "Bench", new Vector3(9f, 0.45f, -9.5f), new Vector3(3f, 0.9f, 0.7f), new Rgba(80, 110, 150));
        for (int i = 0; i < 3; i++)
        {
            var barrel = Block(yard, "Barrel" + i, new Vector3(13f + (i % 2) * 0.9f, 0.6f, 9f + i * 0.9f), new Vector3(0.8f, 1.2f, 0.8f), new Rgba(60, 120, 170));
            // Changes only what is drawn; the collider Block added stays a box, so the barrel's
            // corners still block though they look empty.
            barrel.Get<MeshRenderer>()!.Mesh = Mesh.Cylinder;
        }

        var hoop = yard.CreateChild("Hoop");
        hoop.Position = new Vector3(0f, 0f, 12.8f);
        // The pole alone is solid. Board and ring are visuals, so shots and characters pass
        // through them.
        Block(hoop, "HoopPole", new Vector3(0f, 1.6f, 0f), new Vector3(0.25f, 3.2f, 0.25f), steel);
        Visual(hoop, "Board", Mesh.Cube, new Vector3(0f, 3.3f, -0.2f), new Vector3(1.8f, 1.1f, 0.1f), new Rgba(240, 240, 236));
        Visual(hoop, "Ring", Mesh.Cylinder, new Vector3(0f, 3f, -0.6f), new Vector3(0.6f, 0.05f, 0.6f), new Rgba(230, 90, 40));
    }

    private static void BuildLight(World world)
    {
        var sun = world.Create("Sun");
        sun.Rotation = EulerAngles.ToQuaternion(new Vector3(-52f, 35f, 0f));
        var light = sun.Add<Light>();
        light.Color = new Rgba(255, 244, 226);
        light.Intensity = 1.1f;
        light.Ambient = new Rgba(110, 116, 132);
    }

    private static void BuildActionButtons(SceneObject canvas, FormPair forms)
    {
        var group = Ui.FullNode(canvas, "AllButtons");
        // The lambda asks for the active form at each press, so the button keeps working for
        // whichever form is in play after a swap.
        var fire = Ui.Button(group, "Shoot_", "FIRE", Ui.BottomRight, new Vector2(-240, -60), new Vector2(110, 110), new Rgba(240, 170, 40, 220), Theme.Night, () => Shoot(forms), 24f);
        fire.Owner.Get<UiPanel>()!.Roundness = 1f;
        fire.Shortcut = Key.F;
        fire.PadShortcut = GamepadButton.East;
        var change = Ui.Button(group, "Monster_", "FORM", Ui.BottomRight, new Vector2(-90, -240), new Vector2(110, 110), new Rgba(120, 80, 200, 220), Rgba.White, forms.Swap, 24f);
        change.Owner.Get<UiPanel>()!.Roundness = 1f;
        change.Shortcut = Key.Q;
        change.PadShortcut = GamepadButton.North;
    }

    /// <summary>
    /// Does nothing when there is no active form, or when it has no equipment or no weapon.
    /// </summary>
    private static void Shoot(FormPair forms) => forms.Active?.Get<Equipment>()?.Weapon?.Shoot();

    private static void AddRetry(SceneObject deathPanel)
    {
        var world = deathPanel.World;
        var retry = Ui.Button(deathPanel, "Restart", "TRY AGAIN", Ui.Middle, new Vector2(0, 70), new Vector2(300, 80), Theme.Orange, Theme.Night, () => world.Scenes.Load(Name));
        retry.Shortcut = Key.R;
        retry.PadShortcut = GamepadButton.Start;
    }

    private static void BuildGates(World world, ArenaWaves waves)
    {
        var gates = world.Create("Gates");
        var points = new[] { new Vector3(-14f, 0f, -10f), new Vector3(14f, 0f, -10f), new Vector3(-14f, 0f, 10f), new Vector3(0f, 0f, -11.5f) };
        for (int i = 0; i < points.Length; i++)
        {
            var gate = gates.CreateChild("Gate" + i);
            gate.Position = points[i];
            // The vector from a gate to the origin is its own position negated, so each gate faces
            // the yard's centre: the one at (-14, -10) looks along (14, 10). A gate placed at the
            // origin would have no direction to face.
            gate.Rotation = Orientation.FromYaw(Orientation.YawOf(-points[i]));
            waves.Gates.Add(gate);
        }
    }

    /// <summary>
    /// Each Add is one wave, in list order. Total health climbs from 120 to 200, 310 and 640, which
    /// is the quickest check on difficulty when changing a line-up. All the enemies are created up
    /// front and left inactive.
    /// </summary>
    private static void BuildWaves(World world, ArenaWaves waves)
    {
        var root = world.Create("Enemies");
        waves.Waves.Add([Enemy(root, "Thug1", Figures.Thug, 60f), Enemy(root, "Thug2", Figures.Thug, 60f, EnemyKind.Blocker)]);
        waves.Waves.Add([Enemy(root, "Inmate1", Figures.Inmate, 70f, EnemyKind.Lunger), Enemy(root, "Inmate2", Figures.Inmate, 70f, EnemyKind.Thrower), Enemy(root, "Thug3", Figures.Thug, 60f, EnemyKind.Baton)]);
        waves.Waves.Add([Enemy(root, "Guard1", Figures.Guard, 90f), Enemy(root, "Guard2", Figures.Guard, 90f), Enemy(root, "Inmate3", Figures.Inmate, 70f), Enemy(root, "Thug4", Figures.Thug, 60f)]);
        waves.Waves.Add([Enemy(root, "Beast", Figures.Beast, 120f), Enemy(root, "Golem", Figures.Golem, 200f), Enemy(root, "Demon", Figures.Demon, 140f), Enemy(root, "Brute", Figures.Brute, 180f)]);
    }

    private static SceneObject Enemy(SceneObject root, string name, FigureStyle style, float health, EnemyKind kind = EnemyKind.Brawler)
    {
        var enemy = CharacterAssembly.Enemy(root.World, name, style, health, root);
        // Scaled with the figure, so a bigger body keeps a larger distance: a style of scale 1.2
        // gets 1.8.
        enemy.Add<AiChase>().NearDistance = 1.5f * style.Scale;
        Gameplay.EnemyKinds.Apply(enemy, kind, style, root);
        // Comes last, after the chase and the kind are in place, so the enemy is complete before
        // anything switches it on.
        enemy.SetActive(false);
        return enemy;
    }

    private static void BuildBystanders(World world)
    {
        var policeman = CharacterAssembly.Bystander(world, "PoliceMan", Figures.Policeman);
        policeman.Position = new Vector3(-16f, 0f, 12f);
        policeman.Rotation = Orientation.FromYaw(Orientation.YawOf(new Vector3(1f, 0f, -1f)));
        for (int i = 0; i < Figures.Civilians.Length; i++)
        {
            var civilian = CharacterAssembly.Bystander(world, "Civilian" + i, Figures.Civilians[i]);
            // Each civilian has his own lane outside the north wall, 1.3 further out than the one
            // before: z = -17, -18.3 and so on. Walks shorten by 5 each time (x from -14 to 12,
            // then -11 to 10) and pauses grow by a second, so they do not move in step.
            float z = -HalfDepth - 3f - i * 1.3f;
            var stroll = civilian.Add<Stroll>();
            stroll.From = new Vector3(-14f + i * 3f, 0f, z);
            stroll.To = new Vector3(12f - i * 2f, 0f, z);
            stroll.Pause = 1.5f + i;
            civilian.Position = stroll.From;
        }
    }

    private static SceneObject Wall(SceneObject yard, string name, Vector3 foot, Vector3 size, Rgba color, Rgba cap)
    {
        var wall = Block(yard, name, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color);
        // The cap is a child of a scaled block, so its numbers are fractions of the wall's size,
        // and dividing by size.Y turns heights back into world units. For a height of 3.2 the
        // cap's centre sits 0.04 above the wall's top and the cap is 0.16 thick. The factor 1.06
        // makes it overhang by 3 percent of the wall's size on each side.
        Visual(wall, "Cap", Mesh.Cube, new Vector3(0f, 0.5f + 0.04f / size.Y, 0f), new Vector3(1.06f, 0.08f / size.Y * 2f, 1.06f), cap);
        return wall;
    }

    // Solid level geometry: drawn, blocks characters and rays, and closes navigation cells.
    private static SceneObject Block(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color)
    {
        var block = parent.CreateChild(name);
        // This is the box's centre, so a block standing on the floor needs a y of half its height.
        block.LocalPosition = position;
        block.LocalScale = size;
        block.Add<MeshRenderer>().Material = new Material(name, color);
        block.Add<BoxCollider>().IsStatic = true;
        return block;
    }

    private static void Decal(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color, Mesh? mesh = null)
    {
        var renderer = Visual(parent, name, mesh ?? Mesh.Cube, position, size, color);
        renderer.CastsShadow = false;
    }

    /// <summary>
    /// Adds no collider, so whatever is made here blocks neither characters nor rays. Use Block for
    /// anything that should.
    /// </summary>
    private static MeshRenderer Visual(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Rgba color, float emission = 0f)
    {
        var part = parent.CreateChild(name);
        part.LocalPosition = position;
        part.LocalScale = scale;
        var renderer = part.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color) { Emission = emission };
        return renderer;
    }
}
