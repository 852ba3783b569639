using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>The three stats a store shows for an item, on the scale of <see cref="Catalogue.StatMaximum"/>.</summary>
public sealed record ItemStats(float Health, float Damage, float Stamina);

/// <summary>A monster the player can turn into: its look, what it costs and how it fights.</summary>
public sealed record MonsterEntry(string Name, string Tagline, FigureStyle Look, int Price, int Ads, ItemStats Stats);

/// <summary>An outfit for the human form.</summary>
public sealed record SkinEntry(string Name, string Tagline, Material Outfit, int Price, int Ads, ItemStats Stats);

/// <summary>A weapon in store order: 0 and 1 close fighting, 2 the gun that needs the fire button.</summary>
public sealed record WeaponEntry(string Name, string Tagline, int Price, int Ads, ItemStats Stats);

/// <summary>
/// Everything the stores sell, in store order. The level scene builds one pair of forms per monster
/// and one material per skin from the same lists, so a store index means the same thing everywhere.
/// </summary>
public static class Catalogue
{
    /// <summary>The stat value that fills a store's bar.</summary>
    public const int StatMaximum = 100;

    /// <summary>The orange uniform of the prison, worn from level 4 on whatever skin was chosen.</summary>
    public static readonly Material Prison = new("PrisonUniform", new Rgba(232, 112, 32));

    public static readonly MonsterEntry[] Monsters =
    [
        new("Brute", "Big fists, thick skull.", Figures.Brute, 0, 2, new ItemStats(70, 55, 60)),
        new("Beast", "Fast, fierce, all claws.", Figures.Beast, 1500, 3, new ItemStats(60, 70, 90)),
        new("Golem", "Stone that walks. Slowly.", Figures.Golem, 3000, 4, new ItemStats(100, 75, 40)),
        new("Demon", "Fire in the blood.", Figures.Demon, 5000, 5, new ItemStats(85, 100, 75)),
    ];

    /// <summary>Skin 0 is the street outfit of the first two levels, before the prisoner is booked.</summary>
    public static readonly SkinEntry[] Skins =
    [
        new("Street", "What you were arrested in.", new Material("SkinStreet", new Rgba(60, 90, 150)), 0, 2, new ItemStats(50, 40, 50)),
        new("Night Runner", "Black as the yard at 3 a.m.", new Material("SkinNightRunner", new Rgba(40, 40, 52)), 900, 3, new ItemStats(55, 45, 80)),
        new("Camo", "Blend in. Break out.", new Material("SkinCamo", new Rgba(92, 112, 60)), 1400, 3, new ItemStats(65, 50, 70)),
        new("Gold Rush", "Shine on the way out.", new Material("SkinGoldRush", new Rgba(214, 170, 50)), 2500, 4, new ItemStats(70, 60, 65)),
        new("Royal", "Born to rule the block.", new Material("SkinRoyal", new Rgba(110, 50, 160)), 4000, 5, new ItemStats(80, 70, 75)),
    ];

    public static readonly WeaponEntry[] Weapons =
    [
        new("Fists", "Always with you.", 0, 1, new ItemStats(30, 30, 90)),
        new("Bat", "Reach and a hard swing.", 800, 3, new ItemStats(60, 55, 60)),
        new("Pistol", "Fire from a distance.", 2000, 4, new ItemStats(85, 80, 45)),
    ];
}
