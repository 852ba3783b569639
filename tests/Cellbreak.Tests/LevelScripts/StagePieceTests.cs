/*
 * Tests the pieces a stage is built from: send-backs and return points, sight cones, sweeping
 * guns, alarms with guards, watched doors, climbs and enemy waves. Yard supplies ground with a
 * baked navigation grid, Stage a player with a Setback, Torch a cone and Alarmed a guard behind an
 * alarm; each test wires up what it needs and then steps the world. Many tests share the Setback,
 * whose Times counter tells how often the player was caught. Its grace period matters to the order
 * of steps, because a second catch within it does nothing.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

public class StagePieceTests
{
    // A walled strip of floor 30 x 10 m: open ground with one block of wall at x 14..16, z 0..6.
    private static ScriptWorld Yard()
    {
        var test = new ScriptWorld();
        var floor = test.Thing("Floor");
        // The box is 1 m thick and centred at y -0.5, which puts the walking surface at y 0.
        floor.Position = new Vector3(15f, -0.5f, 5f);
        floor.LocalScale = new Vector3(30f, 1f, 10f);
        floor.Add<BoxCollider>().IsStatic = true;
        var wall = test.Thing("Wall");
        wall.Position = new Vector3(15f, 1.5f, 3f);
        wall.LocalScale = new Vector3(2f, 3f, 6f);
        wall.Add<BoxCollider>().IsStatic = true;
        // Baked last, since the grid has to find the floor and wall already in place. The wall
        // ends at z 6, so a way round it stays open between z 6 and 10.
        test.World.System<Navigation>().Rebake(new NavGridSettings { Min = Vector3.Zero, Max = new Vector3(30f, 0f, 10f), CellSize = 0.5f, AgentRadius = 0.2f });
        return test;
    }

    private static (Setback Setback, SceneObject Start, SceneObject Player) Stage(ScriptWorld test, Vector3 start, Vector3 player)
    {
        // The start marker and the player get separate positions, so a test can tell a send-back
        // from a player who never moved.
        var setback = test.Thing("Level").Add<Setback>();
        setback.Start = test.Thing("StageStart");
        setback.Start.Position = start;
        var mover = test.Mover(Tags.Player, "Prisoner");
        mover.Position = player;
        return (setback, setback.Start, mover);
    }

    [Fact]
    public void A_caught_player_goes_back_to_the_last_stage_he_reached_and_is_not_caught_twice_at_once()
    {
        var test = Yard();
        var (setback, start, player) = Stage(test, new Vector3(2f, 0f, 8f), new Vector3(10f, 0f, 8f));
        int heard = 0;
        setback.SentBack += () => heard++;

        // This first catch counts at once and starts the grace period that the next call runs
        // into.
        setback.SendBack(player);
        Assert.Equal(start.Position, player.Position);
        var stage = test.Volume<ReturnPoint>("Stage2", new Vector3(20f, 0f, 8f));
        stage.Setback = setback;
        // Entering the volume makes it the new place of return. It takes a single frame, so the
        // grace period is still running at the next SendBack.
        test.Enter(player, stage);
        player.Position = new Vector3(25f, 0f, 8f);
        setback.SendBack(player);
        Assert.Equal(new Vector3(25f, 0f, 8f), player.Position);

        // The extra 0.1 s puts the third call clearly past the grace period.
        test.Seconds(setback.GraceSeconds + 0.1);
        setback.SendBack(player);
        Assert.Equal(stage.Owner.Position, player.Position);
        // Three calls but two send-backs: the refused one neither counts nor raises the event.
        Assert.Equal((2, 2), (setback.Times, heard));
    }

    [Theory]
    [InlineData(13f, 3f, true)]      // straight ahead
    [InlineData(13f, 4f, true)]      // a little to the side
    [InlineData(13f, 6f, false)]     // outside the angle
    [InlineData(19f, 3f, false)]     // past the range
    [InlineData(5f, 3f, false)]      // behind
    [InlineData(17f, 3f, false)]     // in range, behind the wall
    public void A_sight_cone_covers_what_is_ahead_within_its_range_and_angle_and_not_through_walls(float x, float z, bool covered)
    {
        var test = Yard();
        // From (9, 3) a yaw of -90 looks along +x. The point (13, 4) lies 14 degrees off the axis
        // and (13, 6) about 37, against a half angle of 25; x 19 is 10 m away against a range of
        // 9. The point (17, 3) is within both limits, so only the wall at x 14 to 16 can hide it.
        var cone = Torch(test, new Vector3(9f, 1f, 3f), yaw: -90f);
        cone.Range = 9f;
        cone.HalfAngle = 25f;
        test.Step();

        Assert.Equal(covered, cone.Covers(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void A_torch_that_finds_the_player_sends_him_back_once()
    {
        var test = Yard();
        var (setback, start, player) = Stage(test, new Vector3(2f, 0f, 2f), new Vector3(25f, 0f, 8f));
        // The cone reaches from x 18 to x 24. The player at x 25 is therefore unseen at first, and
        // is caught once he stands at x 22.
        var guard = Torch(test, new Vector3(18f, 1f, 8f), yaw: -90f);
        var caught = guard.Owner.Add<CaughtInSight>();
        caught.Cone = guard;
        caught.Setback = setback;
        test.Step(5);
        Assert.Equal(0, setback.Times);

        player.Position = new Vector3(22f, 0f, 8f);
        test.Step(5);
        Assert.Equal(start.Position, player.Position);
        Assert.Equal(1, setback.Times);
        // Threatens judges a spot, not the player: it still holds for x 22 after he has been sent
        // away.
        Assert.True(caught.Threatens(new Vector3(22f, 0f, 8f)));
    }

    [Fact]
    public void A_sweeping_gun_fires_only_while_the_player_is_in_its_beam()
    {
        var test = Yard();
        var player = test.Mover(Tags.Player);
        var health = player.Add<Health>();
        var gun = Torch(test, new Vector3(2f, 1f, 8f), yaw: -90f);
        var sweep = gun.Owner.Add<Sweep>();
        sweep.FromYaw = -90f;
        sweep.ToYaw = 0f;
        // The beam starts centred on the player, 4 m away, and its half angle is 20 degrees, so at
        // 20 degrees a second it leaves him after about 1 s.
        sweep.DegreesPerSecond = 20f;
        var fire = gun.Owner.Add<HarmInSight>();
        fire.Cone = gun;
        fire.Firing = test.Thing("Flash", active: false);
        player.Position = new Vector3(6f, 0f, 8f);

        // By now the beam has turned about 11 degrees and still covers him.
        test.Seconds(0.55);
        Assert.Equal(1, fire.Shots);
        Assert.True(fire.Firing.ActiveSelf);
        // About 41 degrees turned, well past him, so the shot count has to stand still from here
        // on.
        test.Seconds(1.5);
        int shots = fire.Shots;
        Assert.False(fire.Firing.ActiveSelf);
        test.Seconds(0.5);
        Assert.Equal(shots, fire.Shots);
        // Health must fall by exactly the shots counted, so no damage comes from outside the beam.
        Assert.Equal(health.MaxHealth - shots * fire.ShotDamage, health.CurrentHealth, 3);
        // A sweep over the 90 degrees takes 4.5 s, or 9 s there and back. With 10.55 s gone in
        // all, the beam has met the player again.
        test.Seconds(8);
        Assert.InRange(sweep.Yaw, -90f, 0f);
        Assert.True(fire.Shots > shots, "the beam comes back round");
    }

    [Fact]
    public void An_alarm_tripped_twice_sends_its_guard_once_who_catches_the_player_and_walks_back_to_his_post()
    {
        var test = Yard();
        var (setback, start, player) = Stage(test, new Vector3(2f, 0f, 8f), new Vector3(10f, 0f, 8f));
        var (alarm, guard) = Alarmed(test, setback, new Vector3(4f, 0f, 8f));
        // Noted before any frame runs, while the guard still stands where he was placed.
        var post = guard.Owner.Position;
        test.Step();

        alarm.Trip();
        // The alarm is already sounding, so this second trip must not count as another one.
        alarm.Trip();
        Assert.Equal(1, alarm.Soundings);
        test.FramesUntil(() => setback.Times > 0, 600);
        Assert.Equal(start.Position, player.Position);
        Assert.False(guard.IsChasing);

        // The send-back left the player 2 m from the guard's post, so he is moved well away before
        // the walk home is watched.
        player.Position = new Vector3(25f, 0f, 8f);
        test.FramesUntil(() => guard.IsAtPost, 600);
        Assert.True(Vector3.Distance(post, guard.Owner.Position) < 0.6f);
        // The alarm gets one more frame to notice that its guard is back. Only a quiet alarm can
        // be tripped again, as the second sounding below shows.
        test.Step();
        Assert.False(alarm.IsSounding);
        alarm.Trip();
        Assert.Equal((2, true), (alarm.Soundings, guard.IsChasing));
    }

    [Fact]
    public void A_guard_who_loses_the_player_gives_up_and_the_alarm_falls_quiet()
    {
        var test = Yard();
        var (setback, _, player) = Stage(test, new Vector3(2f, 0f, 8f), new Vector3(8f, 0f, 8f));
        var (alarm, guard) = Alarmed(test, setback, new Vector3(4f, 0f, 8f));
        guard.GiveUpDistance = 10f;
        test.Step();
        alarm.Trip();
        test.Step(5);

        // In 5 frames at 4 m/s the guard covers at most about 0.3 m, so this jump puts the player
        // more than 20 m away, against a limit of 10.
        player.Position = new Vector3(28f, 0f, 9f);
        test.FramesUntil(() => !alarm.IsSounding, 900);
        Assert.Equal(0, setback.Times);
    }

    [Fact]
    public void The_watched_door_lets_the_player_through_only_while_the_watcher_looks_away()
    {
        var test = Yard();
        var (setback, start, player) = Stage(test, new Vector3(2f, 0f, 8f), ScriptWorld.Away);
        var cook = test.Thing("Cook").Add<LookAwayCycle>();
        cook.WatchSeconds = 2f;
        cook.AwaySeconds = 2f;
        cook.ShowWhileAway = test.Thing("Go", active: false);
        var door = test.Volume<WatchedZone>("KitchenDoor", new Vector3(20f, 0f, 8f));
        door.Watcher = cook;
        door.Setback = setback;

        test.Step();
        test.Enter(player, door);
        test.Step();
        Assert.Equal(start.Position, player.Position);

        test.FramesUntil(() => cook.IsLookingAway);
        Assert.True(cook.ShowWhileAway.ActiveSelf);
        // Together with the wait above, this outlasts the grace period of the first catch. What
        // then keeps the player on the door is the watcher's turned back, not the grace.
        test.Seconds(setback.GraceSeconds - 0.1);
        test.FramesUntil(() => cook.IsLookingAway, 600);
        test.Enter(player, door);
        test.Seconds(0.5);
        Assert.Equal((door.Owner.Position, 1), (player.Position, setback.Times));

        // The player does not move: standing in the zone when the watcher turns round is enough to
        // be caught.
        test.FramesUntil(() => setback.Times == 2, 600);
        Assert.False(cook.IsLookingAway);
        Assert.Equal(start.Position, player.Position);
    }

    [Fact]
    public void A_climb_takes_the_player_over_the_wall_once_with_his_controls_set_aside()
    {
        var test = new ScriptWorld();
        var climb = test.Volume<ClimbOver>("Ladder", new Vector3(0f, 0f, 0f));
        climb.Speed = 2f;
        // Up 3 m, across 2 m and down 3 m make 8 m, about 4 s at 2 m/s. After 1 s the player
        // should be near y 2, still on the first leg.
        foreach (var at in new[] { new Vector3(0f, 3f, 0f), new Vector3(0f, 3f, -2f), new Vector3(0f, 0f, -2f) })
        {
            var point = test.Thing("Point");
            point.Position = at;
            climb.Points.Add(point);
        }

        var player = test.Mover(Tags.Player);
        player.Add<CharacterMotor>();
        var controls = player.Add<PlayerInput>();
        test.Enter(player, climb);
        Assert.True(climb.IsClimbing);
        Assert.False(controls.Enabled);
        test.Seconds(1.0);
        Assert.InRange(player.Position.Y, 1.8f, 2.2f);

        test.FramesUntil(() => climb.HasClimbed, 600);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -2f), player.Position) < 0.05f);
        Assert.True(controls.Enabled);
        // Back in the volume after a finished climb, he must not be taken up again.
        player.Position = climb.Owner.Position;
        test.Step(3);
        Assert.False(climb.IsClimbing);
    }

    [Fact]
    public void The_next_wave_comes_only_once_every_fighter_of_the_last_is_down()
    {
        var test = new ScriptWorld();
        var first = test.Thing("Wave1", active: false);
        var second = test.Thing("Wave2", active: false);
        var a = test.Thing("A", parent: first).Add<Health>();
        var b = test.Thing("B", parent: first).Add<Health>();
        test.Thing("C", parent: second).Add<Health>();
        var waves = test.Thing("Waves").Add<EnemyWaves>();
        waves.Waves.AddRange([first, second]);
        waves.PauseSeconds = 1f;

        test.Step();
        Assert.True(first.ActiveSelf);
        a.TakeDamage(1000f);
        // Three times the pause, so a wave that came by the clock alone would show here while B
        // still stands.
        test.Seconds(3);
        Assert.False(second.ActiveSelf);
        b.TakeDamage(1000f);
        // The pause counts from the last fall: nothing at 0.9 s, the second wave by 1.1 s. Current
        // counts from 0, so 1 means the second wave.
        test.Seconds(0.9);
        Assert.False(second.ActiveSelf);
        test.Seconds(0.2);
        Assert.True(second.ActiveSelf);
        Assert.Equal(1, waves.Current);
    }

    private static SightCone Torch(ScriptWorld test, Vector3 at, float yaw)
    {
        // Range and half angle are set here to 6 m and 20 degrees; a test that needs others
        // overwrites them on the returned cone.
        var torch = test.Thing("Guard");
        torch.Position = at;
        torch.Rotation = Orientation.FromYaw(yaw);
        var cone = torch.Add<SightCone>();
        cone.Range = 6f;
        cone.HalfAngle = 20f;
        return cone;
    }

    private static (Alarm Alarm, Pursuer Guard) Alarmed(ScriptWorld test, Setback setback, Vector3 post)
    {
        // Guards and siren start inactive and are handed to the alarm; no test wakes them itself,
        // so a guard who gives chase shows that the trip did it.
        var guards = test.Thing("Guards", active: false);
        var guard = test.Thing("Guard", parent: guards);
        guard.Position = post;
        guard.Add<NavAgent>().Speed = 4f;
        guard.Add<Animator>();
        var pursuer = guard.Add<Pursuer>();
        pursuer.Setback = setback;
        var alarm = test.Thing("Alarm").Add<Alarm>();
        alarm.Guards = guards;
        alarm.Siren = test.Thing("Siren", active: false);
        return (alarm, pursuer);
    }
}
