using System.Globalization;
using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Lays out one level in its area: the level root (route markers: spawn, checkpoints, finish) and
/// the content object under it (enemies, and named anchors where the story beats will stand), both
/// switched off until the level controller picks the level. Spots come from the level's own route,
/// laid out on its area's map by the level's file.
/// </summary>
internal sealed class LevelBuilder
{
    private const float CoinHeight = 0.9f;
    private const float BadgeBeamHeight = 9f;
    private const float EnemyMarkerHeight = 2.3f;

    private readonly IReadOnlyList<SceneObject> collectableSets;
    private readonly MiniMapCanvas markers;

    public LevelBuilder(LevelInfo info, Area area, SceneObject root, SceneObject content, IReadOnlyList<SceneObject> collectableSets, MiniMapCanvas markers, SceneObject playerCharacter, SceneObject screen)
    {
        PlayerCharacter = playerCharacter;
        Screen = screen;
        this.markers = markers;
        Info = info;
        Area = area;
        Root = root;
        Content = content;
        this.collectableSets = collectableSets;
        Spots = info.Spots(area);
    }

    public LevelInfo Info { get; }

    public Area Area { get; }

    /// <summary>The level's own spots on its area's map: where its route, its people and its props stand.</summary>
    public SpotSheet Spots { get; }

    /// <summary>Entry of the controller's level roots: the route.</summary>
    public SceneObject Root { get; }

    /// <summary>The level's content object: enemies and the places of its story beats.</summary>
    public SceneObject Content { get; }

    /// <summary>The holder of every form of the player character.</summary>
    public SceneObject PlayerCharacter { get; }

    /// <summary>The canvas of the level's screen: the stick, the buttons and the status.</summary>
    public SceneObject Screen { get; }

    public AreaSpot Spot(string name) => Spots.Spot(name);

    /// <summary>What the route made for the step of that name: its checkpoint, wait pad or finish.</summary>
    public SceneObject Step(string name) =>
        Made is not null && Made.Objects.TryGetValue(name, out var made) ? made : throw new KeyNotFoundException($"level {Info.Number} has no placed step \"{name}\"");

    /// <summary>The route's objects, made from its declaration before the level's own build runs.</summary>
    public MadeRoute? Made { get; private set; }

    public SceneObject? SpawnPoint => Made?.Spawn;

    /// <summary>Makes the spawn and the placed steps of the declared route, each opening what the route says it opens.</summary>
    public void LayRoute() => Made = new RoutePoints(Root, Spots, markers).Make(Info.Route, Info.EnemyQuota);

    /// <summary>The level's title and its steps for the objective line, each bound to the object it waits for.</summary>
    public ObjectiveRoute ObjectiveLine()
    {
        var line = new ObjectiveRoute { Title = Info.Heading, Quota = Info.EnemyQuota };
        foreach (var step in Info.Route.Steps)
        {
            line.Steps.Add(new RouteStep(StepObject(step), step.Text, step.Kind == StepKind.Fight));
        }

        return line;
    }

    /// <summary>What the used-up quota opens: the object of the step after the fight; none without a fight.</summary>
    public SceneObject? Objective() => Info.Route.Objective is { } step ? StepObject(step) : null;

    private SceneObject? StepObject(Step step) => step.Kind switch
    {
        StepKind.Fight => step.ComesOn is { } group ? Named(group, step) : null,
        StepKind.Scene => Named(step.Name, step),
        _ => Step(step.Name),
    };

    private SceneObject Named(string name, Step step) =>
        Root.FindChild(name) ?? throw new InvalidOperationException($"no object {name} for the step \"{step.Text}\"");

    /// <summary>An enemy of the level's quota, waiting at its spot until the player comes within <paramref name="wake"/>.</summary>
    public SceneObject Enemy(string name, FigureStyle style, float health, string spot, float wake, float hitScale = 1f, SceneObject? parent = null, EnemyKind kind = EnemyKind.Brawler)
    {
        var enemy = Fighter(name, style, health, spot, parent, kind);
        var chase = enemy.Add<AiChase>();
        chase.NearDistance = 1.3f * style.Scale;
        chase.WakeDistance = wake;
        enemy.Get<MeleeAttack>()!.Damage *= hitScale;
        return enemy;
    }

    /// <summary>
    /// An enemy of the level's quota that goes for the player from the moment it is switched on, and
    /// stays after the form it found then. It stops turning after the player once it is down.
    /// </summary>
    public SceneObject FollowingEnemy(string name, FigureStyle style, float health, string spot, SceneObject? parent = null, EnemyKind kind = EnemyKind.Brawler)
    {
        var enemy = Fighter(name, style, health, spot, parent, kind);
        var follow = enemy.Add<EnemyFollow>();
        enemy.Get<Health>()!.Died += _ => follow.Enabled = false;
        return enemy;
    }

    /// <summary>Someone who only stands at the spot: an inmate looking on, a double in a cut scene.</summary>
    public SceneObject Bystander(string name, FigureStyle style, string spot, SceneObject? parent = null, Material? skin = null)
    {
        var figure = CharacterAssembly.Bystander(Content.World, name, style, parent ?? Content, skin);
        Spot(spot).Place(figure);
        return figure;
    }

    /// <summary>An empty, named place in the content where a later story beat goes.</summary>
    public SceneObject Anchor(string name, string spot)
    {
        var anchor = Content.CreateChild(name);
        Spot(spot).Place(anchor);
        return anchor;
    }

    /// <summary>
    /// An anchor carrying a trigger volume of <paramref name="size"/> (in the spot's own axes) that
    /// stands on the floor at the spot: where a story beat waits for the player to walk in.
    /// </summary>
    public SceneObject Volume(string name, string spot, Vector3 size)
    {
        var anchor = Anchor(name, spot);
        StoryProps.Volume(anchor, size);
        return anchor;
    }

    /// <summary>As <see cref="Volume(string, string, Vector3)"/>, <paramref name="width"/> square and 3 m high.</summary>
    public SceneObject Volume(string name, string spot, float width) => Volume(name, spot, new Vector3(width, 3f, width));

    /// <summary>A group of anchors along a chain of spots: waypoints, lasers, civilians.</summary>
    public SceneObject Anchors(string name, string chainPrefix)
    {
        var group = Content.CreateChild(name);
        var chain = Spots.Chain(chainPrefix);
        for (int i = 0; i < chain.Count; i++)
        {
            var point = group.CreateChild("Point" + (i + 1).ToString(CultureInfo.InvariantCulture));
            chain[i].Place(point);
        }

        return group;
    }

    /// <summary>
    /// The level's share of each collectable set: the first set puts a coin on every coin spot, the
    /// second puts them between neighbouring spots, so a replay is not the same walk. Both hold the badge.
    /// </summary>
    public void Collectables()
    {
        var spots = Spots.Chain("Coin");
        for (int set = 0; set < collectableSets.Count; set++)
        {
            var group = collectableSets[set].CreateChild("Level" + Info.Number.ToString(CultureInfo.InvariantCulture));
            group.Add<LevelOnly>().Level = Info.Number;
            for (int i = 0; i < spots.Count; i++)
            {
                Coin(group, set == 0 ? spots[i].Position : Between(spots, i));
            }

            Badge(group, Spot("Badge").Position);
        }
    }

    private static Vector3 Between(IReadOnlyList<AreaSpot> spots, int i)
    {
        var here = spots[i].Position;
        if (i + 1 >= spots.Count || Vector3.Distance(here, spots[i + 1].Position) > 6f)
        {
            return here;
        }

        return Vector3.Lerp(here, spots[i + 1].Position, 0.5f);
    }

    private static void Coin(SceneObject group, Vector3 at)
    {
        var coin = Pickup(group, "Coin", at, 0.55f);
        coin.Add<CoinCollect>();
        var spinner = coin.CreateChild("Spinner");
        spinner.Add<Spin>();
        var disc = spinner.CreateChild("Disc");
        disc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        disc.LocalScale = new Vector3(0.55f, 0.09f, 0.55f);
        Draw(disc, Mesh.Cylinder, Markers.CoinGold);
        var face = spinner.CreateChild("Face");
        face.LocalRotation = disc.LocalRotation;
        face.LocalScale = new Vector3(0.34f, 0.1f, 0.34f);
        Draw(face, Mesh.Cylinder, Markers.CoinFace);
    }

    private static void Badge(SceneObject group, Vector3 at)
    {
        var badge = Pickup(group, "Badge", at, 0.65f);
        badge.Add<BadgeCollect>();
        var spinner = badge.CreateChild("Spinner");
        spinner.Add<Spin>().DegreesPerSecond = 90f;
        for (int i = 0; i < 2; i++)
        {
            var point = spinner.CreateChild("Star" + i.ToString(CultureInfo.InvariantCulture));
            point.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
            point.LocalScale = new Vector3(0.52f, 0.52f, 0.08f);
            Draw(point, Mesh.Cube, Markers.BadgeBlue);
        }

        var shield = spinner.CreateChild("Shield");
        shield.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        shield.LocalScale = new Vector3(0.36f, 0.12f, 0.36f);
        Draw(shield, Mesh.Cylinder, Markers.BadgeGold);

        // A faint blue column over the set: the hint that draws a curious player off the route to it.
        var beam = badge.CreateChild("Beam");
        beam.LocalPosition = new Vector3(0f, BadgeBeamHeight * 0.5f - CoinHeight, 0f);
        beam.LocalScale = new Vector3(0.3f, BadgeBeamHeight, 0.3f);
        Draw(beam, Mesh.Cylinder, Markers.BadgeBeam).CastsShadow = false;
        beam.Add<Pulse>();
    }

    private static SceneObject Pickup(SceneObject group, string name, Vector3 floor, float radius)
    {
        var pickup = group.CreateChild(name);
        pickup.Position = floor + new Vector3(0f, CoinHeight, 0f);
        var trigger = pickup.Add<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        return pickup;
    }

    private SceneObject Fighter(string name, FigureStyle style, float health, string spot, SceneObject? parent, EnemyKind kind)
    {
        var enemy = CharacterAssembly.Enemy<CharacterHealth>(Content.World, name, style, health, parent ?? Content);
        var tuning = FightTuning.For(Info.Number);
        tuning.Strengthen(enemy);
        Spot(spot).Place(enemy);
        EnemyKinds.Apply(enemy, kind, style, Content);
        tuning.Pace(enemy);
        var marker = enemy.Add<LetsMap>();
        marker.ArrowPointerTemplate = markers.EnemyMarker;
        marker.PositionOffset = new Vector3(0f, EnemyMarkerHeight * style.Scale, 0f);
        return enemy;
    }

    private static MeshRenderer Draw(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
