using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A spring through the air onto the enemy it was aimed at (or a way ahead, with none in range),
/// untouchable while airborne, landing with a blow on everyone about the spot. It travels through
/// the motor, so a wall stops it short.
/// </summary>
public sealed class Leap : PowerMove
{
    public float Range = 8f;

    public float Seconds = 0.5f;

    public float Height = 1.6f;

    public float Radius = 2.2f;

    private Shockwave? wave;
    private Vector3 velocity;
    private float clock;


    protected override void OnCreated()
    {
        base.OnCreated();
        wave = Shockwave.Build(Owner, new Rgba(255, 210, 120));
    }

    private protected override void Aim(SceneObject? target)
    {
        var to = target is null ? Owner.Forward * (Range * 0.6f) : target.Position - Owner.Position;
        to.Y = 0f;
        float length = to.Length();
        float distance = target is null ? length : Math.Clamp(length - 0.9f, 0f, Range);
        velocity = length > 1e-3f ? to / length * (distance / Seconds) : Vector3.Zero;
    }

    private protected override void Release()
    {
        clock = 0f;
        if (Life is not null)
        {
            Life.Untouchable = true;
        }
    }

    private protected override bool Act(float delta)
    {
        clock += delta;
        Motor?.Move(velocity);
        float t = Math.Clamp(clock / Seconds, 0f, 1f);
        Animation?.SetFloat(Animator.Lift, 4f * Height * t * (1f - t));
        if (clock < Seconds)
        {
            return true;
        }

        Land();
        return false;
    }

    private protected override void Undo()
    {
        Animation?.SetFloat(Animator.Lift, 0f);
        if (Life is not null)
        {
            Life.Untouchable = false;
        }
    }

    private void Land()
    {
        Undo();
        Strike(Owner.Position, Radius);
        wave?.Play(Radius);
    }
}
