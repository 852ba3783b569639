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
    private const int Greater = 0x0204;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int Nearest = 0x2600;
    private const int Framebuffer = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;
    private const int AnySamplesPassed = 0x8C2F;
    private const int QueryResultValue = 0x8866;
    private const int QueryResultAvailable = 0x8867;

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

    /// <summary>Copies the whole depth of one square framebuffer into another of the same size, and leaves the second bound.</summary>
    public static void CopyDepth(uint fromFramebuffer, uint toFramebuffer, int size)
    {
        glBindFramebuffer(ReadFramebuffer, fromFramebuffer);
        glBindFramebuffer(DrawFramebuffer, toFramebuffer);
        glBlitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit, Nearest);
        glBindFramebuffer(Framebuffer, toFramebuffer);
    }

    public static uint NewQuery()
    {
        uint id = 0;
        glGenQueries(1, ref id);
        return id;
    }

    public static void DeleteQuery(uint id) => glDeleteQueries(1, ref id);

    /// <summary>Starts counting whether any pixel of the draws that follow passes the depth test.</summary>
    public static void BeginAnySamples(uint query) => glBeginQuery(AnySamplesPassed, query);

    public static void EndAnySamples() => glEndQuery(AnySamplesPassed);

    /// <summary>The answer of a query once the GPU has it, without waiting for it; null while it has not.</summary>
    public static bool? QueryResult(uint query)
    {
        glGetQueryObjectuiv(query, QueryResultAvailable, out uint available);
        if (available == 0)
        {
            return null;
        }

        glGetQueryObjectuiv(query, QueryResultValue, out uint any);
        return any != 0;
    }

    /// <summary>Lets only what lies behind the depth already drawn pass (a silhouette through walls), or, off, the usual nearer-or-equal.</summary>
    public static void DepthPassesBehind(bool behind) => glDepthFunc(behind ? Greater : LessOrEqual);

    [LibraryImport(Library)]
    private static partial void glFinish();

    [LibraryImport(Library)]
    private static partial void glDepthFunc(int function);

    [LibraryImport(Library)]
    private static partial void glGenQueries(int count, ref uint ids);

    [LibraryImport(Library)]
    private static partial void glDeleteQueries(int count, ref uint ids);

    [LibraryImport(Library)]
    private static partial void glBeginQuery(int target, uint id);

    [LibraryImport(Library)]
    private static partial void glEndQuery(int target);

    [LibraryImport(Library)]
    private static partial void glGetQueryObjectuiv(uint id, int name, out uint value);

    [LibraryImport(Library)]
    private static partial void glBindFramebuffer(int target, uint framebuffer);

    [LibraryImport(Library)]
    private static partial void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    [LibraryImport(Library)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(Library)]
    private static partial void glTexParameteri(int target, int name, int value);
}
