using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// A banner at a fixed place on the screen. Once a load is answered with an ad it is drawn there
/// and stays until the banner is destroyed; a later load replaces what it shows.
/// </summary>
public sealed class Banner
{
    private readonly AdsSdk sdk;
    private readonly Component owner;
    private SceneObject? drawn;

    internal Banner(AdsSdk sdk, Component owner, string unitId, AdSize size, BannerPlace place)
    {
        this.sdk = sdk;
        this.owner = owner;
        UnitId = unitId;
        Size = size;
        Place = place;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public BannerPlace Place { get; }

    public bool IsDestroyed { get; private set; }

    public void Load(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        var answer = sdk.Network.Decide(AdFormat.Banner, UnitId, request, sdk.MayPersonalise);
        sdk.Fetch(owner, answer, Display);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        Erase();
    }

    private void Display(LoadAnswer answer)
    {
        if (IsDestroyed || answer.Ad is null)
        {
            return;
        }

        Erase();
        drawn = BannerCreative.Build(sdk.Overlay.Banners, answer.Ad, Size, Place);
    }

    private void Erase()
    {
        if (drawn is null)
        {
            return;
        }

        drawn.SetActive(false);
        drawn.Destroy();
        drawn = null;
    }
}
