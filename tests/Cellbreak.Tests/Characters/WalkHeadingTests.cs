/*
 * Checks which way the player walks when a key is held while the view of the follow camera
 * changes. Each test builds its own world through Scene, lets the camera settle for a while, then
 * steps frames and compares the ground he covered with a direction. Flat reduces both to
 * horizontal unit vectors and Degrees gives the angle between them, so camera pitch and height
 * play no part.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Characters;

// The player walks by the follow camera's view; these drive him with the keyboard through the kit.
public class WalkHeadingTests
{
    [Fact]
    public void A_held_forward_keeps_its_way_while_a_wall_swings_the_camera_round()
    {
        var kit = Scene(out var player, out var camera);
        kit.Seconds(1f);
        kit.World.Devices.SetKey(Key.W, true);
        // One step with W held fixes the heading before the wall exists, which is what tells this
        // case from a press made after the swing.
        kit.Step();
        KitWorld.Block(kit.World, "Wall", player.Position + new Vector3(0f, 5f, 1.1f), new Vector3(20f, 10f, 0.4f));

        float swungMost = 0f;
        for (int i = 0; i < 60; i++)
        {
            var before = player.Position;
            kit.Step();
            // The largest swing is kept so the assertion after the loop can prove that the camera
            // turned; without it the walk checks would pass in a scene where nothing happened.
            swungMost = MathF.Max(swungMost, Degrees(Flat(camera.Owner.Forward), -Vector3.UnitZ));
            var walked = Flat(player.Position - before);
            Assert.True(Degrees(walked, -Vector3.UnitZ) < 3f, $"frame {i}: walked {walked} with the camera looking along {camera.Owner.Forward}");
        }

        Assert.True(swungMost > 45f, $"the wall swung the camera only {swungMost:0} degrees");
    }

    [Fact]
    public void A_new_press_walks_along_the_view_the_camera_has_then()
    {
        var kit = Scene(out var player, out var camera);
        KitWorld.Block(kit.World, "Wall", new Vector3(0f, 5f, 1.1f), new Vector3(20f, 10f, 0.4f));
        kit.Seconds(1.5f);
        var view = Flat(camera.Owner.Forward);
        Assert.True(Degrees(view, -Vector3.UnitZ) > 45f, $"the wall should have swung the camera, it looks along {view}");

        var start = player.Position;
        kit.World.Devices.SetKey(Key.W, true);
        kit.Seconds(0.5f);

        // Checked before Flat is called, because a player who stood still gives a zero vector and
        // a NaN direction.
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
        // The pause after releasing X lets view and walk come to rest before they are compared.
        kit.Seconds(0.3f);

        var before = player.Position;
        kit.Step(10);
        var walked = Flat(player.Position - before);
        var view = Flat(camera.Owner.Forward);
        Assert.True(Degrees(view, -Vector3.UnitZ) > 20f, $"the keys turned the camera only to {view}");
        Assert.True(Degrees(walked, view) < 2f, $"walked {walked} with the camera looking along {view}");
    }

    private static KitWorld Scene(out SceneObject player, out FollowCamera camera)
    {
        // Locals stand in for the out parameters, which a lambda may not capture. The code counts
        // on KitWorld running the lambda before its constructor returns.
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

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>
    /// Both vectors must have length 1. Rounding can push their dot product just past 1, where Acos
    /// gives NaN, hence the clamp. A dot product of 0 gives 90 degrees.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
}
