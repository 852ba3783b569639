/*
 * Checks how Texttyper reveals a label's text letter by letter, frame by frame. Typing builds a
 * world with a label that already holds the story and then adds the typer, which takes the story
 * over and shows its first letter before any frame has run. The tests then step in units of Letter
 * and read the label, and two of them also ask whether the PlayText routine is still running.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

public class TexttyperTests
{
    // An eighth of a second is 8 frames of 1/64 s.
    private const int Letter = 8;

    [Fact]
    public void TheFirstLetterShowsAtOnceAndOneMoreEveryEighthOfASecond()
    {
        var (test, typer, text) = Typing("abc");
        var seen = new List<string> { text.Text };
        for (int frame = 1; frame <= 3 * Letter; frame++)
        {
            test.Step();
            if (text.Text != seen[^1])
            {
                seen.Add(text.Text);
                // A change of text is accepted just on multiples of 8, so the second letter comes
                // at frame 8 and the third at frame 16.
                Assert.Equal(0, frame % Letter);
            }

            // The routine also waits after its last letter: "abc" is complete at frame 16, but
            // PlayText runs until frame 24.
            Assert.Equal(frame < 3 * Letter, typer.IsRunning("PlayText"));
        }

        Assert.Equal(["a", "ab", "abc"], seen);
    }

    [Fact]
    public void AnEmptyTextTypesNothingAndEndsAtOnce()
    {
        var (test, typer, text) = Typing("");
        Assert.False(typer.IsRunning("PlayText"));
        test.Step(Letter * 2);
        Assert.Equal("", text.Text);
    }

    [Fact]
    public void TextWrittenMeanwhileStaysAndTheTypingGoesOnBehindIt()
    {
        var (test, _, text) = Typing("abc");
        text.Text = "Hi ";
        test.Step(Letter);
        // The typer appends its next letter to whatever the label holds and does not rewrite the
        // text, so "Hi " gains the "b" that was due.
        Assert.Equal("Hi b", text.Text);
    }

    [Fact]
    public void APauseHaltsTheTypingWhereItStands()
    {
        var (test, _, text) = Typing("abc");
        test.Step(Letter);
        test.World.Time.Scale = 0f;
        // With the time scale at 0, these 160 frames add no game time, so the wait for "c" does
        // not advance.
        test.Step(Letter * 20);
        Assert.Equal("ab", text.Text);

        test.World.Time.Scale = 1f;
        test.Step(Letter);
        Assert.Equal("abc", text.Text);
    }

    [Fact]
    public void DeactivatedWhileTypingItKeepsWhatItHasAndNeverStartsAgain()
    {
        var (test, _, text) = Typing("abcdef");
        test.Step(Letter);
        text.Owner.SetActive(false);
        test.Step();
        text.Owner.SetActive(true);
        // Ten more letter times would finish "abcdef" if the routine resumed when the object came
        // back.
        test.Step(Letter * 10);

        Assert.Equal("ab", text.Text);
    }

    [Fact]
    public void WithoutALabelItFaultsAtCreation()
    {
        var test = new ScriptWorld();
        test.Thing("Bare").Add<Texttyper>();
        test.Step();

        Assert.Contains(test.Errors, line => line.Contains("Bare (Texttyper) OnCreated", StringComparison.Ordinal));
    }

    private static (ScriptWorld Test, Texttyper Typer, UiText Text) Typing(string story)
    {
        var test = new ScriptWorld();
        var label = test.Thing("Line").Add<UiText>();
        // The story must be in the label before the typer is added, because the typer reads it on
        // creation.
        label.Text = story;
        var typer = label.Owner.Add<Texttyper>();
        return (test, typer, label);
    }
}
