/*
 * Proves that a crowded fight makes no garbage once it is running. Ten enemies of mixed kinds
 * surround a player who attacks on each frame; a long warm-up comes first, then 300 frames are
 * measured by the current thread's allocation counter. A count of blows taken shows that the
 * measured stretch was a real fight.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Characters;

namespace Cellbreak.Tests.Npc;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public class FightSteadyStateTests
{
    [Fact]
    public void Ten_enemies_of_every_kind_fighting_the_player_allocate_nothing_per_frame()
    {
        SceneObject? hero = null;
        var foes = new List<SceneObject>();
        var kinds = Enum.GetValues<EnemyKind>();
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world);
            CombatSounds.Register(world);
            hero = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
            // Player and enemies get a billion health so that nobody dies and the fight keeps its
            // full size.
            hero.Get<Health>()!.MaxHealth = 1e9f;
            var level = world.Create("Level");
            for (int i = 0; i < 10; i++)
            {
                float angle = i * MathF.Tau / 10f;
                var foe = CharacterAssembly.Enemy(world, "Foe" + i, Figures.Thug, 1e9f, level);
                // Spread 36 degrees apart at 2, 4 or 6 m: number 4 stands at 4 m.
                foe.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (2f + i % 3 * 2f);
                foe.Add<AiChase>();
                EnemyKinds.Apply(foe, kinds[i % kinds.Length], Figures.Thug, level);
                foes.Add(foe);
            }

            var canvas = Ui.Canvas(world, "Cues");
            var threat = canvas.Add<ThreatEdge>();
            threat.Arrows.Add(Ui.Image(canvas, "ThreatArrow", Ui.TopLeft, Vector2.Zero, new Vector2(40, 40), Rgba.White, ImageShape.Arrow));
        });
        var melee = hero!.Get<MeleeAttack>()!;
        int taken = 0;
        hero.Get<Health>()!.Struck += _ => taken++;
        void Fight(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Each third frame asks for a heavy blow, the others leave the weight open.
                melee.Attack(i % 3 == 2 ? HitWeight.Heavy : null);
                kit.Step();
            }
        }

        // Long enough for every one of them to have used each of his moves once.
        Fight(60 * 20);
        // Taken before the counter is read, so the check compares only the measured frames.
        int before = taken;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Fight(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(0, allocated);
        Assert.True(taken > before, "the enemies fought while it was measured");
        Assert.Equal(0, kit.World.Log.ErrorCount);
    }
}
