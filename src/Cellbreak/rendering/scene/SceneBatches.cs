using System.Numerics;
using System.Runtime.InteropServices;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// This frame's geometry, sorted by how it is drawn: opaque surfaces, soft blob shadows, see-through
/// surfaces, the casters' sunlit sides for the shadow map (the moving ones every frame, the still ones
/// only when their layer is drawn again); and the uploaded meshes drawn in place. Only what the camera
/// sees, or what throws a shadow into the shadow map's box, is gathered.
/// </summary>
internal sealed class SceneBatches : IDisposable
{
    /// <summary>Casters wider than this are floors and walls: a blob under them would only darken the ground.</summary>
    private const float BlobMaxFootprint = 6f;
    private const float BlobDarkness = 110f;

    /// <summary>Blob shadows fade out toward this distance from the eye, and past it cost nothing.</summary>
    private const float BlobReach = 25f;

    private static readonly Material Plain = new("Default", new Rgba(200, 200, 200));

    private readonly MeshLibrary library = new();
    private readonly List<PlacedMesh> placed = [];
    private readonly List<GpuGeometry> seenPieces = [];
    private readonly List<float> seenDistances = [];
    private readonly List<GpuGeometry> castingPieces = [];
    private readonly List<GpuGeometry> stillPieces = [];
    private readonly List<StillCaster> stillCasters = [];

    public DynamicBatch Opaque { get; } = new();

    /// <summary>Positions of the moving casters' faces toward the sun, for the depth pass only.</summary>
    public DynamicBatch Shadow { get; } = new();

    /// <summary>The same for the still casters, filled only by <see cref="GatherStillLayer"/>.</summary>
    public DynamicBatch StillShadow { get; } = new();

    /// <summary>Which casters stand still.</summary>
    public CasterMotion Motion { get; } = new();

    public DynamicBatch Blobs { get; } = new();

    public DynamicBatch SeeThrough { get; } = new();

    /// <summary>Opaque surfaces of meshes that show through what stands in front of them, drawn after <see cref="Silhouette"/>.</summary>
    public DynamicBatch Marked { get; } = new();

    /// <summary>The same meshes flat in their silhouette colour, drawn only where something is in front of them.</summary>
    public DynamicBatch Silhouette { get; } = new();

    public List<PlacedMesh> Placed => placed;

    /// <summary>The cells of the placed meshes the camera sees, each mesh's in one run, nearest first.</summary>
    public List<GpuGeometry> SeenPieces => seenPieces;

    /// <summary>The cells of the moving placed meshes that throw a shadow into the shadow map's box.</summary>
    public List<GpuGeometry> CastingPieces => castingPieces;

    /// <summary>The same for the still placed meshes.</summary>
    public List<GpuGeometry> StillPieces => stillPieces;

    /// <summary>Fills the batches on the CPU; only a large mesh seen for the first time goes to the GPU here.</summary>
    public void Gather(World world, RenderLists lists, in FrameView view, RenderStats stats)
    {
        if (library.Prepare(world))
        {
            MakeRoom(lists, view.Shadows);
            Motion.Seed(lists.Meshes);
        }

        Opaque.Begin();
        Shadow.Begin();
        Blobs.Begin();
        SeeThrough.Begin();
        Marked.Begin();
        Silhouette.Begin();
        placed.Clear();
        seenPieces.Clear();
        seenDistances.Clear();
        castingPieces.Clear();
        stillPieces.Clear();
        stillCasters.Clear();
        if (view.Shadows == ShadowKind.Map)
        {
            Motion.BeginFrame();
        }

        GatherMeshes(lists, view, stats);
        GatherGroundShadows(lists, view);
        GatherLines(lists, view.Eye);
        GatherParticles(lists);
        stats.Triangles += Opaque.TriangleCount + Blobs.TriangleCount + SeeThrough.TriangleCount + Marked.TriangleCount + Silhouette.TriangleCount;
    }

    /// <summary>Fills <see cref="StillShadow"/> from the still casters gathered this frame and uploads it.</summary>
    public void GatherStillLayer(Vector3 sunDirection)
    {
        StillShadow.Begin();
        foreach (var caster in stillCasters)
        {
            StillShadow.AppendPositions(caster.Template, caster.World, FaceCulling.TowardLight(caster.Template, caster.Normals, sunDirection));
        }

        StillShadow.Upload();
    }

    public void Upload()
    {
        Opaque.Upload();
        Shadow.Upload();
        Blobs.Upload();
        SeeThrough.Upload();
        Marked.Upload();
        Silhouette.Upload();
    }

    public void Dispose()
    {
        Opaque.Dispose();
        Shadow.Dispose();
        StillShadow.Dispose();
        Blobs.Dispose();
        SeeThrough.Dispose();
        Marked.Dispose();
        Silhouette.Dispose();
        library.Dispose();
    }

    // A new scene's batches get their room up front, from what all its live meshes would take at once;
    // the others a chunk each, made here rather than by the first thing that fades or shows through.
    private void MakeRoom(RenderLists lists, ShadowKind shadows)
    {
        int vertices = 0;
        for (int i = 0; i < lists.Meshes.Count; i++)
        {
            if (lists.Meshes[i].Mesh is { } mesh && library.Resolve(mesh).Template is { } template)
            {
                vertices += template.VertexCount;
            }
        }

        Opaque.EnsureRoom(vertices);
        SeeThrough.EnsureRoom(1);
        Marked.EnsureRoom(1);
        Silhouette.EnsureRoom(1);
        if (shadows == ShadowKind.Map)
        {
            Shadow.EnsureRoom(vertices);
            StillShadow.EnsureRoom(vertices);
        }
        else if (shadows == ShadowKind.Blob)
        {
            Blobs.EnsureRoom(1);
        }
    }

    private void GatherMeshes(RenderLists lists, in FrameView view, RenderStats stats)
    {
        var meshes = lists.Meshes;
        stats.ObjectsLive += meshes.Count;
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            var mesh = renderer.Mesh;

            // A wholly clear material is not drawn, and casts no shadow unless only the camera hid it.
            bool clear = renderer.Material is { Color.A: 0 };
            if (mesh is null || clear && !renderer.FadedForCamera)
            {
                continue;
            }

            var entry = library.Resolve(mesh);
            var world = renderer.Owner.LocalToWorld;
            var bounds = (entry.Template?.Bounds ?? mesh.LocalBounds).Transformed(world);
            bool seen = !clear && view.Camera.Intersects(bounds);
            var material = renderer.Material ?? Plain;
            bool seeThrough = material.Color.A < 255;
            bool casts = renderer.CastsShadow && (!seeThrough || renderer.FadedForCamera) && view.Shadows == ShadowKind.Map && view.Light.Intersects(bounds);
            if (!seen && !casts || !MatrixLayout.TryNormalMatrix(world, out var normals))
            {
                continue;
            }

            bool still = casts && Motion.IsStill(renderer, world);

            if (seen)
            {
                stats.ObjectsDrawn++;
            }

            if (entry.Template is { } template)
            {
                if (seen)
                {
                    var through = seeThrough ? null : renderer.ShowsThrough;
                    var batch = seeThrough ? SeeThrough : through is null ? Opaque : Marked;
                    int faces = FaceCulling.TowardEye(template, world, normals, view.Eye);
                    batch.Append(template, world, normals, PackedColor.From(material.Color), material.Emission, material.Unlit ? 1f : 0f, faces);
                    if (through is { } silhouette)
                    {
                        Silhouette.Append(template, world, normals, PackedColor.From(silhouette), 1f, 1f, faces);
                    }
                }

                if (still)
                {
                    stillCasters.Add(new StillCaster(template, world, normals));
                }
                else if (casts)
                {
                    Shadow.AppendPositions(template, world, FaceCulling.TowardLight(template, normals, view.SunDirection));
                }
            }
            else
            {
                GatherPieces(entry.Uploaded!, world, normals, material, seen, casts, still, seeThrough, view, stats);
            }

            if (seen && renderer.CastsShadow && renderer.CastsBlob && view.Shadows == ShadowKind.Blob)
            {
                AddBlob(bounds, view.Eye, view.SunDirection);
            }
        }
    }

    private void GatherPieces(MeshPiece[] pieces, in Matrix4x4 world, in Matrix4x4 normals, Material material, bool seen, bool casts, bool still, bool seeThrough, in FrameView view, RenderStats stats)
    {
        var casting = still ? stillPieces : castingPieces;
        int seenFrom = seenPieces.Count;
        int castFrom = casting.Count;
        foreach (var piece in pieces)
        {
            var box = pieces.Length == 1 ? default : piece.Box.Transformed(world);
            if (seen && (pieces.Length == 1 || view.Camera.Intersects(box)))
            {
                seenPieces.Add(piece.Geometry);
                seenDistances.Add(Vector3.DistanceSquared(Vector3.Clamp(view.Eye, box.Min, box.Max), view.Eye));
                stats.Triangles += piece.Geometry.IndexCount / 3;
            }

            if (casts && (pieces.Length == 1 || view.Light.Intersects(box)))
            {
                casting.Add(piece.Geometry);
            }
        }

        int seenCount = seenPieces.Count - seenFrom;
        int castCount = casting.Count - castFrom;
        NearestFirst(seenFrom, seenCount);
        placed.Add(new PlacedMesh(pieces, world, normals, material, seenCount > 0, castCount > 0, still, seeThrough, (seenFrom, seenCount), (castFrom, castCount)));
    }

    // Drawn nearest first, the cells in front fill the depth buffer early and software GL skips
    // shading what lies behind them. A mesh has a handful of cells, so an insertion sort does.
    private void NearestFirst(int from, int count)
    {
        var pieces = CollectionsMarshal.AsSpan(seenPieces).Slice(from, count);
        var distances = CollectionsMarshal.AsSpan(seenDistances).Slice(from, count);
        for (int i = 1; i < count; i++)
        {
            var piece = pieces[i];
            float distance = distances[i];
            int j = i - 1;
            for (; j >= 0 && distances[j] > distance; j--)
            {
                pieces[j + 1] = pieces[j];
                distances[j + 1] = distances[j];
            }

            pieces[j + 1] = piece;
            distances[j + 1] = distance;
        }
    }

    private void GatherGroundShadows(RenderLists lists, in FrameView view)
    {
        if (view.Shadows != ShadowKind.Blob)
        {
            return;
        }

        var shadows = lists.GroundShadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            var box = shadows[i].WorldBox;
            if (view.Camera.Intersects(box))
            {
                AddBlob(box, view.Eye, view.SunDirection);
            }
        }
    }

    private void AddBlob(in Bounds bounds, Vector3 eye, Vector3 sunDirection)
    {
        var size = bounds.Size;
        float fade = 1f - Vector3.Distance(bounds.Center, eye) / BlobReach;
        if (size.X > BlobMaxFootprint || size.Z > BlobMaxFootprint || size.Y < 0.05f || fade <= 0f)
        {
            return;
        }

        Blobs.Reserve(BlobShadow.VertexCount, BlobShadow.IndexCount, out var vertices, out var indices);
        BlobShadow.Write(bounds, sunDirection, (byte)(BlobDarkness * MathF.Min(1f, fade * 3f)), vertices, indices);
        Blobs.Commit(BlobShadow.VertexCount, BlobShadow.IndexCount);
    }

    private void GatherLines(RenderLists lists, Vector3 eye)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var lines = lists.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var batch = line.Color.A < 255 ? SeeThrough : Opaque;
            uint color = PackedColor.From(line.Color);
            float unlit = line.Unlit ? 1f : 0f;
            for (int p = 0; p + 1 < line.PositionCount; p++)
            {
                if (!LineRibbon.Corners(line.WorldPoint(p), line.WorldPoint(p + 1), line.Width, eye, corners, out var facing))
                {
                    continue;
                }

                batch.Reserve(4, 6, out var vertices, out var indices);
                for (int c = 0; c < 4; c++)
                {
                    vertices[c] = new BatchVertex { Position = corners[c], Normal = facing, Color = color, Unlit = unlit };
                }

                indices[0] = 0;
                indices[1] = 1;
                indices[2] = 2;
                indices[3] = 0;
                indices[4] = 2;
                indices[5] = 3;
                batch.Commit(4, 6);
            }
        }
    }

    private void GatherParticles(RenderLists lists)
    {
        var cube = PrimitiveGeometry.For(PrimitiveShape.Cube);
        var emitters = lists.Particles;
        for (int i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            for (int p = 0; p < emitter.ParticleCount; p++)
            {
                ref readonly var particle = ref emitter[p];
                uint color = PackedColor.From(emitter.ColorAt(particle));
                if (PackedColor.Alpha(color) == 0)
                {
                    continue;
                }

                SeeThrough.AppendScaled(cube, particle.Position, emitter.SizeAt(particle), color, 0f, 1f);
            }
        }
    }
}

/// <summary>The camera and sun volumes a frame is gathered against; fields, so reading a volume copies nothing.</summary>
internal readonly struct FrameView(Frustum camera, Frustum light, Vector3 eye, Vector3 sunDirection, ShadowKind shadows)
{
    public readonly Frustum Camera = camera;
    public readonly Frustum Light = light;
    public readonly Vector3 Eye = eye;
    public readonly Vector3 SunDirection = sunDirection;
    public readonly ShadowKind Shadows = shadows;
}

/// <summary>
/// An uploaded mesh to draw at a transform this frame: all its cells, and the runs of them in the
/// seen list and in the casting list (the still one when <paramref name="Still"/>) that this frame draws.
/// </summary>
internal readonly record struct PlacedMesh(MeshPiece[] Whole, Matrix4x4 World, Matrix4x4 Normals, Material Material, bool Seen, bool Casts, bool Still, bool SeeThrough, (int From, int Count) SeenRun, (int From, int Count) CastRun);

/// <summary>A still caster met this frame, kept to draw its sunlit side should the still layer be drawn again.</summary>
internal readonly record struct StillCaster(GeometryTemplate Template, Matrix4x4 World, Matrix4x4 Normals);
