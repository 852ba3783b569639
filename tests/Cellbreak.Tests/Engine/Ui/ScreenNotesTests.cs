/*
 * Checks that on-screen notes time out, come back after a scene load, and stay absent when none
 * was added, by stepping a TestWorld in frames of 1/60 second.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class ScreenNotesTests
{
    [Fact]
    public void A_note_shows_for_its_seconds_after_it_comes_and_again_after_every_scene_load_even_while_paused()
    {
        var test = new TestWorld();
        var notes = test.World.System<ScreenNotes>();

        notes.Add("Progress will not be saved until the save can be read:\nprefs.json cannot be read");
        // The same text a second time must not make a second note, which Assert.Single checks
        // below.
        notes.Add("Progress will not be saved until the save can be read:\nprefs.json cannot be read");
        test.World.Time.Scale = 0;
        // This stops one frame short of the full time and the next two frames pass it. With Scale
        // at 0, the countdown has to run on unscaled time.
        test.Step((int)(ScreenNotes.ShowSeconds * 60) - 1);
        Assert.True(notes.Showing);
        test.Step(2);
        Assert.False(notes.Showing);

        test.World.Scenes.Load(TestWorld.Other);
        test.Step(2);
        Assert.True(notes.Showing);
        Assert.Single(notes.Notes);
        Assert.Equal("Progress will not be saved until the save can be read:\nprefs.json cannot be read", test.World.Find("ScreenNoteText")!.Get<UiText>()!.Text);
    }

    [Fact]
    public void A_store_that_saves_puts_no_note_up()
    {
        var test = new TestWorld();
        test.Step(2);

        Assert.Null(test.World.Find("ScreenNotes"));
    }
}
