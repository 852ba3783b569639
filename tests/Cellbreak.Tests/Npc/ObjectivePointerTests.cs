/*
 * Covers the guides that lead the player: the checkpoint and enemy markers on the canvas, the
 * arrow to a target with its distance, and the line drawn through objects. Marker tests start from
 * MarkerWorld, whose camera sits at the origin and looks along -Z, so a position's signs tell
 * where it should appear. Checkpoint adds a marker before the first step, and that step starts it
 * and makes its own copy of the template. The arrow and line tests need no camera and build their
 * parts straight in a ScriptWorld.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.LevelScripts;

namespace Cellbreak.Tests.Npc;

public class ObjectivePointerTests
{
    /// <summary>
    /// Only the first point is in view. (3, 1, -0.5) is in front but six times as far to the side
    /// as ahead, and (5, 0, 0) lies level with the camera, where the depth is zero and a plain
    /// projection would divide by it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(3f, 1f, -0.5f, true)]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(5f, 0f, 0f, true)]
    [InlineData(60f, 0f, -10f, true)]
    public void ACheckpointBehindTheCameraOrOffTheScreenWaitsOnTheEdgeWithAnArrowTowardIt(float x, float y, float z, bool atEdge)
    {
        var (test, canvas) = MarkerWorld();
        var marker = Checkpoint(test, canvas, new Vector3(x, y, z));
        // The marker measures its distance to the object with the player's tag, so one has to
        // exist before the first step.
        test.Mover(CharacterAssembly.PlayerTag);

        test.Step(2);
        // Layout runs before the rectangle is read, so that Screen matches where the steps put the
        // marker.
        test.World.System<UiSystem>().Layout();
        Assert.True(marker.ArrowPointer.ActiveSelf);
        Assert.Equal(atEdge, marker.ArrowPointer.FindChild(CP_MAP.EdgeArrowName)!.ActiveSelf);
        Assert.Equal(!atEdge, marker.ArrowPointer.FindChild(CP_MAP.TipName)!.ActiveSelf);
        var rect = marker.ArrowPointer.Get<UiRect>()!.Screen;
        // On an edge or not, the whole marker must stay inside the 1280x720 window, not just its
        // centre.
        Assert.InRange(rect.X, 0f, 1280f - rect.Width);
        Assert.InRange(rect.Y, 0f, 720f - rect.Height);
        if (atEdge)
        {
            // Half a pixel of slack for rounding; touching any one side is enough.
            Assert.True(rect.X < 0.5f || rect.Y < 0.5f || rect.X + rect.Width > 1279.5f || rect.Y + rect.Height > 719.5f, "the marker sits on an edge");
        }

        // Back in plain view, a single step must swap the edge arrow for the tip.
        marker.Owner.Position = new Vector3(0f, 0f, -8f);
        test.Step();
        Assert.False(marker.ArrowPointer.FindChild(CP_MAP.EdgeArrowName)!.ActiveSelf);
        Assert.True(marker.ArrowPointer.FindChild(CP_MAP.TipName)!.ActiveSelf);
    }

    /// <summary>
    /// Degrees run clockwise from straight up: right is 90, left is -90, and a checkpoint directly
    /// behind points down at 180.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, -10f, 90f)]
    [InlineData(-60f, 0f, -10f, -90f)]
    [InlineData(0f, 0f, 10f, 180f)]
    [InlineData(0f, 40f, -10f, 0f)]
    public void TheEdgeArrowPointsTheWayToTheCheckpoint(float x, float y, float z, float degrees)
    {
        var (test, canvas) = MarkerWorld();
        var marker = Checkpoint(test, canvas, new Vector3(x, y, z));
        test.Mover(CharacterAssembly.PlayerTag);

        test.Step(2);

        float angle = marker.ArrowPointer.FindChild(CP_MAP.EdgeArrowName)!.Get<UiImage>()!.Angle;
        // The remainder brings the difference into -180 to 180, so -90 and 270 count as the same
        // direction. One degree of error is allowed.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(angle - degrees, 360f)), 1f);
    }

    [Fact]
    public void TheMarkerSitsOnTheScreenPointOfItsObjectPlusTheOffset()
    {
        var (test, canvas) = MarkerWorld();
        // Two metres below the camera's axis, which the offset of 2 makes up again: the marked
        // point is (0, 0, -10), the centre of the screen.
        var marker = Checkpoint(test, canvas, new Vector3(0f, -2f, -10f));
        marker.PositionOffset = new Vector3(0f, 2f, 0f);
        // Resized after the marker was made, so it must work from the current window: half of
        // 1920x1080 is (960, 540).
        test.World.App.SetScreenSize(1920, 1080);

        test.Step(2);
        test.World.System<UiSystem>().Layout();

        var rect = marker.ArrowPointer.Get<UiRect>()!.Screen;
        // The marker stands on its point: the middle of its bottom edge is compared, not its
        // centre.
        Assert.Equal(new Vector2(960f, 540f), new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height), new Vector2Comparer(0.01f));
    }

    /// <summary>
    /// 12.5 and 2.5 are the telling cases: .NET's default rounding goes to the even number and
    /// would show 12 and 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "0m")]
    [InlineData(12.4f, "12m")]
    [InlineData(12.5f, "13m")]
    [InlineData(2.5f, "3m")]
    [InlineData(0f, "0m")]
    [InlineData(99.5f, "100m")]
    [InlineData(1234.6f, "1235m")]
    public void TheCheckpointMarkerShowsThePlayersDistanceInWholeMetresHalfUp(float distance, string shown)
    {
        var (test, canvas) = MarkerWorld();
        var marker = Checkpoint(test, canvas, new Vector3(0f, 0f, -10f));
        var player = test.Mover(CharacterAssembly.PlayerTag);
        player.Position = marker.Owner.Position + new Vector3(0f, 0f, distance);

        test.Step();

        Assert.Equal(shown, Text(marker));
    }

    [Fact]
    public void TheDistanceIsKeptUpWhileTheCheckpointIsBehindTheCamera()
    {
        var (test, canvas) = MarkerWorld();
        var marker = Checkpoint(test, canvas, new Vector3(0f, 0f, 10f));
        var player = test.Mover(CharacterAssembly.PlayerTag);
        // The checkpoint is at 10 and the player at 3 on the same axis, so 7 m, though the marker
        // is behind the camera.
        player.Position = new Vector3(0f, 0f, 3f);

        test.Step();

        Assert.Equal("7m", Text(marker));
    }

    [Fact]
    public void EachMarkerCopiesTheTemplateUnderTheCanvasAndTheLastToStartIsTheInstance()
    {
        var (test, canvas) = MarkerWorld();
        test.Mover(CharacterAssembly.PlayerTag);
        var first = Checkpoint(test, canvas, new Vector3(-2f, 0f, -10f));
        var second = Checkpoint(test, canvas, new Vector3(2f, 0f, -10f));

        test.Step();

        Assert.Same(second, CP_MAP.Instance);
        Assert.NotSame(first.ArrowPointer, second.ArrowPointer);
        Assert.All([first.ArrowPointer, second.ArrowPointer], copy => Assert.Same(canvas.Canvas, copy.Parent));
        Assert.False(canvas.CheckpointMarker.Owner.ActiveInScene);
        // The template still reads 0m, which shows that distances are written to the copies. It is
        // inactive, so the search has to include inactive children.
        Assert.Equal("0m", canvas.CheckpointMarker.Owner.GetInChildren<UiText>(includeInactive: true)!.Text);
    }

    [Fact]
    public void WithoutTheCanvasTheMarkerFaultsAtStartAndMakesNoCopy()
    {
        var (test, canvas) = MarkerWorld();
        // Renamed before the marker starts, because the marker looks the canvas up by its name.
        canvas.Canvas.Name = "SomeOtherCanvas";
        test.Mover(CharacterAssembly.PlayerTag);
        var marker = Checkpoint(test, canvas, new Vector3(0f, 0f, -10f));

        test.Step();

        // The fault is logged and doesn't escape from Step, so the test reads it from the error
        // list.
        Assert.Contains(test.Errors, line => line.Contains("(CP_MAP) OnStarted", StringComparison.Ordinal) && line.Contains("MiniMapCanvas", StringComparison.Ordinal));
        Assert.Null(marker.ArrowPointer);
    }

    /// <summary>
    /// Two conditions must both hold: health above zero, where 0.5 is enough, and a place in front
    /// of the camera. Full view doesn't help at 0 or -5 health.
    /// </summary>
    [Theory]
    [InlineData(50f, -10f, true)]
    [InlineData(0.5f, -10f, true)]
    [InlineData(0f, -10f, false)]
    [InlineData(-5f, -10f, false)]
    [InlineData(50f, 10f, false)]
    public void TheEnemyMarkerShowsWhileTheEnemyLivesInFrontOfTheCamera(float health, float z, bool shown)
    {
        var (test, canvas) = MarkerWorld();
        var enemy = test.Thing("Thug");
        enemy.Position = new Vector3(0f, 0f, z);
        enemy.Add<Health>();
        enemy.Add<AiCharacter>();
        var marker = enemy.Add<LetsMap>();
        marker.ArrowPointerTemplate = canvas.EnemyMarker;
        marker.PositionOffset = new Vector3(0f, 2.3f, 0f);

        test.Step();
        // Set after the marker has started, so the second step must react to the change.
        enemy.Get<Health>()!.CurrentHealth = health;
        test.Step();

        Assert.Same(marker, LetsMap.Instance);
        Assert.Equal(shown, marker.ArrowPointer.ActiveSelf);
    }

    /// <summary>
    /// Yaw 0 looks along -Z and yaw -90 along +X. The drawn angle is clockwise from up and equals
    /// zAngle less 180: a target at +X seen with yaw 0 gives 270 - 180 = 90, to the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -5f, 180f, 0f)]
    [InlineData(0f, 5f, 0f, 0f, 270f, 90f)]
    [InlineData(0f, 0f, 0f, 5f, 0f, 180f)]
    [InlineData(0f, -5f, 0f, 0f, 90f, 270f)]
    [InlineData(-90f, 5f, 0f, 0f, 180f, 0f)]
    [InlineData(-90f, 0f, 0f, 5f, 270f, 90f)]
    public void TheArrowTurnsTowardTheTargetAsThePlayerSeesIt(float playerYaw, float dx, float dy, float dz, float zAngle, float onScreen)
    {
        var test = new ScriptWorld();
        var canvas = Ui.Canvas(test.World, "Hud");
        var (arrow, distance) = ArrowHud.Build(canvas, Ui.Top, new Vector2(0, 100), "THE KEYS");
        var player = test.Thing("Player");
        // Away from the origin, so using the target's position without subtracting the player's
        // would give a wrong angle.
        player.Position = new Vector3(3f, 0f, 4f);
        player.Rotation = Orientation.FromYaw(playerYaw);
        var target = test.Thing("Target");
        target.Position = player.Position + new Vector3(dx, dy, dz);
        var pointer = test.Thing("Pointer").Add<PlayerArrow>();
        (pointer.Arrow, pointer.Distance, pointer.Player, pointer.Target) = (arrow, distance, player, target);

        test.Step();

        var angles = arrow.LocalEulerAngles;
        Assert.Equal(0f, angles.X, 0.01f);
        Assert.Equal(180f, angles.Y, 0.01f);
        Assert.Equal(0f, EulerAngles.Signed(angles.Z - zAngle), 0.01f);
        Assert.Equal(0f, EulerAngles.Signed(arrow.GetChild(0).Get<UiImage>()!.DrawAngle - onScreen), 0.01f);
        // Each case offsets the target by exactly 5 along one axis.
        Assert.Equal("5m", distance.Text);
    }

    [Fact]
    public void ADestroyedTargetHidesTheArrowAndItsDistanceForGood()
    {
        var test = new ScriptWorld();
        var canvas = Ui.Canvas(test.World, "Hud");
        var (arrow, distance) = ArrowHud.Build(canvas, Ui.Top, new Vector2(0, 100), "THE KEYS");
        var player = test.Thing("Player");
        var target = test.Thing("Target");
        target.Position = new Vector3(0f, 0f, -5f);
        var pointer = test.Thing("Pointer").Add<PlayerArrow>();
        (pointer.Arrow, pointer.Distance, pointer.Player, pointer.Target) = (arrow, distance, player, target);
        test.Step();
        Assert.True(arrow.ActiveSelf);

        target.Destroy();
        test.Step(2);
        Assert.False(arrow.ActiveSelf);
        Assert.False(distance.Owner.ActiveSelf);

        // A new target doesn't bring the arrow back: losing the first one ends the pointer's work.
        pointer.Target = test.Thing("NextTarget");
        test.Step(2);
        Assert.False(arrow.ActiveSelf);
        Assert.False(distance.Owner.ActiveSelf);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void TheLineFollowsItsObjectsAndAnEmptyListDrawsNothing()
    {
        var test = new ScriptWorld();
        var a = test.Thing("A");
        var b = test.Thing("B");
        b.Position = new Vector3(4f, 0f, -2f);
        var guide = test.Thing("Guide");
        var line = guide.Add<LineRenderer>();
        var draw = guide.Add<DrawLine>();
        draw.LineObj = line;
        // The points follow the order of this list.
        draw.Objects.AddRange([a, b]);
        var empty = test.Thing("NoLine");
        var emptyLine = empty.Add<LineRenderer>();
        empty.Add<DrawLine>().LineObj = emptyLine;

        test.Step();
        Assert.Equal([Vector3.Zero, new Vector3(4f, 0f, -2f)], line.Points);

        // Moving an object without touching the list must move its point on the next step.
        b.Position = new Vector3(1f, 2f, 3f);
        test.Step();
        Assert.Equal([Vector3.Zero, new Vector3(1f, 2f, 3f)], line.Points);
        // No objects means no points and, as checked below, no error.
        Assert.Equal(0, emptyLine.PositionCount);
        Assert.Empty(test.Errors);
    }

    // A camera at the origin looking along -Z in a 1280x720 window, and the markers' canvas.
    private static (ScriptWorld Test, MiniMapCanvas Canvas) MarkerWorld()
    {
        var test = new ScriptWorld();
        test.Thing("MainCamera").Add<Camera>();
        return (test, MiniMapCanvas.Build(test.World));
    }

    private static CP_MAP Checkpoint(ScriptWorld test, MiniMapCanvas canvas, Vector3 at)
    {
        var checkpoint = test.Thing("Checkpoint");
        checkpoint.Position = at;
        var marker = checkpoint.Add<CP_MAP>();
        marker.ArrowPointerTemplate = canvas.CheckpointMarker;
        return marker;
    }

    /// <summary>
    /// Reads the text of the marker's own copy, even when that part is hidden.
    /// </summary>
    private static string Text(CP_MAP marker) => marker.ArrowPointer.GetInChildren<UiText>(includeInactive: true)!.Text;

    /// <summary>
    /// Lets xUnit compare two screen points by distance, within the given tolerance.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Near points count as equal and equal values must share a hash, so a constant is the
        /// simple hash that keeps the rule.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
