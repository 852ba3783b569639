using System.Numerics;
using System.Runtime.InteropServices;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// One vertex as the scene shader reads it. The surface pair carries the material's emission and
/// unlit flag, so renderers with different materials share one draw.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct BatchVertex
{
    public const int Stride = 36;
    public const int PositionOffset = 0;
    public const int NormalOffset = 12;
    public const int ColorOffset = 24;
    public const int SurfaceOffset = 28;

    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;
    public float Emission;
    public float Unlit;
}
