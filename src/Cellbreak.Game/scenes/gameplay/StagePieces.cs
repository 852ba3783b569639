using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The set pieces a level's stages are made of, put together for a level file: the send-back when
/// caught, guards with torches on their rounds, an alarm with the guards it sends, the cook who
/// watches the kitchen door, a gun that sweeps a passage, a ladder over a wall, and crowds.
/// </summary>
internal static class StagePieces
{
    private const float NoticeSeconds = 2.5f;
    private const float ConeLift = 0.06f;
    private const float SirenSeconds = 3f;

    private static readonly Material TorchLight = new("TorchLight", new Rgba(255, 236, 150, 105)) { Unlit = true, Emission = 1f };
    private static readonly Material EyeInDaylight = new("EyeInDaylight", new Rgba(255, 120, 30, 120)) { Unlit = true, Emission = 1f };
    private static readonly Material GunSight = new("GunSight", new Rgba(255, 60, 50, 60)) { Unlit = true, Emission = 1f };
    private static readonly Material LampRed = new("WatchLampRed", Rgba.Hex("#ff3b30")) { Emission = 1f };
    private static readonly Material LampGreen = new("WatchLampGreen", Rgba.Hex("#3ccf6e")) { Emission = 1f };
    private static readonly Material Flash = new("MuzzleFlash", Rgba.Hex("#ffd35a")) { Unlit = true, Emission = 1f };
    private static readonly Material Rail = new("GateBars", Rgba.Hex("#8a8f96"));
    private static readonly Material Shine = new("Glint", Rgba.White) { Emission = 0.8f };

    /// <summary>
    /// Where a caught player goes back to: the level's spawn until he reaches one of
    /// <paramref name="stages"/>, spots that each start a stage, and a word on the screen saying so.
    /// </summary>
    public static Setback Setback(LevelBuilder level, SceneObject start, params string[] stages) =>
        SetbackWithNotice(level, start, "CAUGHT! BACK YOU GO.", stages);

    /// <summary>As <see cref="Setback"/>, with its own word on the screen (a send-back that is no catch).</summary>
    public static Setback SetbackWithNotice(LevelBuilder level, SceneObject start, string notice, params string[] stages)
    {
        var setback = level.Content.CreateChild("Setback").Add<Setback>();
        setback.Start = start;
        var shown = Dialogues.Callout(level.Content, "CaughtNotice", notice, Theme.Danger);
        shown.Add<DisableMe>().time = NoticeSeconds;
        setback.Notice = shown;
        foreach (var stage in stages)
        {
            level.Volume("Stage" + stage, stage, 3f).Add<ReturnPoint>().Setback = setback;
        }

        return setback;
    }

    /// <summary>
    /// A guard walking the loop of spots <paramref name="roundPrefix"/>1, 2, ... with a torch, stopping
    /// at each to look about: seen in its light, the player is caught.
    /// </summary>
    public static SceneObject TorchGuard(LevelBuilder level, string name, string roundPrefix, Setback setback, float range = 6f, float halfAngle = 22f, float speed = 1.4f)
    {
        var round = level.Spots.Chain(roundPrefix);
        var guard = CharacterAssembly.Bystander(level.Content.World, name, Figures.Guard with { Name = name }, level.Content);
        round[0].Place(guard);
        var patrol = guard.Add<Patrol>();
        patrol.Speed = speed;
        foreach (var point in level.Anchors(name + "Round", roundPrefix).Children)
        {
            patrol.Points.Add(point);
        }

        Torch(guard, setback, range, halfAngle);
        return guard;
    }

    /// <summary>
    /// What a guard's torch or eye lights on the floor, in a deeper amber: the torch's pale light is
    /// lost on a sunlit yard or white tiles, and a patch that cannot be seen cannot be kept out of.
    /// </summary>
    public static void InDaylight(SceneObject watcher) => watcher.FindChild("Light")!.Get<MeshRenderer>()!.Material = EyeInDaylight;

    /// <summary>
    /// A watchman standing at the spot who sweeps his torch between two headings: the player in its
    /// light is caught. <paramref name="style"/> dresses him (a guard when none).
    /// </summary>
    public static SceneObject Watchman(LevelBuilder level, string name, string spot, Setback setback, float fromYaw, float toYaw, float degreesPerSecond, float range, float halfAngle = 24f, FigureStyle? style = null)
    {
        var holder = level.Anchor(name + "Post", spot);
        var guard = CharacterAssembly.Bystander(level.Content.World, name, (style ?? Figures.Guard) with { Name = name }, holder);
        var sweep = guard.Add<Sweep>();
        sweep.FromYaw = fromYaw - holder.EulerAnglesInWorld.Y;
        sweep.ToYaw = toYaw - holder.EulerAnglesInWorld.Y;
        sweep.DegreesPerSecond = degreesPerSecond;
        sweep.HoldMin = 0.5f;
        sweep.HoldMax = 2.5f;
        Torch(guard, setback, range, halfAngle);
        return guard;
    }

    /// <summary>
    /// An alarm whose guards are the children of <paramref name="guards"/>; tripping it puts a
    /// warning up for a few seconds. Beams join it with <see cref="AlarmBeam"/>.
    /// </summary>
    public static Alarm Alarm(LevelBuilder level, string name, SceneObject guards, string warning)
    {
        var alarm = level.Content.CreateChild(name).Add<Alarm>();
        alarm.Guards = guards;
        var siren = Dialogues.Callout(level.Content, name + "Siren", warning, Theme.Danger);
        siren.Add<DisableMe>().time = SirenSeconds;
        alarm.Siren = siren;
        return alarm;
    }

    /// <summary>An alarm beam between the spots <paramref name="spot"/>.From and .To that trips <paramref name="alarm"/>.</summary>
    public static SceneObject Beam(LevelBuilder level, string name, string spot, Alarm alarm)
    {
        var laser = Lasers.Laser(level, name, spot);
        laser.Add<AlarmBeam>().Alarm = alarm;
        return laser;
    }

    /// <summary>
    /// An alarm beam between the spots <paramref name="spot"/>.From and .To that blinks on and off and
    /// trips <paramref name="alarm"/> when walked into while on.
    /// </summary>
    public static BlinkingBeam BlinkingBeam(LevelBuilder level, string name, string spot, Alarm alarm, float onSeconds, float offSeconds, float offset)
    {
        var holder = level.Content.CreateChild(name + "Blink");
        var laser = Beam(level, name, spot, alarm);
        laser.SetParent(holder, keepWorldPose: true);
        var blink = holder.Add<BlinkingBeam>();
        blink.Beam = laser;
        blink.From = level.Spot(spot + ".From").Position;
        blink.To = level.Spot(spot + ".To").Position;
        blink.OnSeconds = onSeconds;
        blink.OffSeconds = offSeconds;
        blink.Offset = offset;
        return blink;
    }

    /// <summary>A guard at his post who, sent by an alarm or a chase, runs after the player and catches him.</summary>
    public static Pursuer Catcher(LevelBuilder level, SceneObject group, string name, string spot, Setback setback, float speed = 4.2f)
    {
        var guard = level.Bystander(name, Figures.Guard with { Name = name }, spot, group);
        var agent = guard.Add<NavAgent>();
        agent.Speed = speed;
        agent.Radius = 0.35f;
        agent.StoppingDistance = 0.3f;
        var pursuer = guard.Add<Pursuer>();
        pursuer.Setback = setback;
        return pursuer;
    }

    /// <summary>
    /// Someone (the cook) who watches the door at <paramref name="doorSpot"/> and turns away to his
    /// work on a cycle; over the door a red lamp while he watches and a green one while he looks away,
    /// and in the door's volume of <paramref name="doorSize"/> the player is caught while the lamp is red.
    /// </summary>
    public static LookAwayCycle Watcher(LevelBuilder level, SceneObject watcher, float watchYaw, float awayYaw, string doorSpot, Vector3 doorSize, Setback setback, float watchSeconds, float awaySeconds)
    {
        var cycle = watcher.Add<LookAwayCycle>();
        cycle.WatchYaw = watchYaw;
        cycle.AwayYaw = awayYaw;
        cycle.WatchSeconds = watchSeconds;
        cycle.AwaySeconds = awaySeconds;
        var door = level.Volume(doorSpot, doorSpot, doorSize);
        var zone = door.Add<WatchedZone>();
        zone.Watcher = cycle;
        zone.Setback = setback;
        cycle.ShowWhileWatching = Lamp(door, "RedLamp", LampRed, doorSize.Y + 0.3f);
        cycle.ShowWhileAway = Lamp(door, "GreenLamp", LampGreen, doorSize.Y + 0.3f);
        return cycle;
    }

    /// <summary>
    /// A mounted gun at the spot whose barrel sweeps between two headings (degrees from the spot's own,
    /// which it faces at 0) and fires at the player while he stands in its sight, <paramref name="range"/> long.
    /// </summary>
    public static HarmInSight SweepingGun(LevelBuilder level, string name, string spot, float fromYaw, float toYaw, float degreesPerSecond, float range, float halfAngle = 12f)
    {
        var turret = StoryProps.Turret(level.Content, name, level.Spot(spot));
        var head = turret.FindChild("GunHead")!;
        // The barrel runs along the head's back (+Z): half a turn puts it along the spot's heading.
        var sweep = head.Add<Sweep>();
        sweep.FromYaw = 180f + fromYaw;
        sweep.ToYaw = 180f + toYaw;
        sweep.DegreesPerSecond = degreesPerSecond;
        sweep.HoldMin = 0.3f;
        sweep.HoldMax = 1.5f;
        var muzzle = head.CreateChild("Muzzle");
        muzzle.LocalPosition = new Vector3(0f, 0.04f, 1.15f);
        muzzle.LocalRotation = Orientation.FromYaw(180f);
        var cone = muzzle.Add<SightCone>();
        cone.Range = range;
        cone.HalfAngle = halfAngle;
        ConeOnTheFloor(muzzle, cone, GunSight, head.LocalPosition.Y + 0.04f);
        var flash = muzzle.CreateChild("Flash");
        flash.LocalScale = new Vector3(0.22f);
        var flashRenderer = flash.Add<MeshRenderer>();
        flashRenderer.Mesh = Mesh.Sphere;
        flashRenderer.Material = Flash;
        flashRenderer.CastsShadow = false;
        flash.Add<Pulse>().PerSecond = 12f;
        flash.SetActive(false);
        var fire = muzzle.Add<HarmInSight>();
        fire.Cone = cone;
        fire.Firing = flash;
        return fire;
    }

    /// <summary>
    /// A climb up a ladder that stands at the spot: walking into its foot takes the player up the points
    /// <paramref name="pointsPrefix"/>1, 2, ...; <paramref name="reach"/> is the width of the patch at its foot that takes him.
    /// </summary>
    public static ClimbOver Climb(LevelBuilder level, string name, string spot, string pointsPrefix, bool handsBack, float reach = 1.6f)
    {
        var foot = level.Volume(name, spot, new Vector3(reach, 2f, reach));
        var climb = foot.Add<ClimbOver>();
        climb.Points.AddRange(level.Anchors(name + "Points", pointsPrefix).Children);
        climb.HandsBack = handsBack;
        climb.Speed = 3f;
        return climb;
    }

    /// <summary>
    /// A barred gate across a doorway, <paramref name="width"/> wide at the spot, that stays shut until
    /// something switches on its animator (<see cref="DoorOpen"/>) and then slides into the wall.
    /// </summary>
    public static SceneObject LockedGate(LevelBuilder level, string name, string spot, float width)
    {
        var frame = level.Anchor(name, spot);
        var leaf = frame.CreateChild(name + "Leaf");
        leaf.LocalPosition = new Vector3(-width * 0.5f, 0f, 0f);
        var bars = new MeshBuilder();
        bars.Box(new Vector3(width * 0.5f, 2.7f, 0f), new Vector3(width, 0.12f, 0.12f), Rgba.Hex("#4b535d"));
        bars.Box(new Vector3(width * 0.5f, 0.1f, 0f), new Vector3(width, 0.12f, 0.12f), Rgba.Hex("#4b535d"));
        for (float x = 0.1f; x < width; x += 0.3f)
        {
            bars.Cylinder(new Vector3(x, 0f, 0f), new Vector3(x, 2.8f, 0f), 0.035f, Rgba.Hex("#6a6d70"));
        }

        bars.Box(new Vector3(width * 0.5f, 1.2f, 0.08f), new Vector3(0.3f, 0.35f, 0.1f), Rgba.Hex("#e0b23a"));
        foreach (var mesh in bars.Build())
        {
            var renderer = leaf.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Rail;
        }

        var body = leaf.Add<BoxCollider>();
        body.Size = new Vector3(width, 3f, 0.3f);
        body.Center = new Vector3(width * 0.5f, 1.5f, 0f);
        leaf.Add<Animator>().Enabled = false;
        var motion = leaf.Add<DoorMotion>();
        motion.Travel = DoorTravel.Slide;
        motion.SlideDistance = -(width - 0.2f);
        motion.TravelSeconds = 1.6f;
        motion.OpensOnPlay = true;
        return leaf;
    }

    /// <summary>
    /// Someone who walks the chain of spots <paramref name="walk"/>1, 2, ... from <paramref name="start"/>
    /// at his own pace (a navigation agent of <paramref name="speed"/>), saying each stop's line of
    /// <paramref name="lines"/> (null: he walks on through it) as <paramref name="speaker"/>; the level
    /// gives him the ring he carries and when he waits.
    /// </summary>
    public static PacedWalk PacedWalker(LevelBuilder level, string name, FigureStyle style, string start, string walk, IReadOnlyList<string?> lines, string speaker, float speed)
    {
        var walker = level.Bystander(name, style, start);
        var agent = walker.Add<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = 0.2f;
        agent.Radius = 0.35f;
        var paced = walker.Add<PacedWalk>();
        var stops = level.Anchors(walk, walk);
        for (int i = 0; i < lines.Count; i++)
        {
            paced.Stops.Add(stops.Children[i]);
            string stop = walk + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            paced.Lines.Add(lines[i] is { } line ? Dialogues.Typed(level, stop + "Talk", speaker, line) : null);
        }

        return paced;
    }

    /// <summary>
    /// Holds a story beat's volume off until the route's <paramref name="step"/> is open: walked through
    /// early, its place starts nothing (a line said once, a flash, a change of clothes).
    /// </summary>
    public static void OnceOpen(LevelBuilder level, string step, SceneObject volume)
    {
        volume.SetActive(false);
        level.Step(step).CreateChild(volume.Name + "On").Add<ComesOnWithMe>().Target = volume;
    }

    /// <summary>A small thing to pick up (a wire, a pass): it glints and turns over the spot so it is seen from across the room.</summary>
    public static SceneObject Glint(LevelBuilder level, string name, string spot)
    {
        var holder = level.Anchor(name, spot);
        var spinner = holder.CreateChild("Spinner");
        spinner.LocalPosition = new Vector3(0f, 1f, 0f);
        var spin = spinner.Add<Spin>();
        spin.DegreesPerSecond = 90f;
        spin.BobHeight = 0.08f;
        spinner.Add<Pulse>().Amount = 0.2f;
        var shape = new MeshBuilder();
        shape.Cylinder(new Vector3(-0.25f, 0f, 0f), new Vector3(0.2f, 0f, 0f), 0.025f, Rgba.Hex("#e8eef5"), sides: 6);
        shape.Cylinder(new Vector3(0.2f, 0f, 0f), new Vector3(0.28f, 0.1f, 0f), 0.025f, Rgba.Hex("#e8eef5"), sides: 6);
        shape.Box(new Vector3(-0.3f, 0f, 0f), new Vector3(0.12f, 0.12f, 0.05f), Rgba.Hex("#ffc83d"));
        foreach (var mesh in shape.Build())
        {
            var renderer = spinner.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Shine;
            renderer.CastsShadow = false;
        }

        return holder;
    }

    /// <summary>
    /// People standing at the spots <paramref name="prefix"/>1, 2, ..., dressed in turn in
    /// <paramref name="styles"/>. Onlookers turn to watch <paramref name="watch"/> (the player when
    /// null) and cheer with hops of <paramref name="cheer"/> metres; with <paramref name="faceOwnWay"/>
    /// they keep to the heading of their spot (diners at their trays, a queue).
    /// </summary>
    public static SceneObject Crowd(LevelBuilder level, string prefix, FigureStyle[] styles, SceneObject? watch, float cheer, bool faceOwnWay = false)
    {
        var crowd = level.Content.CreateChild(prefix + "Crowd");
        var spots = level.Spots.Chain(prefix);
        for (int i = 0; i < spots.Count; i++)
        {
            var style = styles[i % styles.Length];
            var person = CharacterAssembly.Bystander(level.Content.World, prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), style, crowd);
            spots[i].Place(person);
            if (!faceOwnWay)
            {
                var onlooker = person.Add<Onlooker>();
                onlooker.Watch = watch;
                onlooker.CheerHeight = cheer;
            }
        }

        return crowd;
    }

    /// <summary>
    /// Passers-by, one of each civilian, pacing the chains of spots named after them; the first sets
    /// off <paramref name="firstAfter"/> seconds in, the others <paramref name="apart"/> seconds apart.
    /// </summary>
    public static SceneObject Passers(LevelBuilder level, float firstAfter, float apart)
    {
        var civilians = level.Content.CreateChild("Civilians");
        for (int i = 0; i < Figures.Civilians.Length; i++)
        {
            var style = Figures.Civilians[i];
            var route = level.Anchors(style.Name + "Route", style.Name);
            route.SetParent(civilians);
            Walkers.Civilian(civilians, style, route, startAfter: firstAfter + i * apart);
        }

        return civilians;
    }

    // What the guard's torch lights, on the floor before him, catches the player.
    private static void Torch(SceneObject guard, Setback setback, float range, float halfAngle)
    {
        var cone = guard.Add<SightCone>();
        cone.Range = range;
        cone.HalfAngle = halfAngle;
        ConeOnTheFloor(guard, cone, TorchLight, 0f);
        var caught = guard.Add<CaughtInSight>();
        caught.Cone = cone;
        caught.Setback = setback;
    }

    // The lit floor a cone covers: a flat, see-through wedge from its object out to the range.
    private static void ConeOnTheFloor(SceneObject holder, SightCone cone, Material light, float height)
    {
        var wedge = holder.CreateChild("Light");
        wedge.LocalPosition = new Vector3(0f, ConeLift - height, -cone.Range * 0.5f);
        wedge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        float width = 2f * cone.Range * MathF.Tan(cone.HalfAngle * MathF.PI / 180f);
        wedge.LocalScale = new Vector3(width, cone.Range, 0.02f);
        var renderer = wedge.Add<MeshRenderer>();
        renderer.Mesh = Mesh.Cone;
        renderer.Material = light;
        renderer.CastsShadow = false;
    }

    private static SceneObject Lamp(SceneObject door, string name, Material material, float height)
    {
        var lamp = door.CreateChild(name);
        lamp.LocalPosition = new Vector3(0f, height, 0f);
        lamp.LocalScale = new Vector3(0.35f);
        var renderer = lamp.Add<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.Material = material;
        renderer.CastsShadow = false;
        return lamp;
    }
}
