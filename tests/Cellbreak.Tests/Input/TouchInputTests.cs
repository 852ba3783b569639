/*
 * Runs a small world holding the on-screen controls frame by frame and checks the stick, the view
 * axes and the attack button that TouchInput derives from keys, mouse, gamepad and scripts.
 * Controls builds that world and steps it once; a test then changes the world's Devices or sets a
 * scripted value, steps again and reads the result. The order matters, because input is worked out
 * during a step. Turning by drag, key or pad is an amount for one frame, whereas a scripted value
 * stays until it is changed or cleared with null. The last tests look at how the controls are
 * drawn.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Characters;
using Cellbreak.Tests.Rendering;

namespace Cellbreak.Tests.Input;

public class TouchInputTests
{
    [Fact]
    public void AScriptedStickTakesThePlaceOfTheDevicesUntilLetGo()
    {
        var (kit, input) = Controls();
        kit.World.Devices.SetKey(Key.W, true);
        // W alone would give (0, 1). The result is exactly (1, 0), so the script replaces the
        // devices and is not added to them.
        input.SetScriptedStick(new Vector2(1f, 0f));
        kit.Step();
        Assert.Equal(new Vector2(1f, 0f), input.Stick);

        // Null hands control back to the devices. W is still held, so its direction returns on the
        // next step.
        input.SetScriptedStick(null);
        kit.Step();
        Assert.Equal(new Vector2(0f, 1f), input.Stick);
    }

    [Fact]
    public void KeysAndThePadMoveNothingWhileTheOnScreenStickIsHidden()
    {
        var (kit, input) = Controls();
        var devices = kit.World.Devices;
        devices.SetKey(Key.W, true);
        devices.GamepadConnected = true;
        devices.SetAxis(GamepadAxis.LeftX, 1f);
        kit.World.Find(TouchControls.GroupName)!.SetActive(false);
        kit.Step();
        Assert.Equal(Vector2.Zero, input.Stick);

        // The group is inactive by now, so it is looked up with the call that includes inactive
        // objects.
        kit.World.Objects.FindIncludingInactive(TouchControls.GroupName)!.SetActive(true);
        kit.Step();
        // W gives (0, 1) and the pad (1, 0). Their sum is about 1.41 long and is cut back to
        // length 1.
        Assert.Equal(1f, input.Stick.Length(), 3);
    }

    [Fact]
    public void A_layer_over_the_controls_stops_the_stick_keys_pad_turn_and_scripted_values_and_lets_a_drag_go()
    {
        var (kit, input) = Controls();
        var devices = kit.World.Devices;
        var stick = kit.World.Find(TouchControls.StickName)!;
        // The press has to land on the stick and be stepped once before the pointer moves; that
        // makes the movement a drag of the stick.
        devices.MousePosition = stick.Get<UiRect>()!.Screen.Center;
        devices.SetMouseButton(true);
        kit.Step();
        devices.MousePosition += new Vector2(60, 0);
        devices.SetKey(Key.W, true);
        devices.GamepadConnected = true;
        devices.SetAxis(GamepadAxis.RightX, 1f);
        input.SetScriptedAxis(TouchInput.MouseX, 2f);
        kit.Step();
        Assert.NotEqual(Vector2.Zero, input.Stick);

        // A canvas with sort order 10 puts the panel over the controls, and the UiLayer component
        // marks it as a layer that blocks what lies below.
        var pause = Ui.FullPanel(Ui.Canvas(kit.World, "Top", sortOrder: 10), "Pause", Rgba.Black).Owner;
        pause.Add<UiLayer>();
        kit.Step();
        Assert.Equal(Vector2.Zero, input.Stick);
        Assert.Equal(0f, input.Axis(TouchInput.MouseX));
        // A scripted stick set while the layer is up is held back too, so a script cannot steer
        // behind a pause panel.
        input.SetScriptedStick(new Vector2(0, 1));
        kit.Step();
        Assert.Equal(Vector2.Zero, input.Stick);

        input.SetScriptedStick(null);
        input.SetScriptedAxis(TouchInput.MouseX, null);
        pause.SetActive(false);
        kit.Step();
        // The mouse button was never released, yet the old drag does not resume. W is still down,
        // and the stick is exactly its direction with nothing left of the 60 pixel drag.
        Assert.False(stick.Get<TouchStick>()!.IsDragged);
        Assert.Equal(new Vector2(0, 1), input.Stick);
    }

    /// <summary>
    /// W with D adds to (1, 1) and is scaled to 0.7071 each way, and W with Down cancels out. Z is
    /// a turn key and adds nothing to walking. A pad at 0.1 counts as centred, and the pad's Y is
    /// flipped, so -1 means forward.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 0f, 0f, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.A }, 0f, 0f, -1f, 0f)]
    [InlineData(new[] { Key.S, Key.Z }, 0f, 0f, 0f, -1f)]
    [InlineData(new[] { Key.Up, Key.Right }, 0f, 0f, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.W, Key.Down }, 0f, 0f, 0f, 0f)]
    [InlineData(new Key[0], 0.1f, -0.1f, 0f, 0f)]
    [InlineData(new Key[0], 0f, -1f, 0f, 1f)]
    [InlineData(new[] { Key.D }, 0f, -1f, 0.7071f, 0.7071f)]
    public void KeysAndTheGamepadFoldIntoOneVectorNoLongerThanOne(Key[] keys, float padX, float padY, float x, float y)
    {
        var (kit, input) = Controls();
        var devices = kit.World.Devices;
        foreach (var key in keys)
        {
            devices.SetKey(key, true);
        }

        devices.GamepadConnected = true;
        devices.SetAxis(GamepadAxis.LeftX, padX);
        devices.SetAxis(GamepadAxis.LeftY, padY);
        kit.Step();

        Assert.Equal(x, input.Stick.X, 3);
        Assert.Equal(y, input.Stick.Y, 3);
    }

    [Fact]
    public void DraggingFreeScreenSpaceTurnsTheViewAxis()
    {
        var (kit, input) = Controls();
        var devices = kit.World.Devices;
        // The pointer is put in place one frame before the button goes down, so the jump to this
        // spot is not counted as part of the drag.
        devices.MousePosition = new Vector2(640f, 300f);
        kit.Step();
        devices.SetMouseButton(true);
        kit.Step();
        devices.MousePosition = new Vector2(680f, 290f);
        kit.Step();

        // The pointer went 40 pixels right and 10 up. Screen Y grows downward, so the move from
        // 300 to 290 gives a positive 10 on the view axis.
        Assert.Equal(40f * input.DragPerPixel, input.Axis(TouchInput.MouseX), 3);
        Assert.Equal(10f * input.DragPerPixel, input.Axis(TouchInput.MouseY), 3);
        // The pointer rests during this frame, so the axis falls to zero although the button is
        // still held: a drag turns by movement, not by distance from its start.
        kit.Step();
        Assert.Equal(0f, input.Axis(TouchInput.MouseX));
        Assert.Equal(Vector2.Zero, input.Stick);
    }

    [Theory]
    [InlineData(1f, false, 40f, 10f)]
    [InlineData(2f, false, 80f, 20f)]
    [InlineData(1f, true, 40f, -10f)]
    public void ARightButtonDragTurnsTheViewEvenOverTheControlsScaledAndInvertedAsSet(float sensitivity, bool invert, float x, float y)
    {
        // Sensitivity scales both axes, so 40 and 10 become 80 and 20 at 2. Inverting changes the
        // sign of the vertical axis only.
        var (kit, input) = Controls();
        input.LookSensitivity = sensitivity;
        input.InvertY = invert;
        var devices = kit.World.Devices;
        // The drag starts on the attack button on purpose. A left-button drag from here would not
        // turn the view, but the right button belongs to the view wherever it starts.
        var start = kit.Find(TouchControls.AttackName).Get<UiRect>()!.Screen.Center;
        devices.MousePosition = start;
        kit.Step();
        devices.SetMouseButton(MouseButton.Right, true);
        kit.Step();
        devices.MousePosition = start + new Vector2(40f, -10f);
        kit.Step();

        Assert.Equal(x * input.DragPerPixel, input.Axis(TouchInput.MouseX), 3);
        Assert.Equal(y * input.DragPerPixel, input.Axis(TouchInput.MouseY), 3);
        Assert.True(input.IsDraggingView);
        Assert.False(input.WasPressed(TouchControls.AttackName), "the right button presses no on-screen button");
    }

    // Degrees the view turns for a turn key held that long, counted until the turn has died away,
    // at three frame rates: a tap nudges, a hold sweeps at the full rate less the ease-in.
    [Theory]
    [InlineData(0.1f, 2f, 7f)]
    [InlineData(0.25f, 10f, 20f)]
    [InlineData(2f, 205f, 235f)]
    public void A_turn_key_tapped_nudges_the_view_and_held_sweeps_it_at_any_frame_rate(float held, float least, float most)
    {
        foreach (float frame in new[] { 1f / 30f, 1f / 60f, 1f / 144f })
        {
            var (kit, input) = Controls();
            var devices = kit.World.Devices;
            // Steps whole frames and adds up the turn of each. A hold of 0.1 seconds is 3, 6 or 14
            // frames at the three rates, so the ranges must leave room for rounding.
            float Turned(float seconds)
            {
                float sum = 0f;
                for (int i = 0; i < MathF.Round(seconds / frame); i++)
                {
                    kit.World.Step(frame);
                    sum += input.Axis(TouchInput.MouseX);
                }

                return sum;
            }

            devices.SetKey(Key.X, true);
            float turned = Turned(held);
            devices.SetKey(Key.X, false);
            // The turn fades after the key is released, so the next half second is counted as
            // well. By its end the axis must be exactly zero.
            turned += Turned(0.5f);

            Assert.InRange(turned, least, most);
            Assert.Equal(0f, input.Axis(TouchInput.MouseX));
        }
    }

    [Fact]
    public void The_other_turn_key_stops_the_turn_at_once_and_the_turn_follows_the_binding()
    {
        var (kit, input) = Controls();
        var devices = kit.World.Devices;
        devices.SetKey(Key.Z, true);
        // A full second lets the turn ease in to its full rate. One frame then turns by the rate
        // times the frame time, negative for left.
        kit.Seconds(1f);
        Assert.Equal(-input.KeyTurnPerSecond * KitWorld.Frame, input.Axis(TouchInput.MouseX), 1);

        devices.SetKey(Key.Z, false);
        devices.SetKey(Key.Period, true);
        kit.Step();
        // Z is released and Period pressed within one frame. A result from zero to a tenth of full
        // speed shows that the left turn is dropped at once and the right turn eases in from rest.
        Assert.InRange(input.Axis(TouchInput.MouseX), 0f, 0.1f * input.KeyTurnPerSecond * KitWorld.Frame);

        devices.SetKey(Key.Period, false);
        input.Bindings.Rebind(KitActions.TurnLeft, Key.J);
        // Half a second lets the right turn die away, so the zero read below shows that Z no
        // longer turns and is not hidden by leftover movement.
        kit.Seconds(0.5f);
        devices.SetKey(Key.Z, true);
        kit.Step();
        Assert.Equal(0f, input.Axis(TouchInput.MouseX));
        devices.SetKey(Key.J, true);
        kit.Seconds(1f);
        Assert.Equal(-input.KeyTurnPerSecond * KitWorld.Frame, input.Axis(TouchInput.MouseX), 1);
    }

    [Theory]
    [InlineData(TouchControls.StickName)]
    [InlineData(TouchControls.AttackName)]
    public void ADragThatBeginsOnTheControlsDoesNotTurnTheView(string control)
    {
        var (kit, input) = Controls();
        var devices = kit.World.Devices;
        var start = kit.Find(control).Get<UiRect>()!.Screen.Center;
        devices.MousePosition = start;
        kit.Step();
        devices.SetMouseButton(true);
        kit.Step();
        // The pointer moves right and up, because screen Y grows downward. The stick therefore
        // reads positive both ways while the view stays still.
        devices.MousePosition = start + new Vector2(50f, -50f);
        kit.Step();

        Assert.Equal(0f, input.Axis(TouchInput.MouseX));
        Assert.False(input.IsDraggingView);
        if (control == TouchControls.StickName)
        {
            Assert.True(input.Stick.X > 0.5f && input.Stick.Y > 0.5f, $"the stick follows the drag: {input.Stick}");
        }
    }

    [Fact]
    public void AScriptedAxisHoldsUntilChangedAndTheRightStickTurnsPerSecond()
    {
        var (kit, input) = Controls();
        input.SetScriptedAxis(TouchInput.MouseX, 2.5f);
        // The scripted value reads the same after three frames: it is neither added up nor scaled
        // by frame time. An axis name that is not known reads as zero.
        kit.Step(3);
        Assert.Equal(2.5f, input.Axis(TouchInput.MouseX));
        Assert.Equal(0f, input.Axis("Unknown"));

        input.SetScriptedAxis(TouchInput.MouseX, null);
        kit.World.Devices.GamepadConnected = true;
        kit.World.Devices.SetAxis(GamepadAxis.RightX, 1f);
        kit.Step();
        // A stick held fully over turns at a rate per second, so one frame gives that rate times
        // the frame time.
        Assert.Equal(input.PadTurnPerSecond * KitWorld.Frame, input.Axis(TouchInput.MouseX), 3);
    }

    [Fact]
    public void TheAttackButtonIsHeldWhileTheMouseIsDownOnItAndPressedOnlyOnce()
    {
        var (kit, input) = Controls();
        var devices = kit.World.Devices;
        devices.MousePosition = kit.Find(TouchControls.AttackName).Get<UiRect>()!.Screen.Center;
        kit.Step();
        devices.SetMouseButton(true);
        kit.Step();
        // Pressed is true only on the frame the press begins, and held for as long as the button
        // is down; five more frames tell the two apart.
        Assert.True(input.WasPressed(TouchControls.AttackName));
        Assert.True(input.IsHeld(TouchControls.AttackName));

        kit.Step(5);
        Assert.False(input.WasPressed(TouchControls.AttackName));
        Assert.True(input.IsHeld(TouchControls.AttackName));

        devices.SetMouseButton(false);
        kit.Step();
        kit.Step();
        Assert.False(input.IsHeld(TouchControls.AttackName));
        Assert.False(input.WasPressed(TouchControls.AttackName));
    }

    [Fact]
    public void TheAttackButtonAnswersToItsReboundKeyAndItsHintSaysSoOrNamesThePadButton()
    {
        var (kit, input) = Controls();
        var hint = kit.Find(TouchControls.AttackName).GetInChildren<ShortcutHint>()!.Label!;
        Assert.Equal("SPACE", hint.Text);

        input.Bindings.Rebind(KitActions.Attack, Key.J);
        kit.World.Devices.SetKey(Key.J, true);
        kit.Step();
        Assert.True(input.WasPressed(TouchControls.AttackName));
        Assert.Equal("J", hint.Text);

        kit.World.Devices.SetKey(Key.J, false);
        // Space was the attack key before the rebind. It must no longer work, or the button would
        // answer to two keys.
        kit.World.Devices.SetKey(Key.Space, true);
        kit.Step(2);
        Assert.False(input.IsHeld(TouchControls.AttackName));

        // Connecting a pad is enough to change the hint; no pad button has to be pressed first.
        kit.World.Devices.GamepadConnected = true;
        kit.Step();
        Assert.Equal("A", hint.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickOrTheShortcutPressesTheButtonOnce(bool byScript)
    {
        var (kit, input) = Controls();
        int presses = 0;
        // Frame 0 passes with no input, the press comes in frame 1 and the remaining frames would
        // reveal a repeat. The key is never released, so a button that fired on every frame it was
        // held would count 5.
        for (int frame = 0; frame < 6; frame++)
        {
            if (frame == 1)
            {
                if (byScript)
                {
                    Assert.True(kit.World.System<UiSystem>().Click(TouchControls.AttackName));
                }
                else
                {
                    kit.World.Devices.SetKey(Key.Space, true);
                }
            }

            kit.Step();
            presses += input.WasPressed(TouchControls.AttackName) ? 1 : 0;
        }

        Assert.Equal(1, presses);
        // A scripted click is over at once, while the key is still down at the end, so only the
        // key leaves the button held.
        Assert.Equal(!byScript, input.IsHeld(TouchControls.AttackName));
    }

    public static TheoryData<string, Vector2> KnobDrivers => new()
    {
        { "key D", new Vector2(1f, 0f) },
        { "key W", new Vector2(0f, 1f) },
        { "pad", new Vector2(0f, -1f) },
        { "script", new Vector2(-1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(KnobDrivers))]
    public void The_knob_moves_with_the_keys_the_pad_and_a_script_as_a_drag_would_move_it_and_comes_back_when_let_go(string driver, Vector2 expected)
    {
        var (kit, input) = Controls();
        var devices = kit.World.Devices;
        var knob = kit.World.Find(TouchControls.StickName)!.FindChild("Knob")!.Get<UiRect>()!;
        var reach = kit.World.Find(TouchControls.StickName)!.Get<TouchStick>()!.Reach;
        // Letting go means a key up, the pad's axis back at zero with the pad still connected, or
        // null for the script. The pad is given 1 for a stick of -1, since its Y points down.
        void Drive(bool on)
        {
            switch (driver)
            {
                case "key D": devices.SetKey(Key.D, on); break;
                case "key W": devices.SetKey(Key.W, on); break;
                case "pad": devices.GamepadConnected = true; devices.SetAxis(GamepadAxis.LeftY, on ? 1f : 0f); break;
                default: input.SetScriptedStick(on ? expected : null); break;
            }
        }

        Drive(true);
        kit.Step();
        Assert.Equal(expected, input.Stick);
        // The stick's Y points up and the screen's points down, so key W, at (0, 1), moves the
        // knob to minus its reach in Y.
        Assert.Equal(new Vector2(expected.X, -expected.Y) * reach, knob.Position);

        Drive(false);
        kit.Step();
        Assert.Equal(Vector2.Zero, knob.Position);
    }

    [Fact]
    public void The_hit_button_is_drawn_lit_while_its_key_or_the_pad_s_button_holds_it_as_while_the_mouse_does()
    {
        var (kit, _) = Controls();
        var devices = kit.World.Devices;
        var panel = kit.World.Find(TouchControls.AttackName)!.Get<UiPanel>()!;
        var idle = panel.DrawColor;

        devices.SetKey(Key.Space, true);
        kit.Step();
        // The colour lit by the key becomes the reference for the pad and the mouse, which must
        // give exactly the same one and not merely something brighter.
        var lit = panel.DrawColor;
        Assert.True(lit.G > idle.G, $"held by its key it is drawn {lit}, idle {idle}");
        devices.SetKey(Key.Space, false);
        kit.Step();
        Assert.Equal(idle, panel.DrawColor);

        devices.GamepadConnected = true;
        devices.SetButton(GamepadButton.South, true);
        kit.Step();
        Assert.Equal(lit, panel.DrawColor);
        // The pad button is released before the mouse is tried, so the last comparison rests on
        // the mouse alone.
        devices.SetButton(GamepadButton.South, false);

        devices.MousePosition = panel.Owner.Get<UiRect>()!.Screen.Center;
        devices.SetMouseButton(true);
        kit.Step();
        kit.Step();
        Assert.Equal(lit, panel.DrawColor);
    }

    [Theory]
    [InlineData(255)]
    [InlineData(0)]
    public void The_stick_and_its_knob_each_stand_out_from_a_white_tiled_floor_and_from_a_dark_street(byte floor)
    {
        var (kit, _) = Controls();
        var stick = kit.World.Find(TouchControls.StickName)!;
        var knob = stick.FindChild("Knob")!;

        // The knob sits inside the stick, so it is skipped here; otherwise a bright knob could
        // hide a ring that cannot be seen.
        Assert.True(StrongestContrast(stick, floor, skip: knob) >= 0.3f, "the stick's ring is lost on the floor");
        Assert.True(StrongestContrast(knob, floor, skip: null) >= 0.3f, "the knob is lost on the floor");
    }

    // The largest difference in brightness any drawn part of the object makes over a grey floor.
    private static float StrongestContrast(SceneObject part, byte floor, SceneObject? skip)
    {
        var images = new List<UiImage>();
        part.GetAllInChildren(images);
        float under = floor / 255f;
        float strongest = 0f;
        foreach (var image in images)
        {
            if (IsUnder(image.Owner, skip))
            {
                continue;
            }

            var c = image.Color;
            float alpha = c.A / 255f;
            // A part blended over the floor shows alpha times its brightness plus the rest of the
            // floor, so the difference it makes is alpha times (brightness - floor). White at half
            // alpha differs by about 0.5 on a black floor and by 0 on a white one.
            strongest = MathF.Max(strongest, MathF.Abs(alpha * (Brightness.Of(c) - under)));
        }

        return strongest;
    }

    /// <summary>
    /// Climbs from the object through its parents and counts the object itself as under the
    /// ancestor. With a null ancestor the loop never runs, so nothing is skipped.
    /// </summary>
    private static bool IsUnder(SceneObject? obj, SceneObject? ancestor)
    {
        for (; ancestor is not null && obj is not null; obj = obj.Parent)
        {
            if (obj == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static (KitWorld Kit, TouchInput Input) Controls()
    {
        // Only the touch controls are built, on one canvas. The first step runs before a test
        // reads screen positions from them.
        var kit = new KitWorld(world => TouchControls.Build(Ui.Canvas(world, "Canvas")));
        kit.Step();
        return (kit, kit.World.System<TouchInput>());
    }
}
