using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game;

/// <summary>
/// Every action the player can rebind, in the order the controls page lists them, with the words
/// the page and the hints use. The kit's own actions (moving, hitting, dodging, turning) come with the game's
/// form change, the monster's move, fire and pause.
/// </summary>
public static class GameControls
{
    public const string Fire = "Fire";
    public const string ChangeForm = "ChangeForm";
    public const string Power = "Power";
    public const string Pause = "Pause";

    /// <summary>The move keys for a key text: the four first keys, then " or" and the four second keys while all four are there.</summary>
    public const string MoveKeys = "{MoveForward}{MoveLeft}{MoveBack}{MoveRight}[ or {MoveForward.2}{MoveLeft.2}{MoveBack.2}{MoveRight.2}]";

    public static IReadOnlyList<InputAction> Actions { get; } =
    [
        Kit(KitActions.MoveForward),
        Kit(KitActions.MoveBack),
        Kit(KitActions.MoveLeft),
        Kit(KitActions.MoveRight),
        Kit(KitActions.Attack),
        Kit(KitActions.Dodge),
        new(Fire, Key.F, GamepadButton.East),
        new(ChangeForm, Key.Q, GamepadButton.North),
        new(Power, Key.E, GamepadButton.RightShoulder),
        new(Pause, Key.P, GamepadButton.Start),
        Kit(KitActions.TurnLeft),
        Kit(KitActions.TurnRight),
    ];

    /// <summary>
    /// The kit's reserved keys, the window's own (F3 shows the frame times, F11 goes fullscreen), and
    /// Backspace, which clears a key on the controls page.
    /// </summary>
    public static IReadOnlyList<InputBinding> Reserved { get; } = [.. KitActions.Reserved, Key.F3, Key.F11, Key.Backspace];

    /// <summary>What the controls page calls each action.</summary>
    public static string Caption(string action) => action switch
    {
        KitActions.MoveForward => "MOVE FORWARD",
        KitActions.MoveBack => "MOVE BACK",
        KitActions.MoveLeft => "MOVE LEFT",
        KitActions.MoveRight => "MOVE RIGHT",
        KitActions.Attack => "HIT",
        KitActions.Dodge => "DODGE",
        Fire => "FIRE",
        ChangeForm => "CHANGE FORM",
        Power => "MONSTER MOVE",
        Pause => "PAUSE",
        KitActions.TurnLeft => "CAMERA LEFT",
        KitActions.TurnRight => "CAMERA RIGHT",
        _ => action.ToUpperInvariant(),
    };

    /// <summary>Why a reserved key is never an action's, for the controls page's line.</summary>
    public static string KeptFor(InputBinding binding) => binding switch
    {
        { Kind: BindingKind.Key, Key: Key.Escape } => "is the way back on every screen",
        { Kind: BindingKind.Mouse, MouseButton: MouseButton.Left } => "works the on-screen buttons",
        { Kind: BindingKind.Mouse, MouseButton: MouseButton.Right } => "turns the camera",
        { Kind: BindingKind.Key, Key: Key.F3 } => "shows the frame times",
        { Kind: BindingKind.Key, Key: Key.F11 } => "switches fullscreen",
        _ => "is kept",
    };

    /// <summary>Turns of the view per unit of mouse, keys or pad, in percent of the usual.</summary>
    public static readonly NumberSetting LookSensitivity = new("lookSensitivity", 100, 25, 400, "a look sensitivity in percent");

    public const int SensitivityStep = 25;

    public static readonly FlagSetting InvertY = new("invertY", false);

    // The first key keeps the entry name it always had, so a file from before second keys loads as it was.
    private static readonly Dictionary<(string, KeySlot), TextSetting> BindingSettings = Actions
        .SelectMany(static action => new[]
        {
            (Key: (action.Name, KeySlot.Primary), Setting: KeySetting("key" + action.Name, action.Default)),
            (Key: (action.Name, KeySlot.Second), Setting: KeySetting("key" + action.Name + "2", action.SecondDefault)),
        })
        .ToDictionary(static entry => entry.Key, static entry => entry.Setting);

    /// <summary>The desktop settings entry that keeps an action's key in that slot; an empty code is a key left free.</summary>
    public static TextSetting BindingSetting(string action, KeySlot slot = KeySlot.Primary) => BindingSettings[(action, slot)];

    /// <summary>The world's action map, with the player's saved keys; the kit reads it too.</summary>
    public static ActionMap Map(World world) => world.System<PlayerControls>().Map;

    private static TextSetting KeySetting(string key, InputBinding fallback) =>
        new(key, fallback.Code, static code => code.Length == 0 || InputBinding.TryParse(code, out _), "a key or mouse button name, or \"\" for none");

    private static InputAction Kit(string name)
    {
        foreach (var action in KitActions.All)
        {
            if (action.Name == name)
            {
                return action;
            }
        }

        throw new ArgumentException($"the kit has no action {name}", nameof(name));
    }
}
