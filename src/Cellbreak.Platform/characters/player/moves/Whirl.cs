/*
 * Lands its blow in one strike at release, then turns the character once around over the following
 * frames, until Act returns false and the base class stops the move.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>A full turn with the arms out: everyone within its reach all round is hit and thrown back.</summary>
public sealed class Whirl : PowerMove
{
    public float Radius = 2.8f;

    public float Seconds = 0.35f;

    private Shockwave? wave;
    private Quaternion facing;
    private float clock;


    protected override void OnCreated()
    {
        base.OnCreated();
        wave = Shockwave.Build(Owner, new Rgba(255, 120, 40));
    }

    private protected override void Release()
    {
        facing = Owner.Rotation;
        clock = 0f;
        Strike(Owner.Position, Radius);
        wave?.Play(Radius);
    }

    private protected override bool Act(float delta)
    {
        clock += delta;
        float turn = Math.Clamp(clock / Seconds, 0f, 1f) * MathF.Tau;
        // Turns from the saved facing, not the current rotation, so frames do not compound: 0.175
        // s of 0.35 gives half a turn.
        Owner.Rotation = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        return clock < Seconds;
    }

    private protected override void Undo() => Owner.Rotation = facing;
}
