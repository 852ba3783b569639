using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>One area of the level scene: its root's name, a short name for previews, where it stands.</summary>
public sealed record AreaEntry(string RootName, string ShortName, Vector3 Origin, Func<World, Vector3, Area> Builder)
{
    public Area Build(World world) => Builder(world, Origin);
}

/// <summary>
/// The five areas, 300 m apart along X so that two switched on at once would still never meet.
/// </summary>
public static class AreaCatalog
{
    public const float Spacing = 300f;

    public static readonly IReadOnlyList<AreaEntry> All =
    [
        new(ExteriorArea.RootName, "Exterior", Vector3.Zero, ExteriorArea.Build),
        new(JailArea.RootName, "Jail", new Vector3(Spacing, 0, 0), JailArea.Build),
        new(WashroomArea.RootName, "Washroom", new Vector3(Spacing * 2, 0, 0), WashroomArea.Build),
        new(GymArea.RootName, "Gym", new Vector3(Spacing * 3, 0, 0), GymArea.Build),
        new(CafeteriaArea.RootName, "Cafeteria", new Vector3(Spacing * 4, 0, 0), CafeteriaArea.Build),
    ];

    /// <summary>Builds every area into the world, by root name.</summary>
    public static IReadOnlyDictionary<string, Area> BuildAll(World world)
    {
        var areas = new Dictionary<string, Area>();
        foreach (var entry in All)
        {
            areas.Add(entry.RootName, entry.Build(world));
        }

        return areas;
    }
}
