using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// A simple effect: small cubes thrown out from the object, fading and shrinking over their life.
/// Emits <see cref="Burst"/> at once when it goes live and <see cref="Rate"/> per second after that.
/// The particles are simulated in game time, so a paused game freezes them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public int Burst = 20;

    public float Rate;

    public float Lifetime = 0.8f;

    public float Speed = 3f;

    public float Size = 0.15f;

    public float Gravity = -4f;

    /// <summary>How far from straight up the particles may fly, 0 (a jet) to 1 (all around).</summary>
    public float Spread = 1f;

    public Rgba StartColor = new(255, 220, 120);

    public Rgba EndColor = new(255, 80, 20, 0);

    public int Capacity = 128;

    private Particle[] particles = [];
    private float rateCarry;
    private int count;

    public int ParticleCount => count;

    public ref readonly Particle this[int index] => ref particles[index];

    public Rgba ColorAt(in Particle particle) => Rgba.Lerp(StartColor, EndColor, particle.Age / Lifetime);

    public float SizeAt(in Particle particle) => Size * (1f - 0.7f * particle.Age / Lifetime);

    public void Emit(int amount)
    {
        if (particles.Length != Capacity)
        {
            particles = new Particle[Capacity];
            count = 0;
        }

        var origin = Owner.Position;
        var random = World.Random;
        for (int i = 0; i < amount && count < particles.Length; i++)
        {
            var direction = new Vector3(random.Range(-1f, 1f) * Spread, random.Range(0.3f, 1f), random.Range(-1f, 1f) * Spread);
            direction = Vector3.Normalize(Vector3.Transform(direction, Owner.Rotation));
            particles[count++] = new Particle(origin, direction * Speed * random.Range(0.5f, 1f), 0f);
        }
    }

    internal void Simulate(float delta)
    {
        if (Rate > 0f)
        {
            rateCarry += Rate * delta;
            int due = (int)rateCarry;
            rateCarry -= due;
            Emit(due);
        }

        var gravity = new Vector3(0, Gravity * delta, 0);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += delta;
            if (particle.Age >= Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            particle.Velocity += gravity;
            particle.Position += particle.Velocity * delta;
        }
    }

    protected internal override void WentLive()
    {
        World.System<RenderLists>().Particles.Add(this);
        count = 0;
        Emit(Burst);
    }

    protected internal override void WentDormant() => World.System<RenderLists>().Particles.Remove(this);

    protected internal override void ResetForCopy()
    {
        particles = [];
        count = 0;
        rateCarry = 0f;
    }

    public struct Particle(Vector3 position, Vector3 velocity, float age)
    {
        public Vector3 Position = position;
        public Vector3 Velocity = velocity;
        public float Age = age;
    }
}
