namespace Cellbreak.Game;

/// <summary>A stretch of a level that plays without the player, and that the player may skip to its end.</summary>
public interface IStoryShot
{
    /// <summary>From its start until its end, whether that end came on time or by a skip.</summary>
    bool IsPlaying { get; }

    /// <summary>Ends it now, in the state its own end would leave.</summary>
    void Skip();
}
