namespace Cellbreak.Platform.Engine;

/// <summary>
/// Turns a whole audio group on while its object is active and off while it is not, so a settings
/// screen switches music or sound effects everywhere by switching one object.
/// </summary>
public sealed class AudioGroupSwitch : Behaviour
{
    public AudioGroup Group;

    protected override void OnEnabled() => World.System<AudioSystem>().SetMuted(Group, false);

    protected override void OnDisabled() => World.System<AudioSystem>().SetMuted(Group, true);
}
