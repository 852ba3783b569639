using Cellbreak.Platform.Characters;

namespace Cellbreak.Game;

/// <summary>The tags the level scripts compare with, exactly and case-sensitively.</summary>
public static class Tags
{
    /// <summary>The player character, either form.</summary>
    public const string Player = CharacterAssembly.PlayerTag;

    /// <summary>The car that drives into the police scene's volume.</summary>
    public const string Police = "police";

    /// <summary>The volume at a waypoint that tells a walker it has arrived.</summary>
    public const string NextPoint = "NextPoint";
}
