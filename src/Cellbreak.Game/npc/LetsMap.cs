using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>The marker over an enemy, shown while the enemy lives and is in front of the camera.</summary>
public class LetsMap : ObjectiveMarker
{
    public static LetsMap? Instance => World.Current?.Singletons.Get<LetsMap>();

    private protected override int Rank => 0;

    private protected override void BecomeInstance() => World.Singletons.Claim(this);

    private protected override void ForgetInstance() => World.Singletons.Release(this);

    protected override void OnFrame()
    {
        var screen = PlaceMarker();
        float health = Owner.Get<AiCharacter>()!.CurrentHealth;
        ArrowPointer.SetActive(health > 0f && screen.Z > 0f);
    }
}
