using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The player character's pair of forms for every monster of the store: the prisoner (whose body
/// wears the skin) and the monster, both complete characters tagged "Player", both switched off
/// until the level controller or a form change brings one in. Each carries the three weapons of the
/// store as its start items; a monster's bare hands are its claws. All forms sit under one holder,
/// so a cut scene can take the player character out of the picture whichever form is in play.
/// </summary>
internal static class PlayerForms
{
    public const float HumanHealth = 100f;

    public const string HolderName = "PlayerCharacter";

    public static SceneObject Build(World world, GameManager manager)
    {
        var holder = world.Create(HolderName);
        var weapons = WeaponSet.Build<GameWeapon>(world);
        for (int i = 0; i < Catalogue.Monsters.Length; i++)
        {
            var entry = Catalogue.Monsters[i];
            string index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);

            var human = CharacterAssembly.Player<CharacterHealth, LoadoutItemManager>(world, "Prisoner" + index, Figures.Prisoner, holder);
            human.Get<Health>()!.MaxHealth = HumanHealth;
            Stock(human, weapons.Fists, weapons.Bat, weapons.Gun);
            human.SetActive(false);
            manager.Monsters.Add(human);
            manager.PlayerSkin.Add(human.FindChild("Body")!);

            var monster = CharacterAssembly.Player<CharacterHealth, LoadoutItemManager>(world, entry.Name + "Form", entry.Look, holder);
            monster.Get<Health>()!.MaxHealth = HumanHealth + entry.Stats.Health;
            var claws = new ItemDefinition(entry.Name + "Claws", "Claws", ItemKind.Melee)
            {
                Damage = 12f + entry.Stats.Damage * 0.25f,
                Reach = 1.2f * entry.Look.Scale,
                Sound = entry.Look == Figures.Golem ? HitSound.Stone : HitSound.Claw,
            };
            Stock(monster, claws, weapons.Bat, weapons.Gun);
            monster.SetActive(false);
            manager.Player.Add(monster);
        }

        return holder;
    }

    // The store's three weapons in store order; the loadout decides which go into the hands.
    private static void Stock(SceneObject form, ItemDefinition first, ItemDefinition second, ItemDefinition gun)
    {
        var items = form.Get<ItemManager>()!.StartItems;
        items.Add(new StartItem(first, equip: false));
        items.Add(new StartItem(second, equip: false));
        items.Add(new StartItem(gun, equip: false));
    }
}
