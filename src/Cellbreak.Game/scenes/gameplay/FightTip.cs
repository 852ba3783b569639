using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Reminds a player who walks into a fight as the prisoner where the monster is to hand: as the
/// first enemy comes within 10 m while the form change is offered, a tip names its key.
/// </summary>
internal sealed class FightTip : LevelTip
{
    public const string TipName = "FightTip";

    private protected override bool Offered => Manager.MonsterButt.ActiveInScene;

    public static void Build(SceneObject screen, GameManager manager) =>
        Build<FightTip>(screen, manager, TipName, "{ChangeForm} or MONSTER: fight them as your monster", 560f);

    private protected override bool Calls(SceneObject enemy) => true;
}
