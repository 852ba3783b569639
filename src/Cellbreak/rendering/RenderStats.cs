namespace Cellbreak.Rendering;

/// <summary>What the last frame drew, for the frame-time overlay.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; set; }

    public int ObjectsDrawn { get; set; }

    public int ObjectsLive { get; set; }

    public int Triangles { get; set; }

    public void Clear()
    {
        DrawCalls = 0;
        ObjectsDrawn = 0;
        ObjectsLive = 0;
        Triangles = 0;
    }
}
