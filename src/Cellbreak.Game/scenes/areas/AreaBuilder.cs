using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// Puts one area together: static geometry goes into a few merged mesh groups (ground, ceilings,
/// solid structure and furniture, glowing lamps and screens, far scenery), static colliders into a few
/// objects, and spots, door leaves and effects under the area's root. Solid and glowing geometry is
/// cut into ground cells of <see cref="ChunkSize"/>, so that what is out of view or out of the sun's
/// shadow range is left out of drawing. All positions are local to the root, which stays inactive
/// until a level switches it on. <see cref="At"/> places furniture: the meshes and the colliders
/// follow the same frame.
/// </summary>
internal sealed class AreaBuilder
{
    private readonly Vector3 origin;
    private readonly SpotSheet spots;
    private readonly Dictionary<string, SceneObject> doors = [];
    private readonly SceneObject walls;
    private readonly SceneObject furniture;
    private readonly SceneObject ground;
    private readonly SceneObject doorGroup;
    private readonly SceneObject effects;
    private readonly List<(string Name, MeshBuilder Mesh, float? HideWithin, bool Hung, float FadeWithin)> fading = [];
    private Vector3 frameOrigin;
    private float frameYaw;
    private int rotatedBlocks;

    public AreaBuilder(World world, string name, Vector3 origin, AsciiMap map)
    {
        this.origin = origin;
        Map = map;
        spots = new SpotSheet("area " + name, origin, map);
        Root = world.Create(name);
        Root.Position = origin;
        Root.SetActive(false);
        SurfaceMaterial = new Material(name + "Surfaces", Rgba.White);
        CeilingMaterial = new Material(name + "Ceiling", Rgba.White) { Emission = 0.35f };
        GlowMaterial = new Material(name + "Lamps", Rgba.White) { Emission = 1f };
        ground = Root.CreateChild("Ground");
        walls = Root.CreateChild("Walls");
        furniture = Root.CreateChild("Furniture");
        doorGroup = Root.CreateChild("Doors");
        effects = Root.CreateChild("Effects");
    }

    public SceneObject Root { get; }

    public const float ChunkSize = 24f;

    public AsciiMap Map { get; }

    /// <summary>Floors and markings: everything flat on the ground, casting no shadow.</summary>
    public MeshBuilder Flat { get; } = new();

    /// <summary>Ceilings and what hangs from them, faintly lit so a room never looks capped in black, casting no shadow.</summary>
    public MeshBuilder Ceiling { get; } = new();

    public MeshBuilder Solid { get; } = new();

    /// <summary>Lamps, windows, screens: drawn with the glowing material.</summary>
    public MeshBuilder Glow { get; } = new();

    /// <summary>
    /// A thin piece over or beside the walks (an awning, a post) that fades while it stands between
    /// the camera and the player, and goes while the camera is right beside it (within
    /// <paramref name="hideWithin"/>, when given): drawn on its own, in a material of its own. Local to the root.
    /// A piece <paramref name="hung"/> with the ceiling (a truss) is lit and casts no shadow as the ceiling does;
    /// a bulky one also fades while the camera is within <paramref name="fadeWithin"/>, in its way or not.
    /// </summary>
    public MeshBuilder Fading(string name, float? hideWithin = null, bool hung = false, float fadeWithin = 0f)
    {
        var mesh = new MeshBuilder();
        fading.Add((name, mesh, hideWithin, hung, fadeWithin));
        return mesh;
    }

    /// <summary>Scenery beyond the walls that no one reaches: no shadows, never cut up.</summary>
    public MeshBuilder Backdrop { get; } = new();

    public Material SurfaceMaterial { get; }

    public Material CeilingMaterial { get; }

    public Material GlowMaterial { get; }

    /// <summary>The local point at map cell coordinates.</summary>
    public Vector3 Cell(float column, float row, float height = 0f) => Map.Point(column, row, height);

    /// <summary>Places what follows, in the flat, ceiling, solid and glowing meshes and in <see cref="Block"/>, until disposed.</summary>
    public Placement At(Vector3 position, float yawDegrees = 0f)
    {
        var placement = new Placement(this, frameOrigin, frameYaw, Flat.At(position, yawDegrees), Ceiling.At(position, yawDegrees), Solid.At(position, yawDegrees), Glow.At(position, yawDegrees));
        frameOrigin += Vector3.Transform(position, Orientation.FromYaw(frameYaw));
        frameYaw += yawDegrees;
        return placement;
    }

    /// <summary>A static box collider for furniture, in the current frame. Boxes square to the map share one object.</summary>
    public void Block(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var position = frameOrigin + Vector3.Transform(center, Orientation.FromYaw(frameYaw));
        float yaw = EulerAngles.Wrap(frameYaw + yawDegrees);
        float quarter = yaw / 90f;
        if (MathF.Abs(quarter - MathF.Round(quarter)) < 1e-3f)
        {
            bool across = (int)MathF.Round(quarter) % 2 == 1;
            AddBox(furniture, position, across ? new Vector3(size.Z, size.Y, size.X) : size, isStatic: true);
            return;
        }

        var holder = furniture.CreateChild("Turned" + (++rotatedBlocks).ToString(System.Globalization.CultureInfo.InvariantCulture));
        holder.LocalPosition = position;
        holder.LocalRotation = Orientation.FromYaw(yaw);
        AddBox(holder, Vector3.Zero, size, isStatic: true);
    }

    /// <summary>A static box collider of the map's structure: walls, bars, fences. Local to the root.</summary>
    public void WallBlock(Vector3 center, Vector3 size) => AddBox(walls, center, size, isStatic: true);

    /// <summary>A floor slab under the walkable plane, its top at height 0.</summary>
    public void GroundSlab(Vector3 center, Vector2 size) =>
        AddBox(ground, new Vector3(center.X, -0.25f, center.Z), new Vector3(size.X, 0.5f, size.Y), isStatic: true);

    /// <summary>The area's own named spots: its doors and its camera views.</summary>
    public SpotSheet Spots => spots;

    /// <summary>
    /// A door leaf that can swing: its own object turning about a hinge at <paramref name="hinge"/> (local to the root),
    /// drawn from <paramref name="shape"/> in its own space, with a solid (not static) collider.
    /// </summary>
    public SceneObject Door(string name, Vector3 hinge, float yawDegrees, Vector3 colliderCenter, Vector3 colliderSize, Action<MeshBuilder> shape)
    {
        var door = doorGroup.CreateChild(name);
        door.LocalPosition = hinge;
        door.LocalRotation = Orientation.FromYaw(yawDegrees);
        var leaf = new MeshBuilder();
        shape(leaf);
        AddRenderers(door, leaf.Build(), SurfaceMaterial, castsShadow: true);
        AddBox(door, colliderCenter, colliderSize, isStatic: false);
        doors.Add(name, door);
        return door;
    }

    /// <summary>A particle effect at a point local to the root, to be tuned by the caller.</summary>
    public ParticleEmitter Effect(string name, Vector3 local)
    {
        var holder = effects.CreateChild(name);
        holder.LocalPosition = local;
        return holder.Add<ParticleEmitter>();
    }

    /// <summary>Turns the collected geometry into the area's renderers and hands back the area.</summary>
    public Area Finish(AreaLighting lighting)
    {
        var geometry = Root.CreateChild("Geometry");
        AddRenderers(geometry.CreateChild("Flat"), Flat.Build(), SurfaceMaterial, castsShadow: false);
        AddRenderers(geometry.CreateChild("Ceiling"), Ceiling.Build(), CeilingMaterial, castsShadow: false);
        AddRenderers(geometry.CreateChild("Solid"), Solid.Build(ChunkSize), SurfaceMaterial, castsShadow: true);
        AddRenderers(geometry.CreateChild("Glow"), Glow.Build(ChunkSize), GlowMaterial, castsShadow: false);
        AddRenderers(geometry.CreateChild("Backdrop"), Backdrop.Build(), SurfaceMaterial, castsShadow: false);
        foreach (var (name, mesh, hideWithin, hung, fadeWithin) in fading)
        {
            var piece = geometry.CreateChild(name);
            AddRenderers(piece, mesh.Build(), new Material(name, Rgba.White) { Emission = hung ? CeilingMaterial.Emission : 0f }, castsShadow: !hung);
            var fade = piece.Add<CameraFade>();
            fade.HideWithin = hideWithin ?? fade.HideWithin;
            fade.FadeWithin = fadeWithin;
        }

        var walkable = Map.WalkableBounds();
        return new Area(Root, lighting, new Bounds(walkable.Min + origin, walkable.Max + origin), spots, doors, Map, Doorways());
    }

    private List<Doorway> Doorways()
    {
        var found = new List<Doorway>();
        for (int row = 0; row < Map.Rows; row++)
        {
            for (int column = 0; column < Map.Columns; column++)
            {
                if (Map.SymbolAt(column, row) is { Kind: CellKind.Door, Barrier: { } frame })
                {
                    found.Add(new Doorway(Map.Point(column, row) + origin, frame.Height, Map.OpensAlongZ(column, row)));
                }
            }
        }

        return found;
    }

    private static void AddRenderers(SceneObject holder, IReadOnlyList<Mesh> meshes, Material material, bool castsShadow)
    {
        foreach (var mesh in meshes)
        {
            var renderer = holder.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastsShadow = castsShadow;
        }
    }

    private static void AddBox(SceneObject holder, Vector3 center, Vector3 size, bool isStatic)
    {
        var box = holder.Add<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsStatic = isStatic;
    }

    private void Restore(Vector3 previousOrigin, float previousYaw)
    {
        frameOrigin = previousOrigin;
        frameYaw = previousYaw;
    }

    /// <summary>Ends a placement: every mesh and the collider frame go back to the frame before it.</summary>
    public readonly struct Placement : IDisposable
    {
        private readonly AreaBuilder area;
        private readonly Vector3 origin;
        private readonly float yaw;
        private readonly MeshBuilder.FrameScope flat;
        private readonly MeshBuilder.FrameScope ceiling;
        private readonly MeshBuilder.FrameScope solid;
        private readonly MeshBuilder.FrameScope glow;

        internal Placement(AreaBuilder area, Vector3 origin, float yaw, MeshBuilder.FrameScope flat, MeshBuilder.FrameScope ceiling, MeshBuilder.FrameScope solid, MeshBuilder.FrameScope glow)
        {
            this.area = area;
            this.origin = origin;
            this.yaw = yaw;
            this.flat = flat;
            this.ceiling = ceiling;
            this.solid = solid;
            this.glow = glow;
        }

        public void Dispose()
        {
            glow.Dispose();
            solid.Dispose();
            ceiling.Dispose();
            flat.Dispose();
            area.Restore(origin, yaw);
        }
    }
}
