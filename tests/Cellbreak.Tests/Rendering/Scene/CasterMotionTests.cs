/*
 * Pins down when CasterMotion calls a shadow caster still and when it reports that its set of
 * still casters changed. The tests play frames by hand: BeginFrame opens each one, then IsStill is
 * asked with the caster's matrix for that frame. Changed and StillSet are read after that, as they
 * reflect the answers given since. Seed is the other way in, noting a whole scene before its first
 * frame.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class CasterMotionTests
{
    private static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(1f, 0f, 2f);

    [Fact]
    public void A_caster_that_keeps_its_place_turns_still_on_its_settling_frame_and_says_so_once()
    {
        var motion = new CasterMotion();
        var caster = NewCaster();
        var changes = new List<int>();
        for (int frame = 1; frame <= CasterMotion.SettleFrames + 5; frame++)
        {
            motion.BeginFrame();
            bool still = motion.IsStill(caster, Here);
            // The first frame only notes the place, so SettleFrames further frames must pass
            // before the answer turns to still.
            Assert.Equal(frame > CasterMotion.SettleFrames, still);
            if (motion.Changed)
            {
                changes.Add(frame);
            }
        }

        Assert.Equal([CasterMotion.SettleFrames + 1], changes);
        Assert.Equal(1, motion.StillSet.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_still_caster_that_moves_or_changes_its_mesh_is_moving_again_at_once(bool moves)
    {
        var motion = new CasterMotion();
        var caster = NewCaster();
        // Runs SettleFrames + 1 frames, the fewest after which a caster met for the first time is
        // still.
        for (int frame = 0; frame <= CasterMotion.SettleFrames; frame++)
        {
            motion.BeginFrame();
            motion.IsStill(caster, Here);
        }

        motion.BeginFrame();
        if (!moves)
        {
            caster.Mesh = Mesh.Sphere;
        }

        // A shift of 0.01 along Z is enough to count as a move; in the other case the matrix is
        // unchanged and the new mesh alone must do it.
        bool still = motion.IsStill(caster, moves ? Matrix4x4.CreateTranslation(1f, 0f, 2.01f) : Here);

        Assert.False(still);
        Assert.True(motion.Changed);
        Assert.Equal((0, 0L), motion.StillSet);
    }

    // Each stop after a move must last twice the one before, up to the longest, before it counts as still.
    [Fact]
    public void A_caster_that_stops_and_goes_again_must_stand_longer_each_time_before_it_is_still()
    {
        var motion = new CasterMotion();
        var caster = NewCaster();
        var settledAfter = new List<int>();
        var at = Here;
        for (int stop = 0; stop < 7; stop++)
        {
            at *= Matrix4x4.CreateTranslation(0.1f, 0f, 0f);
            int frames = 0;
            do
            {
                motion.BeginFrame();
                frames++;
            }
            while (!motion.IsStill(caster, at));

            // The frame of the move itself is not part of the wait, hence one less than the frames
            // counted.
            settledAfter.Add(frames - 1);
        }

        int longest = CasterMotion.LongestSettle;
        int first = CasterMotion.SettleFrames;
        // The wait doubles from one stop to the next, 1, 2, 4 and 8 times the first, and from the
        // fifth stop on it stays at the longest.
        Assert.Equal([first, first * 2, first * 4, first * 8, longest, longest, longest], settledAfter);
    }

    // What a new scene holds counts as settled from its first frame; met later (the shadow box moved
    // over it), it is still at once if it stands where it was noted, and moving if it has moved since.
    [Fact]
    public void A_scene_s_casters_noted_as_it_is_first_drawn_are_still_when_met_unless_they_moved_since()
    {
        var world = new World(new SceneTable());
        var crate = world.Create("Crate").Add<MeshRenderer>();
        var walker = world.Create("Walker").Add<MeshRenderer>();
        var motion = new CasterMotion();

        motion.Seed(world.System<RenderLists>().Meshes);
        motion.BeginFrame();
        Assert.True(motion.IsStill(crate, crate.Owner.LocalToWorld));

        // Neither caster is asked about for 100 frames, so what Seed noted has to outlast a long
        // time out of sight.
        for (int frame = 0; frame < 100; frame++)
        {
            motion.BeginFrame();
        }

        walker.Owner.Position += Vector3.UnitX;
        Assert.True(motion.IsStill(crate, crate.Owner.LocalToWorld));
        Assert.False(motion.IsStill(walker, walker.Owner.LocalToWorld));
        Assert.Equal(1, motion.StillSet.Count);
    }

    private static MeshRenderer NewCaster() =>
        new World(new SceneTable()).Create("Crate").Add<MeshRenderer>();
}
