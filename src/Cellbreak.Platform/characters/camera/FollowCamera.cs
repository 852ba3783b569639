using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The third-person camera. It orbits <see cref="FollowTarget"/> at a distance, turned by the
/// touch-input kit's "Mouse X" axis (and tilted by "Mouse Y") and by nothing else, so a turn is
/// always the one asked for; and looks at <see cref="CurrentTarget"/> (the follow target when
/// unset). It keeps the target in view: a ball swept from the target's head out to the camera's
/// place finds the set in the way (walls, ceilings, doors, cars; not the characters), and where
/// that leaves less room than <see cref="MinDistance"/> the orbit tilts (over a fence, under a
/// ceiling) until there is room, rather than pulling into the head; where no tilt has room it comes
/// in as close as the wall lets it, and the target fades so he does not fill the picture. A wall
/// pulls the camera in at once; the room it gives back, and a tilt no longer needed, come back
/// eased. In a fight it pulls back, the more the more enemies are about and the further the nearest
/// stands, and looks a little toward the nearest. What still stands between the camera and the
/// target's chest (<see cref="CameraFade"/> pieces, <see cref="CharacterFade"/> characters) fades
/// while it does. Both targets should point at the same character; a form change sets the follow
/// target, then the current target. Steps after movement, so it frames where the characters ended
/// up this frame.
/// </summary>
public sealed class FollowCamera : Behaviour, ILateStep
{
    public SceneObject? FollowTarget;

    public SceneObject? CurrentTarget;

    /// <summary>
    /// Someone the target faces in a story beat (an officer who speaks): while set and in front of the
    /// camera, the camera looks between the target and them, so both are in the picture even where a
    /// wall keeps the camera from standing behind the target's back.
    /// </summary>
    public SceneObject? Subject;

    /// <summary>Share of the turn from the target to the subject that the camera looks along.</summary>
    public float SubjectShare = 0.5f;

    /// <summary>Narrowest field of view, in degrees, the camera closes to so a subject further off is seen bigger.</summary>
    public float SubjectFieldOfView = 36f;

    /// <summary>Share of the field of view that the target's and the subject's heads span, at most, as the view closes in.</summary>
    public float SubjectSpan = 0.6f;

    /// <summary>While no follow target is set, the active object with this tag is taken for both targets.</summary>
    public string? TargetTag;

    /// <summary>Distance from a person-sized target; bigger bodies are framed further out.</summary>
    public float Distance = 6f;

    /// <summary>Nearest the camera comes to a person-sized target's head, scaled like the distance.</summary>
    public float MinDistance = 1.8f;

    /// <summary>Height of the orbit's centre above a person-sized target's feet, scaled like the distance.</summary>
    public float PivotHeight = 1.5f;

    /// <summary>Height of the chest that must stay in view, scaled like the distance.</summary>
    public float ChestHeight = 1.2f;

    public float Pitch = 20f;

    public float MinPitch = -5f;

    public float MaxPitch = 60f;

    /// <summary>Steepest the orbit tilts over an obstacle to keep its room: enough for a fence at the back.</summary>
    public float MaxRaisedPitch = 55f;

    /// <summary>Steepest the orbit rises where no tilt up to <see cref="MaxRaisedPitch"/> has room: over the head of one backed against a tall wall.</summary>
    public float MaxCranePitch = 88f;

    /// <summary>Degrees per try when looking for a tilt with room.</summary>
    public float TiltStep = 7.5f;

    /// <summary>Furthest the orbit swings round the target, either way, in a story beat where no tilt has room.</summary>
    public float MaxSwing = 105f;

    /// <summary>Degrees per try when looking for a swing with room.</summary>
    public float SwingStep = 15f;

    /// <summary>Degrees about the vertical axis per unit of the axis.</summary>
    public float TurnPerUnit = 1f;

    /// <summary>How fast the camera closes on its place: higher is stiffer.</summary>
    public float Stiffness = 10f;

    /// <summary>How fast room given back by a wall, and a tilt no longer needed, return.</summary>
    public float ReturnRate = 3f;

    /// <summary>Room kept between the camera and a wall that blocks the view.</summary>
    public float WallMargin = 0.3f;

    /// <summary>Room the camera keeps from a wall beside it, so the wall does not fill its side of the picture.</summary>
    public float SideClearance = 1.5f;

    /// <summary>Furthest the camera steps aside from such a wall, as a share of its distance.</summary>
    public float MaxSideStep = 0.25f;

    /// <summary>Deepest gap between walls (a doorway) that the camera moves through toward the target rather than stand in it.</summary>
    public float DoorwayDepth = 2.5f;

    /// <summary>Degrees either side of the view at which a wall close to the camera fills an edge of the picture.</summary>
    public float EdgeAngle = 38f;

    /// <summary>Share of the way to the target within which a wall at an edge of the view counts as close.</summary>
    public float EdgeShare = 0.35f;

    /// <summary>Radius of the ball swept for walls: under the body's own, so it never starts in a wall the body touches.</summary>
    public float ProbeRadius = 0.2f;

    /// <summary>How far past the head, in multiples of the nearest distance, a camera kept right at the head looks.</summary>
    public float LookAhead = 2.5f;

    /// <summary>Share of its distance under which walls keeping the camera close open the view wider.</summary>
    public float RoomyShare = 0.7f;

    /// <summary>Widest the view opens while walls keep the camera close, as a share over its own.</summary>
    public float CloseWiden = 0.3f;

    /// <summary>Share of half the vertical field of view that the chest may stand off the middle of the picture, at most.</summary>
    public float FrameShare = 0.7f;

    /// <summary>Steepest the view looks down (or up) to keep the chest in the picture, short of straight down, where its heading would be lost.</summary>
    public float MaxLookDown = 80f;

    /// <summary>An enemy within this distance of a person-sized target, scaled like the distance, is an attacker the view turns round to keep in the picture.</summary>
    public float AttackerReach = 6f;

    /// <summary>Share of half the picture's width, either side of its middle, that the view keeps the attacker within.</summary>
    public float AttackerFrameShare = 0.7f;

    /// <summary>Fastest the view turns, in degrees a second, to bring an attacker into the picture.</summary>
    public float AttackerTurnRate = 90f;

    /// <summary>Degrees a second the turn to an attacker takes per degree he stands past the edge: it slows as he comes in.</summary>
    public float AttackerTurnEase = 3f;

    /// <summary>Seconds after the player's own turn during which the view leaves the attacker to him.</summary>
    public float AskedTurnHold = 0.75f;

    /// <summary>Off: a single ray pulls the camera in and nothing tilts or fades (for measuring what keeping the view costs).</summary>
    public bool KeepsTargetInView = true;

    private TouchInput? input;
    private CameraFades? fades;
    private Camera? view;
    private bool placed;
    private float shownDistance;
    private float shownTilt;
    private float shownSwing;
    private SceneObject? looked;
    private SceneObject? followed;
    private Vector3 glide;
    private float shownReach;
    private float shownHeight;
    private Vector3 shownLook;
    private Vector3 lookLag;
    private float shownStep;
    private float shownSubject;
    private float? unzoomed;
    private float shownWiden = 1f;
    private float attackerTurnSpeed;
    private float shownPan;
    private HudLayout? hud;
    private float sinceAsked = float.MaxValue;

    // Where the camera was on its orbit last frame, before any step aside: where a glide to a new target starts.
    private Vector3 onOrbit;

    /// <summary>Degrees about the vertical axis; 0 looks along -Z.</summary>
    public float Yaw { get; set; }

    /// <summary>How the camera frames a fight: how far it pulls back and turns toward the nearest enemy.</summary>
    public FightFraming Fight { get; } = new();

    /// <summary>Degrees the player's own turn moved the orbit this frame; any other turn of the view was the camera's.</summary>
    public float TurnAsked { get; private set; }

    /// <summary>Degrees about the vertical axis the player's own turns have moved the orbit, all told: the camera's own turns left out.</summary>
    public float PlayerYaw { get; private set; }

    /// <summary>Distance actually kept this frame, shorter than <see cref="Distance"/> when a wall is in the way.</summary>
    public float ClearDistance { get; private set; }

    /// <summary>The nearest the camera may come this frame, for the target being followed.</summary>
    public float NearestAllowed { get; private set; }

    /// <summary>Where the target's chest is this frame: what must stay in view.</summary>
    public Vector3 Chest { get; private set; }

    /// <summary>The orbit's centre this frame.</summary>
    public Vector3 Pivot { get; private set; }

    public void LateStep()
    {
        if (FollowTarget is null && TargetTag is not null && World.FindWithTag(TargetTag) is { } tagged)
        {
            SetTargets(tagged);
            SnapBehind();
        }

        if (FollowTarget is null || FollowTarget.IsDestroyed)
        {
            return;
        }

        float delta = Time.UnscaledDelta;
        TurnAsked = 0f;
        if (Time.Delta > 0f)
        {
            TurnAsked = -input!.Axis(TouchInput.MouseX) * TurnPerUnit;
            Yaw = EulerAngles.Wrap(Yaw + TurnAsked);
            PlayerYaw = EulerAngles.Wrap(PlayerYaw + TurnAsked);
            sinceAsked = TurnAsked != 0f ? 0f : sinceAsked + Time.Delta;
            Pitch = Math.Clamp(Pitch - input.Axis(TouchInput.MouseY) * TurnPerUnit, MinPitch, MaxPitch);
        }

        float size = SizeOf(FollowTarget);
        var pivot = FollowTarget.Position + new Vector3(0f, PivotHeight * size, 0f);
        Pivot = pivot;
        Chest = FollowTarget.Position + new Vector3(0f, ChestHeight * size, 0f);
        NearestAllowed = MathF.Min(MinDistance, Distance) * size;
        bool fighting = KeepsTargetInView && Fight.Update(FollowTarget, fades!.Characters, size, PivotHeight, placed ? MathF.Exp(-ReturnRate * delta) : 0f);
        TurnToAttacker(size, delta);
        float distance = Distance * size * (1f + Fight.PullBack * Fight.Amount);
        var place = KeepsTargetInView ? OutOfDoorway(pivot, PlaceInView(pivot, distance, delta)) : PlaceByRay(pivot, distance);
        if (KeepsTargetInView)
        {
            Widen(distance, delta);
        }

        var wanted = Eased(pivot, place, delta);

        // The eased place may cut behind a wall while gliding: pull it in front again. Where that
        // would bring it nearer than allowed, or over the head (gliding from one side to the other),
        // the place itself is taken.
        var reach = wanted - pivot;
        float length = reach.Length();
        if (length > 1e-4f && Cast(pivot, reach / length, length + WallMargin, out float blocked))
        {
            wanted = pivot + reach / length * MathF.Max(0.2f, MathF.Min(length, blocked - WallMargin));
        }

        if (KeepsTargetInView && (Vector3.Distance(wanted, pivot) < NearestAllowed && Vector3.Distance(place, pivot) > Vector3.Distance(wanted, pivot) || Steep(wanted - pivot) || !SeesChest(wanted) && SeesChest(place)))
        {
            wanted = place;
        }

        // What a wall or a snap made of the eased place is where the next frame eases on from.
        var settled = wanted - glide - pivot;
        (shownReach, shownHeight) = (new Vector2(settled.X, settled.Z).Length(), settled.Y);
        var aside = KeepsTargetInView ? SideStep(pivot, wanted, delta) : Vector3.Zero;
        bool gliding = placed;
        onOrbit = wanted;
        placed = true;
        Owner.Position = wanted + aside;
        var look = CurrentTarget is { IsDestroyed: false } target ? Head(target) : pivot;
        if (CurrentTarget != looked)
        {
            lookLag = gliding && looked is { IsDestroyed: false } ? shownLook - look : Vector3.Zero;
            looked = CurrentTarget;
        }

        // A new target far from the old one (a form shown where the old stood a second ago) is
        // looked round to as the camera glides over, so the view never flips round to find him.
        lookLag *= MathF.Exp(-Stiffness * delta);
        look += lookLag;
        shownLook = look;
        look += Ahead(pivot, wanted);
        if (fighting)
        {
            // From over his head a small shift of the look would swing the view's heading round:
            // the turn toward the foe fades out as the camera comes above him, and as the foe goes
            // round to the camera's side, never toward one behind it.
            var flat = new Vector2(wanted.X - pivot.X, wanted.Z - pivot.Z).Length();
            float level = Math.Clamp(flat / (Distance * size), 0f, 1f);
            var toFoe = Fight.Foe - wanted;
            var toLook = look - wanted;
            float ahead = toFoe.LengthSquared() > 1e-6f && toLook.LengthSquared() > 1e-6f ? Vector3.Dot(Vector3.Normalize(toFoe), Vector3.Normalize(toLook)) : 0f;
            look = Vector3.Lerp(look, Fight.Foe, Fight.Share * Fight.Amount * level * Math.Clamp(ahead * 2f, 0f, 1f));
        }

        look = Panned(wanted, look, fighting && Fight.HasFoe, delta);
        Owner.LookAt(KeptInFrame(wanted + aside, Framed(look, wanted, delta) + aside));
        if (KeepsTargetInView && view is not null)
        {
            // In a story beat the camera swings round by his head to frame the one he faces: he
            // stays solid for it, as nothing stands between him and the camera.
            fades!.Keep(view, Chest, FollowTarget, fadesWhenClose: Subject is not { ActiveInScene: true });
        }
    }

    // An attacker at the side of the picture or behind the camera is brought into it: the orbit turns
    // round toward him at a steady rate, easing in and out, as far as keeps him inside the picture
    // beside the target. Not while the player turns it himself (nor for a moment after), nor in a
    // story beat. It turns the orbit for good, as the player's own turn does.
    private void TurnToAttacker(float size, float delta)
    {
        float wanted = 0f;
        if (KeepsTargetInView && placed && view is not null && Fight.HasFoe && Fight.FoeDistance < AttackerReach * size
            && sinceAsked >= AskedTurnHold && Subject is not { ActiveInScene: true })
        {
            var toFoe = Fight.Foe - Owner.Position;
            toFoe.Y = 0f;
            if (toFoe.LengthSquared() > 1e-4f)
            {
                float off = EulerAngles.Signed(Orientation.YawOf(toFoe) - Yaw);
                float aspect = World.App.ScreenWidth / (float)MathF.Max(1, World.App.ScreenHeight);
                float halfWidth = MathF.Atan(MathF.Tan(view.FieldOfView * MathF.PI / 360f) * aspect) * 180f / MathF.PI;
                float excess = MathF.Abs(off) - halfWidth * AttackerFrameShare;
                if (excess > 0f)
                {
                    // Right behind, keep turning the way already taken rather than flip between the two.
                    float side = MathF.Abs(off) > 150f && attackerTurnSpeed != 0f ? MathF.Sign(attackerTurnSpeed) : MathF.Sign(off);
                    wanted = side * MathF.Min(AttackerTurnRate, excess * AttackerTurnEase);
                }
            }
        }

        attackerTurnSpeed = wanted + (attackerTurnSpeed - wanted) * MathF.Exp(-Stiffness * delta);
        if (MathF.Abs(attackerTurnSpeed) < 0.01f)
        {
            attackerTurnSpeed = 0f;
        }

        Yaw = EulerAngles.Wrap(Yaw + attackerTurnSpeed * Time.Delta);
    }

    // The camera eases toward its place in distance and height from the target, never round him:
    // its heading is the orbit's own every frame, so the view turns by exactly the turn asked, by a
    // wall or not. A new target (a form shown a step away) is glided over to from where it stood.
    private Vector3 Eased(Vector3 pivot, Vector3 place, float delta)
    {
        var offset = place - pivot;
        float reach = new Vector2(offset.X, offset.Z).Length();
        if (FollowTarget != followed)
        {
            glide = placed && followed is not null ? onOrbit - place : Vector3.Zero;
            followed = FollowTarget;
        }

        if (!placed)
        {
            (shownReach, shownHeight, glide) = (reach, offset.Y, Vector3.Zero);
        }
        else
        {
            float ease = 1f - MathF.Exp(-Stiffness * delta);
            shownReach += (reach - shownReach) * ease;
            shownHeight += (offset.Y - shownHeight) * ease;
            glide *= 1f - ease;
        }

        return pivot + Back(Yaw + shownSwing, 0f) * shownReach + new Vector3(0f, shownHeight, 0f) + glide;
    }

    // Kept in close by walls (backed against a wall under an awning, say), the camera looks past the
    // target's head along the view's own heading rather than down into him, as he would look himself.
    private Vector3 Ahead(Vector3 pivot, Vector3 place)
    {
        float close = Math.Clamp(1f - Vector3.Distance(place, pivot) / NearestAllowed, 0f, 1f);
        if (close <= 0f)
        {
            return Vector3.Zero;
        }

        var heading = -Back(Yaw, 0f);
        return heading * (close * LookAhead * NearestAllowed);
    }

    // The view turns toward the subject, eased in and out, by angle rather than by distance (a
    // subject far off would otherwise draw the view past the target); not toward one behind the
    // camera, which would turn the view away from the target. It closes in on the two as far as both
    // heads stay well inside the picture.
    private Vector3 Framed(Vector3 look, Vector3 place, float delta)
    {
        var toLook = look - place;
        var toTarget = Vector3.Normalize(toLook);
        var toHead = Subject is { IsDestroyed: false } seen ? Vector3.Normalize(Head(seen) - place) : toTarget;
        float ahead = Vector3.Dot(toTarget, toHead);
        float wanted = Subject is { ActiveInScene: true } && float.IsFinite(ahead) ? Math.Clamp(ahead * 2f, 0f, 1f) : 0f;
        shownSubject = wanted + (shownSubject - wanted) * MathF.Exp(-ReturnRate * delta);
        if (Subject is not { IsDestroyed: false } || shownSubject <= 1e-3f || !float.IsFinite(ahead))
        {
            Zoom(shownWiden);
            return look;
        }

        if (view is not null)
        {
            float span = MathF.Acos(Math.Clamp(ahead, -1f, 1f)) * 180f / MathF.PI;
            unzoomed ??= view.FieldOfView;
            float fitted = Math.Clamp(span / SubjectSpan, SubjectFieldOfView, unzoomed.Value);
            Zoom((1f + (fitted / unzoomed.Value - 1f) * shownSubject) * shownWiden);
        }

        var turned = Vector3.Lerp(toTarget, toHead, SubjectShare * shownSubject);
        return turned.LengthSquared() > 1e-6f ? place + Vector3.Normalize(turned) * toLook.Length() : look;
    }

    // In a fight the picture's middle moves to the middle of what the on-screen controls leave free
    // (between the stick and the buttons), so the fight is not played under the buttons: the view
    // turns by the angle between the two, eased in and out.
    private Vector3 Panned(Vector3 eye, Vector3 look, bool fight, float delta)
    {
        float wanted = 0f;
        int width = World.App.ScreenWidth;
        if (fight && view is not null && hud?.FreeSpan is { } free && width > 0)
        {
            float middle = (free.X + free.Y) / width - 1f;
            float aspect = width / (float)MathF.Max(1, World.App.ScreenHeight);
            wanted = MathF.Atan(middle * MathF.Tan(view.FieldOfView * MathF.PI / 360f) * aspect);

            // Not toward a wall close by the camera's side, which the turn would bring into the picture.
            var flat = new Vector3(look.X - eye.X, 0f, look.Z - eye.Z);
            if (flat.LengthSquared() > 1e-6f && wanted != 0f)
            {
                var side = Vector3.Normalize(new Vector3(-flat.Z, 0f, flat.X)) * -MathF.Sign(wanted);
                wanted *= Math.Clamp((Gap(eye, side) - WallMargin) / (SideClearance - WallMargin), 0f, 1f);
            }
        }

        shownPan = placed ? wanted + (shownPan - wanted) * MathF.Exp(-ReturnRate * delta) : wanted;
        if (MathF.Abs(shownPan) < 1e-4f)
        {
            return look;
        }

        // A turn to the right (a negative angle about the vertical) moves what was in the middle to the left.
        return eye + Vector3.Transform(look - eye, Quaternion.CreateFromAxisAngle(Vector3.UnitY, shownPan));
    }

    // Whatever the view looks toward (past his head by a wall, toward a foe or a subject), his chest
    // stays well inside the picture: the view tilts toward it where it strays further above or
    // below, keeping its heading, so this never turns the view.
    private Vector3 KeptInFrame(Vector3 eye, Vector3 look)
    {
        if (!KeepsTargetInView || view is null)
        {
            return look;
        }

        var toLook = look - eye;
        float reach = toLook.Length();
        var flat = new Vector3(toLook.X, 0f, toLook.Z);
        if (reach < 1e-4f || flat.LengthSquared() < 1e-8f)
        {
            return look;
        }

        var heading = Vector3.Normalize(flat);
        var toChest = Chest - eye;
        float pitch = MathF.Atan2(toLook.Y, flat.Length());
        float chest = MathF.Atan2(toChest.Y, Vector3.Dot(toChest, heading));
        float most = view.FieldOfView * FrameShare * MathF.PI / 360f;
        float steepest = MaxLookDown * MathF.PI / 180f;
        float kept = Math.Clamp(pitch, chest - most, chest + most);
        kept = Math.Clamp(kept, -steepest, steepest);
        return kept == pitch ? look : eye + (heading * MathF.Cos(kept) + Vector3.UnitY * MathF.Sin(kept)) * reach;
    }

    // A share of the field of view the camera had before it closed in or opened up; 1 gives that back.
    private void Zoom(float share)
    {
        if (view is null)
        {
            return;
        }

        if (MathF.Abs(share - 1f) < 1e-3f)
        {
            if (unzoomed is { } whole)
            {
                view.FieldOfView = whole;
                unzoomed = null;
            }

            return;
        }

        unzoomed ??= view.FieldOfView;
        view.FieldOfView = unzoomed.Value * share;
    }

    // Pushed in by walls, the view opens wider, so a big form seen from near still fits the picture;
    // it opens as fast as the wall pulls in and closes again eased.
    private void Widen(float distance, float delta)
    {
        float roomy = distance * RoomyShare;
        float wanted = 1f + CloseWiden * Math.Clamp((roomy - ClearDistance) / MathF.Max(0.1f, roomy - NearestAllowed * 0.5f), 0f, 1f);
        float rate = wanted > shownWiden ? Stiffness : ReturnRate;
        shownWiden = placed ? wanted + (shownWiden - wanted) * MathF.Exp(-rate * delta) : wanted;
    }

    private Vector3 Head(SceneObject character) => character.Position + new Vector3(0f, PivotHeight * SizeOf(character), 0f);

    // Without keeping the view, kept as the measure of what that costs: one ray, pulled in front of a wall.
    private Vector3 PlaceByRay(Vector3 pivot, float distance)
    {
        ClearDistance = Room(pivot, Yaw, Pitch, distance);
        return pivot + Back(Yaw, Pitch) * ClearDistance;
    }

    // The tilt nearest the player's own that leaves room (upward first), eased there and back; but
    // where the eased orbit has no room, taken at once, save in a story beat: there the swing round
    // to face the one he faces eases on in close by his head (he fades) rather than cut across the
    // view in a frame. Backed against a wall too tall to look over,
    // it rises on up over his head rather than into it. The orbit never turns round the target for
    // room: the player's turn stays his own.
    private Vector3 PlaceInView(Vector3 pivot, float distance, float delta)
    {
        var best = Tried(pivot, 0f, 0f, distance);
        best = Tilted(best, pivot, distance, MaxRaisedPitch);
        best = Subject is { ActiveInScene: true } ? Swung(best, pivot, distance) : Tilted(best, pivot, distance, MaxCranePitch);
        float ease = placed ? MathF.Exp(-ReturnRate * delta) : 0f;
        var shown = new Orbit(best.Tilt + (shownTilt - best.Tilt) * ease, best.Swing + (shownSwing - best.Swing) * ease, best.Room, best.Sees);
        if (MathF.Abs(shown.Tilt - best.Tilt) >= 0.01f || MathF.Abs(shown.Swing - best.Swing) >= 0.01f)
        {
            shown = shown with { Room = Room(pivot, Yaw + shown.Swing, Pitch + shown.Tilt, distance) };
            if (shown.Room < NearestAllowed && shown.Room < best.Room && Subject is not { ActiveInScene: true })
            {
                shown = best;
            }
        }

        (shownTilt, shownSwing) = (shown.Tilt, shown.Swing);
        shownDistance = placed && shown.Room > shownDistance ? shown.Room + (shownDistance - shown.Room) * ease : shown.Room;
        ClearDistance = shownDistance;
        return pivot + Back(Yaw + shownSwing, Pitch + shownTilt) * shownDistance;
    }

    // In a story beat the camera frames the target and the one he faces, not the player's own
    // heading: where no tilt has room it swings round along the wall, the nearer way first (the side
    // it swung to last, so it does not flip over), and on round to the front rather than into the head.
    private Orbit Swung(Orbit best, Vector3 pivot, float distance)
    {
        float roomy = MathF.Max(NearestAllowed, distance * RoomyShare);
        int usual = (int)(MaxSwing / SwingStep);
        int swings = best.Room < NearestAllowed ? (int)(180f / SwingStep) : 0;
        int first = shownSwing < 0f ? -1 : 1;
        for (int step = 1; step <= swings && best.Room < (step <= usual ? roomy : NearestAllowed); step++)
        {
            for (int side = 0; side < 2 && best.Room < roomy; side++)
            {
                float swing = (side == 0 ? first : -first) * step * SwingStep;
                best = Better(best, Tried(pivot, 0f, swing, distance));
            }
        }

        return best;
    }

    private Orbit Tilted(Orbit best, Vector3 pivot, float distance, float highest)
    {
        int tilts = (int)MathF.Ceiling(MathF.Max(highest - Pitch, Pitch - MinPitch) / TiltStep);
        for (int step = 1; step <= tilts && !Good(best); step++)
        {
            for (int sign = 1; sign >= -1 && !Good(best); sign -= 2)
            {
                float tilt = sign * step * TiltStep;
                if (Pitch + tilt <= highest && Pitch + tilt >= MinPitch)
                {
                    best = Better(best, Tried(pivot, tilt, 0f, distance));
                }
            }
        }

        return best;
    }

    // A wall right beside the camera fills its side of the picture: the camera and the point it looks
    // at step away from it together, so the view keeps its heading and the player stands a little
    // off the middle, as far as the room on the other side and a clear line back to the target
    // allow. The step comes and goes eased.
    private Vector3 SideStep(Vector3 pivot, Vector3 place, float delta)
    {
        var flat = new Vector3(pivot.X - place.X, 0f, pivot.Z - place.Z);
        float reach = flat.Length();
        if (reach < 1e-2f)
        {
            shownStep = 0f;
            return Vector3.Zero;
        }

        var right = new Vector3(-flat.Z, 0f, flat.X) / reach;
        float rightGap = Gap(place, right);
        float leftGap = Gap(place, -right);
        float wanted = MathF.Max(0f, SideClearance - leftGap) - MathF.Max(0f, SideClearance - rightGap);
        float most = reach * MaxSideStep;
        wanted = Math.Clamp(wanted, -most, most);
        shownStep = placed ? wanted + (shownStep - wanted) * MathF.Exp(-Stiffness * delta) : wanted;
        shownStep = Math.Clamp(shownStep, -MathF.Max(0f, leftGap - WallMargin), MathF.Max(0f, rightGap - WallMargin));
        var moved = place + right * shownStep;
        var back = moved - pivot;
        float length = back.Length();
        if (MathF.Abs(shownStep) < 1e-3f || Cast(pivot, back / length, length + WallMargin, out _))
        {
            shownStep = 0f;
            return Vector3.Zero;
        }

        return right * shownStep;
    }

    // In a doorway the walls either side fill the picture, and so does a wall or a door frame
    // close in at either edge of the view: where the way to the target leaves them a short step
    // nearer, the camera stands just past them. A corridor longer than a doorway is not stepped out
    // of, and neither is room nearer than allowed given up for it.
    private Vector3 OutOfDoorway(Vector3 pivot, Vector3 place)
    {
        var toPivot = pivot - place;
        float length = toPivot.Length();
        if (length < 1e-3f || !Hemmed(place, toPivot))
        {
            return place;
        }

        var along = toPivot / length;
        for (float moved = 0.5f; moved <= DoorwayDepth && length - moved - WallMargin >= NearestAllowed; moved += 0.5f)
        {
            var nearer = place + along * moved;
            if (!Hemmed(nearer, toPivot - along * moved))
            {
                return nearer + along * WallMargin;
            }
        }

        return place;
    }

    private bool Hemmed(Vector3 at, Vector3 toPivot) => Squeezed(at, toPivot) || EdgeBlocked(at, toPivot, EdgeAngle) || EdgeBlocked(at, toPivot, -EdgeAngle);

    private bool EdgeBlocked(Vector3 at, Vector3 toPivot, float degrees)
    {
        var flat = new Vector3(toPivot.X, 0f, toPivot.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return false;
        }

        var edge = Vector3.Transform(Vector3.Normalize(flat), Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
        return Cast(at, edge, EdgeShare * toPivot.Length(), out _);
    }

    private bool Squeezed(Vector3 at, Vector3 toPivot)
    {
        var right = new Vector3(-toPivot.Z, 0f, toPivot.X);
        if (right.LengthSquared() < 1e-6f)
        {
            return false;
        }

        right = Vector3.Normalize(right);
        return Gap(at, right) < SideClearance && Gap(at, -right) < SideClearance;
    }

    private float Gap(Vector3 from, Vector3 direction) =>
        Cast(from, direction, SideClearance, out float distance) ? distance : SideClearance;

    private bool Steep(Vector3 fromPivot) => fromPivot.Y > fromPivot.Length() * MathF.Sin(MathF.Max(MaxCranePitch, Pitch) * MathF.PI / 180f) + 1e-3f;

    // An orbit with its room and the chest in sight beats one without either; then the more room.
    private Orbit Better(Orbit best, Orbit tried) =>
        Good(tried) != Good(best) ? (Good(tried) ? tried : best)
        : tried.Room > best.Room ? tried : best;

    private bool Good(Orbit orbit) => orbit.Room >= NearestAllowed && orbit.Sees;

    // The room a way round leaves, and, where it leaves enough, whether the chest is in sight from
    // there: a ball from the head finds the walls, but a table or a counter can still stand across
    // the lower line to the chest, and then the camera comes in in front of it where it can.
    private Orbit Tried(Vector3 pivot, float tilt, float swing, float distance)
    {
        float room = Room(pivot, Yaw + swing, Pitch + tilt, distance);
        if (room < NearestAllowed)
        {
            return new Orbit(tilt, swing, room, false);
        }

        var at = pivot + Back(Yaw + swing, Pitch + tilt) * room;
        if (SeesChest(at, out float length, out float blocked))
        {
            return new Orbit(tilt, swing, room, true);
        }

        // In front of what stands across that line, as far out as it lets the camera be.
        float nearer = room * (blocked - WallMargin) / length;
        return nearer >= NearestAllowed ? new Orbit(tilt, swing, nearer, true) : new Orbit(tilt, swing, room, false);
    }

    private bool SeesChest(Vector3 at) => SeesChest(at, out _, out _);

    private bool SeesChest(Vector3 at, out float length, out float blocked)
    {
        var line = at - Chest;
        length = line.Length();
        blocked = length;
        if (length < 1e-3f || !World.Physics.Raycast(Chest, line / length, length, out var hit, FollowTarget, staticOnly: true))
        {
            return true;
        }

        blocked = hit.Distance;
        return false;
    }

    private float Room(Vector3 pivot, float yaw, float pitch, float distance) =>
        Cast(pivot, Back(yaw, pitch), distance + WallMargin, out float blocked) ? MathF.Max(0.2f, blocked - WallMargin) : distance;

    private bool Cast(Vector3 origin, Vector3 direction, float reach, out float distance)
    {
        bool hit = KeepsTargetInView
            ? World.Physics.SphereCast(origin, direction, ProbeRadius, reach, out var found, FollowTarget, bodies: false)
            : World.Physics.Raycast(origin, direction, reach, out found, FollowTarget, staticOnly: true);
        distance = found.Distance;
        return hit;
    }

    /// <summary>
    /// Where this camera stands, with nothing in the way, behind a person-sized character standing at
    /// <paramref name="feet"/> and facing <paramref name="yaw"/>, and the point it looks at from
    /// there: where a shot that hands over to this camera should end.
    /// </summary>
    public (Vector3 Position, Vector3 Focus) PoseBehind(Vector3 feet, float yaw)
    {
        var pivot = feet + new Vector3(0f, PivotHeight, 0f);
        return (pivot + Back(yaw, Pitch) * Distance, pivot);
    }

    private static Vector3 Back(float yaw, float pitch) =>
        Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -pitch * MathF.PI / 180f, 0f));

    // A big form is framed from further out: its body height against a person's 1.8 m.
    internal static float SizeOf(SceneObject target) =>
        target.Get<CapsuleCollider>() is { } body ? MathF.Max(0.5f, body.Height * body.Owner.LossyScale.Y / 1.8f) : 1f;

    /// <summary>Points the camera at a new character: follow target first, then current target, as a form change does.</summary>
    public void SetTargets(SceneObject target)
    {
        FollowTarget = target;
        CurrentTarget = target;
    }

    /// <summary>Jumps to its place behind the follow target's back, without easing.</summary>
    public void SnapBehind()
    {
        if (FollowTarget is not null)
        {
            Yaw = FollowTarget.EulerAnglesInWorld.Y;
        }

        placed = false;
        attackerTurnSpeed = 0f;
        shownTilt = 0f;
        shownSwing = 0f;
        shownStep = 0f;
        Fight.Reset();
    }

    // A way round the target away from the player's own: degrees over his pitch and round his yaw, and the room it leaves.
    private readonly record struct Orbit(float Tilt, float Swing, float Room, bool Sees);

    protected override void OnCreated()
    {
        input = World.System<TouchInput>();
        fades = World.System<CameraFades>();
        view = Owner.Get<Camera>();
        hud = World.System<HudLayout>();
        SnapBehind();
    }

    protected override void OnEnabled() => World.System<LateSteps>().Add(this, LateOrder.Camera);

    protected override void OnDisabled() => World.System<LateSteps>().Remove(this);
}
