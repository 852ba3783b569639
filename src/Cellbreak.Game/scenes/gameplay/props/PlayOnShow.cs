using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Plays a sound from its object's audio source each time the object is shown.</summary>
public sealed class PlayOnShow : Behaviour
{
    public AudioClip? Clip;

    public float Volume = 1f;

    protected override void OnEnabled()
    {
        if (Clip is not null)
        {
            Owner.Get<AudioSource>()?.PlayOneShot(Clip, Volume);
        }
    }
}
