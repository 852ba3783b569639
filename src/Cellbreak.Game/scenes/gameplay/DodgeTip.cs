using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Teaches the roll: the first time an enemy within 4 m winds up a blow at the player, a tip names
/// the dodge's key for 5 s. Level 1, the lesson in moving and hitting, goes without it.
/// </summary>
internal sealed class DodgeTip : LevelTip
{
    public const string TipName = "DodgeTip";

    private protected override bool Offered => Manager.Level > 1;

    public static void Build(SceneObject screen, GameManager manager)
    {
        var tip = Build<DodgeTip>(screen, manager, TipName, "{Dodge} or DODGE: roll out of a blow's way", 480f);
        tip.Near = 4f;
        tip.Seconds = 5f;
    }

    private protected override bool Calls(SceneObject enemy) => enemy.Get<AiCharacter>() is { IsLive: true, IsWarning: true };
}
