using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// The actions of the kit's own controls, with their default keys: moving the stick four ways (WASD,
/// and the arrows beside them), turning the view (Z and X, and the comma and full stop, whose shifted
/// signs point that way), the attack button and the dodge. A game adds its own to these in one <see cref="ActionMap"/>.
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
    public const string Dodge = "Dodge";

    public static IReadOnlyList<InputAction> All { get; } =
    [
        new(MoveForward, Key.W, SecondDefault: Key.Up),
        new(MoveBack, Key.S, SecondDefault: Key.Down),
        new(MoveLeft, Key.A, SecondDefault: Key.Left),
        new(MoveRight, Key.D, SecondDefault: Key.Right),
        new(Attack, Key.Space, GamepadButton.South),
        new(Dodge, Key.LeftShift, GamepadButton.West, Key.C),
        new(TurnLeft, Key.Z, SecondDefault: Key.Comma),
        new(TurnRight, Key.X, SecondDefault: Key.Period),
    ];

    /// <summary>
    /// Never given to an action: Escape is the way back on every screen, the left mouse button works
    /// the on-screen controls and the right one turns the view.
    /// </summary>
    public static IReadOnlyList<InputBinding> Reserved { get; } = [Key.Escape, MouseButton.Left, MouseButton.Right];

    public static ActionMap DefaultMap() => new(All, Reserved);
}
