using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Gameplay;

/// <summary>The bot with a newcomer's limits: it wins the first fights holding HIT, waits its reaction time, and changes form only when a tip says so.</summary>
public sealed class NovicePlayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void It_clears_the_first_fights_holding_hit_in_the_human_form(int level)
    {
        var run = LevelRun.Level(level);
        run.World.System<NovicePlayer>();
        run.PastOpening();

        for (int frame = 0; frame < 120 * 60 && GameManager.deadnumber > 0; frame++)
        {
            run.Step();
            Assert.False(run.Player.Get<Health>()!.IsDead, "the newcomer was beaten");
        }

        Assert.True(GameManager.deadnumber <= 0, "the fight was cleared");
        Assert.StartsWith("Prisoner", run.Player.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void It_holds_hit_no_sooner_than_its_reaction_time_after_an_enemy_comes_in_reach()
    {
        var run = LevelRun.Level(1);
        run.World.System<NovicePlayer>();
        run.ThugsOn();
        var input = run.World.System<TouchInput>();
        double? near = null;
        for (int frame = 0; frame < 30 * 60 && !input.IsHeld(PlayerInput.AttackButton); frame++)
        {
            run.Step();
            if (near is null && run.Enemies().Exists(enemy => Flat(enemy.Position - run.Player.Position) <= 2.2f))
            {
                near = run.World.Time.Now;
            }
        }

        Assert.True(input.IsHeld(PlayerInput.AttackButton), "the bot came to hold HIT");
        Assert.NotNull(near);
        Assert.True(run.World.Time.Now - near >= NovicePlayer.ReactionSeconds - LevelRun.Frame, $"held {run.World.Time.Now - near:0.000} s after an enemy came in reach");
    }

    // Level 4's tip names the form change at the start; level 6 offers the change but meets no fight
    // that calls for it, so no tip names it and the newcomer stays as he is.
    [Theory]
    [InlineData(4, true)]
    [InlineData(6, false)]
    public void It_changes_form_only_when_a_tip_names_the_change(int level, bool changes)
    {
        var run = LevelRun.Level(level);
        run.World.System<NovicePlayer>();

        run.Seconds(12);

        Assert.Equal(changes, !run.Player.Name.StartsWith("Prisoner", StringComparison.Ordinal));
    }

    private static float Flat(System.Numerics.Vector3 v) => new System.Numerics.Vector2(v.X, v.Z).Length();
}
