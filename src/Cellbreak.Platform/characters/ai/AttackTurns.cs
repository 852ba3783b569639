using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>While its object is active (a level's content), at most <see cref="Limit"/> fighters attack at once.</summary>
public sealed class AttackTurns : Behaviour
{
    public const int Usual = 2;

    public int Limit = Usual;

    protected override void OnEnabled() => World.System<AttackTokens>().Limit = Limit;

    protected override void OnDisabled() => World.System<AttackTokens>().Limit = Usual;
}
