namespace Cellbreak.Platform.Engine;

/// <summary>
/// What should be heard: the live looping sources of groups that are not muted, and the one-shots
/// asked for during the frame, at the player's audio levels.
/// An audio device reads <see cref="FrameOneShots"/> after the frame; headless nobody does, and the
/// list simply starts over each frame.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly bool[] muted = new bool[Enum.GetValues<AudioGroup>().Length];
    private List<OneShot> requested = [];
    private List<OneShot> ready = [];

    public LiveSet<AudioSource> Loops { get; } = new();

    /// <summary>The one-shots of the frame that just ran.</summary>
    public IReadOnlyList<OneShot> FrameOneShots => ready;

    protected internal override FramePhase Phase => FramePhase.Late;

    protected internal override bool RunsInStandstill => true;

    public bool IsMuted(AudioGroup group) => muted[(int)group];

    public void SetMuted(AudioGroup group, bool value) => muted[(int)group] = value;

    /// <summary>The player's level for the group times the master level, 0 to 1; a mute is on top of it.</summary>
    public float Level(AudioGroup group)
    {
        var desktop = World.Desktop;
        int own = desktop.Get(group == AudioGroup.Music ? DesktopKeys.MusicVolume : DesktopKeys.EffectsVolume);
        return desktop.Get(DesktopKeys.MasterVolume) / 100f * (own / 100f);
    }

    /// <summary>True while the game stands still: music and effects pause, and no new effect starts.</summary>
    public bool Paused => World.Standstill.IsOn;

    internal void QueueOneShot(AudioClip clip, float volume, AudioGroup group)
    {
        if (!IsMuted(group) && !Paused)
        {
            requested.Add(new OneShot(clip, volume * Level(group)));
        }
    }

    protected internal override void Step()
    {
        (ready, requested) = (requested, ready);
        requested.Clear();
    }

    public readonly record struct OneShot(AudioClip Clip, float Volume);
}
