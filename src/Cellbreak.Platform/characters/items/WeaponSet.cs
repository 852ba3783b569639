using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The kit's three weapons: fists and a bat for close fighting, and a pistol fired by the shot
/// operation. The bat's and the pistol's looks are templates under an inactive holder object; the
/// pistol template carries a <typeparamref name="TGun"/> with its muzzle, flash, tracer and sparks.
/// </summary>
public sealed class WeaponSet
{
    private WeaponSet(ItemDefinition fists, ItemDefinition bat, ItemDefinition gun)
    {
        Fists = fists;
        Bat = bat;
        Gun = gun;
    }

    public ItemDefinition Fists { get; }

    public ItemDefinition Bat { get; }

    public ItemDefinition Gun { get; }

    /// <summary>In store order: 0 and 1 close fighting, 2 the gun.</summary>
    public ItemDefinition this[int index] => index switch { 0 => Fists, 1 => Bat, _ => Gun };

    public static WeaponSet Build<TGun>(World world, SceneObject? parent = null)
        where TGun : ShooterWeapon, new()
    {
        var holder = world.Create("ItemTemplates", parent);
        holder.SetActive(false);
        var fists = new ItemDefinition("Fists", "Fists", ItemKind.Melee) { Damage = 12f, Reach = 1.2f, Sound = HitSound.Punch };
        var bat = new ItemDefinition("Bat", "Bat", ItemKind.Melee) { Damage = 24f, Reach = 1.6f, Tempo = 1.5f, Sound = HitSound.Bat, Template = BatLook(holder) };
        var gun = new ItemDefinition("Pistol", "Pistol", ItemKind.Gun) { Damage = 20f, Reach = 30f, Sound = HitSound.Bullet, Template = GunLook<TGun>(holder) };
        return new WeaponSet(fists, bat, gun);
    }

    public static WeaponSet Build(World world, SceneObject? parent = null) => Build<ShooterWeapon>(world, parent);

    private static SceneObject BatLook(SceneObject holder)
    {
        var bat = holder.CreateChild("Bat");

        // Held pointing along the forearm and a little ahead, so a swing brings it round in front.
        bat.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 3f);
        var wood = new Material("BatWood", new Rgba(170, 118, 64));
        var grip = new Material("BatGrip", new Rgba(30, 30, 34));
        Piece(bat, Mesh.Cylinder, grip, new Vector3(0f, 0f, -0.05f), new Vector3(0.05f, 0.18f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Piece(bat, Mesh.Cylinder, wood, new Vector3(0f, 0f, -0.45f), new Vector3(0.09f, 0.65f, 0.09f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        return bat;
    }

    private static SceneObject GunLook<TGun>(SceneObject holder)
        where TGun : ShooterWeapon, new()
    {
        var gun = holder.CreateChild("Pistol");

        // The barrel continues the forearm: down at rest, ahead when the arm is raised to aim.
        gun.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // A pale steel slide over a dark frame, wooden grip panels and a bore: it reads as a pistol
        // in the hand and on the store's pedestal, where one dark colour was only a box.
        var slide = new Material("GunSlide", new Rgba(132, 140, 150));
        var frame = new Material("GunMetal", new Rgba(46, 48, 54));
        var panels = new Material("GunGrip", new Rgba(118, 74, 42));
        var bore = new Material("GunBore", new Rgba(14, 14, 16));
        var gripTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.22f);
        Piece(gun, Mesh.Cube, frame, new Vector3(0f, -0.045f, 0.01f), new Vector3(0.052f, 0.13f, 0.072f), gripTilt);
        Piece(gun, Mesh.Cube, slide, new Vector3(0f, 0.042f, -0.1f), new Vector3(0.062f, 0.042f, 0.27f), Quaternion.Identity);

        // The small parts cast no shadow of their own: the grip and the slide already cover theirs.
        Piece(gun, Mesh.Cube, panels, new Vector3(0f, -0.05f, 0.012f), new Vector3(0.062f, 0.095f, 0.052f), gripTilt).CastsShadow = false;
        ReadOnlySpan<(Material Material, Vector3 Position, Vector3 Scale)> details =
        [
            (frame, new Vector3(0f, 0.008f, -0.085f), new Vector3(0.054f, 0.032f, 0.21f)),
            (frame, new Vector3(0f, -0.027f, -0.07f), new Vector3(0.018f, 0.012f, 0.075f)),
            (frame, new Vector3(0f, -0.012f, -0.106f), new Vector3(0.018f, 0.04f, 0.012f)),
            (slide, new Vector3(0f, -0.01f, -0.055f), new Vector3(0.01f, 0.03f, 0.012f)),
            (frame, new Vector3(0f, 0.069f, -0.225f), new Vector3(0.012f, 0.014f, 0.014f)),
            (frame, new Vector3(0f, 0.069f, 0.025f), new Vector3(0.04f, 0.014f, 0.012f)),
        ];
        foreach (var (material, position, scale) in details)
        {
            Piece(gun, Mesh.Cube, material, position, scale, Quaternion.Identity).CastsShadow = false;
        }

        Piece(gun, Mesh.Cylinder, bore, new Vector3(0f, 0.042f, -0.235f), new Vector3(0.024f, 0.004f, 0.024f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)).CastsShadow = false;
        var muzzle = gun.CreateChild("Muzzle");
        muzzle.LocalPosition = new Vector3(0f, 0.042f, -0.25f);

        var flash = muzzle.CreateChild("Flash");
        var fire = new Material("MuzzleFlash", new Rgba(255, 220, 110)) { Unlit = true, Emission = 1f };
        Piece(flash, Mesh.Sphere, fire, Vector3.Zero, new Vector3(0.26f), Quaternion.Identity).CastsShadow = false;
        Piece(flash, Mesh.Cone, fire, new Vector3(0f, 0f, -0.2f), new Vector3(0.2f, 0.42f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)).CastsShadow = false;

        var tracer = gun.Add<LineRenderer>();
        // Thick and bright enough to be seen from behind the shooter at the far end of a room.
        tracer.Width = 0.07f;
        tracer.Color = new Rgba(255, 240, 170, 230);

        var sparks = gun.CreateChild("Sparks").Add<ParticleEmitter>();
        sparks.Burst = 24;
        sparks.Lifetime = 0.45f;
        sparks.Speed = 4.5f;
        sparks.Size = 0.11f;
        sparks.Spread = 0.8f;
        sparks.Gravity = -9f;
        sparks.Capacity = 32;

        // A shot each half second: at range it wears an enemy down, it does not mow a room down.
        var weapon = gun.Add<TGun>();
        weapon.Damage = 20f;
        weapon.SecondsBetweenShots = 0.5f;
        weapon.Muzzle = muzzle;
        weapon.Flash = flash;
        weapon.Tracer = tracer;
        weapon.Sparks = sparks;
        return gun;
    }

    private static MeshRenderer Piece(SceneObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var piece = parent.CreateChild("Piece");
        piece.LocalPosition = position;
        piece.LocalRotation = rotation;
        piece.LocalScale = scale;
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // Held in the hand, the gun is inside its bearer's ground shadow.
        renderer.CastsBlob = false;
        return renderer;
    }
}
