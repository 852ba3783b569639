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
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.Fade(Crosses(eye, subject, piece.Bounds), delta);
        }
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    public static bool Crosses(Vector3 from, Vector3 to, in Bounds box)
    {
        var along = to - from;
        float enter = 0f;
        float exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis];
            float d = along[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o < box.Min[axis] || o > box.Max[axis])
                {
                    return false;
                }

                continue;
            }

            float t1 = (box.Min[axis] - o) / d;
            float t2 = (box.Max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    internal void Add(CameraFade piece) => pieces.Add(piece);

    internal void Remove(CameraFade piece) => pieces.Remove(piece);

    protected internal override void Step()
    {
    }
}
