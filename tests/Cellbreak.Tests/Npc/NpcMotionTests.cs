/*
 * Checks walkers, chasing enemies and a turning gun by running them in a small simulated world and
 * reading back where they ended up. A test builds its own ScriptWorld, places objects through the
 * Walker, Waypoint and Chaser helpers or by hand, and only then advances time with Seconds or
 * Step. Results are read from the objects afterwards: positions, facing, animator flags, the
 * agent's destination, or the names of trigger volumes recorded by a Probe. Nothing is shared
 * between tests, so the numbers in each depend only on its own setup and frame length.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Engine;
using Cellbreak.Tests.LevelScripts;

namespace Cellbreak.Tests.Npc;

public class NpcMotionTests
{
    /// <summary>
    /// Nine seconds at speed 4 cover 36 units. The legs to A, B, C, back to A and on to B add up to
    /// about 6 + 6 + 6 + 8.5 + 6 = 32.5, so five entries fit.
    /// </summary>
    [Fact]
    public void AWalkerGoesRoundItsLoopAndWrapsFromTheLastWaypointToTheFirst()
    {
        var test = new ScriptWorld();
        var (walker, entered) = Walker(test, speed: 4f);
        walker.waypoints.Add(Waypoint(test, "A", new Vector3(0f, 0f, -6f)));
        walker.waypoints.Add(Waypoint(test, "B", new Vector3(6f, 0f, -6f)));
        walker.waypoints.Add(Waypoint(test, "C", new Vector3(6f, 0f, 0f)));

        test.Seconds(9);

        Assert.Equal(["A", "B", "C", "A", "B"], entered().Take(5));
    }

    [Fact]
    public void AnyNextPointVolumeOnTheWayAdvancesTheTarget()
    {
        var test = new ScriptWorld();
        var (walker, entered) = Walker(test, speed: 4f);
        // Between is never added to the walker's list; it merely lies halfway to A. Entering it
        // moves the target on from A to B, so the walker turns off before reaching A and B is its
        // second entry.
        Waypoint(test, "Between", new Vector3(0f, 0f, -3f));
        walker.waypoints.Add(Waypoint(test, "A", new Vector3(0f, 0f, -6f)));
        walker.waypoints.Add(Waypoint(test, "B", new Vector3(6f, 0f, -6f)));

        test.Seconds(3);

        Assert.Equal(["Between", "B"], entered().Take(2));
    }

    [Fact]
    public void WithoutAVolumeAtTheTargetTheWalkerHoversAboutItAndNeverMovesOn()
    {
        var test = new ScriptWorld();
        var (walker, entered) = Walker(test, speed: 3f);
        // A is a bare object with no tag or collider, so arriving there raises no entry and the
        // target stays on A. The 4 units take about 1.3 of the 3 seconds, which leaves the loop
        // below to watch the walker already at its target.
        var a = test.Thing("A");
        a.Position = new Vector3(0f, 0f, -4f);
        walker.waypoints.Add(a);
        walker.waypoints.Add(Waypoint(test, "B", new Vector3(8f, 0f, -4f)));

        test.Seconds(3);
        for (int frame = 0; frame < 64; frame++)
        {
            test.Step();
            Assert.True(Vector3.Distance(walker.Owner.Position, a.Position) < 0.1f);
        }

        Assert.Empty(entered());
    }

    [Fact]
    public void ASingleWaypointIsTargetedAgainAtEveryEntry()
    {
        var test = new ScriptWorld();
        var (walker, entered) = Walker(test, speed: 3f);
        walker.waypoints.Add(Waypoint(test, "Only", new Vector3(0f, 0f, -5f)));

        test.Seconds(3);
        // Moving the walker out of the volume makes a second entry possible. The way back is about
        // 9.2 units, or 3.1 seconds at speed 3, within the 4 allowed. Exactly two entries also
        // means that hovering inside the volume adds none.
        walker.Owner.Position = new Vector3(6f, 0f, 2f);
        test.Seconds(4);

        Assert.Equal(["Only", "Only"], entered());
        Assert.True(Vector3.Distance(walker.Owner.Position, walker.waypoints[0].Position) < 0.1f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 64f)]
    [InlineData(1f / 120f)]
    public void AWalkerCoversItsSpeedEachSecondWhateverTheFrameRate(float frame)
    {
        var test = new ScriptWorld(frame);
        var (walker, _) = Walker(test, speed: 2f);
        // The target is 100 units off so that it cannot be reached within the second, and the
        // distance covered equals the speed.
        var far = test.Thing("Far");
        far.Position = new Vector3(0f, 0f, -100f);
        walker.waypoints.Add(far);

        test.Seconds(1);

        Assert.Equal(-2f, walker.Owner.Position.Z, 3);
    }

    [Fact]
    public void PausedTheWalkerTurnsButStaysAndSwitchedOffItDoesNeither()
    {
        var test = new ScriptWorld();
        var (walker, _) = Walker(test, speed: 2f);
        var side = test.Thing("Side");
        side.Position = new Vector3(10f, 0f, 0f);
        walker.waypoints.Add(side);

        // With the time scale at zero frames still run, so this separates turning, which goes on,
        // from movement, which depends on scaled time.
        test.World.Time.Scale = 0f;
        test.Step(10);
        Assert.Equal(Vector3.Zero, walker.Owner.Position);
        AssertClose(Vector3.UnitX, walker.Owner.Forward);

        test.World.Time.Scale = 1f;
        walker.Enabled = false;
        // The rotation is reset so that a turn made by the disabled walker would show: identity
        // faces -Z, while the waypoint lies toward +X.
        walker.Owner.Rotation = Quaternion.Identity;
        test.Seconds(1);
        Assert.Equal(Vector3.Zero, walker.Owner.Position);
        AssertClose(-Vector3.UnitZ, walker.Owner.Forward);

        walker.Enabled = true;
        test.Seconds(1);
        Assert.Equal(2f, walker.Owner.Position.X, 2);
    }

    /// <summary>
    /// The limit is inclusive: a path of 3.0 still idles and 3.01 walks. Exactly one of the two
    /// flags may be set at a time.
    /// </summary>
    [Theory]
    [InlineData(3.0f, true)]
    [InlineData(3.01f, false)]
    [InlineData(0.5f, true)]
    [InlineData(9f, false)]
    public void AnEnemyIdlesWithinThreeUnitsOfPathAndWalksBeyond(float distance, bool near)
    {
        var test = new ScriptWorld();
        var (enemy, animator, _) = Chaser(test, new Vector3(2f, 0f, 3.5f));
        var player = test.Mover(CharacterAssembly.PlayerTag);
        player.Position = new Vector3(2f + distance, 0f, 3.5f);

        test.Step(2);

        Assert.Equal((near, !near), (animator.GetBool("idle"), animator.GetBool("walk")));
        AssertClose(Vector3.UnitX, enemy.Forward);
    }

    /// <summary>
    /// The player is looked up while only Human is active, and that choice is kept. After the swap
    /// Monster is both active and nearer, 2.5 units against 6, yet the destination must remain
    /// Human's position.
    /// </summary>
    [Fact]
    public void AnEnemyKeepsChasingThePlayerThatWasActiveWhenItStarted()
    {
        var test = new ScriptWorld();
        var human = test.Mover(CharacterAssembly.PlayerTag, "Human");
        human.Position = new Vector3(8f, 0f, 3.5f);
        var monster = test.Mover(CharacterAssembly.PlayerTag, "Monster");
        monster.SetActive(false);
        var (_, _, agent) = Chaser(test, new Vector3(2f, 0f, 3.5f));
        test.Step();

        human.SetActive(false);
        monster.SetActive(true);
        monster.Position = new Vector3(2f, 0f, 6f);
        test.Step(3);

        Assert.Equal(human.Position, agent.Destination);
    }

    [Fact]
    public void AnEnemyWithoutAnAgentFaultsInEveryFrameWithOneErrorLine()
    {
        var test = new ScriptWorld();
        test.Mover(CharacterAssembly.PlayerTag);
        var enemy = test.Thing("Enemy");
        enemy.Add<Animator>();
        enemy.Add<EnemyFollow>();

        // Three frames run but one matching line is expected, so a line logged per frame would
        // fail here.
        test.Step(3);

        Assert.Single(test.Errors, line => line.Contains("Enemy (EnemyFollow) OnFrame", StringComparison.Ordinal));
    }

    /// <summary>
    /// The axis value is taken as degrees per frame and is not scaled by frame time: 2.5 over three
    /// frames gives 7.5 degrees at 30 and at 120 frames a second alike.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f / 30f)]
    [InlineData(2.5f, 1f / 120f)]
    [InlineData(-7f, 1f / 64f)]
    [InlineData(0f, 1f / 64f)]
    public void AGunTurnsByTheAxisValueInDegreesEachFrameWhateverTheFrameTime(float axis, float frame)
    {
        var test = new ScriptWorld(frame);
        var gun = test.Thing("Turret");
        // The starting pitch of 10 degrees makes a turn about the gun's own axis differ from one
        // about the world's vertical.
        gun.Rotation = EulerAngles.ToQuaternion(new Vector3(10f, 30f, 0f));
        var start = gun.LocalRotation;
        var rotation = gun.Add<GunRotation>();
        test.World.System<TouchInput>().SetScriptedAxis(TouchInput.MouseX, axis);

        test.Step(3);

        // About its own down axis: a positive value turns it clockwise seen from above.
        var expected = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -3f * axis * MathF.PI / 180f), start);
        // The absolute value is needed because a quaternion and its negation are the same
        // rotation. The limit allows roughly 0.16 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, gun.LocalRotation)) > 0.999999f, $"{gun.LocalRotation} is not {expected}");
        Assert.Equal(axis, rotation.Yspeed);
    }

    /// <summary>
    /// Entered is a function rather than a list so that it reads the probe when called, after the
    /// frames have run.
    /// </summary>
    private static (WaypoinController Walker, Func<List<string>> Entered) Walker(ScriptWorld test, float speed)
    {
        var body = test.Thing("Walker");
        body.Add<SphereCollider>().Radius = 0.2f;
        var walker = body.Add<WaypoinController>();
        walker.movementSpeed = speed;
        var probe = body.Add<Probe>();
        return (walker, () => probe.Entered.Select(static c => c.Owner.Name).ToList());
    }

    /// <summary>
    /// The tag together with the trigger volume is what advances a walker; the object's name is
    /// what the tests see in the entry list.
    /// </summary>
    private static SceneObject Waypoint(ScriptWorld test, string name, Vector3 at)
    {
        var point = test.Thing(name);
        point.Position = at;
        point.Tag = "NextPoint";
        var volume = point.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.IsStatic = true;
        return point;
    }

    // An enemy that stands still on open ground, so its remaining path is the straight line to the player.
    private static (SceneObject Enemy, Animator Animator, NavAgent Agent) Chaser(ScriptWorld test, Vector3 at)
    {
        var floor = test.Thing("Floor");
        floor.Position = new Vector3(10f, -0.5f, 10f);
        floor.LocalScale = new Vector3(40f, 1f, 40f);
        floor.Add<BoxCollider>().IsStatic = true;
        // The grid is baked once the floor exists and before the agent is added. It must cover the
        // positions the tests use: the farthest player stands at x = 11, inside the 20 by 8 area.
        test.World.System<Navigation>().Rebake(new NavGridSettings { Min = Vector3.Zero, Max = new Vector3(20f, 0f, 8f), CellSize = 1f, AgentRadius = 0.05f });

        var enemy = test.Thing("Enemy");
        enemy.Position = at;
        var agent = enemy.Add<NavAgent>();
        agent.IsStopped = true;
        // With the agent's own turning off, the facing checked in the tests has to come from
        // EnemyFollow.
        agent.UpdateRotation = false;
        var animator = enemy.Add<Animator>();
        enemy.Add<EnemyFollow>();
        return (enemy, animator, agent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
