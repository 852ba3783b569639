using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class CrossingTests
{
    private static readonly Vector3 OnTheZebra = new(40f, 0f, 36f);

    // On the road while the walkers' light is red he is sent back to the near kerb; on the green he crosses.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_road_on_red_the_player_goes_back_to_the_kerb_and_on_green_he_stays(bool green)
    {
        var run = LevelRun.Level(2);
        run.Step();
        var signal = run.Find("Level_2Ins").FindChild("Crossing")!.FindChild("WalkSignal")!.Get<LookAwayCycle>()!;
        for (int frame = 0; frame < 20 * 60 && (signal.IsLookingAway != green || (green && signal.AwayLeft < 3f)); frame++)
        {
            run.Step();
        }

        run.Player.Position = OnTheZebra;
        run.Step(3);
        float back = Vector3.Distance(run.Player.Position, run.Find("Level_2Ins").FindChild("Crossing")!.FindChild("NearPavement")!.Position);
        if (green)
        {
            Assert.True(Vector3.Distance(run.Player.Position, OnTheZebra) < 0.5f, "sent back on the green");
        }
        else
        {
            Assert.True(back < 0.5f, $"left on the road on red, {back} m from the kerb");
            Assert.True(run.IsShown("CaughtNotice"));
        }
    }

    // Sent back, he cannot use the moment's grace after it to cross on the red.
    [Fact]
    public void Stepping_straight_back_onto_the_road_on_red_sends_him_back_again_once_the_grace_is_over()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var crossing = run.Find("Level_2Ins").FindChild("Crossing")!;
        var signal = crossing.FindChild("WalkSignal")!.Get<LookAwayCycle>()!;
        var setback = crossing.FindChild("Setback")!.Get<Setback>()!;
        // At the red's start, so it lasts the grace and more.
        for (int frame = 0; frame < 20 * 60 && !signal.IsLookingAway; frame++)
        {
            run.Step();
        }

        for (int frame = 0; frame < 20 * 60 && signal.IsLookingAway; frame++)
        {
            run.Step();
        }

        run.Player.Position = OnTheZebra;
        run.Step(3);
        Assert.Equal(1, setback.Times);
        run.Player.Position = OnTheZebra;
        run.Seconds(setback.GraceSeconds + 0.2);
        Assert.Equal(2, setback.Times);
        Assert.True(Vector3.Distance(run.Player.Position, OnTheZebra) > 4f, "he crossed on the red in the grace");
    }

    // Caught by the red halfway across, he may finish: only stepping onto the road on red sends him back.
    [Fact]
    public void On_the_road_when_the_light_turns_red_the_player_may_finish_crossing()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var signal = run.Find("Level_2Ins").FindChild("Crossing")!.FindChild("WalkSignal")!.Get<LookAwayCycle>()!;
        for (int frame = 0; frame < 20 * 60 && !signal.IsLookingAway; frame++)
        {
            run.Step();
        }

        run.Player.Position = OnTheZebra;
        for (int frame = 0; frame < 20 * 60 && signal.IsLookingAway; frame++)
        {
            run.Step();
        }

        run.Seconds(1);
        Assert.True(Vector3.Distance(run.Player.Position, OnTheZebra) < 0.5f, "sent back for the light turning");
        Assert.False(run.IsShown("CaughtNotice"));
    }

    // While the walkers' light is green no car stands or drives on the stripes, and the cars wait
    // at their stop lines; on the red they drive through.
    [Fact]
    public void The_traffic_keeps_off_the_zebra_on_the_green_and_drives_on_the_red()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var signal = run.Find("Level_2Ins").FindChild("Crossing")!.FindChild("WalkSignal")!.Get<LookAwayCycle>()!;
        var cars = new List<LaneCar>();
        run.Find("Level_2Ins").FindChild("Crossing")!.GetAllInChildren(cars);
        run.Player.Position = new Vector3(10f, 0f, 20f);
        var startedAt = cars.Select(car => car.Owner.Position.X).ToArray();
        int onZebraOnGreen = 0;
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            run.Step();
            onZebraOnGreen += signal.IsLookingAway && cars.Any(car => MathF.Abs(car.Owner.Position.X - 40f) < 5.2f) ? 1 : 0;
        }

        Assert.Equal(0, onZebraOnGreen);
        Assert.All(cars.Select((car, i) => MathF.Abs(car.Owner.Position.X - startedAt[i])), moved => Assert.True(moved > 1f));
    }
}
