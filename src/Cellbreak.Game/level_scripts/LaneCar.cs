using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A car driving along its lane, from <see cref="FromX"/> to <see cref="ToX"/> and round again out of
/// sight: it waits at <see cref="StopX"/> while the walkers' light (<see cref="Signal"/>, looking away
/// = green) is on, and holds back behind <see cref="Ahead"/>, the car in front, and behind the player
/// standing in its lane just ahead. It shows only between <see cref="ShownFrom"/> and <see cref="ShownTo"/>,
/// where the street is open; beyond, it drives round unseen.
/// </summary>
public sealed class LaneCar : Behaviour
{
    private const float HoldBackWithin = 5f;
    private const float LaneHalfWidth = 1.3f;
    private const float StopLineReach = 0.5f;
    private const float CarGap = 6.5f;

    public float FromX;

    public float ToX;

    public float StopX;

    public float Speed = 11f;

    public LookAwayCycle Signal = null!;

    public LaneCar? Ahead;

    public float ShownFrom = float.NegativeInfinity;

    public float ShownTo = float.PositiveInfinity;

    private readonly List<MeshRenderer> renderers = [];
    private bool shown = true;

    private float Heading => MathF.Sign(ToX - FromX);

    protected override void OnStarted()
    {
        Owner.GetAllInChildren(renderers, includeInactive: true);
        Show();
    }

    protected override void OnFrame()
    {
        float x = Owner.Position.X;
        float step = Speed * Time.Delta * Heading;
        float toStop = (StopX - x) * Heading;
        bool atStopLine = Signal.IsAway && toStop >= -StopLineReach && toStop <= MathF.Abs(step) + StopLineReach;
        if (atStopLine || CarAhead(x) || PlayerAhead(x))
        {
            return;
        }

        x += step;
        if ((x - ToX) * Heading > 0f)
        {
            x = FromX;
        }

        Owner.Position = Owner.Position with { X = x };
        Show();
    }

    private void Show()
    {
        float x = Owner.Position.X;
        bool inView = x >= ShownFrom && x <= ShownTo;
        if (inView == shown)
        {
            return;
        }

        shown = inView;
        foreach (var renderer in renderers)
        {
            renderer.Enabled = inView;
        }
    }

    private bool CarAhead(float x)
    {
        if (Ahead is null)
        {
            return false;
        }

        float gap = (Ahead.Owner.Position.X - x) * Heading;
        return gap > 0f && gap < CarGap;
    }

    private bool PlayerAhead(float x)
    {
        if (World.FindWithTag(Tags.Player) is not { } player)
        {
            return false;
        }

        var at = player.Position;
        float ahead = (at.X - x) * Heading;
        return ahead > 0f && ahead < HoldBackWithin && MathF.Abs(at.Z - Owner.Position.Z) < LaneHalfWidth;
    }
}
