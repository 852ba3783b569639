/*
 * Feeds a script's commands into the systems that live input drives, and saves the screenshots it
 * asks for. BeforeFrame takes the commands due on the unscaled clock from the cursor and hands
 * each to Run; a screenshot command only queues its path, which AfterFrame saves once the frame is
 * over. The cursor also hears of each scene load, stamped on that same clock, through the handler
 * the constructor adds.
 */
using System.Numerics;
using Cellbreak.Cli;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Hosting;

/// <summary>
/// Plays an input script into the world before each frame, on the loop clock. Held keys stay held
/// over the window's own device state until the script lets them go.
/// </summary>
internal sealed class ScriptPlayer : IFrameHook
{
    private readonly InputScriptCursor cursor;
    private readonly ILoopHost host;
    private readonly List<Key> heldKeys = [];
    private readonly List<string> screenshots = [];

    public ScriptPlayer(InputScript script, World world, ILoopHost host)
    {
        cursor = new InputScriptCursor(script);
        this.host = host;
        world.Scenes.Loaded += scene => cursor.SceneLoaded(scene.Name, world.Time.UnscaledNow);
    }

    public void BeforeFrame(World world)
    {
        while (cursor.TryNext(world.Time.UnscaledNow, out var command))
        {
            Run(world, command);
        }

        // Comes after the commands, so a key pressed in this frame is already listed and one
        // released in it is not set down again.
        foreach (var key in heldKeys)
        {
            world.Devices.SetKey(key, true);
        }
    }

    public void AfterFrame(World world)
    {
        foreach (var path in screenshots)
        {
            if (host.SaveScreenshot(path) is { } problem)
            {
                world.Log.Error($"input: could not save screenshot {path} ({problem})");
            }
        }

        // Failed paths go too: each is logged once and not tried again in the next frame.
        screenshots.Clear();
    }

    private void Run(World world, ScriptCommand command)
    {
        switch (command)
        {
            case ClickCommand click:
                if (!world.System<UiSystem>().Click(click.Button))
                {
                    world.Log.Error($"input: no active button named {click.Button}");
                }

                break;
            case StickCommand stick:
                // "stick 0 0" lets go, so the devices drive the stick again.
                world.System<TouchInput>().SetScriptedStick(stick.X == 0f && stick.Y == 0f ? null : new Vector2(stick.X, stick.Y));
                break;
            case AxisCommand axis:
                world.System<TouchInput>().SetScriptedAxis(axis.Name, axis.Value);
                break;
            case KeyCommand key:
                world.Devices.SetKey(key.Key, key.Down);
                // Removing before adding keeps a key listed at most once, so down, down, up leaves
                // no entry and a single release ends the hold.
                heldKeys.Remove(key.Key);
                if (key.Down)
                {
                    heldKeys.Add(key.Key);
                }

                break;
            case AppStateCommand app:
                // Queued rather than applied here, so commands later in the same frame can run
                // before the background state changes.
                world.Reports.Post(() => world.App.SetBackground(app.Background));
                break;
            case ScreenshotCommand shot:
                // Headless runs draw nothing; screenshot lines are for windowed runs only.
                if (host is not HeadlessHost)
                {
                    screenshots.Add(shot.Path);
                }

                break;
            case PrefsCommand prefs:
                world.Prefs.Set(prefs.Key, prefs.Value);
                break;
        }
    }
}
