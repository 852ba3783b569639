/*
 * Plays the arena scene headless, frame by frame at 60 steps a second, and checks its waves,
 * fighting, death panel and form swap. Each test builds its own world through Arena, so none
 * shares state with another, then advances it with Step or a loop of its own. Input goes in as
 * clicks on named buttons and a scripted stick, and results are read back by finding objects by
 * name or tag. Nearest and AimAt together steer the player in the gun test.
 */
using System.Numerics;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Scenes;

public class ArenaSceneTests
{
    [Fact]
    public void TheFirstWaveChasesThePlayerAndHitsHimWhenHeStandsStill()
    {
        var world = Arena();
        var player = world.Find("Prisoner")!;
        Step(world, 2f);
        var thug = world.Find("Thug1")!;
        float start = Distance(thug, player);
        float nearest = start;
        // Seven seconds of frames, measured after each one, because the closest moment may fall
        // between any two longer steps.
        for (int frame = 0; frame < 7 * 60; frame++)
        {
            world.Step(1f / 60f);
            nearest = MathF.Min(nearest, Distance(thug, player));
        }

        // Between its blows a fighter steps back to wait its turn, so it is the nearest approach that shows the chase.
        Assert.True(nearest < MathF.Min(start, 2.2f), $"the thug closed in from {start} to {nearest}");
        Step(world, 3f);
        Assert.True(player.Get<Health>()!.CurrentHealth < 100f, "the thugs landed blows");
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void TheGunAndTheFistsClearTheFirstWaveAndTheNextOneComes()
    {
        var world = Arena();
        var ui = world.System<UiSystem>();
        Step(world, 2f);
        // Runs at most 1200 frames, 20 seconds, and stops early once the second wave's first enemy
        // exists; the asserts below tell the two endings apart.
        for (int frame = 0; frame < 60 * 20 && world.Find("Inmate1") is null; frame++)
        {
            AimAt(world, Nearest(world, world.Find("Prisoner")!));
            // Four shots and three blows a second, with both clicks falling on the same frame once
            // a second.
            if (frame % 15 == 0)
            {
                ui.Click("Shoot_");
            }

            if (frame % 20 == 0)
            {
                ui.Click(TouchControls.AttackName);
            }

            world.Step(1f / 60f);
        }

        Assert.NotNull(world.Find("Inmate1"));
        Assert.True(world.Find("Thug1") is null && world.Find("Thug2") is null, "the first wave has gone");
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void WavesFollowEachOtherUpToTheFourMonstersAndStartOver()
    {
        var world = Arena();
        var seen = new List<string>();
        for (int wave = 0; wave < 5; wave++)
        {
            Step(world, 5f);
            var enemies = new List<SceneObject>();
            world.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, enemies);
            seen.Add(string.Join(",", enemies.Select(e => e.Name)));
            // Checked before the kill below, so each wave has to arrive at full health.
            Assert.All(enemies, e => Assert.Equal(e.Get<Health>()!.MaxHealth, e.Get<Health>()!.CurrentHealth));
            foreach (var enemy in enemies)
            {
                // Emptying the health directly clears the wave without a fight; the next pass's
                // five seconds must then cover both the removal of the dead and the arrival of the
                // next wave.
                enemy.Get<Health>()!.CurrentHealth = 0f;
            }
        }

        // The fifth entry repeats the first, which shows the list of waves wrapping round, while
        // the wave number on screen keeps counting to 5.
        Assert.Equal(["Thug1,Thug2", "Inmate1,Inmate2,Thug3", "Guard1,Guard2,Inmate3,Thug4", "Beast,Golem,Demon,Brute", "Thug1,Thug2"], seen);
        Assert.Equal("Wave 5", world.Find("WaveText")!.Get<UiText>()!.Text);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void ThePlayersDeathShowsTheDeathPanelAndTryAgainReloadsTheYard()
    {
        var world = Arena();
        Step(world, 1f);
        world.Find("Prisoner")!.Get<Health>()!.TakeDamage(1000f);
        Step(world, 0.1f);
        Assert.NotNull(world.Find("DeathPanel"));

        Assert.True(world.System<UiSystem>().Click("Restart"));
        Step(world, 0.1f);
        Assert.Null(world.Find("DeathPanel"));
        // The prisoner is looked up again after the reload, and full health shows that the damage
        // did not carry over.
        Assert.Equal(100f, world.Find("Prisoner")!.Get<Health>()!.CurrentHealth);
    }

    [Fact]
    public void TheFormButtonSwapsToTheBruteWhereThePrisonerStoodAndTheCameraFollows()
    {
        var world = Arena();
        Step(world, 1f);
        var human = world.Find("Prisoner")!;
        // Taken before the click, since the prisoner can no longer be found once the brute has
        // replaced him.
        var at = human.Position;
        Assert.True(world.System<UiSystem>().Click("Monster_"));
        Step(world, 0.5f);

        var brute = world.Find("PrisonerBrute")!;
        Assert.Null(world.Find("Prisoner"));
        Assert.True(Vector3.Distance(at, brute.Position) < 0.01f, $"the brute stands at {brute.Position}, the prisoner stood at {at}");
        Assert.Same(brute, world.Find("MainCamera")!.Get<FollowCamera>()!.CurrentTarget);
    }

    private static World Arena()
    {
        var scenes = GameScenes.Create();
        var world = new World(scenes);
        world.Scenes.LoadNow(scenes.Find(ArenaScene.Name)!);
        return world;
    }

    private static void Step(World world, float seconds)
    {
        // The frame count is cut to a whole number: 0.1 seconds gives 6 steps, and anything under
        // one frame gives none.
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            world.Step(1f / 60f);
        }
    }

    private static float Distance(SceneObject a, SceneObject b) => Vector3.Distance(a.Position, b.Position);

    /// <summary>
    /// Passes over the dead still in the scene, and gives null when nobody living is left, which
    /// makes AimAt let go of the stick.
    /// </summary>
    private static SceneObject? Nearest(World world, SceneObject player)
    {
        SceneObject? best = null;
        var enemies = new List<SceneObject>();
        world.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, enemies);
        foreach (var enemy in enemies)
        {
            if (enemy.Get<Health>() is { IsDead: false } && (best is null || Distance(enemy, player) < Distance(best, player)))
            {
                best = enemy;
            }
        }

        return best;
    }

    // Turns the player toward the target with a short push of the stick, as a person would.
    private static void AimAt(World world, SceneObject? target)
    {
        var input = world.System<TouchInput>();
        if (target is null)
        {
            input.SetScriptedStick(null);
            return;
        }

        var player = world.Find("Prisoner")!;
        var camera = world.Find("MainCamera")!;
        var to = target.Position - player.Position;
        to.Y = 0f;
        var forward = camera.Forward;
        forward.Y = 0f;
        forward = Vector3.Normalize(forward);
        // With the view level along -Z this gives +X, so a positive X on the stick means the right
        // of the picture.
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var push = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        float far = to.Length();
        // A target 3 to the right and 4 ahead is 5 away, so the stick gets (0.6, 0.8) times 0.12;
        // beyond 6 the push is 0.5. A zero push releases the stick, as normalising it would give
        // NaN.
        input.SetScriptedStick(push.LengthSquared() > 0f ? Vector2.Normalize(push) * (far > 6f ? 0.5f : 0.12f) : null);
    }
}
