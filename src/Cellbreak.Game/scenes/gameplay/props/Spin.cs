/*
 * Each frame rewrites the object's local position and rotation from one running phase, bobbing
 * around the place it had at creation, so later moves by other code are overwritten.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Turns its object about the vertical and bobs it gently: pickups that catch the eye.</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 140f;

    public float BobHeight = 0.12f;

    public float BobPerSecond = 1.6f;

    private Vector3 rest;
    private float phase;

    protected override void OnCreated()
    {
        rest = Owner.LocalPosition;
        // World position sets the starting phase: pickups one unit apart in X run 0.7 seconds
        // apart.
        phase = Owner.Position.X * 0.7f + Owner.Position.Z * 0.3f;
    }

    protected override void OnFrame()
    {
        phase += Time.Delta;
        Owner.LocalPosition = rest + new Vector3(0f, MathF.Sin(phase * BobPerSecond * MathF.Tau) * BobHeight, 0f);
        Owner.LocalRotation = Orientation.FromYaw(phase * DegreesPerSecond);
    }
}
