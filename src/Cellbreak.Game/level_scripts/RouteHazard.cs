using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Something on the route that a player does better to wait out: a torch, a turret's beam, a watched door.</summary>
public abstract class RouteHazard : Behaviour
{
    /// <summary>Whether standing at <paramref name="point"/> now, or in a moment, would be seen or hit.</summary>
    public abstract bool Threatens(Vector3 point);
}
