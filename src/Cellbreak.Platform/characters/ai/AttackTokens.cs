using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Who may attack now: at most <see cref="Limit"/> fighters hold a turn at once; the rest wait and
/// circle. A fighter takes a turn before it winds up and gives it back when its attack is over, when
/// it dies or leaves the scene, or when it cannot reach its target in time.
/// </summary>
public sealed class AttackTokens : WorldSystem
{
    private readonly List<AiCharacter> holders = new(8);

    public int Limit { get; set; } = AttackTurns.Usual;

    public int Held => holders.Count;

    protected internal override FramePhase Phase => FramePhase.Late;

    public bool Holds(AiCharacter fighter) => holders.Contains(fighter);

    /// <summary>True when the fighter holds a turn afterwards: it had one, or one was free.</summary>
    public bool TryTake(AiCharacter fighter)
    {
        if (holders.Contains(fighter))
        {
            return true;
        }

        if (holders.Count >= Limit)
        {
            return false;
        }

        holders.Add(fighter);
        return true;
    }

    public void Release(AiCharacter fighter) => holders.Remove(fighter);

    // A holder that went out of the scene without giving its turn back (a level switched off) gives it now.
    protected internal override void Step()
    {
        for (int i = holders.Count - 1; i >= 0; i--)
        {
            if (!holders[i].IsLive)
            {
                holders.RemoveAt(i);
            }
        }
    }

    protected internal override void SceneUnloaded() => holders.Clear();
}
