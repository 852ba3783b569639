using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Characters;

public class FollowCameraTests
{
    [Fact]
    public void OrbitsTheFollowTargetAndLooksAtTheCurrentTarget()
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        var b = kit.Find("B");
        camera.FollowTarget = a;
        camera.CurrentTarget = b;
        kit.Seconds(2f);

        float distance = Vector3.Distance(camera.Owner.Position, a.Position + new Vector3(0f, camera.PivotHeight, 0f));
        Assert.Equal(camera.Distance, distance, 1);
        var toB = Vector3.Normalize(b.Position + new Vector3(0f, camera.PivotHeight, 0f) - camera.Owner.Position);
        Assert.True(Vector3.Dot(camera.Owner.Forward, toB) > 0.999f, "looks at the current target");
    }

    [Fact]
    public void GlidesOverToNewTargetsInsteadOfJumping()
    {
        var kit = Scene(out var camera);
        camera.SetTargets(kit.Find("A"));
        kit.Seconds(1f);
        var before = camera.Owner.Position;
        camera.SetTargets(kit.Find("B"));
        kit.Step();
        float firstStep = Vector3.Distance(before, camera.Owner.Position);
        kit.Seconds(2f);

        var pivotB = kit.Find("B").Position + new Vector3(0f, camera.PivotHeight, 0f);
        Assert.InRange(firstStep, 0.01f, 2f);
        Assert.Equal(camera.Distance, Vector3.Distance(camera.Owner.Position, pivotB), 1);
    }

    [Fact]
    public void TheMouseXAxisTurnsTheOrbitByItsValueEachFrame()
    {
        var kit = Scene(out var camera);
        camera.SetTargets(kit.Find("A"));
        kit.Step();
        float before = camera.Yaw;
        kit.World.System<TouchInput>().SetScriptedAxis(TouchInput.MouseX, 2f);
        kit.Step(10);
        kit.World.System<TouchInput>().SetScriptedAxis(TouchInput.MouseX, null);
        kit.Step(10);

        Assert.Equal(EulerAngles.Wrap(before - 20f), camera.Yaw, 2);
    }

    [Fact]
    public void AWallBehindTheTargetPullsTheCameraInFrontOfIt()
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        kit.Seconds(1f);
        KitWorld.Block(kit.World, "Wall", a.Position + new Vector3(0f, 1.5f, 3f), new Vector3(10f, 6f, 0.5f));
        for (int i = 0; i < 30; i++)
        {
            kit.Step();
            var pivot = a.Position + new Vector3(0f, camera.PivotHeight, 0f);
            var toCamera = camera.Owner.Position - pivot;
            Assert.False(
                kit.World.Physics.Raycast(pivot, toCamera, toCamera.Length(), out _, a, staticOnly: true),
                $"frame {i}: a wall stands between the target and the camera at {camera.Owner.Position}");
        }

        Assert.True(camera.ClearDistance < 3f);
    }

    [Fact]
    public void Without_a_follow_target_it_takes_the_active_object_of_its_tag_and_keeps_it()
    {
        var kit = Scene(out var camera);
        camera.TargetTag = "Player";
        kit.Step();
        Assert.Null(camera.FollowTarget);

        var b = kit.Find("B");
        b.Tag = "Player";
        kit.Step();
        Assert.Same(b, camera.FollowTarget);
        Assert.Same(b, camera.CurrentTarget);

        kit.Find("A").Tag = "Player";
        b.SetActive(false);
        kit.Step();
        Assert.Same(b, camera.FollowTarget);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void ThePoseBehindACharacterIsWhereTheCameraSettlesBehindHisBack(float yaw)
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        a.Position = new Vector3(2f, 0f, 3f);
        a.Rotation = Orientation.FromYaw(yaw);
        var (position, focus) = camera.PoseBehind(a.Position, yaw);
        camera.SetTargets(a);
        camera.SnapBehind();
        kit.Step();

        Assert.True(Vector3.Distance(position, camera.Owner.Position) < 0.01f, $"{position} against {camera.Owner.Position}");
        Assert.True(Vector3.Dot(camera.Owner.Forward, Vector3.Normalize(focus - position)) > 0.9999f, "looks where the pose says");
    }

    private static KitWorld Scene(out FollowCamera camera)
    {
        FollowCamera? made = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            world.Create("A").Position = new Vector3(0f, 0f, 0f);
            world.Create("B").Position = new Vector3(8f, 0f, -4f);
            var obj = world.Create("Camera");
            obj.Add<Camera>();
            made = obj.Add<FollowCamera>();
        });
        camera = made!;
        return kit;
    }
}
