using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A jet of steam from a burst pipe: while it is switched on, the player standing in its box of
/// <see cref="Size"/> (in its own axes, on the floor) is scalded for <see cref="Damage"/> at once and
/// again every <see cref="Interval"/> seconds he stays.
/// </summary>
public sealed class Scald : Behaviour
{
    public Vector3 Size = new(0.8f, 2f, 4f);

    public float Damage = 6f;

    public float Interval = 0.5f;

    private float sinceBurn = float.MaxValue;

    protected override void OnFrame()
    {
        sinceBurn += Time.Delta;
        if (World.FindWithTag(Tags.Player) is not { } player || !Contains(player.Position))
        {
            return;
        }

        if (sinceBurn >= Interval && player.Get<Health>() is { IsDead: false } health)
        {
            health.TakeDamage(Damage);
            sinceBurn = 0f;
        }
    }

    private bool Contains(Vector3 point)
    {
        var local = Vector3.Transform(point - Owner.Position, Quaternion.Inverse(Owner.Rotation));
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Z) <= Size.Z * 0.5f && local.Y >= -0.5f && local.Y <= Size.Y;
    }
}
