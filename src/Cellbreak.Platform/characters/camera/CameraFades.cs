using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The live <see cref="CameraFade"/> pieces, worked once a frame from the camera that draws the world,
/// whichever it is (the follow camera, a story shot), after the cameras have moved: each piece beside that camera goes, each piece
/// across the line to what it keeps in view fades, the others come back. The camera that keeps a
/// subject in view says so each frame (<see cref="Keep"/>); a camera that keeps none only hides what
/// is beside it.
/// </summary>
public sealed class CameraFades : WorldSystem, ILateStep
{
    private readonly LiveSet<CameraFade> pieces = new();
    private Camera? keeper;
    private Vector3 subject;

    public int Count => pieces.Count;

    public CameraFade this[int index] => pieces[index];

    protected internal override FramePhase Phase => FramePhase.Late;

    /// <summary>This frame, <paramref name="camera"/> keeps <paramref name="point"/> in view.</summary>
    public void Keep(Camera camera, Vector3 point)
    {
        keeper = camera;
        subject = point;
    }

    internal void Add(CameraFade piece)
    {
        pieces.Add(piece);
        if (pieces.Count == 1)
        {
            World.System<LateSteps>().Add(this, LateOrder.Overlay);
        }
    }

    internal void Remove(CameraFade piece)
    {
        pieces.Remove(piece);
        if (pieces.Count == 0)
        {
            World.System<LateSteps>().Remove(this);
        }
    }

    protected internal override void Step()
    {
    }

    protected internal override void SceneUnloaded() => keeper = null;

    public void LateStep()
    {
        if (World.System<RenderLists>().MainCamera is not { } camera)
        {
            return;
        }

        var eye = camera.Owner.Position;
        var line = camera == keeper ? subject - eye : Vector3.Zero;
        keeper = null;
        float delta = World.Time.UnscaledDelta;
        for (int i = 0; i < pieces.Count; i++)
        {
            pieces[i].Fade(eye, line, delta);
        }
    }
}
