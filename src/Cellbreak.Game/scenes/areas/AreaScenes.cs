using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// Scenes for looking at one area on its own: the area switched on, its sun, and a camera at its
/// overview spot. "Area_Exterior" to "Area_Cafeteria", build indices 110 to 114.
/// </summary>
public static class AreaScenes
{
    public const string Prefix = "Area_";
    public const int FirstBuildIndex = 110;

    public static void AddTo(SceneTable table)
    {
        for (int i = 0; i < AreaCatalog.All.Count; i++)
        {
            var entry = AreaCatalog.All[i];
            table.Add(Prefix + entry.ShortName, FirstBuildIndex + i, world => Build(world, entry));
        }
    }

    private static void Build(World world, AreaEntry entry)
    {
        var area = entry.Build(world);
        area.Root.SetActive(true);

        var lighting = area.Lighting;
        var sun = world.Create("Sun");
        lighting.Aim(sun);
        var light = sun.Add<Light>();
        light.Color = lighting.Sun;
        light.Intensity = lighting.Intensity;
        light.Ambient = lighting.Ambient;

        var view = world.Create("PreviewCamera");
        area.Spot("Camera.Overview").Place(view);
        view.Add<Camera>().Background = lighting.Sky;
    }
}
