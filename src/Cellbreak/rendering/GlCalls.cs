using System.Runtime.InteropServices;

namespace Cellbreak.Rendering;

/// <summary>The few OpenGL calls raylib does not pass through, taken from the system's GL library.</summary>
internal static partial class GlCalls
{
    private const string Library = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;

    /// <summary>Waits until the GL has done everything asked of it so far.</summary>
    public static void Finish() => glFinish();

    /// <summary>
    /// Makes a depth texture compare on lookup, four texels blended: one shadow lookup in the shader
    /// then gives the soft edge that four lookups and their blend would.
    /// </summary>
    public static void CompareOnLookup(uint depthTexture)
    {
        glBindTexture(Texture2D, depthTexture);
        glTexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        glTexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        glTexParameteri(Texture2D, MinFilter, Linear);
        glTexParameteri(Texture2D, MagFilter, Linear);
        glBindTexture(Texture2D, 0);
    }

    [LibraryImport(Library)]
    private static partial void glFinish();

    [LibraryImport(Library)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(Library)]
    private static partial void glTexParameteri(int target, int name, int value);
}
