/*
 * Tests the standstill, a hold on the whole game during which frames pass but game time does not.
 * Each test sets something going, takes a hold, steps many frames and checks that nothing moved;
 * after the release it checks that things go on from where they stopped. World systems stand still
 * too unless they override RunsInStandstill, and posted reports are still delivered.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class StandstillTests
{
    [Fact]
    public void Held_the_game_runs_no_frames_routines_calls_triggers_starts_or_loads_and_goes_on_from_where_it_stood()
    {
        var test = new TestWorld();
        var world = test.World;
        var volume = test.Create("Volume");
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.IsStatic = true;
        var probe = volume.Add<Probe>();
        var mover = test.Create("Mover");
        // Starts well away from the volume at the origin, so the later move into it is what would
        // set off the trigger.
        mover.Position = new Vector3(5, 0, 0);
        mover.Add<SphereCollider>().Radius = 0.5f;
        var events = new List<string>();
        probe.StartRoutine(Countdown(events, 1f));
        probe.Schedule(() => events.Add("call"), 1f);
        var ticks = world.System<Ticker>();
        var served = world.System<Server>();
        // 30 frames are half of the one second that the routine and the call wait for, so both are
        // in midway when the hold begins.
        test.Step(30);
        int frames = probe.Frames;
        double now = world.Time.Now;

        var holder = new object();
        world.Standstill.Hold(holder);
        // Holding twice with the same holder counts once: the single Release below has to end the
        // standstill.
        world.Standstill.Hold(holder);
        // From here on each line starts something that must wait: a trigger contact, a first start
        // and a scene load. Only the posted report may run while the hold lasts.
        mover.Position = Vector3.Zero;
        var late = test.Create("Late").Add<Probe>();
        world.Scenes.Load(TestWorld.Other);
        world.Reports.Post(() => events.Add("report"));
        int ticksBefore = ticks.Steps;
        test.Step(600);

        Assert.Equal(frames, probe.Frames);
        Assert.Equal(now, world.Time.Now);
        Assert.Equal(0f, world.Time.Delta);
        Assert.Equal(["report"], events);
        Assert.Empty(probe.Entered);
        Assert.DoesNotContain("Started", late.Calls);
        Assert.Equal(TestWorld.Main, world.Scenes.CurrentName);
        Assert.Equal(ticksBefore, ticks.Steps);
        // Server had stepped 30 times before the hold, so the remainder shows that it ran in each
        // of the 600 held frames.
        Assert.Equal(600, served.Steps - 30);

        world.Standstill.Release(holder);
        // One frame is enough for all that was pending. The contact and the start are handled
        // within it, and the scene is swapped at its end.
        test.Step();
        Assert.Single(probe.Entered);
        Assert.Contains("Started", late.Calls);
        Assert.Equal(TestWorld.Other, world.Scenes.CurrentName);
    }

    [Fact]
    public void Released_the_waits_left_run_their_remaining_game_time_only()
    {
        var test = new TestWorld();
        var probe = test.Create("Timer").Add<Probe>();
        var events = new List<string>();
        probe.StartRoutine(Countdown(events, 1f));
        test.Step(30);

        test.World.Standstill.Hold(this);
        test.Step(300);
        test.World.Standstill.Release(this);
        // 30 frames before the hold and 29 after make 59 of the 60 needed, so the 300 held frames
        // must not have counted. The two steps that follow pass the mark with one frame to spare.
        test.Step(29);
        Assert.Empty(events);
        test.Step(2);
        Assert.Equal(["ended"], events);
    }

    /// <summary>
    /// An effect asked for during the hold is dropped, not saved up: after the release only the new
    /// one is found in the frame.
    /// </summary>
    [Fact]
    public void Held_the_audio_is_paused_and_takes_no_new_effect()
    {
        var test = new TestWorld();
        var source = test.Create("Speaker").Add<AudioSource>();
        var clip = new AudioClip("blip", [0f, 1f, -1f, 0.5f], 22050);
        var audio = test.World.System<AudioSystem>();

        test.World.Standstill.Hold(this);
        source.PlayOneShot(clip);
        test.Step();
        Assert.True(audio.Paused);
        Assert.Empty(audio.FrameOneShots);

        test.World.Standstill.Release(this);
        source.PlayOneShot(clip);
        test.Step();
        Assert.False(audio.Paused);
        Assert.Single(audio.FrameOneShots);
    }

    private static IEnumerator<Wait> Countdown(List<string> events, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        events.Add("ended");
    }

    /// <summary>
    /// Keeps the default for RunsInStandstill and so stops during a hold, in contrast to Server.
    /// </summary>
    private sealed class Ticker : WorldSystem
    {
        public int Steps { get; private set; }

        protected internal override FramePhase Phase => FramePhase.Movement;

        protected internal override void Step() => Steps++;
    }

    private sealed class Server : WorldSystem
    {
        public int Steps { get; private set; }

        protected internal override FramePhase Phase => FramePhase.Late;

        protected internal override bool RunsInStandstill => true;

        protected internal override void Step() => Steps++;
    }
}
