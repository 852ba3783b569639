namespace Cellbreak.Platform.Engine;

/// <summary>
/// One running routine of a behaviour, or one delayed call. It keeps the name of the method that
/// made it, so faults and tests can say which routine it was.
/// </summary>
public sealed class TimedRoutine
{
    private readonly IEnumerator<Wait>? steps;
    private readonly Action? call;

    internal TimedRoutine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
        Name = NameOf(steps);
    }

    internal TimedRoutine(Behaviour owner, Action call)
    {
        Owner = owner;
        this.call = call;
        Name = call.Method.Name;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    public bool IsFinished { get; private set; }

    internal bool WaitsUnscaled { get; set; }

    internal double DueAt { get; set; }

    internal long DueFrame { get; set; }

    public void Stop() => IsFinished = true;

    /// <summary>Runs the next step; false when the routine has ended.</summary>
    internal bool Step(out Wait wait)
    {
        wait = default;
        if (IsFinished)
        {
            return false;
        }

        if (call is not null)
        {
            IsFinished = true;
            call();
            return false;
        }

        if (steps!.MoveNext())
        {
            wait = steps.Current;
            return !IsFinished;
        }

        IsFinished = true;
        return false;
    }

    internal void Finish() => IsFinished = true;

    // Iterator classes are named "<Method>d__N" by the compiler.
    private static string NameOf(IEnumerator<Wait> steps)
    {
        string typeName = steps.GetType().Name;
        int open = typeName.IndexOf('<', StringComparison.Ordinal);
        int close = typeName.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open + 1 ? typeName[(open + 1)..close] : typeName;
    }
}
