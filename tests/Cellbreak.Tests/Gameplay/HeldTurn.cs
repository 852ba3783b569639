using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Gameplay;

/// <summary>
/// A turn key held for a number of frames with the follow camera drawing: each frame the view must
/// turn by exactly what the key asks, show the player, stay out of the set and not lose him behind
/// it for more than a glimpse. What goes wrong is added to a list of problems, once a kind a hold.
/// </summary>
internal static class HeldTurn
{
    // A post crossing the line for a frame of the sweep is a glimpse, not losing him.
    private const int GlimpseFrames = 3;

    /// <summary>
    /// Holds <paramref name="key"/>, then lets it go for a few frames, each frame moved on by
    /// <paramref name="step"/>; returns the degrees the view turned in play and the degrees asked.
    /// </summary>
    public static (float Turned, float Asked) Hold(World world, FollowCamera camera, Key key, int frames, string where, List<string> problems, Action step)
    {
        var devices = world.Devices;
        float last = ViewYaw(camera);
        float turned = 0f;
        float asked = 0f;
        int hidden = 0;
        var seen = new HashSet<string>();
        devices.SetKey(key, true);
        for (int frame = 0; frame < frames + 10; frame++)
        {
            devices.SetKey(key, frame < frames);
            step();
            float yaw = ViewYaw(camera);
            float turn = EulerAngles.Signed(yaw - last);
            last = yaw;
            if (world.System<RenderLists>().MainCamera?.Owner != camera.Owner || camera.FollowTarget is not { ActiveInScene: true } form || world.Time.Scale <= 0f || world.Standstill.IsOn)
            {
                continue;
            }

            turned += turn;
            asked += camera.TurnAsked;
            if (MathF.Abs(turn - camera.TurnAsked) > 1f && seen.Add("turn"))
            {
                problems.Add($"{where}, {key} held: frame {frame} turned the view {turn:0.0} degrees for {camera.TurnAsked:0.0} asked");
            }

            if (!CameraSight.ShowsTarget(world, camera, form) && seen.Add("lost"))
            {
                problems.Add($"{where}, {key} held: from frame {frame} the player is out of the picture (alpha {form.Get<CharacterFade>()!.Alpha:0.00}), the camera at {camera.Owner.Position} yaw {camera.Yaw:0}");
            }

            if (CameraSight.Inside(world) is { } inside && seen.Add("inside"))
            {
                problems.Add($"{where}, {key} held: frame {frame} the camera at {camera.Owner.Position} is inside {inside}");
            }

            hidden = form.Get<CharacterFade>()!.Alpha > 0.5f && CameraSight.Hiding(world, form, camera.Chest) is not null ? hidden + 1 : 0;
            if (hidden == GlimpseFrames + 1 && seen.Add("hidden"))
            {
                problems.Add($"{where}, {key} held: from frame {frame - GlimpseFrames} {CameraSight.Hiding(world, form, camera.Chest)} hides the player from {camera.Owner.Position} at {Vector3.Distance(camera.Owner.Position, camera.Pivot):0.00} m, yaw {camera.Yaw:0}");
            }
        }

        return (turned, asked);
    }

    private static float ViewYaw(FollowCamera camera)
    {
        var forward = camera.Owner.Forward;
        return Orientation.YawOf(new Vector3(forward.X, 0f, forward.Z));
    }
}
