/*
 * Checks the controls from the settings page to the level: rebinding keys, what is saved and
 * shown, and which input then acts. Menu tests drive a MenuRun by clicks and key presses, and
 * level tests use a LevelRun or load the level in the menu's own world, so that bindings changed
 * on the page carry over. GameControls.Map gives the bindings in force, while the Desktop settings
 * hold the saved text. The remaining tests walk the menus by keys alone, mix mouse and keys, and
 * plug a pad in and out.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Frontend;

public class ControlsTests
{
    /// <summary>
    /// Follows one change through each place that must agree: the saved setting, the caption on the
    /// page, the hint on the level's attack button and the key that really hits.
    /// </summary>
    [Fact]
    public void HitRemappedToJOnTheControlsPageIsSavedAndPlaysInTheLevel()
    {
        var menu = new MenuRun();
        OpenControls(menu);
        menu.Click("Rebind_Attack");
        menu.Press(Key.J);

        Assert.Equal("J", menu.World.Desktop.Get(GameControls.BindingSetting(KitActions.Attack)));
        Assert.Equal("J", menu.Text(menu.Object("Rebind_Attack").GetInChildren<UiText>()!.Owner));

        PlayTheFirstLevel(menu);
        var hint = menu.World.Find(TouchControls.AttackName)!.GetInChildren<ShortcutHint>()!.Label!;
        Assert.Equal("J", hint.Text);

        // Space was the old key and must now do nothing, so the two presses make one hit: 0 for
        // Space and 1 for J.
        Assert.Equal(1, Hits(menu, Key.Space, Key.J));
    }

    /// <summary>
    /// Each row is an action, its first key and its second key, with null for an empty second slot.
    /// A change to the default bindings has to be made here too.
    /// </summary>
    public static TheoryData<string, Key, Key?> Defaults => new()
    {
        { KitActions.MoveForward, Key.W, Key.Up },
        { KitActions.MoveBack, Key.S, Key.Down },
        { KitActions.MoveLeft, Key.A, Key.Left },
        { KitActions.MoveRight, Key.D, Key.Right },
        { KitActions.Attack, Key.Space, null },
        { GameControls.Fire, Key.F, null },
        { GameControls.ChangeForm, Key.Q, null },
        { GameControls.Pause, Key.P, null },
        { KitActions.TurnLeft, Key.Z, Key.Comma },
        { KitActions.TurnRight, Key.X, Key.Period },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void AFreshSaveMovesOnWasdAndTheArrowsAndShowsBothKeys(string action, Key primary, Key? second)
    {
        var menu = new MenuRun();
        OpenControls(menu);
        var map = GameControls.Map(menu.World);
        // A null second key becomes InputBinding.None, so the binding and the caption of an empty
        // slot are checked by the same lines as those of a filled one.
        var expectedSecond = second is { } key ? InputBinding.Of(key) : InputBinding.None;

        Assert.Equal(InputBinding.Of(primary), map.Binding(action, KeySlot.Primary));
        Assert.Equal(expectedSecond, map.Binding(action, KeySlot.Second));
        Assert.Equal(InputBinding.Of(primary).Label, menu.Text(menu.Object("Rebind_" + action).GetInChildren<UiText>()!.Owner));
        Assert.Equal(expectedSecond.Label, menu.Text(menu.Object("RebindSecond_" + action).GetInChildren<UiText>()!.Owner));
    }

    /// <summary>
    /// A turn key that was also a button's shortcut would do two things with one press, so the
    /// default keys of both turn actions are compared with both shortcuts of the buttons in each
    /// scene.
    /// </summary>
    [Fact]
    public void NoButtonOfTheMenusStoresLevelOrResultsAnswersToATurnKey()
    {
        // The map is built straight from the action list, without a world or its saved settings,
        // so it holds the defaults. Both turn actions have two keys there; an empty slot would put
        // InputBinding.None in the list, and a button without a shortcut would then match it.
        var map = new ActionMap(GameControls.Actions, GameControls.Reserved);
        var turnKeys = new List<InputBinding>();
        foreach (string turn in new[] { KitActions.TurnLeft, KitActions.TurnRight })
        {
            turnKeys.Add(map.Binding(turn, KeySlot.Primary));
            turnKeys.Add(map.Binding(turn, KeySlot.Second));
        }

        foreach (string scene in new[] { GameScenes.MainMenu, GameScenes.GamePlay, GameScenes.GameOver })
        {
            var run = new LevelRun((SavedKeys.Level, 4), (SavedKeys.UnlockedLevelNum, 4)).Load(scene);
            run.Step(3);
            var buttons = new List<UiButton>();
            foreach (var root in run.World.Objects.Roots)
            {
                // Inactive objects are searched as well, because the buttons of closed panels and
                // stores are live once those open.
                root.GetAllInChildren(buttons, includeInactive: true);
            }

            // Without buttons the loop below would check nothing and the test would still pass.
            Assert.NotEmpty(buttons);
            foreach (var button in buttons)
            {
                Assert.DoesNotContain(button.Shortcut, turnKeys);
                Assert.DoesNotContain(button.SecondShortcut, turnKeys);
            }
        }
    }

    [Fact]
    public void ASecondKeyTakenFromAnotherActionLeavesItsFirstAndPlaysBesideTheFirstInTheLevel()
    {
        var menu = new MenuRun();
        OpenControls(menu);
        var message = menu.Object("ControlsMessage").Get<UiText>()!;
        var desktop = menu.World.Desktop;

        // The up arrow is Move forward's second key by default. Taking it empties that slot only,
        // so Move forward still has W, and no swap takes place.
        menu.Click("RebindSecond_Attack");
        menu.Press(Key.Up);
        Assert.Equal("Hit (second key) is on the up arrow now; Move forward gave it up and keeps the W key.", message.Text);
        Assert.Equal("Up", desktop.Get(GameControls.BindingSetting(KitActions.Attack, KeySlot.Second)));
        Assert.Equal("", desktop.Get(GameControls.BindingSetting(KitActions.MoveForward, KeySlot.Second)));
        Assert.Equal("\u2014", menu.Text(menu.Object("RebindSecond_MoveForward").GetInChildren<UiText>()!.Owner));

        // Backspace asks to clear a slot. Move forward has only W left at this point and is
        // refused, while Camera left can give up its second key because Z remains.
        menu.Click("Rebind_MoveForward");
        menu.Press(Key.Backspace);
        Assert.Equal("Move forward needs a key: it stays on the W key.", message.Text);
        menu.Click("RebindSecond_TurnLeft");
        menu.Press(Key.Backspace);
        Assert.Equal("Camera left (second key) is free now; Camera left stays on the Z key.", message.Text);
        Assert.Equal("", desktop.Get(GameControls.BindingSetting(KitActions.TurnLeft, KeySlot.Second)));

        PlayTheFirstLevel(menu);
        // Both slots of one action work side by side, so Space and the up arrow make one hit each.
        Assert.Equal(2, Hits(menu, Key.Space, Key.Up));
    }

    [Fact]
    public void HoldingTheUpArrowWalksThePrisonerOnInTheFirstLevel()
    {
        var run = LevelRun.Level(1);
        run.PastOpening();
        var start = run.Player.Position;

        run.World.Devices.SetKey(Key.Up, true);
        run.Seconds(1);
        run.World.Devices.SetKey(Key.Up, false);

        // Only the distance along the ground counts, so a change in height cannot pass for
        // walking.
        var moved = run.Player.Position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 1.5f, $"moved only {moved}");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_turn_key_tapped_in_the_first_level_turns_the_camera_a_little_and_held_a_second_sweeps_it()
    {
        var run = LevelRun.Level(1);
        run.PastOpening();
        var camera = run.Find("MainCamera").Get<FollowCamera>()!;

        // The yaw is read anew at each call, so the second turn is measured from where the first
        // one left the camera. The half second after the release takes in any turning that still
        // runs on, and the absolute value makes the direction irrelevant.
        float Turned(float held)
        {
            float start = camera.Yaw;
            run.World.Devices.SetKey(Key.X, true);
            run.Seconds(held);
            run.World.Devices.SetKey(Key.X, false);
            run.Seconds(0.5f);
            return MathF.Abs(EulerAngles.Signed(camera.Yaw - start));
        }

        // A full second must turn 90 to 120. At that rate a tap of 0.1 s would already give 9 to
        // 12, so the limit of 7 asks for a slower turn at the start of a press.
        Assert.InRange(Turned(0.1f), 2f, 7f);
        Assert.InRange(Turned(1f), 90f, 120f);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void EscapeAndTheOtherActionsKeySayWhatHappenedAndResetPutsAllBack()
    {
        var menu = new MenuRun();
        OpenControls(menu);
        var message = menu.Object("ControlsMessage").Get<UiText>()!;

        // While a key is awaited, Escape means leaving the binding as it is. It must be used up by
        // that and not also close the settings card.
        menu.Click("Rebind_Fire");
        menu.Press(Key.Escape);
        Assert.Equal("Fire stays on the F key.", message.Text);
        Assert.True(menu.Shown("SettingsCard"), "the Escape that answered the page did not close the settings");

        menu.Click("Rebind_Fire");
        // Q belongs to Change form, and both are first keys, so neither action is left without
        // one: Fire gets Q and Change form gets F.
        menu.Press(Key.Q);
        Assert.Equal("The Q key was on Change form, so the two swapped: Change form is on the F key now.", message.Text);

        menu.Click("Rebind_Pause");
        // The mouse button is pressed and released by hand, with a frame for each. It is kept for
        // turning the camera, so the page refuses it and Pause keeps P.
        menu.World.Devices.SetMouseButton(MouseButton.Right, true);
        menu.Step();
        menu.World.Devices.SetMouseButton(MouseButton.Right, false);
        menu.Step();
        Assert.Equal("The right mouse button turns the camera: Pause stays on the P key.", message.Text);

        // Both look settings are moved off their defaults first, so that the reset below has
        // something to undo besides the swapped keys.
        menu.Click("Sensitivity_Up");
        menu.Click("InvertY_On");
        Assert.Equal(1.25f, menu.World.System<TouchInput>().LookSensitivity);
        Assert.True(menu.World.System<TouchInput>().InvertY);

        menu.Click("ResetControls");
        var map = GameControls.Map(menu.World);
        Assert.Equal(InputBinding.Of(Key.F), map.Binding(GameControls.Fire));
        Assert.Equal(InputBinding.Of(Key.Q), map.Binding(GameControls.ChangeForm));
        Assert.Equal(1f, menu.World.System<TouchInput>().LookSensitivity);
        Assert.False(menu.World.System<TouchInput>().InvertY);
        Assert.Equal("100%", menu.Object("SensitivityText").Get<UiText>()!.Text);
    }

    /// <summary>
    /// Each bad entry falls back by itself: the unknown key name gives Space, the number in place
    /// of a name gives P, and the second action on J gives Q, while Fire keeps J. The good entries
    /// for Move forward and the volume stay as written.
    /// </summary>
    [Fact]
    public void ASettingsFileWithAnUnknownKeyAndTwoActionsOnOneKeyLosesOnlyThoseEntries()
    {
        string folder = Directory.CreateTempSubdirectory("cellbreak-controls").FullName;
        try
        {
            string path = Path.Combine(folder, DesktopSettings.FileName);
            File.WriteAllText(path, """{ "keyAttack": "Key999", "keyFire": "J", "keyChangeForm": "J", "keyPause": 5, "keyMoveForward": "Up", "masterVolume": 40 }""");
            var log = new Log();
            var lines = new List<string>();
            // The listener is attached before the settings are opened, so complaints made while
            // reading the file are caught as well as those made while building the map.
            log.Written += (_, text) => lines.Add(text);
            var world = new World(GameScenes.Create(), new WorldOptions { Log = log, Desktop = DesktopSettings.Open(path, log) });

            var map = GameControls.Map(world);

            Assert.Equal(InputBinding.Of(Key.Space), map.Binding(KitActions.Attack));
            Assert.Equal(InputBinding.Of(Key.J), map.Binding(GameControls.Fire));
            Assert.Equal(InputBinding.Of(Key.Q), map.Binding(GameControls.ChangeForm));
            Assert.Equal(InputBinding.Of(Key.P), map.Binding(GameControls.Pause));
            Assert.Equal(InputBinding.Of(Key.Up), map.Binding(KitActions.MoveForward));
            Assert.Equal(40, world.Desktop.Get(DesktopKeys.MasterVolume));
            // Three bad entries make exactly three lines, so a good entry that drew a complaint
            // would fail here.
            Assert.Equal(3, lines.Count);
            Assert.Contains(lines, line => line.Contains("keyAttack", StringComparison.Ordinal));
            Assert.Contains("controls: ChangeForm shares J with Fire; using Q", lines);
            Assert.Contains(lines, line => line.Contains("keyPause", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Right_after_the_mouse_each_key_does_its_job_on_its_first_press()
    {
        var menu = new MenuRun();
        var focus = menu.World.System<UiSystem>().Focus;
        menu.WaitForAds();

        MouseClick(menu, "OpenGunStore");
        Assert.True(menu.Shown("GunStore"));
        Assert.False(focus.Visible);
        var store = menu.Object("GunStore").GetInChildren<WeaponSelection>(includeInactive: true)!;
        int shown = store.ShownIndex;
        // The ring is hidden after the click, and the arrow must still turn to the next weapon at
        // once instead of being spent on bringing the ring up.
        menu.Press(Key.Right);
        Assert.Equal(shown + 1, store.ShownIndex);
        menu.Press(Key.Escape);
        Assert.False(menu.Shown("GunStore"));

        // The ring follows the pointer: the first arrow after a click moves it on from there, and the first Enter presses.
        menu.World.Devices.MousePosition = new Vector2(60, 60);
        menu.World.Devices.SetMouseButton(true);
        menu.Step();
        menu.World.Devices.SetMouseButton(false);
        menu.Step();
        Assert.False(focus.Visible);
        menu.World.Devices.MousePosition = menu.Object("OpenMonsterStore").Get<UiRect>()!.Screen.Center;
        menu.Step();
        // The pointer rests on the button for a frame and then moves a little within it, which
        // leaves the ring's place there. Down then goes on to the skin store's button, not to a
        // neighbour of the last one used.
        menu.World.Devices.MousePosition += new Vector2(2, 0);
        menu.Step();
        menu.Press(Key.Down);
        Assert.True(focus.Visible);
        Assert.Equal("OpenSkinStore", focus.Current?.Owner.Name);
        menu.Press(Key.Enter);
        Assert.True(menu.Shown("SkinStore"));
    }

    /// <summary>
    /// Clicks through the pointer, with a frame each for moving, pressing and releasing. Several
    /// objects can share a name, so the active one is taken, and First throws if there is none.
    /// </summary>
    private static void MouseClick(MenuRun menu, string button)
    {
        var devices = menu.World.Devices;
        devices.MousePosition = menu.World.Objects.Named(button).First(static obj => obj.ActiveInScene).Get<UiRect>()!.Screen.Center;
        menu.Step();
        devices.SetMouseButton(true);
        menu.Step();
        devices.SetMouseButton(false);
        menu.Step();
    }

    [Fact]
    public void EveryMenuScreenGoesByKeysAlone()
    {
        var menu = new MenuRun();
        var focus = menu.World.System<UiSystem>().Focus;
        menu.Ads.RunUntil("INFO Rewarded ad loaded with response : ");
        Assert.Equal("OpenLevelSelection", focus.Current?.Owner.Name);
        menu.Press(Key.Enter);
        Assert.True(menu.Shown("LevelSelection"));
        Assert.Equal("LevelNumber1", focus.Current?.Owner.Name);
        menu.Press(Key.Right);
        Assert.Equal("LevelNumber2", focus.Current?.Owner.Name);
        menu.Press(Key.Escape);
        Assert.False(menu.Shown("LevelSelection"));
        Assert.Equal("OpenLevelSelection", focus.Current?.Owner.Name);

        // Closing a store puts the ring back on the button that opened it, so one Down per pass
        // reaches the next store. The order of this list must therefore match the order of the
        // buttons on the menu.
        foreach (var (store, close) in new[] { ("MonsterStore", "CloseMonsterStore"), ("SkinStore", "CloseSkinStore"), ("GunStore", "CloseGunStore") })
        {
            menu.Press(Key.Down);
            menu.Press(Key.Enter);
            Assert.True(menu.Shown(store), store);
            Assert.True(menu.Object(close).Get<UiButton>()!.IsBack, close);
            menu.Press(Key.Escape);
            Assert.False(menu.Shown(store), store);
        }

        Assert.Equal("OpenGunStore", focus.Current?.Owner.Name);
        // The number of steps up to the settings button is left open, but eight tries end the loop
        // so that a lost ring fails the test instead of hanging it.
        for (int i = 0; i < 8 && focus.Current?.Owner.Name != "OpenSettings"; i++)
        {
            menu.Press(Key.Up);
        }

        menu.Press(Key.Enter);
        Assert.True(menu.Shown("SettingsCard"));
        Assert.Equal("Music_On", focus.Current?.Owner.Name);
        menu.Press(Key.Up);
        menu.Press(Key.Left);
        Assert.Equal("OpenSettingsGeneral", focus.Current?.Owner.Name);
        foreach (string tab in new[] { "OpenSettingsDisplay", "OpenSettingsAudio", "OpenSettingsControls" })
        {
            menu.Press(Key.Right);
            Assert.Equal(tab, focus.Current?.Owner.Name);
            menu.Press(Key.Enter);
        }

        Assert.True(menu.Shown("SettingsControls"));
        menu.Press(Key.Down);
        Assert.Equal("Rebind_Fire", focus.Current?.Owner.Name);
        menu.Press(Key.Left);
        Assert.Equal("RebindSecond_MoveForward", focus.Current?.Owner.Name);
        menu.Press(Key.Left);
        Assert.Equal("Rebind_MoveForward", focus.Current?.Owner.Name);
        // Enter on the focused slot starts the rebinding, and the next key, K, is taken as the new
        // binding.
        menu.Press(Key.Enter);
        menu.Press(Key.K);
        Assert.Equal(InputBinding.Of(Key.K), GameControls.Map(menu.World).Binding(KitActions.MoveForward));

        // No key is awaited any more, so this Escape closes the card, and the ring returns to the
        // button that opened it.
        menu.Press(Key.Escape);
        Assert.False(menu.Shown("SettingsCard"));
        Assert.Equal("OpenSettings", focus.Current?.Owner.Name);
    }

    [Fact]
    public void APadPlugsInAndOutMidLevelAndTheHintsAndControlsFollow()
    {
        var run = LevelRun.Level(1);
        run.ThugsOn();
        var devices = run.World.Devices;
        var input = run.World.System<TouchInput>();
        var hint = run.World.Find(TouchControls.AttackName)!.GetInChildren<ShortcutHint>()!.Label!;
        Assert.Equal("SPACE", hint.Text);

        devices.GamepadConnected = true;
        devices.SetButton(GamepadButton.South, true);
        // One frame is enough both for the press to count as an attack and for the hint to change
        // to the pad's name.
        run.Step();
        Assert.True(input.WasPressed(TouchControls.AttackName));
        Assert.Equal("A", hint.Text);

        // Pulled out with the button still down: the pad reads nothing from then on.
        devices.GamepadConnected = false;
        devices.SetButton(GamepadButton.South, false);
        run.Step(2);
        Assert.Equal("SPACE", hint.Text);
        devices.SetKey(Key.Space, true);
        run.Step();
        Assert.True(input.WasPressed(TouchControls.AttackName));
        devices.SetKey(Key.Space, false);

        devices.GamepadConnected = true;
        devices.SetButton(GamepadButton.Start, true);
        run.Step();
        devices.SetButton(GamepadButton.Start, false);
        run.Step();
        Assert.True(run.IsShown("PausePanel"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void EscapeLeavesTheLevelSelectionButNotWhileALevelLoads()
    {
        var menu = new MenuRun();
        menu.Click("OpenLevelSelection");
        menu.Click("LevelNumber1");
        // The click has already started the load, so Escape must not close the panel under it. The
        // level still arrives within the run below.
        menu.Press(Key.Escape);
        Assert.True(menu.Shown("LevelSelection"));

        menu.Run(5);
        Assert.Equal("GamePlay", menu.World.Scenes.CurrentName);
    }

    private static void OpenControls(MenuRun menu)
    {
        menu.Click("OpenSettings");
        menu.Click("OpenSettingsControls");
    }

    private static void PlayTheFirstLevel(MenuRun menu)
    {
        // The level number is stored before the scene is loaded. The load happens in the same
        // world, so bindings changed in the menu are in force in the level.
        menu.World.Prefs.Set(SavedKeys.Level, 1);
        menu.World.Scenes.LoadNow(menu.World.Scenes.Table.Find("GamePlay")!);
        menu.Run(12);
    }

    /// <summary>How many of the keys, each pressed for a frame in turn, the level took as a hit.</summary>
    private static int Hits(MenuRun menu, params Key[] keys)
    {
        var input = menu.World.System<TouchInput>();
        int hits = 0;
        foreach (var key in keys)
        {
            menu.World.Devices.SetKey(key, true);
            menu.Step();
            // The press is read in the frame in which the key goes down. The release then gets its
            // own frame, so each key counts once at most and starts from a clean state.
            hits += input.WasPressed(TouchControls.AttackName) ? 1 : 0;
            menu.World.Devices.SetKey(key, false);
            menu.Step();
        }

        return hits;
    }
}
