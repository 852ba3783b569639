/*
 * Checks where the HUD layout puts markers, tips, banners and dialogue when plates, ads, buttons,
 * other pieces or the player are in the way. Each test builds a fresh canvas through Screen, gives
 * its panels roles with Mark or Pin, runs Lay, and reads the resulting rectangles or marker tips.
 * No frames are stepped, so a change made to the scene shows in those rectangles after a further
 * Lay. Screen coordinates run from the top left with Y growing downward, and the expected numbers
 * assume a picture 720 pixels high.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class HudLayoutTests
{
    private static readonly Vector2 PinSize = new(84f, 96f);

    /// <summary>
    /// The first two rows are pushed straight down until the pin's top clears the plate: 88 + 6 +
    /// 96 = 190 under the objective plate, and 80 + 6 + 96 = 182 under the health plate. In the
    /// third row the pin's top is at 200 - 96 = 104, already below 94, so it must stay where it was
    /// asked to be.
    /// </summary>
    [Theory]
    [InlineData(640f, 40f, 640f, 190f)]
    [InlineData(300f, 60f, 300f, 182f)]
    [InlineData(900f, 200f, 900f, 200f)]
    public void A_marker_that_would_sit_on_a_plate_goes_to_the_nearest_free_place(float x, float y, float expectedX, float expectedY)
    {
        var (world, canvas) = Screen();
        Mark(Ui.Panel(canvas, "ObjectivePlate", Ui.Top, new Vector2(0, 18), new Vector2(560, 70), Rgba.White).Owner, HudRole.Plate);
        Mark(Ui.Panel(canvas, "HealthPlate", Ui.TopLeft, new Vector2(24, 22), new Vector2(360, 58), Rgba.White).Owner, HudRole.Plate);

        // The pin is 84 x 96 with its pivot at the tip below; the plates end 88 and 80 pixels down, and 6 are kept between.
        var pin = Pin(canvas, "Pin", new Vector2(x, y));
        Lay(world);

        Assert.Equal(new Vector2(expectedX, expectedY), TipOf(pin));
    }

    [Fact]
    public void A_marker_keeps_clear_of_an_ad_banner()
    {
        var (world, canvas) = Screen();
        Mark(Ui.Panel(canvas, "Banner", Ui.Bottom, Vector2.Zero, new Vector2(1280, 64), Rgba.White).Owner, HudRole.Ad);
        var pin = Pin(canvas, "Pin", new Vector2(640f, 700f));
        Lay(world);

        // The pin hangs above its tip, so the tip's Y is its lowest edge. It was asked for at 700,
        // inside the banner's 656 to 720, and has to rise to one margin above 656 with X
        // unchanged.
        Assert.Equal(new Vector2(640f, 720f - 64f - HudLayout.Margin), TipOf(pin));
    }

    /// <summary>
    /// The checkpoint is created last but has the higher rank, so a layout that went by creation
    /// order would fail here. The second enemy is 10 pixels off in each direction, far less than
    /// the pin's size, so all three want overlapping places and each pair is checked.
    /// </summary>
    [Fact]
    public void Of_two_markers_on_one_spot_the_higher_rank_keeps_it_and_the_other_stacks_beside_it()
    {
        var (world, canvas) = Screen();
        var enemy = Pin(canvas, "Enemy", new Vector2(640f, 400f), rank: 0);
        var second = Pin(canvas, "SecondEnemy", new Vector2(650f, 410f), rank: 0);
        var checkpoint = Pin(canvas, "Checkpoint", new Vector2(640f, 400f), rank: 1);
        Lay(world);

        Assert.Equal(new Vector2(640f, 400f), TipOf(checkpoint));
        Assert.NotEqual(new Vector2(640f, 400f), TipOf(enemy));
        AssertApart(checkpoint, enemy);
        AssertApart(checkpoint, second);
        AssertApart(enemy, second);
    }

    [Fact]
    public void A_tip_over_a_button_slides_up_just_clear_of_it_and_its_text_goes_with_it()
    {
        var (world, canvas) = Screen();
        var button = Mark(Ui.Panel(canvas, "Fire", Ui.BottomRight, new Vector2(-250, -76), new Vector2(112, 112), Rgba.White).Owner, HudRole.Control);
        // A panel anchored at the bottom is offset by its lower edge: -90 puts that edge at 630
        // and the top at 586, with the middle at 608. The last assertion expects that same middle
        // again.
        var tip = Mark(Ui.Panel(canvas, "Tip", Ui.Bottom, new Vector2(0, -90), new Vector2(900, 44), Rgba.White).Owner, HudRole.Tip);
        var text = Ui.Label(tip.Owner, "Press F to fire", 20f, Rgba.Black);
        Lay(world);

        var fire = button.Rect.Screen;
        var placed = tip.Rect.Screen;
        Assert.Equal(fire.Y - HudLayout.Margin, placed.Y + placed.Height, 3);
        // The label was given no place of its own, so its rectangle must equal the tip's after the
        // move; a layout that moved the panel alone would leave the text behind.
        Assert.Equal(placed, text.Owner.Get<UiRect>()!.Screen);

        // Once the button goes, the tip is back where it was built.
        button.Owner.SetActive(false);
        Lay(world);
        Assert.Equal(720f - 90f - 22f, tip.Rect.Screen.Center.Y, 3);
    }

    /// <summary>
    /// As built, the bonus starts at 80, inside the plate that ends at 88, and the shout starts at
    /// 120, inside the bonus. The stack is worked out from the top down: the bonus goes one margin
    /// under the plate, and the shout one margin under where the bonus was moved to, not where it
    /// was built.
    /// </summary>
    [Fact]
    public void Banners_shown_together_stack_under_the_plates_in_the_order_they_came()
    {
        var (world, canvas) = Screen();
        var plate = Mark(Ui.Panel(canvas, "ObjectivePlate", Ui.Top, new Vector2(0, 18), new Vector2(520, 70), Rgba.White).Owner, HudRole.Plate);
        var bonus = Mark(Ui.Panel(canvas, "Bonus", Ui.Top, new Vector2(0, 80), new Vector2(300, 64), Rgba.White).Owner, HudRole.Banner);
        var shout = Mark(Ui.Panel(canvas, "Shout", Ui.Top, new Vector2(0, 120), new Vector2(800, 84), Rgba.White).Owner, HudRole.Banner);
        Lay(world);

        Assert.Equal(plate.Rect.Screen.Y + plate.Rect.Screen.Height + HudLayout.Margin, bonus.Rect.Screen.Y, 3);
        Assert.Equal(bonus.Rect.Screen.Y + bonus.Rect.Screen.Height + HudLayout.Margin, shout.Rect.Screen.Y, 3);
    }

    [Fact]
    public void A_marker_keeps_off_the_player_character()
    {
        var (world, canvas) = Screen();
        PlayerInView(world);
        var pin = Pin(canvas, "Checkpoint", new Vector2(640f, 420f), rank: 1);
        Lay(world);
        Lay(world);

        var area = world.System<HudLayout>().PlayerArea;
        Assert.NotNull(area);
        // This guards the test itself: if the player did not cover the wanted point, the marker
        // would be clear of him without having moved.
        Assert.True(area.Value.Contains(new Vector2(640f, 420f)), $"the player covers {area}");
        Assert.False(HudLayout.Overlap(pin.Rect.Screen, area.Value), $"the marker at {pin.Rect.Screen} sits on the player at {area}");
    }

    /// <summary>
    /// Each row builds a 660 wide piece in the middle of the picture, over the player: the first
    /// dialogue row, for instance, spans 450 to 570. The expected top edge is one margin below the
    /// plate's 88, whichever role it has. The flag shows or hides a button, and the piece must end
    /// at the same place either way.
    /// </summary>
    [Theory]
    [InlineData(HudRole.Dialogue, -150f, 120f, true)]
    [InlineData(HudRole.Dialogue, -150f, 120f, false)]
    [InlineData(HudRole.Banner, -300f, 170f, false)]
    [InlineData(HudRole.Tip, -200f, 44f, true)]
    public void A_dialogue_banner_or_tip_that_would_stand_on_the_player_goes_to_the_top_under_the_plates_instead(HudRole role, float fromBottom, float height, bool fireShown)
    {
        var (world, canvas) = Screen();
        var player = PlayerInView(world);
        var plate = Mark(Ui.Panel(canvas, "ObjectivePlate", Ui.Top, new Vector2(0, 18), new Vector2(520, 70), Rgba.White).Owner, HudRole.Plate);
        var fire = Mark(Ui.Panel(canvas, "Fire", Ui.BottomRight, new Vector2(-380, -190), new Vector2(112, 112), Rgba.White).Owner, HudRole.Control);
        fire.Owner.SetActive(fireShown);
        var piece = Mark(Ui.Panel(canvas, "Piece", Ui.Bottom, new Vector2(0, fromBottom), new Vector2(660, height), Rgba.White).Owner, role);
        Lay(world);
        Lay(world);

        var placed = piece.Rect.Screen;
        Assert.Equal(plate.Rect.Screen.Y + plate.Rect.Screen.Height + HudLayout.Margin, placed.Y, 3);
        Assert.False(HudLayout.Overlap(placed, fire.Rect.Screen));
        Assert.False(HudLayout.Overlap(placed, world.System<HudLayout>().PlayerArea!.Value));

        // With the player out of the picture and the fire button gone it is back where it was built.
        player.Position = new Vector3(0f, 0f, 20f);
        fire.Owner.SetActive(false);
        Lay(world);
        Assert.Null(world.System<HudLayout>().PlayerArea);
        Assert.Equal(720f + fromBottom - height, piece.Rect.Screen.Y, 3);
    }

    // A player standing 6 m in front of the camera, in the middle of the picture.
    private static SceneObject PlayerInView(World world)
    {
        var camera = world.Create("MainCamera");
        camera.Position = new Vector3(0f, 1.6f, 6f);
        camera.Add<Camera>();
        var player = world.Create("Player");
        player.Tag = CharacterAssembly.PlayerTag;
        var capsule = player.Add<CapsuleCollider>();
        capsule.Radius = 0.34f;
        capsule.Height = 1.8f;
        // With a height of 1.8, a centre at 0.9 puts the capsule's foot at the object's position,
        // so the player stands on Y = 0.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return player;
    }

    private static (World World, SceneObject Canvas) Screen()
    {
        // KitWorld runs the build function inside its constructor, so the canvas is assigned by
        // the time the tuple is returned.
        SceneObject canvas = null!;
        var kit = new KitWorld(world => canvas = Ui.Canvas(world, "Hud"));
        return (kit.World, canvas);
    }

    private static HudElement Mark(SceneObject obj, HudRole role) => HudElement.Mark(obj, role);

    private static HudElement Pin(SceneObject canvas, string name, Vector2 wanted, int rank = 0)
    {
        var pin = Ui.Node(canvas, name, Ui.TopLeft, Vector2.Zero, PinSize);
        var rect = pin.Get<UiRect>()!;
        // The pivot at the middle of the lower edge makes ScreenPoint the pin's tip, so the pin
        // covers 42 pixels to each side and 96 above it.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.ScreenPoint = wanted;
        var element = HudElement.Mark(pin, HudRole.Marker, rank);
        // Wanted holds the place asked for, while the layout writes the place given into
        // ScreenPoint. TipOf reads the latter, so both start out equal and differ once the pin has
        // been moved.
        element.Wanted = wanted;
        return element;
    }

    private static void Lay(World world) => world.System<UiSystem>().Layout();

    private static Vector2 TipOf(HudElement pin) => pin.Rect.ScreenPoint!.Value;

    private static void AssertApart(HudElement a, HudElement b) =>
        Assert.False(HudLayout.Overlap(a.Rect.Screen, b.Rect.Screen), $"{a.Owner.Name} at {a.Rect.Screen} overlaps {b.Owner.Name} at {b.Rect.Screen}");
}
