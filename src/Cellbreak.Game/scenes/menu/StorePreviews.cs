using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The 3D objects a store shows on the pedestal: a turning preview per item, a glow and rising
/// sparks per item in its colour, and the burst of coins that celebrates a purchase.
/// </summary>
internal static class StorePreviews
{
    /// <summary>Every figure is shown at about this height, so a golem and a beast both fit the frame.</summary>
    private const float FigureHeight = 2.15f;

    /// <summary>A turning figure of <paramref name="style"/>, dressed in <paramref name="skin"/> when given.</summary>
    public static SceneObject Figure(SceneObject parent, string name, FigureStyle style, Material? skin = null)
    {
        var root = Turning(parent, name);
        var figure = StandingFigure(root, name + "Figure", style, skin);
        figure.LocalScale = new Vector3(FigureHeight / (1.8f * style.Scale));
        return root;
    }

    /// <summary>A figure that only breathes, for a stage; its height is the style's own.</summary>
    public static SceneObject StandingFigure(SceneObject parent, string name, FigureStyle style, Material? skin = null)
    {
        var figure = parent.CreateChild(name);
        figure.Add<Animator>().SetBool(Animator.Idle, true);
        FigureBuilder.Build(figure, style, skin);
        figure.Add<FigureAnimation>();
        return figure;
    }

    /// <summary>A turning copy of a close-fighting weapon's look, held up on its own at display size.</summary>
    public static SceneObject Weapon(SceneObject parent, string name, SceneObject look, Vector3 offset, Quaternion turn, float scale)
    {
        var root = Turning(parent, name);
        var display = root.CreateChild(name + "Display");
        display.LocalPosition = offset;
        display.LocalRotation = turn;
        display.LocalScale = new Vector3(scale);
        var copy = parent.World.Copy(look, display);
        copy.LocalRotation = Quaternion.Identity;

        // Dark metal would vanish against the dim room; on show it gives back a little light.
        var pieces = new List<MeshRenderer>();
        copy.GetAllInChildren(pieces, includeInactive: true);
        foreach (var piece in pieces)
        {
            piece.Material = new Material(piece.Material.Name + "OnShow", piece.Material.Color) { Emission = MathF.Max(piece.Material.Emission, 0.25f), Unlit = piece.Material.Unlit };
        }

        return root;
    }

    /// <summary>Two taped fists raised to fight: the weapon everyone has.</summary>
    public static SceneObject Fists(SceneObject parent, string name, Rgba skin)
    {
        var root = Turning(parent, name);
        var flesh = new Material("FistsSkin", skin);
        var tape = new Material("FistsTape", Rgba.Hex("#ece6da"));
        for (int side = -1; side <= 1; side += 2)
        {
            var fist = root.CreateChild(side < 0 ? "FistLeft" : "FistRight");
            fist.LocalPosition = new Vector3(side * 0.42f, 1.05f + (side < 0 ? 0.12f : 0f), 0f);
            fist.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.18f);
            Piece(fist, Mesh.Cylinder, flesh, new Vector3(0f, -0.45f, 0f), new Vector3(0.3f, 0.7f, 0.3f));
            Piece(fist, Mesh.Cylinder, tape, new Vector3(0f, -0.08f, 0f), new Vector3(0.34f, 0.22f, 0.34f));
            Piece(fist, Mesh.Cube, flesh, new Vector3(0f, 0.22f, 0f), new Vector3(0.48f, 0.4f, 0.44f));
            Piece(fist, Mesh.Cube, flesh, new Vector3(side * -0.25f, 0.18f, -0.1f), new Vector3(0.14f, 0.26f, 0.18f));
            for (int knuckle = 0; knuckle < 4; knuckle++)
            {
                Piece(fist, Mesh.Sphere, flesh, new Vector3(-0.18f + knuckle * 0.12f, 0.42f, -0.16f), new Vector3(0.15f));
            }

            Piece(fist, Mesh.Cube, tape, new Vector3(0f, 0.3f, -0.23f), new Vector3(0.5f, 0.08f, 0.04f));
        }

        return root;
    }

    /// <summary>
    /// A pistol built for the pedestal, side-on to the camera at first: a light steel slide over a dark
    /// frame, a trigger in its guard and a brown grip, so its outline reads at display size where the
    /// small in-hand look, scaled up, is only a dark block.
    /// </summary>
    public static SceneObject Pistol(SceneObject parent, string name)
    {
        var root = Turning(parent, name);
        var gun = root.CreateChild(name + "Display");
        gun.LocalPosition = new Vector3(0.1f, 0.2f, 0f);
        gun.LocalScale = new Vector3(1.3f);
        var steel = new Material("PistolSteel", Rgba.Hex("#a9b2bd")) { Emission = 0.2f };
        var frame = new Material("PistolFrame", Rgba.Hex("#5a626e")) { Emission = 0.2f };
        var bore = new Material("PistolBore", Rgba.Hex("#1d2026"));
        var grip = new Material("PistolGrip", Rgba.Hex("#8a5a34")) { Emission = 0.15f };
        Piece(gun, Mesh.Cube, steel, new Vector3(0.1f, 0.9f, 0f), new Vector3(1.5f, 0.3f, 0.26f));
        for (int i = 0; i < 4; i++)
        {
            Piece(gun, Mesh.Cube, frame, new Vector3(-0.5f + i * 0.08f, 0.9f, 0f), new Vector3(0.035f, 0.24f, 0.28f));
        }

        Piece(gun, Mesh.Cube, frame, new Vector3(0.8f, 1.08f, 0f), new Vector3(0.06f, 0.07f, 0.06f));
        Piece(gun, Mesh.Cube, frame, new Vector3(-0.58f, 1.08f, 0f), new Vector3(0.08f, 0.07f, 0.18f));
        Piece(gun, Mesh.Cube, frame, new Vector3(0.05f, 0.69f, 0f), new Vector3(1.3f, 0.14f, 0.24f));
        var muzzle = Piece(gun, Mesh.Cylinder, bore, new Vector3(0.86f, 0.9f, 0f), new Vector3(0.13f, 0.04f, 0.13f));
        muzzle.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var handle = Piece(gun, Mesh.Cube, grip, new Vector3(-0.43f, 0.3f, 0f), new Vector3(0.36f, 0.72f, 0.25f));
        handle.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.28f);
        Piece(gun, Mesh.Cube, frame, new Vector3(0.02f, 0.42f, 0f), new Vector3(0.42f, 0.05f, 0.1f));
        Piece(gun, Mesh.Cube, frame, new Vector3(0.21f, 0.52f, 0f), new Vector3(0.05f, 0.22f, 0.1f));
        var trigger = Piece(gun, Mesh.Cube, bore, new Vector3(-0.03f, 0.54f, 0f), new Vector3(0.05f, 0.17f, 0.06f));
        trigger.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        return root;
    }

    /// <summary>The glow on the pedestal and the sparks rising round an item, in its colour.</summary>
    public static SceneObject Effect(SceneObject parent, string name, Rgba color)
    {
        var effect = parent.CreateChild(name);
        effect.LocalPosition = MenuStage.Spot;
        // The item's colour takes over the pedestal's rim, and a soft pool of it lies on the top.
        var rim = Piece(effect, Mesh.Cylinder, new Material(name + "Rim", color) { Unlit = true, Emission = 1f }, new Vector3(0f, -0.07f, 0f), new Vector3(2.54f, 0.06f, 2.54f));
        rim.CastsShadow = false;
        var pool = Piece(effect, Mesh.Cylinder, new Material(name + "Pool", color.WithAlpha(70)) { Unlit = true, Emission = 1f }, new Vector3(0f, 0.006f, 0f), new Vector3(1.9f, 0.01f, 1.9f));
        pool.CastsShadow = false;
        var sparks = effect.CreateChild("Sparks").Add<ParticleEmitter>();
        sparks.Burst = 12;
        sparks.Rate = 14f;
        sparks.Lifetime = 1.8f;
        sparks.Speed = 1.1f;
        sparks.Size = 0.07f;
        sparks.Gravity = 0.5f;
        sparks.Spread = 0.9f;
        sparks.StartColor = color;
        sparks.EndColor = color.WithAlpha(0);
        sparks.Capacity = 48;
        effect.SetActive(false);
        return effect;
    }

    /// <summary>The burst of gold that celebrates a purchase or an unlock; inactive until then.</summary>
    public static SceneObject Celebration(SceneObject parent, string name)
    {
        var burst = parent.CreateChild(name);
        burst.LocalPosition = MenuStage.Spot + new Vector3(0f, 1.1f, 0f);
        var emitter = burst.Add<ParticleEmitter>();
        emitter.Burst = 90;
        emitter.Rate = 22f;
        emitter.Lifetime = 1.4f;
        emitter.Speed = 5f;
        emitter.Size = 0.1f;
        emitter.Gravity = -6f;
        emitter.Spread = 1f;
        emitter.StartColor = Theme.Gold;
        emitter.EndColor = Theme.Orange.WithAlpha(0);
        emitter.Capacity = 160;
        burst.SetActive(false);
        return burst;
    }

    private static SceneObject Turning(SceneObject parent, string name)
    {
        var root = parent.CreateChild(name);
        root.LocalPosition = MenuStage.Spot;
        root.Add<Turntable>();
        root.SetActive(false);
        return root;
    }

    private static MeshRenderer Piece(SceneObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var piece = parent.CreateChild("Piece");
        piece.LocalPosition = position;
        piece.LocalScale = scale;
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
