/*
 * Creates the level's particle effects as children of one "Effects" object and stores each in a
 * field of the game manager. Build passes a name, a sound, two colours and a tuning callback to
 * the Effect method, which assembles the object and returns it switched off. The manager's fields
 * are set only here in this class, so Build has to run before other code switches an effect on.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>The level's effects, each with its sound: the form change, pickups, the kill bonus and checkpoints.</summary>
internal static class LevelEffects
{
    public static void Build(World world, GameManager manager)
    {
        var effects = world.Create("Effects");
        CombatSounds.Register(world);

        manager.Particle = Effect(effects, "Particle", GameSounds.Transform, new Rgba(176, 96, 255), new Rgba(64, 255, 208, 0), emitter =>
        {
            emitter.Burst = 60;
            emitter.Rate = 45f;
            emitter.Lifetime = 0.9f;
            emitter.Speed = 3.2f;
            emitter.Size = 0.18f;
            emitter.Gravity = 1.5f;
        });
        manager.Particle.Add<StayWithPlayer>();

        // Unlike the other three, the coin burst gets no StayWithPlayer, so nothing here moves it
        // along with the player.
        manager.CoinParticle = Effect(effects, "CoinParticle", GameSounds.Coin, new Rgba(255, 224, 90), new Rgba(255, 160, 20, 0), emitter =>
        {
            emitter.Burst = 26;
            emitter.Rate = 10f;
            emitter.Lifetime = 0.6f;
            emitter.Speed = 2.6f;
            emitter.Size = 0.1f;
            emitter.Gravity = -3f;
        });

        // No Rate is set, so the emitter's own default stands beside the burst of 40.
        manager.SkullParticle = Effect(effects, "SkullParticle", GameSounds.Punch, new Rgba(230, 40, 40), new Rgba(40, 0, 0, 0), emitter =>
        {
            emitter.Burst = 40;
            emitter.Lifetime = 0.8f;
            emitter.Speed = 4f;
            emitter.Size = 0.14f;
            emitter.Gravity = -6f;
        });
        manager.SkullParticle.Add<StayWithPlayer>().Offset = new Vector3(0f, 1.3f, 0f);

        manager.CP_Particle = Effect(effects, "CP_Particle", GameSounds.Checkpoint, new Rgba(80, 240, 140), new Rgba(200, 255, 220, 0), emitter =>
        {
            emitter.Burst = 50;
            emitter.Rate = 20f;
            emitter.Lifetime = 1.1f;
            emitter.Speed = 2.6f;
            emitter.Size = 0.12f;
            emitter.Gravity = 2.5f;
            emitter.Spread = 0.6f;
        });
        manager.CP_Particle.Add<StayWithPlayer>().Offset = new Vector3(0f, 0.2f, 0f);
    }

    /// <summary>A hidden burst of particles with its sound, played each time it is switched on.</summary>
    public static SceneObject Effect(SceneObject parent, string name, AudioClip sound, Rgba start, Rgba end, Action<ParticleEmitter> tune)
    {
        var effect = parent.CreateChild(name);
        var emitter = effect.Add<ParticleEmitter>();
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.Capacity = 160;
        // Runs after the shared colours and capacity are set, so a caller's tuning can override
        // them.
        tune(emitter);
        ShowSound.Add(effect, sound, 0.8f);
        // Left off at the end, so that the next switch-on is a real change from hidden to shown.
        effect.SetActive(false);
        return effect;
    }
}
