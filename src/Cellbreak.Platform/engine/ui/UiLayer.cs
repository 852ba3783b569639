namespace Cellbreak.Platform.Engine;

/// <summary>
/// Marks its object as a layer of the interface that takes all input while it is on top: a dialog, a
/// panel over the menu, the pause menu, a full-screen ad. While it is live and no other layer is drawn
/// above it, only buttons inside it, or drawn above it, can be clicked, hovered or pressed by their
/// shortcuts, and an on-screen stick below it moves nothing. Ask <see cref="UiSystem.TopLayer"/> which
/// layer is on top and <see cref="UiSystem.IsReachable(SceneObject)"/> whether something takes input.
/// </summary>
public sealed class UiLayer : Component
{
    protected internal override void WentLive() => World.System<UiSystem>().AddLayer(this);

    protected internal override void WentDormant() => World.System<UiSystem>().RemoveLayer(this);
}
