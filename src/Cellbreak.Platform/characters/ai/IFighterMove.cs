using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// One attack a computer-driven fighter can choose when its turn comes: a blow, a lunge, a throw, a
/// slam. The fighter picks the first move that is ready and whose range holds its target.
/// </summary>
public interface IFighterMove
{
    /// <summary>Distance on the ground from which the move may start.</summary>
    float MinRange { get; }

    float MaxRange { get; }

    /// <summary>False while its own cool-down runs, or while it is switched off.</summary>
    bool IsReady { get; }

    bool IsBusy { get; }

    /// <summary>True while it winds up and a stagger would break it off.</summary>
    bool IsInterruptible { get; }

    /// <summary>True while its warning shows and the blow has not yet come: the wind-up, a throw in the air.</summary>
    bool IsWarning { get; }

    /// <summary>True while the fighter should keep turning after the target (a wind-up); false once committed.</summary>
    bool Tracks { get; }

    bool Begin(SceneObject target);

    void Interrupt();
}
