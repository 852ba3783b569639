using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class DialogueTests
{
    [Theory]
    [InlineData(2, "Conversation", "EscortTalk", 7.0)]
    [InlineData(6, "Conversation", "CookTalk", 7.0)]
    [InlineData(10, "Farewell", "FarewellTalk", 6.0)]
    public void Walking_up_shows_the_panel_types_its_line_from_nothing_and_hides_it_after_its_time(int level, string trigger, string panelName, double seconds)
    {
        var run = LevelRun.Level(level);
        run.Step();
        var spot = run.Find($"Level_{level}Ins").FindChild(trigger)!;
        var panel = run.Find(panelName);
        var line = panel.FindChild("Line")!;
        Assert.False(panel.ActiveSelf);

        run.Player.Position = spot.Position;
        run.Step(2);
        Assert.True(panel.ActiveSelf);
        string typed = line.Get<UiText>()!.Text;
        Assert.InRange(typed.Length, 1, 2);

        run.Seconds(seconds - 1.0);
        string whole = line.Get<UiText>()!.Text;
        Assert.StartsWith(typed, whole, StringComparison.Ordinal);
        Assert.InRange(whole.Length, 20, 48);
        Assert.True(panel.ActiveSelf);

        run.Seconds(1.2);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
