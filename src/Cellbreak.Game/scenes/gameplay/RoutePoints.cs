using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>The objects a declared route was made into: the spawn point and each placed step's, by step name.</summary>
internal sealed record MadeRoute(SceneObject Spawn, IReadOnlyDictionary<string, SceneObject> Objects);

/// <summary>
/// Makes a declared route's objects under the level root: the spawn point, a glowing ring for each
/// checkpoint, a pad for each wait and the flag of the finish, each with its marker on the screen,
/// and wires each to open what the route says it opens.
/// </summary>
internal sealed class RoutePoints(SceneObject root, SpotSheet spots, MiniMapCanvas markers)
{
    private const float TriggerHeight = 3f;
    private const float MarkerHeight = 1.6f;

    public MadeRoute Make(LevelRoute route, int quota)
    {
        if (route.Fault(quota) is { } fault)
        {
            throw new InvalidOperationException(fault);
        }

        var spawn = root.CreateChild("SpawnPoint");
        spots.Spot(LevelRoute.SpawnName).Place(spawn);
        var made = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var steps = route.Steps;
        bool firstPlaced = true;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (!step.IsPlaced)
            {
                continue;
            }

            bool byStory = i > 0 && steps[i - 1].Kind == StepKind.Scene;
            var point = Point(step, onScreen: !byStory);
            point.SetActive(firstPlaced && !step.ByScript);
            firstPlaced = false;
            made.Add(step.Name, point);
        }

        for (int i = 0; i + 1 < steps.Count; i++)
        {
            Open(steps[i], steps[i + 1], made);
        }

        return new MadeRoute(spawn, made);
    }

    private static void Open(Step step, Step next, Dictionary<string, SceneObject> made)
    {
        if (!made.TryGetValue(step.Name, out var from) || step.Kind == StepKind.Finish)
        {
            return;
        }

        bool opensNext = next.IsPlaced && !next.ByScript;
        if (step.Kind == StepKind.Wait)
        {
            from.Get<ChekPoint_Delay>()!.CheckPoint = opensNext ? made[next.Name] : throw new InvalidOperationException($"the wait \"{step.Name}\" opens no place after it");
        }
        else if (opensNext)
        {
            from.Get<CheckPoints>()!.nextCheckpoints = made[next.Name];
        }
    }

    private SceneObject Point(Step step, bool onScreen)
    {
        var point = step.Kind switch
        {
            StepKind.Finish => Marker(step.Name, Markers.FinishFlagPad, Markers.FinishBeam, Markers.ArrowGold, 1.4f),
            StepKind.Wait => Marker(step.Name, Markers.WaitPad, Markers.WaitBeam, null, 1.0f),
            _ => Marker(step.Name, Markers.CheckpointPad, Markers.CheckpointBeam, Markers.ArrowGreen, 1.1f),
        };

        switch (step.Kind)
        {
            case StepKind.Finish:
                point.Add<FinishPoint>().time = step.Seconds;
                break;
            case StepKind.Wait:
                point.Add<ChekPoint_Delay>().time = step.Seconds;
                break;
            default:
                point.Add<CheckPoints>();
                break;
        }

        if (onScreen)
        {
            var marker = point.Add<CP_MAP>();
            marker.ArrowPointerTemplate = markers.CheckpointMarker;
            marker.PositionOffset = new Vector3(0f, MarkerHeight, 0f);
        }

        return point;
    }

    private SceneObject Marker(string name, Mesh pad, Material beam, Material? arrowMaterial, float beamRadius)
    {
        var marker = root.CreateChild(name);
        spots.Spot(name).Place(marker);
        var padRenderer = marker.Add<MeshRenderer>();
        padRenderer.Mesh = pad;
        padRenderer.Material = Markers.Glowing;
        padRenderer.CastsShadow = false;
        Reach(marker, pad == Markers.FinishFlagPad);

        var column = MeshRenderer.Child(marker, "Beam", Mesh.Cylinder, beam, new Vector3(0f, 3.5f, 0f), new Vector3(beamRadius, 7f, beamRadius));
        column.Add<Pulse>();
        // With the camera in it, the beam would tint the whole picture.
        column.Add<CameraFade>().HideWithin = 1f;

        if (arrowMaterial is not null)
        {
            var arrow = marker.CreateChild("Arrow");
            arrow.LocalPosition = new Vector3(0f, 2.6f, 0f);
            arrow.Add<Spin>().BobHeight = 0.25f;
            var cone = MeshRenderer.Child(arrow, "Cone", Mesh.Cone, arrowMaterial, Vector3.Zero, new Vector3(0.6f, 0.7f, 0.6f));
            cone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return marker;
    }

    // A step counts as soon as the player's body is over its drawn pad: a round reach over a ring,
    // a square one over the finish's square.
    private static void Reach(SceneObject marker, bool square)
    {
        if (square)
        {
            var box = marker.Add<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(Markers.FinishSide, TriggerHeight, Markers.FinishSide);
            box.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
            return;
        }

        var round = marker.Add<CapsuleCollider>();
        round.IsTrigger = true;
        round.Radius = Markers.RingRadius;
        round.Height = TriggerHeight;
        round.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
    }
}
