using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A beam across the way (an alarm's line, a jet of steam) that is on for <see cref="OnSeconds"/>
/// and off for <see cref="OffSeconds"/>, round and round from <see cref="Offset"/> seconds into its
/// cycle: it switches <see cref="Beam"/> (what shows and what it does) on and off, so the way through
/// is open only while it is dark.
/// </summary>
public sealed class BlinkingBeam : RouteHazard
{
    // Room either side of the line, and the warning before it comes on, for whoever waits it out.
    private const float Reach = 1.2f;
    private const float Warning = 1f;

    public SceneObject Beam = null!;

    public Vector3 From;

    public Vector3 To;

    public float OnSeconds = 2f;

    public float OffSeconds = 2f;

    public float Offset;

    private float clock;

    public bool IsOn => Beam.ActiveSelf;

    public override bool Threatens(Vector3 point)
    {
        float cycle = OnSeconds + OffSeconds;
        bool soon = clock % cycle > cycle - Warning || IsOn;
        return soon && DistanceToLine(point) < Reach;
    }

    protected override void OnStarted()
    {
        clock = Offset;
        Show();
    }

    protected override void OnFrame()
    {
        clock += Time.Delta;
        Show();
    }

    private void Show()
    {
        bool on = clock % (OnSeconds + OffSeconds) < OnSeconds;
        if (Beam.ActiveSelf != on)
        {
            Beam.SetActive(on);
        }
    }

    private float DistanceToLine(Vector3 point)
    {
        var a = new Vector2(From.X, From.Z);
        var b = new Vector2(To.X, To.Z);
        var p = new Vector2(point.X, point.Z);
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
