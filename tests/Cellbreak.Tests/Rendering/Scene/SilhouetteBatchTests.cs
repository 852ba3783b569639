/*
 * Checks which batches the player's figure lands in, and with what colours, when SceneBatches
 * gathers a scene. Each test builds a world with an assembled player eight metres ahead of the
 * eye, and Gather sorts it into the marked, silhouette, opaque and see-through batches. The tests
 * then compare vertex counts and packed vertex colours, so nothing has to be drawn.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

// The player's figure is drawn twice: whole among the marked surfaces, and flat in his mark's
// colour for the silhouette through what stands in front of him; the rest of the scene once.
public class SilhouetteBatchTests
{
    private static readonly Vector3 Eye = new(0f, 3f, 0f);

    [Fact]
    public void The_player_goes_to_the_marked_surfaces_and_his_silhouette_and_a_crate_to_the_opaque_ones()
    {
        var world = new World(new SceneTable());
        var player = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
        player.Position = new Vector3(0f, 0f, -8f);
        var crate = world.Create("Crate");
        crate.Position = new Vector3(0f, 0.5f, -4f);
        crate.Add<MeshRenderer>().Material = new Material("Wood", new Rgba(140, 100, 60));

        var batches = Gather(world);

        Assert.True(batches.Marked.VertexCount > 0, "the player's figure is not among the marked surfaces");
        // Equal counts show that the silhouette repeats the whole figure and not just some of its
        // parts.
        Assert.Equal(batches.Marked.VertexCount, batches.Silhouette.VertexCount);
        Assert.All(batches.Silhouette.Vertices(0).ToArray(), vertex => Assert.Equal(PackedColor.From(PlayerMark.Color.WithAlpha(PlayerMark.ThroughAlpha)), vertex.Color));
        Assert.True(batches.Opaque.VertexCount > 0, "the crate is not among the opaque surfaces");
        // The crate is wood coloured, so an opaque vertex in the prisoner's outfit colour could
        // only mean that the player was drawn there as well.
        Assert.DoesNotContain(batches.Opaque.Vertices(0).ToArray(), vertex => vertex.Color == PackedColor.From(Figures.Prisoner.Outfit));
    }

    [Fact]
    public void A_faded_player_is_see_through_and_casts_no_silhouette()
    {
        var world = new World(new SceneTable());
        var player = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
        player.Position = new Vector3(0f, 0f, -8f);
        // Every renderer of the rig gets a material of its own colour at alpha 90; one part left
        // solid would still reach the marked batch and fail the test.
        foreach (var part in player.GetInChildren<FigureRig>()!.Renderers)
        {
            part.Material = new Material("Faded", part.Material.Color.WithAlpha(90));
        }

        var batches = Gather(world);

        Assert.Equal(0, batches.Marked.VertexCount);
        Assert.Equal(0, batches.Silhouette.VertexCount);
        Assert.True(batches.SeeThrough.VertexCount > 0);
    }

    private static SceneBatches Gather(World world)
    {
        var look = Matrix4x4.CreateLookAt(Eye, new Vector3(0f, 1f, -8f), Vector3.UnitY);
        var camera = Frustum.FromViewProjection(look * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 200f));
        var batches = new SceneBatches();
        // The second frustum is the place for the light's view when shadows are mapped; with blob
        // shadows the camera's own is passed for both.
        batches.Gather(world, world.System<RenderLists>(), new FrameView(camera, camera, Eye, Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f)), ShadowKind.Blob), new RenderStats());
        return batches;
    }
}
