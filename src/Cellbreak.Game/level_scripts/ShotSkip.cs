using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game;

/// <summary>
/// Lets the player skip a running shot: Space, Enter, the hit key, the pad's A or a click on the
/// picture ends it as its own end would. It sits on a button over the whole shot, so anything drawn
/// on top (an ad, a dialog) takes the press instead. A shot that <see cref="SkipsOnRetry"/> skips
/// itself when the level just lost is retried.
/// </summary>
public sealed class ShotSkip : Behaviour
{
    public IStoryShot Shot = null!;

    public bool SkipsOnRetry;

    private UiButton button = null!;
    private bool askedRetry;

    protected override void OnCreated()
    {
        button = Owner.Get<UiButton>()!;
        button.OnClick = Shot.Skip;
    }

    protected override void OnFrame()
    {
        if (SkipsOnRetry && !askedRetry)
        {
            askedRetry = true;
            if (World.System<LevelRetry>().TakeRetry(Prefs.Get(SavedKeys.Level)))
            {
                Shot.Skip();
                return;
            }
        }

        if (Shot.IsPlaying && WantsSkip())
        {
            button.Press();
        }
    }

    private bool WantsSkip()
    {
        var devices = World.Devices;
        return devices.WasPressed(Key.Space)
            || devices.WasPressed(Key.Enter)
            || devices.WasPressed(GamepadButton.South)
            || World.System<TouchInput>().Bindings.Binding(KitActions.Attack).WasPressed(devices);
    }
}
