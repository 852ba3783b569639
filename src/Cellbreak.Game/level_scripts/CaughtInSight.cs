using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A guard's torch: the player seen in its cone is caught and sent back to the start of the stage.</summary>
public sealed class CaughtInSight : RouteHazard
{
    private const float Wariness = 1.5f;

    public SightCone Cone = null!;

    public Setback Setback = null!;

    public override bool Threatens(Vector3 point) => Cone.IsLive && Cone.Covers(point, Wariness);

    protected override void OnFrame()
    {
        if (World.FindWithTag(Tags.Player) is { } player && Cone.Covers(player.Position))
        {
            Setback.SendBack(player);
        }
    }
}
