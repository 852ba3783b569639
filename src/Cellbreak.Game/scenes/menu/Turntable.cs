using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>Turns its object slowly about the vertical axis, in game time, so a store shows an item from every side.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 28f;

    /// <summary>The turn the object starts from each time it is shown, in degrees; 180 faces the menu camera.</summary>
    public float StartDegrees = 180f;

    private float degrees;

    protected override void OnEnabled()
    {
        degrees = StartDegrees;
        Apply();
    }

    protected override void OnFrame()
    {
        degrees = (degrees + DegreesPerSecond * Time.Delta) % 360f;
        Apply();
    }

    private void Apply() => Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
