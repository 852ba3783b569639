using System.Numerics;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Doors of a route that swing open as the player comes up and shut behind them.</summary>
internal static class Doors
{
    private const float VolumeHeight = 3f;

    /// <summary>
    /// Gives the area's door leaf its swing and puts a volume round the doorway, reaching
    /// <paramref name="reach"/> metres out on each side, that opens it while the player is inside.
    /// </summary>
    public static SceneObject EnterExit(LevelBuilder level, string door, float openAngle, float reach)
    {
        var leaf = level.Area.Door(door);
        var animator = leaf.Add<Animator>();
        leaf.Add<DoorMotion>().OpenAngle = openAngle;

        var box = leaf.Get<BoxCollider>()!;
        var volumeObject = level.Content.CreateChild(door + "Volume");
        volumeObject.Position = leaf.TransformPoint(box.Center);
        volumeObject.Rotation = leaf.Rotation;
        volumeObject.Position -= new Vector3(0f, volumeObject.Position.Y - leaf.Position.Y, 0f);
        var volume = volumeObject.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.IsStatic = true;
        volume.Size = new Vector3(box.Size.X + 0.8f, VolumeHeight, reach * 2f);
        volume.Center = new Vector3(0f, VolumeHeight * 0.5f, 0f);

        volumeObject.Add<AudioSource>().Group = AudioGroup.Effects;
        var script = volumeObject.Add<DoorEnterExit>();
        script.Door = animator;
        script.OpenDoor_Clip = GameSounds.Door;
        script.CloseDoor_Clip = GameSounds.DoorShut;
        return volumeObject;
    }
}
