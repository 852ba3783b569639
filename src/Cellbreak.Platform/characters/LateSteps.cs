using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>Kit work that must follow movement: figure poses, cameras, floating bars.</summary>
public interface ILateStep
{
    void LateStep();
}

/// <summary>When in the late pass a step runs: poses first, then cameras frame them, then overlays face the camera.</summary>
public enum LateOrder
{
    Pose,
    Camera,
    Overlay,
}

/// <summary>Runs the kit's late work once a frame, after movement and trigger events, for the components that are live now.</summary>
public sealed class LateSteps : WorldSystem
{
    private readonly LiveSet<ILateStep>[] groups = [new(), new(), new()];

    protected internal override FramePhase Phase => FramePhase.Late;

    public void Add(ILateStep step, LateOrder order) => groups[(int)order].Add(step);

    /// <summary>Runs the late pass outside the frame's own, for a scene built after it: its first picture is framed.</summary>
    public void RunNow() => Step();

    public void Remove(ILateStep step)
    {
        foreach (var group in groups)
        {
            group.Remove(step);
        }
    }

    protected internal override void Step()
    {
        foreach (var group in groups)
        {
            for (int i = 0; i < group.Count; i++)
            {
                var step = group[i];
                try
                {
                    step.LateStep();
                }
                catch (Exception e) when (step is Component component)
                {
                    World.ReportFault(component, nameof(ILateStep.LateStep), e);
                }
            }
        }
    }
}
