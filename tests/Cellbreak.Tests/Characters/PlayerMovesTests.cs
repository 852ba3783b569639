/*
 * Plays the player's dodge roll and attack chain in headless worlds and checks both the effect and
 * what remains after an interruption. Most tests start from Arena, which gives a settled player at
 * the origin and a passive enemy 1 m ahead; the ledge test builds its own scene. Press turns a
 * button name into a key, pad or mouse press and steps two frames, one down and one up, so time
 * has already moved on when it returns. After that the tests step further and read the roll,
 * melee, health and animator state.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Characters;

/// <summary>The player's dodge and combo, on every device, and what they leave behind when cut short.</summary>
public sealed class PlayerMovesTests
{
    public enum Device
    {
        Key,
        SecondKey,
        ReboundKey,
        Pad,
        Mouse,
    }

    [Theory]
    [InlineData(Device.Key)]
    [InlineData(Device.SecondKey)]
    [InlineData(Device.ReboundKey)]
    [InlineData(Device.Pad)]
    [InlineData(Device.Mouse)]
    public void Every_device_rolls_the_player_back_out_of_reach_untouchable_at_first_and_then_waits_its_cooldown(Device device)
    {
        var kit = Arena(out var player, out _);
        var health = player.Get<Health>()!;
        var roll = player.Get<DodgeRoll>()!;

        Press(kit, device, PlayerInput.DodgeButton);

        Assert.True(roll.IsRolling);
        // TakeHit returns false when the blow is refused. It is called two frames after the press,
        // about 0.03 s into the roll, and the later check for 100 health confirms that it cost
        // nothing.
        Assert.False(health.TakeHit(new Hit(10f, HitWeight.Normal, Vector3.Zero, player)), "a blow in the first moments of the roll misses");
        kit.Seconds(roll.Seconds + 0.05f);
        Assert.False(roll.IsRolling);
        Assert.Equal(100f, health.CurrentHealth);
        // The camera looks along -Z, so backward with the stick at rest is +Z.
        Assert.InRange(player.Position.Z, roll.Distance * 0.8f, roll.Distance * 1.1f);
        Assert.True(health.TakeHit(new Hit(10f, HitWeight.Normal, Vector3.Zero, player)), "after the roll blows land again");

        var at = player.Position;
        Press(kit, device, PlayerInput.DodgeButton);
        Assert.False(roll.IsRolling, "a second roll waits for the cooldown");
        // Waiting the whole cooldown from here is enough whether it counts from the start or the
        // end of the roll, since the first roll is already over.
        kit.Seconds(roll.Cooldown);
        Press(kit, device, PlayerInput.DodgeButton);
        Assert.True(roll.IsRolling);
        Assert.True(Vector3.Distance(at, player.Position) > 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_roll_into_a_wall_or_a_shut_door_stops_at_it_and_the_player_walks_on_afterwards(bool door)
    {
        var kit = Arena(out var player, out _, wallBehind: true);
        if (door)
        {
            // The same block becomes the door leaf. Nothing opens it, so with BlocksOnlyShut set
            // it must stop the roll just as the plain wall does.
            var leaf = kit.Find("Wall");
            leaf.Add<Animator>();
            leaf.Add<DoorMotion>().BlocksOnlyShut = true;
            kit.Step();
        }

        var roll = player.Get<DodgeRoll>()!;

        Press(kit, Device.Key, PlayerInput.DodgeButton);
        kit.Seconds(roll.Seconds + 0.1f);

        Assert.False(roll.IsRolling);
        // The block is centred at 1.5 and 0.4 m deep, so its near face is at Z = 1.3. The upper
        // limit keeps the player on his side of it, and the lower one shows that he did roll back
        // before stopping.
        Assert.InRange(player.Position.Z, 0.3f, 1.2f);
        Assert.False(player.Get<Animator>()!.GetBool(Animator.Rolling));
        // Forward is -Z, away from the wall. Getting past Z = 0 within half a second shows that
        // neither the roll nor the contact still holds him.
        kit.World.System<TouchInput>().SetScriptedStick(new Vector2(0f, 1f));
        kit.Seconds(0.5f);
        Assert.True(player.Position.Z < 0f, $"walked on from the wall, at {player.Position}");
    }

    [Fact]
    public void A_roll_off_a_ledge_ends_in_a_fall_and_leaves_the_player_able_to_move()
    {
        SceneObject? hero = null;
        var kit = new KitWorld(world =>
        {
            // The ledge reaches to Z = 2 with its top at Y = 0, and the lower floor's top is at
            // -3. Rolling back from the origin therefore takes the player over the edge, and a Y
            // below -2.5 can only be reached by dropping off it.
            KitWorld.Block(world, "Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
            KitWorld.Block(world, "Below", new Vector3(0f, -3.5f, 0f), new Vector3(30f, 1f, 30f));
            KitWorld.FixedCamera(world);
            TouchControls.Build(Ui.Canvas(world, "Canvas"));
            hero = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
        });
        kit.Step(5);
        var roll = hero!.Get<DodgeRoll>()!;

        Press(kit, Device.Key, PlayerInput.DodgeButton);
        kit.Seconds(1.5f);

        Assert.False(roll.IsRolling);
        Assert.True(hero.Position.Y < -2.5f, $"fell to the floor below, at {hero.Position}");
        Assert.True(hero.Get<CharacterMotor>()!.IsGrounded);
        var at = hero.Position;
        // Landing alone is not enough: the stick must move him again, here to the right by more
        // than 1 m in half a second.
        kit.World.System<TouchInput>().SetScriptedStick(new Vector2(1f, 0f));
        kit.Seconds(0.5f);
        Assert.True(hero.Position.X > at.X + 1f);
    }

    [Fact]
    public void Killed_or_put_away_mid_roll_the_player_is_left_with_nothing_of_the_roll()
    {
        var kit = Arena(out var player, out _);
        var health = player.Get<Health>()!;
        var roll = player.Get<DodgeRoll>()!;

        Press(kit, Device.Key, PlayerInput.DodgeButton);
        // No frame runs between switching off and on, so the roll and its protection have to be
        // cleared by the switch itself and not by a later update.
        player.SetActive(false);
        player.SetActive(true);
        Assert.False(roll.IsRolling);
        Assert.False(health.Untouchable);

        Press(kit, Device.Key, PlayerInput.DodgeButton);
        // Health is set directly because TakeHit refuses blows during the protected part of a
        // roll. The step that follows gives the components a frame to react to the death before
        // their state is read.
        health.CurrentHealth = 0f;
        kit.Step();
        Assert.True(health.IsDead);
        Assert.False(roll.IsRolling);
        Assert.False(health.Untouchable);
        Assert.False(player.Get<Animator>()!.GetBool(Animator.Rolling));
    }

    [Fact]
    public void Killed_mid_chain_the_player_throws_no_more_blows_and_is_left_with_nothing_of_the_chain()
    {
        var kit = Arena(out var player, out var enemy);
        var melee = player.Get<MeleeAttack>()!;
        var health = enemy.Get<Health>()!;
        // Two blows in rhythm bring the chain to its last step, so that the third press starts the
        // heavy blow. Each round lasts 29 frames: two in Press and 27 for the 0.45 s.
        for (int blow = 0; blow < 2; blow++)
        {
            Press(kit, Device.Key, PlayerInput.AttackButton);
            kit.Seconds(0.45f);
        }

        Press(kit, Device.Key, PlayerInput.AttackButton);
        Assert.Equal(3, player.Get<PlayerInput>()!.ChainStep);
        Assert.True(melee.IsWindingUp, "the heavy blow winds up");

        player.Get<Health>()!.CurrentHealth = 0f;
        // The enemy's health is noted while the heavy blow is still winding up, so equality later
        // proves that this blow never landed. The attack key is then held down as well, to show
        // that a dead player does not start another.
        float after = health.CurrentHealth;
        kit.World.Devices.SetKey(Key.Space, true);
        kit.Seconds(1.5f);

        Assert.Equal(after, health.CurrentHealth);
        Assert.False(melee.IsBusy);
        Assert.False(player.Get<Animator>()!.GetBool(Animator.Attack));
    }

    [Fact]
    public void Three_presses_in_rhythm_chain_to_a_heavy_blow_that_throws_further_while_a_held_button_repeats_the_first()
    {
        var kit = Arena(out var player, out var enemy);
        var input = player.Get<PlayerInput>()!;
        var health = enemy.Get<Health>()!;

        var steps = new List<int>();
        var thrown = new List<float>();
        for (int blow = 0; blow < 3; blow++)
        {
            float before = enemy.Position.Z;
            Press(kit, Device.Key, PlayerInput.AttackButton);
            kit.Seconds(0.45f);
            steps.Add(input.ChainStep);
            // Blows push the enemy along -Z, so the earlier Z minus the later one gives a positive
            // distance.
            thrown.Add(before - enemy.Position.Z);
        }

        Assert.Equal([1, 2, 3], steps);
        Assert.True(thrown[2] > thrown[0] * 3f, $"the heavy blow threw {thrown[2]:0.00} m, the first {thrown[0]:0.00} m");
        Assert.True(health.CurrentHealth < health.MaxHealth);

        // A second without presses separates the two halves of the test. The key then stays down
        // through all three samples, so there is one press in total and the step must remain 1
        // instead of climbing as it did above.
        kit.Seconds(1f);
        kit.World.Devices.SetKey(Key.Space, true);
        var held = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            kit.Seconds(0.4f);
            held.Add(input.ChainStep);
        }

        kit.World.Devices.SetKey(Key.Space, false);
        Assert.Equal([1, 1, 1], held);
    }

    [Fact]
    public void A_held_button_swings_only_once_someone_is_in_reach_so_walking_up_with_it_held_keeps_full_pace()
    {
        var kit = Arena(out var player, out var enemy);
        var input = player.Get<PlayerInput>()!;
        var melee = player.Get<MeleeAttack>()!;
        // At 12 m the enemy stays out of reach for the whole walk, which lasts half a second.
        enemy.Position = new Vector3(0f, 0f, -12f);
        // The press itself swings once, at the air; holding on throws no more.
        kit.World.Devices.SetKey(Key.Space, true);
        kit.Seconds(1f);
        kit.World.System<TouchInput>().SetScriptedStick(new Vector2(0f, 1f));

        var swung = false;
        for (int i = 0; i < 30; i++)
        {
            kit.Step();
            swung |= melee.IsBusy;
        }

        float walked = -player.Position.Z;
        Assert.False(swung, "nobody in reach: no blow");
        // 30 frames are half a second, so the bar is 80 percent of what the run speed covers in
        // that time; the rest allows for getting up to speed.
        Assert.True(walked > input.RunSpeed * 30 * KitWorld.Frame * 0.8f, $"walked {walked:0.00} m at full pace");

        kit.World.System<TouchInput>().SetScriptedStick(Vector2.Zero);
        // The enemy is put 1 m ahead of wherever the walk ended, on the side the player faces. The
        // key has been down since the start, so a swing within the next 20 frames comes from
        // holding and not from a new press.
        enemy.Position = player.Position + new Vector3(0f, 0f, -1f);
        for (int i = 0; i < 20 && !swung; i++)
        {
            kit.Step();
            swung |= melee.IsBusy;
        }

        Assert.True(swung, "someone in reach: the held button swings");
    }

    [Fact]
    public void Paused_mid_chain_the_blow_finishes_after_the_pause_and_the_chain_goes_on_from_where_it_was()
    {
        var kit = Arena(out var player, out _);
        var input = player.Get<PlayerInput>()!;
        var melee = player.Get<MeleeAttack>()!;

        Press(kit, Device.Key, PlayerInput.AttackButton);
        kit.World.Time.Scale = 0f;
        // This press falls wholly inside the pause. Frames still run at a time scale of 0, so the
        // input is read, but the first blow cannot advance. After the pause the press must count
        // as the second step of the chain.
        Press(kit, Device.Key, PlayerInput.AttackButton);
        kit.Seconds(2f);
        Assert.True(melee.IsBusy, "nothing moves on while paused");
        kit.World.Time.Scale = 1f;
        kit.Seconds(1f);

        Assert.False(melee.IsBusy);
        Assert.Equal(2, input.ChainStep);
        Assert.False(player.Get<Animator>()!.GetBool(Animator.Attack));
    }

    private static void Press(KitWorld kit, Device device, string button)
    {
        var world = kit.World;
        var devices = world.Devices;
        bool dodge = button == PlayerInput.DodgeButton;
        switch (device)
        {
            case Device.Mouse:
                // The on-screen button carries the same name as the input button, so one string
                // serves both to find it and to pick the key below.
                devices.MousePosition = world.Find(button)!.Get<UiRect>()!.Screen.Center;
                devices.SetMouseButton(true);
                kit.Step();
                devices.SetMouseButton(false);
                kit.Step();
                return;
            case Device.Pad:
                devices.GamepadConnected = true;
                var pad = dodge ? GamepadButton.West : GamepadButton.South;
                devices.SetButton(pad, true);
                kit.Step();
                devices.SetButton(pad, false);
                kit.Step();
                return;
        }

        // SecondKey and ReboundKey differ from Key for the dodge alone; with the attack button
        // they fall through to Space.
        var key = (device, dodge) switch
        {
            (Device.SecondKey, true) => Key.C,
            (Device.ReboundKey, true) => Key.K,
            (_, true) => Key.LeftShift,
            _ => Key.Space,
        };
        if (device == Device.ReboundKey && dodge)
        {
            // The binding has to change before the key goes down. Repeating it on later presses
            // sets the same key again, and each test has its own world, so it does not carry over.
            world.System<TouchInput>().Bindings.Rebind(KitActions.Dodge, Key.K);
        }

        devices.SetKey(key, true);
        kit.Step();
        devices.SetKey(key, false);
        kit.Step();
    }

    // The player at the origin facing -Z, a still enemy with plenty of health 1 m ahead of him.
    private static KitWorld Arena(out SceneObject player, out SceneObject enemy, bool wallBehind = false)
    {
        SceneObject? hero = null;
        SceneObject? foe = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world);
            TouchControls.Build(Ui.Canvas(world, "Canvas"));
            if (wallBehind)
            {
                // Centred at 1.5 and 0.4 m deep, the wall stands 1.3 m behind the player, in the
                // path of a backward roll.
                KitWorld.Block(world, "Wall", new Vector3(0f, 1.5f, 1.5f), new Vector3(6f, 3f, 0.4f));
            }

            hero = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
            foe = CharacterAssembly.Enemy(world, "Dummy", Figures.Thug, 1000f);
            foe.Position = new Vector3(0f, 0f, -1f);
            // With its AI off the enemy neither walks nor strikes, so its position and health
            // change only through the player's blows. The 1000 health keeps it alive through a
            // whole chain.
            foe.Get<AiCharacter>()!.Enabled = false;
        });
        player = hero!;
        enemy = foe!;
        // Five frames let the characters settle on the floor before a test presses anything.
        kit.Step(5);
        return kit;
    }
}
