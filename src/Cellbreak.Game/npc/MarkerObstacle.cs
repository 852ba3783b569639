using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Marks a plate or button of the screen whose rectangle the floating markers keep clear of.</summary>
public sealed class MarkerObstacle : Component
{
}
