using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class TunnelGatesTests
{
    // Level 8's two barred gates: the tunnel's, which the keys at the store room's far end open, and
    // the outflow's, which rises a while after he has put his hands to the drain's sluice wheel.
    // Each stays shut until he gets there.
    [Theory]
    [InlineData("KeysTaken", "TunnelBarsLeaf", 2.0)]
    [InlineData("Sluice", "SluiceBarsLeaf", 7.0)]
    public void A_gate_stays_shut_until_the_player_reaches_what_opens_it(string opener, string gate, double seconds)
    {
        var run = LevelRun.Level(8);
        run.Step(3);
        foreach (var torch in run.All<CaughtInSight>())
        {
            torch.Owner.SetActive(false);
        }

        var leaf = run.Find(gate).Get<DoorMotion>()!;
        var at = run.Find(opener);
        at.SetActive(true);
        run.Seconds(2);
        Assert.Equal(0f, leaf.Openness);

        run.Player.Position = at.Position;
        run.Seconds(seconds);
        Assert.Equal(1f, leaf.Openness);
        Assert.Empty(run.Errors);
    }

    // No one killable stands beside the captain; once he is down his two guards come running, who
    // catch and send back rather than fight.
    [Fact]
    public void When_the_captain_falls_his_guards_come_after_the_player()
    {
        var run = LevelRun.Level(8);
        run.WithEnemiesOn();
        Assert.False(run.IsShown("CaptainsGuards"));
        var captain = Assert.Single(run.Enemies());

        LevelRun.Kill(captain);
        run.Step(3);
        var guards = run.Find("CaptainsGuards").Children.Select(guard => guard.Get<Pursuer>()!).ToList();
        Assert.Equal(2, guards.Count);
        Assert.All(guards, guard => Assert.True(guard.IsChasing));
        Assert.Empty(run.Enemies());
        Assert.Empty(run.Errors);
    }
}
