using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 1, the street. It opens on a shot that sweeps down the street past two thugs loitering on
/// the pavement to the prisoner, where it hands over to the playable character; the first trigger
/// then gives the controls and sends him down the street for the coins, where a friend at a shop
/// door warns him of the two by the corner. He crosses at the zebra's lights on the green (on the road
/// on red, back to the kerb), and on the far pavement a pickpocket snatches his wallet and runs off
/// round the car park, the route's ring riding on him: caught, he hands it back. Back across to the
/// shops, the loiterers notice him as he comes down the pavement to them and come at him with the
/// call to fight. Once both are down the controls go, the police car drives in along the road and
/// stops, the officer steps out (the camera turns to him) and speaks twice, and the car makes way for
/// the arrest van, whose finish volume covers the street, so the arrest ends the level. The coins and
/// the badge all lie before the fight.
/// </summary>
internal static class Level01
{
    private const float CarSpeed = 12f;
    private const float RunUp = 6f;
    private const float ShotSeconds = 6f;
    private const float HintSeconds = 6f;
    private const float LetterboxHeight = 96f;

    // The arrest starts as the last thug falls, often under a run of hit presses that must not skip it.
    private const float ArrestSkipWait = 0.75f;

    private const float RedSeconds = 6f;
    private const float GreenSeconds = 7f;

    // Off the mark a touch slower than the prisoner, and out of breath within half a minute: a chase,
    // not a race he cannot win.
    private const float ThiefSpeed = 5.45f;
    private const float ThiefWinded = 3.6f;
    private const float ThiefTiresOver = 30f;

    private const string FriendLine = "Rocco's lads are after you. Go careful.";

    private static readonly FigureStyle Pickpocket = Figures.Civilians[0] with { Name = "Pickpocket", Outfit = Rgba.Hex("#4a4f5a"), Extras = FigureExtras.Cap };

    // The opening hands over the first checkpoint; the thief carries his; the arrest, reached by the
    // story, ends the level.
    internal static readonly LevelRoute Route = new(Spawn: (2f, 20.6f),
    [
        Step.Checkpoint("Checkpoint1", (8.4f, 20.4f), Heading.East, "Walk down the street; pick up the coins.").OpenedByScript(),
        Step.Wait("Friend", (10.2f, 20.4f), Heading.South, "Sam at the café door has a word for you.", DialogueQueue.ShownSeconds(FriendLine)),
        Step.Checkpoint("Zebra", (18.3f, 20.4f), Heading.East, "On to the zebra crossing."),
        Step.Checkpoint("FarKerb", (19.5f, 15.1f), Heading.North, "Cross at the lights: wait for the green."),
        Step.Checkpoint("Wallet", (20.3f, 10.2f), Heading.North, "Stop, thief! Catch him and get your wallet back."),
        Step.Checkpoint("NearKerb", (20.6f, 20.4f), Heading.South, "Back across to the shops, on the green."),
        Step.Checkpoint("Corner", (28f, 20.4f), Heading.East, "Head on home past the corner."),
        Step.Fight("Defeat the thugs!", comesOn: "Thugs"),
        Step.Scene("PoliceCarlv1", "The police are here. Stay put."),
        Step.Scene("PoliceCarlv2", "You're under arrest."),
        Step.Finish((24f, 20.4f), Heading.North, "You're under arrest."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        var checkpoint = level.Step("Checkpoint1");

        var loiterers = level.Content.CreateChild("Loiterers");
        var thugs = level.Content.CreateChild("Thugs");
        thugs.SetActive(false);
        var second = Figures.Thug with { Outfit = Rgba.Hex("#5a2f2f") };
        level.Bystander("Thug1Loitering", Figures.Thug, "Enemy1", loiterers);
        level.Bystander("Thug2Loitering", second, "Enemy2", loiterers);
        level.FollowingEnemy("Thug1", Figures.Thug, 55f, "Enemy1", thugs);
        level.FollowingEnemy("Thug2", second, 55f, "Enemy2", thugs, EnemyKind.Blocker);

        var content = level.Content;
        manager.ExteriorCar = StoryProps.Car(content, "ExteriorCar", level.Spot("ExteriorCar"), Rgba.Hex("#6d7a86"), CarKind.Sedan, isStatic: true);
        manager.PoliceCarlv1 = PatrolCar(level);
        manager.PoliceCarlv1.SetActive(false);
        manager.PoliceCarlv2 = StoryProps.Car(content, "PoliceCarlv2", level.Spot("PoliceStop"), Rgba.Hex("#1f2a44"), CarKind.Van);
        ArrestFinish(level, manager.PoliceCarlv2);
        manager.PoliceCarlv2.SetActive(false);
        manager.PoliceMan = StoryProps.Officer(content, "PoliceMan", level.Spot("PoliceMan"));
        manager.PoliceMan.Add<TurnCameraHere>().Camera = manager.Cam;
        manager.PoliceMan.SetActive(false);

        StagePieces.Passers(level, firstAfter: 1f, apart: 2f);
        level.Bystander("Sam", Figures.Civilians[2] with { Name = "Sam" }, "Sam");
        Dialogues.Talk(level, "Friend", Dialogues.Typed(level, "SamTalk", "SAM", FriendLine), seconds: DialogueQueue.ShownSeconds(FriendLine), width: 2.5f);
        var crossing = StreetCrossing.Build(level, RedSeconds, GreenSeconds);
        Thief(level);
        var notice = Opening(level, manager, checkpoint, loiterers, thugs, crossing.Root);
        OnceBack(level, notice, crossing.Road);
        PoliceStop(level, manager);
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The opening shot starts high over the east end; two thugs down the pavement at the far end of
        // the street, where the prisoner walks from the west end; the police car drives in along the
        // near lane from the east end, stops where the parked car stood, and the arrest ends the level
        // beside it.
        spots.View("IntroCamera.From", new Vector3(72, 14, 36), new Vector3(20, 0, 40));
        spots.AtLocal("IntroCamera.Via", new Vector3(20, 6, 27), 0f);
        spots.CellChain("Enemy", (27f, 20.2f, Heading.West), (29.5f, 20.9f, Heading.West));
        spots.CellChain("PoliceRoute", (37f, 18.5f, Heading.West), (31f, 18.5f, Heading.West), (24f, 18.5f, Heading.West));
        spots.AtCell("PoliceStop", 24f, 18.5f, Heading.West);
        spots.AtCell("ExteriorCar", 24f, 18.5f, Heading.West);
        spots.AtCell("PoliceMan", 24.5f, 19.9f, Heading.South);
        // Across the shop pavement and the road just short of the loiterers; it comes on once he is back from the chase.
        spots.AtCell("Notice", 24.5f, 17.5f, Heading.North);
        spots.AtCell("Sam", 10.2f, 21.2f, Heading.South);
        StreetCrossing.Layout(spots);

        // The pickpocket who brushed past him on the zebra waits inside the gap in the railing, then
        // runs off round the car park's west block of cars, back between the wall and the trees, and
        // round again.
        spots.AtCell("ThiefStart", 20.3f, 10.4f, Heading.North);
        spots.CellChain("ThiefRun",
            (17.5f, 8.7f, Heading.West),
            (12f, 8.5f, Heading.West),
            (1.5f, 8.5f, Heading.South),
            (1.5f, 5f, Heading.East),
            (16.5f, 5f, Heading.North),
            (17f, 7f, Heading.North));

        // Everything to pick up lies before the fight: along the pavement, on the chase round the car
        // park, and the badge in its north-west corner, its column showing over the parked cars.
        spots.CellLine("Coin", (5f, 20.6f), (16f, 20.6f), 4);
        spots.CellLine("Coin", (12f, 8.6f), (3f, 8.6f), 3, first: 5);
        spots.CellLine("Coin", (4f, 5f), (12f, 5f), 3, first: 8);
        spots.AtCell("Badge", 1.2f, 10.6f, Heading.North);

        // People out for the evening pace both pavements.
        spots.CellChain("CivilianA", (36f, 20.4f, Heading.West), (3f, 20.4f, Heading.East));
        spots.CellChain("CivilianB", (3f, 14.9f, Heading.East), (36f, 14.9f, Heading.West));
        spots.CellChain("CivilianC", (30f, 14.9f, Heading.West), (6f, 14.9f, Heading.East));
    }

    // One routine runs the opening: when the shot starts the prisoner steps out of the picture, a
    // double of him stands in his place, and the stick, the buttons and the status go. When the shot
    // ends, or is skipped, the real one is back where the double stood with the buttons and the
    // status, and the control volume around him comes on, which hands him the stick, sends him
    // down the street for the coins, shows how to move and hit, and opens the route's first
    // checkpoint; the traffic and the lights start with him. Returns the volume, still off, where the
    // loiterers turn into the thugs who fight.
    private static SceneObject Opening(LevelBuilder level, GameManager manager, SceneObject checkpoint, SceneObject loiterers, SceneObject thugs, SceneObject traffic)
    {
        var shot = OpeningShot(level, manager.Cam);
        var standIn = level.Bystander("PlayerDouble", Figures.Prisoner, "Spawn", skin: manager.PlayerMaterial[0]);
        var status = level.Screen.FindChild(Hud.ObjectName)!;

        var control = level.Volume("ControlTrigger", "Spawn", 3f);
        control.SetActive(false);
        // The street is calm when he gets it back; the call to fight comes when the thugs turn on him.
        var welcome = Dialogues.Callout(level.Content, "StreetCallout", "PICK UP THE COINS ON YOUR WAY.", Theme.Gold);
        var callout = Dialogues.Callout(level.Content, "FightCallout", "DEFEAT THE THUGS!", Theme.Danger);
        var cue = control.Add<Level_1>();
        cue.PlayerActive = level.PlayerCharacter;
        cue.Player2 = standIn;
        cue.JoyStick = manager.JoyStick;
        cue.CameraAnim = shot;
        cue.Panel = welcome;
        var controls = Dialogues.Hint(control, "ControlsHint", "Move: " + GameControls.MoveKeys + " or drag the stick     Hit: {Attack} or HIT", 720f, Theme.Cream, "Move: left stick     Hit: {Attack} or HIT");
        controls.SetActive(true);
        controls.Add<DisableMe>().time = HintSeconds;

        // The loiterers turn on him only when he comes down the pavement to them, back from the chase,
        // so the coins and the badge are his to take first: once the second thug is down the controls go.
        var notice = level.Volume("ThugsNotice", "Notice", new Vector3(2f, 3f, 16f));
        notice.SetActive(false);
        var turn = notice.Add<CharacterChange>();
        turn.Panel_time = 0f;
        turn.EnemyTime = 0.5f;
        turn.Characters_1 = loiterers;
        turn.Enemy_1 = thugs;
        turn.Panel = callout;

        var opening = level.Content.CreateChild("Opening").Add<AnimCamera>();
        opening.time = ShotSeconds;
        opening.AnimCam = shot;
        opening.Player = level.PlayerCharacter;
        opening.DummyPlayer = standIn;
        opening.HiddenDuring.AddRange([level.PlayerCharacter, manager.JoyStick, manager.AllButtons, status]);
        traffic.SetActive(false);
        opening.ShownAfter.AddRange([manager.AllButtons, status, control, checkpoint, traffic]);
        SkipControl.Add(shot.FindChild("IntroLetterbox")!, opening, (LetterboxHeight - Theme.SmallSize - 12f) / 2f, skipsOnRetry: true);
        return notice;
    }

    // Reaching the near kerb on his way back puts the loiterers on the watch for him, and the road
    // is his to fight on: no more send-backs from it.
    private static void OnceBack(LevelBuilder level, SceneObject notice, SceneObject road)
    {
        var kerb = level.Step("NearKerb");
        var back = level.Volume("BackAtTheShops", "NearKerb", 3f);
        back.SetParent(kerb, keepWorldPose: true);
        var watch = back.Add<ObjectActive>();
        watch.ActiveObject = notice;
        watch.InActiveObject = road;
    }

    // On the far pavement a pickpocket snatches the wallet and runs round the car park, the route's
    // ring on him, until the prisoner catches him and he hands it back.
    private static void Thief(LevelBuilder level)
    {
        var wallet = level.Step("Wallet");
        var thief = level.Bystander("Pickpocket", Pickpocket, "ThiefStart");
        var agent = thief.Add<NavAgent>();
        agent.Speed = ThiefSpeed;
        agent.StoppingDistance = 0.2f;
        agent.Radius = 0.35f;
        var run = thief.Add<PacedWalk>();
        run.Stops.AddRange(level.Anchors("ThiefRun", "ThiefRun").Children);
        run.Loops = true;
        run.Ring = wallet;
        run.RingOffset = Vector3.Zero;
        run.RingCountsOnTheWay = true;
        run.TiredSpeed = ThiefWinded;
        run.TiresOver = ThiefTiresOver;
        run.CaughtLine = Dialogues.Typed(level, "ThiefCaught", "PICKPOCKET", "All right, all right! Here, take it back!");

        var snatched = Dialogues.Callout(wallet, "Snatched", "HEY! MY WALLET!", Theme.Danger);
        snatched.SetActive(true);
        snatched.Add<DisableMe>().time = HintSeconds * 0.5f;
    }

    // A camera drawn over the level's own: from high over the east end, looking at the thugs, it
    // swings out over the road and round to the place behind the prisoner that the follow camera
    // takes, so the hand-over is seamless. Black bars, the level's name in the upper one, frame it as a shot.
    private static SceneObject OpeningShot(LevelBuilder level, FollowCamera follow)
    {
        var shot = level.Content.CreateChild("IntroCamera");
        level.Spot("IntroCamera.From").Place(shot);
        var camera = shot.Add<Camera>();
        camera.Depth = 1;
        camera.FieldOfView = 58f;
        camera.Far = 260f;
        var spawn = level.Spot("Spawn");
        var glide = shot.Add<CameraGlide>();
        glide.Via = level.Spot("IntroCamera.Via").Position;
        (glide.EndPosition, glide.EndFocus) = follow.PoseBehind(spawn.Position, spawn.Yaw);
        glide.StartFocus = Vector3.Lerp(level.Spot("Enemy1").Position, level.Spot("Enemy2").Position, 0.5f) + Vector3.UnitY;
        glide.Seconds = ShotSeconds;

        var frame = Ui.Canvas(level.Content.World, "IntroLetterbox", sortOrder: 4, parent: shot);
        var top = Bar(frame, "BarTop", top: true);
        Bar(frame, "BarBottom", top: false);
        var title = Ui.Label(top, level.Info.Heading, Theme.SmallSize, Theme.Cream.WithAlpha(220), "IntroTitle");
        title.Bold = true;
        return shot;
    }

    private static SceneObject Bar(SceneObject canvas, string name, bool top)
    {
        var bar = Ui.Panel(canvas, name, Ui.Top, Vector2.Zero, Vector2.Zero, Rgba.Black);
        bar.CatchesMouse = false;
        var rect = bar.Owner.Get<UiRect>()!;
        float edge = top ? 0f : 1f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.Size = new Vector2(0f, LetterboxHeight);
        return bar.Owner;
    }

    // The patrol car enters at the top of the road and drives down it, waypoint to waypoint.
    private static SceneObject PatrolCar(LevelBuilder level)
    {
        var route = level.Anchors("PoliceRoute", "PoliceRoute");
        var car = StoryProps.Car(level.Content, "PoliceCarlv1", level.Spot("PoliceRoute1"), Rgba.Hex("#1f2a44"), CarKind.Police);
        car.Position -= car.Forward * RunUp;
        car.Tag = Tags.Police;
        var walker = car.Add<WaypoinController>();
        walker.movementSpeed = CarSpeed;
        foreach (var point in route.Children)
        {
            Walkers.Arrival(point);
            walker.waypoints.Add(point);
        }

        return car;
    }

    // The stop volume reaches further up the road than the last waypoint's, so the car halts there
    // before that waypoint could send it round the loop again. The arrest, from the car's coming to
    // the van's, may be skipped: its control rides on the car.
    private static void PoliceStop(LevelBuilder level, GameManager manager)
    {
        var arrest = level.Volume("PoliceStop", "PoliceStop", 6f).Add<PoliceCar>();
        arrest.Panel = manager.Panel;
        arrest.PoliceMan = manager.PoliceMan;
        arrest.PoliceCarlv1 = manager.PoliceCarlv1;
        arrest.PoliceCarlv2 = manager.PoliceCarlv2;
        SkipControl.Add(Ui.Canvas(level.Content.World, "ArrestSkip", sortOrder: 4, parent: manager.PoliceCarlv1), arrest, 100f, skipsOnRetry: false, waitSeconds: ArrestSkipWait);
    }

    // The finish pad lies by the car; its volume reaches over the whole street and yard, so the
    // player is inside it wherever the fight ended.
    private static void ArrestFinish(LevelBuilder level, SceneObject car)
    {
        var finish = level.Step(Step.FinishName);
        finish.SetActive(true);
        finish.SetParent(car, keepWorldPose: true);
        var reach = finish.Get<BoxCollider>()!;
        var street = level.Area.WalkableBounds;
        reach.Size = new Vector3(street.Size.X, 4f, street.Size.Z) * 1.05f;
        reach.Center = finish.InverseTransformPoint(street.Center + new Vector3(0f, 2f, 0f));
    }
}
