using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game;

/// <summary>
/// The player's controls for the life of the world: the action map loaded once from the desktop
/// settings and handed to the input kit, saved again at every change; and the look sensitivity and
/// invert, applied to the kit whenever the desktop settings change.
/// </summary>
public sealed class PlayerControls : WorldSystem
{
    private ActionMap? map;
    private int appliedVersion = -1;

    public ActionMap Map => map ??= Load();

    protected override FramePhase Phase => FramePhase.Late;

    protected override void Step()
    {
        if (map is not null && World.Desktop.Version != appliedVersion)
        {
            ApplyLook();
        }
    }

    private ActionMap Load()
    {
        var desktop = World.Desktop;
        var loaded = new ActionMap(GameControls.Actions, GameControls.Reserved);
        loaded.Load((action, slot) => desktop.TryGet(GameControls.BindingSetting(action, slot), out string code) ? code : null, World.Log);
        loaded.Changed += () => Save(loaded);
        World.System<TouchInput>().Bindings = loaded;
        map = loaded;
        ApplyLook();
        return loaded;
    }

    private void Save(ActionMap changed)
    {
        foreach (var (action, slot, code) in changed.Saved())
        {
            World.Desktop.Set(GameControls.BindingSetting(action, slot), code);
        }
    }

    private void ApplyLook()
    {
        var input = World.System<TouchInput>();
        input.LookSensitivity = World.Desktop.Get(GameControls.LookSensitivity) / 100f;
        input.InvertY = World.Desktop.Get(GameControls.InvertY);
        appliedVersion = World.Desktop.Version;
    }
}
