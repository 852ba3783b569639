using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A gun held by a character. <see cref="Shoot"/>, the shot operation, takes no arguments: it fires
/// along the character's facing (drawn toward the nearest living enemy within a narrow cone), hurts
/// the first character it meets, flashes at the muzzle, draws a short tracer and throws sparks
/// where it lands. Its start-up, <see cref="StartUp"/>, finds the character and the muzzle; a
/// subclass that records the weapon somewhere does so, then runs the kit's start-up.
/// </summary>
public class ShooterWeapon : Behaviour
{
    public float Damage = 25f;

    public float Range = 30f;

    public float SecondsBetweenShots = 0.2f;

    /// <summary>Half-angle in degrees within which the shot bends toward an enemy.</summary>
    public float AimAssistDegrees = 12f;

    public float FlashSeconds = 0.06f;

    /// <summary>How long the tracer hangs in the air, longer than the flash so the shot's line is seen.</summary>
    public float TracerSeconds = 0.14f;

    /// <summary>How long the arm stays raised after a shot.</summary>
    public float AimSeconds = 1.2f;

    /// <summary>The tag of the characters the aim is drawn toward.</summary>
    public string EnemyTag = "Enemy";

    /// <summary>Child objects found by name under the weapon: "Muzzle" (where shots start) and "Flash" (shown at each shot).</summary>
    public SceneObject? Muzzle;

    public SceneObject? Flash;

    public LineRenderer? Tracer;

    public ParticleEmitter? Sparks;

    private readonly List<SceneObject> enemies = [];
    private float cooldown;
    private float flashLeft;
    private float tracerLeft;
    private float aimLeft;

    /// <summary>The character carrying the weapon.</summary>
    public SceneObject? Holder { get; private set; }

    public int ShotsFired { get; private set; }

    public SceneObject? LastHit { get; private set; }

    public bool IsReady => cooldown <= 0f;

    public void Shoot()
    {
        // A gun whose holder has left the scene (a form put away) stays silent.
        if (!IsReady || !IsLive || Holder is null || Holder.Get<Health>() is { IsDead: true })
        {
            return;
        }

        cooldown = SecondsBetweenShots;
        ShotsFired++;
        var origin = (Muzzle ?? Owner).Position;
        var start = new Vector3(Holder.Position.X, origin.Y, Holder.Position.Z);
        var direction = AimDirection(start);
        var end = start + direction * Range;
        LastHit = null;
        if (World.Physics.Raycast(start, direction, Range, out var hit, Holder))
        {
            end = hit.Point;
            var target = hit.Collider.Owner.GetInParents<Health>();
            if (target is not null && !target.IsDead && target.Owner.Tag != Holder.Tag)
            {
                target.TakeHit(new Hit(Damage, HitWeight.Light, start, Holder, HitSound.Bullet));
                LastHit = target.Owner;
            }

            Spark(hit.Point, hit.Normal);
        }

        ShowFlash(origin, end);
        if (World.Singletons.Get<CombatAudio>()?.Swing(HitSound.Bullet) is { } bang)
        {
            Holder.Get<AudioSource>()?.PlayOneShot(bang);
        }

        aimLeft = AimSeconds;
        Holder.Get<Animator>()?.SetBool(Animator.Aim, true);
    }

    protected override void OnStarted() => StartUp();

    protected virtual void StartUp()
    {
        Holder = Owner.GetInParents<Health>()?.Owner ?? Owner.Root;
        Muzzle ??= Owner.FindChild("Muzzle");
        Flash ??= Owner.FindChild("Flash");
        Tracer ??= Owner.GetInChildren<LineRenderer>(includeInactive: true);
        Sparks ??= Owner.GetInChildren<ParticleEmitter>(includeInactive: true);
        Flash?.SetActive(false);
        if (Tracer is not null)
        {
            Tracer.Enabled = false;
            Tracer.PositionCount = 2;
        }

        if (Sparks is not null)
        {
            Sparks.Owner.SetActive(false);
        }
    }

    protected internal override void OnFrame()
    {
        cooldown -= Time.Delta;
        if (aimLeft > 0f)
        {
            aimLeft -= Time.Delta;
            if (aimLeft <= 0f)
            {
                Holder?.Get<Animator>()?.SetBool(Animator.Aim, false);
            }
        }

        if (flashLeft > 0f)
        {
            flashLeft -= Time.Delta;
            if (flashLeft <= 0f)
            {
                Flash?.SetActive(false);
            }
        }

        if (tracerLeft > 0f)
        {
            tracerLeft -= Time.Delta;
            if (tracerLeft <= 0f && Tracer is not null)
            {
                Tracer.Enabled = false;
            }
        }
    }

    private Vector3 AimDirection(Vector3 start)
    {
        var forward = Holder!.Forward;
        forward.Y = 0f;
        forward = Vector3.Normalize(forward);
        float bestCos = MathF.Cos(AimAssistDegrees * MathF.PI / 180f);
        var best = forward;
        enemies.Clear();
        World.Objects.FindAllWithTag(EnemyTag, enemies);
        foreach (var enemy in enemies)
        {
            if (enemy.Get<Health>() is not { IsDead: false })
            {
                continue;
            }

            var to = new Vector3(enemy.Position.X, start.Y, enemy.Position.Z) - start;
            float distance = to.Length();
            if (distance < 0.01f || distance > Range)
            {
                continue;
            }

            float cos = Vector3.Dot(to / distance, forward);
            if (cos > bestCos)
            {
                bestCos = cos;
                best = to / distance;
            }
        }

        return best;
    }

    private void ShowFlash(Vector3 origin, Vector3 end)
    {
        flashLeft = FlashSeconds;
        tracerLeft = TracerSeconds;
        Flash?.SetActive(true);
        if (Tracer is not null)
        {
            Tracer.SetPosition(0, origin);
            Tracer.SetPosition(1, end);
            Tracer.Enabled = true;
        }
    }

    private void Spark(Vector3 point, Vector3 normal)
    {
        if (Sparks is null)
        {
            return;
        }

        var sparks = Sparks.Owner;
        sparks.SetActive(false);
        sparks.Position = point + normal * 0.05f;
        sparks.Rotation = Turning.FromTo(Vector3.UnitY, normal);
        sparks.SetActive(true);
    }
}
