/*
 * Compares the jail's sun in a day level and in the night level with the area's own daylight
 * values, then ends the level and expects those values back exactly.
 */
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class NightLightTests
{
    /// <summary>
    /// Built in a separate world, so no level's dimming can reach the reference values.
    /// </summary>
    private static readonly AreaLighting Day = JailArea.Build(new World(new SceneTable()), System.Numerics.Vector3.Zero).Lighting;

    [Theory]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void Only_the_night_level_dims_the_jail_and_it_gives_the_day_back_when_it_ends(int level, bool night)
    {
        var run = LevelRun.Level(level);
        run.Step(2);
        var sun = run.Find(JailArea.RootName).FindChild("Sun")!.Get<Light>()!;

        // One assertion serves both cases: level 7 must fall below 80% of daylight, and level 3
        // must not.
        Assert.Equal(night, sun.Intensity < Day.Intensity * 0.8f);
        Assert.Equal(night, sun.Ambient.R + sun.Ambient.G + sun.Ambient.B < (Day.Ambient.R + Day.Ambient.G + Day.Ambient.B) * 0.8f);

        run.Find("Level" + level).SetActive(false);
        // Read without a step in between, so switching the level off has to restore the light
        // within that call.
        Assert.Equal(Day.Intensity, sun.Intensity);
        Assert.Equal(Day.Ambient, sun.Ambient);
        Assert.Equal(Day.Sun, sun.Color);
        Assert.Empty(run.Errors);
    }
}
