namespace Cellbreak.Game;

/// <summary>
/// The preferences keys by which one store screen keeps its items, and whether its first-run set-up
/// grants the starting coins. Per-item keys are a prefix followed by the item index in decimal.
/// </summary>
public sealed record StoreKeys(string OwnedPrefix, string VideoPrefix, string AdRequestKey, string SelectionKey, bool GrantsStartingCoins);
