/*
 * Guards the frame cost of ads: steady frames allocate no managed memory, and an interstitial
 * opens on objects built during its load.
 */
using Cellbreak.Game;

namespace Cellbreak.Tests.Ads;

[Collection(AllocationCounting.Name)]
public class AdsSteadyStateTests
{
    [Fact]
    public void Banners_and_a_playing_rewarded_ad_allocate_nothing_between_countdown_steps()
    {
        var run = new AdsRun("watch=30").Launch();
        run.RunUntil("INFO Rewarded ad loaded with response : ");
        run.Click("ConsentAccept");
        AdsManager.instance!.Show_Big_Banner();
        AdsManager.instance.Show_Rewarded(() => { });
        // Starts the measurement 1.1 s into the ad; the 40 frames end near 1.77 s, so no whole
        // second, and thus no countdown step, falls inside.
        run.Run(1.1);
        Assert.Equal(1, run.ActiveNamed("AdBannerStrip"));
        Assert.Equal(1, run.ActiveNamed("AdMediumRectangle"));
        Assert.Equal(1, run.ActiveNamed("AdScreen"));

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_interstitial_opens_on_the_creative_built_while_it_loaded()
    {
        var run = new AdsRun().Launch();
        run.RunUntil("INFO Interstitial ad loaded with response : ");
        Assert.NotNull(run.World.Objects.FindIncludingInactive("AdScreen"));
        int objects = run.World.Objects.Count;

        AdsManager.instance!.Show_Interstitial();
        run.Step();

        Assert.Equal(1, run.ActiveNamed("AdScreen"));
        // An unchanged count shows that opening only activates the hidden screen found above.
        Assert.Equal(objects, run.World.Objects.Count);
    }
}
