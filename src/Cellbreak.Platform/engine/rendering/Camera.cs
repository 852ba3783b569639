using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis. The projection is the same maths
/// the renderer uses, so positions on screen can be worked out headless.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float Near = 0.1f;

    public float Far = 400f;

    public Rgba Background = new(24, 28, 38);

    /// <summary>Among live cameras the highest depth draws.</summary>
    public int Depth;

    public Matrix4x4 View
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Owner.Rotation) * Matrix4x4.CreateTranslation(Owner.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>
    /// Window pixels from the top left, and in Z the distance in front of the camera along its forward
    /// axis: negative for points behind it.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        float width = World.App.ScreenWidth;
        float height = World.App.ScreenHeight;
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection(width / height));
        float depth = clip.W;
        if (MathF.Abs(depth) < 1e-6f)
        {
            return new Vector3(width * 0.5f, height * 0.5f, 0f);
        }

        float x = (clip.X / depth + 1f) * 0.5f * width;
        float y = (1f - clip.Y / depth) * 0.5f * height;
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the camera through a window pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 pixel)
    {
        float width = World.App.ScreenWidth;
        float height = World.App.ScreenHeight;
        float ndcX = pixel.X / width * 2f - 1f;
        float ndcY = 1f - pixel.Y / height * 2f;
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tanHalf * width / height, ndcY * tanHalf, -1f);
        return (Owner.Position, Vector3.Normalize(Vector3.Transform(local, Owner.Rotation)));
    }

    protected internal override void WentLive() => World.System<RenderLists>().Cameras.Add(this);

    protected internal override void WentDormant() => World.System<RenderLists>().Cameras.Remove(this);
}
