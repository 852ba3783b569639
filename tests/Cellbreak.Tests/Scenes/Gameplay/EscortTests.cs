using System.Numerics;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class EscortTests
{
    [Fact]
    public void Level_2s_officer_walks_at_the_prisoners_shoulder_out_of_the_cameras_line_and_stays_behind_short_of_the_gate()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var officer = run.Find("EscortOfficer");
        var camera = run.Manager.Cam.Owner;

        // Straight on along the pavement from the start, the camera behind, as a new player walks off.
        run.World.System<TouchInput>().SetScriptedStick(new Vector2(0f, 1f));
        int inTheWay = 0;
        float farthest = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            run.Step();

            // In the way: the officer's body (half a metre round, up to the top of his cap) crosses the camera's
            // sight line to the prisoner's hips.
            var hips = run.Player.Position + new Vector3(0f, 0.9f, 0f);
            var sight = camera.Position - hips;
            var flatSight = sight with { Y = 0f };
            var toOfficer = (officer.Position - hips) with { Y = 0f };
            float along = Math.Clamp(Vector3.Dot(toOfficer, flatSight) / flatSight.LengthSquared(), 0f, 1f);
            float aside = Vector3.Distance(toOfficer, flatSight * along);
            float sightHeight = hips.Y + sight.Y * along - officer.Position.Y;
            inTheWay += frame > 30 && along > 0.05f && aside < 0.5f && sightHeight < 2.2f ? 1 : 0;
            farthest = MathF.Max(farthest, Vector3.Distance(officer.Position, run.Player.Position));
        }

        Assert.True(inTheWay == 0, $"the officer stood in the camera's line {inTheWay} frames");
        Assert.True(farthest < 4f, $"the officer fell {farthest} m behind");

        run.World.System<TouchInput>().SetScriptedStick(null);
        run.Player.Position = run.Find("EscortHandOff").Position;
        run.Step(2);
        Assert.False(run.IsShown("EscortOfficer"));
        Assert.True(run.IsShown("EscortStays"));
        Assert.Empty(run.Errors);
    }
}
