using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A form's signature move, paid for with <see cref="Cost"/> of its <see cref="Stamina"/>: a short
/// wind-up, then the move itself (which the kind decides), then it is over. It hurts with heavy
/// blows that knock back. It cannot start during a blow or a roll, and whatever stops the form
/// (death, the form put away) stops the move with nothing of it left behind.
/// </summary>
public abstract class PowerMove : Behaviour
{
    public float Cost = 35f;

    public float Damage = 30f;

    public float WindUp = 0.25f;

    public HitSound Sound = HitSound.Slam;

    private protected CharacterMotor? Motor;
    private protected Health? Life;
    private protected Animator? Animation;
    private protected FigureRig? Rig;
    private Stamina? stamina;
    private MeleeAttack? melee;
    private DodgeRoll? roll;
    private float windUpLeft;
    private bool acting;

    public bool IsBusy => windUpLeft > 0f || acting;

    public bool IsReady => !IsBusy && Life is not { IsDead: true } && melee is not { IsBusy: true } && roll is not { IsRolling: true } && (stamina?.Current ?? float.MaxValue) >= Cost;

    /// <summary>Starts the move toward <paramref name="target"/> (may be null: straight ahead); false when not ready.</summary>
    public bool Begin(SceneObject? target)
    {
        if (!IsReady || (stamina is not null && !stamina.Spend(Cost)))
        {
            return false;
        }

        if (target is not null)
        {
            var to = target.Position - Owner.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-4f)
            {
                Owner.Rotation = Orientation.FromYaw(Orientation.YawOf(to));
            }
        }

        windUpLeft = MathF.Max(WindUp, 1e-4f);
        Animation?.SetFloat(Animator.WindUp, WindUp);
        Animation?.SetBool(Animator.Attack, true);
        Aim(target);
        return true;
    }

    protected override void OnCreated()
    {
        Motor = Owner.Get<CharacterMotor>();
        Life = Owner.Get<Health>();
        Animation = Owner.Get<Animator>();
        Rig = Owner.GetInChildren<FigureRig>(includeInactive: true);
        stamina = Owner.Get<Stamina>();
        melee = Owner.Get<MeleeAttack>();
        roll = Owner.Get<DodgeRoll>();
        if (Life is not null)
        {
            Life.Died += _ => Stop();
        }
    }

    protected override void OnDisabled() => Stop();

    protected internal override void OnFrame()
    {
        float delta = Time.Delta;
        if (windUpLeft > 0f)
        {
            windUpLeft -= delta;
            if (windUpLeft <= 0f)
            {
                Animation?.SetBool(Animator.Attack, false);
                acting = true;
                Release();
            }

            return;
        }

        if (acting && !Act(delta))
        {
            Stop();
        }
    }

    /// <summary>Called at the start, with the move's target or null.</summary>
    private protected virtual void Aim(SceneObject? target)
    {
    }

    /// <summary>The wind-up is over: the move goes off.</summary>
    private protected abstract void Release();

    /// <summary>One frame of the move after its release; false once it is over.</summary>
    private protected virtual bool Act(float delta) => false;

    /// <summary>Puts back whatever the move changed on the character.</summary>
    private protected virtual void Undo()
    {
    }

    /// <summary>A heavy blow from here to everyone of the other side within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    private protected int Strike(Vector3 center, float radius) =>
        Hits.Around(World, center, radius, new Hit(Damage, HitWeight.Heavy, Owner.Position, Owner, Sound), Owner);

    private void Stop()
    {
        if (!IsBusy)
        {
            return;
        }

        windUpLeft = 0f;
        acting = false;
        Animation?.SetBool(Animator.Attack, false);
        Undo();
    }
}
