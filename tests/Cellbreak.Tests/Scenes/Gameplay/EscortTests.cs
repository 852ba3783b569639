using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class EscortTests
{
    [Fact]
    public void Level_2s_officer_keeps_close_behind_the_prisoner_and_stays_behind_short_of_the_gate()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var officer = run.Find("EscortOfficer");
        var walkTo = run.Find("Level2").FindChild("Checkpoint2")!.Position;
        run.Player.Position = walkTo;
        run.Seconds(4);

        float gap = Vector3.Distance(Flat(officer.Position), Flat(walkTo));
        Assert.InRange(gap, 1.5f, 3.5f);
        Assert.True(officer.Get<Animator>()!.GetBool(Animator.Idle));

        run.Player.Position = run.Find("EscortHandOff").Position;
        run.Step(2);
        Assert.False(run.IsShown("EscortOfficer"));
        Assert.True(run.IsShown("EscortStays"));
        Assert.Empty(run.Errors);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
