using System.Numerics;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// The sun's shadow map in two layers: the still casters, drawn once and kept while the box they were
/// drawn for holds, and the frame's map, which starts as a copy of them and gets the moving casters on
/// top. The box stays put until the view's focus has gone <c>drift</c> from its centre, so it is made
/// that much wider than the area the view needs.
/// </summary>
internal sealed class ShadowCache : IDisposable
{
    private readonly ShadowMap still = new();
    private readonly ShadowMap frame = new();
    private Vector3 centre;
    private Vector3 sun;
    private (int Count, long Sum) stillSet;
    private bool stillValid;

    public uint DepthTexture => frame.DepthTexture;

    /// <summary>False when shadow maps cannot be made on this driver.</summary>
    public bool EnsureSize(int size)
    {
        if (size != frame.Size)
        {
            stillValid = false;
        }

        return still.EnsureSize(size) && frame.EnsureSize(size);
    }

    /// <summary>The centre of the box for a view focused on <paramref name="focus"/>; moving it drops the still layer.</summary>
    public Vector3 Centre(Vector3 focus, Vector3 sunDirection, float drift)
    {
        if (!stillValid || Vector3.DistanceSquared(focus, centre) > drift * drift || sunDirection != sun)
        {
            centre = focus;
            sun = sunDirection;
            stillValid = false;
        }

        return centre;
    }

    /// <summary>Whether the still layer must be drawn again for this frame's set of still casters.</summary>
    public bool StillLayerStale((int Count, long Sum) set, bool casterChanged) => !stillValid || casterChanged || set != stillSet;

    /// <summary>Starts drawing the still layer from cleared depth.</summary>
    public void BeginStill() => still.Begin();

    public void EndStill((int Count, long Sum) set)
    {
        ShadowMap.End();
        stillSet = set;
        stillValid = true;
    }

    /// <summary>Starts the frame's map as a copy of the still layer; the moving casters are drawn next.</summary>
    public void BeginFrame() => frame.BeginFrom(still);

    public static void EndFrame() => ShadowMap.End();

    /// <summary>Drops the still layer, so the next frame draws it again.</summary>
    public void Forget() => stillValid = false;

    public void Dispose()
    {
        still.Dispose();
        frame.Dispose();
        stillValid = false;
    }
}
