/*
 * Each damage event from the owner's Health restarts one countdown, which OnFrame runs down to
 * time both the animator's hit flag and the rig's flash.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>A hurt character flinches: the "hit" parameter holds for a moment and its figure flashes.</summary>
public sealed class HitReaction : Behaviour
{
    public float Seconds = 0.3f;

    private Animator? animator;
    private FigureRig? rig;
    private float left;

    protected override void OnCreated()
    {
        animator = Owner.Get<Animator>();
        rig = Owner.GetInChildren<FigureRig>(includeInactive: true);
        // Health is required; the animator and rig are optional.
        var health = Owner.Get<Health>() ?? throw new InvalidOperationException($"{Owner.Path} has no Health");
        health.Damaged += _ => Flinch();
    }

    protected internal override void OnFrame()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.Delta;
        // Reached once per countdown, since later frames return early.
        if (left <= 0f)
        {
            animator?.SetBool(Animator.Hit, false);
            rig?.SetFlash(0f);
        }
        else
        {
            // Fades linearly: 0.15 s left of 0.3 gives 0.5.
            rig?.SetFlash(left / Seconds);
        }
    }

    private void Flinch()
    {
        // A hit during a flinch restarts the time rather than adding to it.
        left = Seconds;
        animator?.SetBool(Animator.Hit, true);
        rig?.SetFlash(1f);
    }
}
