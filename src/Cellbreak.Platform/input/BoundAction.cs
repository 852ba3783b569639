using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// Gives its object's button the keys and pad button of an action in the kit's <see cref="ActionMap"/>,
/// and keeps them when the player rebinds the action.
/// </summary>
public sealed class BoundAction : Behaviour
{
    public string Action = "";

    private ActionMap? map;

    protected override void OnEnabled()
    {
        map = World.System<TouchInput>().Bindings;
        map.Changed += Apply;
        Apply();
    }

    protected override void OnDisabled()
    {
        if (map is not null)
        {
            map.Changed -= Apply;
        }
    }

    private void Apply()
    {
        var button = Owner.Get<UiButton>()!;
        button.Shortcut = map!.Binding(Action);
        button.SecondShortcut = map.OtherBinding(Action);
        button.PadShortcut = map.Pad(Action);
    }
}
