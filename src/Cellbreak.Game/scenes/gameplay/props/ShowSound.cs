using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Gives an object a sound that plays each time it is shown.</summary>
internal static class ShowSound
{
    public static void Add(SceneObject obj, AudioClip clip, float volume = 1f)
    {
        obj.Add<AudioSource>();
        var play = obj.Add<PlayOnShow>();
        play.Clip = clip;
        play.Volume = volume;
    }
}
