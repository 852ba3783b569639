using System.Numerics;

namespace Cellbreak.Platform.Engine;

public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
}

/// <summary>
/// Geometry to draw: a unit primitive (cube 1x1x1, sphere of diameter 1, cylinder and cone of
/// diameter 1 and height 1, capsule 1 wide and 2 tall, plane 1x1 facing up, all centred), or
/// triangles built in code, typically an area's static geometry merged into one mesh.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(PrimitiveShape.Cube);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Cone = new(PrimitiveShape.Cone);
    public static readonly Mesh Capsule = new(PrimitiveShape.Capsule);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);

    private Mesh(PrimitiveShape shape) => Primitive = shape;

    public Mesh(Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || indices.Length % 3 != 0)
        {
            throw new ArgumentException("a mesh needs one normal and one colour per position and whole triangles");
        }

        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        LocalBounds = Bounds.Of(positions);
    }

    public PrimitiveShape? Primitive { get; }

    public Vector3[] Positions { get; } = [];

    public Vector3[] Normals { get; } = [];

    /// <summary>Per-vertex colours, multiplied with the material colour.</summary>
    public Rgba[] Colors { get; } = [];

    public int[] Indices { get; } = [];

    /// <summary>Bounds in the mesh's own space; unit primitives fit in a 1x2x1 box.</summary>
    public Bounds LocalBounds { get; } = new(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
}
