using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class FadingSetTests
{
    [Fact]
    public void The_street_s_awnings_are_each_a_fading_piece_of_its_own_over_the_pavement()
    {
        var run = LevelRun.Level(1);
        run.PastOpening();
        var fades = run.World.System<CameraFades>();
        var awnings = new List<CameraFade>();
        for (int i = 0; i < fades.Count; i++)
        {
            awnings.Add(fades[i]);
        }

        Assert.Equal(8, awnings.Count);
        Assert.All(awnings, awning => Assert.StartsWith("Awning", awning.Owner.Name, StringComparison.Ordinal));
        var materials = awnings.Select(static awning => awning.Owner.Get<MeshRenderer>()!.Material).Distinct().ToList();
        Assert.Equal(8, materials.Count);
        Assert.All(awnings, awning => Assert.True(awning.Bounds.Size.X > 6f && awning.Bounds.Min.Y > 2f, $"{awning.Owner.Name} at {awning.Bounds}"));
    }
}
