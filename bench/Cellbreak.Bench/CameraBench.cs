using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// Whether the follow camera keeps the player in view, over an autoplay run of each of the ten
/// levels, once with the camera keeping the player in view and once with the single ray it had
/// before: the share of frames of play in which the player's chest is hidden from the camera (a
/// solid piece of the set on the line between them, or a fading piece not yet faded), and the share
/// in which the camera is nearer than its minimum. A third run of each level times what keeping the
/// view costs: each frame the camera steps once more with it and once more without, and the bytes
/// that extra step with it allocates are counted. Frames of play: the level's own camera drawing,
/// the player on, the game not paused.
/// </summary>
internal static class CameraBench
{
    private const int FrameLimit = 60 * 240;

    public static void Run()
    {
        Console.WriteLine("level   frames   hidden before   hidden after   too near before   too near after   camera step with   without   alloc/frame");
        for (int level = 1; level <= CampaignPlayer.LevelCount; level++)
        {
            var before = Play(level, keepInView: false, timed: false);
            var after = Play(level, keepInView: true, timed: false);
            var timed = Play(level, keepInView: true, timed: true);
            Console.WriteLine($"{level,5}  {after.Frames,7}  {Share(before.Hidden, before.Frames),12}  {Share(after.Hidden, after.Frames),13}  {Share(before.Near, before.Frames),15}  {Share(after.Near, after.Frames),15}  {timed.With,14:0.0} us  {timed.Without,5:0.0} us  {timed.Bytes,8:0.#} B");
        }
    }

    private static string Share(int count, int of) => of == 0 ? "-" : $"{100.0 * count / of:0.00} %";

    private static Result Play(int level, bool keepInView, bool timed)
    {
        var world = BenchWorlds.ReadyFor(level);
        BenchWorlds.LoadLevel(world);
        var follow = world.Find("MainCamera")!.Get<FollowCamera>()!;
        follow.KeepsTargetInView = keepInView;

        int frames = 0;
        int played = 0;
        int hidden = 0;
        int near = 0;
        double with = 0;
        double without = 0;
        long bytes = 0;
        while (world.Scenes.CurrentName == GameScenes.GamePlay && frames < FrameLimit)
        {
            world.Step(BenchWorlds.Frame);
            frames++;
            if (!InPlay(world, follow, out var player))
            {
                continue;
            }

            played++;
            if (timed)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                double start = ThreadClock.NowMicroseconds();
                follow.LateStep();
                with += ThreadClock.NowMicroseconds() - start;
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                follow.KeepsTargetInView = false;
                start = ThreadClock.NowMicroseconds();
                follow.LateStep();
                without += ThreadClock.NowMicroseconds() - start;
                follow.KeepsTargetInView = true;
                continue;
            }

            hidden += ChestHidden(world, follow, player) ? 1 : 0;
            near += Vector3.Distance(follow.Owner.Position, follow.Pivot) < follow.NearestAllowed - 0.05f ? 1 : 0;
        }

        return new Result(played, hidden, near, played == 0 ? 0 : with / played, played == 0 ? 0 : without / played, played == 0 ? 0 : (double)bytes / played);
    }

    private static bool InPlay(World world, FollowCamera follow, out SceneObject player)
    {
        player = follow.FollowTarget!;
        return follow.FollowTarget is { ActiveInScene: true }
            && world.System<RenderLists>().MainCamera?.Owner == follow.Owner
            && world.Time.Scale > 0f
            && !world.Standstill.IsOn;
    }

    private static bool ChestHidden(World world, FollowCamera follow, SceneObject player)
    {
        var eye = follow.Owner.Position;
        var line = follow.Chest - eye;
        if (world.Physics.Raycast(eye, line, line.Length(), out _, player, staticOnly: true))
        {
            return true;
        }

        var fades = world.System<CameraFades>();
        for (int i = 0; i < fades.Count; i++)
        {
            if (fades[i].Alpha > 0.5f && fades[i].Bounds.MeetsRay(eye, line, 1f))
            {
                return true;
            }
        }

        return false;
    }


    private readonly record struct Result(int Frames, int Hidden, int Near, double With = 0, double Without = 0, double Bytes = 0);
}
