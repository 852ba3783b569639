using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

// A piece the camera fades out of its way, even wholly clear, is still solid for the sun: its shadow
// stays on the ground (and the shadow map's still layer is not drawn again as it fades and comes back);
// a wholly clear one is not drawn; glass casts none.
public class FadedCasterTests
{
    private static readonly Vector3 Eye = new(0f, 3f, 0f);
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));

    [Theory]
    [InlineData(255, 1f, true, false)]
    [InlineData(255, 0.2f, true, true)]
    [InlineData(255, 0f, true, false)]
    [InlineData(120, 1f, false, true)]
    [InlineData(120, 0.2f, false, true)]
    public void A_crate_faded_for_the_camera_keeps_its_shadow_and_glass_throws_none(byte ownAlpha, float fadedTo, bool casts, bool seeThrough)
    {
        var world = new World(new SceneTable());
        var crate = world.Create("Crate");
        crate.Position = new Vector3(0f, 0.5f, -4f);
        var renderer = crate.Add<MeshRenderer>();
        renderer.Material = new Material("Wood", new Rgba(140, 100, 60, ownAlpha));
        var parts = new FadingParts();
        parts.Add(renderer);
        parts.Toward(fadedTo, 100f, 1f);

        var batches = Gather(world);

        Assert.Equal(casts, batches.Shadow.VertexCount > 0 || batches.Motion.StillSet.Count > 0);
        Assert.Equal(seeThrough, batches.SeeThrough.VertexCount > 0);
        Assert.Equal(ownAlpha == 255 && fadedTo == 1f, batches.Opaque.VertexCount > 0);
    }

    private static SceneBatches Gather(World world)
    {
        var look = Matrix4x4.CreateLookAt(Eye, new Vector3(0f, 1f, -8f), Vector3.UnitY);
        var camera = Frustum.FromViewProjection(look * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 200f));
        var light = ShadowFrame.ViewProjection(Sun, new Vector3(0f, 0f, -4f), 20f, 1024);
        var batches = new SceneBatches();
        batches.Gather(world, world.System<RenderLists>(), new FrameView(camera, Frustum.FromViewProjection(light), Eye, Sun, ShadowKind.Map), new RenderStats());
        return batches;
    }
}
