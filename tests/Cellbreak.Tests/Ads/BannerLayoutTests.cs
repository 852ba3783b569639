/*
 * Checks where the two banners lie on screen, in pixels, after the screen size changes and the
 * layout is run.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Ads;

public class BannerLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 720, 1f)]
    public void The_banner_spans_the_bottom_and_the_big_banner_fills_the_bottom_left_corner(int width, int height, float scale)
    {
        var run = new AdsRun().Launch();
        run.World.App.SetScreenSize(width, height);
        run.Step();
        AdsManager.instance!.Show_Big_Banner();
        run.Run(1);

        run.World.System<UiSystem>().Layout();
        var strip = run.World.Find("AdBannerStrip")!.Get<UiRect>()!.Screen;
        var rectangle = run.World.Find("AdMediumRectangle")!.Get<UiRect>()!.Screen;

        // At 1920x1080 the scale is 1.5: the strip is 96 high from y 984, the rectangle 450x375
        // from y 705. At 2560x720 the extra width leaves the scale at 1.
        Assert.Equal(new ScreenRect(0, height - 64 * scale, width, 64 * scale), strip);
        Assert.Equal(new ScreenRect(0, height - 250 * scale, 300 * scale, 250 * scale), rectangle);
    }
}
