/*
 * Follows level 3 from the uniform rack to the fight in the hall. The first two tests switch on a
 * route step or the fight by hand, to look at that stage without playing up to it. The third goes
 * through the rack and the guard's walk, so that reaching the ring is what starts the fight. Many
 * checks read state at set times, so the waits in a test add up and changing one moves the later
 * ones.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class IntakeTests
{
    [Fact]
    public void Once_he_is_booked_the_rack_shows_its_uniforms_until_the_player_takes_one_and_is_in_it_two_seconds_later()
    {
        var run = LevelRun.Level(3, (SavedKeys.Player, 1), (SavedKeys.Monster, 2));
        run.Step();
        var body = run.Manager.PlayerSkin[2].Get<SkinRenderer>()!;
        Assert.Equal("SkinNightRunner", body.Material!.Name);
        var rack = run.Find("ClothChange");
        run.Seconds(1);
        Assert.True(run.IsShown("Clothes"));
        Assert.True(run.IsShown("Uniform1"));

        // Walked up to before he is booked, the rack gives him nothing yet.
        run.Player.Position = rack.Position;
        // Longer than the two seconds a change takes, so a change begun too early would have shown
        // by now.
        run.Seconds(2.5);
        Assert.True(run.IsShown("Clothes"));
        Assert.Equal("SkinNightRunner", body.Material!.Name);

        // Switching the step on stands for his having been booked. He is still at the rack, so he
        // takes a uniform without moving.
        run.Find("Level3").FindChild("Rack")!.SetActive(true);
        run.Step();
        run.Step(2);
        Assert.False(run.IsShown("Clothes"));
        Assert.True(run.IsShown("Uniform1"));
        Assert.True(run.IsShown("Uniform3"));
        // With its collider off, the rack cannot be walked into for a second uniform.
        Assert.False(rack.Get<BoxCollider>()!.Enabled);
        // The rack has given up its clothes but the old skin is still on; the new one comes only
        // after the wait below.
        Assert.Equal("SkinNightRunner", body.Material!.Name);

        run.Seconds(2.0);
        Assert.Equal("PrisonUniform", body.Material!.Name);
        Assert.True(run.IsShown("SuitedUp"));
        Assert.True(run.IsShown("UniformPuff"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Left_in_the_hall_by_the_guard_he_hears_a_shout_then_the_inmates_of_the_quota_come_on_one_after_another()
    {
        var run = LevelRun.Level(3);
        run.Step();
        Assert.True(run.IsShown("Onlookers"));
        Assert.Empty(run.Enemies());

        var fight = run.Find("HallFight");
        Assert.False(fight.ActiveSelf, "the fight waits for the guard to have walked him in");
        // Switched on directly, which skips the guard's walk.
        fight.SetActive(true);
        run.Player.Position = fight.Position;
        run.Seconds(0.3);
        Assert.True(run.IsShown("InmateShout"));
        Assert.True(run.IsShown("Onlookers"));

        run.Seconds(2.4);
        Assert.False(run.IsShown("Onlookers"));
        // 2.7 s after the fight starts the first inmate is out alone, with the other two still
        // waiting their turn.
        var first = Assert.Single(run.Enemies());
        Assert.NotNull(first.Get<EnemyFollow>());
        Assert.True(run.IsShown("Inmate2Waiting"));
        Assert.True(run.IsShown("Inmate3Waiting"));
        Assert.Equal(3, GameManager.deadnumber);

        // "Fresh fish! Get him!" types for 20 eighths of a second (on whole frames) and reads for 2.2 s after that.
        run.Seconds(2.0);
        // 4.7 s in, which is 20 eighths plus 2.2 s exactly. The line is still up because whole
        // frames make each letter take slightly longer; 0.6 s later it has gone.
        Assert.True(run.IsShown("InmateShout"));
        run.Seconds(0.6);
        Assert.False(run.IsShown("InmateShout"));

        LevelRun.Kill(first);
        // The same 2.7 s that the first inmate took, now counted from his fall.
        run.Seconds(2.7);
        var second = Assert.Single(run.Enemies());
        Assert.Equal("Inmate2", second.Name);
        Assert.False(run.IsShown("Inmate2Waiting"));
        Assert.True(run.IsShown("Inmate3Waiting"));
        Assert.True(run.IsShown("NextInmate"));
        Assert.Empty(run.Errors);
    }

    // He waits by the intake door until the uniform is on, then walks him in with the route's ring at
    // his side, which counts only at his last stop in the hall; reaching it there starts the fight.
    [Fact]
    public void The_guard_walks_him_into_the_hall_and_the_fight_starts_where_he_stops()
    {
        var run = LevelRun.Level(3);
        run.Seconds(1);
        var guard = run.Find("BlockGuard");
        var route = run.Find("Level3");
        var ring = route.FindChild("Hall")!;
        var post = guard.Position;
        // Three seconds without a uniform must not move the guard at all, so his position is
        // compared exactly.
        run.Seconds(3);
        Assert.Equal(post, guard.Position);
        Assert.False(ring.ActiveSelf);

        var rack = route.FindChild("Rack")!;
        rack.SetActive(true);
        run.Player.Position = rack.Position;
        run.Step(2);
        Assert.True(ring.ActiveSelf, "the rack opens the way on with the guard");
        var walk = guard.Get<PacedWalk>()!;
        // Up to 90 s of frames for the walk; the assertion after the loop tells arriving from
        // running out of time.
        for (int frame = 0; frame < 90 * 60 && !walk.IsDone; frame++)
        {
            // He keeps a step behind the guard, as one following him would.
            run.Player.Position = guard.Position - guard.Forward * 1.5f;
            run.Step();
            // The ring is active all the way, so its collider is what keeps it from counting
            // before the guard is done.
            Assert.False(ring.Get<Collider>()!.Enabled && !walk.IsDone, "the ring counts before the guard has stopped");
            Assert.False(run.Find("HallFight").ActiveSelf, "the fight starts on the way");
        }

        Assert.True(walk.IsDone, "the guard never got to the hall");
        Assert.True(Flat(guard.Position - run.Find("HallFight").Position) < 3f);
        // He was kept behind the guard until now, so he is put on the ring, which is destroyed as
        // it counts and starts the fight.
        run.Player.Position = ring.Position;
        run.Step(2);
        Assert.True(ring.IsDestroyed);
        Assert.True(run.Find("HallFight").ActiveSelf);
        // Just over the 2.7 s the first inmate needs to come on.
        run.Seconds(3);
        Assert.Single(run.Enemies());
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Length along the floor only, so a difference in height between guard and fight does not
    /// count.
    /// </summary>
    private static float Flat(System.Numerics.Vector3 v) => (v with { Y = 0f }).Length();
}
