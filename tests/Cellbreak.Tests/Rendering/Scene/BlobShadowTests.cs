/*
 * Checks the flat shadow patches made when the frame asks for ShadowKind.Blob. Each test puts one
 * caster in a fresh world, and GatherBlobs runs the scene through SceneBatches and hands back the
 * blob batch. The vertex count then tells how many patches were made, and the vertex heights tell
 * where they lie.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class BlobShadowTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));

    [Fact]
    public void A_figure_casts_one_patch_on_the_ground_under_its_feet_not_one_per_limb()
    {
        var world = new World(new SceneTable());
        var prisoner = world.Create("Prisoner");
        prisoner.Position = new Vector3(2f, 1.5f, -6f);
        FigureBuilder.Build(prisoner, Figures.Prisoner);

        var blobs = GatherBlobs(world, new Vector3(2f, 4f, 0f));

        Assert.Equal(BlobShadow.VertexCount, blobs.VertexCount);
        foreach (var vertex in blobs.Vertices(0))
        {
            // Compared to one decimal, so a patch lifted slightly off the figure's feet still
            // passes.
            Assert.Equal(1.5f, vertex.Position.Y, 1);
        }
    }

    [Fact]
    public void A_crate_keeps_its_own_patch()
    {
        var world = new World(new SceneTable());
        var crate = world.Create("Crate");
        crate.Position = new Vector3(0f, 0.5f, -6f);
        crate.Add<MeshRenderer>().Material = new Material("Wood", new Rgba(140, 100, 60));

        var blobs = GatherBlobs(world, new Vector3(0f, 4f, 0f));

        Assert.Equal(BlobShadow.VertexCount, blobs.VertexCount);
        // The crate's position is 0.5 up, yet its patch is expected at 0.02, just above the ground
        // and not at the object's own height.
        Assert.Equal(0.02f, blobs.Vertices(0)[0].Position.Y, 2);
    }

    private static DynamicBatch GatherBlobs(World world, Vector3 eye)
    {
        var look = Matrix4x4.CreateLookAt(eye, eye + new Vector3(0f, -0.5f, -1f), Vector3.UnitY);
        var camera = Frustum.FromViewProjection(look * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 200f));
        var batches = new SceneBatches();
        batches.Gather(world, world.System<RenderLists>(), new FrameView(camera, camera, eye, Sun, ShadowKind.Blob), new RenderStats());
        return batches.Blobs;
    }
}
