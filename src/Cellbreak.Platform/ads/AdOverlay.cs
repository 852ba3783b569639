using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The canvas ads are drawn on: kept alive across scene loads and sorted above every canvas of the
/// game. Banners sit lowest, the consent form over them, full-screen ads on top (an ad that opens
/// while the form is up covers it, as it would on a phone).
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
        Consent = Ui.FullNode(root, "AdConsent");
        FullScreen = Ui.FullNode(root, "AdFullScreen");
    }

    public SceneObject Banners { get; }

    public SceneObject FullScreen { get; }

    public SceneObject Consent { get; }
}
