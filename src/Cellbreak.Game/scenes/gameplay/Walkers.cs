using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>People who pace a loop of points: each point tells the walker it has arrived.</summary>
internal static class Walkers
{
    private const float ArrivalRadius = 0.6f;
    private const float WalkSpeed = 1.4f;
    private const float StartAlong = 1.5f;

    /// <summary>
    /// A civilian standing just past the first point of <paramref name="route"/>, facing the next,
    /// who sets off after <paramref name="startAfter"/> seconds. The body is a trigger: passers-by
    /// walk through each other rather than shove the player off the route.
    /// </summary>
    public static SceneObject Civilian(SceneObject parent, FigureStyle style, SceneObject route, float startAfter)
    {
        var civilian = CharacterAssembly.Bystander(parent.World, style.Name, style, parent);
        var points = route.Children;
        var first = points[0].Position;
        var along = Vector3.Normalize(points[1].Position - first);
        civilian.Position = first + along * StartAlong;
        civilian.LookAt(points[1].Position);

        var body = civilian.Add<CapsuleCollider>();
        body.IsTrigger = true;
        body.Enabled = false;
        var walker = civilian.Add<WaypoinController>();
        walker.movementSpeed = WalkSpeed;
        for (int i = 1; i <= points.Count; i++)
        {
            var point = points[i % points.Count];
            Arrival(point);
            walker.waypoints.Add(point);
        }

        walker.Enabled = false;
        civilian.Add<Civilian>().time = startAfter;
        return civilian;
    }

    /// <summary>Makes <paramref name="point"/> tell a walker that enters it that it has arrived.</summary>
    public static void Arrival(SceneObject point)
    {
        var arrival = point.Add<SphereCollider>();
        arrival.IsTrigger = true;
        arrival.IsStatic = true;
        arrival.Radius = ArrivalRadius;
        point.Tag = Tags.NextPoint;
    }
}
