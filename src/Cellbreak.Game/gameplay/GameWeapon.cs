using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The kit's gun, remembering the one that started last: the fire button shoots that one. A gun
/// that comes back with its form is remembered again, or after changing to the monster and back the
/// button would fire the monster's gun, which has left the scene with its form.
/// </summary>
public class GameWeapon : ShooterWeapon
{
    public static GameWeapon? Instance => World.Current?.Singletons.Get<GameWeapon>();

    protected override void OnEnabled() => World.Singletons.Claim(this);

    protected override void OnDestroyed() => World.Singletons.Release(this);

    protected override void StartUp()
    {
        World.Singletons.Claim(this);
        base.StartUp();
    }
}
