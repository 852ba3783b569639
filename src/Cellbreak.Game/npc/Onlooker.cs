using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Someone in a crowd: he turns to watch <see cref="Watch"/> (or the player when it is unset) and,
/// with <see cref="CheerHeight"/> above 0, bobs on his toes now and then, each at his own beat.
/// </summary>
public sealed class Onlooker : Behaviour
{
    public SceneObject? Watch;

    public float CheerHeight;

    public float CheersPerSecond = 1.6f;

    public float TurnDegreesPerSecond = 120f;

    private float floor;
    private float beat;

    protected override void OnStarted()
    {
        floor = Owner.Position.Y;
        beat = Random.Range(0f, MathF.PI * 2f);
    }

    protected override void OnFrame()
    {
        var target = Watch ?? World.FindWithTag(Tags.Player);
        if (target is not null)
        {
            var to = target.Position - Owner.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 0.04f)
            {
                float now = Owner.EulerAnglesInWorld.Y;
                float step = TurnDegreesPerSecond * Time.Delta;
                Owner.Rotation = Orientation.FromYaw(now + Math.Clamp(EulerAngles.Signed(Orientation.YawOf(to) - now), -step, step));
            }
        }

        if (CheerHeight > 0f)
        {
            beat += CheersPerSecond * MathF.PI * 2f * Time.Delta;
            var at = Owner.Position;
            Owner.Position = at with { Y = floor + CheerHeight * MathF.Max(0f, MathF.Sin(beat)) };
        }
    }
}
