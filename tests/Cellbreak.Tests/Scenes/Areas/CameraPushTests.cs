using System.Numerics;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Areas;

/// <summary>
/// The player stands in every doorway, in the corners and under the low ceilings of each area, as
/// the prisoner and as the biggest monster, and holds a turn key for a whole turn and more: the
/// view turns by exactly what the key asks, always shows the player, never ends inside the set,
/// never loses him behind it for more than a glimpse, and comes all the way round.
/// </summary>
public sealed class CameraPushTests
{
    private const float Frame = 1f / 60f;
    private const int Corners = 6;
    private const int LowCeilings = 3;
    private const float LowCeiling = 3.2f;

    public static TheoryData<string, string> AreasAndForms()
    {
        var data = new TheoryData<string, string>();
        foreach (var area in AreaCatalog.All)
        {
            data.Add(area.RootName, Figures.Prisoner.Name);
            data.Add(area.RootName, Figures.Golem.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AreasAndForms))]
    public void Turning_round_in_every_doorway_corner_and_low_ceiling_the_view_turns_as_asked_and_keeps_the_player(string rootName, string formName)
    {
        var world = new World(new SceneTable());
        var area = AreaCatalog.All.Single(entry => entry.RootName == rootName).Build(world);
        area.Root.SetActive(true);
        TouchControls.Build(Ui.Canvas(world, "Canvas"));
        var form = CharacterAssembly.Player(world, "Form", formName == Figures.Golem.Name ? Figures.Golem : Figures.Prisoner);
        var eye = world.Create("Camera");
        eye.Add<Camera>();
        var camera = eye.Add<FollowCamera>();
        camera.SetTargets(form);
        world.Step(Frame);

        var problems = new List<string>();
        foreach (var (place, what) in Places(world, area))
        {
            form.Position = place;
            camera.SnapBehind();
            world.Step(Frame);
            Turn(world, camera, $"{what} at {place}", problems);
            if (problems.Count > 8)
            {
                break;
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static void Turn(World world, FollowCamera camera, string where, List<string> problems)
    {
        var (turned, asked) = HeldTurn.Hold(world, camera, Key.X, 200, where, problems, () => world.Step(Frame));
        if (MathF.Abs(turned) < 300f || MathF.Abs(turned - asked) > 1f)
        {
            problems.Add($"{where}: a 3.3 s hold turned the view {turned:0} degrees, {asked:0} asked");
        }
    }

    // Both sides of every doorway, the corners of the walkable floor spread over the area, and the
    // lowest ceilings over it.
    private static IEnumerable<(Vector3 Place, string What)> Places(World world, Area area)
    {
        foreach (var doorway in area.Doorways)
        {
            var through = doorway.AlongZ ? Vector3.UnitZ : Vector3.UnitX;
            yield return (doorway.Floor + through * 0.8f, "a doorway");
            yield return (doorway.Floor - through * 0.8f, "a doorway");
        }

        var bounds = area.WalkableBounds;
        var grid = NavGrid.Bake(new NavGridSettings { Min = bounds.Min, Max = bounds.Max, CellSize = 0.5f, AgentRadius = 0.45f }, world.Physics);
        var corners = new List<Vector3>();
        var low = new List<(float Height, Vector3 At)>();
        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            int x = grid.XOf(cell);
            int z = grid.ZOf(cell);
            if (!grid.IsOpen(x, z))
            {
                continue;
            }

            var at = grid.CenterOf(cell);
            if ((!grid.IsOpen(x - 1, z) || !grid.IsOpen(x + 1, z)) && (!grid.IsOpen(x, z - 1) || !grid.IsOpen(x, z + 1)))
            {
                corners.Add(at);
            }

            if (world.Physics.Raycast(at + Vector3.UnitY * 0.5f, Vector3.UnitY, LowCeiling, out var hit, staticOnly: true))
            {
                low.Add((hit.Distance, at));
            }
        }

        for (int i = 0; i < Corners && corners.Count > 0; i++)
        {
            yield return (corners[i * corners.Count / Corners], "a corner");
        }

        foreach (var (_, at) in low.OrderBy(static entry => entry.Height).Take(LowCeilings))
        {
            yield return (at, "a low ceiling");
        }
    }
}
