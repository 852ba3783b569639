using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Someone who keeps an eye on a door and now and then turns away to his work: he faces
/// <see cref="WatchYaw"/> for <see cref="WatchSeconds"/>, turns to <see cref="AwayYaw"/> for
/// <see cref="AwaySeconds"/>, and back, round and round. He counts as looking away only once fully
/// turned, and <see cref="ShowWhileAway"/> / <see cref="ShowWhileWatching"/> say which it is.
/// </summary>
public sealed class LookAwayCycle : Behaviour
{
    public float WatchYaw;

    public float AwayYaw = 180f;

    public float WatchSeconds = 4f;

    public float AwaySeconds = 4f;

    public float TurnDegreesPerSecond = 360f;

    public SceneObject? ShowWhileAway;

    public SceneObject? ShowWhileWatching;

    private float phaseTime;
    private float yaw;

    public bool IsAway { get; private set; }

    /// <summary>Seconds until he turns back, while he is looking away; 0 otherwise.</summary>
    public float AwayLeft => IsLookingAway ? AwaySeconds - phaseTime : 0f;

    public bool IsLookingAway => IsAway && MathF.Abs(EulerAngles.Signed(yaw - AwayYaw)) < 1f;

    protected override void OnStarted()
    {
        yaw = WatchYaw;
        Owner.LocalRotation = Orientation.FromYaw(yaw);
        Show();
    }

    protected override void OnFrame()
    {
        phaseTime += Time.Delta;
        float phase = IsAway ? AwaySeconds : WatchSeconds;
        if (phaseTime >= phase)
        {
            phaseTime -= phase;
            IsAway = !IsAway;
        }

        float target = IsAway ? AwayYaw : WatchYaw;
        float step = TurnDegreesPerSecond * Time.Delta;
        yaw += Math.Clamp(EulerAngles.Signed(target - yaw), -step, step);
        Owner.LocalRotation = Orientation.FromYaw(yaw);
        Show();
    }

    private void Show()
    {
        bool away = IsLookingAway;
        if (ShowWhileAway is not null && ShowWhileAway.ActiveSelf != away)
        {
            ShowWhileAway.SetActive(away);
        }

        if (ShowWhileWatching is not null && ShowWhileWatching.ActiveSelf == away)
        {
            ShowWhileWatching.SetActive(!away);
        }
    }
}
