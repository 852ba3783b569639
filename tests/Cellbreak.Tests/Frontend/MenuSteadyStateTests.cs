/*
 * Checks that each menu screen, once open and settled, runs 60 frames without allocating managed
 * memory on the test's thread.
 */
using Cellbreak.Game;

namespace Cellbreak.Tests.Frontend;

[Collection(AllocationCounting.Name)]
public class MenuSteadyStateTests
{
    [Theory]
    [InlineData("")]
    [InlineData("OpenLevelSelection")]
    [InlineData("OpenMonsterStore")]
    [InlineData("OpenSkinStore")]
    [InlineData("OpenGunStore")]
    [InlineData("OpenSettings")]
    public void A_menu_screen_left_open_allocates_nothing_per_frame(string open)
    {
        var run = new MenuRun((SavedKeys.StartGame, 1));
        if (open.Length > 0)
        {
            run.Click(open);
        }

        if (open.EndsWith("Store", StringComparison.Ordinal))
        {
            run.Click("NextButton");
        }

        // Five seconds pass before counting, so that work done once on opening or paging a screen
        // is not measured.
        run.Run(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
