namespace Cellbreak.Platform.Characters;

/// <summary>A character's guard: how much of a hit it lets through (1 all of it, less when it blocks).</summary>
public interface IHitGuard
{
    float LetThrough(in Hit hit);
}
