using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Flies an opening shot's camera over <see cref="Seconds"/> of game time from where it is switched
/// on, bending toward <see cref="Via"/>, to <see cref="EndPosition"/>, easing out of the start and
/// into the end, while its look moves from <see cref="StartFocus"/> to <see cref="EndFocus"/>; then
/// holds there. Looking at a moving point rather than turning between two rotations keeps the
/// subject in the picture all the way.
/// </summary>
public sealed class CameraGlide : Behaviour
{
    public Vector3 Via;

    public Vector3 EndPosition;

    public Vector3 StartFocus;

    public Vector3 EndFocus;

    public float Seconds = 5f;

    private Vector3 startPosition;
    private float elapsed;

    protected override void OnEnabled()
    {
        startPosition = Owner.Position;
        elapsed = 0f;
    }

    protected override void OnFrame()
    {
        elapsed = MathF.Min(Seconds, elapsed + Time.Delta);
        float t = Seconds > 0f ? elapsed / Seconds : 1f;
        float eased = t * t * (3f - 2f * t);
        float rest = 1f - eased;
        var position = rest * rest * startPosition + 2f * rest * eased * Via + eased * eased * EndPosition;
        Owner.Position = position;
        Owner.Rotation = Orientation.Looking(Vector3.Lerp(StartFocus, EndFocus, eased) - position);
    }
}
