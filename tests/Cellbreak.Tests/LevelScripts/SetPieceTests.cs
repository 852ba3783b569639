/*
 * Checks small level pieces: two kinds of door trigger, a laser that shows an object, and a
 * civilian who stands for a while before walking. The trigger tests move a tagged mover in and out
 * of a volume and read the animator, sound or object it controls. The door sounds are gathered by
 * Collect, which has to follow each Enter or Leave because shots are listed for one frame only.
 * The civilian needs no visitor, just time.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

public class SetPieceTests
{
    [Theory]
    [InlineData(CharacterAssembly.PlayerTag, true)]
    [InlineData("player", false)]
    [InlineData("Enemy", false)]
    public void DoorOpenSwitchesTheDoorsAnimatorOnForThePlayerOnly(string tag, bool opens)
    {
        var test = new ScriptWorld();
        var trigger = test.Volume<DoorOpen>("DoorTrigger");
        trigger.door = test.Thing("Door");
        var animator = trigger.door.Add<Animator>();
        // Switched off by hand first, so that an enabled animator afterwards can only be the
        // trigger's doing.
        animator.Enabled = false;
        var swing = trigger.door.Add<DoorMotion>();
        swing.OpensOnPlay = true;

        test.Enter(test.Mover(tag), trigger);
        // Long enough for the swing to finish, so Openness can be compared with exactly 0 or 1.
        test.Seconds(1.5);

        Assert.Equal(opens, animator.Enabled);
        Assert.Equal(opens ? 1f : 0f, swing.Openness);
    }

    [Fact]
    public void DoorEnterExitInAndOutAtOncePlaysBothClipsAndEndsClosed()
    {
        var test = new ScriptWorld();
        var (trigger, door) = EnterExitDoor(test);
        var heard = new List<AudioClip>();
        var player = test.Mover(CharacterAssembly.PlayerTag);

        test.Enter(player, trigger);
        Collect(test, heard);
        Assert.Equal((true, false), (door.GetBool("Open"), door.GetBool("Close")));
        // The player is inside for a single frame. Leaving must still clear Open, set Close and
        // play the second clip, each sound being heard once.
        test.Leave(player);
        Collect(test, heard);

        Assert.Equal([GameSounds.Door, GameSounds.DoorShut], heard);
        Assert.Equal((false, true), (door.GetBool("Open"), door.GetBool("Close")));
    }

    [Theory]
    [InlineData("player")]
    [InlineData("police")]
    public void DoorEnterExitIgnoresOtherTags(string tag)
    {
        var test = new ScriptWorld();
        var (trigger, door) = EnterExitDoor(test);
        var heard = new List<AudioClip>();
        var other = test.Mover(tag);

        test.Enter(other, trigger);
        Collect(test, heard);
        // Leaving is tried as well as entering, since the exit has its own flag and clip that a
        // wrong tag must not set off.
        test.Leave(other);
        Collect(test, heard);

        Assert.Empty(heard);
        Assert.Equal((false, false), (door.GetBool("Open"), door.GetBool("Close")));
    }

    [Theory]
    [InlineData(CharacterAssembly.PlayerTag, true)]
    [InlineData("PLAYER", false)]
    [InlineData("NextPoint", false)]
    public void TheLaserShowsItsObjectWhileThePlayerStandsInIt(string tag, bool shows)
    {
        var test = new ScriptWorld();
        var laser = test.Volume<LazerLine>("Laser");
        laser.TestObj = test.Thing("Alarm", active: false);
        var walker = test.Mover(tag);

        test.Enter(walker, laser);
        // Ten more frames inside show that the object stays on for the whole visit and not just in
        // the entry frame.
        test.Step(10);
        Assert.Equal(shows, laser.TestObj.ActiveSelf);

        test.Leave(walker);
        Assert.False(laser.TestObj.ActiveSelf);
    }

    [Fact]
    public void ACivilianStandsForItsTimePlusAnyPauseThenWalks()
    {
        var test = new ScriptWorld();
        var civilian = test.Thing("Civilian");
        var animator = civilian.Add<Animator>();
        animator.SetBool(Animator.Idle, true);
        var capsule = civilian.Add<CapsuleCollider>();
        // Capsule and walker start off and Civilian is added last, so it finds the other
        // components in place and can switch them on when its time is up.
        capsule.Enabled = false;
        var walker = civilian.Add<WaypoinController>();
        walker.waypoints.Add(test.Thing("Corner"));
        walker.waypoints[0].Position = new System.Numerics.Vector3(0f, 0f, -20f);
        walker.Enabled = false;
        civilian.Add<Civilian>().time = 2f;

        test.Seconds(1);
        test.World.Time.Scale = 0f;
        // 320 frames at scale zero, none of which may count towards the two seconds.
        test.Seconds(5);
        test.World.Time.Scale = 1f;

        // Started in the first frame, so two seconds of play end 64 + 64 frames after the pause.
        test.Step(64);
        Assert.Equal((true, false, false, false), (animator.GetBool("idle"), animator.GetBool("walk"), capsule.Enabled, walker.Enabled));
        Assert.Equal(System.Numerics.Vector3.Zero, civilian.Position);

        // Frame 129 of play: the wait began in the first frame, so its 128 frames end here and all
        // four values flip together.
        test.Step();
        Assert.Equal((false, true, true, true), (animator.GetBool("idle"), animator.GetBool("walk"), capsule.Enabled, walker.Enabled));
        test.Seconds(1);
        // The corner lies towards negative Z, so a falling Z shows movement in the right
        // direction.
        Assert.True(civilian.Position.Z < -0.9f);
    }

    private static (DoorEnterExit Trigger, Animator Door) EnterExitDoor(ScriptWorld test)
    {
        var trigger = test.Volume<DoorEnterExit>("DoorTrigger");
        // The sound source sits on the trigger, while the animator with the Open and Close flags
        // sits on the separate door.
        trigger.Owner.Add<AudioSource>();
        trigger.Door = test.Thing("Door").Add<Animator>();
        trigger.OpenDoor_Clip = GameSounds.Door;
        trigger.CloseDoor_Clip = GameSounds.DoorShut;
        return (trigger, trigger.Door);
    }

    /// <summary>
    /// Appends the current frame's shots to the list, so calls after successive frames build up the
    /// order in which clips were heard.
    /// </summary>
    private static void Collect(ScriptWorld test, List<AudioClip> heard)
    {
        foreach (var shot in test.World.System<AudioSystem>().FrameOneShots)
        {
            heard.Add(shot.Clip);
        }
    }
}
