/*
 * Checks NavAgent paths on a small grid against distances worked out by hand. Each test builds a
 * floor and obstacles, bakes Area through the Navigation system, places agents with a known speed
 * and then sets a Destination. Reading RemainingDistance straight after that gives the length of
 * the new path without a step, while stepping the world moves the agents, so speed times time
 * predicts what is left.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class NavigationTests
{
    // One-metre cells over 8 x 7 m, agents thin enough that a block closes only the cells it covers.
    private static readonly NavGridSettings Area = new() { Min = Vector3.Zero, Max = new Vector3(8f, 0f, 7f), CellSize = 1f, AgentRadius = 0.05f };

    [Fact]
    public void RemainingDistanceIsTheLengthOfTheHandComputedPathRoundTheCorner()
    {
        // An L-shaped corridor one cell wide: along z = 0.5 to x = 6.5, then up x = 6.5 to z = 5.5.
        var kit = new KitWorld(world =>
        {
            Corridor(world);
            Agent(world, "Walker", new Vector3(0.5f, 0f, 0.5f), speed: 1f);
        });
        var agent = kit.Find("Walker").Get<NavAgent>()!;
        agent.Destination = new Vector3(6.5f, 0f, 5.5f);

        // The path runs 6 m along x and 5 m along z, 11 m in all. Its two corners are the turn at
        // (6.5, 0.5) and the goal itself, so the start is not counted.
        Assert.Equal(6f + 5f, agent.RemainingDistance, 3);
        Assert.Equal(2, agent.CornerCount);
        Assert.Equal(new Vector3(6.5f, 0f, 0.5f), agent.Corner(0));

        kit.Seconds(2f);
        // At 1 m/s, 2 s leaves 9 m. After 8 s the walker has done the 6 m leg and 2 m of the
        // second, so 3 m remain and x stays at 6.5.
        Assert.Equal(11f - 2f, agent.RemainingDistance, 1);
        kit.Seconds(6f);
        Assert.Equal(11f - 8f, agent.RemainingDistance, 1);
        Assert.Equal(6.5f, kit.Find("Walker").Position.X, 1);
    }

    /// <summary>
    /// The first two starts lie on cell corners and not on cell centres, so a path made of
    /// centre-to-centre steps would come out longer. The third row expects the root of 3.5² + 3²,
    /// about 4.61 m.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 7f, 1f)]
    [InlineData(1f, 1f, 7f, 6f)]
    [InlineData(4f, 3.5f, 0.5f, 0.5f)]
    public void OnOpenGroundThePathIsTheStraightLine(float fromX, float fromZ, float toX, float toZ)
    {
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            world.System<Navigation>().Rebake(Area);
            Agent(world, "Walker", new Vector3(fromX, 0f, fromZ), speed: 1f);
        });
        var agent = kit.Find("Walker").Get<NavAgent>()!;
        agent.Destination = new Vector3(toX, 0f, toZ);

        Assert.Equal(Vector2.Distance(new(fromX, fromZ), new(toX, toZ)), agent.RemainingDistance, 3);
        Assert.Equal(1, agent.CornerCount);
    }

    [Fact]
    public void StopsAtItsStoppingDistance()
    {
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            world.System<Navigation>().Rebake(Area);
            Agent(world, "Walker", new Vector3(1f, 0f, 3.5f), speed: 3f).StoppingDistance = 1.5f;
        });
        var agent = kit.Find("Walker").Get<NavAgent>()!;
        agent.Destination = new Vector3(7f, 0f, 3.5f);
        // The agent has 6 - 1.5 = 4.5 m to cover at 3 m/s, which takes 1.5 s; the rest of the 4 s
        // shows that it stays put.
        kit.Seconds(4f);

        Assert.Equal(1.5f, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void AGoalThatCannotBeReachedLeadsToTheNearestReachablePoint()
    {
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            world.System<Navigation>().Rebake(Area);

            // A ring of walls around the open cell at (6.5, 3.5).
            KitWorld.Block(world, "RingWest", new Vector3(5.5f, 1f, 3.5f), new Vector3(0.8f, 2f, 2.8f));
            // Each wall is 0.8 m thick inside a 1 m cell, leaving 0.1 m on either side. That
            // exceeds the agent radius of 0.05, so neighbouring cells stay open.
            KitWorld.Block(world, "RingEast", new Vector3(7.5f, 1f, 3.5f), new Vector3(0.8f, 2f, 2.8f));
            KitWorld.Block(world, "RingSouth", new Vector3(6.5f, 1f, 2.5f), new Vector3(2.8f, 2f, 0.8f));
            KitWorld.Block(world, "RingNorth", new Vector3(6.5f, 1f, 4.5f), new Vector3(2.8f, 2f, 0.8f));
            Agent(world, "Walker", new Vector3(1.5f, 0f, 3.5f), speed: 1f);
        });
        var agent = kit.Find("Walker").Get<NavAgent>()!;
        agent.Destination = new Vector3(6.5f, 0f, 3.5f);

        // The ring closes columns 5 to 7 and rows 2 to 4 around the goal. The cell centre at (4.5,
        // 3.5) is 2 m from the goal and 3 m from the start. The centres at (6.5, 1.5) and (6.5,
        // 5.5) are just as near the goal but further to walk, and the test expects the first.
        Assert.Equal(3f, agent.RemainingDistance, 3);
        Assert.Equal(new Vector3(4.5f, 0f, 3.5f), agent.Corner(agent.CornerCount - 1));
    }

    [Fact]
    public void NewPathsAreServedWithinThePerFrameBudgetWhileOldOnesAreFollowed()
    {
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            var navigation = world.System<Navigation>();
            navigation.Rebake(Area);
            navigation.QueriesPerFrame = 2;

            // A wall between the walkers and their far goal, so that goal takes a search.
            KitWorld.Block(world, "Wall", new Vector3(3f, 1f, 4.5f), new Vector3(5.8f, 2f, 0.8f));
            for (int i = 0; i < 5; i++)
            {
                Agent(world, "Walker" + i, new Vector3(0.5f + i, 0f, 0.5f), speed: 1f);
            }
        });
        var agents = Enumerable.Range(0, 5).Select(i => kit.Find("Walker" + i).Get<NavAgent>()!).ToList();
        foreach (var agent in agents)
        {
            agent.Destination = new Vector3(agent.Owner.Position.X, 0f, 2.5f);
            // Reading the distance settles this first path at once, so every agent has one to
            // follow before the budget comes into play. The second destination is deliberately not
            // read back.
            _ = agent.RemainingDistance;
        }

        foreach (var agent in agents)
        {
            agent.Destination = new Vector3(6.5f, 0f, 6.5f);
        }

        kit.Step();
        // Two of the five requests are served per frame, so three are pending after one step, then
        // one, then none.
        Assert.Equal(3, agents.Count(a => a.PathPending));
        Assert.All(agents, a => Assert.True(a.Velocity.Z > 0f, "every agent keeps walking its old path"));
        kit.Step(2);
        Assert.DoesNotContain(agents, a => a.PathPending);
    }

    [Fact]
    public void AgentsDoNotStandInsideEachOther()
    {
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            world.System<Navigation>().Rebake(Area);
            Agent(world, "First", new Vector3(4f, 0f, 3.5f), speed: 1f);
            // The two start 0.05 m apart and get no destination, so any gap that opens comes from
            // agents pushing apart and not from following a path.
            Agent(world, "Second", new Vector3(4.05f, 0f, 3.5f), speed: 1f);
        });
        kit.Seconds(1f);

        float apart = Vector3.Distance(kit.Find("First").Position, kit.Find("Second").Position);
        Assert.True(apart > 0.6f, $"agents 0.4 wide stand {apart} apart");
    }

    /// <summary>
    /// Leaves only the row z 0 to 1 and the column x 6 to 7 open. The inner box spans x 0 to 5.9
    /// and z 1.1 to 7; the outer one starts at x 7.1.
    /// </summary>
    private static void Corridor(World world)
    {
        KitWorld.Floor(world);
        KitWorld.Block(world, "Inside", new Vector3(2.95f, 1f, 4.05f), new Vector3(5.9f, 2f, 5.9f));
        KitWorld.Block(world, "Outside", new Vector3(7.55f, 1f, 3.5f), new Vector3(0.9f, 2f, 7f));
        world.System<Navigation>().Rebake(Area);
    }

    private static NavAgent Agent(World world, string name, Vector3 at, float speed)
    {
        var obj = world.Create(name);
        obj.Position = at;
        var agent = obj.Add<NavAgent>();
        agent.Speed = speed;
        return agent;
    }
}
