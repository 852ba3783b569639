using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A computer-driven fighter. Within <see cref="EngageDistance"/> of its living target it asks for a
/// turn (<see cref="AttackTokens"/>): with one it closes in, sprinting over the last few metres,
/// and uses the first of its moves (<see cref="IFighterMove"/>: a blow, a lunge, a throw) that is
/// ready and in range, then gives the turn back and rests; without one it holds off at
/// <see cref="RingDistance"/> and circles, facing its target. A stagger (see <see cref="HitReaction"/>)
/// breaks off a move still winding up. Who walks it toward the target
/// (a chase through its navigation agent) is up to other behaviours: this one only sets how near
/// the agent stops, how fast it goes and the sideways circling. At its death the kit stops its
/// agent, drops its collider out of the way, gives back its turn and lets it fall.
/// </summary>
public sealed class AiCharacter : Behaviour
{
    public string TargetTag = CharacterAssembly.PlayerTag;

    /// <summary>Seconds between the end of one attack and asking for the next turn.</summary>
    public float Pause = 0.6f;

    /// <summary>Within this distance of the target the fighter joins the fight.</summary>
    public float EngageDistance = 8f;

    /// <summary>Where a fighter without a turn holds off.</summary>
    public float RingDistance = 3.4f;

    /// <summary>Sideways speed of the circling, metres per second.</summary>
    public float CircleSpeed = 1.2f;

    /// <summary>With a turn and farther than this, the fighter sprints.</summary>
    public float SprintFrom = 2.6f;

    public float SprintFactor = 1.75f;

    /// <summary>With a turn but no move ready, it holds off at the ring rather than closing in (a thrower between trays); one who comes close still gets its blow.</summary>
    public bool KeepsDistance;

    /// <summary>A turn not used within this many seconds goes back, so the others get theirs.</summary>
    public float TurnSeconds = 3.5f;

    private readonly List<IFighterMove> moves = [];
    private Health? health;
    private NavAgent? agent;
    private Animator? animator;
    private CharacterMotor? motor;
    private HitReaction? reaction;
    private IFighterMove? current;
    private float baseSpeed;
    private float baseStopping;
    private float rest;
    private float turnHeld;
    private float circleSide = 1f;
    private float circleClock;

    /// <summary>The current health the kit keeps for this character.</summary>
    public float CurrentHealth => health!.CurrentHealth;

    /// <summary>True while it holds a turn to attack.</summary>
    public bool HasTurn => World.System<AttackTokens>().Holds(this);

    /// <summary>The move under way, if any.</summary>
    public IFighterMove? Current => current;

    /// <summary>True while the move under way shows its warning (see <see cref="IFighterMove.IsWarning"/>).</summary>
    public bool IsWarning => current is { IsWarning: true };

    /// <summary>Multiplies the rest between attacks (a second phase rests less).</summary>
    public float PauseScale { get; set; } = 1f;

    protected override void OnCreated()
    {
        health = Owner.Get<Health>() ?? throw new InvalidOperationException($"{Owner.Path} has no Health");
        agent = Owner.Get<NavAgent>();
        animator = Owner.Get<Animator>();
        motor = Owner.Get<CharacterMotor>();
        reaction = Owner.Get<HitReaction>();
        foreach (var component in Owner.Components)
        {
            if (component is IFighterMove move && !moves.Contains(move))
            {
                moves.Add(move);
            }
        }

        // Specials before the plain blow: the blow is the fallback at close range.
        moves.Sort((a, b) => (a is MeleeAttack).CompareTo(b is MeleeAttack));
        if (agent is not null)
        {
            baseSpeed = agent.Speed;
            baseStopping = agent.StoppingDistance;
        }

        health.Died += _ => Fall();
        health.Revived += Rise;
    }

    /// <summary>Adds a move made after the character was put together (a second phase's).</summary>
    public void AddMove(IFighterMove move)
    {
        if (!moves.Contains(move))
        {
            moves.Insert(0, move);
        }
    }

    protected override void OnDisabled() => GiveBackTurn();

    protected internal override void OnFrame()
    {
        if (health!.IsDead)
        {
            return;
        }

        var target = World.FindWithTag(TargetTag);
        bool staggered = reaction is { IsStaggered: true };
        if (staggered && current is { IsInterruptible: true })
        {
            current.Interrupt();
        }

        if (current is { IsBusy: false })
        {
            current = null;
            GiveBackTurn();
            rest = Pause * PauseScale;
        }

        bool busy = current is not null;
        if (agent is not null)
        {
            agent.IsStopped = busy || staggered;
            agent.Strafe = Vector3.Zero;
            agent.UpdateRotation = true;
        }

        if (!busy && !staggered)
        {
            rest -= Time.Delta;
        }

        if (target is null || target.Get<Health>() is not { IsDead: false })
        {
            GiveBackTurn();
            Relax();
            return;
        }

        var to = target.Position - Owner.Position;
        to.Y = 0f;
        float distance = to.Length();
        if (staggered)
        {
            return;
        }

        if (busy)
        {
            if (current!.Tracks)
            {
                Face(to);
            }

            return;
        }

        var tokens = World.System<AttackTokens>();
        bool wants = distance <= EngageDistance && rest <= 0f;
        if (!wants)
        {
            GiveBackTurn();
        }
        else if (tokens.TryTake(this))
        {
            turnHeld += Time.Delta;
            if (turnHeld > TurnSeconds)
            {
                GiveBackTurn();
                rest = Pause * PauseScale;
            }
            else
            {
                Press(target, to, distance);
                return;
            }
        }

        if (distance <= EngageDistance)
        {
            Circle(to, distance);
        }
        else
        {
            Relax();
        }
    }

    // With a turn: close in, sprinting when far, and start the first move the distance allows.
    private void Press(SceneObject target, Vector3 to, float distance)
    {
        Face(to);
        foreach (var move in moves)
        {
            if (move.IsReady && distance >= move.MinRange && distance <= move.MaxRange && move.Begin(target))
            {
                current = move;
                turnHeld = 0f;
                return;
            }
        }

        if (KeepsDistance)
        {
            Circle(to, distance);
        }
        else if (agent is not null)
        {
            agent.StoppingDistance = baseStopping;
            agent.Speed = baseSpeed * (distance > SprintFrom ? SprintFactor : 1f);
        }
    }

    // Without a turn: hold off at the ring, step sideways round the target, back off when crowded in.
    private void Circle(Vector3 to, float distance)
    {
        Face(to);
        if (agent is null || distance < 1e-3f)
        {
            return;
        }

        circleClock -= Time.Delta;
        if (circleClock <= 0f)
        {
            circleClock = 1.5f + Random.Range(0f, 1.5f);
            circleSide = Random.Range(0f, 1f) < 0.5f ? -1f : 1f;
        }

        var toward = to / distance;
        var side = new Vector3(-toward.Z, 0f, toward.X) * (circleSide * CircleSpeed);
        float back = distance < RingDistance - 0.6f ? -baseSpeed * 0.6f : 0f;
        agent.StoppingDistance = RingDistance;
        agent.Speed = baseSpeed;
        agent.Strafe = side + toward * back;
        agent.UpdateRotation = false;
    }

    private void Relax()
    {
        if (agent is not null)
        {
            agent.StoppingDistance = baseStopping;
            agent.Speed = baseSpeed;
        }
    }

    private void GiveBackTurn()
    {
        turnHeld = 0f;
        World.System<AttackTokens>().Release(this);
    }

    private void Face(Vector3 direction)
    {
        if (motor is not null)
        {
            motor.TurnToward(direction, Time.Delta);
        }
        else if (direction.LengthSquared() > 1e-6f)
        {
            Owner.Rotation = Orientation.FromYaw(Orientation.YawOf(direction));
        }
    }

    private void Fall()
    {
        current?.Interrupt();
        current = null;
        GiveBackTurn();
        if (agent is not null)
        {
            agent.Strafe = Vector3.Zero;
            agent.Enabled = false;
        }

        var collider = Owner.Get<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        animator?.SetBool(Animator.Dead, true);
        animator?.SetBool(Animator.Walk, false);
    }

    private void Rise()
    {
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        var collider = Owner.Get<Collider>();
        if (collider is not null)
        {
            collider.Enabled = true;
        }

        animator?.SetBool(Animator.Dead, false);
    }
}
