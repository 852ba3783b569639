using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Marks a thin piece of the set (an awning, a post, a door frame, a checkpoint's beam) that fades
/// while it stands between the follow camera and the player, and goes whole while the camera is
/// right beside it or in it (a piece that close would fill the picture, see-through or not), and
/// comes back once neither holds. It works on its own object's mesh renderers.
/// </summary>
public sealed class CameraFade : Component
{
    /// <summary>How much of the piece still shows while it is in the way.</summary>
    public float FadedAlpha = 0.2f;

    /// <summary>Alpha per second, either way.</summary>
    public float Speed = 20f;

    /// <summary>Room around the piece that also counts as in the way.</summary>
    public float Margin = 0.15f;

    /// <summary>Nearer to the camera than this, the piece is hidden whole.</summary>
    public float HideWithin = 2.5f;

    /// <summary>Nearer to the camera than this, the piece fades though it is off the line (a bulky one fills a corner of the picture); 0 for none.</summary>
    public float FadeWithin;

    private readonly FadingParts parts = new();
    private Bounds bounds;

    /// <summary>1 when solid, down to <see cref="FadedAlpha"/> while in the way.</summary>
    public float Alpha => parts.Alpha;

    /// <summary>How much it hides what is behind it now: its alpha, and its own materials' (a beam is see-through of itself).</summary>
    public float Opacity => parts.Opacity;

    /// <summary>Where the piece is, in the world, with its margin.</summary>
    public Bounds Bounds => bounds;

    internal void Fade(Vector3 eye, Vector3 line, float delta)
    {
        float near = Vector3.Distance(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
        float target = near < HideWithin ? 0f
            : near < FadeWithin || bounds.MeetsRay(eye, line, 1f) ? FadedAlpha
            : 1f;
        parts.Toward(target, Speed, delta);
    }

    protected internal override void WentLive()
    {
        parts.Clear();
        foreach (var component in Owner.Components)
        {
            if (component is MeshRenderer renderer)
            {
                parts.Add(renderer);
            }
        }

        var world = Owner.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in parts.Renderers)
        {
            var piece = renderer.Mesh.LocalBounds.Transformed(world);
            min = Vector3.Min(min, piece.Min);
            max = Vector3.Max(max, piece.Max);
        }

        bounds = parts.Renderers.Count == 0 ? default : new Bounds(min - new Vector3(Margin), max + new Vector3(Margin));
        World.System<CameraFades>().Add(this);
    }

    protected internal override void WentDormant()
    {
        World.System<CameraFades>().Remove(this);
        parts.Restore();
    }
}
