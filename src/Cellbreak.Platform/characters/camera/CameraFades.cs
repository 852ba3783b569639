using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The live <see cref="CameraFade"/> pieces. The follow camera hands over, once a frame, the line
/// from itself to what it must keep in view; each piece across that line fades, the others come back.
/// </summary>
public sealed class CameraFades : WorldSystem
{
    private readonly LiveSet<CameraFade> pieces = new();

    public int Count => pieces.Count;

    public CameraFade this[int index] => pieces[index];

    protected internal override FramePhase Phase => FramePhase.Late;

    /// <summary>Fades what stands on the line from <paramref name="eye"/> to <paramref name="subject"/>.</summary>
    public void Clear(Vector3 eye, Vector3 subject, float delta)
    {
        var line = subject - eye;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.Fade(piece.Bounds.MeetsRay(eye, line, 1f), delta);
        }
    }

    internal void Add(CameraFade piece) => pieces.Add(piece);

    internal void Remove(CameraFade piece) => pieces.Remove(piece);

    protected internal override void Step()
    {
    }
}
