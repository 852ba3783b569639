using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The sounds of fighting, one impact and one swing per kind of blow, plus a block: the game fills
/// it once (the world keeps one, in its singletons) and the kit's attacks and reactions play from it.
/// </summary>
public sealed class CombatAudio
{
    private readonly AudioClip?[] impacts = new AudioClip?[Enum.GetValues<HitSound>().Length];
    private readonly AudioClip?[] swings = new AudioClip?[Enum.GetValues<HitSound>().Length];

    public AudioClip? Block;

    public void Set(HitSound sound, AudioClip? impact, AudioClip? swing)
    {
        impacts[(int)sound] = impact;
        swings[(int)sound] = swing;
    }

    public AudioClip? Impact(HitSound sound) => impacts[(int)sound];

    public AudioClip? Swing(HitSound sound) => swings[(int)sound];
}
