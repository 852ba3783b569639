using System.Numerics;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

/// <summary>
/// Whatever camera draws (the opening shot, the follow camera, the arrest), it is never inside a
/// piece of the set, the follow camera never loses the player behind one, no piece of the set close
/// to it (a tree's crown, overhead steel, a wall, collider or not) covers more than a quarter of its
/// picture for longer than a glimpse, and it never rises past the steepest view it takes over the
/// head of one backed against a tall wall: as the bot plays a level, and in level 1 as a player who
/// backs into the shop fronts in the fight.
/// </summary>
public sealed class CameraClearanceTests
{
    private const float CoveredShare = 0.25f;
    private const int GlimpseFrames = 20;
    private const float LargestSwingStep = 15f;

    // Faded by a fight against the wall before the officer came, the prisoner is whole again this soon.
    private const int SolidAgainFrames = 6;

    [Theory]
    [MemberData(nameof(StoryLevels.All), MemberType = typeof(StoryLevels))]
    public void As_the_bot_plays_the_level_the_camera_keeps_clear_of_the_set_and_the_player_in_view(int level)
    {
        var run = LevelRun.Level(level);
        run.World.System<AutoPlayer>();

        var problems = PlayToTheResults(run);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Backed_into_the_shop_fronts_in_level_1_s_fight_the_camera_keeps_clear_through_the_arrest()
    {
        var run = LevelRun.Level(1);
        var problems = BackIntoTheShopFronts(run);

        problems.AddRange(PlayToTheResults(run));

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // Wherever along the shops he stood, from a second after the officer steps out (time for the
    // camera to turn) to the end, the officer is in the middle third of the picture and the prisoner
    // in it too, although the shop wall keeps the camera from standing behind the prisoner's back;
    // the camera swings round to there eased, never cutting across in a frame, and the prisoner
    // stays solid all the while: nothing stands between him and the camera.
    [Theory]
    [InlineData(13f)]
    [InlineData(20f)]
    [InlineData(24f)]
    [InlineData(26f)]
    [InlineData(28f)]
    public void Backed_into_the_shop_fronts_in_level_1_s_fight_the_officer_is_in_the_picture_while_he_speaks(float along)
    {
        var run = LevelRun.Level(1);
        BackIntoTheShopFronts(run, along);
        var officer = run.Find("PoliceMan");
        var prisoner = run.Player;
        var view = run.Manager.Cam.Owner.Get<Camera>()!;
        var problems = new List<string>();
        int framesOn = 0;
        float? lastYaw = null;
        for (int frame = 0; frame < 30 * 60 && run.Scene == GameScenes.GamePlay && problems.Count < 5; frame++)
        {
            run.Step();
            float yaw = Orientation.YawOf(view.Owner.Forward with { Y = 0f });
            if (lastYaw is { } last && view == run.World.System<RenderLists>().MainCamera && MathF.Abs(EulerAngles.Signed(yaw - last)) > LargestSwingStep)
            {
                problems.Add($"frame {frame}: the view cut {EulerAngles.Signed(yaw - last):0} degrees round in one frame");
            }

            lastYaw = yaw;
            if (officer.ActiveInScene && framesOn > SolidAgainFrames && prisoner.Get<CharacterFade>()!.Alpha < 1f)
            {
                problems.Add($"frame {framesOn}: the prisoner shows at {prisoner.Get<CharacterFade>()!.Alpha:0.00}, seen from {view.Owner.Position}");
            }

            if (!officer.ActiveInScene || ++framesOn < 60)
            {
                continue;
            }

            Framed(run, view, officer.Position + new Vector3(0f, 1.6f, 0f), 1f / 6f, $"frame {framesOn}: the officer", problems);
            Framed(run, view, prisoner.Position + new Vector3(0f, 1.2f, 0f), 0.5f, $"frame {framesOn}: the prisoner", problems);
        }

        Assert.True(framesOn > 120, $"the officer was there for {framesOn} frames only: " + string.Join(Environment.NewLine, problems));
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static void Framed(LevelRun run, Camera view, Vector3 point, float halfWidth, string what, List<string> problems)
    {
        float width = run.World.App.ScreenWidth;
        float height = run.World.App.ScreenHeight;
        var screen = view.WorldToScreen(point);
        if (screen.Z <= 0f || MathF.Abs(screen.X - width / 2f) > width * halfWidth || screen.Y < 0f || screen.Y > height)
        {
            problems.Add($"{what} is at {screen} on screen, seen from {view.Owner.Position}");
        }
    }

    // The thugs come at a prisoner who keeps backing against the shops, whichever way the camera
    // turns to keep its room, and fall there.
    private static List<string> BackIntoTheShopFronts(LevelRun run, float? along = null)
    {
        run.ThugsOn();
        if (along is { } x)
        {
            run.Player.Position = run.Player.Position with { X = x };
            run.Step();
        }

        var camera = run.Manager.Cam;
        camera.Yaw = Orientation.YawOf(-Vector3.UnitZ);
        var input = run.World.System<TouchInput>();
        var problems = new List<string>();
        var walk = run.Player.Get<PlayerInput>()!;
        int covered = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            var forward = walk.WalkForward;
            var right = new Vector3(-forward.Z, 0f, forward.X);
            input.SetScriptedStick(new Vector2(Vector3.Dot(Vector3.UnitZ, right), Vector3.Dot(Vector3.UnitZ, forward)));
            run.Step();
            Check(run, frame, problems, ref covered);
        }

        input.SetScriptedStick(null);
        Assert.True(run.Player.Position.Z > 43f, $"the prisoner stands at {run.Player.Position}, not against the shop fronts");
        foreach (var thug in run.Enemies())
        {
            LevelRun.Kill(thug);
        }

        return problems;
    }

    private static List<string> PlayToTheResults(LevelRun run)
    {
        var problems = new List<string>();
        int covered = 0;
        for (int frame = 0; frame < 120 * 60 && run.Scene == GameScenes.GamePlay; frame++)
        {
            run.Step();
            Check(run, frame, problems, ref covered);
        }

        Assert.Equal(GameScenes.GameOver, run.Scene);
        return problems;
    }

    private static void Check(LevelRun run, int frame, List<string> problems, ref int covered)
    {
        if (problems.Count >= 5 || run.Scene != GameScenes.GamePlay)
        {
            return;
        }

        var world = run.World;
        if (CameraSight.Inside(world) is { } inside)
        {
            problems.Add($"frame {frame}: the camera at {CameraSight.Eye(world)} is inside {inside}");
        }

        var follow = run.Manager.Cam;
        if (world.System<RenderLists>().MainCamera?.Owner != follow.Owner || world.FindWithTag(CharacterAssembly.PlayerTag) is not { } player)
        {
            return;
        }

        if (CameraSight.Hiding(world, player, follow.Chest) is { } hiding)
        {
            problems.Add($"frame {frame}: {hiding} hides the prisoner from the camera at {CameraSight.Eye(world)}");
        }

        // A pillar swept past the camera's side covers it for a glimpse; a tree crown it stays in does not.
        var cover = CameraSight.SetCover(world, follow);
        covered = cover.Share > CoveredShare ? covered + 1 : 0;
        if (covered == GlimpseFrames + 1)
        {
            problems.Add($"frame {frame}: for {GlimpseFrames / 60f:0.00} s the set has covered over a quarter of the picture, now {cover.Share:P0} from {CameraSight.Eye(world)}, most of it {cover.Most} about {cover.At}, the prisoner at {player.Position}");
        }

        var fromPivot = follow.Owner.Position - follow.Pivot;
        float elevation = MathF.Asin(Math.Clamp(fromPivot.Y / fromPivot.Length(), -1f, 1f)) * 180f / MathF.PI;
        if (elevation > follow.MaxCranePitch + 0.5f)
        {
            problems.Add($"frame {frame}: the camera looks down on the prisoner from {elevation:0} degrees");
        }
    }
}
