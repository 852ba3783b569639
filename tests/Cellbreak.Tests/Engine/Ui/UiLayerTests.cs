/*
 * Checks how a UiLayer keeps input to itself and to what is drawn over it. The first test puts one
 * button in five places around an open layer and tries a click by name, a hover, a mouse click and
 * a shortcut on it. The others open and close layers to see which one is on top and what a held
 * key does across the change. Drawing order decides the outcome: sortOrder between canvases, and
 * the order of creation within one.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class UiLayerTests
{
    public enum Where
    {
        UnderTheLayer,
        InsideTheLayer,
        DrawnAfterTheLayer,
        OnAHigherCanvas,
        OnALowerCanvas,
    }

    [Theory]
    [InlineData(Where.UnderTheLayer, false)]
    [InlineData(Where.InsideTheLayer, true)]
    [InlineData(Where.DrawnAfterTheLayer, true)]
    [InlineData(Where.OnAHigherCanvas, true)]
    [InlineData(Where.OnALowerCanvas, false)]
    public void Only_what_is_inside_the_top_layer_or_drawn_over_it_takes_clicks_hovers_and_shortcuts(Where where, bool reachable)
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        SceneObject? before = where == Where.UnderTheLayer ? canvas : null;
        var lower = where == Where.OnALowerCanvas ? Ui.Canvas(test.World, "Lower", sortOrder: -1) : null;
        int clicks = 0;
        UiButton Make(SceneObject parent) =>
            Ui.Button(parent, "Go", "Go", Ui.BottomLeft, new Vector2(0, -80), new Vector2(200, 80), Rgba.White, Rgba.Black, () => clicks++);
        // A button meant to lie under the dialog on the same canvas has to be made before it. For
        // the cases above the layer this stays null, and the button is made after the dialog.
        var button = before is not null ? Make(before) : lower is not null ? Make(lower) : null;
        var dialog = Ui.FullNode(canvas, "Dialog");
        dialog.Add<UiLayer>();
        // The card takes up the middle of the screen, clear of the button at the bottom left, so
        // it is the layer and not a covering panel that stops the mouse.
        Ui.Panel(dialog, "Card", Ui.Middle, Vector2.Zero, new Vector2(300, 200), Rgba.Black);
        button ??= where switch
        {
            Where.InsideTheLayer => Make(dialog),
            Where.DrawnAfterTheLayer => Make(canvas),
            _ => Make(Ui.Canvas(test.World, "Higher", sortOrder: 5)),
        };
        button.Shortcut = Key.Enter;
        var ui = test.World.System<UiSystem>();
        test.Step();

        Assert.Same(dialog, ui.TopLayer);
        Assert.Equal(reachable, ui.IsReachable(button.Owner));
        Assert.Equal(reachable, button.CanPress);
        Assert.Equal(reachable, ui.Click("Go"));

        var devices = test.World.Devices;
        devices.MousePosition = button.Owner.Get<UiRect>()!.Screen.Center;
        test.Step();
        Assert.Equal(reachable, ui.Hovered == button);
        devices.SetMouseButton(true);
        test.Step();
        // The mouse release and the Enter press share a frame and must count as two clicks. With
        // ui.Click above, that makes 3.
        devices.SetMouseButton(false);
        devices.SetKey(Key.Enter, true);
        test.Step();
        Assert.Equal(reachable ? 3 : 0, clicks);
    }

    [Fact]
    public void The_layer_drawn_last_is_on_top_and_closing_it_hands_the_input_to_the_one_below()
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var menu = Ui.FullNode(canvas, "Menu");
        var settings = Ui.FullNode(menu, "Settings");
        settings.Add<UiLayer>();
        var overlay = Ui.Canvas(test.World, "Overlay", sortOrder: 100);
        var form = Ui.FullNode(overlay, "Form");
        form.Add<UiLayer>();
        var ad = Ui.FullNode(overlay, "Ad");
        ad.Add<UiLayer>();
        var ui = test.World.System<UiSystem>();

        Assert.Same(ad, ui.TopLayer);
        // No frame is stepped in this test, so TopLayer and IsReachable have to answer for the
        // change just made.
        ad.SetActive(false);
        Assert.Same(form, ui.TopLayer);
        Assert.False(ui.IsReachable(settings));
        form.SetActive(false);
        Assert.Same(settings, ui.TopLayer);
        // A layer cuts off its own parent too, while the overlay stays in reach because its canvas
        // is drawn higher.
        Assert.False(ui.IsReachable(menu));
        Assert.True(ui.IsReachable(overlay));
        // Settings is a child of menu and goes inactive with it, so no layer is left to hold input
        // back.
        menu.SetActive(false);
        Assert.Null(ui.TopLayer);
        Assert.True(ui.IsReachable(canvas));
    }

    [Fact]
    public void A_key_held_while_a_layer_opens_and_closes_presses_nothing_under_it_until_pressed_again()
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        int plays = 0;
        var play = Ui.Button(canvas, "Play", "Play", Ui.Middle, Vector2.Zero, new Vector2(200, 80), Rgba.White, Rgba.Black, () => plays++);
        play.Shortcut = Key.Enter;
        var dialog = Ui.FullPanel(canvas, "Dialog", Rgba.Black).Owner;
        dialog.Add<UiLayer>();
        var devices = test.World.Devices;

        // Enter goes down while the layer covers Play and is still down when the dialog closes.
        // Play must not take that for a new press.
        devices.SetKey(Key.Enter, true);
        test.Step(2);
        dialog.SetActive(false);
        test.Step(2);
        Assert.Equal(0, plays);

        devices.SetKey(Key.Enter, false);
        test.Step();
        devices.SetKey(Key.Enter, true);
        test.Step();
        Assert.Equal(1, plays);
    }
}
