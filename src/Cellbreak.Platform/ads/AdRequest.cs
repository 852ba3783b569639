namespace Cellbreak.Platform.Ads;

/// <summary>What a load asks the network for; a plain request has no keywords.</summary>
public sealed class AdRequest
{
    /// <summary>Words that describe the game's content, so the network can pick a matching ad.</summary>
    public ISet<string> Keywords { get; } = new SortedSet<string>(StringComparer.Ordinal);
}
