using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>A unit box at the origin and a ball of radius 0.5 at (4, 0, 0), swept along +Z from z = -5.</summary>
public class SphereCastTests
{
    [Theory]
    [InlineData(0f, 0.2f, true, 4.3f)]
    [InlineData(0.65f, 0f, false, 0f)]
    [InlineData(0.65f, 0.2f, true, 4.3f)]
    [InlineData(0.75f, 0.2f, false, 0f)]
    [InlineData(4f, 0.2f, true, 4.3f)]
    [InlineData(4.65f, 0.2f, true, 4.74f)]
    [InlineData(4.75f, 0.2f, false, 0f)]
    public void A_ball_meets_what_passes_within_its_radius_of_the_line(float x, float radius, bool hits, float distance)
    {
        var test = Scene();
        var origin = new Vector3(x, 0f, -5f);
        bool met = radius > 0f
            ? test.World.Physics.SphereCast(origin, Vector3.UnitZ, radius, 10f, out var hit)
            : test.World.Physics.Raycast(origin, Vector3.UnitZ, 10f, out hit);

        Assert.Equal(hits, met);
        if (hits)
        {
            Assert.Equal(distance, hit.Distance, 0.05f);
        }
    }

    [Fact]
    public void A_ball_that_starts_against_a_box_passes_over_it_and_finds_what_lies_ahead()
    {
        var test = Scene();
        Assert.True(test.World.Physics.SphereCast(new Vector3(0.6f, 0f, 0f), Vector3.UnitX, 0.2f, 10f, out var hit));
        Assert.IsType<SphereCollider>(hit.Collider);
        Assert.Equal(4f - 0.5f - 0.2f - 0.6f, hit.Distance, 0.01f);
    }

    // A character's capsule stands in the way of both sweeps: the one toward the box (static set) and
    // the one toward the ball (moving set, as a door or a car).
    [Theory]
    [InlineData(0f, true, "Body0")]
    [InlineData(0f, false, "Box")]
    [InlineData(4f, true, "Body4")]
    [InlineData(4f, false, "Ball")]
    public void Without_bodies_a_ball_passes_through_the_characters_and_meets_the_set_behind_them(float x, bool bodies, string met)
    {
        var test = Scene();
        foreach (var (name, at) in new[] { ("Body0", 0f), ("Body4", 4f) })
        {
            var body = test.World.Create(name);
            body.Position = new Vector3(at, 0f, -2.5f);
            body.Add<CapsuleCollider>().Radius = 0.3f;
        }

        Assert.True(test.World.Physics.SphereCast(new Vector3(x, 0f, -5f), Vector3.UnitZ, 0.2f, 10f, out var hit, bodies: bodies));
        Assert.Equal(met, hit.Collider.Owner.Name);
    }

    private static TestWorld Scene() => new(world =>
    {
        world.Create("Box").Add<BoxCollider>().IsStatic = true;
        var ball = world.Create("Ball");
        ball.Position = new Vector3(4f, 0f, 0f);
        ball.Add<SphereCollider>();
    });
}
