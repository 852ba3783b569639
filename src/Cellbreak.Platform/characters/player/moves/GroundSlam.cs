using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>Both fists raised, then brought down on the floor: everyone about the character is hit and thrown back.</summary>
public sealed class GroundSlam : PowerMove
{
    public float Radius = 3.2f;

    public float Recovery = 0.35f;

    private Shockwave? wave;
    private float left;


    protected override void OnCreated()
    {
        base.OnCreated();
        wave = Shockwave.Build(Owner, new Rgba(200, 190, 170));
    }

    private protected override void Release()
    {
        Strike(Owner.Position, Radius);
        wave?.Play(Radius);
        World.Time.Freeze(HitWeights.Freeze(HitWeight.Heavy));
        left = Recovery;
    }

    private protected override bool Act(float delta)
    {
        left -= delta;
        return left > 0f;
    }
}
