using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>The panels of the main menu scene, made first so each panel's buttons can switch to the others.</summary>
internal sealed record MenuPanels(
    SceneObject Main,
    SceneObject LevelSelection,
    SceneObject MonsterStore,
    SceneObject SkinStore,
    SceneObject GunStore,
    SceneObject Settings);
