namespace Cellbreak.Game;

/// <summary>
/// The kinds of enemy a level places; each has its own look, its own warning and its own answer.
/// </summary>
public enum EnemyKind
{
    /// <summary>Walks up and swings: hit him in his wind-up.</summary>
    Brawler,

    /// <summary>Keeps his guard up against blows from in front: hit him after his shove, from behind, or break the guard.</summary>
    Blocker,

    /// <summary>Crouches with a lane on the floor, then lunges along it: step out of the lane, punish him after.</summary>
    Lunger,

    /// <summary>Keeps his distance and throws at a ring that follows you: leave the ring, close in on him.</summary>
    Thrower,

    /// <summary>Swings a baton twice: break the first wind-up, or step back between the blows.</summary>
    Baton,

    /// <summary>A slow slam over a red circle, and at half health a roar, a faster slam and a charge down a red lane.</summary>
    Boss,
}
