using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Autoplay;

/// <summary>
/// A bot that plays the running level through the player's own controls: it holds the touch stick,
/// turns the camera with the "Mouse X" axis and presses the on-screen buttons as a player would
/// (attack, form change, fire). It reads the scene to decide, and never moves or changes anything
/// itself. Each frame it picks a goal: an enemy in reach of a fight, else a coin close by and in
/// plain sight, else the open checkpoint, finish or waiting pad of the route, else the nearest enemy
/// still standing; then it walks the navigation grid's path there. In a fight it closes in and keeps
/// striking, and a moment after the warning of a big blow (a slam, a charge) shows near it, or of
/// any blow once it is down to half its health, it rolls away while its roll is ready. What covers a running level it answers as a player
/// would: it answers the consent form and closes a full-screen ad once it can.
/// </summary>
public sealed class AutoPlayer : WorldSystem
{
    private const float EngageDistance = 11f;
    private const float StrikeDistance = 1.5f;
    private const float FireDistance = 14f;
    private const float CoinDetour = 5f;
    private const float ReplanSeconds = 0.5f;
    private const float CornerReached = 0.45f;
    private const float StuckSeconds = 1.2f;
    private const float NudgeSeconds = 0.5f;
    private const float GiveUpOnCoinSeconds = 4f;
    private const float HazardLookAhead = 1.5f;
    private const int SurveyCapacity = 1 << 15;

    /// <summary>A warning this near (a wind-up, a slam's circle, a lunge's lane) is one to roll away from.</summary>
    private const float DodgeWithin = 5f;

    /// <summary>How soon after a warning shows it rolls.</summary>
    private const float DodgeReaction = 0.25f;

    /// <summary>Below this share of its health it rolls from every warning, not only from the big blows.</summary>
    private const float CarefulBelow = 0.5f;

    private readonly List<CheckPoints> checkpoints = [];
    private readonly List<FinishPoint> finishes = [];
    private readonly List<ChekPoint_Delay> waits = [];
    private readonly List<CoinCollect> coins = [];
    private readonly List<RouteHazard> hazards = [];
    private readonly List<Vector3> path = [];

    // The level scene holds over eight thousand components, all ten levels' and all five areas': the list
    // is sized for them up front, so the first survey does not grow it in a level's first frames.
    private readonly List<Component> surveyed = new(SurveyCapacity);
    private readonly List<Warning> warnings = new(8);

    private GameManager? level;
    private Vector3 pathGoal;
    private int nextCorner;
    private float replanIn;
    private Vector3 stuckFrom;
    private float stuckFor;
    private float nudgeLeft;
    private float nudgeSide = 1f;
    private CoinCollect? chasedCoin;
    private float coinFor;
    private CoinCollect? skippedCoin;
    private BotHands? hands;

    /// <summary>Whether it changes into the monster where the level offers it; off, it fights in the human form's loadout.</summary>
    public bool ChangesForm { get; set; } = true;

    protected override FramePhase Phase => FramePhase.Input;

    // A full-screen ad holds the game still; the bot is the player who closes it.
    protected override bool RunsInStandstill => true;

    protected override void Step()
    {
        hands ??= new BotHands(World);
        var player = hands.PlayerToControl();
        if (player is null)
        {
            return;
        }

        var manager = GameManager.Instance!;
        if (manager != level)
        {
            Survey(manager);
        }

        var position = player.Position;
        var foe = hands.NearestEnemy(position, float.MaxValue, markedOnly: false, out float foeDistance);
        if (foe is not null && (foeDistance <= EngageDistance || foe.Get<AiChase>() is { IsAwake: true }))
        {
            Fight(player, foe, foeDistance);
            return;
        }

        if (RouteGoal(position) is { } goal)
        {
            Walk(player, goal);
            return;
        }

        if (foe is not null)
        {
            Walk(player, foe.Position);
            return;
        }

        hands.Release();
    }

    // Nothing the bot worked out about the last level carries over: its lists, path and stuck clock go with it.
    protected override void SceneUnloaded()
    {
        level = null;
        checkpoints.Clear();
        finishes.Clear();
        waits.Clear();
        coins.Clear();
        hazards.Clear();
        path.Clear();
        warnings.Clear();
        chasedCoin = null;
        skippedCoin = null;
        stuckFor = 0f;
        nudgeLeft = 0f;
        hands?.Release();
    }

    private void Survey(GameManager manager)
    {
        level = manager;
        checkpoints.Clear();
        finishes.Clear();
        waits.Clear();
        coins.Clear();
        hazards.Clear();

        // One walk of the whole scene, not one per kind: it falls in the level's first frame.
        foreach (var root in World.Objects.Roots)
        {
            root.GetAllInChildren(surveyed, includeInactive: true);
        }

        foreach (var component in surveyed)
        {
            switch (component)
            {
                case CheckPoints checkpoint:
                    checkpoints.Add(checkpoint);
                    break;
                case FinishPoint finish:
                    finishes.Add(finish);
                    break;
                case ChekPoint_Delay wait:
                    waits.Add(wait);
                    break;
                case CoinCollect coin:
                    coins.Add(coin);
                    break;
                case RouteHazard hazard:
                    hazards.Add(hazard);
                    break;
            }
        }

        surveyed.Clear();

        path.Clear();
        replanIn = 0f;
        chasedCoin = null;
        skippedCoin = null;
    }

    private void Fight(SceneObject player, SceneObject foe, float distance)
    {
        if (distance <= EngageDistance && ChangesForm)
        {
            // The stronger form when the level offers it; the press shows the way back at once.
            hands!.Press("Monster_");
        }

        if (Dodge(player))
        {
            return;
        }

        if (distance <= FireDistance && distance > StrikeDistance)
        {
            hands!.Press("Shoot_");
        }

        if (distance > StrikeDistance)
        {
            Walk(player, foe.Position);
            return;
        }

        hands!.Stand();
        hands.Press(PlayerInput.AttackButton);
    }

    // A roll clears every warning showing when it starts, so one roll answers them all. It comes a
    // player's reaction after the warning showed; a warning is forgotten once it has gone.
    private bool Dodge(SceneObject player)
    {
        double now = World.Time.Now;
        warnings.RemoveAll(static warning => !warning.Fighter.IsWarning);
        var from = player.Position;
        bool careful = player.Get<Health>() is { Fraction: < CarefulBelow };
        foreach (var enemy in hands!.Enemies)
        {
            if (enemy.Get<AiCharacter>() is { IsLive: true, IsWarning: true, Current: { } move } fighter && (careful || IsHeavy(move))
                && Flat(enemy.Position - from).Length() <= DodgeWithin && IndexOf(fighter) < 0)
            {
                warnings.Add(new Warning(fighter, now));
            }
        }

        int due = -1;
        for (int i = 0; i < warnings.Count && due < 0; i++)
        {
            if (!warnings[i].Answered && now - warnings[i].SeenAt >= DodgeReaction)
            {
                due = i;
            }
        }

        if (due < 0 || player.Get<DodgeRoll>() is not { IsReady: true })
        {
            return false;
        }

        var away = Flat(from - warnings[due].Fighter.Owner.Position);
        if (away.LengthSquared() > 1e-4f)
        {
            hands.Steer(player, Vector3.Normalize(away), turnCamera: false);
        }
        else
        {
            hands.Stand();
        }

        if (!hands.Press(PlayerInput.DodgeButton))
        {
            return false;
        }

        for (int i = 0; i < warnings.Count; i++)
        {
            warnings[i] = warnings[i] with { Answered = true };
        }

        return true;
    }

    // The big blows, whose warning a player learns to roll from: a slam, a charge.
    private static bool IsHeavy(IFighterMove move) => move is SlamAttack or LungeAttack { Weight: HitWeight.Heavy };

    private int IndexOf(AiCharacter fighter)
    {
        for (int i = 0; i < warnings.Count; i++)
        {
            if (warnings[i].Fighter == fighter)
            {
                return i;
            }
        }

        return -1;
    }

    // The open checkpoint, else the finish, else a pad to wait on; a coin close by comes first.
    private Vector3? RouteGoal(Vector3 from)
    {
        // A pad whose way on is open has been waited out: the next pad of a row of them is the one to stand on.
        Vector3? goal = Nearest(checkpoints, from) ?? NearestFinish(from) ?? Nearest(waits, from, static wait => wait.CheckPoint is { ActiveSelf: true } or { IsDestroyed: true });
        if (goal is null)
        {
            return null;
        }

        if (CoinOnTheWay(from) is { } coin)
        {
            return coin.Owner.Position;
        }
        return goal;
    }

    private CoinCollect? CoinOnTheWay(Vector3 from)
    {
        if (chasedCoin is { IsLive: true })
        {
            coinFor += World.Time.Delta;
            if (coinFor < GiveUpOnCoinSeconds)
            {
                return chasedCoin;
            }

            skippedCoin = chasedCoin;
        }

        chasedCoin = null;
        coinFor = 0f;
        var grid = World.System<Navigation>().Grid;
        float best = CoinDetour;
        foreach (var coin in coins)
        {
            if (!coin.IsLive || coin == skippedCoin)
            {
                continue;
            }

            var at = coin.Owner.Position;
            float d = Flat(at - from).Length();
            if (d < best && grid.LineIsOpen(from, at))
            {
                best = d;
                chasedCoin = coin;
            }
        }

        return chasedCoin;
    }

    private static Vector3? Nearest<T>(List<T> behaviours, Vector3 from, Func<T, bool>? done = null)
        where T : Behaviour
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.IsLive || done?.Invoke(behaviour) == true)
            {
                continue;
            }

            float d = Flat(behaviour.Owner.Position - from).Length();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = behaviour.Owner.Position;
            }
        }

        return best;
    }

    // A finish whose marker is off has been reached: the level is won and only waits for its results.
    private Vector3? NearestFinish(Vector3 from)
    {
        foreach (var finish in finishes)
        {
            if (finish.IsLive && finish.Owner.Get<MeshRenderer>() is { Enabled: false })
            {
                return null;
            }
        }

        return Nearest(finishes, from);
    }

    private void Walk(SceneObject player, Vector3 goal)
    {
        var from = player.Position;
        replanIn -= World.Time.Delta;
        if (replanIn <= 0f || Vector3.DistanceSquared(goal, pathGoal) > 1f || nextCorner >= path.Count)
        {
            pathGoal = goal;
            replanIn = ReplanSeconds;
            nextCorner = 0;
            if (!World.System<Navigation>().Pathfinder.FindPath(from, goal, path))
            {
                path.Clear();
                path.Add(goal);
            }
        }

        while (nextCorner < path.Count - 1 && Flat(path[nextCorner] - from).Length() < CornerReached)
        {
            nextCorner++;
        }

        var toward = Flat(path[Math.Min(nextCorner, path.Count - 1)] - from);
        if (toward.LengthSquared() < 0.01f)
        {
            toward = Flat(goal - from);
        }

        if (toward.LengthSquared() < 1e-4f)
        {
            hands!.Stand();
            return;
        }

        var direction = Vector3.Normalize(toward);
        if (WaitOut(from, direction))
        {
            hands!.Stand();
            stuckFor = 0f;
            return;
        }

        direction = Unstick(from, direction);
        hands!.Steer(player, direction, turnCamera: true);
    }

    // A torch, a gun's sweep or a watched door just ahead: stand where it is safe until it has passed.
    private bool WaitOut(Vector3 from, Vector3 direction)
    {
        var ahead = from + direction * HazardLookAhead;
        foreach (var hazard in hazards)
        {
            if (hazard.IsLive && hazard.Threatens(ahead) && !hazard.Threatens(from))
            {
                return true;
            }
        }

        return false;
    }

    // Walking into a corner or another character: sidestep for a moment, alternating sides.
    private Vector3 Unstick(Vector3 from, Vector3 direction)
    {
        float delta = World.Time.Delta;
        if (nudgeLeft > 0f)
        {
            nudgeLeft -= delta;
            return Vector3.Normalize(direction + Vector3.Cross(direction, Vector3.UnitY) * nudgeSide * 1.5f);
        }

        stuckFor += delta;
        if (Flat(from - stuckFrom).Length() > 0.6f)
        {
            stuckFrom = from;
            stuckFor = 0f;
        }
        else if (stuckFor > StuckSeconds)
        {
            stuckFor = 0f;
            nudgeLeft = NudgeSeconds;
            nudgeSide = -nudgeSide;
            replanIn = 0f;
        }

        return direction;
    }

    private static Vector3 Flat(Vector3 v) => BotHands.Flat(v);

    private readonly record struct Warning(AiCharacter Fighter, double SeenAt, bool Answered = false);
}
