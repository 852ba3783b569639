using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Autoplay;

/// <summary>
/// What the bots share: they see whether there is a level to play and a living player in it, answer
/// what covers the level, and work the same controls as a player (the stick, held relative to the
/// way his forward walks, the camera's "Mouse X" axis and held on-screen buttons).
/// </summary>
internal sealed class BotHands(World world)
{
    private const float CameraFollow = 0.08f;

    private readonly TouchInput input = world.System<TouchInput>();
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly List<SceneObject> enemies = [];

    /// <summary>Every enemy of the running scene, living or not, as found by the last <see cref="NearestEnemy"/>.</summary>
    public IReadOnlyList<SceneObject> Enemies => enemies;

    /// <summary>The living player of a running level that may be played now, or null (the controls are let go).</summary>
    public SceneObject? PlayerToControl()
    {
        var manager = GameManager.Instance;
        if (manager is not { IsLive: true } || manager.World != world || AnswerOverlay() || world.Standstill.IsOn || world.Time.Scale <= 0f)
        {
            Release();
            return null;
        }

        var player = world.FindWithTag(Tags.Player);
        if (player is null || player.Get<Health>() is { IsDead: true })
        {
            Release();
            return null;
        }

        return player;
    }

    /// <summary>Pushes the stick toward a direction on the ground; with <paramref name="turnCamera"/> the view is turned after it.</summary>
    public void Steer(SceneObject player, Vector3 direction, bool turnCamera)
    {
        var walk = player.Get<PlayerInput>() is { } controls ? controls.WalkForward : -Vector3.UnitZ;
        var right = Vector3.Cross(walk, Vector3.UnitY);
        input.SetScriptedStick(new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, walk)));
        if (!turnCamera)
        {
            input.SetScriptedAxis(TouchInput.MouseX, 0f);
            return;
        }

        var camera = world.System<RenderLists>().MainCamera;
        var forward = camera is null ? -Vector3.UnitZ : Flat(camera.Owner.Forward);
        float cameraYaw = Orientation.YawOf(forward);
        float error = EulerAngles.Signed(Orientation.YawOf(direction) - cameraYaw);
        input.SetScriptedAxis(TouchInput.MouseX, Math.Clamp(-error * CameraFollow, -4f, 4f));
    }

    public void Stand()
    {
        input.SetScriptedStick(Vector2.Zero);
        input.SetScriptedAxis(TouchInput.MouseX, 0f);
    }

    /// <summary>Rests a finger on the on-screen button of that name, or lifts it.</summary>
    public void Hold(string button, bool down)
    {
        if (down ? held.Add(button) : held.Remove(button))
        {
            input.SetScriptedHold(button, down);
        }
    }

    public bool Press(string button) => world.System<UiSystem>().Click(button);

    public void Release()
    {
        Stand();
        foreach (var button in held)
        {
            input.SetScriptedHold(button, false);
        }

        held.Clear();
    }

    /// <summary>
    /// The nearest living enemy on the ground within <paramref name="within"/> (with
    /// <paramref name="markedOnly"/>, only one whose marker shows on the screen), and how far it is.
    /// </summary>
    public SceneObject? NearestEnemy(Vector3 from, float within, bool markedOnly, out float distance)
    {
        enemies.Clear();
        world.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, enemies);
        SceneObject? best = null;
        distance = within;
        foreach (var enemy in enemies)
        {
            if (enemy.Get<Health>() is not { IsDead: false } || (markedOnly && enemy.Get<LetsMap>() is not { ArrowPointer.ActiveInScene: true }))
            {
                continue;
            }

            float d = Flat(enemy.Position - from).Length();
            if (d < distance)
            {
                distance = d;
                best = enemy;
            }
        }

        return best;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // Only buttons of the top layer can be pressed, so whichever of these is on top takes the click.
    private bool AnswerOverlay()
    {
        var ui = world.System<UiSystem>();
        return ui.TopLayer is not null && (ui.Click("AdClose") || ui.Click("ConsentAccept"));
    }
}
