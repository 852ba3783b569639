/*
 * Checks that forty frames with both banners and a playing rewarded ad on screen allocate no
 * managed memory on the calling thread.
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
        run.Run(1.1);
        Assert.Equal(1, run.ActiveNamed("AdBannerStrip"));
        Assert.Equal(1, run.ActiveNamed("AdMediumRectangle"));
        Assert.Equal(1, run.ActiveNamed("AdScreen"));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Forty frames are 0.67 s, so the measured span runs from about 1.1 s to 1.77 s and stays
        // between two whole seconds.
        run.Step(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
