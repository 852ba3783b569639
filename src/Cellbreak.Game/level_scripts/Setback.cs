using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Where a caught player goes: back to the start of the stage he was on, the last
/// <see cref="ReturnPoint"/> he walked into (or <see cref="Start"/> before any). Guards and alarms
/// listen to <see cref="SentBack"/> to stand down. Right after a send-back nothing can catch him
/// again for <see cref="GraceSeconds"/>, so a return point inside a watched place cannot loop.
/// </summary>
public sealed class Setback : Behaviour
{
    public SceneObject Start = null!;

    /// <summary>A word on the screen that says he was caught; it hides itself.</summary>
    public SceneObject? Notice;

    public float GraceSeconds = 2f;

    private SceneObject? latest;
    private float graceLeft;

    public event Action? SentBack;

    public int Times { get; private set; }

    public bool InGrace => graceLeft > 0f;

    public SceneObject Current => latest is { IsDestroyed: false } ? latest : Start;

    public void Reached(SceneObject point) => latest = point;

    public void SendBack(SceneObject player)
    {
        if (InGrace)
        {
            return;
        }

        var to = Current;
        player.Position = to.Position;
        player.Rotation = to.Rotation;
        graceLeft = GraceSeconds;
        Times++;
        Notice?.SetActive(false);
        Notice?.SetActive(true);
        SentBack?.Invoke();
    }

    protected override void OnFrame()
    {
        if (graceLeft > 0f)
        {
            graceLeft -= Time.Delta;
        }
    }
}
