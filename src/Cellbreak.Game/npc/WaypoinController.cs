using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Walks its object round a loop of waypoints, heading straight at the current one. It learns it has
/// arrived only from a volume tagged "NextPoint", which moves the target on by one, from the last back
/// to the first.
/// </summary>
public class WaypoinController : Behaviour
{
    public List<SceneObject> waypoints = [];
    public float movementSpeed = 1f;
    private SceneObject targetWaypoint = null!;
    private int CurrentIndex;
    private int lastIndex;

    protected override void OnStarted()
    {
        lastIndex = waypoints.Count - 1;
        targetWaypoint = waypoints[CurrentIndex];
    }

    protected override void OnFrame()
    {
        Owner.LookAt(targetWaypoint.Position);
        Owner.Position += Owner.Forward * (movementSpeed * Time.Delta);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.NextPoint)
        {
            return;
        }

        CurrentIndex++;
        if (CurrentIndex > lastIndex)
        {
            CurrentIndex = 0;
        }

        targetWaypoint = waypoints[CurrentIndex];
    }
}
