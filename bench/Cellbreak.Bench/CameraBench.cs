using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// Whether the follow camera keeps the player in the picture, over an autoplay run of each of the
/// ten levels by each bot. Per frame of play (the level's own camera drawing, the player on, the
/// game not paused): whether the player is hidden (his head, chest and hips each behind a solid
/// piece of the set, a fading piece not yet faded or another character not yet faded; the
/// silhouette drawn through walls is not counted as seeing him), whether more than a quarter of
/// the picture is covered (a grid of rays through the view, each counted when it meets something
/// close to the camera, a wall beside it or someone passing, or the player's own body not faded), and how far the view turned that frame beyond the turn the
/// player asked for. A last run of each level with the full bot times the camera's step (placing,
/// framing the fight, fading what is in the way) and the single-ray step it had before, and counts
/// the bytes a step allocates.
/// </summary>
internal static class CameraBench
{
    private const int FrameLimit = 60 * 240;
    private const int Columns = 16;
    private const int Rows = 9;
    private const float CoveredShare = 0.25f;
    private const float NearShare = 0.4f;

    private static readonly (string Name, bool Novice)[] Bots = [("novice", true), ("full", false)];

    public static void Run()
    {
        Console.WriteLine("level  bot      frames   hidden   covered>1/4   worst unasked turn   camera step   single ray   alloc/step");
        for (int level = 1; level <= CampaignPlayer.LevelCount; level++)
        {
            var runs = Bots.Select(bot => Play(level, bot.Novice, timed: false)).ToArray();

            // Timed after the others, so the first level's figures are not those of code still being compiled.
            var timed = Play(level, novice: false, timed: true);
            for (int i = 0; i < Bots.Length; i++)
            {
                var (name, run) = (Bots[i].Name, runs[i]);
                Console.WriteLine($"{level,5}  {name,-7}  {run.Frames,6}  {Share(run.Hidden, run.Frames),7}  {Share(run.Covered, run.Frames),12}  {run.WorstTurn,15:0.0} deg  {timed.With,8:0.0} us  {timed.Without,8:0.0} us  {timed.Bytes,8:0.#} B");
            }
        }
    }

    private static string Share(int count, int of) => of == 0 ? "-" : $"{100.0 * count / of:0.00} %";

    private static Result Play(int level, bool novice, bool timed)
    {
        var world = BenchWorlds.ReadyFor(level, novice);
        BenchWorlds.LoadLevel(world);
        var follow = world.Find("MainCamera")!.Get<FollowCamera>()!;
        var fades = world.System<CameraFades>();

        int frames = 0;
        int played = 0;
        int hidden = 0;
        int covered = 0;
        float worst = 0f;
        float? lastYaw = null;
        double with = 0;
        double without = 0;
        long bytes = 0;
        while (world.Scenes.CurrentName == GameScenes.GamePlay && frames < FrameLimit)
        {
            world.Step(BenchWorlds.Frame);
            frames++;
            if (!InPlay(world, follow, out var player))
            {
                lastYaw = null;
                continue;
            }

            played++;
            if (timed)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                double start = ThreadClock.NowMicroseconds();
                follow.LateStep();
                fades.LateStep();
                with += ThreadClock.NowMicroseconds() - start;
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                follow.KeepsTargetInView = false;
                start = ThreadClock.NowMicroseconds();
                follow.LateStep();
                without += ThreadClock.NowMicroseconds() - start;
                follow.KeepsTargetInView = true;
                continue;
            }

            var eye = follow.Owner.Position;
            hidden += Hidden(world, fades, eye, player) ? 1 : 0;
            covered += Covered(world, fades, follow, player) > CoveredShare ? 1 : 0;
            float yaw = Orientation.YawOf(new Vector3(follow.Owner.Forward.X, 0f, follow.Owner.Forward.Z));
            if (lastYaw is { } previous)
            {
                worst = MathF.Max(worst, MathF.Abs(EulerAngles.Signed(yaw - previous - follow.TurnAsked)));
            }

            lastYaw = yaw;
        }

        return new Result(played, hidden, covered, worst, played == 0 ? 0 : with / played, played == 0 ? 0 : without / played, played == 0 ? 0 : (double)bytes / played);
    }

    private static bool InPlay(World world, FollowCamera follow, out SceneObject player)
    {
        player = follow.FollowTarget!;
        return follow.FollowTarget is { ActiveInScene: true }
            && world.System<RenderLists>().MainCamera?.Owner == follow.Owner
            && world.Time.Scale > 0f
            && !world.Standstill.IsOn;
    }

    private static bool Hidden(World world, CameraFades fades, Vector3 eye, SceneObject player)
    {
        float height = player.Get<CapsuleCollider>() is { } body ? body.Height * player.LossyScale.Y : 1.8f;
        foreach (float share in (ReadOnlySpan<float>)[0.9f, 0.65f, 0.45f])
        {
            var point = player.Position + new Vector3(0f, height * share, 0f);
            var line = point - eye;
            float reach = line.Length();
            if (Nearest(world, fades, eye, line / reach, reach, player) >= reach)
            {
                return false;
            }
        }

        return true;
    }

    // The share of the picture's grid whose rays meet something close to the camera (nearer than
    // <see cref="NearShare"/> of the way to the player), or the player himself unless he has faded.
    private static float Covered(World world, CameraFades fades, FollowCamera follow, SceneObject player)
    {
        var view = follow.Owner.Get<Camera>()!;
        var eye = follow.Owner.Position;
        float near = Vector3.Distance(eye, follow.Chest) * NearShare;
        float up = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float across = up * 16f / 9f;
        var forward = follow.Owner.Forward;
        var right = follow.Owner.Right;
        var top = Vector3.Cross(right, forward);
        bool solid = player.Get<CharacterFade>() is { Opacity: > 0.5f };
        var physics = world.Physics;
        int met = 0;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                float u = ((column + 0.5f) / Columns * 2f - 1f) * across;
                float v = ((row + 0.5f) / Rows * 2f - 1f) * up;
                var direction = Vector3.Normalize(forward + right * u + top * v);
                bool covers = Nearest(world, fades, eye, direction, near, player) < near
                    || solid && physics.Raycast(eye, direction, 100f, out var hit) && hit.Collider.Owner == player;
                met += covers ? 1 : 0;
            }
        }

        return met / (float)(Columns * Rows);
    }

    // The nearest solid thing along a ray: the set's colliders, the fading pieces and characters not
    // yet faded; <paramref name="seen"/> (the one looked at) does not count.
    private static float Nearest(World world, CameraFades fades, Vector3 origin, Vector3 direction, float reach, SceneObject? seen)
    {
        // The floor underfoot is what a picture should show, not something in its way.
        float nearest = world.Physics.Raycast(origin, direction, reach, out var hit, seen, staticOnly: true) && hit.Normal.Y < 0.7f ? hit.Distance : float.MaxValue;
        for (int i = 0; i < fades.Count; i++)
        {
            if (fades[i].Opacity > 0.5f)
            {
                nearest = MathF.Min(nearest, Entry(fades[i].Bounds, origin, direction));
            }
        }

        var characters = fades.Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            if (character.Opacity > 0.5f && character.Owner != seen && character.Owner.ActiveInScene)
            {
                nearest = MathF.Min(nearest, Entry(character.Bounds, origin, direction));
            }
        }

        return nearest;
    }

    // Where a ray enters a box, or never.
    private static float Entry(Bounds box, Vector3 origin, Vector3 direction)
    {
        float enter = 0f;
        float leave = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < box.Min[axis] || o > box.Max[axis])
                {
                    return float.MaxValue;
                }

                continue;
            }

            float a = (box.Min[axis] - o) / d;
            float b = (box.Max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }

        return enter <= leave ? enter : float.MaxValue;
    }

    private readonly record struct Result(int Frames, int Hidden, int Covered, float WorstTurn, double With = 0, double Without = 0, double Bytes = 0);
}
