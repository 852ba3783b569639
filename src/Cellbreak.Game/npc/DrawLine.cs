using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Draws a line through a list of objects, following them as they move.</summary>
public class DrawLine : Behaviour
{
    public LineRenderer LineObj = null!;
    public List<SceneObject> Objects = [];

    protected override void OnStarted()
    {
        LineObj.PositionCount = Objects.Count;
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < Objects.Count; i++)
        {
            LineObj.SetPosition(i, Objects[i].Position);
        }
    }
}
