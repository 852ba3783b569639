/*
 * Checks that the player's walk follows the direction the follow camera looks in, whether the view
 * was turned by key or by setting its yaw. Scene builds a floor, a player and a camera that
 * targets him; the tests then press keys and let simulated time pass. Directions are compared on
 * the ground plane: Flat drops the height and Degrees measures the angle between the results. The
 * waits between steps matter, because the view needs time to settle before it is read.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Characters;

// The player walks by the follow camera's view; these drive him with the keyboard through the kit.
public class WalkHeadingTests
{
    // Backed against a wall with the turn key held, the view turns at the key's own rate, as it does
    // on open ground, and the player walks along it: a wall never turns it for him.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_turn_key_turns_the_view_as_far_by_a_wall_as_in_the_open(bool wall)
    {
        var kit = Scene(out var player, out var camera);
        if (wall)
        {
            KitWorld.Block(kit.World, "Wall", player.Position + new Vector3(0f, 5f, 1.1f), new Vector3(20f, 10f, 0.4f));
        }

        kit.Seconds(1f);
        float before = ViewYaw(camera);
        var devices = kit.World.Devices;
        devices.SetKey(Key.X, true);
        kit.Seconds(1f);
        devices.SetKey(Key.X, false);
        kit.Seconds(0.3f);
        // Two yaws may lie on either side of the wrap: from 170 to -170 the raw difference is
        // -340, though the turn is 20.
        float turned = EulerAngles.Signed(ViewYaw(camera) - before);

        // The turn asked of the camera, counted from its starting heading along -Z; the view's
        // real turn must match it.
        float expected = EulerAngles.Signed(camera.Yaw - Orientation.YawOf(-Vector3.UnitZ));
        // Guards against an empty pass: if the key did nothing, both turns would be zero and still
        // agree.
        Assert.InRange(MathF.Abs(expected), 80f, 130f);
        Assert.Equal(expected, turned, 1f);
        var start = player.Position;
        devices.SetKey(Key.W, true);
        kit.Seconds(0.5f);
        var walked = Flat(player.Position - start);
        // A player who hasn't moved fails here too: normalizing a zero vector gives NaN, and NaN <
        // 3 is false.
        Assert.True(Degrees(walked, Flat(camera.Owner.Forward)) < 3f, $"walked {walked}, the view looks along {camera.Owner.Forward}");
    }

    [Fact]
    public void A_new_press_walks_along_the_view_the_camera_has_then()
    {
        var kit = Scene(out var player, out var camera);
        kit.Seconds(0.5f);
        camera.Yaw = 70f;
        kit.Seconds(1f);
        // Taken before the press, so the walk is judged by the view at that moment.
        var view = Flat(camera.Owner.Forward);

        var start = player.Position;
        kit.World.Devices.SetKey(Key.W, true);
        kit.Seconds(0.5f);

        // Checked before the direction, since a tiny shift would give a meaningless heading.
        Assert.True(Vector3.Distance(player.Position, start) > 1f, $"walked only from {start} to {player.Position}");
        var walked = Flat(player.Position - start);
        Assert.True(Degrees(walked, view) < 5f, $"walked {walked}, the view at the press was {view}");
    }

    [Fact]
    public void Turning_the_camera_with_the_keys_turns_a_held_walk_at_once()
    {
        var kit = Scene(out var player, out var camera);
        kit.Seconds(1f);
        var devices = kit.World.Devices;
        devices.SetKey(Key.W, true);
        kit.Seconds(0.3f);
        devices.SetKey(Key.X, true);
        kit.Seconds(0.5f);
        devices.SetKey(Key.X, false);
        kit.Seconds(0.3f);

        // Measures the last ten steps alone; the path from the start would include the stretch
        // walked before and during the turn.
        var before = player.Position;
        kit.Step(10);
        var walked = Flat(player.Position - before);
        var view = Flat(camera.Owner.Forward);
        // Without a real turn, walking straight on along -Z would satisfy the next check.
        Assert.True(Degrees(view, -Vector3.UnitZ) > 20f, $"the keys turned the camera only to {view}");
        Assert.True(Degrees(walked, view) < 2f, $"walked {walked} with the camera looking along {view}");
    }

    private static KitWorld Scene(out SceneObject player, out FollowCamera camera)
    {
        SceneObject? hero = null;
        FollowCamera? follow = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            TouchControls.Build(Ui.Canvas(world, "Canvas"));
            hero = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
            var obj = world.Create("Camera");
            obj.Add<Camera>();
            follow = obj.Add<FollowCamera>();
            follow.SetTargets(hero);
        });
        player = hero!;
        camera = follow!;
        return kit;
    }

    /// <summary>
    /// Reads the yaw from where the camera really points, not from its Yaw setting, so the two can
    /// be compared.
    /// </summary>
    private static float ViewYaw(FollowCamera camera) => Orientation.YawOf(Flat(camera.Owner.Forward));

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>
    /// Unsigned angle, 0 to 180, for unit vectors. Rounding can push the dot product slightly past
    /// 1, where Acos returns NaN, hence the clamp.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
}
