using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Puts complete characters together: a figure of a given style on an object with its capsule,
/// health, animator, animation and fighting parts. The kind parameters let a game put its own
/// health or item manager in the kit's place.
/// </summary>
public static class CharacterAssembly
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>Seconds after a stagger in which nothing staggers the player again.</summary>
    public const float PlayerSteadySeconds = 1f;

    /// <summary>The most of a player form's full health that one blow takes.</summary>
    public const float PlayerMostPerBlow = 0.3f;

    /// <summary>A player form: moved by the touch-input kit's stick, punching with the attack button, rolling with the dodge.</summary>
    public static SceneObject Player<THealth, TItems>(World world, string name, FigureStyle style, SceneObject? parent = null, Material? skin = null)
        where THealth : Health, new()
        where TItems : ItemManager, new()
    {
        var obj = Body<THealth>(world, name, style, parent, skin, PlayerTag, 100f);
        obj.Add<CharacterMotor>();
        var melee = obj.Add<MeleeAttack>();
        melee.WindUp = 0.12f;
        melee.Recovery = 0.22f;

        // Only the heaviest blows (a slam) make the player reel, never two in a row, and no blow
        // takes more than a fair share of him.
        var reaction = obj.Get<HitReaction>()!;
        reaction.StaggeredFrom = HitWeight.Heavy;
        reaction.SteadyAgainst = HitWeight.Heavy;
        reaction.SteadyAfterStagger = PlayerSteadySeconds;
        obj.Get<THealth>()!.MostPerBlow = PlayerMostPerBlow;
        obj.Add<Equipment>();
        obj.Add<TItems>();
        obj.Add<Stamina>();
        obj.Add<DodgeRoll>();
        obj.Add<PlayerInput>().RunSpeed = 5.5f * MathF.Sqrt(style.Scale);
        PlayerMark.Build(obj, style.Scale);
        return obj;
    }

    public static SceneObject Player(World world, string name, FigureStyle style, SceneObject? parent = null, Material? skin = null) =>
        Player<Health, ItemManager>(world, name, style, parent, skin);

    /// <summary>
    /// An enemy that fights when its target is near, with a visible wind-up and a floating health bar.
    /// It walks by its navigation agent; add <see cref="AiChase"/> (or a game's chase) to move it.
    /// </summary>
    public static SceneObject Enemy<THealth>(World world, string name, FigureStyle style, float maxHealth, SceneObject? parent = null)
        where THealth : Health, new()
    {
        var obj = Body<THealth>(world, name, style, parent, null, EnemyTag, maxHealth);
        var agent = obj.Add<NavAgent>();
        agent.Speed = 3.2f * MathF.Sqrt(style.Scale) / style.Bulk;
        agent.Radius = 0.4f * style.Scale * MathF.Sqrt(style.Bulk);
        agent.StoppingDistance = 1.1f * style.Scale;
        var melee = obj.Add<MeleeAttack>();
        melee.Damage = 7f * style.Scale;
        melee.WindUp = 0.55f;
        melee.Recovery = 0.35f;
        melee.Reach = 1.3f * style.Scale;
        melee.StartWithin = 1.6f * style.Scale;
        var rig = obj.GetInChildren<FigureRig>(includeInactive: true);
        melee.Tell = AttackTell.Build(obj, style.Scale, melee.WindUp, rig?.HandRight).Owner;
        obj.Get<HitReaction>()!.KnockbackScale = 1f / style.Bulk;
        obj.Add<AiCharacter>();
        FloatingHealthBar.Build(obj, obj.Get<Health>()!, 2.05f * style.Scale);
        return obj;
    }

    public static SceneObject Enemy(World world, string name, FigureStyle style, float maxHealth, SceneObject? parent = null) =>
        Enemy<Health>(world, name, style, maxHealth, parent);

    /// <summary>Someone who only walks about: a figure with its animator and animation, no fighting.</summary>
    public static SceneObject Bystander(World world, string name, FigureStyle style, SceneObject? parent = null, Material? skin = null)
    {
        var obj = world.Create(name, parent);
        obj.Add<Animator>().SetBool(Animator.Idle, true);
        FigureBuilder.Build(obj, style, skin);
        obj.Add<FigureAnimation>();
        obj.Add<CharacterFade>();
        return obj;
    }

    private static SceneObject Body<THealth>(World world, string name, FigureStyle style, SceneObject? parent, Material? skin, string tag, float maxHealth)
        where THealth : Health, new()
    {
        var obj = world.Create(name, parent);
        obj.Tag = tag;
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Radius = 0.34f * style.Scale * MathF.Sqrt(style.Bulk);
        capsule.Height = 1.8f * style.Scale;
        capsule.Center = new Vector3(0f, 0.9f * style.Scale, 0f);
        obj.Add<AudioSource>();
        obj.Add<THealth>().MaxHealth = maxHealth;
        Prime(obj.Add<Animator>());
        FigureBuilder.Build(obj, style, skin);
        obj.Add<FigureAnimation>();
        obj.Add<HitReaction>();
        obj.Add<CharacterFade>();
        return obj;
    }

    // Every parameter a fighter's animation uses is there from the start, so a first blow, flinch
    // or fall in the middle of a fight adds nothing to the animator's tables.
    private static void Prime(Animator animator)
    {
        animator.SetBool(Animator.Idle, true);
        foreach (var name in (ReadOnlySpan<string>)[Animator.Walk, Animator.Run, Animator.Attack, Animator.Hit, Animator.Dead, Animator.Aim])
        {
            animator.SetBool(name, false);
        }

        animator.SetFloat(Animator.Speed, 0f);
        animator.SetFloat(Animator.WindUp, 0f);
    }
}
