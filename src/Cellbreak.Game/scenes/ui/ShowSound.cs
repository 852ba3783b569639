using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>Gives an object a sound that plays each time it is shown.</summary>
public static class ShowSound
{
    public static void Add(SceneObject obj, AudioClip clip, float volume = 1f)
    {
        obj.Add<AudioSource>();
        var play = obj.Add<PlayOnShow>();
        play.Clip = clip;
        play.Volume = volume;
    }
}
