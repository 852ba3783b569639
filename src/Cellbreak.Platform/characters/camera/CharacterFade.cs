using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Fades a character (its figure and what it carries) while it stands between the camera and the
/// one the camera keeps in view, or close beside the camera on that line's way, and hides it whole
/// while the camera is in or right beside it, so a body passing the camera (a boss falling toward
/// it) never fills the picture. The character the camera keeps in view fades only while the camera
/// has been pushed in close to him, so he never fills the picture himself, and is never hidden whole;
/// in a story beat he stays solid, since nothing stands in the way. Its box follows the
/// character: standing, the capsule's; fallen, as long as the body either way.
/// </summary>
public sealed class CharacterFade : Component
{
    /// <summary>How much of a character in the way still shows.</summary>
    public float FadedAlpha = 0.3f;

    /// <summary>How much of the kept character shows while the camera is close to him.</summary>
    public float CloseAlpha = 0.35f;

    /// <summary>Alpha per second, either way.</summary>
    public float Speed = 12f;

    /// <summary>Nearer to the camera than this, the character is hidden whole.</summary>
    public float HideWithin = 0.6f;

    /// <summary>Nearer to the camera than this, the kept character fades.</summary>
    public float CloseWithin = 1.2f;

    /// <summary>Nearer to the camera than this, anyone but the kept character fades, on the line or beside it: that close he fills a side of the picture.</summary>
    public float BesideWithin = 2.5f;

    /// <summary>Room around the body that also counts as in the way.</summary>
    public float Margin = 0.1f;

    /// <summary>Room either side of the body, past the margin, within which one about to cross the line to the kept character starts fading.</summary>
    public float Lead = 0.35f;

    private readonly FadingParts parts = new();
    private Health? health;
    private float radius = 0.4f;
    private float height = 1.8f;

    public float Alpha => parts.Alpha;

    /// <summary>How much it hides what is behind it now: its alpha, and its own materials' (a beam is see-through of itself).</summary>
    public float Opacity => parts.Opacity;

    /// <summary>Where the body is this frame, with its margin.</summary>
    public Bounds Bounds
    {
        get
        {
            var feet = Owner.Position;
            float across = (health is { IsDead: true } ? height : radius) + Margin;
            float up = (health is { IsDead: true } ? radius * 2f : height) + Margin;
            return new Bounds(feet - new Vector3(across, Margin, across), feet + new Vector3(across, up, across));
        }
    }

    internal void Fade(Vector3 eye, Vector3 line, bool kept, bool keptFades, float delta)
    {
        var box = Bounds;
        float near = Vector3.Distance(Vector3.Clamp(eye, box.Min, box.Max), eye);
        float target = kept ? (near < CloseWithin && keptFades ? CloseAlpha : 1f)
            : near < HideWithin ? 0f
            : line != Vector3.Zero && (near < BesideWithin || Ahead(box).MeetsRay(eye, line, 1f)) ? FadedAlpha
            : 1f;
        parts.Toward(target, Speed, delta);
    }

    // One about to step across the line is already fading, so he is faded by the time he stands in it.
    private Bounds Ahead(Bounds box) => new(box.Min - new Vector3(Lead, 0f, Lead), box.Max + new Vector3(Lead, 0f, Lead));

    protected internal override void WentLive()
    {
        health = Owner.Get<Health>();
        if (Owner.Get<CapsuleCollider>() is { } body)
        {
            float scale = Owner.LossyScale.Y;
            radius = body.Radius * scale;
            height = body.Height * scale;
        }
        else if (Owner.Get<FigureRig>() is { } rig)
        {
            radius = 0.4f * rig.Style.Scale;
            height = 1.8f * rig.Style.Scale;
        }

        parts.Clear();
        var renderers = new List<MeshRenderer>();
        Owner.GetAllInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            parts.Add(renderer);
        }

        World.System<CameraFades>().Add(this);
    }

    protected internal override void WentDormant()
    {
        World.System<CameraFades>().Remove(this);
        parts.Restore();
    }
}
