using System.Diagnostics.CodeAnalysis;

namespace Cellbreak.Cli;

/// <summary>
/// Plays an <see cref="InputScript"/> against the loop clock: hands out each command once its time has come
/// and holds at a scene wait until that scene loads. A wait only counts loads that happen after every earlier
/// command has been handed out, so a load that its own segment was still leading up to never satisfies it.
/// Allocates nothing, so the loop can ask every frame.
/// </summary>
public sealed class InputScriptCursor
{
    // Headless loop time is a sum of 1/60 s steps and may land a hair under a time written as 0.5;
    // far below one frame, so no command moves to another frame because of it.
    private const double DueTolerance = 1e-6;

    private readonly IReadOnlyList<ScriptSegment> segments;
    private int segmentIndex;
    private int commandIndex;
    private double segmentStart;

    public InputScriptCursor(InputScript script)
    {
        segments = script.Segments;
        AdvanceWhenSegmentDone();
    }

    public bool IsWaitingForScene { get; private set; }

    /// <summary>The scene the script is waiting for, or null while it is not waiting.</summary>
    public string? AwaitedScene => IsWaitingForScene ? Current.Wait?.Scene : null;

    /// <summary>True once every command has been handed out.</summary>
    public bool IsFinished => !IsWaitingForScene && commandIndex == Current.Commands.Count;

    private ScriptSegment Current => segments[segmentIndex];

    /// <summary>Tells the cursor a scene has loaded at <paramref name="loopTime"/>; the awaited one releases the next segment.</summary>
    public void SceneLoaded(string name, double loopTime)
    {
        if (!IsWaitingForScene || Current.Wait?.Scene != name)
        {
            return;
        }

        IsWaitingForScene = false;
        segmentStart = loopTime;
        AdvanceWhenSegmentDone();
    }

    /// <summary>Gives the next command due at <paramref name="loopTime"/>; call until it returns false.</summary>
    public bool TryNext(double loopTime, [NotNullWhen(true)] out ScriptCommand? command)
    {
        if (IsWaitingForScene || commandIndex == Current.Commands.Count)
        {
            command = null;
            return false;
        }

        TimedCommand next = Current.Commands[commandIndex];
        if (loopTime - segmentStart + DueTolerance < next.Time)
        {
            command = null;
            return false;
        }

        command = next.Command;
        commandIndex++;
        AdvanceWhenSegmentDone();
        return true;
    }

    // Starts waiting for the next scene as soon as the current segment has nothing left to hand out.
    private void AdvanceWhenSegmentDone()
    {
        if (!IsWaitingForScene && commandIndex == Current.Commands.Count && segmentIndex + 1 < segments.Count)
        {
            segmentIndex++;
            commandIndex = 0;
            IsWaitingForScene = true;
        }
    }
}
