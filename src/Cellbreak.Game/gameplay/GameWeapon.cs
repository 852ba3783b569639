using Cellbreak.Platform.Characters;

namespace Cellbreak.Game;

/// <summary>The kit's gun, remembering the one that started last: the fire button shoots that one.</summary>
public class GameWeapon : ShooterWeapon
{
    public static GameWeapon? Instance { get; private set; }

    protected override void StartUp()
    {
        Instance = this;
        base.StartUp();
    }
}
