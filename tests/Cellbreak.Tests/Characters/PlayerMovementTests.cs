/*
 * Drives a player character through headless worlds and checks where he ends up: the same path
 * from every input device, heading relative to the camera, landing, sliding along walls and
 * stopping at thin obstacles. Each test builds its scene in a KitWorld, sets an input or a shove,
 * steps frames and compares positions. Walk is the shared run for the device comparison and
 * returns the position after each frame. Where a comparison ends in a float, that number is the
 * tolerance in the asserted unit.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Characters;

public class PlayerMovementTests
{
    public enum Drive
    {
        /// <summary>
        /// The reference run: it sets the stick value directly instead of going through a device.
        /// </summary>
        ScriptedStick,
        KeyW,
        ReboundForwardKey,
        UpArrow,
        GamepadLeftStick,
        OnScreenStick,
    }

    [Theory]
    [InlineData(Drive.KeyW)]
    [InlineData(Drive.ReboundForwardKey)]
    [InlineData(Drive.UpArrow)]
    [InlineData(Drive.GamepadLeftStick)]
    [InlineData(Drive.OnScreenStick)]
    public void EveryDeviceMovesTheCharacterThroughTheSamePathAsTheStick(Drive drive)
    {
        // Both runs use identical scenes and fixed frames, so their positions can be compared
        // index by index, to within a millimetre.
        var reference = Walk(Drive.ScriptedStick, frames: 90);
        var path = Walk(drive, frames: 90);

        // Without this, two runs in which nobody moved would count as equal paths.
        Assert.True(Vector3.Distance(reference[^1], new Vector3(0f, 0f, 0f)) > 3f, "the stick moved the character");
        for (int i = 0; i < reference.Count; i++)
        {
            Assert.True(Vector3.Distance(reference[i], path[i]) < 1e-3f, $"frame {i}: {path[i]} against {reference[i]}");
        }
    }

    [Fact]
    public void ForwardFollowsTheCameraHeadingAndTheCharacterTurnsToIt()
    {
        SceneObject? player = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world, yaw: 90f);
            player = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
        });
        kit.World.System<TouchInput>().SetScriptedStick(new Vector2(0f, 1f));
        kit.Seconds(1f);

        var p = player!.Position;
        // At yaw 0 forward is -Z; turning the camera by 90 degrees swings it to -X. The small
        // limit on Z shows that nothing of the unturned direction is left, and the character's own
        // yaw must match the camera's within 1 degree.
        Assert.True(p.X < -3f && MathF.Abs(p.Z) < 0.05f, $"a camera turned left sends forward along -X, got {p}");
        Assert.Equal(90f, player.EulerAnglesInWorld.Y, 1f);
    }

    [Fact]
    public void FallsOntoTheFloorAndStandsThere()
    {
        SceneObject? player = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world);
            player = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
            // The floor block is centred at -0.5 and 1 m thick, so its top is at Y = 0 and the
            // character starts 2 m above it.
            player.Position = new Vector3(0f, 2f, 0f);
        });
        kit.Seconds(1.5f);

        Assert.Equal(0f, player!.Position.Y, 0.05f);
        Assert.True(player.Get<CharacterMotor>()!.IsGrounded);
    }

    /// <summary>
    /// The stick points diagonally at the wall with unit length, right in one row and left in the
    /// other. The part into the wall must be stopped while the sideways part carries on, so X has
    /// to pass 4 m on the matching side within 120 frames, or 2 s.
    /// </summary>
    [Theory]
    [InlineData(0.7071f, 0.7071f, 1f)]
    [InlineData(-0.7071f, 0.7071f, -1f)]
    public void SlidesAlongAWallInsteadOfPassingThrough(float x, float y, float side)
    {
        SceneObject? player = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world);
            KitWorld.Block(world, "Wall", new Vector3(0f, 1.5f, -3f), new Vector3(40f, 3f, 1f));
            player = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
        });
        kit.World.System<TouchInput>().SetScriptedStick(new Vector2(x, y));
        // The wall is centred at Z = -3 and 1 m deep, so its near face is at -2.5. The capsule's
        // centre can come no closer than its radius.
        float wallFace = -2.5f;
        float radius = player!.Get<CapsuleCollider>()!.Radius;
        for (int i = 0; i < 120; i++)
        {
            kit.Step();
            // Checked on every frame, because a character that sank in and was pushed out again
            // would pass a check made only at the end.
            Assert.True(player.Position.Z > wallFace + radius - 0.05f, $"frame {i}: inside the wall at {player.Position}");
        }

        Assert.True(player.Position.X * side > 4f, $"slid along the wall: {player.Position}");
        Assert.Equal(wallFace + radius, player.Position.Z, 0.1f);
    }

    // A roll at a rail one tenth of a metre thick, in frames as long as the game's longest (15 a second).
    [Fact]
    public void AFastMoveInASlowFrameStillMeetsAThinRail()
    {
        SceneObject? player = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.Block(world, "Rail", new Vector3(0f, 0.6f, -1f), new Vector3(6f, 1.2f, 0.1f));
            player = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
        });
        kit.Step(30);
        var motor = player!.Get<CharacterMotor>()!;
        for (int i = 0; i < 15; i++)
        {
            motor.Shove(new Vector3(0f, 0f, -12f), 1f);
            // Steps the world directly because KitWorld.Step uses 1/60 s. A frame of 1/15 s covers
            // four times the distance between collision checks, and the rail reaches only from
            // -0.95 to -1.05. The shove is renewed each frame to keep him pressing against it.
            kit.World.Step(1f / 15f);
            Assert.True(player.Position.Z > -1f, $"frame {i}: through the rail at {player.Position}");
        }
    }

    private static List<Vector3> Walk(Drive drive, int frames)
    {
        SceneObject? player = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            // A heading of 30 degrees makes the path change in both X and Z, so a device that
            // ignored the camera would drift from the reference.
            KitWorld.FixedCamera(world, yaw: 30f);
            TouchControls.Build(Ui.Canvas(world, "Canvas"));
            player = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
        });
        var world = kit.World;
        var devices = world.Devices;
        kit.Step();
        var stick = world.Find(TouchControls.StickName)!.Get<TouchStick>()!;
        var center = stick.Owner.Get<UiRect>()!.Screen.Center;
        switch (drive)
        {
            case Drive.ScriptedStick:
                world.System<TouchInput>().SetScriptedStick(new Vector2(0f, 1f));
                break;
            case Drive.KeyW:
                devices.SetKey(Key.W, true);
                break;
            case Drive.ReboundForwardKey:
                // The binding is changed before the key goes down, so K is pressed as the forward
                // key from its first frame.
                world.System<TouchInput>().Bindings.Rebind(KitActions.MoveForward, Key.K);
                devices.SetKey(Key.K, true);
                break;
            case Drive.UpArrow:
                devices.SetKey(Key.Up, true);
                break;
            case Drive.GamepadLeftStick:
                devices.GamepadConnected = true;
                // Pushing the left stick away from the player is negative on this axis, the
                // reverse of the scripted stick, where forward is +1.
                devices.SetAxis(GamepadAxis.LeftY, -1f);
                break;
            case Drive.OnScreenStick:
                // The press lands on the stick's centre, standing still; the drag follows.
                devices.MousePosition = center;
                devices.SetMouseButton(true);
                // This frame is not recorded. The stick is still at rest in it, so the character
                // has not started and the path lines up with the other devices.
                kit.Step();
                break;
        }

        var path = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            if (drive == Drive.OnScreenStick)
            {
                // Up on the screen is a smaller Y. Dragging to one and a half times the reach goes
                // past the stick's edge, and must still give the same pace as a full push of 1.
                devices.MousePosition = center - new Vector2(0f, stick.Reach * 1.5f);
            }

            kit.Step();
            path.Add(player!.Position);
        }

        return path;
    }
}
