using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Health that comes back between fights: once the character has gone <see cref="CalmSeconds"/>
/// without a landed hit and no living character tagged <see cref="EnemyTag"/> stands within
/// <see cref="ClearWithin"/>, it heals <see cref="ShareASecond"/> of its full health a second.
/// </summary>
public sealed class CalmRecovery : Behaviour
{
    public float CalmSeconds = 5f;

    public float ClearWithin = 12f;

    public float ShareASecond = 0.04f;

    public string EnemyTag = CharacterAssembly.EnemyTag;

    private readonly List<SceneObject> enemies = [];
    private Health? health;
    private float calm;

    /// <summary>Whether health is coming back this frame.</summary>
    public bool IsRecovering { get; private set; }

    protected override void OnCreated()
    {
        health = Owner.Get<Health>() ?? throw new InvalidOperationException($"{Owner.Path} has no Health");
        health.Struck += _ => calm = 0f;
    }

    protected override void OnEnabled() => calm = 0f;

    protected internal override void OnFrame()
    {
        float delta = Time.Delta;
        calm += delta;
        IsRecovering = calm >= CalmSeconds && !health!.IsDead && health.CurrentHealth < health.MaxHealth && !EnemyNear();
        if (IsRecovering)
        {
            health!.Heal(health.MaxHealth * ShareASecond * delta);
        }
    }

    private bool EnemyNear()
    {
        enemies.Clear();
        World.Objects.FindAllWithTag(EnemyTag, enemies);
        var position = Owner.Position;
        float within = ClearWithin * ClearWithin;
        foreach (var enemy in enemies)
        {
            var to = enemy.Position - position;
            to.Y = 0f;
            if (to.LengthSquared() <= within && enemy.Get<Health>() is { IsDead: false })
            {
                return true;
            }
        }

        return false;
    }
}
