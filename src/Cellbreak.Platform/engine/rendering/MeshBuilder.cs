using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// Light baked into a box's vertex colours, as factors on its colour: the top, the faces across its
/// width (±X), the faces across its depth (±Z) and the bottom; <see cref="Foot"/> darkens the lower
/// edge of the four side faces, a cheap contact shadow where the box meets the floor.
/// </summary>
public readonly record struct FaceShade(float Top, float Sides, float Ends, float Bottom, float Foot)
{
    public static readonly FaceShade Flat = new(1f, 1f, 1f, 1f, 1f);

    /// <summary>Reads as solid even without lighting: lit top, two tones of side, dark underside.</summary>
    public static readonly FaceShade Soft = new(1f, 0.9f, 0.8f, 0.6f, 0.72f);
}

/// <summary>
/// Appends boxes, cylinders, wedges and quads into meshes with per-vertex colours, so that many static
/// shapes draw as one. Triangles wind counter-clockwise seen from outside; normals point outward.
/// Shapes are placed in the current frame (see <see cref="At"/>), which nests. A mesh holds at most
/// <see cref="MaxVertices"/> vertices, so that 16-bit indices reach all of them; a shape that would
/// overflow the current mesh starts the next one.
/// </summary>
public sealed class MeshBuilder
{
    public const int MaxVertices = 65535;

    private const float ToRadians = MathF.PI / 180f;

    private readonly List<Mesh> finished = [];
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Rgba> colors = [];
    private readonly List<int> indices = [];
    private Vector3 frameOrigin;
    private Quaternion frameRotation = Quaternion.Identity;
    private int finishedVertices;
    private int finishedTriangles;

    public int VertexCount => finishedVertices + positions.Count;

    public int TriangleCount => finishedTriangles + indices.Count / 3;

    public bool IsEmpty => VertexCount == 0;

    /// <summary>
    /// Places what follows at <paramref name="origin"/>, turned by <paramref name="yawDegrees"/> about Y,
    /// inside the current frame, until the returned scope is disposed.
    /// </summary>
    public FrameScope At(Vector3 origin, float yawDegrees = 0f)
    {
        var scope = new FrameScope(this, frameOrigin, frameRotation);
        frameOrigin += Vector3.Transform(origin, frameRotation);
        frameRotation = Quaternion.Concatenate(Yaw(yawDegrees), frameRotation);
        return scope;
    }

    /// <summary>A box around <paramref name="center"/>, turned by <paramref name="yawDegrees"/> about Y.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Rgba color, float yawDegrees = 0f, FaceShade? shade = null)
    {
        var s = shade ?? FaceShade.Flat;
        Reserve(24);
        var turn = Yaw(yawDegrees);
        var half = size * 0.5f;
        var x = Vector3.Transform(new Vector3(half.X, 0, 0), turn);
        var y = new Vector3(0, half.Y, 0);
        var z = Vector3.Transform(new Vector3(0, 0, half.Z), turn);

        // Each face: centre, then two half-edges whose cross product points out of the box.
        var top = color.Scaled(s.Top);
        var bottom = color.Scaled(s.Bottom);
        var sides = color.Scaled(s.Sides);
        var ends = color.Scaled(s.Ends);
        Face(center + y, z, x, top, top);
        Face(center - y, x, z, bottom, bottom);
        Face(center + x, y, z, sides, color.Scaled(s.Sides * s.Foot));
        Face(center - x, z, y, sides, color.Scaled(s.Sides * s.Foot));
        Face(center + z, x, y, ends, color.Scaled(s.Ends * s.Foot));
        Face(center - z, y, x, ends, color.Scaled(s.Ends * s.Foot));
        return this;
    }

    /// <summary>A round rod from <paramref name="from"/> to <paramref name="to"/>: smooth sides, flat ends when capped.</summary>
    public MeshBuilder Cylinder(Vector3 from, Vector3 to, float radius, Rgba color, int sides = 10, bool capped = true)
    {
        if (sides < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(sides), sides, "a cylinder needs at least three sides");
        }

        var along = to - from;
        float length = along.Length();
        if (length < 1e-6f)
        {
            throw new ArgumentException("a cylinder needs two distinct ends");
        }

        var axis = along / length;
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, axis));
        var v = Vector3.Cross(axis, u);
        Reserve(sides * 2 + (capped ? sides * 2 : 0));

        int ring = positions.Count;
        for (int i = 0; i < sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            var outward = u * MathF.Cos(angle) + v * MathF.Sin(angle);
            Vertex(from + outward * radius, outward, color);
            Vertex(to + outward * radius, outward, color);
        }

        for (int i = 0; i < sides; i++)
        {
            int a = ring + i * 2;
            int b = ring + (i + 1) % sides * 2;
            Triangle(a, b, b + 1);
            Triangle(a, b + 1, a + 1);
        }

        if (capped)
        {
            Cap(from, -axis, u, v, radius, sides, color, reversed: true);
            Cap(to, axis, u, v, radius, sides, color, reversed: false);
        }

        return this;
    }

    /// <summary>
    /// A ramp filling the box around <paramref name="center"/>: full height at its back (-Z), down to the
    /// floor at its front (+Z), turned by <paramref name="yawDegrees"/> about Y. Walking forward climbs it.
    /// </summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Rgba color, float yawDegrees = 0f)
    {
        Reserve(18);
        var turn = Yaw(yawDegrees);
        var half = size * 0.5f;
        Vector3 CornerAt(float sx, float sy, float sz) => center + Vector3.Transform(new Vector3(sx * half.X, sy * half.Y, sz * half.Z), turn);

        var lowLeft = CornerAt(-1, -1, 1);
        var lowRight = CornerAt(1, -1, 1);
        var backLeft = CornerAt(-1, -1, -1);
        var backRight = CornerAt(1, -1, -1);
        var topLeft = CornerAt(-1, 1, -1);
        var topRight = CornerAt(1, 1, -1);

        Quad(lowLeft, lowRight, topRight, topLeft, color);
        Quad(backLeft, backRight, lowRight, lowLeft, color);
        Quad(backRight, backLeft, topLeft, topRight, color);
        Triangle(lowLeft, topLeft, backLeft, color);
        Triangle(lowRight, backRight, topRight, color);
        return this;
    }

    /// <summary>A flat four-cornered face, its corners counter-clockwise seen from the side it faces.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        Reserve(4);
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int first = positions.Count;
        Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        Vertex(d, normal, color);
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
        return this;
    }

    /// <summary>The meshes built so far, in order; the builder starts empty again.</summary>
    public IReadOnlyList<Mesh> Build()
    {
        Flush();
        var meshes = finished.ToArray();
        finished.Clear();
        finishedVertices = 0;
        finishedTriangles = 0;
        return meshes;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * ToRadians);

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int first = positions.Count;
        Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        Triangle(first, first + 1, first + 2);
    }

    // Four corners, centre -/+ first -/+ second, counter-clockwise seen along first x second; the
    // corners below the centre (the lower edge of a side face) take the foot colour.
    private void Face(Vector3 center, Vector3 first, Vector3 second, Rgba color, Rgba foot)
    {
        var normal = Vector3.Normalize(Vector3.Cross(first, second));
        int start = positions.Count;
        Corner(center - first - second, center, normal, color, foot);
        Corner(center + first - second, center, normal, color, foot);
        Corner(center + first + second, center, normal, color, foot);
        Corner(center - first + second, center, normal, color, foot);
        Triangle(start, start + 1, start + 2);
        Triangle(start, start + 2, start + 3);
    }

    private void Corner(Vector3 corner, Vector3 faceCenter, Vector3 normal, Rgba color, Rgba foot) =>
        Vertex(corner, normal, corner.Y < faceCenter.Y - 1e-6f ? foot : color);

    private void Cap(Vector3 center, Vector3 normal, Vector3 u, Vector3 v, float radius, int sides, Rgba color, bool reversed)
    {
        int start = positions.Count;
        var faceNormal = Vector3.Normalize(normal);
        for (int i = 0; i < sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            Vertex(center + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * radius, faceNormal, color);
        }

        for (int i = 1; i < sides - 1; i++)
        {
            if (reversed)
            {
                Triangle(start, start + i + 1, start + i);
            }
            else
            {
                Triangle(start, start + i, start + i + 1);
            }
        }
    }

    // Shapes are given in the current frame's space.
    private void Vertex(Vector3 local, Vector3 localNormal, Rgba color)
    {
        positions.Add(frameOrigin + Vector3.Transform(local, frameRotation));
        normals.Add(Vector3.Transform(localNormal, frameRotation));
        colors.Add(color);
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private void Reserve(int vertices)
    {
        if (vertices > MaxVertices)
        {
            throw new ArgumentException($"a shape of {vertices} vertices does not fit in one mesh");
        }

        if (positions.Count + vertices > MaxVertices)
        {
            Flush();
        }
    }

    private void Flush()
    {
        if (positions.Count == 0)
        {
            return;
        }

        finished.Add(new Mesh([.. positions], [.. normals], [.. colors], [.. indices]));
        finishedVertices += positions.Count;
        finishedTriangles += indices.Count / 3;
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }

    /// <summary>Restores the frame that was current before <see cref="At"/>.</summary>
    public readonly struct FrameScope : IDisposable
    {
        private readonly MeshBuilder builder;
        private readonly Vector3 origin;
        private readonly Quaternion rotation;

        internal FrameScope(MeshBuilder builder, Vector3 origin, Quaternion rotation)
        {
            this.builder = builder;
            this.origin = origin;
            this.rotation = rotation;
        }

        public void Dispose()
        {
            builder.frameOrigin = origin;
            builder.frameRotation = rotation;
        }
    }
}
