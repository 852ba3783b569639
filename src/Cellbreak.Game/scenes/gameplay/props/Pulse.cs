using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Breathes its object's scale in and out: beacons and markers that ask to be walked to.</summary>
public sealed class Pulse : Behaviour
{
    public float Amount = 0.08f;

    public float PerSecond = 1.2f;

    private Vector3 rest;
    private float phase;

    protected override void OnCreated() => rest = Owner.LocalScale;

    protected override void OnFrame()
    {
        phase += Time.Delta;
        Owner.LocalScale = rest * (1f + MathF.Sin(phase * PerSecond * MathF.Tau) * Amount);
    }
}
