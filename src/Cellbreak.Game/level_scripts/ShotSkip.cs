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

    /// <summary>Seconds from the shot's start in which nothing skips it: the hits and clicks that end a fight run on into the shot that follows.</summary>
    public float WaitSeconds;

    private UiButton button = null!;
    private bool askedRetry;
    private float playedFor;

    protected override void OnCreated()
    {
        button = Owner.Get<UiButton>()!;
        button.OnClick = Shot.Skip;
        button.Interactable = WaitSeconds <= 0f;
    }

    protected override void OnFrame()
    {
        if (SkipsOnRetry && !askedRetry)
        {
            askedRetry = true;
            if (World.Singletons.GetOrAdd<LevelRetry>().TakeRetry(Prefs.Get(SavedKeys.Level)))
            {
                Shot.Skip();
                return;
            }
        }

        if (!Shot.IsPlaying)
        {
            playedFor = 0f;
            return;
        }

        playedFor += Time.Delta;
        button.Interactable = playedFor >= WaitSeconds;
        if (button.Interactable && WantsSkip())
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
            || World.System<TouchInput>().Bindings.WasPressed(KitActions.Attack, devices);
    }
}
