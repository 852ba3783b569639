/*
 * Plays short input scripts on an empty scene and checks what TouchInput and Devices report after
 * a number of frames. ScriptedWorld parses the script and steps player and world together at 60
 * frames a second, so a line "at 0.5" falls due around frame 30.
 */
using System.Numerics;
using Cellbreak.Cli;
using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Hosting;

public class ScriptPlayerTests
{
    [Fact]
    public void Stick_and_axis_lines_hold_the_touch_input_until_the_script_lets_go()
    {
        var run = new ScriptedWorld("at 0 stick 0 1\nat 0 axis \"Mouse X\" 2.5\nat 0.5 stick 0 0\n");
        run.Step(1);
        var input = run.World.System<TouchInput>();

        Assert.Equal(new Vector2(0, 1), input.Stick);
        Assert.Equal(2.5f, input.Axis("Mouse X"));

        // In total 41 frames, about 0.68 s, have passed. The 0.5 s line has centred the stick,
        // while the axis keeps 2.5 because no later line changes it.
        run.Step(40);
        Assert.Equal(Vector2.Zero, input.Stick);
        Assert.Equal(2.5f, input.Axis("Mouse X"));
    }

    [Fact]
    public void A_held_key_stays_down_until_its_up_line()
    {
        var run = new ScriptedWorld("at 0 key W down\nat 1 key W up\n");
        // Half a second is before the up line at 1 s; the 70 frames reached below are about 1.17
        // s, after it.
        run.Step(30);
        Assert.True(run.World.Devices.IsDown(Key.W));

        run.Step(40);
        Assert.False(run.World.Devices.IsDown(Key.W));
    }

    private sealed class ScriptedWorld
    {
        private readonly ScriptPlayer player;

        public ScriptedWorld(string script)
        {
            var table = new SceneTable();
            table.Add("Empty", 0, _ => { });
            World = new World(table);
            World.Scenes.LoadNow(table.Find(0)!);
            var parsed = InputScript.Parse(script, "test.txt");
            Assert.True(parsed.Succeeded);
            player = new ScriptPlayer(parsed.Value!, World, new HeadlessHost());
        }

        public World World { get; }

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                player.BeforeFrame(World);
                World.Step(1f / 60f);
                player.AfterFrame(World);
            }
        }
    }
}
