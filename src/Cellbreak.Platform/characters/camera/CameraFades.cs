using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The live <see cref="CameraFade"/> pieces and <see cref="CharacterFade"/> characters, worked once
/// a frame from the camera that draws the world, whichever it is (the follow camera, a story shot),
/// after the cameras have moved: what is beside that camera goes, what is across the line to what it
/// keeps in view fades, the others come back. The camera that keeps someone in view says so each
/// frame (<see cref="Keep"/>); a camera that keeps none only hides what is beside it.
/// </summary>
public sealed class CameraFades : WorldSystem, ILateStep
{
    private readonly LiveSet<CameraFade> pieces = new();
    private readonly LiveSet<CharacterFade> characters = new();
    private Camera? keeper;
    private Vector3 point;
    private SceneObject? kept;
    private bool keptFades;
    private bool stepping;

    public int Count => pieces.Count;

    public CameraFade this[int index] => pieces[index];

    /// <summary>The characters that fade, the one kept in view among them: also who is about, for the camera's framing.</summary>
    public LiveSet<CharacterFade> Characters => characters;

    protected internal override FramePhase Phase => FramePhase.Late;

    /// <summary>
    /// This frame, <paramref name="camera"/> keeps <paramref name="point"/> of <paramref name="character"/>
    /// in view; with <paramref name="fadesWhenClose"/> off he stays solid however close it comes.
    /// </summary>
    public void Keep(Camera camera, Vector3 point, SceneObject? character = null, bool fadesWhenClose = true)
    {
        keeper = camera;
        this.point = point;
        kept = character;
        keptFades = fadesWhenClose;
    }

    internal void Add(CameraFade piece)
    {
        pieces.Add(piece);
        Listen();
    }

    internal void Remove(CameraFade piece)
    {
        pieces.Remove(piece);
        Listen();
    }

    internal void Add(CharacterFade character)
    {
        characters.Add(character);
        Listen();
    }

    internal void Remove(CharacterFade character)
    {
        characters.Remove(character);
        Listen();
    }

    protected internal override void Step()
    {
    }

    protected internal override void SceneUnloaded()
    {
        keeper = null;
        kept = null;
    }

    public void LateStep()
    {
        if (World.System<RenderLists>().MainCamera is not { } camera)
        {
            return;
        }

        var eye = camera.Owner.Position;
        bool keeps = camera == keeper;
        var line = keeps ? point - eye : Vector3.Zero;
        var subject = keeps ? kept : null;
        keeper = null;
        float delta = World.Time.UnscaledDelta;
        for (int i = 0; i < pieces.Count; i++)
        {
            pieces[i].Fade(eye, line, delta);
        }

        for (int i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            character.Fade(eye, line, character.Owner == subject, keptFades, delta);
        }
    }

    private void Listen()
    {
        bool any = pieces.Count + characters.Count > 0;
        if (any != stepping)
        {
            stepping = any;
            if (any)
            {
                World.System<LateSteps>().Add(this, LateOrder.Overlay);
            }
            else
            {
                World.System<LateSteps>().Remove(this);
            }
        }
    }
}
