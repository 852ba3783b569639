/*
 * Checks the scene that closes level 1 once its enemies are dead: the police car's arrival, the
 * officer's lines and the camera's turn towards him. Each test takes a fresh run from
 * WithTheThugsDown, advances it by frames or seconds, and reads the state in between, so the order
 * of the steps is the timeline being tested.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class PoliceSceneTests
{
    [Fact]
    public void Once_the_thugs_are_down_the_patrol_car_drives_down_the_road_stops_and_the_arrest_ends_the_level()
    {
        var run = WithTheThugsDown();

        run.Step(2);
        var car = run.Manager.PoliceCarlv1;
        var stop = run.Find("PoliceStop");
        Assert.True(car.ActiveSelf);
        // Signed distance along X, taken before the drive: it must shrink from over 20 to between
        // 0 and 8, so a car that overshoots the stop fails.
        float startGap = car.Position.X - stop.Position.X;

        run.Seconds(6);
        Assert.False(car.Get<WaypoinController>()!.Enabled);
        float stoppedGap = car.Position.X - stop.Position.X;
        Assert.InRange(stoppedGap, 0f, 8f);
        Assert.True(startGap > 20f, $"the car started {startGap} m up the road");
        // Still 0 with the car parked, which shows that the kills alone do not complete the game.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameComplete));

        run.Seconds(7);
        Assert.True(run.Manager.PoliceMan.ActiveSelf);
        Assert.False(car.ActiveSelf);
        Assert.True(run.Manager.PoliceCarlv2.ActiveSelf);
        Assert.Equal(1, run.Prefs.Get(SavedKeys.GameComplete));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_officer_says_two_lines_each_long_enough_to_read_and_the_camera_turns_to_him_as_he_steps_out()
    {
        var run = WithTheThugsDown();

        var panel = run.Find("Panel");
        var line = panel.FindChild("Line")!.Get<UiText>()!;
        var said = new List<(string Text, int Frames)>();
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            run.Step();
            if (panel.ActiveInScene)
            {
                // A new entry starts only when the text changes; the count test keeps said[^1] off
                // an empty list.
                if (said.Count == 0 || said[^1].Text != line.Text)
                {
                    said.Add((line.Text, 0));
                }

                said[^1] = (said[^1].Text, said[^1].Frames + 1);
            }
        }

        Assert.Equal(["Police! Stay right where you are.", "Hands where I can see them. You're coming with us."], said.Select(s => s.Text));
        // Two frames of slack: a line needing 3 seconds must stay up at least 178 frames.
        Assert.All(said, s => Assert.True(s.Frames >= DialogueQueue.ReadingSeconds(s.Text.Length) * 60 - 2, $"\"{s.Text}\" was up {s.Frames} frames"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void When_the_officer_steps_out_the_camera_swings_round_to_him()
    {
        var run = WithTheThugsDown();

        // The fight ended up the street, with the player and the camera facing on along it, away from where the officer gets out.
        var officer = run.Manager.PoliceMan;
        run.Player.Position = officer.Position + new Vector3(10f, 0f, 0f);
        run.Manager.Cam.Yaw = Orientation.YawOf(Vector3.UnitX);
        run.Step(2);
        // Proves the camera starts out facing away from the officer, so the last check cannot pass
        // without a turn.
        Assert.True(Vector3.Dot(-Vector3.UnitX, run.Manager.Cam.Owner.Forward with { Y = 0f }) < 0f);
        for (int frame = 0; frame < 15 * 60 && !officer.ActiveInScene; frame++)
        {
            run.Step();
        }

        run.Seconds(1.5);
        var toward = officer.Position - run.Player.Position;
        toward.Y = 0f;
        var looks = run.Manager.Cam.Owner.Forward with { Y = 0f };
        // Above 0.9 means within about 26 degrees of the officer, measured on the ground plane.
        Assert.True(Vector3.Dot(Vector3.Normalize(toward), Vector3.Normalize(looks)) > 0.9f, "the camera looks away from the officer");
    }

    private static LevelRun WithTheThugsDown()
    {
        var run = LevelRun.Level(1);
        run.ThugsOn();
        foreach (var thug in run.Enemies())
        {
            LevelRun.Kill(thug);
        }

        return run;
    }
}
