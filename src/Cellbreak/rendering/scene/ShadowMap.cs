using Raylib_cs;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// A depth-only render target seen from the sun; recreated when the wanted size changes. A driver that
/// cannot render into a depth texture gets none, and the scene falls back to blob shadows.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D target;
    private bool failed;

    public int Size { get; private set; }

    public uint DepthTexture => target.Depth.Id;

    /// <summary>False when the map cannot be made on this driver.</summary>
    public bool EnsureSize(int size)
    {
        if (size == Size || failed)
        {
            return !failed;
        }

        Dispose();
        Size = size;
        target.Id = Rlgl.LoadFramebuffer();
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        GlCalls.CompareOnLookup(target.Depth.Id);
        if (!complete)
        {
            Dispose();
            failed = true;
        }

        return complete;
    }

    /// <summary>Draws into the map: the viewport covers it and its depth starts cleared.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Draws into the map, starting from a copy of <paramref name="source"/>'s depth (the same size).</summary>
    public void BeginFrom(ShadowMap source)
    {
        Raylib.BeginTextureMode(target);
        GlCalls.CopyDepth(source.target.Id, target.Id, Size);
    }

    public static void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
        }

        target = default;
        Size = 0;
    }
}
