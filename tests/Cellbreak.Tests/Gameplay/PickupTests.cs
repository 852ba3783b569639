/*
 * Checks what happens when the player, or an enemy, touches coins, badges, checkpoints and the
 * finish of a real level. The tests seldom walk anywhere: they move the pickup onto the character
 * and step the level, so that the touch is found in the next frame. The results are read from the
 * saved values, from which objects are shown or destroyed, and from the scene that follows.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

public sealed class PickupTests
{
    [Fact]
    public void A_coin_pays_5_once_even_when_two_colliders_of_the_player_touch_it_in_one_frame()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var player = run.Player;
        // Gives the player one more collider where the coin will be put. A coin that paid for each
        // collider would leave 10 in the reward instead of 5.
        var second = player.Add<SphereCollider>();
        second.Radius = 0.3f;
        second.Center = new Vector3(0f, 0.9f, 0f);
        var coin = run.All<CoinCollect>()[0];

        coin.Owner.Position = player.Position + new Vector3(0f, 0.9f, 0f);
        run.Step();

        Assert.Equal(5, run.Prefs.Get(SavedKeys.Reward));
        Assert.True(coin.Owner.IsDestroyed);
        Assert.True(run.IsShown("CoinParticle"));
        Assert.Equal(player.Position, run.Find("CoinParticle").Position, new PositionTolerance(0.01f));
        // The effect must be gone again a little over 3 seconds after the coin was taken.
        run.Seconds(3.05);
        Assert.False(run.IsShown("CoinParticle"));
    }

    [Fact]
    public void A_badge_counts_once_even_when_two_colliders_of_the_player_touch_it_in_one_frame()
    {
        var run = LevelRun.Level(6, (SavedKeys.Badge, 3));
        run.Step();
        var player = run.Player;
        player.Add<SphereCollider>().Center = new Vector3(0f, 0.9f, 0f);
        var badge = run.All<BadgeCollect>()[0];

        badge.Owner.Position = player.Position + new Vector3(0f, 0.9f, 0f);
        run.Step();

        // The saved count starts at 3, so 4 means one badge and 5 would mean that both colliders
        // counted. The reward stays at 0 because a badge pays no coins.
        Assert.Equal(4, run.Prefs.Get(SavedKeys.Badge));
        Assert.Equal(0, run.Prefs.Get(SavedKeys.Reward));
        Assert.True(badge.Owner.IsDestroyed);
    }

    [Fact]
    public void Enemies_pass_through_coins_and_checkpoints()
    {
        var run = LevelRun.Level(3);
        run.WithEnemiesOn();
        var inmate = run.Enemies()[0];
        var coin = run.All<CoinCollect>()[0];
        run.Find("Level3").FindChild("Rack")!.SetActive(true);
        var checkpoint = run.All<CheckPoints>()[0];

        coin.Owner.Position = inmate.Position + new Vector3(0f, 0.9f, 0f);
        checkpoint.Owner.Position = inmate.Position;
        run.Step(2);

        // Had the inmate's touch counted, the coin would be destroyed and the reward would be 5,
        // as it is when the player touches one.
        Assert.False(coin.Owner.IsDestroyed);
        Assert.False(checkpoint.Owner.IsDestroyed);
        Assert.Equal(0, run.Prefs.Get(SavedKeys.Reward));
    }

    [Fact]
    public void A_checkpoint_opens_the_next_shows_its_effect_and_goes_and_the_last_opens_the_finish()
    {
        var run = LevelRun.Level(10);
        run.Step();
        var route = run.Find("Level10");
        var first = route.FindChild("Checkpoint1")!;
        var second = route.FindChild("Checkpoint2")!;
        Assert.False(second.ActiveSelf);

        first.Position = run.Player.Position;
        run.Step();
        Assert.True(first.IsDestroyed);
        Assert.True(second.ActiveSelf);
        Assert.True(run.IsShown("CP_Particle"));

        // The steps are brought to the player in route order because each one opens the next; the
        // finish is open only after Field, the last of them.
        foreach (string name in new[] { "Checkpoint2", "Checkpoint3", "Checkpoint4", "YardDoor", "Court", "Ladder", "Field" })
        {
            route.FindChild(name)!.Position = run.Player.Position;
            run.Step();
        }

        Assert.True(route.FindChild("Finish")!.ActiveSelf);
        // Opening the finish is not yet a win: the marker is set by entering it.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameComplete));
    }

    [Fact]
    public void The_waiting_pad_opens_its_checkpoint_after_its_delay_and_a_second_entry_starts_another_timer()
    {
        var run = LevelRun.Level(6);
        run.Step();
        var route = run.Find("Level6");
        var pad = route.FindChild("Tray")!;
        var kitchen = route.FindChild("CorridorDoor")!;
        var delay = pad.Get<ChekPoint_Delay>()!;
        pad.SetActive(true);

        pad.Position = run.Player.Position;
        run.Seconds(1.0);
        // Lifts the pad out of reach for two frames so that the player leaves it, and the next
        // move onto him is a second entry.
        pad.Position += new Vector3(0f, 20f, 0f);
        run.Step(2);
        pad.Position = run.Player.Position;
        run.Step();

        // At 60 frames a second, 1.0 s, three single frames and delay - 1.1 s add up to 0.05 s
        // short of the delay since the first entry, so the door is still shut. The next 0.2 s pass
        // that mark while the second entry's timer has nearly a second left. The door opening now
        // shows that the second entry did not put the first timer back.
        run.Seconds(delay.time - 1.1);
        Assert.False(kitchen.ActiveSelf);
        run.Seconds(0.2);
        Assert.True(kitchen.ActiveSelf);
        Assert.False(pad.IsDestroyed);
    }

    [Fact]
    public void Entering_the_finish_wins_hides_its_marker_and_opens_the_results_after_its_delay()
    {
        var run = LevelRun.Level(7);
        run.Step();
        var finish = run.Find("Level7").FindChild("Finish")!;
        finish.SetActive(true);
        float delay = finish.Get<FinishPoint>()!.time;

        finish.Position = run.Player.Position;
        run.Step();

        Assert.Equal(1, run.Prefs.Get(SavedKeys.GameComplete));
        // Only the marker's drawing is switched off; its collider stays enabled.
        Assert.False(finish.Get<MeshRenderer>()!.Enabled);
        Assert.True(finish.Get<BoxCollider>()!.Enabled);
        Assert.True(run.IsShown("MissionComplete"));
        run.RunUntilScene(Cellbreak.Game.Scenes.GameScenes.GameOver, delay + 0.2);
        Assert.True(run.IsShown("CompletePanel"));
        Assert.Equal(8, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
    }

    // Walking on through level 2's gate after the win took the player into the wall, the camera into his head.
    [Fact]
    public void Once_the_finish_is_reached_the_controls_go_and_the_player_stays_where_he_won()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var finish = run.Find("Level2").FindChild("Finish")!;
        finish.SetActive(true);
        var start = run.Player.Position;
        run.World.Devices.SetKey(Key.W, true);
        run.Seconds(0.5);
        // Shows that the held key does move him; without this, standing still after the win would
        // prove nothing.
        Assert.True(Vector3.Distance(start, run.Player.Position) > 1f, "W walks the player on");

        finish.Position = run.Player.Position;
        run.Step(2);
        var won = run.Player.Position;
        // W is still held down through this second and a half, so only the win can be what keeps
        // him in place.
        run.Seconds(1.5);

        Assert.False(run.Manager.JoyStick.ActiveInScene);
        Assert.False(run.Manager.AllButtons.ActiveInScene);
        Assert.True(Vector3.Distance(won, run.Player.Position) < 0.3f, "the player walked on after the win");
        Assert.True(run.IsShown("MissionComplete"));
    }
}
