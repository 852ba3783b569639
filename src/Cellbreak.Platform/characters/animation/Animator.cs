namespace Cellbreak.Platform.Characters;

/// <summary>
/// Named parameters that drive an animation: bools ("idle", "walk", "run", "attack", "hit", "dead",
/// "aim", "rolling"; "Open" and "Close" for a door) and floats ("speed", "windup", "roll", "lift"). Whoever owns a state writes
/// it; the figure's procedural animation or a door's swing reads them each frame. Switched off, what
/// it animates freezes in its pose.
/// </summary>
public sealed class Animator : Engine.Component
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string Hit = "hit";
    public const string Dead = "dead";
    public const string Aim = "aim";
    public const string Speed = "speed";
    public const string WindUp = "windup";
    public const string Rolling = "rolling";
    public const string Roll = "roll";
    public const string Lift = "lift";
    public const string Open = "Open";
    public const string Close = "Close";

    private Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>False for a parameter never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool value) && value;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out float value) ? value : 0f;

    protected internal override void ResetForCopy()
    {
        bools = new Dictionary<string, bool>(bools, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(floats, StringComparer.Ordinal);
    }
}
