using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

/// <summary>
/// What the camera that draws the world is inside of, and what stands between it and the player: the
/// set's solid pieces (doors and cars too, the characters' own bodies aside) and its fading pieces
/// while they show.
/// </summary>
internal static class CameraSight
{
    // The eye is a point; a camera this near a face already shows the face's inside through its near plane.
    private const float EyeRadius = 0.05f;

    public static Vector3 Eye(World world) => world.System<RenderLists>().MainCamera!.Owner.Position;

    /// <summary>The object whose solid piece or shown fading piece holds the drawing camera, or null.</summary>
    public static string? Inside(World world)
    {
        var eye = Eye(world);
        var found = new List<Collider>();
        world.Physics.Overlap(WorldShape.Sphere(eye, EyeRadius), found);
        foreach (var collider in found)
        {
            if (collider is not CapsuleCollider)
            {
                return collider.Owner.Path;
            }
        }

        var fades = world.System<CameraFades>();
        for (int i = 0; i < fades.Count; i++)
        {
            if (fades[i].Alpha > 0f && Shrunk(fades[i].Bounds, fades[i].Margin).Contains(eye))
            {
                return fades[i].Owner.Path;
            }
        }

        return null;
    }

    /// <summary>The object that hides <paramref name="target"/> from the drawing camera, or null.</summary>
    public static string? Hiding(World world, SceneObject player, Vector3 target)
    {
        var eye = Eye(world);
        var line = target - eye;
        var hits = new List<Collider>();
        for (int i = 0; i < world.Physics.LiveCount; i++)
        {
            var collider = world.Physics.LiveAt(i);
            if (collider.IsTrigger || collider is CapsuleCollider || collider.Owner.Root == player.Root)
            {
                continue;
            }

            if (Geometry.Raycast(eye, Vector3.Normalize(line), collider.Shape, line.Length(), out _, out _))
            {
                return collider.Owner.Path;
            }
        }

        var fades = world.System<CameraFades>();
        for (int i = 0; i < fades.Count; i++)
        {
            if (fades[i].Opacity > 0.5f && Shrunk(fades[i].Bounds, fades[i].Margin).MeetsRay(eye, line, 1f))
            {
                return fades[i].Owner.Path;
            }
        }

        return null;
    }

    private static Bounds Shrunk(Bounds bounds, float margin) => new(bounds.Min + new Vector3(margin), bounds.Max - new Vector3(margin));
}
