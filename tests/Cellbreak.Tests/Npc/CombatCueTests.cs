/*
 * Checks the cues held by a level's CombatCues object: the arrow for a blow on the player, the
 * edge warning for an attack out of view, and the texts over struck enemies. Each test plays a
 * level through LevelRun, delivers a blow or poses the fighters by hand, steps the world and reads
 * what the cue counts as showing. The two tests about screen direction place things along the
 * camera's forward vector flattened to the ground, because it is the camera's view, not the
 * player's facing, that decides the answer.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Npc;

public class CombatCueTests
{
    /// <summary>
    /// Side and ahead are steps along the camera's right and forward, so (0, -1) is a blow from
    /// behind and must land in the lower half of the screen.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    public void A_blow_on_the_player_shows_a_red_arrow_the_way_it_came_from_as_the_camera_sees_it(float side, float ahead)
    {
        var run = LevelRun.Level(3);
        run.PastOpening();
        run.Step(2);
        var cues = run.Find("CombatCues").Get<HurtDirection>()!;
        var camera = run.World.System<RenderLists>().MainCamera!.Owner;
        var forward = camera.Forward with { Y = 0f };
        forward = Vector3.Normalize(forward);
        // A quarter turn on the ground: forward (0, 0, -1) gives right (1, 0, 0).
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var player = run.Player;
        var source = player.Position + (right * side + forward * ahead) * 2f;

        player.Get<Health>()!.TakeHit(new Hit(1f, HitWeight.Light, source, null));
        run.Step();

        Assert.Equal(1, cues.Showing);
        var arrow = cues.Arrows.Find(image => image.Owner.ActiveInScene)!;
        var point = arrow.Owner.Get<UiRect>()!.ScreenPoint!.Value - new Vector2(run.World.App.ScreenWidth, run.World.App.ScreenHeight) * 0.5f;
        // Rounding to whole pixels first turns float noise around the centre into 0, so a side of
        // 0 compares as sign 0.
        Assert.Equal(MathF.Sign(side), MathF.Sign(MathF.Round(point.X)));
        // Screen Y grows downward, hence the minus: a blow from ahead has a negative offset from
        // the centre.
        Assert.Equal(-MathF.Sign(ahead), MathF.Sign(MathF.Round(point.Y)));
        run.Seconds(1.2);
        Assert.Equal(0, cues.Showing);
    }

    [Fact]
    public void Harm_from_nowhere_in_particular_shows_no_arrow()
    {
        var run = LevelRun.Level(3);
        run.PastOpening();
        run.Step(2);
        run.Player.Get<Health>()!.TakeDamage(5f);
        run.Step();

        Assert.Equal(0, run.Find("CombatCues").Get<HurtDirection>()!.Showing);
    }

    [Fact]
    public void An_attack_winding_up_behind_the_camera_shows_on_the_screen_edge_and_one_in_view_does_not()
    {
        var run = LevelRun.Level(3);
        run.WithEnemiesOn();
        var threat = run.Find("CombatCues").Get<ThreatEdge>()!;
        var camera = run.World.System<RenderLists>().MainCamera!;
        var enemy = run.Enemies()[0];
        var melee = enemy.Get<MeleeAttack>()!;
        bool sawBehind = false;
        for (int frame = 0; frame < 600 && !sawBehind; frame++)
        {
            // With the other enemies switched off, a warning that shows can only come from this
            // one.
            foreach (var other in run.Enemies())
            {
                other.Get<AiCharacter>()!.Enabled = other == enemy;
            }

            // The pose is set again before each step, since the camera and the enemy may both move
            // during it.
            var behind = camera.Owner.Position - (camera.Owner.Forward with { Y = 0f }) * 2f;
            enemy.Position = new Vector3(behind.X, enemy.Position.Y, behind.Z);
            run.Player.Position = enemy.Position + (camera.Owner.Forward with { Y = 0f }) * 1.2f;
            run.Step();
            sawBehind = melee.IsWindingUp && threat.Showing == 1;
        }

        Assert.True(sawBehind, "the wind-up behind the camera showed on the edge");

        bool sawInView = false;
        for (int frame = 0; frame < 600 && !sawInView; frame++)
        {
            var ahead = run.Player.Position + (camera.Owner.Forward with { Y = 0f }) * 1.2f;
            enemy.Position = new Vector3(ahead.X, enemy.Position.Y, ahead.Z);
            run.Step();

            // Once the camera has settled behind the player again.
            if (frame > 90 && melee.IsWindingUp)
            {
                Assert.Equal(0, threat.Showing);
                sawInView = true;
            }
        }

        Assert.True(sawInView);
    }

    [Fact]
    public void A_blow_on_an_enemy_springs_up_as_its_damage_and_a_guard_that_catches_one_says_so()
    {
        var run = LevelRun.Level(1);
        run.WithEnemiesOn();
        var numbers = run.Find("CombatCues").Get<DamageNumbers>()!;
        var brawler = run.Find("Thug1");
        var blocker = run.Find("Thug2");
        foreach (var enemy in run.Enemies())
        {
            enemy.Get<AiCharacter>()!.Enabled = false;
        }

        brawler.Get<Health>()!.TakeHit(new Hit(21f, HitWeight.Heavy, run.Player.Position, run.Player));
        // Read before any step: the text must already be up when TakeHit returns.
        var shown = numbers.Texts.Find(text => text.Owner.ActiveSelf)!;
        Assert.Equal("21", shown.Text);

        // A point 1.5 m along the blocker's own facing, so the blow meets his guard.
        var front = blocker.Position + blocker.Forward * 1.5f;
        blocker.Get<Health>()!.TakeHit(new Hit(5f, HitWeight.Normal, front, run.Player));
        Assert.Contains(numbers.Texts, text => text.Owner.ActiveSelf && text.Text == DamageNumbers.BlockedText);
        run.Step();
        // One damage number and one block text, both still up after a step.
        Assert.Equal(2, numbers.Showing);

        run.Seconds(numbers.Seconds + 0.1);
        Assert.Equal(0, numbers.Showing);
    }
}
