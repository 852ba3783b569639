using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Shows the big banner exactly while its object is active.</summary>
public class ShowBigBanner : Behaviour
{
    protected override void OnEnabled() => AdsManager.instance!.Show_Big_Banner();

    protected override void OnDisabled() => AdsManager.instance!.Destroy_Big_Banner();
}
