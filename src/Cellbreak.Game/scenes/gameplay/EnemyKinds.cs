using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Turns a fighter put together by the kit into one of the <see cref="EnemyKind"/>s: its moves,
/// their warnings on the ground and in the hand, what it carries, and its timings. Every enemy of
/// a kind looks and plays alike; the numbers per kind are here, in one place.
/// </summary>
internal static class EnemyKinds
{
    private static readonly Rgba Danger = new(255, 56, 32);
    private static readonly Material Pads = new("GuardPads", new Rgba(92, 98, 108));
    private static readonly Material ShieldGlass = new("GuardShield", new Rgba(110, 175, 255, 140)) { Unlit = true, Emission = 0.8f };
    private static readonly Material Bandana = new("Bandana", new Rgba(196, 28, 36));
    private static readonly Material BatonBlack = new("Baton", new Rgba(26, 26, 30));
    private static readonly Material TrayMetal = new("Tray", new Rgba(170, 182, 190));
    private static readonly Material LaneAmber = new("LungeLane", AttackTell.Amber.WithAlpha(140)) { Unlit = true, Emission = 1f };
    private static readonly Material LaneRed = new("ChargeLane", Danger.WithAlpha(150)) { Unlit = true, Emission = 1f };
    private static readonly Material SlamFill = new("SlamFill", Danger.WithAlpha(110)) { Unlit = true, Emission = 1f };
    private static readonly Material Rage = new("Rage", Danger.WithAlpha(55)) { Unlit = true, Emission = 1f };

    public static void Apply(SceneObject enemy, EnemyKind kind, FigureStyle style, SceneObject level)
    {
        var rig = enemy.GetInChildren<FigureRig>(includeInactive: true)!;
        var melee = enemy.Get<MeleeAttack>()!;
        var fighter = enemy.Get<AiCharacter>()!;
        float k = style.Scale;
        switch (kind)
        {
            case EnemyKind.Blocker:
                Blocker(enemy, rig, melee, fighter, k);
                break;
            case EnemyKind.Lunger:
                Lunger(enemy, rig, melee, fighter, k);
                break;
            case EnemyKind.Thrower:
                Thrower(enemy, rig, melee, fighter, k, level);
                break;
            case EnemyKind.Baton:
                Baton(rig, melee, k);
                break;
            case EnemyKind.Boss:
                Boss(enemy, melee, fighter, k);
                break;
        }
    }

    // Forearm pads, and a pale shield of light before him while his guard is up.
    private static void Blocker(SceneObject enemy, FigureRig rig, MeleeAttack melee, AiCharacter fighter, float k)
    {
        foreach (var elbow in new[] { rig.ElbowLeft, rig.ElbowRight })
        {
            MeshRenderer.Child(elbow, "KindProp", Mesh.Cube, Pads, new Vector3(0f, -0.14f * k, 0f), new Vector3(0.15f, 0.26f, 0.15f) * k);
        }

        var guard = enemy.Add<GuardStance>();
        guard.Shield = MeshRenderer.Child(enemy, "GuardShield", Mesh.Cube, ShieldGlass, new Vector3(0f, 1.2f * k, -0.45f * k), new Vector3(0.8f, 0.9f, 0.05f) * k);
        melee.Damage *= 1.2f;
        melee.WindUp = 0.6f;
        melee.Tell!.Get<AttackTell>()!.Seconds = melee.WindUp;
        fighter.Pause = 0.9f;
    }

    // A red bandana; from a few metres off he crouches behind an amber lane and lunges down it.
    private static void Lunger(SceneObject enemy, FigureRig rig, MeleeAttack melee, AiCharacter fighter, float k)
    {
        MeshRenderer.Child(rig.Head, "KindProp", Mesh.Cube, Bandana, new Vector3(0f, 0.2f * k, 0f), new Vector3(0.3f, 0.07f, 0.3f) * k);
        var lunge = enemy.Add<LungeAttack>();
        lunge.MinRange = 2.4f * k;
        lunge.MaxRange = 5.5f * k;
        lunge.Damage = melee.Damage * 1.4f;
        lunge.Lane = Lane(enemy, "LungeLane", LaneAmber, 0.7f * k);
        melee.Damage *= 0.8f;
        fighter.RingDistance = 4.4f * k;
        fighter.AddMove(lunge);
    }

    // A tray in his hand; he keeps his distance and lobs it at an amber ring that follows the player.
    private static void Thrower(SceneObject enemy, FigureRig rig, MeleeAttack melee, AiCharacter fighter, float k, SceneObject level)
    {
        var throwing = enemy.Add<ThrowAttack>();
        throwing.Damage = melee.Damage * 1.2f;
        throwing.Held = MeshRenderer.Child(rig.HandRight, "KindProp", Mesh.Cube, TrayMetal, new Vector3(0f, -0.05f, 0f), new Vector3(0.42f, 0.03f, 0.3f));
        var missile = MeshRenderer.Child(level, enemy.Name + "Thrown", Mesh.Cube, TrayMetal, Vector3.Zero, Vector3.One);
        missile.Position = enemy.Position;
        missile.LocalScale = new Vector3(0.42f, 0.04f, 0.3f);
        missile.SetActive(false);
        throwing.Missile = missile;
        var mark = level.CreateChild(enemy.Name + "ThrowMark");
        var ring = AttackTell.GroundRing(mark, "Ring", AttackTell.Amber);
        ring.LocalScale = new Vector3(throwing.Radius * 2f, 0.02f, throwing.Radius * 2f);
        mark.SetActive(false);
        throwing.Mark = mark;
        melee.Damage *= 0.7f;
        fighter.RingDistance = 6.5f;
        fighter.EngageDistance = 12f;
        fighter.KeepsDistance = true;
        fighter.AddMove(throwing);
    }

    // A baton in his hand, swung twice in one attack.
    private static void Baton(FigureRig rig, MeleeAttack melee, float k)
    {
        MeshRenderer.Child(rig.HandRight, "KindProp", Mesh.Cylinder, BatonBlack, new Vector3(0f, -0.25f * k, 0f), new Vector3(0.06f, 0.55f, 0.06f) * k);
        melee.Strikes = 2;
        melee.Between = 0.32f;
        melee.Sound = HitSound.Baton;
        melee.Damage *= 0.75f;
        melee.Reach *= 1.25f;
        melee.StartWithin *= 1.2f;
        melee.WindUp = 0.5f;
        melee.Tell!.Get<AttackTell>()!.Seconds = melee.WindUp;
    }

    // The slam over a red circle; at half health the roar, the red glow and the charge down a red lane.
    // Between them two blows at a time that a stagger does not break off; he staggers at most once in
    // a while and hardly gives ground, so a chain of heavy blows cannot hold him.
    private static void Boss(SceneObject enemy, MeleeAttack melee, AiCharacter fighter, float k)
    {
        var reaction = enemy.Get<HitReaction>()!;
        reaction.StaggeredFrom = HitWeight.Heavy;
        reaction.SteadyAgainst = HitWeight.Heavy;
        reaction.SteadyAfterStagger = 2f;
        reaction.KnockbackScale *= 0.3f;
        melee.BreaksOff = false;
        melee.Strikes = 2;
        melee.Between = 0.4f;
        var slam = enemy.Add<SlamAttack>();
        slam.Radius = 2.2f * k;
        slam.MaxRange = slam.Radius * 0.8f;
        slam.Damage = melee.Damage * 2f;
        var warning = enemy.CreateChild("SlamWarning");
        slam.Outline = AttackTell.GroundRing(warning, "Outline", Danger);
        slam.Fill = MeshRenderer.Child(warning, "Fill", Mesh.Cylinder, SlamFill, new Vector3(0f, AttackTell.FloorClearance + 0.02f, 0f), Vector3.One);
        var dust = enemy.CreateChild("SlamDust").Add<ParticleEmitter>();
        dust.Burst = 50;
        dust.Lifetime = 0.7f;
        dust.Speed = 5f;
        dust.Size = 0.2f;
        dust.Spread = 1f;
        dust.Gravity = -6f;
        dust.StartColor = new Rgba(200, 184, 160);
        dust.EndColor = new Rgba(120, 110, 96, 0);
        dust.Capacity = 64;
        dust.Owner.SetActive(false);
        slam.Dust = dust;
        fighter.AddMove(slam);

        var charge = enemy.Add<LungeAttack>();
        charge.MinRange = 3.5f;
        charge.MaxRange = 9f;
        charge.WindUp = 0.7f;
        charge.DashSpeed = 11f;
        charge.DashSeconds = 0.6f;
        charge.Recovery = 1.1f;
        charge.Cooldown = 3.5f;
        charge.Weight = HitWeight.Heavy;
        charge.Damage = melee.Damage * 1.5f;
        charge.StrikeRadius = 0.8f * k;
        charge.Lane = Lane(enemy, "ChargeLane", LaneRed, 1.2f * k);
        var phase = enemy.Add<SecondPhase>();
        phase.Charge = charge;
        var glow = enemy.CreateChild("RageGlow");
        AttackTell.GroundRing(glow, "Ring", Danger).LocalScale = new Vector3(1.6f * k, 0.02f, 1.6f * k);
        MeshRenderer.Child(glow, "Aura", Mesh.Sphere, Rage, new Vector3(0f, 0.95f * k, 0f), new Vector3(1.1f, 2.1f, 1.1f) * k);
        phase.Glow = glow;
        fighter.RingDistance = 2.5f * k;
    }

    private static SceneObject Lane(SceneObject enemy, string name, Material material, float width)
    {
        var lane = MeshRenderer.Child(enemy, name, Mesh.Cube, material, Vector3.Zero, new Vector3(width, 0.02f, 1f));
        lane.SetActive(false);
        return lane;
    }
}
