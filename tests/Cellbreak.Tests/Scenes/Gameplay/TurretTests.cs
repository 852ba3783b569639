/*
 * Feeds level 8's gun a scripted look axis for ten frames, then none for ten, and compares the gun
 * head's forward direction before, between and after.
 */
using System.Numerics;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class TurretTests
{
    [Fact]
    public void Level_8s_gun_turns_about_the_vertical_with_the_look_axis_and_holds_still_without_it()
    {
        var run = LevelRun.Level(8);
        run.Step();
        var head = run.Find("GunHead");
        var before = head.Forward;

        run.World.System<TouchInput>().SetScriptedAxis(TouchInput.MouseX, 2f);
        run.Step(10);
        // Null takes the scripted value away again.
        run.World.System<TouchInput>().SetScriptedAxis(TouchInput.MouseX, null);
        var turned = head.Forward;
        run.Step(10);

        // Equal height to three decimals shows that the turn did not tip the gun up or down.
        Assert.Equal(before.Y, turned.Y, 3);
        Assert.True(Vector3.Dot(before, turned) < 0.99f, $"forward {before} became {turned}");
        Assert.Equal(turned, head.Forward);
        Assert.Empty(run.Errors);
    }
}
