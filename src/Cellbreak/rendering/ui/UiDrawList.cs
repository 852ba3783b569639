using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cellbreak.Rendering.Ui;

/// <summary>
/// The shapes and text lines of one drawn user interface, in drawing order, kept so that the same
/// picture can be drawn again with nothing but raylib's own calls (the frame benchmark's baseline).
/// </summary>
internal sealed unsafe class UiDrawList
{
    private readonly List<Entry> entries = [];

    public IReadOnlyList<Entry> Entries => entries;

    public void Clear() => entries.Clear();

    public void Fill(ReadOnlySpan<Vector2> triangles, Color tint, bool blended) =>
        entries.Add(new Entry(triangles.ToArray(), tint, blended, default, null, default, 0f, 0f));

    public void Text(Font font, sbyte* zeroEnded, Vector2 origin, float size, float spacing, Color tint)
    {
        var text = MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)zeroEnded);
        entries.Add(new Entry(null, tint, true, font, [.. text, 0], origin, size, spacing));
    }

    /// <summary>Either triangles of one colour or one zero-ended UTF-8 line of text.</summary>
    internal sealed record Entry(Vector2[]? Triangles, Color Tint, bool Blended, Font Font, byte[]? Utf8, Vector2 Origin, float Size, float Spacing);
}
