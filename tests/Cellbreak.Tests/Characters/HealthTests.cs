/*
 * Checks the rules Health keeps when it is changed through the CurrentHealth setter, TakeDamage,
 * TakeHit or Revive: when death runs, in what order it is reported, and which blows are refused or
 * cut down. All but one of the tests start from Living, which hands over a started CountingHealth
 * whose counters and Order log are filled by its event handlers and its death step. The remaining
 * test builds its own KitWorld, because it has to move the clock forward.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class HealthTests
{
    /// <summary>
    /// Deaths count crossings from above zero to zero or below, not writes: 0, 0, -5, -20 is one
    /// death, while 0, 50, 0 is two because the 50 revives in between.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f }, 1)]
    [InlineData(new[] { 0f, 0f, -5f, -20f }, 1)]
    [InlineData(new[] { 40f, 0f, 30f }, 1)]
    [InlineData(new[] { 0f, 50f, 0f }, 2)]
    [InlineData(new[] { -1f, 1f, -1f, 1f, -1f }, 3)]
    [InlineData(new[] { 50f, 10f }, 0)]
    public void DeathSequenceRunsOncePerDeathAndAgainAfterRevival(float[] values, int deaths)
    {
        var health = Living();
        foreach (float value in values)
        {
            health.CurrentHealth = value;
        }

        Assert.Equal(deaths, health.Deaths);
        Assert.Equal(deaths, health.DiedEvents);
        Assert.Equal(values[^1] <= 0f, health.IsDead);
    }

    [Fact]
    public void ChangeThenDeathEventThenTheAddedStep()
    {
        var health = Living();
        health.CurrentHealth = 0f;

        // Comparing the whole list pins the order: change handlers, then Died handlers, then
        // OnDeathMoment, by which time IsDead is already true.
        Assert.Equal(["changed 0", "died Fighter", "death moment dead"], health.Order);
    }

    [Fact]
    public void RevivalClearsTheMarkWithoutRunningTheDeathStepAgain()
    {
        var health = Living();
        health.CurrentHealth = 0f;
        health.Revive();

        Assert.False(health.IsDead);
        Assert.Equal(100f, health.CurrentHealth);
        Assert.Equal(1, health.Revivals);
        Assert.Equal(1, health.Deaths);
    }

    [Fact]
    public void TheDeadTakeNoDamageAndSameValueRaisesNoChange()
    {
        var health = Living();
        health.TakeDamage(100f);
        // Drops the entries logged by the fatal 100 damage, so anything found later comes from the
        // two calls made on a dead fighter.
        health.Order.Clear();
        health.TakeDamage(30f);
        health.CurrentHealth = 0f;

        Assert.Empty(health.Order);
        Assert.Equal(0f, health.CurrentHealth);
    }

    [Theory]
    [InlineData(20f, true, 80f)]
    [InlineData(58f, true, 70f)]
    [InlineData(58f, false, 42f)]
    public void A_blow_takes_no_more_than_its_share_of_full_health_while_harm_with_no_attacker_is_taken_whole(float damage, bool attacker, float left)
    {
        var health = Living();
        // With 100 full health the cap is 30, so a blow of 58 leaves 70 and one of 20 passes
        // untouched. Struck has to report the damage after the cap, not the damage asked for.
        health.MostPerBlow = 0.3f;
        float struck = 0f;
        health.Struck += hit => struck = hit.Damage;

        Assert.True(health.TakeHit(new Hit(damage, HitWeight.Heavy, Vector3.Zero, attacker ? health.Owner : null)));

        Assert.Equal(left, health.CurrentHealth, 3);
        Assert.Equal(100f - left, struck, 3);
    }

    [Theory]
    [InlineData(10.0, 10.0, false)]
    [InlineData(10.0, 10.5, false)]
    [InlineData(10.5, 10.0, true)]
    public void A_blow_whose_warning_showed_before_the_last_roll_began_misses(double warnedAt, double rolledAt, bool lands)
    {
        var health = Living();
        health.DodgedAt = rolledAt;

        // A tie counts as dodged: warned at 10.0 and rolled at 10.0 misses, while warned at 10.5
        // after a roll at 10.0 lands.
        Assert.Equal(lands, health.TakeHit(new Hit(10f, HitWeight.Normal, Vector3.Zero, health.Owner, WarnedAt: warnedAt)));
        Assert.True(health.TakeHit(new Hit(10f, HitWeight.Normal, Vector3.Zero, health.Owner)), "a blow with no warning is not dodged so");
    }

    [Fact]
    public void For_a_moment_after_a_blow_no_other_blow_lands_while_harm_with_no_attacker_still_does()
    {
        SceneObject? fighter = null;
        var kit = new KitWorld(world => fighter = world.Create("Fighter"));
        var health = fighter!.Add<Health>();
        health.MercySeconds = 0.5f;
        Hit Blow() => new(10f, HitWeight.Normal, Vector3.Zero, fighter);

        Assert.True(health.TakeHit(Blow()));
        kit.Seconds(0.3f);
        Assert.False(health.TakeHit(Blow()), "a second blow within the moment misses");
        health.TakeDamage(5f);
        Assert.Equal(85f, health.CurrentHealth);
        kit.Seconds(0.3f);
        // By now 0.6 seconds have passed since the first blow but only 0.3 since the refused blow
        // and the plain harm, so neither of those may restart the half second.
        Assert.True(health.TakeHit(Blow()), "once the moment has passed blows land again");
    }

    [Fact]
    public void StartUpFillsThroughTheSetter()
    {
        var health = Living();

        Assert.Equal(100f, health.CurrentHealth);
        // Living empties Order, so the start-up fill can only be seen through FirstChange.
        Assert.Equal("changed 100", health.FirstChange);
    }

    private static CountingHealth Living()
    {
        CountingHealth? made = null;
        _ = new KitWorld(world => made = world.Create("Fighter").Add<CountingHealth>());
        // The callback and start-up have both run once the KitWorld constructor returns, so made
        // is set and the start-up entry can be cleared.
        made!.Order.Clear();
        return made;
    }

    private sealed class CountingHealth : Health
    {
        public CountingHealth()
        {
            // Subscribing in the constructor puts the handlers in place before start-up sets the
            // health.
            HealthChanged += value =>
            {
                // Keeps the first value only, and survives Order.Clear().
                FirstChange ??= $"changed {value}";
                Order.Add($"changed {value}");
            };
            Died += who =>
            {
                DiedEvents++;
                Order.Add($"died {who.Name}");
            };
            Revived += () => Revivals++;
        }

        public List<string> Order { get; } = [];

        public string? FirstChange { get; private set; }

        public int Deaths { get; private set; }

        public int DiedEvents { get; private set; }

        public int Revivals { get; private set; }

        protected override void OnDeathMoment()
        {
            Deaths++;
            Order.Add(IsDead ? "death moment dead" : "death moment alive");
        }
    }
}
