using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Someone who shows the player the way at his own pace. The player's steps are <see cref="Turns"/>,
/// one more than <see cref="Points"/>: once he has reached <c>Turns[k]</c>, the guide walks on to
/// <c>Points[k]</c>, and as the guide gets there, <c>Turns[k + 1]</c> (at his side) opens. What
/// <see cref="Says"/> holds shows once, as he sets off the first time.
/// </summary>
public sealed class Guide : Behaviour
{
    public List<Vector3> Points = [];

    public List<SceneObject> Turns = [];

    public float Speed = 2.2f;

    public SceneObject? Says;

    private WalkAlong? walk;
    private int leg;
    private bool walking;

    /// <summary>The legs walked so far.</summary>
    public int Leg => leg;

    protected override void OnStarted() => walk = new WalkAlong(Owner, 1);

    protected override void OnFrame()
    {
        if (walking)
        {
            walk!.Step(Speed * Time.Delta);
            if (!walk.IsWalking)
            {
                walking = false;
                leg++;
                Turns[leg].SetActive(true);
            }

            return;
        }

        if (leg < Points.Count && Turns[leg].IsDestroyed)
        {
            if (leg == 0)
            {
                Says?.SetActive(true);
            }

            walking = true;
            walk!.Then(Points[leg]);
        }
    }
}
