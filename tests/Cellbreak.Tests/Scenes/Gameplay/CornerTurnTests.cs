using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

/// <summary>
/// In the tightest corners of each level as built, its furniture and props included, the player
/// holds one turn key for a second and a half and then the other for three: the view turns by
/// exactly what the keys ask and the player stays in the picture all the while.
/// </summary>
public sealed class CornerTurnTests
{
    private const float Block = 10f;

    private const int Ways = 16;
    private const float HeadHeight = 1.5f;
    private const float Room = 2.5f;

    [Theory]
    [MemberData(nameof(StoryLevels.All), MemberType = typeof(StoryLevels))]
    public void Turning_in_the_level_s_tightest_corners_keeps_the_player_in_the_picture(int level)
    {
        var run = LevelRun.Level(level);
        run.PastOpening();
        var camera = run.Manager.Cam;
        var problems = new List<string>();
        foreach (var (corner, facing) in TightCorners(run.World, run.World.System<Navigation>().Grid))
        {
            foreach (var enemy in run.Enemies())
            {
                enemy.SetActive(false);
            }

            run.Player.Position = corner;
            run.Player.Rotation = Orientation.FromYaw(facing);
            camera.SnapBehind();
            run.Step();
            string where = $"level {level}, the corner at {corner}";
            HeldTurn.Hold(run.World, camera, Key.Z, 90, where, problems, () => run.Step());
            HeldTurn.Hold(run.World, camera, Key.X, 192, where, problems, () => run.Step());
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // Open cells against a wall on two sides, with the heading of one who walked into them: the one
    // with the least room round the head (the set, furniture and props alike) in each block.
    internal static List<(Vector3 At, float Facing)> TightCorners(World world, NavGrid grid)
    {
        var corners = new List<(int Shut, Vector3 At, float Facing)>();
        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            int x = grid.XOf(cell);
            int z = grid.ZOf(cell);
            if (grid.IsOpen(x, z) && (!grid.IsOpen(x - 1, z) || !grid.IsOpen(x + 1, z)) && (!grid.IsOpen(x, z - 1) || !grid.IsOpen(x, z + 1)))
            {
                var into = new Vector3((grid.IsOpen(x + 1, z) ? 0f : 1f) - (grid.IsOpen(x - 1, z) ? 0f : 1f), 0f, (grid.IsOpen(x, z + 1) ? 0f : 1f) - (grid.IsOpen(x, z - 1) ? 0f : 1f));
                var at = grid.CenterOf(cell);
                corners.Add((Shut(world, at), at, into == Vector3.Zero ? 0f : Orientation.YawOf(into)));
            }
        }

        // The tightest in each block of the map, so every room has its turn.
        var chosen = new Dictionary<(int, int), (int Shut, Vector3 At, float Facing)>();
        foreach (var corner in corners)
        {
            var block = ((int)MathF.Floor(corner.At.X / Block), (int)MathF.Floor(corner.At.Z / Block));
            if (!chosen.TryGetValue(block, out var best) || corner.Shut > best.Shut)
            {
                chosen[block] = corner;
            }
        }

        return [.. chosen.Values.Select(static corner => (corner.At, corner.Facing))];
    }

    // How many ways round the head the set leaves the camera less than its nearest room.
    internal static int Shut(World world, Vector3 feet)
    {
        var head = feet + new Vector3(0f, HeadHeight, 0f);
        int shut = 0;
        for (int way = 0; way < Ways; way++)
        {
            float angle = way * MathF.Tau / Ways;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            shut += world.Physics.Raycast(head, direction, Room, out _, staticOnly: true) ? 1 : 0;
        }

        return shut;
    }
}
