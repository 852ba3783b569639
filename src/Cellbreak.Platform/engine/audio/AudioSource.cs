namespace Cellbreak.Platform.Engine;

public enum AudioGroup
{
    Music,
    Effects,
}

/// <summary>
/// Plays clips from its object. A looping source (music) plays while it is live; one-shots are heard
/// only from a live source, so switching a source's object off silences what it would play.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public bool Loop;

    public float Volume = 1f;

    public AudioGroup Group = AudioGroup.Effects;

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        // A missing clip is the caller's fault; caught here it names the caller, not the audio device.
        ArgumentNullException.ThrowIfNull(clip);
        if (IsLive)
        {
            World.System<AudioSystem>().QueueOneShot(clip, volume * Volume, Group);
        }
    }

    protected internal override void WentLive()
    {
        if (Loop && Clip is not null)
        {
            World.System<AudioSystem>().Loops.Add(this);
        }
    }

    protected internal override void WentDormant() => World.System<AudioSystem>().Loops.Remove(this);
}
