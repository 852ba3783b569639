using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// What each mesh is drawn from, worked out once per mesh instance: primitives and small meshes are
/// templates copied into the frame's batches; large ones (an area's merged static geometry) are
/// uploaded to the GPU once, in cells over their ground plan, and drawn in place cell by cell. When a
/// scene is built, every mesh in it is worked out at once, the ones switched off for later included,
/// so nothing is uploaded in the middle of play; what the last scene alone used is let go then.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>Meshes up to this many vertices are cheaper copied into a batch than drawn on their own.</summary>
    public const int BatchedVertexLimit = 2048;

    /// <summary>Cells along each side of an uploaded mesh; a setting so the frame benchmark can try others.</summary>
    public static int CellsPerSide { get; set; } = MeshCells.DefaultPerSide;

    private static readonly Entry[] PrimitiveEntries = BuildPrimitiveEntries();

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> unused = [];
    private readonly List<MeshRenderer> renderers = [];
    private World? world;
    private int scene = -1;

    public Entry Resolve(Mesh mesh)
    {
        if (mesh.Primitive is { } shape)
        {
            return PrimitiveEntries[(int)shape];
        }

        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = mesh.Positions.Length <= BatchedVertexLimit
                ? new Entry(GeometryTemplate.From(mesh), null)
                : new Entry(null, Upload(mesh));
            entries.Add(mesh, entry);
        }

        entry.Scene = scene;
        entry.World = world;
        return entry;
    }

    /// <summary>
    /// On the first frame of a new scene: works out every mesh of its renderers, active or not, and
    /// lets go of what only the scenes before used.
    /// </summary>
    /// <returns>True on the frame it did so.</returns>
    public bool Prepare(World drawn)
    {
        if (drawn == world && drawn.Scenes.Generation == scene)
        {
            return false;
        }

        world = drawn;
        scene = drawn.Scenes.Generation;
        foreach (var root in drawn.Objects.Roots)
        {
            root.GetAllInChildren(renderers, includeInactive: true);
        }

        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is { } mesh)
            {
                Resolve(mesh);
            }
        }

        renderers.Clear();
        foreach (var pair in entries)
        {
            if (pair.Value.Scene != scene || pair.Value.World != drawn)
            {
                unused.Add(pair.Key);
            }
        }

        foreach (var mesh in unused)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }

        unused.Clear();
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Release(entry);
        }

        entries.Clear();
    }

    private static Entry[] BuildPrimitiveEntries()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        var result = new Entry[shapes.Length];
        foreach (var shape in shapes)
        {
            result[(int)shape] = new Entry(PrimitiveGeometry.For(shape), null);
        }

        return result;
    }

    private static MeshPiece[] Upload(Mesh mesh)
    {
        var pieces = new List<MeshPiece>();
        foreach (var cell in MeshCells.Split(mesh.Positions, mesh.Indices, CellsPerSide))
        {
            foreach (var chunk in MeshChunker.Split(cell.Indices, mesh.Positions.Length))
            {
                var sources = chunk.SourceVertices;
                var vertices = new BatchVertex[sources.Length];
                for (int i = 0; i < sources.Length; i++)
                {
                    int source = sources[i];
                    vertices[i] = new BatchVertex
                    {
                        Position = mesh.Positions[source],
                        Normal = mesh.Normals[source],
                        Color = PackedColor.From(mesh.Colors[source]),
                    };
                }

                var indices = chunk.Indices;
                pieces.Add(new MeshPiece(new GpuGeometry(vertices, indices, vertices.Length, indices.Length, dynamic: false), cell.Box));
            }
        }

        return [.. pieces];
    }

    private void Release(Entry entry)
    {
        if (entry.Uploaded is null)
        {
            return;
        }

        foreach (var piece in entry.Uploaded)
        {
            piece.Geometry.Dispose();
        }
    }

    internal sealed class Entry(GeometryTemplate? template, MeshPiece[]? uploaded)
    {
        public GeometryTemplate? Template { get; } = template;

        public MeshPiece[]? Uploaded { get; } = uploaded;

        /// <summary>The scene load that last asked for it.</summary>
        public int Scene { get; set; }

        public World? World { get; set; }
    }
}

/// <summary>One cell of an uploaded mesh (or a part of it that fits 16-bit indices) and the box of its vertices.</summary>
internal readonly record struct MeshPiece(GpuGeometry Geometry, Bounds Box);
