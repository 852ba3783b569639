namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// One of the ten levels: its number, the root name of the area it plays in, the title, the steps of
/// its route that the objective line follows, and the builder of its route and content.
/// </summary>
internal sealed record LevelInfo(int Number, string AreaRoot, string Title, IReadOnlyList<ObjectiveStep> Steps, Action<LevelBuilder, GameManager> Build);
