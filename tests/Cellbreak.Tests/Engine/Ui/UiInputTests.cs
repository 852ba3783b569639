/*
 * Checks which button handlers run for mouse presses, shortcut keys and clicks by name. Menu
 * builds Play and Quit at opposite sides of a canvas and runs one frame, and Handler pairs a
 * button with a count of its clicks and an optional follow-up action. Press and Release place the
 * mouse, set the button state and step the world, so a click takes one of each, in that order.
 * Arrange alters the menu for the cases in Setup, and the tests compare the counts at the end.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class UiInputTests
{
    [Fact]
    public void PressAndReleaseOverAButtonCallsItsHandlerOnce()
    {
        var (test, play, _) = Menu();
        var clicked = new List<UiButton>();
        test.World.System<UiSystem>().Clicked += clicked.Add;

        // Three held frames may only mark the button as pressed, because the handler waits for the
        // release.
        Press(test, Center(play), frames: 3);
        Assert.Equal(0, play.Count);
        Assert.True(play.Button.Pressed);
        Release(test, Center(play));
        // The spare frames would show a handler that runs again after the release.
        test.Step(2);

        Assert.Equal(1, play.Count);
        Assert.Equal([play.Button], clicked);
    }

    [Fact]
    public void PressOverOneButtonAndReleaseOverAnotherDoesNothing()
    {
        var (test, play, quit) = Menu();

        Press(test, Center(play));
        Release(test, Center(quit));
        // This point is clear of both buttons, so the second half covers a press that starts on
        // nothing and ends on Play.
        Press(test, new Vector2(640, 700));
        Release(test, Center(play));

        Assert.Equal((0, 0), (play.Count, quit.Count));
    }

    public enum Setup
    {
        Plain,
        NotInteractable,
        ObjectInactive,
        ButtonDisabled,
        PanelOnTop,
        CanvasOnTop,
        ClearPanelOnTop,
        PanelLettingTheMouseThrough,
        PanelOnALowerCanvas,
    }

    /// <summary>
    /// The numbers are the handler calls expected from one mouse click and then from one tap of
    /// Enter. A panel drawn over the button stops the mouse but not the shortcut, so PanelOnTop
    /// expects 0 and 1. A fully clear panel, or one with CatchesMouse off, stops neither.
    /// </summary>
    [Theory]
    [InlineData(Setup.Plain, 1, 1)]
    [InlineData(Setup.NotInteractable, 0, 0)]
    [InlineData(Setup.ObjectInactive, 0, 0)]
    [InlineData(Setup.ButtonDisabled, 0, 0)]
    [InlineData(Setup.PanelOnTop, 0, 1)]
    [InlineData(Setup.CanvasOnTop, 0, 1)]
    [InlineData(Setup.ClearPanelOnTop, 1, 1)]
    [InlineData(Setup.PanelLettingTheMouseThrough, 1, 1)]
    [InlineData(Setup.PanelOnALowerCanvas, 1, 1)]
    public void OnlyALiveInteractableUncoveredButtonIsPressed(Setup setup, int byMouse, int byKey)
    {
        var (test, play, _) = Menu();
        // The centre is taken before Arrange changes anything, so the mouse aims at the same spot
        // in every case.
        var at = Center(play);
        Arrange(test, play, setup);
        test.Step();

        Press(test, at);
        Release(test, at);
        Assert.Equal(byMouse, play.Count);

        test.World.Devices.SetKey(Key.Enter, true);
        test.Step();
        test.World.Devices.SetKey(Key.Enter, false);
        test.Step();
        // Count carries on from the click, so Plain goes from 1 to 2 and PanelOnTop from 0 to 1.
        Assert.Equal(byMouse + byKey, play.Count);
    }

    [Fact]
    public void OneEscapeThatShowsAnotherEscapeButtonPressesOnlyTheFirst()
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var resume = Handler.On(canvas, "ResumeButt", Ui.Middle);
        var pause = Handler.On(canvas, "PauseButt", Ui.TopRight);
        pause.Button.Shortcut = Key.Escape;
        resume.Button.Shortcut = Key.Escape;
        resume.Button.Owner.SetActive(false);
        // Each handler hides its own button and shows the other, which has the same shortcut, so a
        // key that is still down meets a newly shown Escape button.
        pause.Then = () =>
        {
            pause.Button.Owner.SetActive(false);
            resume.Button.Owner.SetActive(true);
        };
        resume.Then = () =>
        {
            resume.Button.Owner.SetActive(false);
            pause.Button.Owner.SetActive(true);
        };
        test.Step();

        test.World.Devices.SetKey(Key.Escape, true);
        // If resume counted in any of these three frames, one key press would have been used
        // twice. It takes a release and a new press to reach it.
        test.Step(3);
        Assert.Equal((1, 0), (pause.Count, resume.Count));

        test.World.Devices.SetKey(Key.Escape, false);
        test.Step();
        test.World.Devices.SetKey(Key.Escape, true);
        test.Step();
        Assert.Equal((1, 1), (pause.Count, resume.Count));
    }

    [Fact]
    public void ClickByNamePressesOnlyTheActiveInteractableNamesake()
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var hidden = Handler.On(canvas, "Close", Ui.Left);
        var shown = Handler.On(canvas, "Close", Ui.Right);
        hidden.Button.Owner.SetActive(false);
        var ui = test.World.System<UiSystem>();

        // Both buttons are named "Close", so Click has to pass over the inactive one. It runs the
        // handler at once, without a frame, and returns whether a button was pressed.
        Assert.True(ui.Click("Close"));
        shown.Button.Interactable = false;
        Assert.False(ui.Click("Close"));
        Assert.False(ui.Click("Nothing"));

        Assert.Equal((0, 1), (hidden.Count, shown.Count));
    }

    private static (TestWorld Test, Handler Play, Handler Quit) Menu()
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var play = Handler.On(canvas, "Play", Ui.Left);
        play.Button.Shortcut = Key.Enter;
        var quit = Handler.On(canvas, "Quit", Ui.Right);
        test.Step();
        return (test, play, quit);
    }

    private static void Arrange(TestWorld test, Handler play, Setup setup)
    {
        // Panels added to this canvas come after Play and are drawn over it. On separate canvases
        // sortOrder decides: 1 puts the panel above and -1 below. Plain has no case and leaves the
        // menu as built.
        var canvas = play.Button.Owner.Parent!;
        switch (setup)
        {
            case Setup.NotInteractable:
                play.Button.Interactable = false;
                break;
            case Setup.ObjectInactive:
                play.Button.Owner.SetActive(false);
                break;
            case Setup.ButtonDisabled:
                play.Button.Enabled = false;
                break;
            case Setup.PanelOnTop:
                Ui.FullPanel(canvas, "Dialog", Rgba.Black);
                break;
            case Setup.CanvasOnTop:
                Ui.FullPanel(Ui.Canvas(test.World, "Overlay", sortOrder: 1), "Dim", Rgba.Black);
                break;
            case Setup.ClearPanelOnTop:
                Ui.FullPanel(canvas, "Glass", Rgba.Clear);
                break;
            case Setup.PanelLettingTheMouseThrough:
                Ui.FullPanel(canvas, "Vignette", Rgba.Black).CatchesMouse = false;
                break;
            case Setup.PanelOnALowerCanvas:
                Ui.FullPanel(Ui.Canvas(test.World, "Backdrop", sortOrder: -1), "Sky", Rgba.Black);
                break;
        }
    }

    private static Vector2 Center(Handler handler) => handler.Button.Owner.Get<UiRect>()!.Screen.Center;

    /// <summary>
    /// The mouse button is still down on return, so the press lasts until Release is called.
    /// </summary>
    private static void Press(TestWorld test, Vector2 at, int frames = 1)
    {
        test.World.Devices.MousePosition = at;
        test.World.Devices.SetMouseButton(true);
        test.Step(frames);
    }

    /// <summary>
    /// The mouse moves and lets go within the same frame, so the release is judged at the new
    /// point.
    /// </summary>
    private static void Release(TestWorld test, Vector2 at)
    {
        test.World.Devices.MousePosition = at;
        test.World.Devices.SetMouseButton(false);
        test.Step();
    }

    private sealed class Handler
    {
        private Handler(UiButton button) => Button = button;

        public UiButton Button { get; }

        public int Count { get; private set; }

        public Action? Then { get; set; }

        public static Handler On(SceneObject canvas, string name, Vector2 anchor)
        {
            // Ui.Button needs its click action before the Handler can exist. The lambda captures
            // the variable and not its value, so it sees the real handler once that is assigned
            // below.
            Handler handler = null!;
            var button = Ui.Button(canvas, name, name, anchor, Vector2.Zero, new Vector2(200, 80), Rgba.White, Rgba.Black, () => handler.Clicked());
            handler = new Handler(button);
            return handler;
        }

        private void Clicked()
        {
            Count++;
            Then?.Invoke();
        }
    }
}
