using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Ends an opening shot after <see cref="time"/> seconds: the shot's camera goes, the playable character comes.</summary>
public class AnimCamera : Behaviour
{
    public float time;
    public SceneObject AnimCam = null!;
    public SceneObject Player = null!;
    public SceneObject? DummyPlayer;

    protected override void OnStarted()
    {
        StartRoutine(Delaytime());
    }

    private IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(time);
        AnimCam.SetActive(false);
        Player.SetActive(true);
        if (DummyPlayer is { IsDestroyed: false })
        {
            DummyPlayer.SetActive(false);
        }
    }
}
