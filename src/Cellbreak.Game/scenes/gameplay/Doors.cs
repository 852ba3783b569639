using System.Numerics;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Doors of a route: ones that open as the player comes up and shut behind them, and ones that
/// stay shut until the player walks up and then open for good. A leaf stops nobody once it moves,
/// so no open door catches a player of any size on its edge.
/// </summary>
internal static class Doors
{
    private const float VolumeHeight = 3f;

    /// <summary>
    /// Gives the area's door leaf its swing and puts a volume round the doorway, reaching
    /// <paramref name="reach"/> metres out on each side, that opens it while the player is inside.
    /// </summary>
    public static SceneObject EnterExit(LevelBuilder level, string door, float openAngle, float reach)
    {
        var motion = Motion(level.Area.Door(door));
        motion.Travel = DoorTravel.Swing;
        motion.OpenAngle = openAngle;
        return EnterExitVolume(level, motion, reach);
    }

    /// <summary>As <see cref="EnterExit"/>, for a leaf that slides <paramref name="slideDistance"/> metres along its width.</summary>
    public static SceneObject SlidingEnterExit(LevelBuilder level, string door, float slideDistance, float reach)
    {
        var motion = Motion(level.Area.Door(door));
        motion.Travel = DoorTravel.Slide;
        motion.SlideDistance = slideDistance;
        return EnterExitVolume(level, motion, reach);
    }

    /// <summary>
    /// Keeps the area's door leaf shut, its animator off, until the player walks into a volume of
    /// <paramref name="size"/> standing at the spot; then it swings open and stays open. Levels
    /// sharing the leaf share its parts, each with a volume of its own.
    /// </summary>
    public static SceneObject OpenOnEntry(LevelBuilder level, string door, float openAngle, string spot, Vector3 size)
    {
        var leaf = Shut(level, door, openAngle);
        var volumeObject = level.Volume(spot, spot, size);
        volumeObject.Add<DoorOpen>().door = leaf;
        return volumeObject;
    }

    /// <summary>Keeps the area's door leaf shut, its animator off, until something switches the animator on; then it swings open for good.</summary>
    public static SceneObject Shut(LevelBuilder level, string door, float openAngle)
    {
        var motion = Motion(level.Area.Door(door));
        motion.Travel = DoorTravel.Swing;
        motion.OpenAngle = openAngle;
        motion.OpensOnPlay = true;
        motion.Owner.Get<Animator>()!.Enabled = false;
        return motion.Owner;
    }

    private static DoorMotion Motion(SceneObject leaf)
    {
        if (leaf.Get<Animator>() is null)
        {
            leaf.Add<Animator>();
        }

        var motion = leaf.Get<DoorMotion>() ?? leaf.Add<DoorMotion>();
        motion.BlocksOnlyShut = true;
        return motion;
    }

    private static SceneObject EnterExitVolume(LevelBuilder level, DoorMotion motion, float reach)
    {
        var leaf = motion.Owner;
        var box = leaf.Get<BoxCollider>()!;
        var volumeObject = level.Content.CreateChild(leaf.Name + "Volume");
        volumeObject.Position = leaf.TransformPoint(box.Center);
        volumeObject.Rotation = leaf.Rotation;
        volumeObject.Position -= new Vector3(0f, volumeObject.Position.Y - leaf.Position.Y, 0f);
        StoryProps.Volume(volumeObject, new Vector3(box.Size.X + 0.8f, VolumeHeight, reach * 2f));

        volumeObject.Add<AudioSource>().Group = AudioGroup.Effects;
        var script = volumeObject.Add<DoorEnterExit>();
        script.Door = leaf.Get<Animator>()!;
        script.OpenDoor_Clip = GameSounds.Door;
        script.CloseDoor_Clip = GameSounds.DoorShut;
        return volumeObject;
    }
}
