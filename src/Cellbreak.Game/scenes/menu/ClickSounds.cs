using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>Plays the click sound on its effects source whenever any button is pressed.</summary>
public sealed class ClickSounds : Behaviour
{
    public AudioSource Source = null!;

    protected override void OnEnabled() => World.System<UiSystem>().Clicked += Play;

    protected override void OnDisabled() => World.System<UiSystem>().Clicked -= Play;

    private void Play(UiButton button) => Source.PlayOneShot(GameSounds.Click);
}
