using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class EscortTests
{
    // The prisoner keeps to the ring at the officer's side; the officer waits for him when he hangs
    // back, crosses only on the walkers' green and is off the road before it turns red, and his
    // ring opens the search only once he has brought him into the yard.
    [Fact]
    public void Level_2s_escort_sets_the_pace_crosses_on_the_green_and_his_ring_counts_only_in_the_yard()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var officer = run.Find("EscortOfficer");
        var walk = officer.Get<PacedWalk>()!;
        var route = run.Find("Level2");
        var ring = route.FindChild("Escort")!;
        var pockets = route.FindChild("Pockets")!;
        var signal = run.Find("Level_2Ins").FindChild("Crossing")!.FindChild("WalkSignal")!.Get<LookAwayCycle>()!;

        // Hanging back once he has come to his first stop, the officer waits there for him.
        var firstStop = run.Find("EscortWalk").Children[0].Position;
        for (int frame = 0; frame < 20 * 60 && Vector3.Distance(officer.Position, firstStop) > 0.6f; frame++)
        {
            run.Player.Position = ring.Position + new Vector3(0.4f, 0f, 0f);
            run.Step();
        }

        var waitedAt = officer.Position;
        run.Player.Position = waitedAt + new Vector3(-12f, 0f, 0f);
        run.Seconds(3);
        Assert.True(Vector3.Distance(waitedAt, officer.Position) < 0.3f, "he walked on without the prisoner");

        // Gone on ahead to the officer's next stop, he is waited for there: the officer walks on to him.
        run.Player.Position = run.Find("EscortWalk").Children[1].Position + new Vector3(0f, 0f, -1f);
        run.Seconds(1);
        Assert.True(Vector3.Distance(waitedAt, officer.Position) > 1f, "he waited for a prisoner standing where he was going");

        int onRoadOnRed = 0;
        float widest = 0f;
        for (int frame = 0; frame < 120 * 60 && !walk.IsDone; frame++)
        {
            run.Player.Position = ring.Position + new Vector3(0.4f, 0f, 0f);
            run.Step();
            widest = MathF.Max(widest, Vector3.Distance(ring.Position, officer.Position));
            onRoadOnRed += officer.Position.Z is > 32.5f and < 39.5f && !signal.IsLookingAway ? 1 : 0;
            Assert.True(walk.IsDone || !pockets.ActiveSelf, "the search opened before he was in the yard");
        }

        Assert.True(walk.IsDone, "he never brought him into the yard");
        Assert.Equal(0, onRoadOnRed);
        Assert.True(widest < 1.6f, $"the ring strayed {widest} m from his side");
        Assert.True(officer.Position.Z < 26f, "he stopped short of the yard");

        run.Player.Position = ring.IsDestroyed ? run.Player.Position : ring.Position;
        run.Step(2);
        Assert.True(pockets.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
