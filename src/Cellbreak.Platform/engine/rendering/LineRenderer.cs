/*
 * Holds a line's points and look, and stays listed in the world's RenderLists only while the
 * component is live.
 */
using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>A line through a list of points, in world space or in its object's space.</summary>
public sealed class LineRenderer : Component
{
    public readonly List<Vector3> Points = [];

    public bool WorldSpace = true;

    public float Width = 0.1f;

    public Rgba Color = new(255, 60, 60);

    /// <summary>Glows: drawn without shade.</summary>
    public bool Unlit = true;

    /// <summary>
    /// Shrinking drops points from the end and growing appends zero vectors: going from 3 to 5
    /// keeps the first three and adds two.
    /// </summary>
    public int PositionCount
    {
        get => Points.Count;
        set
        {
            while (Points.Count > value)
            {
                Points.RemoveAt(Points.Count - 1);
            }

            while (Points.Count < value)
            {
                Points.Add(Vector3.Zero);
            }
        }
    }

    /// <summary>
    /// The index must already exist, so set PositionCount or add to Points first.
    /// </summary>
    public void SetPosition(int index, Vector3 point) => Points[index] = point;

    /// <summary>
    /// Local points are transformed at each call, so they follow the owner.
    /// </summary>
    public Vector3 WorldPoint(int index) => WorldSpace ? Points[index] : Owner.TransformPoint(Points[index]);

    protected internal override void WentLive() => World.System<RenderLists>().Lines.Add(this);

    protected internal override void WentDormant() => World.System<RenderLists>().Lines.Remove(this);
}
