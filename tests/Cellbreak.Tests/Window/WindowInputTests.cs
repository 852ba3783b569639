/*
 * Covers the input rules between Raylib and the game: key and button maps, stick and trigger
 * shaping, and when the window counts as being in the background. The map tests walk whole enums,
 * while the shaping tests compare worked values. The focus tests call Update in sequence on one
 * tracker, so the order of their lines matters.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Window;
using Raylib_cs;

namespace Cellbreak.Tests.Window;

public class WindowInputTests
{
    [Fact]
    public void Every_key_has_its_own_raylib_key()
    {
        // The list comes from the enum itself, so a new key that maps to Null or to a key already
        // taken fails here.
        var mapped = Enum.GetValues<Key>().Select(DeviceMaps.KeyFor).ToList();

        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.F3, KeyboardKey.F3)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    public void Keys_in_runs_map_to_the_same_keys(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, DeviceMaps.KeyFor(key));
    }

    [Fact]
    public void Every_gamepad_button_has_its_own_raylib_button()
    {
        var mapped = Enum.GetValues<Platform.Engine.GamepadButton>().Select(DeviceMaps.ButtonFor).ToList();

        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, mapped);
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        // Distinct buttons could still be swapped with each other, so one pair is pinned by name.
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, DeviceMaps.ButtonFor(Platform.Engine.GamepadButton.South));
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void Sticks_ignore_small_drift_and_still_reach_full(float x, float y, float expectedX, float expectedY)
    {
        // The rows fit a dead zone of 0.15 with the rest stretched to full: (0.575 - 0.15) / 0.85
        // = 0.5. A vector longer than 1 keeps its direction, so (3, 4) of length 5 becomes (0.6,
        // 0.8).
        var shaped = StickShaping.Stick(new Vector2(x, y));

        Assert.Equal(expectedX, shaped.X, 3);
        Assert.Equal(expectedY, shaped.Y, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Triggers_read_from_released_to_pulled(float raw, float expected)
    {
        Assert.Equal(expected, StickShaping.Trigger(raw), 4);
    }

    [Fact]
    public void Losing_focus_after_having_it_goes_to_the_background_and_back()
    {
        var focus = new FocusTracker();

        Assert.False(focus.Update(focused: true, minimised: false));
        // Update returns whether the background state changed, not the state itself, which is why
        // the repeated call below returns false.
        Assert.True(focus.Update(focused: false, minimised: false));
        Assert.True(focus.InBackground);
        Assert.False(focus.Update(focused: false, minimised: false));
        Assert.True(focus.Update(focused: true, minimised: false));
        Assert.False(focus.InBackground);
    }

    [Fact]
    public void A_window_that_never_had_focus_stays_in_the_foreground_until_minimised()
    {
        var focus = new FocusTracker();

        Assert.False(focus.Update(focused: false, minimised: false));
        Assert.False(focus.InBackground);
        Assert.True(focus.Update(focused: false, minimised: true));
        Assert.True(focus.InBackground);
        // Restoring is enough to come back here, even without focus, because this tracker has
        // never seen focus.
        Assert.True(focus.Update(focused: false, minimised: false));
        Assert.False(focus.InBackground);
    }
}
