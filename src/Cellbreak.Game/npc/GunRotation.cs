using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game;

/// <summary>Turns a gun about its vertical axis by the look axis, in degrees per frame.</summary>
public class GunRotation : Behaviour
{
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    public float Yspeed;

    protected override void OnFrame()
    {
        Yspeed = World.System<TouchInput>().Axis(TouchInput.MouseX);
        Owner.RotateAboutOwnAxis(Down, Yspeed);
    }
}
