/*
 * Lets an equality assertion accept positions that lie within a set distance, the limit itself
 * included.
 */
using System.Numerics;

namespace Cellbreak.Tests.Gameplay;

/// <summary>Compares positions to within a distance.</summary>
internal sealed class PositionTolerance(float distance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= distance;

    /// <summary>
    /// Positions that differ can still be equal here, so they must share one hash.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
