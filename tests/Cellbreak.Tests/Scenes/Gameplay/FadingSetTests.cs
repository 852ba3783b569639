/*
 * Checks the scenery that fades out of the camera's way, through the CameraFades system that holds
 * every fading piece. One test places the camera by hand in each doorway and then 3.5 units off,
 * reading the posts' alpha both times. The other sorts level 1's pieces by name prefix and checks
 * their number, materials and places. Both run past the opening before they look.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class FadingSetTests
{
    // The far pavement runs from the kerb at z 40 to the shop fronts at z 44.
    private const float Kerb = 40f;

    /// <summary>
    /// Name prefix that picks the posts in the doorway test and leaves them out of the pavement
    /// test.
    /// </summary>
    private const string DoorPost = "DoorPost";

    // A camera standing in a doorway does not have its posts beside it; one a few steps out in front
    // of the door sees them frame it.
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void A_doorway_s_posts_go_while_the_camera_stands_in_it_and_frame_it_from_a_few_steps_off(int level)
    {
        var run = LevelRun.Level(level);
        run.PastOpening();
        var follow = run.Manager.Cam;
        // With the follow switched off, the camera stays where the test puts it.
        follow.Enabled = false;
        var fades = run.World.System<CameraFades>();
        var posts = new List<CameraFade>();
        for (int i = 0; i < fades.Count; i++)
        {
            if (fades[i].Owner.Name.StartsWith(DoorPost, StringComparison.Ordinal))
            {
                posts.Add(fades[i]);
            }
        }

        Assert.NotEmpty(posts);
        // Posts of one doorway share a name up to its last character, so dropping that character
        // groups them.
        foreach (var pair in posts.GroupBy(static post => post.Owner.Name[..^1]))
        {
            var sides = pair.ToList();
            var middle = sides.Aggregate(Vector3.Zero, static (sum, post) => sum + post.Bounds.Center) / sides.Count;
            var size = sides[0].Bounds.Size;
            // A post is longer along the way through the door than across it: one 0.2 wide in X
            // and 0.8 long in Z gives UnitZ.
            var through = size.X > size.Z ? Vector3.UnitX : Vector3.UnitZ;
            Assert.True(MathF.Min(size.X, size.Z) < 0.5f, $"{sides[0].Owner.Name} is {size} across");

            follow.Owner.Position = middle with { Y = 1.6f };
            run.Step();
            // One step is enough for the posts to go, while coming back is given 0.2 s below.
            Assert.All(sides, post => Assert.Equal(0f, post.Alpha));

            follow.Owner.Position = (middle + through * 3.5f) with { Y = 1.6f };
            run.Seconds(0.2);
            Assert.All(sides, post => Assert.Equal(1f, post.Alpha));
        }
    }

    [Fact]
    public void The_far_pavement_s_awnings_and_lamp_posts_are_fading_pieces_each_and_the_posts_stand_at_the_kerb_clear_of_the_awnings()
    {
        var run = LevelRun.Level(1);
        run.PastOpening();
        var fades = run.World.System<CameraFades>();
        var pieces = new List<CameraFade>();
        for (int i = 0; i < fades.Count; i++)
        {
            // The route's checkpoint beams, the near kerb's lamps and the car park's tree crowns fade
            // too; these are the far pavement's own pieces.
            string name = fades[i].Owner.Name;
            if (!name.StartsWith(DoorPost, StringComparison.Ordinal) && !name.StartsWith("TreeCrown", StringComparison.Ordinal) && !name.StartsWith("NearLamp", StringComparison.Ordinal) && name != "Beam")
            {
                pieces.Add(fades[i]);
            }
        }

        var awnings = pieces.FindAll(static piece => piece.Owner.Name.StartsWith("Awning", StringComparison.Ordinal));
        var posts = pieces.FindAll(static piece => piece.Owner.Name.StartsWith("StreetLamp", StringComparison.Ordinal));
        Assert.Equal(8, awnings.Count);
        Assert.Equal(5, posts.Count);
        // Together the two kinds must make up the whole list, so a fading piece with any other
        // name fails here.
        Assert.Equal(pieces.Count, awnings.Count + posts.Count);
        // As many different materials as pieces means no two share one, so fading one cannot fade
        // another.
        Assert.Equal(pieces.Count, pieces.Select(static piece => piece.Owner.Get<MeshRenderer>()!.Material).Distinct().Count());
        Assert.All(awnings, awning => Assert.True(awning.Bounds.Size.X > 6f && awning.Bounds.Min.Y > 2f, $"{awning.Owner.Name} at {awning.Bounds}"));
        foreach (var post in posts)
        {
            // Measured from the mesh in world space rather than from the fade's Bounds, which the
            // awning check below uses.
            var foot = post.Owner.Get<MeshRenderer>()!.Mesh.LocalBounds.Transformed(post.Owner.LocalToWorld);
            Assert.InRange(foot.Max.Z, Kerb, Kerb + 0.6f);
            Assert.DoesNotContain(awnings, awning => awning.Bounds.Overlaps(post.Bounds));
        }
    }
}
