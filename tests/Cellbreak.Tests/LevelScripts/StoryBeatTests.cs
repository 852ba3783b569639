/*
 * Drives the game's trigger volumes and its opening camera shot in a ScriptWorld and checks which
 * scene objects they switch on and off, and on which frame. Each test builds its own world, wires
 * placeholder objects into the script's fields, then either moves a collider into the volume or
 * lets frames run. The fields must be wired before the entry or the first step, because that is
 * when the script begins to act on them. Expected frame counts are seconds times 64, so a changed
 * wait in a script shows up as an exact mismatch.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

public class StoryBeatTests
{
    [Fact]
    public void LevelOneIgnoresOthersThenHandsOverOnceAndHidesItsPanelTwoSecondsLater()
    {
        var test = new ScriptWorld();
        var beat = test.Volume<Level_1>("FirstTrigger");
        beat.PlayerActive = test.Thing("PlayerActive", active: false);
        beat.Player2 = test.Thing("Player2");
        beat.JoyStick = test.Thing("JoyStick", active: false);
        beat.CameraAnim = test.Thing("CameraAnim");
        beat.Panel = test.Thing("Panel", active: false);
        var trigger = beat.Owner.Get<BoxCollider>()!;
        var thug = test.Mover("Enemy");
        var player = test.Mover(CharacterAssembly.PlayerTag);

        // The non-player goes in first, while the trigger is still armed. If the script reacted to
        // it, the handover would be used up and the trigger disabled before the player arrived.
        test.Enter(thug, beat);
        Assert.False(beat.PlayerActive.ActiveSelf);
        Assert.True(trigger.Enabled);

        test.Enter(player, beat);
        // The order is PlayerActive, JoyStick, CameraAnim, Player2, Panel. The first two and the
        // panel come on, while the camera object and Player2 go off, in the same entry.
        Assert.Equal((true, true, false, false, true), (beat.PlayerActive.ActiveSelf, beat.JoyStick.ActiveSelf, beat.CameraAnim.ActiveSelf, beat.Player2.ActiveSelf, beat.Panel.ActiveSelf));
        Assert.False(trigger.Enabled);

        // Two seconds are 128 frames. Stopping at 127 proves the panel is still up one frame
        // early, and the single step after it proves that it goes on time.
        test.Step(127);
        Assert.True(beat.Panel.ActiveSelf);
        test.Step();
        Assert.False(beat.Panel.ActiveSelf);
    }

    /// <summary>
    /// Three states of an optional reference: never assigned, assigned to a live object, and
    /// assigned to an object that was destroyed before the shot starts.
    /// </summary>
    public enum Dummy
    {
        Unset,
        Set,
        Destroyed,
    }

    [Theory]
    [InlineData(Dummy.Unset)]
    [InlineData(Dummy.Set)]
    [InlineData(Dummy.Destroyed)]
    public void TheOpeningShotHandsOverToThePlayerWithOrWithoutItsDouble(Dummy dummy)
    {
        var test = new ScriptWorld();
        var shot = test.Thing("Opening").Add<AnimCamera>();
        shot.time = 1.5f;
        shot.AnimCam = test.Thing("AnimCam");
        shot.Player = test.Thing("Player", active: false);
        var dummyObject = test.Thing("DummyPlayer");
        shot.DummyPlayer = dummy == Dummy.Unset ? null : dummyObject;
        if (dummy == Dummy.Destroyed)
        {
            // The field still refers to the object after this, so the shot meets a reference that
            // is not null but whose object is gone.
            dummyObject.Destroy();
        }

        int frames = test.FramesUntil(() => shot.Player.ActiveSelf);

        // It starts in the first frame; the shot lasts 1.5 s (96 frames) from there.
        Assert.Equal(1 + 96, frames);
        Assert.False(shot.AnimCam.ActiveSelf);
        // The double is switched off just when it is set and alive. In the other two cases its own
        // flag stays true, because the shot had nothing to switch or left the destroyed object
        // alone.
        Assert.Equal(dummy != Dummy.Set, dummyObject.ActiveSelf);
        Assert.Empty(test.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpeningShotHidesAtItsStartAndShowsAtItsEndOrAtOnceWhenSkipped(bool skip)
    {
        var test = new ScriptWorld();
        var shot = test.Thing("Opening").Add<AnimCamera>();
        shot.time = 2f;
        shot.AnimCam = test.Thing("AnimCam");
        shot.Player = test.Thing("Player");
        var controls = test.Thing("Controls");
        var next = test.Thing("Next", active: false);
        // Controls stand in both lists and so must go off and come back, while next is in the
        // second list alone. The player is hidden through the first list and comes back through
        // the handover itself, without being listed in the second.
        shot.HiddenDuring.AddRange([shot.Player, controls]);
        shot.ShownAfter.AddRange([controls, next]);

        test.Step();
        Assert.Equal((false, false, false, true), (shot.Player.ActiveSelf, controls.ActiveSelf, next.ActiveSelf, shot.IsPlaying));
        if (skip)
        {
            shot.Skip();
        }
        else
        {
            // The step above already started the shot, so the full 2 s, 128 frames, remain to be
            // counted here. The skipped case runs no frame at all before the same end state is
            // checked.
            Assert.Equal(128, test.FramesUntil(() => !shot.IsPlaying));
        }

        Assert.Equal((true, true, true, false, false), (shot.Player.ActiveSelf, controls.ActiveSelf, next.ActiveSelf, shot.AnimCam.ActiveSelf, shot.IsPlaying));

        // Once ended, neither a late skip nor the shot's own time switches anything again.
        next.SetActive(false);
        shot.Skip();
        test.Step(150);
        Assert.False(next.ActiveSelf);
    }

    /// <summary>
    /// In the first row the panel shows after 0.5 s (32 frames), the swap follows 1.5 s later (32 +
    /// 96 = 128) and the panel goes 64 frames after that (192). With zero times each of the two
    /// waits still costs one frame, which gives 1, 2 and 2 + 64 = 66.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, 32, 128, 192)]
    [InlineData(0f, 0f, 1, 2, 66)]
    public void CharacterChangeShowsThePanelSwapsThenHidesThePanelASecondLater(float panelTime, float enemyTime, int shown, int swapped, int hidden)
    {
        var test = new ScriptWorld();
        var change = test.Volume<CharacterChange>("Swap");
        change.Panel_time = panelTime;
        change.EnemyTime = enemyTime;
        change.Characters_1 = test.Thing("Characters");
        change.Enemy_1 = test.Thing("Enemy", active: false);
        change.Panel = test.Thing("Panel", active: false);
        var player = test.Mover(CharacterAssembly.PlayerTag);

        test.Enter(player, change);
        int panelAt = 1 + test.FramesUntil(() => change.Panel.ActiveSelf);
        Assert.True(change.Characters_1.ActiveSelf);
        int swapAt = panelAt + test.FramesUntil(() => change.Enemy_1.ActiveSelf);
        Assert.False(change.Characters_1.ActiveSelf);
        int hideAt = swapAt + test.FramesUntil(() => !change.Panel.ActiveSelf);

        // Counted from the frame of entry, which is frame 0.
        Assert.Equal((shown, swapped, hidden), (panelAt - 1, swapAt - 1, hideAt - 1));
        // Unlike the level-one trigger and the dialogue, this volume leaves its collider enabled
        // after the player has entered.
        Assert.True(change.Owner.Get<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void AnotherColliderBeforeThePlayerNeitherShowsNorCutsTheDialogue()
    {
        var test = new ScriptWorld();
        var talk = test.Volume<Conversation>("Talk");
        talk.time = 3f;
        talk.dialague = test.Thing("Dialogue", active: false);
        var guard = test.Mover("Enemy");
        var player = test.Mover(CharacterAssembly.PlayerTag);

        test.Enter(guard, talk);
        test.Leave(guard);
        // The guard's visit is followed by about a second of idle frames, so a timer wrongly
        // started by it would be running when the player enters.
        test.Step(62);
        Assert.False(talk.dialague.ActiveSelf);
        Assert.True(talk.Owner.Get<BoxCollider>()!.Enabled);
        test.Enter(player, talk);
        Assert.True(talk.dialague.ActiveSelf);
        Assert.False(talk.Owner.Get<BoxCollider>()!.Enabled);

        // The full 3 s, 3 x 64 = 192 frames, are counted from the player's entry. A timer left
        // over from the guard would end the dialogue sooner.
        Assert.Equal(192, test.FramesUntil(() => !talk.dialague.ActiveSelf));
    }

    [Fact]
    public void TheDialogueStaysUpForItsTimeAfterThePlayerAlone()
    {
        var test = new ScriptWorld();
        var talk = test.Volume<Conversation>("Talk");
        talk.time = 1f;
        talk.dialague = test.Thing("Dialogue", active: false);
        var player = test.Mover(CharacterAssembly.PlayerTag);

        test.Enter(player, talk);

        Assert.Equal(64, test.FramesUntil(() => !talk.dialague.ActiveSelf));
    }
}
