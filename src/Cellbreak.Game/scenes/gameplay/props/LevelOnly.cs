using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// A level's share of a collectable set: a set spans all ten levels, and each share stays only in
/// the level it was laid out for, so levels that share an area do not show each other's coins.
/// </summary>
public sealed class LevelOnly : Behaviour
{
    public int Level;

    protected override void OnCreated()
    {
        if (Prefs.Get(SavedKeys.Level) != Level)
        {
            Owner.SetActive(false);
        }
    }
}
