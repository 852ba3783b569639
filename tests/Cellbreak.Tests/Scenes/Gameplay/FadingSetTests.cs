using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class FadingSetTests
{
    // The far pavement runs from the kerb at z 40 to the shop fronts at z 44.
    private const float Kerb = 40f;

    [Fact]
    public void The_far_pavement_s_awnings_and_lamp_posts_are_fading_pieces_each_and_the_posts_stand_at_the_kerb_clear_of_the_awnings()
    {
        var run = LevelRun.Level(1);
        run.PastOpening();
        var fades = run.World.System<CameraFades>();
        var pieces = new List<CameraFade>();
        for (int i = 0; i < fades.Count; i++)
        {
            pieces.Add(fades[i]);
        }

        var awnings = pieces.FindAll(static piece => piece.Owner.Name.StartsWith("Awning", StringComparison.Ordinal));
        var posts = pieces.FindAll(static piece => piece.Owner.Name.StartsWith("StreetLamp", StringComparison.Ordinal));
        Assert.Equal(8, awnings.Count);
        Assert.Equal(5, posts.Count);
        Assert.Equal(pieces.Count, awnings.Count + posts.Count);
        Assert.Equal(pieces.Count, pieces.Select(static piece => piece.Owner.Get<MeshRenderer>()!.Material).Distinct().Count());
        Assert.All(awnings, awning => Assert.True(awning.Bounds.Size.X > 6f && awning.Bounds.Min.Y > 2f, $"{awning.Owner.Name} at {awning.Bounds}"));
        foreach (var post in posts)
        {
            var foot = post.Owner.Get<MeshRenderer>()!.Mesh.LocalBounds.Transformed(post.Owner.LocalToWorld);
            Assert.InRange(foot.Max.Z, Kerb, Kerb + 0.6f);
            Assert.DoesNotContain(awnings, awning => awning.Bounds.Overlaps(post.Bounds));
        }
    }
}
