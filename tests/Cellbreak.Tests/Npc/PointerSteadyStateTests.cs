/*
 * Proves that the level's moving helpers and guides make no garbage while they run. One world
 * holds a waypoint walker, both kinds of marker, the target arrow, a line, a turning gun and an
 * opening door; after four seconds of warm-up, 200 steps are measured on the current thread. The
 * error list is checked as well, since a part that had faulted could pass by doing no work.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.LevelScripts;

namespace Cellbreak.Tests.Npc;

/// <summary>
/// Shares its collection with the fight's allocation test, so the two don't run side by side.
/// </summary>
[Collection(AllocationCounting.Name)]
public class PointerSteadyStateTests
{
    [Fact]
    public void WalkersMarkersTheArrowTheLineTheGunAndADoorAllocateNothingPerFrame()
    {
        var test = new ScriptWorld();
        test.Thing("MainCamera").Add<Camera>().Owner.Position = new Vector3(0f, 3f, 12f);
        var canvas = MiniMapCanvas.Build(test.World);
        var player = test.Mover(CharacterAssembly.PlayerTag);
        player.Position = new Vector3(1f, 0f, 2f);

        var body = test.Thing("Walker");
        body.Add<SphereCollider>().Radius = 0.2f;
        var walker = body.Add<WaypoinController>();
        walker.movementSpeed = 5f;
        // Three points set apart, so the walker has distance to cover; each is a trigger, which
        // reports contact without blocking him.
        foreach (var at in new[] { new Vector3(-4f, 0f, -4f), new Vector3(4f, 0f, -4f), new Vector3(0f, 0f, 3f) })
        {
            var point = test.Thing("Point");
            point.Position = at;
            point.Tag = "NextPoint";
            point.Add<BoxCollider>().IsTrigger = true;
            walker.waypoints.Add(point);
        }

        var checkpoint = test.Thing("Checkpoint");
        checkpoint.Position = new Vector3(2f, 0f, -6f);
        checkpoint.Add<CP_MAP>().ArrowPointerTemplate = canvas.CheckpointMarker;
        var thug = test.Thing("Thug");
        thug.Add<Health>();
        thug.Add<AiCharacter>();
        thug.Add<LetsMap>().ArrowPointerTemplate = canvas.EnemyMarker;

        var (arrow, distance) = ArrowHud.Build(canvas.Canvas, Ui.Top, new Vector2(0, 100), "THE KEYS");
        var pointer = test.Thing("Pointer").Add<PlayerArrow>();
        (pointer.Arrow, pointer.Distance, pointer.Player, pointer.Target) = (arrow, distance, player, checkpoint);

        var guide = test.Thing("Guide");
        var line = guide.Add<DrawLine>();
        line.LineObj = guide.Add<LineRenderer>();
        line.Objects.AddRange([player, body, checkpoint]);

        test.Thing("Turret").Add<GunRotation>();
        // A steady mouse movement gives the gun input on each measured step.
        test.World.System<TouchInput>().SetScriptedAxis(TouchInput.MouseX, 1.5f);
        var door = test.Thing("Door");
        door.Add<Animator>().SetBool(Animator.Open, true);
        // Travel this slow keeps the door moving through the warm-up and the measurement, instead
        // of standing open.
        door.Add<DoorMotion>().TravelSeconds = 100f;

        // Start-up work and first-time allocations happen here, before the counter is read.
        test.Seconds(4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(test.Errors);
    }
}
