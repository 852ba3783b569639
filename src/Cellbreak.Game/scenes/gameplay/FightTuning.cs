using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// How hard each level's fight is, in one table so the levels rise as a curve: level 1 a lesson, level
/// 3 a real fight with fists, levels 4 to 9 made for the monster form and still a threat to it, the
/// boss (5) and the captain (8) the peaks. Each enemy a level builds takes its row's share of health
/// and of damage, waits its row's share of the usual pause between blows, shrugs off blows lighter
/// than the row's poise (from level 3 on only heavy blows stagger, so an enemy that comes alone still
/// hits back), and at most the row's number of enemies attack at once.
/// </summary>
internal readonly record struct FightTuning(float Health, float Damage, float Pause, int Attackers, HitWeight Poise = HitWeight.Light)
{
    private static readonly FightTuning Usual = new(1f, 1f, 1f, 2);

    private static readonly Dictionary<int, FightTuning> Rows = new()
    {
        [1] = new(0.8f, 0.6f, 1.5f, 1),
        [3] = new(1.3f, 1.5f, 0.8f, 3, HitWeight.Heavy),
        [4] = new(1.35f, 2.2f, 0.7f, 2, HitWeight.Heavy),
        [5] = new(2.05f, 1.9f, 0.7f, 1, HitWeight.Heavy),
        [8] = new(1.9f, 2.5f, 0.7f, 1, HitWeight.Heavy),
        [9] = new(1.35f, 2.2f, 0.7f, 2, HitWeight.Heavy),
    };

    public static FightTuning For(int level) => Rows.GetValueOrDefault(level, Usual);

    /// <summary>Gives a freshly built enemy this row's health and damage, before its kind's moves are made from them.</summary>
    public void Strengthen(SceneObject enemy)
    {
        enemy.Get<Health>()!.MaxHealth *= Health;
        enemy.Get<MeleeAttack>()!.Damage *= Damage;
    }

    /// <summary>Gives an enemy of its kind this row's pause between blows and its poise.</summary>
    public void Pace(SceneObject enemy)
    {
        enemy.Get<AiCharacter>()!.Pause *= Pause;
        var reaction = enemy.Get<HitReaction>()!;
        reaction.StaggeredFrom = (HitWeight)Math.Max((int)reaction.StaggeredFrom, (int)Poise);
    }
}
