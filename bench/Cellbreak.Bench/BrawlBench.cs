/*
 * Builds the same ten-enemy scene in two worlds, one with the enemies' AI enabled and one with it
 * disabled, and times a frame of each through a paired measurement. Both worlds go through the
 * same step, in which the player attacks and the world then advances, so the difference in cost
 * comes from the enemies' fighting. Each world is run in before it is handed over for timing.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// The cost of a fight's logic: ten enemies, two of each kind, round a player who keeps hitting,
/// headless, beside the same scene with the enemies standing still (their fighting switched off),
/// timed in turns frame by frame.
/// </summary>
internal static class BrawlBench
{
    private const int Enemies = 10;

    public static void Run()
    {
        var (fighting, hitting) = Build(fights: true);
        var (standing, idle) = Build(fights: false);
        int frame = 0;
        var cost = PairedCost.Measure(
            () => Step(fighting, hitting, frame++),
            () => Step(standing, idle, frame));
        Console.WriteLine($"ten enemies fighting:  {cost.First}");
        Console.WriteLine($"ten enemies standing:  {cost.Second}");
        Console.WriteLine($"fighting / standing:   {cost}");
        // Subtracting the medians removes what both worlds pay for, such as the player's attacks
        // and the scene itself.
        Console.WriteLine($"the fight's own logic: {cost.First.MedianMicroseconds - cost.Second.MedianMicroseconds:0.0} us a frame");
    }

    private static void Step(World world, MeleeAttack hitting, int frame)
    {
        // Frames 2, 5, 8 and so on ask for a heavy hit; the others pass null and name no weight.
        hitting.Attack(frame % 3 == 2 ? HitWeight.Heavy : null);
        world.Step(1f / 60f);
    }

    private static (World World, MeleeAttack Hitting) Build(bool fights)
    {
        SceneObject? hero = null;
        var table = new SceneTable();
        table.Add("Brawl", 0, world =>
        {
            var floor = world.Create("Floor");
            floor.Position = new Vector3(0f, -0.5f, 0f);
            floor.LocalScale = new Vector3(60f, 1f, 60f);
            floor.Add<BoxCollider>().IsStatic = true;
            world.Create("Camera").Add<Camera>().Owner.Position = new Vector3(0f, 3f, 8f);
            CombatSounds.Register(world);
            hero = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
            // The fight must outlast the run, since a death would change the work being timed; the
            // foes get the same 1e9.
            hero.Get<Health>()!.MaxHealth = 1e9f;
            var kinds = Enum.GetValues<EnemyKind>();
            var level = world.Create("Level");
            for (int i = 0; i < Enemies; i++)
            {
                float angle = i * MathF.Tau / Enemies;
                var foe = CharacterAssembly.Enemy(world, "Foe" + i, Figures.Thug, 1e9f, level);
                // Foes stand 36 degrees apart at radii cycling through 2, 4 and 6: foe 4 is at 144
                // degrees, radius 4.
                foe.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (2f + i % 3 * 2f);
                foe.Add<AiChase>().Enabled = fights;
                EnemyKinds.Apply(foe, kinds[i % kinds.Length], Figures.Thug, level);
                foe.Get<AiCharacter>()!.Enabled = fights;
            }
        });
        var built = new World(table);
        // Loading runs the scene callback, which assigns hero, so it must come before the lookup
        // below.
        built.Scenes.LoadNow(table.Find(0)!);
        var melee = hero!.Get<MeleeAttack>()!;
        // Runs 1,200 frames, 20 seconds of game time, so start-up work stays out of the
        // measurement.
        for (int i = 0; i < 60 * 20; i++)
        {
            Step(built, melee, i);
        }

        return (built, melee);
    }
}
