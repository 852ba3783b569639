/*
 * Drives the four power moves through a small built world and checks what they cost, what they hit
 * and what they leave behind. The theories take a move's name from Moves, and Arena turns that
 * name into the component added to the player. Press then sends the key through the simulated
 * devices, so the move starts by way of the button and not by a direct call. Time passes only when
 * the kit steps, so the checks depend on how far the test has advanced it.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Characters;

/// <summary>The monsters' signature moves: each spends stamina, hurts what it reaches with a heavy blow, and leaves nothing behind when cut short.</summary>
public sealed class PowerMoveTests
{
    public static TheoryData<string> Moves => [nameof(GroundSlam), nameof(Charge), nameof(Leap), nameof(Whirl)];

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_move_spends_its_stamina_and_hurts_the_enemy_it_reaches_but_not_one_far_off(string move)
    {
        var kit = Arena(move, out var player, out var near, out var far);
        var stamina = player.Get<Stamina>()!;
        var power = player.Get<PowerMove>()!;

        Press(kit);
        Assert.True(power.IsBusy);
        // Press has already run two steps by now, so the tolerance leaves room for a small drift
        // in stamina.
        Assert.Equal(stamina.Max - power.Cost, stamina.Current, 0.5f);
        kit.Seconds(1.2f);

        Assert.False(power.IsBusy);
        // Exact equality proves a single blow: a second hit would leave 1000 - 2 * Damage.
        Assert.Equal(1000f - power.Damage, near.Get<Health>()!.CurrentHealth);
        Assert.Equal(1000f, far.Get<Health>()!.CurrentHealth);
        Assert.False(player.Get<Animator>()!.GetBool(Animator.Attack));
        Assert.False(player.Get<Health>()!.Untouchable);
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void Without_the_stamina_for_it_the_button_does_nothing(string move)
    {
        var kit = Arena(move, out var player, out var near, out _);
        var stamina = player.Get<Stamina>()!;
        var power = player.Get<PowerMove>()!;
        // Leaves one point too little: with a maximum of 100 and a cost of 40 it spends 61 and
        // leaves 39.
        stamina.Spend(stamina.Max - power.Cost + 1f);

        Press(kit);

        Assert.False(power.IsBusy);
        // Waits as long as a move might take, so that a late blow would show in the enemy's
        // health.
        kit.Seconds(1f);
        Assert.Equal(1000f, near.Get<Health>()!.CurrentHealth);
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void Killed_or_put_away_mid_move_the_character_keeps_nothing_of_it(string move)
    {
        var kit = Arena(move, out var player, out _, out _);
        var power = player.Get<PowerMove>()!;
        var animator = player.Get<Animator>()!;

        Press(kit);
        // Just past the wind-up, so the interruption falls inside the move and not before it.
        kit.Seconds(power.WindUp + 0.05f);
        player.SetActive(false);
        player.SetActive(true);
        Assert.False(power.IsBusy);
        Assert.Equal(0f, animator.GetFloat(Animator.Lift));

        // The first press spent stamina; the refill lets the second one pay for the move again.
        player.Get<Stamina>()!.Refill();
        Press(kit);
        player.Get<Health>()!.CurrentHealth = 0f;
        kit.Step();
        Assert.False(power.IsBusy);
        Assert.False(player.Get<Health>()!.Untouchable);
        Assert.False(animator.GetBool(Animator.Attack));
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so a later call counts as a new
    /// press.
    /// </summary>
    private static void Press(KitWorld kit)
    {
        kit.World.Devices.SetKey(Key.E, true);
        kit.Step();
        kit.World.Devices.SetKey(Key.E, false);
        kit.Step();
    }

    // A form with the move, an enemy 1.5 m ahead of it and one 12 m off, both still and hard to kill.
    private static KitWorld Arena(string move, out SceneObject player, out SceneObject near, out SceneObject far)
    {
        // A lambda can't capture out parameters, so the objects go through locals first.
        SceneObject? hero = null;
        SceneObject? close = null;
        SceneObject? away = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world);
            var canvas = Ui.Canvas(world, "Canvas");
            TouchControls.Build(canvas);
            var button = Ui.Button(canvas, PlayerInput.PowerButton, "", Ui.BottomRight, new Vector2(-236, -236), new Vector2(100, 100), Rgba.White, Rgba.Black, null);
            button.Shortcut = Key.E;
            button.Owner.Add<TouchButton>();
            hero = CharacterAssembly.Player(world, "Hero", Figures.Brute);
            // The cast in the first arm gives the switch its common type. A name not listed falls
            // through to Whirl, so a new entry in Moves needs its own arm here.
            _ = move switch
            {
                nameof(GroundSlam) => (PowerMove)hero.Add<GroundSlam>(),
                nameof(Charge) => hero.Add<Charge>(),
                nameof(Leap) => hero.Add<Leap>(),
                _ => hero.Add<Whirl>(),
            };
            close = Dummy(world, "Near", new Vector3(0f, 0f, -1.5f));
            away = Dummy(world, "Far", new Vector3(12f, 0f, 0f));
        });
        player = hero!;
        near = close!;
        far = away!;
        kit.Step(5);
        return kit;
    }

    /// <summary>
    /// The 1000 health is the figure the tests subtract from, so change both together.
    /// </summary>
    private static SceneObject Dummy(World world, string name, Vector3 at)
    {
        var dummy = CharacterAssembly.Enemy(world, name, Figures.Thug, 1000f);
        dummy.Position = at;
        dummy.Get<AiCharacter>()!.Enabled = false;
        return dummy;
    }
}
