using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The player character's input component. Each frame it turns the touch-input kit's stick into a
/// move relative to the camera's heading (walking for a short push, running for a full one; a held
/// move keeps the heading its press began with, see <see cref="WalkHeading"/>), and
/// the kit's attack button (the object named <see cref="AttackButton"/>) into blows, repeated while
/// held. Until it has found the HUD it looks for it every frame; on first finding it, it hands its
/// character over, so the HUD hears this character's death. The HUD shows the form enabled last.
/// </summary>
public class PlayerInput : Behaviour
{
    public const string AttackButton = "Attack";

    public float RunSpeed = 5.5f;

    /// <summary>Stick push from which the character runs rather than walks.</summary>
    public float RunFrom = 0.65f;

    /// <summary>Movement kept while a blow is under way.</summary>
    public float AttackSlowdown = 0.35f;

    /// <summary>A blow turns the character to the nearest enemy within this distance.</summary>
    public float TurnToEnemyWithin = 2.6f;

    public string EnemyTag = CharacterAssembly.EnemyTag;

    private readonly List<SceneObject> enemies = [];
    private readonly WalkHeading heading = new();

    private TouchInput? input;
    private CharacterMotor? motor;
    private Health? health;
    private Animator? animator;
    private MeleeAttack? melee;
    private Hud? hud;

    public Hud? ServedBy => hud;

    /// <summary>Forward on the ground that the stick's forward walks along now.</summary>
    public Vector3 WalkForward => heading.Forward(World.System<RenderLists>().MainCamera);

    protected override void OnCreated()
    {
        input = World.System<TouchInput>();
        motor = Owner.Get<CharacterMotor>() ?? throw new InvalidOperationException($"{Owner.Path} has no CharacterMotor");
        health = Owner.Get<Health>();
        animator = Owner.Get<Animator>();
        melee = Owner.Get<MeleeAttack>();
        if (health is not null && animator is not null)
        {
            health.Died += _ => animator.SetBool(Animator.Dead, true);
            health.Revived += () => animator.SetBool(Animator.Dead, false);
        }
    }

    protected override void OnEnabled()
    {
        heading.Release();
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
        float speed = push * RunSpeed * (melee is { IsBusy: true } ? AttackSlowdown : 1f);
        motor!.Move(direction * speed);
        SetGait(push, motor.Speed);

        if (melee is not null && !melee.IsBusy && (input.WasPressed(AttackButton) || input.IsHeld(AttackButton)))
        {
            FaceNearestEnemy();
            melee.Attack();
        }
    }

    private void FaceNearestEnemy()
    {
        enemies.Clear();
        World.Objects.FindAllWithTag(EnemyTag, enemies);
        var position = Owner.Position;
        float best = TurnToEnemyWithin * TurnToEnemyWithin;
        var toward = Vector3.Zero;
        foreach (var enemy in enemies)
        {
            var to = enemy.Position - position;
            to.Y = 0f;
            if (to.LengthSquared() < best && enemy.Get<Health>() is { IsDead: false })
            {
                best = to.LengthSquared();
                toward = to;
            }
        }

        if (toward != Vector3.Zero)
        {
            Owner.Rotation = Orientation.FromYaw(Orientation.YawOf(toward));
        }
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
