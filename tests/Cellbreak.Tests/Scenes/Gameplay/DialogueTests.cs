/*
 * Walks a player onto a dialogue trigger and straight off again, then checks that the panel stays
 * up for the longer of two times: the seconds given for it, or typing plus reading. Typing is
 * counted in frames as it happens, and the reading time comes from DialogueQueue for the line's
 * length.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class DialogueTests
{
    [Theory]
    [InlineData(2, "Pockets", "PocketsTalk", 7.0)]
    [InlineData(6, "Conversation", "CookTalk", 7.0)]
    [InlineData(10, "Farewell", "FarewellTalk", 6.0)]
    public void A_line_walked_past_stays_until_it_is_typed_and_read_or_for_its_time_if_longer(int level, string trigger, string panelName, double seconds)
    {
        var run = LevelRun.Level(level);
        run.Step();
        var spot = run.Find($"Level_{level}Ins").FindChild(trigger)!;
        var panel = run.Find(panelName);
        var line = panel.FindChild("Line")!.Get<UiText>()!;
        Assert.False(panel.ActiveSelf);

        run.Player.Position = spot.Position;
        run.Step(2);
        run.Player.Position = spot.Position + new System.Numerics.Vector3(30f, 0f, 0f);
        run.Step(2);
        Assert.True(panel.ActiveSelf);
        Assert.InRange(line.Text.Length, 1, 2);

        // Typing runs on whole frames, a little over an eighth of a second a letter at 60 frames a second.
        var typer = line.Owner.Get<Texttyper>()!;
        // Starts at 4 for the two steps on the trigger and the two away from it, so typed counts
        // frames from the first step there.
        int typed = 4;
        for (; !typer.Finished; typed++)
        {
            run.Step();
        }

        double typingEnds = typed * LevelRun.Frame;
        double hides = Math.Max(seconds, typingEnds + DialogueQueue.ReadingSeconds(typer.Length));
        // Typing time has already passed, so it is taken off; the checks fall 0.1 s before and 0.1
        // s after hides.
        run.Seconds(hides - typingEnds - 0.1);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(typer.Length, line.Text.Length);

        run.Seconds(0.2);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
