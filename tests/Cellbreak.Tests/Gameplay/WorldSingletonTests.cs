/*
 * Steps two worlds in turn and checks that the static members answer for whichever world was
 * stepped last.
 */
using Cellbreak.Game;

namespace Cellbreak.Tests.Gameplay;

public sealed class WorldSingletonTests
{
    [Fact]
    public void Two_worlds_in_one_process_keep_their_own_controller_ad_manager_and_tally()
    {
        var intake = LevelRun.Level(3);
        intake.WithEnemiesOn();
        var ring = LevelRun.Level(5);
        ring.Step();

        Assert.Equal(5, GameManager.Instance!.Level);
        Assert.Same(ring.World, AdsManager.instance!.World);
        Assert.Equal(1, GameManager.deadnumber);

        intake.Step();
        Assert.Equal(3, GameManager.Instance!.Level);
        Assert.Same(intake.World, AdsManager.instance!.World);
        LevelRun.Kill(intake.Enemies()[0]);
        // The kill raises only intake's tally, to 2; stepping ring below must bring back its own
        // 1.
        Assert.Equal(2, GameManager.deadnumber);

        ring.Step();
        Assert.Equal(1, GameManager.deadnumber);
        Assert.False(GameManager.EnemyCounter);
    }
}
