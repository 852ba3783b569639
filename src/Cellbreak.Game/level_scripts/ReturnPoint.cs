using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>The start of a stage: walking into its volume makes it where <see cref="Setback"/> sends a caught player.</summary>
public sealed class ReturnPoint : Behaviour
{
    public Setback Setback = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            Setback.Reached(Owner);
        }
    }
}
