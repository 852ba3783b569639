using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The player character's input component. Each frame it turns the touch-input kit's stick into a
/// move relative to the camera's heading (walking for a short push, running for a full one; a held
/// move keeps the heading its press began with, see <see cref="WalkHeading"/>), the kit's attack
/// button (the object named <see cref="AttackButton"/>) into blows and the dodge button into a roll
/// the way the stick points (backward with the stick at rest). Held, the attack button repeats the
/// first blow; pressed again during a blow or within <see cref="ChainWindow"/> after it, it chains
/// the next one, and the third of a chain is a heavy blow that knocks back. Held with nobody within
/// <see cref="TurnToEnemyWithin"/> it throws nothing, so he walks at full pace. Each blow turns the
/// character to the nearest enemy in reach. While the character staggers it neither walks, strikes
/// nor rolls, and a blow still winding up is broken off. A form with a signature move (<see cref="PowerMove"/>)
/// aims it at the nearest enemy within <see cref="PowerAimWithin"/> when its button is pressed. Until it has found the HUD it looks for it every frame;
/// on first finding it, it hands its character over, so the HUD hears this character's death. The
/// HUD shows the form enabled last.
/// </summary>
public class PlayerInput : Behaviour
{
    public const string AttackButton = "Attack";
    public const string DodgeButton = "Dodge";

    /// <summary>The button of the form's signature move, where the form has one.</summary>
    public const string PowerButton = "Power";

    /// <summary>Blows in a full chain; the last is the heavy one.</summary>
    public const int ChainLength = 3;

    public float RunSpeed = 5.5f;

    /// <summary>Stick push from which the character runs rather than walks.</summary>
    public float RunFrom = 0.65f;

    /// <summary>Movement kept while a blow is under way.</summary>
    public float AttackSlowdown = 0.35f;

    /// <summary>A blow turns the character to the nearest enemy within this distance.</summary>
    public float TurnToEnemyWithin = 2.6f;

    public string EnemyTag = CharacterAssembly.EnemyTag;

    /// <summary>A signature move aims at the nearest enemy within this distance.</summary>
    public float PowerAimWithin = 8f;

    /// <summary>Seconds after a blow in which a new press still carries the chain on.</summary>
    public float ChainWindow = 0.45f;

    /// <summary>Damage of the chain's second blow, against the first's.</summary>
    public float SecondBlowScale = 1.15f;

    /// <summary>Damage of the chain's heavy last blow, against the first's.</summary>
    public float HeavyBlowScale = 1.8f;

    private readonly List<SceneObject> enemies = [];
    private readonly WalkHeading heading = new();

    private TouchInput? input;
    private CharacterMotor? motor;
    private Health? health;
    private Animator? animator;
    private MeleeAttack? melee;
    private DodgeRoll? dodge;
    private PowerMove? power;
    private HitReaction? reaction;
    private Hud? hud;
    private int chain;
    private float sinceBlow = float.MaxValue;
    private bool chainAsked;
    private bool wasStaggered;

    public Hud? ServedBy => hud;

    /// <summary>Which blow of a chain was thrown last: 1 to <see cref="ChainLength"/>, 0 before any.</summary>
    public int ChainStep => chain;

    /// <summary>Forward on the ground that the stick's forward walks along now.</summary>
    public Vector3 WalkForward => heading.Forward(World.System<RenderLists>().MainCamera);

    protected override void OnCreated()
    {
        input = World.System<TouchInput>();
        motor = Owner.Get<CharacterMotor>() ?? throw new InvalidOperationException($"{Owner.Path} has no CharacterMotor");
        health = Owner.Get<Health>();
        animator = Owner.Get<Animator>();
        melee = Owner.Get<MeleeAttack>();
        dodge = Owner.Get<DodgeRoll>();
        power = Owner.Get<PowerMove>();
        reaction = Owner.Get<HitReaction>();
        if (health is not null && animator is not null)
        {
            health.Died += _ => animator.SetBool(Animator.Dead, true);
            health.Revived += () => animator.SetBool(Animator.Dead, false);
        }
    }

    protected override void OnEnabled()
    {
        heading.Release();
        chain = 0;
        chainAsked = false;
        wasStaggered = false;
        sinceBlow = float.MaxValue;
        if (hud is not null && health is not null)
        {
            hud.Show(health);
        }
    }

    protected internal override void OnFrame()
    {
        FindHud();
        if (health is { IsDead: true })
        {
            heading.Release();
            motor!.Move(Vector3.Zero);
            SetGait(0f, 0f);
            return;
        }

        var stick = input!.Stick;
        float push = MathF.Min(1f, stick.Length());
        var direction = CameraRelative(stick);
        if (dodge is { IsRolling: true } || power is { IsBusy: true })
        {
            SetGait(0f, 0f);
            return;
        }

        if (Staggered())
        {
            motor!.Move(Vector3.Zero);
            SetGait(0f, 0f);
            return;
        }

        if (power is not null && input.WasPressed(PowerButton) && power.Begin(NearestEnemy(PowerAimWithin)))
        {
            chainAsked = false;
            SetGait(0f, 0f);
            return;
        }

        if (dodge is not null && input.WasPressed(DodgeButton) && dodge.Roll(direction))
        {
            chainAsked = false;
            SetGait(0f, 0f);
            return;
        }

        float speed = push * RunSpeed * (melee is { IsBusy: true } ? AttackSlowdown : 1f);
        motor!.Move(direction * speed);
        SetGait(push, motor.Speed);
        if (melee is not null)
        {
            Fight(melee);
        }
    }

    // A stagger breaks off a blow still winding up and the chain; held keys act again once it ends.
    private bool Staggered()
    {
        bool staggered = reaction is { IsStaggered: true };
        if (staggered && !wasStaggered)
        {
            melee?.Interrupt();
            chain = 0;
            chainAsked = false;
        }

        wasStaggered = staggered;
        return staggered;
    }

    // A press during a blow is kept for when it ends; a press soon enough after one chains the next.
    private void Fight(MeleeAttack attack)
    {
        sinceBlow += Time.Delta;
        bool pressed = input!.WasPressed(AttackButton);
        if (attack.IsBusy)
        {
            chainAsked |= pressed;
            return;
        }

        bool chains = (pressed || chainAsked) && chain > 0 && sinceBlow <= attack.WindUp + attack.Recovery + ChainWindow;
        // A held button swings only at someone in reach: held while walking up to a fight, it would
        // hold him at a swinging crawl with nobody there.
        if (!pressed && !chainAsked && (!input.IsHeld(AttackButton) || NearestEnemy(TurnToEnemyWithin) is null))
        {
            return;
        }

        int next = chains ? chain % ChainLength + 1 : 1;
        chainAsked = false;
        FaceNearestEnemy();
        bool heavy = next == ChainLength;
        if (attack.Attack(heavy ? HitWeight.Heavy : null, heavy ? HeavyBlowScale : next == 2 ? SecondBlowScale : 1f))
        {
            chain = next;
            sinceBlow = 0f;
        }
    }

    private void FaceNearestEnemy()
    {
        if (NearestEnemy(TurnToEnemyWithin) is { } enemy)
        {
            var toward = enemy.Position - Owner.Position;
            Owner.Rotation = Orientation.FromYaw(Orientation.YawOf(toward));
        }
    }

    private SceneObject? NearestEnemy(float within)
    {
        enemies.Clear();
        World.Objects.FindAllWithTag(EnemyTag, enemies);
        var position = Owner.Position;
        float best = within * within;
        SceneObject? nearest = null;
        foreach (var enemy in enemies)
        {
            var to = enemy.Position - position;
            to.Y = 0f;
            if (to.LengthSquared() < best && to.LengthSquared() > 1e-6f && enemy.Get<Health>() is { IsDead: false })
            {
                best = to.LengthSquared();
                nearest = enemy;
            }
        }

        return nearest;
    }

    private void FindHud()
    {
        if (hud is not null)
        {
            return;
        }

        hud = Hud.Find(World);
        if (hud is not null)
        {
            hud.Serve(Owner);
            if (health is not null)
            {
                hud.Show(health);
            }
        }
    }

    private Vector3 CameraRelative(Vector2 stick)
    {
        if (stick.LengthSquared() < 1e-6f)
        {
            heading.Release();
            return Vector3.Zero;
        }

        var forward = heading.Hold(World.System<RenderLists>().MainCamera);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var direction = right * stick.X + forward * stick.Y;
        return direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    private void SetGait(float push, float speed)
    {
        if (animator is null)
        {
            return;
        }

        bool moving = speed > 0.2f;
        animator.SetBool(Animator.Idle, !moving);
        animator.SetBool(Animator.Walk, moving && push < RunFrom);
        animator.SetBool(Animator.Run, moving && push >= RunFrom);
        animator.SetFloat(Animator.Speed, speed);
    }
}
