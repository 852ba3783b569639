using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// A burst pipe's jet of steam across a passage between the spots <c>NAME.From</c> and
/// <c>NAME.To</c>: a wet streak on the floor that is always there, and a sheet of steam over it that
/// blows and stops on a cycle and scalds whoever stands in it while it blows.
/// </summary>
internal static class SteamJets
{
    private const float Width = 0.9f;
    private const float Height = 2.2f;

    private static readonly Material Steam = new("SteamJet", new Rgba(240, 244, 246, 150)) { Unlit = true, Emission = 0.6f };
    private static readonly Material Wet = new("WetFloor", Rgba.Hex("#5d6469"));

    public static BlinkingBeam Jet(LevelBuilder level, string name, float onSeconds, float offSeconds, float offset, float damage)
    {
        var from = level.Spot(name + ".From").Position;
        var to = level.Spot(name + ".To").Position with { Y = from.Y };
        float length = Vector3.Distance(from, to);
        var holder = level.Content.CreateChild(name);
        holder.Position = Vector3.Lerp(from, to, 0.5f);
        holder.LookAt(to);
        StoryProps.Part(holder, new Vector3(0f, 0.012f, 0f), new Vector3(Width + 0.4f, 0.01f, length), Wet);

        var sheet = holder.CreateChild("Jet");
        for (float z = -length * 0.5f + 0.35f; z < length * 0.5f; z += 0.7f)
        {
            float puff = 0.75f + MathF.Abs(MathF.Sin(z * 2.3f)) * 0.5f;
            var cloud = StoryProps.Part(sheet, new Vector3(0f, Height * 0.5f, z), new Vector3(Width * puff, Height * puff, 0.6f), Steam);
            cloud.Add<Pulse>().Amount = 0.2f;
        }

        var scald = sheet.Add<Scald>();
        scald.Size = new Vector3(Width, Height, length);
        scald.Damage = damage;

        var blink = holder.Add<BlinkingBeam>();
        blink.Beam = sheet;
        blink.From = from;
        blink.To = to;
        blink.OnSeconds = onSeconds;
        blink.OffSeconds = offSeconds;
        blink.Offset = offset;
        return blink;
    }
}
