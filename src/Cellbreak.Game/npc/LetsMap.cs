using Cellbreak.Platform.Characters;

namespace Cellbreak.Game;

/// <summary>The marker over an enemy, shown while the enemy lives and is in front of the camera.</summary>
public class LetsMap : ObjectiveMarker
{
    public static LetsMap? Instance { get; private set; }

    private protected override void BecomeInstance() => Instance = this;

    private protected override void ForgetInstance()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnFrame()
    {
        var screen = PlaceMarker();
        float health = Owner.Get<AiCharacter>()!.CurrentHealth;
        ArrowPointer.SetActive(health > 0f && screen.Z > 0f);
    }
}
