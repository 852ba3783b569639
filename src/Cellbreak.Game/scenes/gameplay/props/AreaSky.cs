using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Gives the level camera the sky of the area it sits in, when that area is switched on.</summary>
public sealed class AreaSky : Behaviour
{
    public Camera Camera = null!;

    public Rgba Sky;

    protected override void OnEnabled() => Camera.Background = Sky;
}
