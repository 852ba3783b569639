using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The player character's pair of forms for every monster of the store: the prisoner (whose body
/// wears the skin, and who has the chosen skin's health and stamina) and the monster, both complete characters tagged "Player", both switched off
/// until the level controller or a form change brings one in. Each carries the three weapons of the
/// store as its start items. A monster's bare hands are its claws, and a bat in them adds to what
/// the claws do; it runs, strikes, stands blows and spends stamina on its signature move by the
/// numbers of its store entry. Every form's health comes back between fights. All forms sit under one holder, so a cut scene can take the player
/// character out of the picture whichever form is in play.
/// </summary>
internal static class PlayerForms
{
    public const string HolderName = "PlayerCharacter";

    /// <summary>The extra reach a bat gives a monster's swing.</summary>
    private const float BatReach = 0.4f;

    /// <summary>The prisoner, the frail form a first-time player fights in, is spared blows this long after each one.</summary>
    private const float HumanMercySeconds = 0.5f;

    public static SceneObject Build(World world, GameManager manager)
    {
        var holder = world.Create(HolderName);
        var weapons = WeaponSet.Build<GameWeapon>(world);
        var skin = Catalogue.Skins[Math.Clamp(world.Prefs.Get(SavedKeys.Player), 0, Catalogue.Skins.Length - 1)].Stats;
        for (int i = 0; i < Catalogue.Monsters.Length; i++)
        {
            var entry = Catalogue.Monsters[i];
            string index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);

            var human = CharacterAssembly.Player<CharacterHealth, LoadoutItemManager>(world, "Prisoner" + index, Figures.Prisoner, holder);
            var health = human.Get<Health>()!;
            health.MaxHealth = skin.Health;
            health.MercySeconds = HumanMercySeconds;
            human.Get<Stamina>()!.Max = skin.Stamina;
            human.Add<CalmRecovery>();
            Stock(human, weapons.Fists, weapons.Bat, weapons.Gun);
            human.SetActive(false);
            manager.Monsters.Add(human);
            manager.PlayerSkin.Add(human.FindChild("Body")!);

            var monster = CharacterAssembly.Player<CharacterHealth, LoadoutItemManager>(world, entry.Name + "Form", entry.Look, holder);
            var claws = Fight(monster, entry);
            var bat = new ItemDefinition(entry.Name + "Bat", weapons.Bat.Name, ItemKind.Melee)
            {
                Damage = claws.Damage + Catalogue.WeaponBonus,
                Reach = claws.Reach + BatReach,
                Sound = HitSound.Bat,
                Template = weapons.Bat.Template,
            };
            Stock(monster, claws, bat, weapons.Gun);
            monster.Add<CalmRecovery>();
            monster.SetActive(false);
            manager.Player.Add(monster);
        }

        return holder;
    }

    // The form's health, speed, blows and stamina from its entry, and its signature move; returns its claws.
    private static ItemDefinition Fight(SceneObject monster, MonsterEntry entry)
    {
        var play = entry.Play;
        monster.Get<Health>()!.MaxHealth = play.Health;
        monster.Get<Stamina>()!.Max = play.Stamina;
        monster.Get<PlayerInput>()!.RunSpeed = play.RunSpeed;
        var melee = monster.Get<MeleeAttack>()!;
        melee.WindUp = play.WindUp;
        melee.Recovery = play.Recovery;
        PowerMove move = play.Move switch
        {
            SignatureMove.Slam => monster.Add<GroundSlam>(),
            SignatureMove.Charge => monster.Add<Charge>(),
            SignatureMove.Leap => monster.Add<Leap>(),
            _ => monster.Add<Whirl>(),
        };
        move.Damage = SignatureDamage(play.Move);
        return new ItemDefinition(entry.Name + "Claws", "Claws", ItemKind.Melee)
        {
            Damage = play.Damage,
            Reach = 1.2f * entry.Look.Scale,
            Sound = play.Sound,
        };
    }

    /// <summary>What each signature move deals to everyone it reaches.</summary>
    public static float SignatureDamage(SignatureMove move) => move switch
    {
        SignatureMove.Slam => 40f,
        SignatureMove.Charge => 34f,
        SignatureMove.Leap => 30f,
        _ => 28f,
    };

    // The store's three weapons in store order; the loadout decides which go into the hands.
    private static void Stock(SceneObject form, ItemDefinition first, ItemDefinition second, ItemDefinition gun)
    {
        var items = form.Get<ItemManager>()!.StartItems;
        items.Add(new StartItem(first, equip: false));
        items.Add(new StartItem(second, equip: false));
        items.Add(new StartItem(gun, equip: false));
    }
}
