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

    /// <summary>
    /// Whether the follow camera's picture shows its target: not faded past a ghost, and his chest
    /// or his head inside the picture, in front of the camera.
    /// </summary>
    public static bool ShowsTarget(World world, FollowCamera follow, SceneObject target)
    {
        if (target.Get<CharacterFade>() is { Alpha: < 0.3f })
        {
            return false;
        }

        var view = follow.Owner.Get<Camera>()!;
        foreach (var point in (ReadOnlySpan<Vector3>)[follow.Chest, follow.Pivot])
        {
            var seen = view.WorldToScreen(point);
            if (seen.Z > view.Near && seen.X >= 0f && seen.X <= world.App.ScreenWidth && seen.Y >= 0f && seen.Y <= world.App.ScreenHeight)
            {
                return true;
            }
        }

        return false;
    }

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

    /// <summary>
    /// The share of the follow camera's picture covered by the drawn set close to it: a grid of rays
    /// through the view, each counted when it meets a triangle of a shown set piece (collider or not:
    /// tree crowns, lamps) nearer than <paramref name="nearShare"/> of the way to the player's chest.
    /// Floors underfoot, faces turned away (not drawn), faded or see-through pieces and the characters
    /// are left out.
    /// </summary>
    public static (float Share, string? Most, Vector3 At) SetCover(World world, FollowCamera follow, float nearShare = 0.4f)
    {
        var view = follow.Owner.Get<Camera>()!;
        var eye = follow.Owner.Position;
        float near = Vector3.Distance(eye, follow.Chest) * nearShare;
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, string Piece)>();
        var meshes = world.System<RenderLists>().Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (renderer.Material is not { Color.A: >= 128 } || renderer.Mesh.Positions.Length == 0 || OfCharacter(renderer.Owner) || !renderer.Owner.ActiveInScene)
            {
                continue;
            }

            var toWorld = renderer.Owner.LocalToWorld;
            var box = renderer.Mesh.LocalBounds.Transformed(toWorld);
            if (Vector3.Distance(Vector3.Clamp(eye, box.Min, box.Max), eye) >= near)
            {
                continue;
            }

            var positions = renderer.Mesh.Positions;
            var indices = renderer.Mesh.Indices;
            var normals = renderer.Mesh.Normals;
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                var a = Vector3.Transform(positions[indices[t]], toWorld);
                var b = Vector3.Transform(positions[indices[t + 1]], toWorld);
                var c = Vector3.Transform(positions[indices[t + 2]], toWorld);
                var min = Vector3.Min(a, Vector3.Min(b, c));
                var max = Vector3.Max(a, Vector3.Max(b, c));
                var normal = Vector3.Normalize(Vector3.TransformNormal(normals[indices[t]], toWorld));
                bool drawn = Vector3.Dot(normal, eye - a) > 0f;
                if (drawn && normal.Y < 0.7f && Vector3.Distance(Vector3.Clamp(eye, min, max), eye) < near)
                {
                    triangles.Add((a, b, c, renderer.Owner.Path));
                }
            }
        }

        const int columns = 16;
        const int rows = 9;
        float up = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float across = up * 16f / 9f;
        var forward = follow.Owner.Forward;
        var right = follow.Owner.Right;
        var top = Vector3.Cross(right, forward);
        var counts = new Dictionary<string, (int Rays, Vector3 At)>();
        int met = 0;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                float u = ((column + 0.5f) / columns * 2f - 1f) * across;
                float v = ((row + 0.5f) / rows * 2f - 1f) * up;
                var direction = Vector3.Normalize(forward + right * u + top * v);
                foreach (var (a, b, c, piece) in triangles)
                {
                    if (Meets(eye, direction, a, b, c, near) is { } distance)
                    {
                        met++;
                        counts[piece] = (counts.GetValueOrDefault(piece).Rays + 1, eye + direction * distance);
                        break;
                    }
                }
            }
        }

        if (counts.Count == 0)
        {
            return (0f, null, default);
        }

        var most = counts.MaxBy(static entry => entry.Value.Rays);
        return (met / (float)(columns * rows), most.Key, most.Value.At);
    }

    private static bool OfCharacter(SceneObject obj)
    {
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (at.Get<CharacterFade>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    // Where along the ray it meets the triangle within reach, or null.
    private static float? Meets(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float reach)
    {
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        float determinant = Vector3.Dot(ab, p);
        if (MathF.Abs(determinant) < 1e-9f)
        {
            return null;
        }

        float inverse = 1f / determinant;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return null;
        }

        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return null;
        }

        float distance = Vector3.Dot(ac, q) * inverse;
        return distance > 0f && distance < reach ? distance : null;
    }

    private static Bounds Shrunk(Bounds bounds, float margin) => new(bounds.Min + new Vector3(margin), bounds.Max - new Vector3(margin));
}
