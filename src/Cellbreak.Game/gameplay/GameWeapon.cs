using Cellbreak.Platform.Characters;

namespace Cellbreak.Game;

/// <summary>
/// The kit's gun, remembering the one that started last: the fire button shoots that one. A gun
/// that comes back with its form is remembered again, or after changing to the monster and back the
/// button would fire the monster's gun, which has left the scene with its form.
/// </summary>
public class GameWeapon : ShooterWeapon
{
    public static GameWeapon? Instance { get; private set; }

    protected override void OnEnabled() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void StartUp()
    {
        Instance = this;
        base.StartUp();
    }
}
