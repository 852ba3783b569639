/*
 * Assembles a character's figure from scaled primitives, with the proportions taken from a
 * FigureStyle. Build creates the rig, hips and torso, then passes the rig to the helpers for head,
 * arms, legs and extras, which hang their joints on those already stored in it. Joints are
 * unscaled objects and the visible shapes are separate children made by Part, so turning a joint
 * carries everything below it without stretching it. Part also lists each renderer in the rig,
 * while only the pieces that wear the outfit go to the SkinRenderer. Forward is -Z and the
 * figure's left is -X.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Builds a low-poly figure from primitives under a character's object, as a hierarchy of joints
/// the procedural animation turns: Figure / Hips / (Torso / (Body, Head, shoulders / elbows / hands),
/// hip joints / knees / feet). The object named "Body" carries the <see cref="SkinRenderer"/> whose
/// material dresses body, arms and legs. Each figure gets its own materials, so one can flash alone.
/// </summary>
public static class FigureBuilder
{
    public static FigureRig Build(SceneObject character, FigureStyle style, Material? skin = null)
    {
        // Scale multiplies every dimension, while Bulk affects widths and depths but not heights,
        // so a bulky figure grows no taller.
        float k = style.Scale;
        float w = style.Bulk;
        // A material passed in is used as it is, not copied, so figures given the same one share
        // it.
        var outfit = skin ?? new Material(style.Name + "Outfit", style.Outfit);
        var flesh = new Material(style.Name + "Skin", style.Skin);
        // Stays null when the style names no leg colour; the legs then wear the outfit and count
        // as skin parts.
        var legs = style.Legs is { } legColor ? new Material(style.Name + "Legs", legColor) : null;
        var shoes = new Material(style.Name + "Shoes", style.Shoes);
        var accent = new Material(style.Name + "Accent", style.Accent);

        var figure = character.CreateChild("Figure");
        var rig = figure.Add<FigureRig>();
        var shadow = figure.Add<GroundShadow>();
        shadow.Footprint = new Vector2(0.62f * k * w, 0.42f * k * w);
        shadow.Height = 1.8f * k;
        rig.Style = style;
        float thigh = 0.46f * k * style.LegLength;
        float shin = 0.44f * k * style.LegLength;
        // Raises the hips by the whole leg plus room for the shoe. With Scale and LegLength at 1
        // this is 0.46 + 0.44 + 0.04 = 0.94.
        rig.HipHeight = thigh + shin + 0.04f * k;

        rig.Hips = figure.CreateChild("Hips");
        rig.Hips.LocalPosition = new Vector3(0f, rig.HipHeight, 0f);
        // Hangs from the hips beside the torso, not under it, so turning the torso leaves this
        // pelvis piece in place.
        var body = rig.Hips.CreateChild("Body");
        var skinRenderer = body.Add<SkinRenderer>();
        skinRenderer.AddPart(Part(rig, body, Mesh.Cube, outfit, new Vector3(0f, 0.02f * k, 0f), new Vector3(0.38f * k * w, 0.2f * k, 0.24f * k * w)));

        rig.Torso = rig.Hips.CreateChild("Torso");
        float chest = 0.56f * k;
        // Centred at 0.55 of the chest height, the block runs from 0.05 to 1.05 of it; the head
        // joint sits just above, at 1.06.
        skinRenderer.AddPart(Part(rig, rig.Torso, Mesh.Cube, outfit, new Vector3(0f, chest * 0.55f, 0f), new Vector3(0.46f * k * w, chest, 0.27f * k * w)));
        if (style.Extras.HasFlag(FigureExtras.Jacket))
        {
            // Wider and deeper than the torso but shorter, so it encloses the middle and leaves
            // outfit showing above and below. It is not a skin part, so it keeps the accent
            // colour.
            Part(rig, rig.Torso, Mesh.Cube, accent, new Vector3(0f, chest * 0.58f, -0.01f * k), new Vector3(0.5f * k * w, chest * 0.8f, 0.3f * k * w));
        }

        // The head must come before the extras, which attach to it; all four helpers need the hips
        // and torso made above.
        BuildHead(rig, style, flesh, accent, chest);
        BuildArms(rig, style, skinRenderer, outfit, flesh, chest);
        BuildLegs(rig, style, skinRenderer, legs ?? outfit, shoes, thigh, shin);
        BuildExtras(rig, style, accent, chest);
        // Set once the part list is complete. The listed parts were already built with this same
        // material.
        skinRenderer.Material = outfit;
        return rig;
    }

    private static void BuildHead(FigureRig rig, FigureStyle style, Material flesh, Material accent, float chest)
    {
        float k = style.Scale;
        float size = 0.3f * k * style.HeadSize;
        rig.Head = rig.Torso.CreateChild("Head");
        rig.Head.LocalPosition = new Vector3(0f, chest * 1.06f, 0f);
        Part(rig, rig.Head, Mesh.Cylinder, flesh, new Vector3(0f, 0.03f * k, 0f), new Vector3(0.12f * k, 0.08f * k, 0.12f * k));
        var skull = style.Head == HeadShape.Round ? Mesh.Sphere : Mesh.Cube;
        // The round skull is slightly taller than wide, the box slightly lower.
        var headScale = style.Head == HeadShape.Round ? new Vector3(size, size * 1.12f, size) : new Vector3(size, size * 0.95f, size);
        Part(rig, rig.Head, skull, flesh, new Vector3(0f, size * 0.62f, 0f), headScale);
        if (style.Head == HeadShape.Snout)
        {
            // Reaches from 0.3 to 0.8 of the head size forward, so its rear is sunk in the skull,
            // whose face is at 0.5, and no gap shows.
            Part(rig, rig.Head, Mesh.Cube, flesh, new Vector3(0f, size * 0.45f, -size * 0.55f), new Vector3(size * 0.55f, size * 0.4f, size * 0.5f));
        }

        // Without a glow colour the eyes are dark and take the scene's light; with one they are
        // unlit and emissive.
        var eyes = style.EyeGlow is { } glow ? new Material(style.Name + "Eyes", glow) { Unlit = true, Emission = 1f } : new Material(style.Name + "Eyes", new Rgba(24, 24, 28));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(rig, rig.Head, Mesh.Cube, eyes, new Vector3(side * size * 0.2f, size * 0.72f, -size * 0.5f), new Vector3(size * 0.14f, size * 0.1f, size * 0.06f));
        }
    }

    private static void BuildArms(FigureRig rig, FigureStyle style, SkinRenderer skin, Material outfit, Material flesh, float chest)
    {
        float k = style.Scale;
        float w = style.Bulk;
        float upper = 0.3f * k * style.ArmLength;
        float fore = 0.28f * k * style.ArmLength;
        // Limbs thicken with the square root of Bulk: at 1.44 the torso is 1.44 times as wide but
        // the arms only 1.2 times as thick.
        float thick = 0.12f * k * MathF.Sqrt(w);
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? "Left" : "Right";
            var shoulder = rig.Torso.CreateChild("Shoulder" + name);
            // 0.23 is half the torso's width of 0.46, and a little over half an arm's thickness is
            // added, so the arm hangs just clear of the side.
            shoulder.LocalPosition = new Vector3(side * (0.23f * k * w + thick * 0.55f), chest * 0.95f, 0f);
            // The extra length reaches 0.15 of the thickness past both the shoulder and the elbow,
            // which helps to cover the joints when they bend.
            skin.AddPart(Part(rig, shoulder, Mesh.Cube, outfit, new Vector3(0f, -upper * 0.5f, 0f), new Vector3(thick, upper + thick * 0.3f, thick)));
            var elbow = shoulder.CreateChild("Elbow" + name);
            elbow.LocalPosition = new Vector3(0f, -upper, 0f);
            // The forearm is bare flesh and is left out of the skin parts, so a change of outfit
            // doesn't dress it.
            Part(rig, elbow, Mesh.Cube, flesh, new Vector3(0f, -fore * 0.5f, 0f), new Vector3(thick * 0.9f, fore, thick * 0.9f));
            var hand = elbow.CreateChild("Hand" + name);
            hand.LocalPosition = new Vector3(0f, -fore - thick * 0.35f, 0f);
            Part(rig, hand, Mesh.Sphere, flesh, Vector3.Zero, new Vector3(thick * 1.15f));
            // The rig needs both sides filled in: Equipment puts a gun in the left hand and a
            // melee item in the right.
            if (side < 0)
            {
                rig.ShoulderLeft = shoulder;
                rig.ElbowLeft = elbow;
                rig.HandLeft = hand;
            }
            else
            {
                rig.ShoulderRight = shoulder;
                rig.ElbowRight = elbow;
                rig.HandRight = hand;
            }
        }
    }

    private static void BuildLegs(FigureRig rig, FigureStyle style, SkinRenderer skin, Material legs, Material shoes, float thigh, float shin)
    {
        float k = style.Scale;
        float w = style.Bulk;
        float thick = 0.17f * k * MathF.Sqrt(w);
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? "Left" : "Right";
            var hip = rig.Hips.CreateChild("Hip" + name);
            // The spacing follows Bulk in full but the thickness only its root. At Scale and Bulk
            // 1 the legs are centred 0.22 apart and 0.17 thick, leaving a gap of 0.05.
            hip.LocalPosition = new Vector3(side * 0.11f * k * w, 0f, 0f);
            var thighPart = Part(rig, hip, Mesh.Cube, legs, new Vector3(0f, -thigh * 0.5f, 0f), new Vector3(thick, thigh, thick));
            var knee = hip.CreateChild("Knee" + name);
            knee.LocalPosition = new Vector3(0f, -thigh, 0f);
            var shinPart = Part(rig, knee, Mesh.Cube, legs, new Vector3(0f, -shin * 0.5f, 0f), new Vector3(thick * 0.88f, shin, thick * 0.88f));
            // Hangs from the knee, as there is no ankle joint, and is shifted forward so that the
            // toe reaches further out than the heel.
            Part(rig, knee, Mesh.Cube, shoes, new Vector3(0f, -shin - 0.01f * k, -0.05f * k), new Vector3(thick * 1.02f, 0.08f * k, 0.28f * k));
            // Legs with a colour of their own stay out of the skin parts, so the outfit material
            // doesn't replace it.
            if (style.Legs is null)
            {
                skin.AddPart(thighPart);
                skin.AddPart(shinPart);
            }

            if (side < 0)
            {
                rig.HipLeft = hip;
                rig.KneeLeft = knee;
            }
            else
            {
                rig.HipRight = hip;
                rig.KneeRight = knee;
            }
        }
    }

    private static void BuildExtras(FigureRig rig, FigureStyle style, Material accent, float chest)
    {
        float k = style.Scale;
        // Must match the size worked out in BuildHead, or headwear no longer fits the skull.
        float head = 0.3f * k * style.HeadSize;
        // Lies between the tops of the two skull shapes, 1.18 of the head size for the round one
        // and about 1.1 for the box, so one anchor serves both.
        var top = new Vector3(0f, head * 1.15f, 0f);
        var extras = style.Extras;
        if (extras.HasFlag(FigureExtras.Cap))
        {
            Part(rig, rig.Head, Mesh.Cylinder, accent, top + new Vector3(0f, 0.02f * k, 0f), new Vector3(head * 1.08f, head * 0.28f, head * 1.08f));
            Part(rig, rig.Head, Mesh.Cube, accent, top + new Vector3(0f, -0.04f * k, -head * 0.55f), new Vector3(head * 0.9f, 0.03f * k, head * 0.45f));
        }

        if (extras.HasFlag(FigureExtras.Beanie))
        {
            Part(rig, rig.Head, Mesh.Sphere, accent, top + new Vector3(0f, -0.05f * k, 0f), new Vector3(head * 1.05f, head * 0.7f, head * 1.05f));
        }

        if (extras.HasFlag(FigureExtras.Hair))
        {
            Part(rig, rig.Head, Mesh.Cube, accent, top + new Vector3(0f, -0.01f * k, 0.02f * k), new Vector3(head * 1.04f, head * 0.34f, head * 1.04f));
        }

        if (extras.HasFlag(FigureExtras.Horns))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var horn = Part(rig, rig.Head, Mesh.Cone, accent, top + new Vector3(side * head * 0.38f, 0.02f * k, 0f), new Vector3(head * 0.22f, head * 0.6f, head * 0.22f));
                // The sign follows the side, so each horn leans outward by 0.45 radians, about 26
                // degrees.
                horn.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.45f);
            }
        }

        if (extras.HasFlag(FigureExtras.Ears))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Part(rig, rig.Head, Mesh.Cone, accent, top + new Vector3(side * head * 0.35f, -0.02f * k, 0.02f * k), new Vector3(head * 0.3f, head * 0.4f, head * 0.12f));
            }
        }

        if (extras.HasFlag(FigureExtras.Badge))
        {
            var badge = new Material(style.Name + "Badge", new Rgba(235, 200, 70)) { Emission = 0.2f };
            // Sits on the left of the chest; its depth of 0.15 is just beyond the torso's front
            // face at 0.135, and follows Bulk as that face does.
            Part(rig, rig.Torso, Mesh.Cube, badge, new Vector3(-0.12f * k, chest * 0.8f, -0.15f * k * style.Bulk), new Vector3(0.07f * k, 0.08f * k, 0.02f * k));
        }

        if (extras.HasFlag(FigureExtras.Spikes))
        {
            for (int i = 0; i < 3; i++)
            {
                // Three spikes climb the back at 0.45, 0.7 and 0.95 of the chest height; the turn
                // of 1.2 radians below tips them backward, still slightly upward.
                var spike = Part(rig, rig.Torso, Mesh.Cone, accent, new Vector3(0f, chest * (0.45f + 0.25f * i), 0.16f * k * style.Bulk), new Vector3(0.12f * k, 0.22f * k, 0.12f * k));
                spike.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
            }
        }

        if (extras.HasFlag(FigureExtras.Tail))
        {
            // The tail joint is created only for styles with this flag, so code that turns it must
            // allow for a rig without one.
            rig.Tail = rig.Hips.CreateChild("Tail");
            rig.Tail.LocalPosition = new Vector3(0f, 0f, 0.14f * k * style.Bulk);
            // The cone is turned over to point down, and its centre lies half its length below the
            // joint, so the thick end stays at the joint and the tail swings from there.
            Part(rig, rig.Tail, Mesh.Cone, accent, new Vector3(0f, -0.3f * k, 0f), new Vector3(0.12f * k, 0.6f * k, 0.12f * k)).Owner.LocalRotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
    }

    private static MeshRenderer Part(FigureRig rig, SceneObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = parent.CreateChild("Part");
        part.LocalPosition = position;
        part.LocalScale = scale;
        var renderer = part.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // The figure carries one GroundShadow for the whole body, so single parts add no blob of
        // their own.
        renderer.CastsBlob = false;
        rig.Renderers.Add(renderer);
        // Returned so that callers can add the piece to the skin or turn its object, since Part
        // itself sets no rotation.
        return renderer;
    }
}
