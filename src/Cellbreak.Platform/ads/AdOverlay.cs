using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The canvas ads are drawn on: kept alive across scene loads and sorted above every canvas of the
/// game. Banners sit lowest, full-screen ads over them, the consent form on top.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>Above any canvas a scene builds.</summary>
    public const int SortOrder = 10_000;

    public AdOverlay(World world)
    {
        var root = Ui.Canvas(world, "AdsOverlay", SortOrder);
        root.KeepAlive();
        Banners = Ui.FullNode(root, "AdBanners");
        FullScreen = Ui.FullNode(root, "AdFullScreen");
        Consent = Ui.FullNode(root, "AdConsent");
    }

    public SceneObject Banners { get; }

    public SceneObject FullScreen { get; }

    public SceneObject Consent { get; }
}
