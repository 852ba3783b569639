/*
 * Checks how a queue of spoken lines times its panels: a line stays up until it is typed, read and
 * let go, and a later request waits its turn. Dialogue builds an inactive cue and an inactive
 * panel tied to one queue, and a test asks for a line by switching the cue on and drops it by
 * switching it off. Time passes only when the world is stepped, so the expected moments are frame
 * counts with some leeway.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

public class DialogueQueueTests
{
    // "abcdefgh" types in 64 frames (8 letters, 8 frames each) and reads in 1 + 8 x 0.06 = 1.48 s, about 95 frames.
    private const string Line = "abcdefgh";
    private const int Typing = 64;
    private const int Reading = 95;

    [Fact]
    public void A_line_let_go_at_once_stays_until_it_is_typed_and_read()
    {
        var (test, queue) = Fixture();
        var (cue, panel) = Dialogue(test, queue, "First", Line);

        cue.SetActive(true);
        test.Step();
        cue.SetActive(false);
        Assert.True(panel.ActiveSelf);

        // One frame has already run, so this ends on frame 157 of a nominal 159 (64 + 95). The 4
        // frames below end on 161, which leaves two frames of leeway on either side.
        test.Step(Typing + Reading - 3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Line, panel.FindChild("Line")!.Get<UiText>()!.Text);
        test.Step(4);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_line_held_longer_than_its_reading_time_stays_until_it_is_let_go()
    {
        var (test, queue) = Fixture();
        var (cue, panel) = Dialogue(test, queue, "Held", Line);

        cue.SetActive(true);
        test.Step(Typing + Reading + 100);
        Assert.True(panel.ActiveSelf);
        cue.SetActive(false);
        test.Step();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_line_asked_for_meanwhile_waits_until_the_shown_one_has_been_read()
    {
        var (test, queue) = Fixture();
        var (first, firstPanel) = Dialogue(test, queue, "First", Line);
        var (second, secondPanel) = Dialogue(test, queue, "Second", "xy");

        first.SetActive(true);
        test.Step(10);
        first.SetActive(false);
        second.SetActive(true);
        // On and off with no frame between: the request has to be taken when the cue is activated,
        // as no update ever sees it active.
        second.SetActive(false);

        // Ten of the 159 frames are spent, so about 149 remain; the range below is 147 to 153.
        int firstGone = test.FramesUntil(() => !firstPanel.ActiveSelf);
        Assert.False(secondPanel.ActiveSelf);
        Assert.InRange(firstGone, Typing + Reading - 12, Typing + Reading - 6);
        test.Step();
        Assert.True(secondPanel.ActiveSelf);
        Assert.Equal("x", secondPanel.FindChild("Line")!.Get<UiText>()!.Text);
    }

    [Fact]
    public void The_reading_time_stands_still_while_the_game_is_paused()
    {
        var (test, queue) = Fixture();
        var (cue, panel) = Dialogue(test, queue, "Paused", Line);
        cue.SetActive(true);
        test.Step();
        cue.SetActive(false);
        test.Step(Typing + 10);

        // Frames still run at scale 0 but carry no game time. 285 of them would be three reading
        // times over if the queue counted frames or real time.
        test.World.Time.Scale = 0f;
        test.Step(Reading * 3);
        Assert.True(panel.ActiveSelf);
        test.World.Time.Scale = 1f;
        test.Step(Reading);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_way_on_held_for_the_talking_opens_only_once_the_last_line_is_read()
    {
        var (test, queue) = Fixture();
        var (first, _) = Dialogue(test, queue, "First", Line);
        var (second, secondPanel) = Dialogue(test, queue, "Second", "xy");
        var finish = test.Thing("Finish", active: false);
        first.SetActive(true);
        second.SetActive(true);
        test.Step();
        first.SetActive(false);
        second.SetActive(false);
        var hold = test.Thing("Hold").Add<OpenWhenQuiet>();
        hold.Queue = queue;
        hold.Next = finish;

        // The first line takes about 159 frames and "xy" about 88 more (16 to type, 1.12 s to
        // read), so the way opens near 247, inside the range of 159 to 279.
        int opened = test.FramesUntil(() => finish.ActiveSelf);
        Assert.False(secondPanel.ActiveSelf);
        Assert.InRange(opened, Typing + Reading, Typing + Reading + 120);
    }

    private static (ScriptWorld Test, DialogueQueue Queue) Fixture()
    {
        var test = new ScriptWorld();
        return (test, test.Thing("Screen").Add<DialogueQueue>());
    }

    private static (SceneObject Cue, SceneObject Panel) Dialogue(ScriptWorld test, DialogueQueue queue, string name, string line)
    {
        // The panel starts hidden, so seeing it active later proves that the queue showed it.
        var panel = test.Thing(name, active: false);
        var text = test.Thing("Line", parent: panel).Add<UiText>();
        text.Text = line;
        text.Owner.Add<Texttyper>();
        var cue = test.Thing(name + "Cue", active: false);
        var stand = cue.Add<DialogueCue>();
        stand.Panel = panel;
        stand.Line = text;
        stand.Queue = queue;
        return (cue, panel);
    }
}
