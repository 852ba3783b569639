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

        bool still = motion.IsStill(caster, moves ? Matrix4x4.CreateTranslation(1f, 0f, 2.01f) : Here);

        Assert.False(still);
        Assert.True(motion.Changed);
        Assert.Equal((0, 0L), motion.StillSet);
    }

    private static MeshRenderer NewCaster() =>
        new World(new SceneTable()).Create("Crate").Add<MeshRenderer>();
}
