/*
 * Checks level 6's waiting pad, where the player must stand for a set time before the kitchen's
 * checkpoint opens. Both tests start from OpenThePad and bring the pad to the player to start the
 * wait. One follows the arrow as it passes from pad to kitchen, the other the steam and the cook's
 * words.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class KitchenWaitTests
{
    [Fact]
    public void The_waiting_pad_is_marked_on_the_screen_until_the_kitchen_opens_and_then_the_kitchen_is()
    {
        var (run, pad, kitchen) = OpenThePad();
        run.Step(2);
        var marker = pad.Get<CP_MAP>();
        Assert.NotNull(marker);
        Assert.True(marker.ArrowPointer.ActiveSelf);

        pad.Position = run.Player.Position;
        // The wait is read from the pad, so the test follows a change to its length; the half
        // second is margin.
        run.Seconds(pad.Get<ChekPoint_Delay>()!.time + 0.5);

        Assert.False(marker.ArrowPointer.ActiveSelf);
        Assert.True(kitchen.Get<CP_MAP>()!.ArrowPointer.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void On_level_6s_waiting_pad_the_soup_boils_over_and_the_word_to_wait_stays_until_the_kitchen_opens()
    {
        var (run, pad, kitchen) = OpenThePad();
        Assert.False(run.IsShown("SoupSteam"));

        pad.Position = run.Player.Position;
        run.Step(2);
        Assert.True(run.IsShown("SoupSteam"));
        Assert.True(run.IsShown("CookBusy"));

        // The consent form, answered the frame it comes up, holds the level still for a frame or two.
        run.Seconds(pad.Get<ChekPoint_Delay>()!.time + 0.05);
        // Some five frames past the wait, counting the two steps above and the 0.05 s.
        Assert.True(kitchen.ActiveSelf);
        Assert.False(run.IsShown("CookBusy"));
        Assert.True(run.IsShown("Cook"));
        Assert.Empty(run.Errors);
    }

    // Level 6 with its waiting pad open and the kitchen's checkpoint behind it still shut.
    private static (LevelRun Run, SceneObject Pad, SceneObject Kitchen) OpenThePad()
    {
        var run = LevelRun.Level(6);
        run.Step();
        var route = run.Find("Level6");
        var pad = route.FindChild("DelayTrigger")!;
        // Opened directly, which spares the test playing through the earlier part of the route.
        pad.SetActive(true);
        return (run, pad, route.FindChild("Checkpoint5")!);
    }
}
