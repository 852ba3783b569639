using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// An opening shot from start to end in one routine. When it starts, what must not show during the
/// shot goes (<see cref="HiddenDuring"/>); after <see cref="time"/> seconds the shot's camera goes,
/// the playable character comes, his double goes, and what waited for the shot comes on
/// (<see cref="ShownAfter"/>). <see cref="Skip"/> reaches that same end at once.
/// </summary>
public class AnimCamera : Behaviour, IStoryShot
{
    public float time;
    public SceneObject AnimCam = null!;
    public SceneObject Player = null!;
    public SceneObject? DummyPlayer;

    /// <summary>Switched off when the shot starts: the playable character, the controls, the status.</summary>
    public List<SceneObject> HiddenDuring = [];

    /// <summary>Switched on after the hand-over: what the shot held back, and the beats that follow it.</summary>
    public List<SceneObject> ShownAfter = [];

    private TimedRoutine? shot;

    public bool IsPlaying { get; private set; }

    public void Skip()
    {
        if (!IsPlaying)
        {
            return;
        }

        StopRoutine(shot);
        End();
    }

    protected override void OnStarted()
    {
        foreach (var hidden in HiddenDuring)
        {
            hidden.SetActive(false);
        }

        IsPlaying = true;
        shot = StartRoutine(Delaytime());
    }

    private IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(time);
        End();
    }

    private void End()
    {
        IsPlaying = false;
        AnimCam.SetActive(false);
        Player.SetActive(true);
        if (DummyPlayer is { IsDestroyed: false })
        {
            DummyPlayer.SetActive(false);
        }

        foreach (var shown in ShownAfter)
        {
            shown.SetActive(true);
        }
    }
}
