using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Cli;

/// <summary>One timed action of an input script.</summary>
public abstract record ScriptCommand;

/// <summary>Press the active, interactable button on the scene object of this name.</summary>
public sealed record ClickCommand(string Button) : ScriptCommand;

/// <summary>Hold the on-screen stick at X, Y, each in -1..1; 0, 0 lets go.</summary>
public sealed record StickCommand(float X, float Y) : ScriptCommand;

/// <summary>Hold a named axis at a value.</summary>
public sealed record AxisCommand(string Name, float Value) : ScriptCommand;

/// <summary>A keyboard key going down or up.</summary>
public sealed record KeyCommand(Key Key, bool Down) : ScriptCommand;

/// <summary>The application going to the background or coming back to the foreground.</summary>
public sealed record AppStateCommand(bool Background) : ScriptCommand;

/// <summary>Save the current frame as PNG; windowed runs only.</summary>
public sealed record ScreenshotCommand(string Path) : ScriptCommand;

/// <summary>Write a preferences key.</summary>
public sealed record PrefsCommand(string Key, int Value) : ScriptCommand;

/// <summary>A command and its time in seconds, counted from the start of its segment.</summary>
public sealed record TimedCommand(double Time, ScriptCommand Command);

/// <summary>
/// Wait until this scene has loaded. It opens a segment rather than being a timed command,
/// because it moves the point that later times count from.
/// </summary>
public sealed record SceneWait(string Scene);

/// <summary>
/// The commands between two scene waits, in the order they run: by time, equal times in file order.
/// <see cref="Wait"/> is null for the first segment, whose times count from launch.
/// </summary>
public sealed record ScriptSegment(SceneWait? Wait, IReadOnlyList<TimedCommand> Commands);

/// <summary>
/// What a script's names and paths are checked against as it is read: the scenes a <c>scene</c> line may
/// wait for and the axes an <c>axis</c> line may hold; every <c>screenshot</c> path must be writable.
/// </summary>
public sealed record ScriptNames(IReadOnlyCollection<string> Scenes, IReadOnlyCollection<string> Axes)
{
    /// <summary>The scenes of <paramref name="scenes"/> and the touch-input kit's axes.</summary>
    public static ScriptNames For(SceneTable scenes) =>
        new([.. scenes.All.Select(static scene => scene.Name)], [.. TouchInput.AxisNames]);
}
