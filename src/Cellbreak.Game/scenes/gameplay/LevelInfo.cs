namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// One of the ten levels: its number, the root name of the area it plays in, the title and the two
/// objective lines the HUD shows (while enemies of the quota remain, and for the route), and the
/// builder of its route and content.
/// </summary>
internal sealed record LevelInfo(int Number, string AreaRoot, string Title, string FightObjective, string RouteObjective, Action<LevelBuilder, GameManager> Build);
