/*
 * Drives a small button menu with simulated keys, pad, stick and mouse, and checks where the focus
 * ring is, when it shows and which buttons get pressed. Each test builds its own nested Menu,
 * whose buttons add their names to Pressed, so one list shows both that the right button fired and
 * that no other did. Input is written to the world's Devices and then the world is stepped, so a
 * result is read only after the frame that handles the input. Positions have y growing downwards,
 * which is why Down from Play at -120 reaches the row at 0.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class UiFocusTests
{
    /// <summary>
    /// Play is current even before the ring shows, so the first Down both shows the ring and leaves
    /// Play. Store and Settings lie equally far to either side below it, and the test pins that tie
    /// to Store.
    /// </summary>
    [Fact]
    public void TheFirstArrowBringsTheRingUpAndMovesItOnFromTheMainButtonInTheSamePress()
    {
        var menu = new Menu();
        Assert.False(menu.Focus.Visible);
        Assert.Equal("Play", menu.Focused);

        menu.Tap(Key.Down);
        Assert.True(menu.Focus.Visible);
        Assert.Equal("Store", menu.Focused);
        menu.Tap(Key.Right);
        Assert.Equal("Settings", menu.Focused);
        menu.Tap(Key.Up);
        Assert.Equal("Play", menu.Focused);
        menu.Tap(Key.Up);
        Assert.Equal("Back", menu.Focused);
        // Back sits in the left corner, so Left finds nothing further and the ring stays put
        // instead of wrapping round.
        menu.Tap(Key.Left);
        Assert.Equal("Back", menu.Focused);
    }

    [Fact]
    public void EnterOrPadAPressesTheFocusedButtonAloneAndEscapeOrPadBGoesBack()
    {
        var menu = new Menu();
        menu.Tap(Key.Down);
        // Nothing lies below Store, so this second Down leaves the ring where it is.
        menu.Tap(Key.Down);
        // Enter is also Play's shortcut. Store alone in the list shows that the ring's button wins
        // over the shortcut while the ring is visible.
        menu.Tap(Key.Enter);
        Assert.Equal(["Store"], menu.Pressed);

        // The pad is connected before its buttons are used. Right goes from Store to Settings and
        // South presses it; Escape and East then each press Back without the ring being on it,
        // hence Back twice.
        menu.World.Devices.GamepadConnected = true;
        menu.Tap(GamepadButton.DpadRight);
        menu.Tap(GamepadButton.South);
        menu.Tap(Key.Escape);
        menu.Tap(GamepadButton.East);
        Assert.Equal(["Store", "Settings", "Back", "Back"], menu.Pressed);
    }

    [Fact]
    public void WithoutTheRingEnterStaysTheMainButtonsShortcutAndThenShowsTheRing()
    {
        var menu = new Menu();

        // The ring is still hidden, so this press reaches Play through its shortcut. It also
        // brings the ring up, and from then on Enter belongs to the ring's button.
        menu.Tap(Key.Enter);
        Assert.Equal(["Play"], menu.Pressed);
        Assert.True(menu.Focus.Visible);

        menu.Tap(Key.Down);
        menu.Tap(Key.Enter);
        Assert.Equal(["Play", "Store"], menu.Pressed);
    }

    [Fact]
    public void TabGoesRoundInReadingOrderAndShiftTabBack()
    {
        var menu = new Menu();
        menu.Tap(Key.Tab);
        var order = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            order.Add(menu.Focused!);
            menu.Tap(Key.Tab);
        }

        // The first Tab already moved the ring on from the main button.
        Assert.Equal(["Store", "Settings", "Back", "Play", "Store"], order);
        // Six Tabs have been sent by now, one before the loop and five in it, so the ring is on
        // Settings, one past the last name noted. Two steps back go to Store and then Play.
        menu.World.Devices.SetKey(Key.LeftShift, true);
        menu.Tap(Key.Tab);
        menu.Tap(Key.Tab);
        Assert.Equal("Play", menu.Focused);
    }

    [Fact]
    public void AHeldDirectionOrTheLeftStickRepeatsAfterAPause()
    {
        // With rows, Row0 holds the Enter shortcut and is where the ring starts, so the first
        // frame of the stick moves it to Row1.
        var menu = new Menu(rows: 6);
        menu.World.Devices.GamepadConnected = true;
        menu.World.Devices.SetAxis(GamepadAxis.LeftY, 1f);
        menu.Step(1);
        Assert.Equal("Row1", menu.Focused);
        // The stick has been held for 1, 21, 31 and 39 frames at the four checks, at 60 frames a
        // second. The first repeat must come after frame 21 (0.35 s) and by frame 31 (about 0.52
        // s), the second by frame 39, so a change to the repeat timing can break these counts.
        menu.Step(20);
        Assert.Equal("Row1", menu.Focused);
        menu.Step(10);
        Assert.Equal("Row2", menu.Focused);
        menu.Step(8);
        Assert.Equal("Row3", menu.Focused);
    }

    [Fact]
    public void APanelOverTheScreenTakesTheRingAndGivesItBackWhenItCloses()
    {
        var menu = new Menu();
        menu.Tap(Key.Down);
        menu.Tap(Key.Down);
        Assert.Equal("Store", menu.Focused);

        var dialog = Ui.FullPanel(menu.Canvas, "Dialog", Rgba.Black.WithAlpha(180)).Owner;
        dialog.Add<UiLayer>();
        Ui.Button(dialog, "Yes", "YES", Ui.Middle, new Vector2(-150, 0), new Vector2(200, 80), Rgba.White, Rgba.Black, () => menu.Pressed.Add("Yes"));
        Ui.Button(dialog, "No", "NO", Ui.Middle, new Vector2(150, 0), new Vector2(200, 80), Rgba.White, Rgba.Black, () => dialog.SetActive(false)).IsBack = true;
        menu.Step(1);
        Assert.Equal("Yes", menu.Focused);
        // Play and Back lie in these directions under the dialog, yet the ring may not leave the
        // top layer for them.
        menu.Tap(Key.Up);
        menu.Tap(Key.Left);
        Assert.Equal("Yes", menu.Focused);

        // Escape goes to No, the dialog's own back button, which only hides the dialog. The menu's
        // Back would have added its name, so the empty list shows that Escape did not get through.
        menu.Tap(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal("Store", menu.Focused);
        Assert.Empty(menu.Pressed);
    }

    [Fact]
    public void AnArrowThatIsAButtonsShortcutStaysThatButtonsAndTheRingFollowsThePointerUntilAClick()
    {
        var menu = new Menu();
        menu.Buttons["Settings"].Shortcut = Key.Right;
        menu.Tap(Key.Down);
        menu.Tap(Key.Down);
        menu.Tap(Key.Right);
        Assert.Equal("Store", menu.Focused);
        Assert.Equal(["Settings"], menu.Pressed);

        menu.World.Devices.MousePosition = menu.Buttons["Play"].Owner.Get<UiRect>()!.Screen.Center;
        menu.Step(1);
        // The pointer first rests on Play for a frame and then moves 3 units within it, so the
        // ring has a real movement over the button to follow.
        menu.World.Devices.MousePosition += new Vector2(3, 0);
        menu.Step(1);
        Assert.True(menu.Focus.Visible);
        Assert.Equal("Play", menu.Focused);

        menu.World.Devices.SetMouseButton(true);
        menu.Step(1);
        Assert.False(menu.Focus.Visible);
    }

    /// <summary>
    /// Under spans -200 to 200 across. LeftHalf spans -205 to 5 and RightHalf -5 to 205, so
    /// together they hide all of it; without RightHalf the stretch from 5 to 200 shows again.
    /// </summary>
    [Fact]
    public void AButtonThatOtherButtonsCoverIsPassedByButOneThatPeeksOutIsNot()
    {
        var menu = new Menu();
        Ui.Button(menu.Canvas, "Under", "UNDER", Ui.Bottom, new Vector2(0, -60), new Vector2(400, 80), Rgba.White, Rgba.Black, () => menu.Pressed.Add("Under"));
        Ui.Button(menu.Canvas, "LeftHalf", "L", Ui.Bottom, new Vector2(-100, -60), new Vector2(210, 80), Rgba.White, Rgba.Black, () => menu.Pressed.Add("LeftHalf"));
        var right = Ui.Button(menu.Canvas, "RightHalf", "R", Ui.Bottom, new Vector2(100, -60), new Vector2(210, 80), Rgba.White, Rgba.Black, () => menu.Pressed.Add("RightHalf"));
        menu.Step(1);

        Assert.DoesNotContain("Under", TabRound(menu));

        right.Owner.SetActive(false);
        menu.Step(1);
        Assert.Contains("Under", TabRound(menu));
    }

    private static List<string> TabRound(Menu menu)
    {
        var seen = new List<string>();
        // Eight Tabs are more than one round of the seven buttons at most on screen, so a button
        // that Tab can reach is sure to be seen.
        for (int i = 0; i < 8; i++)
        {
            menu.Tap(Key.Tab);
            seen.Add(menu.Focused!);
        }

        return seen;
    }

    [Fact]
    public void WhileABindingIsTakenTheNextPressGoesToItAlone()
    {
        var menu = new Menu();
        var ui = menu.World.System<UiSystem>();
        var taken = new List<InputBinding>();
        ui.CaptureNext(taken.Add);

        menu.Tap(Key.Enter);
        Assert.Equal([InputBinding.Of(Key.Enter)], taken);
        Assert.Empty(menu.Pressed);
        Assert.False(ui.IsCapturing);

        // A capture ends with the press it takes, so the second binding has to be asked for anew.
        ui.CaptureNext(taken.Add);
        menu.World.Devices.SetMouseButton(MouseButton.Middle, true);
        menu.Step(1);
        Assert.Equal(InputBinding.Of(MouseButton.Middle), taken[^1]);
    }

    [Fact]
    public void AnArrowTakenForABindingAndHeldOnMovesNoRing()
    {
        var menu = new Menu();
        var ui = menu.World.System<UiSystem>();
        menu.Tap(Key.Down);
        ui.CaptureNext(_ => { });

        menu.World.Devices.SetKey(Key.Up, true);
        // Forty frames are longer than a held direction needs to repeat, so the ring would have
        // left Store if the captured press still counted as held. Only a release and a new press
        // move it.
        menu.Step(40);
        Assert.Equal("Store", menu.Focused);

        menu.World.Devices.SetKey(Key.Up, false);
        menu.Step(1);
        menu.Tap(Key.Up);
        Assert.Equal("Play", menu.Focused);
    }

    [Fact]
    public void TheHintStripShowsWhileTheRingMovesNamesThePadsButtonsAndGoesAfterAWhile()
    {
        var menu = new Menu();
        var hint = Cellbreak.Platform.Input.FocusHint.Build(menu.Canvas, new Vector2(16, -72));
        menu.Step(1);
        Assert.False(hint.Strip!.ActiveSelf);

        menu.Tap(Key.Down);
        Assert.True(hint.Strip.ActiveSelf);
        Assert.Equal("ENTER", hint.Chips[1].Text);

        menu.World.Devices.GamepadConnected = true;
        menu.Step(1);
        Assert.Equal(["D-PAD", "A", "B"], hint.Chips.Select(chip => chip.Text));

        // Linger is in seconds and frames run at 60 a second, so a linger of 4 would give 242
        // steps; the two extra frames carry it past the end.
        menu.Step((int)(hint.Linger * 60) + 2);
        Assert.False(hint.Strip.ActiveSelf);
        menu.Tap(Key.Up);
        Assert.True(hint.Strip.ActiveSelf);
    }

    [Fact]
    public void TheHintStripNamesTheWayBackOnlyWhileTheScreenHasOne()
    {
        var menu = new Menu();
        var hint = Cellbreak.Platform.Input.FocusHint.Build(menu.Canvas, new Vector2(16, -72));
        menu.Tap(Key.Down);
        Assert.All(hint.BackItem, part => Assert.True(part.ActiveInScene));
        float full = hint.StripRect!.Size.X;

        menu.Buttons["Back"].Owner.SetActive(false);
        menu.Step(1);
        // Assert.All passes on an empty list, so the count makes sure that there are parts to
        // check.
        Assert.Equal(2, hint.BackItem.Count);
        Assert.All(hint.BackItem, part => Assert.False(part.ActiveInScene));
        Assert.True(hint.StripRect.Size.X < full);

        menu.Buttons["Back"].Owner.SetActive(true);
        menu.Step(1);
        Assert.All(hint.BackItem, part => Assert.True(part.ActiveInScene));
        Assert.Equal(full, hint.StripRect.Size.X);
    }

    /// <summary>Play on top with the Enter shortcut, Store and Settings side by side under it, Back in the corner.</summary>
    private sealed class Menu
    {
        private readonly TestWorld test = new();

        /// <summary>
        /// Row0 takes over the Enter shortcut when there are rows, and Play gives it up below, so
        /// that one button alone holds it.
        /// </summary>
        public Menu(int rows = 0)
        {
            Canvas = Ui.Canvas(test.World, "Canvas");
            Add("Back", Ui.TopLeft, new Vector2(20, 20)).IsBack = true;
            Add("Play", Ui.Middle, new Vector2(0, -120)).Shortcut = Key.Enter;
            Add("Store", Ui.Middle, new Vector2(-120, 0));
            Add("Settings", Ui.Middle, new Vector2(120, 0));
            for (int i = 0; i < rows; i++)
            {
                Add("Row" + i, Ui.TopRight, new Vector2(-20, 120 + (i * 90))).Shortcut = i == 0 ? Key.Enter : InputBinding.None;
            }

            if (rows > 0)
            {
                Buttons["Play"].Shortcut = InputBinding.None;
            }

            // One frame runs before a test looks at the menu, so the focus is already settled on
            // the first read.
            test.Step();
        }

        public SceneObject Canvas { get; }

        public World World => test.World;

        public UiFocus Focus => World.System<UiSystem>().Focus;

        public Dictionary<string, UiButton> Buttons { get; } = [];

        public List<string> Pressed { get; } = [];

        public string? Focused => Focus.Current?.Owner.Name;

        public void Step(int frames) => test.Step(frames);

        /// <summary>
        /// A tap is two frames, one with the key down and one with it up, so the next tap of the
        /// same key counts as a new press.
        /// </summary>
        public void Tap(Key key)
        {
            World.Devices.SetKey(key, true);
            test.Step();
            World.Devices.SetKey(key, false);
            test.Step();
        }

        public void Tap(GamepadButton button)
        {
            World.Devices.SetButton(button, true);
            test.Step();
            World.Devices.SetButton(button, false);
            test.Step();
        }

        private UiButton Add(string name, Vector2 anchor, Vector2 position)
        {
            var button = Ui.Button(Canvas, name, name, anchor, position, new Vector2(200, 80), Rgba.White, Rgba.Black, () => Pressed.Add(name));
            Buttons[name] = button;
            return button;
        }
    }
}
