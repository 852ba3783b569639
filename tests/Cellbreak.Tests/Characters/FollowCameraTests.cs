using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Characters;

[Collection(AllocationCounting.Name)]
public class FollowCameraTests
{
    [Fact]
    public void OrbitsTheFollowTargetAndLooksAtTheCurrentTarget()
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        var b = kit.Find("B");
        camera.FollowTarget = a;
        camera.CurrentTarget = b;
        // Two seconds let the easing die down, as the checks below describe the resting pose and
        // not the way there.
        kit.Seconds(2f);

        float distance = Vector3.Distance(camera.Owner.Position, a.Position + new Vector3(0f, camera.PivotHeight, 0f));
        Assert.Equal(camera.Distance, distance, 1);
        var toB = Vector3.Normalize(b.Position + new Vector3(0f, camera.PivotHeight, 0f) - camera.Owner.Position);
        // For unit vectors a dot product above 0.999 means the directions lie within about 2.6
        // degrees.
        Assert.True(Vector3.Dot(camera.Owner.Forward, toB) > 0.999f, "looks at the current target");
    }

    // The camera stands behind A at +Z: B ahead of A and off to the side, or behind the camera.
    [Theory]
    [InlineData(-6f, true)]
    [InlineData(12f, false)]
    public void A_subject_in_front_is_framed_beside_the_target_and_one_behind_the_camera_is_not(float z, bool framed)
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        var b = kit.Find("B");
        b.Position = new Vector3(4f, 0f, z);
        camera.SetTargets(a);
        // Set after SetTargets so that the orbit angle is the known one, whatever SetTargets does
        // to it.
        camera.Yaw = 0f;
        camera.Subject = b;
        kit.Seconds(3f);

        var head = new Vector3(0f, camera.PivotHeight, 0f);
        var toTarget = Vector3.Normalize(a.Position + head - camera.Owner.Position);
        var toSubject = Vector3.Normalize(b.Position + head - camera.Owner.Position);
        // The expected gaze lies SubjectShare of the way from the target to the subject. Mixing
        // two unit vectors gives a shorter one, hence the outer Normalize.
        var toBetween = Vector3.Normalize(Vector3.Lerp(toTarget, toSubject, camera.SubjectShare));
        Assert.True(Vector3.Dot(camera.Owner.Forward, framed ? toBetween : toTarget) > 0.999f, $"looks along {camera.Owner.Forward}");
        var view = camera.Owner.Get<Camera>()!;
        // Framing a subject also narrows the field of view. Without one it must be exactly 60, so
        // a subject behind the camera may not influence it at all.
        Assert.True(framed ? view.FieldOfView < 60f : view.FieldOfView == 60f, $"a field of view of {view.FieldOfView}");

        // An inactive subject counts as none. The field of view is compared exactly, so the ease
        // back has to land on 60 and not merely approach it.
        b.SetActive(false);
        kit.Seconds(3f);
        toTarget = Vector3.Normalize(a.Position + head - camera.Owner.Position);
        Assert.True(Vector3.Dot(camera.Owner.Forward, toTarget) > 0.999f, "a subject gone lets the target back into the middle");
        Assert.Equal(60f, view.FieldOfView);
    }

    // Two 5 m walls leave a 2 m gap right where the camera's orbit behind A would stand: a doorway
    // 2 m deep it moves through toward A, a corridor 12 m long it stays in.
    [Theory]
    [InlineData(4.5f, 2f, true)]
    [InlineData(2f, 12f, false)]
    public void A_camera_whose_place_is_in_a_doorway_stands_just_past_it_but_stays_in_a_corridor(float nearEdge, float depth, bool movesThrough)
    {
        var kit = Scene(out var camera);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each wall is 6 wide and centred 4 to the side, covering 1 to 7 and leaving the gap
            // from -1 to 1. Along Z it starts at nearEdge: 4.5 to 6.5 for the doorway, 2 to 14 for
            // the corridor.
            KitWorld.Block(kit.World, "Wall" + side, new Vector3(side * 4f, 2.5f, nearEdge + depth / 2f), new Vector3(6f, 5f, depth));
        }

        camera.SetTargets(kit.Find("A"));
        camera.Yaw = 0f;
        kit.Seconds(2f);

        var at = camera.Owner.Position;
        float distance = Vector3.Distance(at, camera.Pivot);
        if (movesThrough)
        {
            // Passing through means standing on A's side of the near edge, yet no closer to the
            // pivot than NearestAllowed.
            Assert.True(at.Z < nearEdge && distance >= camera.NearestAllowed, $"the camera stands at {at}, {distance} from the pivot");
        }
        else
        {
            // In the corridor the camera keeps its full distance, because leaving it would mean
            // coming much too far in.
            Assert.Equal(camera.Distance, distance, 1);
        }
    }

    // A door post just ahead of the camera's place and to one side would fill that edge of the
    // picture: the camera comes in past it, and stays out where the post stands clear of the view.
    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(4f, false)]
    public void A_post_close_in_at_an_edge_of_the_view_has_the_camera_step_in_past_it(float aside, bool stepsIn)
    {
        var kit = Scene(out var camera);
        camera.SetTargets(kit.Find("A"));
        camera.Yaw = 0f;
        kit.Seconds(1f);
        var (rest, _) = camera.PoseBehind(Vector3.Zero, 0f);
        KitWorld.Block(kit.World, "Post", new Vector3(aside, 2.5f, rest.Z - 1.2f), new Vector3(0.4f, 5f, 0.4f));
        kit.Seconds(2f);

        float distance = Vector3.Distance(camera.Owner.Position, camera.Pivot);
        Assert.True(stepsIn ? camera.Owner.Position.Z < rest.Z - 1.2f && distance >= camera.NearestAllowed : MathF.Abs(distance - camera.Distance) < 0.05f, $"the camera stands at {camera.Owner.Position}, {distance:0.00} m out");
    }

    [Fact]
    public void GlidesOverToNewTargetsInsteadOfJumping()
    {
        var kit = Scene(out var camera);
        camera.SetTargets(kit.Find("A"));
        kit.Seconds(1f);
        var before = camera.Owner.Position;
        camera.SetTargets(kit.Find("B"));
        kit.Step();
        // A and B are almost 9 units apart, so a jump would show up as a first step of about that
        // length. The lower bound shows that the glide starts at once.
        float firstStep = Vector3.Distance(before, camera.Owner.Position);
        kit.Seconds(2f);

        var pivotB = kit.Find("B").Position + new Vector3(0f, camera.PivotHeight, 0f);
        Assert.InRange(firstStep, 0.01f, 2f);
        Assert.Equal(camera.Distance, Vector3.Distance(camera.Owner.Position, pivotB), 1);
    }

    [Fact]
    public void TheMouseXAxisTurnsTheOrbitByItsValueEachFrame()
    {
        var kit = Scene(out var camera);
        camera.SetTargets(kit.Find("A"));
        kit.Step();
        float before = camera.Yaw;
        kit.World.System<TouchInput>().SetScriptedAxis(TouchInput.MouseX, 2f);
        kit.Step(10);
        // Null withdraws the scripted value. The ten further steps show that the yaw stops with
        // the input and does not coast on.
        kit.World.System<TouchInput>().SetScriptedAxis(TouchInput.MouseX, null);
        kit.Step(10);

        // Ten frames at 2 turn the yaw by -20 degrees, so the axis value is used per frame and not
        // multiplied by frame time. Wrap keeps the expected angle in the same range as Yaw.
        Assert.Equal(EulerAngles.Wrap(before - 20f), camera.Yaw, 2);
    }

    [Fact]
    public void AWallBehindTheTargetPullsTheCameraInFrontOfIt()
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        kit.Seconds(1f);
        // The wall's near face is 2.75 behind the target, and it appears when the camera has
        // already settled, so the very first frame must pull it in.
        KitWorld.Block(kit.World, "Wall", a.Position + new Vector3(0f, 1.5f, 3f), new Vector3(10f, 6f, 0.5f));
        for (int i = 0; i < 30; i++)
        {
            kit.Step();
            var pivot = a.Position + new Vector3(0f, camera.PivotHeight, 0f);
            var toCamera = camera.Owner.Position - pivot;
            // The ray skips the target itself and anything not static, so only scenery can fail
            // the check. It runs each frame, which rules out easing slowly through the wall.
            Assert.False(
                kit.World.Physics.Raycast(pivot, toCamera, toCamera.Length(), out _, a, staticOnly: true),
                $"frame {i}: a wall stands between the target and the camera at {camera.Owner.Position}");
        }

        // The wall's centre is 3 behind the target, so the clear distance has to end up short of
        // it.
        Assert.True(camera.ClearDistance < 3f);
    }

    /// <summary>
    /// Names the surroundings for the theory below. LowCeiling is handled by the switch's default
    /// arm, so a value added here without its own case would also get a ceiling.
    /// </summary>
    public enum Obstacle
    {
        Fence,
        TallWall,
        LowCeiling,
        Corner,
    }

    // The target stands just in front of the obstacle, on the camera's side of the orbit. Backed
    // against a wall too tall to look over, or into a corner, the camera rises over his head: it
    // never turns away from the heading the player gave it.
    [Theory]
    [InlineData(Obstacle.Fence)]
    [InlineData(Obstacle.TallWall)]
    [InlineData(Obstacle.LowCeiling)]
    [InlineData(Obstacle.Corner)]
    public void Hard_by_a_fence_a_wall_in_a_corner_or_under_a_ceiling_the_camera_keeps_its_room_and_the_chest_in_view(Obstacle obstacle)
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        kit.Seconds(1f);
        switch (obstacle)
        {
            case Obstacle.Fence:
                KitWorld.Block(kit.World, "Fence", new Vector3(0f, 0.9f, 0.8f), new Vector3(10f, 1.8f, 0.2f));
                break;
            case Obstacle.TallWall:
                KitWorld.Block(kit.World, "Wall", new Vector3(0f, 5f, 0.9f), new Vector3(10f, 10f, 0.4f));
                break;
            case Obstacle.Corner:
                KitWorld.Block(kit.World, "Wall", new Vector3(0f, 5f, 0.8f), new Vector3(10f, 10f, 0.4f));
                KitWorld.Block(kit.World, "Side wall", new Vector3(0.8f, 5f, 0f), new Vector3(0.4f, 10f, 10f));
                camera.Yaw = 45f;
                break;
            default:
                KitWorld.Block(kit.World, "Ceiling", new Vector3(0f, 3.2f, 0f), new Vector3(20f, 0.4f, 20f));
                break;
        }

        float yaw = camera.Yaw;
        for (int i = 0; i < 90; i++)
        {
            kit.Step();
            var view = camera.Owner.Forward;
            Assert.Equal(yaw, Orientation.YawOf(new Vector3(view.X, 0f, view.Z)), 0.5f);
            Assert.True(Vector3.Distance(camera.Owner.Position, camera.Pivot) >= camera.NearestAllowed - 0.01f, $"frame {i}: the camera came to {Vector3.Distance(camera.Owner.Position, camera.Pivot):0.00} m");
            var line = camera.Chest - camera.Owner.Position;
            Assert.False(kit.World.Physics.Raycast(camera.Owner.Position, line, line.Length(), out _, a, staticOnly: true), $"frame {i}: the chest is hidden");
            var fromPivot = camera.Owner.Position - camera.Pivot;
            float elevation = MathF.Asin(fromPivot.Y / fromPivot.Length()) * 180f / MathF.PI;
            Assert.True(elevation <= (obstacle is Obstacle.Fence or Obstacle.LowCeiling ? camera.MaxRaisedPitch : camera.MaxCranePitch) + 0.5f, $"frame {i}: looks down from {elevation:0} degrees at {camera.Owner.Position} room {camera.ClearDistance}");
        }
    }

    [Fact]
    public void Once_the_obstacle_is_gone_the_camera_eases_back_to_its_own_pitch_and_distance()
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        var fence = KitWorld.Block(kit.World, "Fence", new Vector3(0f, 0.9f, 0.8f), new Vector3(10f, 1.8f, 0.2f));
        kit.Seconds(1f);
        var raised = camera.Owner.Position;
        // PoseBehind gives the unobstructed pose for the present yaw, which serves as the
        // reference for both the raised position and the return.
        var (rest, _) = camera.PoseBehind(a.Position, camera.Yaw);
        Assert.True(raised.Y > rest.Y + 0.5f, $"raised to {raised}, rest {rest}");
        fence.Destroy();
        kit.Step(2);
        float firstStep = Vector3.Distance(raised, camera.Owner.Position);
        kit.Seconds(3f);

        // The camera must have begun to move, yet not by more than 1 unit, so it eases down and
        // does not snap.
        Assert.InRange(firstStep, 0.001f, 1f);
        Assert.True(Vector3.Distance(rest, camera.Owner.Position) < 0.1f, $"back at {camera.Owner.Position}, not {rest}");
    }

    [Fact]
    public void A_thin_piece_between_the_camera_and_the_chest_fades_while_it_is_there_and_comes_back_after()
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        kit.Seconds(1f);
        var awning = kit.World.Create("Awning");
        // Placed 30% of the way from chest to camera, so it lies on the line of sight but nearer
        // the character than the lens.
        awning.Position = Vector3.Lerp(camera.Chest, camera.Owner.Position, 0.3f);
        var renderer = awning.Add<MeshRenderer>();
        renderer.Material = new Material("Awning", Rgba.White);
        var fade = awning.Add<CameraFade>();
        kit.Seconds(0.5f);
        // Exact equality requires the fade to reach its target within half a second, not just come
        // close.
        Assert.Equal(fade.FadedAlpha, fade.Alpha);
        // The alpha reaches the material as a rounded byte: 0.25, for instance, would give 63.75
        // and so 64.
        Assert.Equal((byte)MathF.Round(fade.FadedAlpha * 255f), renderer.Material.Color.A);

        awning.SetActive(false);
        // The piece is shifted aside while switched off. Once active again it no longer lies
        // between camera and chest, and the alpha must climb all the way to 1.
        awning.Position += new Vector3(5f, 0f, 0f);
        awning.SetActive(true);
        kit.Seconds(0.5f);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(255, renderer.Material.Color.A);
    }

    // A bulky piece (a tree's crown) near the camera fills a corner of the picture though it is off
    // the line to the player: it fades within its reach and stays whole beyond it.
    [Theory]
    [InlineData(3.3f, 0.2f)]
    [InlineData(4.8f, 1f)]
    public void A_bulky_piece_fades_while_the_camera_passes_beside_it(float aside, float alpha)
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        kit.Seconds(1f);
        var crown = kit.World.Create("Crown");
        crown.Position = camera.Owner.Position + camera.Owner.Right * aside;
        var renderer = crown.Add<MeshRenderer>();
        renderer.Material = new Material("Crown", Rgba.White);
        var fade = crown.Add<CameraFade>();
        fade.FadeWithin = 3.5f;
        kit.Seconds(0.5f);

        Assert.Equal(alpha, fade.Alpha);
    }

    // A piece right beside the camera would fill the picture even see-through: it goes whole, and
    // comes back once the camera has moved on. What keeps it gone is the camera that draws, not
    // the follow camera alone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_beside_the_drawing_camera_is_hidden_whole_and_comes_back_when_it_moves_on(bool storyShot)
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        kit.Seconds(1f);
        var eye = camera.Owner.Position;
        if (storyShot)
        {
            var shot = kit.World.Create("Shot");
            shot.Position = new Vector3(-20f, 3f, 0f);
            // The greater depth makes this the camera that draws. It stands far from the follow
            // camera, so only nearness to the shot can hide the post.
            shot.Add<Camera>().Depth = 1;
            eye = shot.Position;
        }

        var post = kit.World.Create("Post");
        // In both cases the sideways offset uses the follow camera's right vector; only the
        // starting point changes.
        post.Position = eye + camera.Owner.Right * 1.2f;
        var renderer = post.Add<MeshRenderer>();
        renderer.Material = new Material("Post", Rgba.White);
        var fade = post.Add<CameraFade>();
        kit.Seconds(0.5f);
        // Zero, not FadedAlpha: next to the lens the piece disappears completely.
        Assert.Equal(0f, fade.Alpha);
        Assert.Equal(0, renderer.Material.Color.A);

        post.SetActive(false);
        post.Position = eye + camera.Owner.Right * 8f;
        post.SetActive(true);
        kit.Seconds(0.5f);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(255, renderer.Material.Color.A);
    }

    public enum Passer
    {
        InTheWay,
        AboutToCross,
        BesideTheCamera,
        CloseAside,
        OffTheLine,
    }

    // Someone between the camera and the player fades, and so does one a short step from crossing
    // that line (faded by the time he stands in it), someone right at the camera goes whole (a
    // body passing the near plane would fill the picture), someone a step aside of the camera, off
    // the line, fades too (he would fill a side of it), someone elsewhere stays solid; a shared
    // material fades on the faded one only.
    [Theory]
    [InlineData(Passer.InTheWay, 0.3f)]
    [InlineData(Passer.AboutToCross, 0.3f)]
    [InlineData(Passer.BesideTheCamera, 0f)]
    [InlineData(Passer.CloseAside, 0.3f)]
    [InlineData(Passer.OffTheLine, 1f)]
    public void A_character_in_the_way_fades_one_at_the_camera_goes_and_one_elsewhere_stays(Passer where, float alpha)
    {
        var kit = Scene(out var camera);
        var hero = CharacterAssembly.Player(kit.World, "Hero", Figures.Prisoner);
        camera.SetTargets(hero);
        kit.Seconds(1f);
        var shared = new Material("Shared", Figures.Thug.Outfit);
        var passer = CharacterAssembly.Bystander(kit.World, "Passer", Figures.Thug, skin: shared);
        var twin = CharacterAssembly.Bystander(kit.World, "Twin", Figures.Thug, skin: shared);
        twin.Position = new Vector3(-10f, 0f, -10f);
        var eye = camera.Owner.Position;
        passer.Position = where switch
        {
            Passer.InTheWay => Vector3.Lerp(hero.Position, new Vector3(eye.X, 0f, eye.Z), 0.25f),
            Passer.AboutToCross => Vector3.Lerp(hero.Position, new Vector3(eye.X, 0f, eye.Z), 0.25f) + camera.Owner.Right * 0.75f,
            Passer.BesideTheCamera => eye + camera.Owner.Right * 0.3f - Vector3.UnitY * 1.5f,
            Passer.CloseAside => new Vector3(eye.X, 0f, eye.Z) + camera.Owner.Right * 1.2f + camera.Owner.Forward * 0.4f,
            _ => hero.Position + new Vector3(6f, 0f, -6f),
        };
        kit.Seconds(1f);

        var fade = passer.Get<CharacterFade>()!;
        Assert.Equal(alpha, fade.Alpha, 2);
        Assert.Equal(1f, hero.Get<CharacterFade>()!.Alpha);
        Assert.Equal(255, shared.Color.A);
        var skin = passer.GetInChildren<SkinRenderer>()!.Parts[0].Material;
        Assert.Equal((byte)MathF.Round(alpha * 255f), skin.Color.A);
    }

    // Backed against a tall wall the camera comes in over his head: he fades, so he does not fill
    // the picture, and is whole again once he steps out.
    [Fact]
    public void The_player_fades_while_a_wall_keeps_the_camera_at_his_head()
    {
        var kit = Scene(out var camera);
        var hero = CharacterAssembly.Player(kit.World, "Hero", Figures.Prisoner);
        camera.SetTargets(hero);
        var wall = KitWorld.Block(kit.World, "Wall", new Vector3(0f, 1.6f, 0.7f), new Vector3(10f, 3.2f, 0.4f));
        KitWorld.Block(kit.World, "Ceiling", new Vector3(0f, 3.3f, 0f), new Vector3(10f, 0.2f, 10f));
        kit.Seconds(1f);
        Assert.True(Vector3.Distance(camera.Owner.Position, camera.Pivot) < camera.NearestAllowed, "the wall and the ceiling should keep the camera close");
        Assert.True(hero.Get<CharacterFade>()!.Alpha < 0.5f, $"the player shows at {hero.Get<CharacterFade>()!.Alpha}");

        wall.Destroy();
        kit.Seconds(2f);
        Assert.Equal(1f, hero.Get<CharacterFade>()!.Alpha);
    }

    // Enemies about make a fight: the camera pulls back the more of them there are, and the view
    // turns a little toward the nearest, who stays in the picture.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void In_a_fight_the_camera_pulls_back_for_a_crowd_and_keeps_the_nearest_in_the_picture(int enemies)
    {
        var kit = Scene(out var camera);
        var hero = CharacterAssembly.Player(kit.World, "Hero", Figures.Prisoner);
        camera.SetTargets(hero);
        camera.Yaw = 0f;
        for (int i = 0; i < enemies; i++)
        {
            CharacterAssembly.Enemy(kit.World, "Enemy" + i, Figures.Thug, 50f).Position = new Vector3(-4f + i * 2.5f, 0f, -5f - i);
        }

        kit.Seconds(3f);
        float distance = Vector3.Distance(camera.Owner.Position, camera.Pivot);
        float expected = camera.Distance * (enemies == 4 ? 1f + camera.Fight.PullBack : 1f);
        Assert.True(enemies == 1 ? distance > camera.Distance && distance < expected * 1.3f : MathF.Abs(distance - expected) < 0.1f, $"{enemies} enemies: the camera stands {distance:0.00} m out");
        var view = camera.Owner.Get<Camera>()!;
        for (int i = 0; i < enemies; i++)
        {
            var seen = view.WorldToScreen(kit.Find("Enemy" + i).Position + Vector3.UnitY);
            Assert.True(i > 0 || seen.Z > 0f && seen.X > 0f && seen.X < kit.World.App.ScreenWidth, $"the nearest enemy is at {seen} on screen");
        }
    }

    // The camera looks along -Z from about 6 m behind the player: an attacker level with it at a
    // side, or beside the player, is brought into the picture by a turn at a steady rate that
    // starts and ends eased; one in the picture (ahead, or between the camera and the player) turns
    // nothing but the small look toward him. A held turn key is the player's own: the view turns
    // by just what it asks and only comes round to the attacker a moment after it is let go.
    [Theory]
    [InlineData(2.5f, 5f, false, true)]
    [InlineData(-3f, 5f, false, true)]
    [InlineData(4.5f, 1f, false, true)]
    [InlineData(1.5f, -3f, false, false)]
    [InlineData(0f, 4f, false, false)]
    [InlineData(2.5f, 5f, true, true)]
    public void An_attacker_behind_or_beside_the_camera_is_brought_into_the_picture_at_a_steady_rate(float x, float z, bool turnKeyHeld, bool turns)
    {
        const int HeldFrames = 15;
        var kit = Scene(out var camera);
        var hero = CharacterAssembly.Player(kit.World, "Hero", Figures.Prisoner);
        camera.SetTargets(hero);
        camera.Yaw = 0f;
        kit.Seconds(0.5f);
        var enemy = CharacterAssembly.Enemy(kit.World, "Enemy", Figures.Thug, 50f);
        enemy.Position = new Vector3(x, 0f, z);
        var view = camera.Owner.Get<Camera>()!;
        float before = ViewYaw(camera);
        float last = before;
        float fastest = 0f;
        float firstStep = -1f;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            kit.World.Devices.SetKey(Key.X, turnKeyHeld && frame < HeldFrames);
            kit.Step();
            float yaw = ViewYaw(camera);
            float step = MathF.Abs(EulerAngles.Signed(yaw - last) - camera.TurnAsked);
            last = yaw;
            fastest = MathF.Max(fastest, step);
            firstStep = firstStep < 0f && step > 0.2f ? step : firstStep;
            Assert.True(!turnKeyHeld || frame >= HeldFrames + camera.AskedTurnHold * 60f - 1f || step < 0.5f, $"frame {frame}: the view turned {step:0.00} degrees more than the key asked");
        }

        var seen = view.WorldToScreen(enemy.Position + new Vector3(0f, 1.5f, 0f));
        float width = kit.World.App.ScreenWidth;
        Assert.True(seen.Z > 0f && MathF.Abs(seen.X - width / 2f) < width * 0.45f, $"the attacker is at {seen} on screen");
        var chest = view.WorldToScreen(camera.Chest);
        Assert.True(chest.Z > 0f && chest.X > 0f && chest.X < width, $"the player is at {chest} on screen");
        float turned = MathF.Abs(EulerAngles.Signed(ViewYaw(camera) - before));
        Assert.True(turns ? turned > 20f : turned < 3f, $"the view turned {turned:0} degrees");
        Assert.True(fastest <= camera.AttackerTurnRate / 60f + 0.25f, $"the view turned {fastest:0.00} degrees in one frame");
        Assert.True(!turns || firstStep < fastest * 0.5f, $"the turn started at {firstStep:0.00} degrees a frame, its fastest {fastest:0.00}");
    }

    // With the stick on the left and the buttons on the right of the lower half, a fight is framed
    // in the middle of the span they leave free: the view turns by the angle from the picture's
    // middle to that span's, and back once the fight is over. Without controls nothing turns.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fight_is_framed_between_the_on_screen_controls(bool controls)
    {
        var kit = Scene(out var camera);
        var hero = CharacterAssembly.Player(kit.World, "Hero", Figures.Prisoner);
        camera.SetTargets(hero);
        camera.Yaw = 0f;
        if (controls)
        {
            var group = TouchControls.Build(Ui.Canvas(kit.World, "Canvas"));
            foreach (var name in (string[])[TouchControls.StickName, TouchControls.AttackName, TouchControls.DodgeName])
            {
                HudElement.Mark(group.FindChild(name)!, HudRole.Control);
            }
        }

        kit.Seconds(1f);
        float calm = ViewYaw(camera);
        var enemy = CharacterAssembly.Enemy(kit.World, "Enemy", Figures.Thug, 50f);
        enemy.Position = new Vector3(0f, 0f, -3f);
        kit.Seconds(3f);

        float width = kit.World.App.ScreenWidth;
        var free = kit.World.System<HudLayout>().FreeSpan ?? new Vector2(0f, width);
        Assert.True(controls ? free.X > 0f && free.Y < width : free == new Vector2(0f, width), $"the controls leave {free} free");
        var view = camera.Owner.Get<Camera>()!;
        var between = view.WorldToScreen((camera.Chest + enemy.Position + new Vector3(0f, 1.5f, 0f)) * 0.5f);
        Assert.True(MathF.Abs(between.X - (free.X + free.Y) * 0.5f) < width * 0.03f, $"the fight is framed at {between.X:0} across, the free span {free}");

        enemy.Get<Health>()!.TakeDamage(1000f);
        kit.Seconds(3f);
        Assert.True(MathF.Abs(EulerAngles.Signed(ViewYaw(camera) - calm)) < 0.5f, $"after the fight the view looks {ViewYaw(camera):0.0}, before it {calm:0.0}");
    }

    // A form shown where the old one stood a second ago, behind the camera, is glided over to
    // without the view flipping round to find him.
    [Fact]
    public void A_new_target_behind_the_camera_is_reached_without_the_view_flipping_round()
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        camera.Yaw = 0f;
        kit.Seconds(1f);
        var behind = kit.World.Create("Behind");
        behind.Position = a.Position + new Vector3(0f, 0f, 8f);
        camera.SetTargets(behind);
        float worst = 0f;
        for (int i = 0; i < 120; i++)
        {
            kit.Step();
            var view = camera.Owner.Forward;
            worst = MathF.Max(worst, MathF.Abs(EulerAngles.Signed(Orientation.YawOf(new Vector3(view.X, 0f, view.Z)))));
        }

        Assert.True(worst < 10f, $"the view turned {worst:0} degrees away");
        Assert.Equal(camera.Distance, Vector3.Distance(camera.Owner.Position, behind.Position + new Vector3(0f, camera.PivotHeight, 0f)), 1);
    }

    [Fact]
    public void Keeping_the_view_allocates_nothing_in_a_steady_frame()
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        camera.SetTargets(a);
        // The fence keeps the obstacle handling busy, and the awning gives the scene a piece that
        // can fade, so the measurement covers more than an open view.
        KitWorld.Block(kit.World, "Fence", new Vector3(0f, 0.9f, 0.8f), new Vector3(10f, 1.8f, 0.2f));
        var awning = kit.World.Create("Awning");
        awning.Add<MeshRenderer>().Material = new Material("Awning", Rgba.White);
        awning.Add<CameraFade>();
        // The warm-up lets one-time allocations happen before counting begins.
        kit.Seconds(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // LateStep is called directly because a whole kit step would also count allocations
            // made by other systems.
            camera.LateStep();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Without_a_follow_target_it_takes_the_active_object_of_its_tag_and_keeps_it()
    {
        var kit = Scene(out var camera);
        camera.TargetTag = CharacterAssembly.PlayerTag;
        kit.Step();
        // With no object carrying the tag, the target stays null and the step does not throw.
        Assert.Null(camera.FollowTarget);

        var b = kit.Find("B");
        b.Tag = CharacterAssembly.PlayerTag;
        kit.Step();
        Assert.Same(b, camera.FollowTarget);
        Assert.Same(b, camera.CurrentTarget);

        kit.Find("A").Tag = CharacterAssembly.PlayerTag;
        b.SetActive(false);
        kit.Step();
        // A is now active with the tag and B is inactive, yet B stays: the tag is searched only
        // while there is no target.
        Assert.Same(b, camera.FollowTarget);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void ThePoseBehindACharacterIsWhereTheCameraSettlesBehindHisBack(float yaw)
    {
        var kit = Scene(out var camera);
        var a = kit.Find("A");
        a.Position = new Vector3(2f, 0f, 3f);
        a.Rotation = Orientation.FromYaw(yaw);
        // The pose is computed before the camera has any target, so it depends only on the
        // arguments and the camera's settings.
        var (position, focus) = camera.PoseBehind(a.Position, yaw);
        camera.SetTargets(a);
        // SnapBehind skips the glide, which is why a single step is enough to compare positions.
        camera.SnapBehind();
        kit.Step();

        Assert.True(Vector3.Distance(position, camera.Owner.Position) < 0.01f, $"{position} against {camera.Owner.Position}");
        Assert.True(Vector3.Dot(camera.Owner.Forward, Vector3.Normalize(focus - position)) > 0.9999f, "looks where the pose says");
    }

    private static float ViewYaw(FollowCamera camera) => Orientation.YawOf(camera.Owner.Forward with { Y = 0f });

    /// <summary>
    /// Leaves the camera without targets on purpose-neutral ground: A at the origin, B at (8, 0,
    /// -4), and no walls. A test must set a target or a tag before the camera has anything to
    /// follow.
    /// </summary>
    private static KitWorld Scene(out FollowCamera camera)
    {
        FollowCamera? made = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            world.Create("A").Position = new Vector3(0f, 0f, 0f);
            world.Create("B").Position = new Vector3(8f, 0f, -4f);
            var obj = world.Create("Camera");
            obj.Add<Camera>();
            made = obj.Add<FollowCamera>();
        });
        camera = made!;
        return kit;
    }
}
