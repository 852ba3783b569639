using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>The three stats a store shows for an item, each against its store's bar maximum.</summary>
public sealed record ItemStats(float Health, float Damage, float Stamina);

/// <summary>The signature move a monster form spends its stamina on.</summary>
public enum SignatureMove
{
    Slam,
    Charge,
    Leap,
    Sweep,
}

/// <summary>
/// How a monster form fights, in the numbers the level uses: its health, the damage of each blow of
/// its claws, the stamina its signature move spends from, its running speed, and its blows' wind-up
/// and recovery in seconds.
/// </summary>
public sealed record FormPlay(float Health, float Damage, float Stamina, float RunSpeed, float WindUp, float Recovery, SignatureMove Move, HitSound Sound)
{
    /// <summary>What the move's button says.</summary>
    public string MoveCaption => Move switch
    {
        SignatureMove.Slam => "SLAM",
        SignatureMove.Charge => "CHARGE",
        SignatureMove.Leap => "LEAP",
        _ => "SWEEP",
    };

    /// <summary>Blows a second, one after another.</summary>
    public float BlowsPerSecond => 1f / (WindUp + Recovery);
}

/// <summary>A monster the player can turn into: its look, what it costs and how it fights; the store's bars are its numbers.</summary>
public sealed record MonsterEntry(string Name, string Tagline, FigureStyle Look, int Price, int Ads, FormPlay Play)
{
    public ItemStats Stats => new(Play.Health, Play.Damage, Play.Stamina);
}

/// <summary>An outfit for the human form, with the prisoner's health, damage of a blow and stamina while it is chosen.</summary>
public sealed record SkinEntry(string Name, string Tagline, Material Outfit, int Price, int Ads, ItemStats Stats);

/// <summary>
/// A weapon in store order: 0 and 1 close fighting, 2 the gun that needs the fire button. Its bars
/// are its reach in metres, the damage of a hit, and hits a second.
/// </summary>
public sealed record WeaponEntry(string Name, string Tagline, int Price, int Ads, ItemStats Stats);

/// <summary>
/// Everything the stores sell, in store order. The level scene builds one pair of forms per monster
/// and one material per skin from the same lists, so a store index means the same thing everywhere.
/// </summary>
public static class Catalogue
{
    /// <summary>What fills each bar of the skin store: the prisoner's health, damage of a blow of his fists, stamina.</summary>
    public static readonly ItemStats SkinBars = new(150, 40, 100);

    /// <summary>What fills each bar of the monster store: health, damage of a blow, stamina.</summary>
    public static readonly ItemStats MonsterBars = new(250, 40, 100);

    /// <summary>What fills each bar of the gun store: reach in metres, damage of a hit, hits a second.</summary>
    public static readonly ItemStats WeaponBars = new(2, 40, 3);

    /// <summary>What a weapon in a monster's hands adds to the damage of its claws.</summary>
    public const float WeaponBonus = 6f;

    /// <summary>The orange uniform of the prison, worn from level 4 on whatever skin was chosen.</summary>
    public static readonly Material Prison = new("PrisonUniform", new Rgba(232, 112, 32));

    public static readonly MonsterEntry[] Monsters =
    [
        new("Brute", "Big fists, thick skull.", Figures.Brute, 0, 2, new FormPlay(200, 26, 60, 5.6f, 0.16f, 0.30f, SignatureMove.Charge, HitSound.Punch)),
        new("Beast", "Fast, fierce, all claws.", Figures.Beast, 1500, 3, new FormPlay(170, 16, 90, 7.2f, 0.07f, 0.14f, SignatureMove.Leap, HitSound.Claw)),
        new("Golem", "Stone that walks. Slowly.", Figures.Golem, 3000, 4, new FormPlay(240, 34, 40, 4.4f, 0.26f, 0.42f, SignatureMove.Slam, HitSound.Stone)),
        new("Demon", "Fire in the blood.", Figures.Demon, 5000, 5, new FormPlay(185, 22, 75, 6.4f, 0.10f, 0.20f, SignatureMove.Sweep, HitSound.Claw)),
    ];

    /// <summary>Skin 0 is the street outfit of the first two levels, before the prisoner is booked.</summary>
    public static readonly SkinEntry[] Skins =
    [
        new("Street", "What you were arrested in.", new Material("SkinStreet", new Rgba(86, 128, 196)), 0, 2, new ItemStats(100, 12, 60)),
        new("Night Runner", "Black as the yard at 3 a.m.", new Material("SkinNightRunner", new Rgba(40, 40, 52)), 900, 3, new ItemStats(105, 12, 80)),
        new("Camo", "Blend in. Break out.", new Material("SkinCamo", new Rgba(92, 112, 60)), 1400, 3, new ItemStats(110, 12, 70)),
        new("Gold Rush", "Shine on the way out.", new Material("SkinGoldRush", new Rgba(214, 170, 50)), 2500, 4, new ItemStats(115, 12, 70)),
        new("Royal", "Born to rule the block.", new Material("SkinRoyal", new Rgba(110, 50, 160)), 4000, 5, new ItemStats(120, 12, 80)),
    ];

    public static readonly WeaponEntry[] Weapons =
    [
        new("Fists", "Always with you.", 0, 1, new ItemStats(1.2f, 12, 2.9f)),
        new("Bat", "Reach and a hard swing.", 800, 3, new ItemStats(1.6f, 24, 2f)),
        new("Pistol", "Fire from a distance.", 2000, 4, new ItemStats(30, 20, 2)),
    ];
}
