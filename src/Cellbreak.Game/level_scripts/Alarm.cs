using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// An alarm that beams trip: the first trip sounds it (<see cref="Siren"/> shows) and sends its
/// guards after the player, guards who fight (<see cref="AiChase"/>) and guards who catch
/// (<see cref="Pursuer"/>) alike. A trip while it sounds changes nothing; once every catching guard
/// is back at his post it falls quiet and can be tripped again.
/// </summary>
public sealed class Alarm : Behaviour
{
    public SceneObject Guards = null!;

    public SceneObject? Siren;

    private readonly List<Pursuer> catchers = [];
    private readonly List<AiChase> fighters = [];

    public bool IsSounding { get; private set; }

    public int Soundings { get; private set; }

    public void Trip()
    {
        if (IsSounding)
        {
            return;
        }

        IsSounding = true;
        Soundings++;
        Siren?.SetActive(true);
        Guards.SetActive(true);
        catchers.Clear();
        fighters.Clear();
        Guards.GetAllInChildren(catchers);
        Guards.GetAllInChildren(fighters);
        foreach (var guard in catchers)
        {
            guard.Alert();
        }

        foreach (var guard in fighters)
        {
            guard.WakeDistance = float.PositiveInfinity;
        }
    }

    protected override void OnFrame()
    {
        if (!IsSounding || catchers.Count == 0)
        {
            return;
        }

        foreach (var guard in catchers)
        {
            if (guard.IsLive && !guard.IsAtPost)
            {
                return;
            }
        }

        IsSounding = false;
        Siren?.SetActive(false);
    }
}
