using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Autoplay;

/// <summary>
/// A bot with a first-time player's limits, for measuring whether a level is fair to a newcomer and
/// how long it is. It knows only what the screen shows: it runs toward the marker on the screen (a
/// red enemy marker near and in plain sight, else the route's marker, else an enemy marker, else
/// the nearest enemy it has met), straight at it with no knowledge of the way, and slides along
/// whatever it runs into. It holds HIT while an enemy is within reach. It uses the form change, the gun or the dodge only while a tip on the
/// screen names that action or has just done so (it changes form once, rolls away from the next
/// blow once, fires at enemies out of reach), and never a combo. Everything it does answers what
/// it saw at least <see cref="ReactionSeconds"/> earlier. It never turns the camera.
/// </summary>
public sealed class NovicePlayer : WorldSystem
{
    /// <summary>The quickest it answers anything it sees.</summary>
    public const float ReactionSeconds = 0.3f;

    /// <summary>How much slower than the quickest a given run may be, drawn once a level from the seed.</summary>
    private const float ReactionSpread = 0.15f;

    /// <summary>Distance at which an enemy looks close enough to hit.</summary>
    private const float Reach = 2.2f;

    /// <summary>Enemy markers further off than this are too small to run at.</summary>
    private const float MarkerSight = 30f;

    /// <summary>A blow winding up this near is one to roll away from, once a tip has said how.</summary>
    private const float DodgeWithin = 3f;

    /// <summary>Seconds after a tip has gone that its advice is still followed.</summary>
    private const float ToldFor = 8f;

    private const float ProbeRadius = 0.3f;
    private const float ProbeDistance = 0.9f;
    private const float StuckSeconds = 2f;
    private const float AsideSeconds = 0.8f;

    /// <summary>After being held up, the side it tries next is kept this long, so it does not walk back into the same corner.</summary>
    private const float SideHeldSeconds = 6f;

    /// <summary>Enemies nearer than this, in plain sight, draw it off the route.</summary>
    private const float FightSight = 12f;

    // Low enough to meet rails and benches, high enough to pass over kerbs.
    private static readonly Vector3 Knee = new(0f, 0.5f, 0f);

    private readonly List<CP_MAP> routeMarkers = [];
    private readonly List<BoundText> tips = [];
    private readonly ReactionLine<Intent> reactions = new(256);
    private readonly Advice form = new(GameControls.ChangeForm);
    private readonly Advice gun = new(GameControls.Fire);
    private readonly Advice roll = new(KitActions.Dodge);

    private BotHands? hands;
    private GameManager? level;
    private float reaction = ReactionSeconds;
    private float wallSide = 1f;
    private bool following;
    private Vector3 stuckFrom;
    private float stuckFor;
    private float asideLeft;
    private float sideHeldFor;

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

        double now = World.Time.Now;
        ReadTips(now);
        reactions.Add(now, Look(player));
        if (!reactions.Due(now - reaction, out var intent))
        {
            hands.Stand();
            return;
        }

        Act(player, intent, now);
    }

    protected override void SceneUnloaded()
    {
        asideLeft = 0f;
        sideHeldFor = 0f;
        level = null;
        routeMarkers.Clear();
        tips.Clear();
        reactions.Clear();
        following = false;
        hands?.Release();
    }

    private void Survey(GameManager manager)
    {
        level = manager;
        routeMarkers.Clear();
        tips.Clear();
        foreach (var root in World.Objects.Roots)
        {
            root.GetAllInChildren(routeMarkers, includeInactive: true);
            root.GetAllInChildren(tips, includeInactive: true);
        }

        reactions.Clear();
        form.Forget();
        gun.Forget();
        roll.Forget();
        following = false;
        reaction = ReactionSeconds + World.Random.Range(0f, ReactionSpread);
    }

    // What it would do about the scene as it stands now; it does it a reaction time later.
    private Intent Look(SceneObject player)
    {
        var from = player.Position;
        var close = hands!.NearestEnemy(from, float.MaxValue, markedOnly: false, out float closeDistance);
        var marked = hands.NearestEnemy(from, MarkerSight, markedOnly: true, out float markedDistance);
        var inSight = marked is not null && markedDistance <= FightSight && InPlainSight(player, marked) ? marked.Position : (Vector3?)null;
        var goal = inSight ?? RouteMarker(from) ?? marked?.Position ?? close?.Position;
        var direction = goal is { } at ? Slide(player, BotHands.Flat(at - from)) : Vector3.Zero;
        var striker = roll.IsTold && !roll.IsFollowed ? BlowComing(from) : null;
        bool dodge = striker is not null;
        if (striker is not null)
        {
            var away = BotHands.Flat(from - striker.Position);
            direction = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : direction;
        }

        return new Intent(direction, close is not null && closeDistance <= Reach && !dodge, form.IsTold, gun.IsTold && close is not null && closeDistance > Reach, dodge);
    }

    private void Act(SceneObject player, Intent intent, double now)
    {
        if (intent.Direction == Vector3.Zero)
        {
            hands!.Stand();
        }
        else
        {
            hands!.Steer(player, intent.Direction, turnCamera: false);
        }

        hands.Hold(PlayerInput.AttackButton, intent.Hit);
        if (intent.ChangeForm && form.Try(now) && !hands.Press("Monster_"))
        {
            form.Retry();
        }

        if (intent.Fire)
        {
            hands.Press("Shoot_");
        }

        if (intent.Dodge && roll.Try(now) && !hands.Press(PlayerInput.DodgeButton))
        {
            roll.Retry();
        }
    }

    // A tip that names an action on the screen now tells it to use that action, for a while.
    private void ReadTips(double now)
    {
        foreach (var tip in tips)
        {
            if (tip.IsLive)
            {
                form.Hear(tip.Template, now);
                gun.Hear(tip.Template, now);
                roll.Hear(tip.Template, now);
            }
        }

        form.Age(now);
        gun.Age(now);
        roll.Age(now);
    }

    // An enemy close by winding up a blow, the moment a tip about the roll means.
    private SceneObject? BlowComing(Vector3 from)
    {
        foreach (var enemy in hands!.Enemies)
        {
            if (BotHands.Flat(enemy.Position - from).Length() <= DodgeWithin && enemy.Get<AiCharacter>() is { IsLive: true, IsWarning: true })
            {
                return enemy;
            }
        }

        return null;
    }

    private bool InPlainSight(SceneObject player, SceneObject enemy)
    {
        var eye = player.Position + Knee;
        var to = BotHands.Flat(enemy.Position - player.Position);
        float distance = to.Length();
        return distance < 0.5f || !World.Physics.SphereCast(eye, to / distance, ProbeRadius, distance, out _, ignoreTree: player, bodies: false);
    }

    // Where the marker of the route's open point stands (a checkpoint, a pad to wait on or the
    // finish, or the next corner of the way there), as long as the screen shows it.
    private Vector3? RouteMarker(Vector3 from) =>
        CP_MAP.NearestOpen(routeMarkers, from) is { ArrowPointer.ActiveInScene: true } open ? open.MarkedPoint : null;

    // Straight at the goal; where something is in the way, along it, keeping to one side until
    // the way to the goal is open again. Held up all the same, it steps aside a moment and tries
    // the other side.
    private Vector3 Slide(SceneObject player, Vector3 toward)
    {
        if (toward.LengthSquared() < 0.04f)
        {
            return Vector3.Zero;
        }

        var direction = Vector3.Normalize(toward);
        sideHeldFor -= World.Time.Delta;
        Watch(player.Position);
        if (asideLeft > 0f)
        {
            asideLeft -= World.Time.Delta;
            return Vector3.Cross(direction, Vector3.UnitY) * wallSide;
        }

        var origin = player.Position + Knee;
        var physics = World.Physics;
        if (!physics.SphereCast(origin, direction, ProbeRadius, ProbeDistance, out var hit, ignoreTree: player, bodies: false))
        {
            following = false;
            return direction;
        }

        var along = Along(hit.Normal, direction);
        if (physics.SphereCast(origin, along, ProbeRadius, ProbeDistance, out var corner, ignoreTree: player, bodies: false))
        {
            along = Along(corner.Normal, along);
        }

        following = true;
        return along;
    }

    private Vector3 Along(Vector3 normal, Vector3 direction)
    {
        var wall = BotHands.Flat(normal);
        if (wall.LengthSquared() < 1e-4f)
        {
            return direction;
        }

        var tangent = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, wall));
        if (!following && sideHeldFor <= 0f)
        {
            float lean = Vector3.Dot(tangent, direction);
            wallSide = MathF.Abs(lean) < 0.05f ? wallSide : MathF.Sign(lean);
        }

        return tangent * wallSide;
    }

    private void Watch(Vector3 position)
    {
        stuckFor += World.Time.Delta;
        if (BotHands.Flat(position - stuckFrom).Length() > 0.8f)
        {
            stuckFrom = position;
            stuckFor = 0f;
        }
        else if (stuckFor > StuckSeconds)
        {
            wallSide = -wallSide;
            stuckFor = 0f;
            asideLeft = AsideSeconds;
            sideHeldFor = SideHeldSeconds;
        }
    }

    private readonly record struct Intent(Vector3 Direction, bool Hit, bool ChangeForm, bool Fire, bool Dodge);

    /// <summary>What a tip said about one action: whether it still holds, and whether it has been followed.</summary>
    private sealed class Advice(string action)
    {
        private readonly string name = "{" + action + "}";
        private double heardAt = double.NegativeInfinity;
        private bool followed;

        public bool IsTold { get; private set; }

        public bool IsFollowed => followed;

        public void Hear(string tip, double now)
        {
            if (tip.Contains(name, StringComparison.Ordinal))
            {
                heardAt = now;
            }
        }

        public void Age(double now) => IsTold = now - heardAt <= ToldFor;

        /// <summary>True the first time the advice is followed while it holds.</summary>
        public bool Try(double now)
        {
            if (followed || now - heardAt > ToldFor)
            {
                return false;
            }

            followed = true;
            return true;
        }

        public void Retry() => followed = false;

        public void Forget()
        {
            heardAt = double.NegativeInfinity;
            followed = false;
            IsTold = false;
        }
    }
}
