/*
 * Checks that a slider turns drags and nudges into values, reports them through OnChanged, and
 * places its fill and knob. Track builds a slider 400 wide that runs from 0 to 100 and records the
 * reported values, and Mouse moves the pointer, sets the button and runs one frame.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class UiSliderTests
{
    [Fact]
    public void Pressing_the_track_and_dragging_sets_the_value_under_the_mouse_and_reports_each_change()
    {
        var (test, slider, changes) = Track();
        var rect = slider.Owner.Get<UiRect>()!.Screen;

        Mouse(test, new Vector2(rect.X + rect.Width * 0.25f, rect.Center.Y), down: true);
        // The pointer is 200 above the track here, but a drag that began on the track goes on and
        // only x counts.
        Mouse(test, new Vector2(rect.X + rect.Width * 0.75f, rect.Y - 200), down: true);
        // Past the right end the value stops at 100.
        Mouse(test, new Vector2(rect.X + rect.Width + 300, rect.Center.Y), down: true);
        // The release happens at 10% of the width, yet no 10 may be reported: the frame that lets
        // go does not move the slider.
        Mouse(test, new Vector2(rect.X + rect.Width * 0.1f, rect.Center.Y), down: false);

        Assert.Equal([25, 75, 100], changes);
        Assert.Equal(100, slider.Value);
        Assert.False(slider.Dragging);
        Assert.True(test.World.System<UiSystem>().MouseOverUi);
    }

    [Fact]
    public void The_fill_reaches_the_value_and_the_knob_sits_on_it()
    {
        var (test, slider, changes) = Track();

        // Show sets the value without calling OnChanged, so changes stays empty. At 40 the fill
        // covers 0.4 of the track's width.
        slider.Show(40);
        test.Step();

        var track = slider.Owner.Get<UiRect>()!.Screen;
        Assert.Equal(track.Width * 0.4f, slider.Fill!.Screen.Width, 0.01f);
        Assert.Equal(track.X + track.Width * 0.4f, slider.Knob!.Screen.Center.X, 0.01f);
        Assert.Empty(changes);
    }

    [Fact]
    public void Nudges_move_by_steps_within_the_range_and_a_slider_that_is_not_live_does_not_move()
    {
        var (test, slider, changes) = Track();
        slider.Show(90);

        // One nudge is worth 5, so 90 goes to 95 and 100, and three steps back give 85.
        slider.Nudge(+1);
        slider.Nudge(+1);
        slider.Nudge(-3);
        slider.Owner.SetActive(false);
        test.Step();

        // On an inactive slider Move returns false and reports nothing, so 85 stays the last
        // change.
        Assert.False(slider.Move(10));
        Assert.Equal([95, 100, 85], changes);
    }

    private static (TestWorld Test, UiSlider Slider, List<int> Changes) Track()
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var track = Ui.Panel(canvas, "Volume", Ui.Middle, Vector2.Zero, new Vector2(400, 24), Rgba.Black);
        var slider = track.Owner.Add<UiSlider>();
        slider.Fill = Ui.Panel(track.Owner, "Fill", Ui.TopLeft, Vector2.Zero, Vector2.Zero, Rgba.White).Rect;
        slider.Knob = Ui.Panel(track.Owner, "Knob", Ui.Left, Vector2.Zero, new Vector2(40), Rgba.White).Rect;
        var changes = new List<int>();
        slider.OnChanged = changes.Add;
        // This frame lays the track out, so that the tests can read its Screen rectangle and aim
        // the mouse by it.
        test.Step();
        return (test, slider, changes);
    }

    private static void Mouse(TestWorld test, Vector2 at, bool down)
    {
        test.World.Devices.MousePosition = at;
        test.World.Devices.SetMouseButton(down);
        test.Step();
    }
}
