using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// The actions of the kit's own controls, with their default keys: moving the stick four ways,
/// turning the view, and the attack button. A game adds its own to these in one <see cref="ActionMap"/>.
/// </summary>
public static class KitActions
{
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";
    public const string Attack = "Attack";

    public static IReadOnlyList<InputAction> All { get; } =
    [
        new(MoveForward, Key.W),
        new(MoveBack, Key.S),
        new(MoveLeft, Key.A),
        new(MoveRight, Key.D),
        new(Attack, Key.Space, GamepadButton.South),
        new(TurnLeft, Key.Left),
        new(TurnRight, Key.Right),
    ];

    /// <summary>
    /// Never given to an action: Escape is the way back on every screen, the left mouse button works
    /// the on-screen controls and the right one turns the view.
    /// </summary>
    public static IReadOnlyList<InputBinding> Reserved { get; } = [Key.Escape, MouseButton.Left, MouseButton.Right];

    public static ActionMap DefaultMap() => new(All, Reserved);
}
