namespace Cellbreak.Game.Scenes;

/// <summary>Names of the keep-alive objects whose active state switches music and sound effects on and off.</summary>
public static class AudioCarriers
{
    public const string Music = "AudioManager";
    public const string Sound = "SoundManager";
}
