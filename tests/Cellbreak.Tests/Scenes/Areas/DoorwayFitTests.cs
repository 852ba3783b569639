/*
 * Tries every player form against the doorways of every area, once standing in the opening and
 * once walking through it from both sides. Forms supplies the names for the theory data, and Set
 * turns the two names back into a world with the area switched on and the form in it. Both tests
 * move that one form from doorway to doorway and collect what goes wrong before asserting.
 */
using System.Numerics;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Scenes.Areas;

/// <summary>Every player form, the prisoner and each monster of the store, against every doorway of every area.</summary>
public sealed class DoorwayFitTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string, string> AreasAndForms()
    {
        var data = new TheoryData<string, string>();
        foreach (var area in AreaCatalog.All)
        {
            foreach (var form in Forms)
            {
                data.Add(area.RootName, form.Name);
            }
        }

        return data;
    }

    /// <summary>
    /// Names must be unique across this list, since Set looks a form up with Single and would throw
    /// on a double.
    /// </summary>
    private static IEnumerable<FigureStyle> Forms => [Figures.Prisoner, .. Catalogue.Monsters.Select(monster => monster.Look)];

    [Theory]
    [MemberData(nameof(AreasAndForms))]
    public void The_form_stands_in_every_doorway_clear_of_the_frame(string rootName, string formName)
    {
        var (world, area, form) = Set(rootName, formName);
        var capsule = form.Get<CapsuleCollider>()!;
        var touching = new List<Collider>();
        var problems = new List<string>();

        foreach (var doorway in area.Doorways)
        {
            // Lifted by 2 cm so that the floor, which is static too, does not count as something
            // the form touches.
            form.Position = doorway.Floor + new Vector3(0f, 0.02f, 0f);
            touching.Clear();
            world.Physics.Overlap(capsule.Shape, touching);
            // Drops whatever can move, such as a door leaf; the frame and walls are what must
            // leave room.
            touching.RemoveAll(collider => !collider.IsStatic);
            if (touching.Count > 0)
            {
                problems.Add($"at {doorway.Floor} (opening {doorway.Opening} m) the {formName}, {capsule.Height:0.00} m tall, meets {string.Join(", ", touching)}");
            }
        }

        // Without this an area with no doorways would pass, as the loop would never run.
        Assert.NotEmpty(area.Doorways);
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(AreasAndForms))]
    public void The_form_walks_through_every_doorway(string rootName, string formName)
    {
        var (world, area, form) = Set(rootName, formName);
        var motor = form.Get<CharacterMotor>()!;
        var problems = new List<string>();

        // The leaves swing open before the player in play; here they are out of the way.
        foreach (var leaf in area.Doors.Values)
        {
            leaf.SetActive(false);
        }

        foreach (var doorway in area.Doorways)
        {
            var through = doorway.AlongZ ? Vector3.UnitZ : Vector3.UnitX;
            foreach (float side in new[] { -1f, 1f })
            {
                // Starts 1.2 m short of the doorway on the side walked from: with side 1 the form
                // starts on the negative side and heads in the positive direction.
                var start = doorway.Floor - through * (side * 1.2f);
                form.Position = start + new Vector3(0f, 0.05f, 0f);
                // Sixty steps of a sixtieth make one second of walking, with Move called anew
                // before each step.
                for (int frame = 0; frame < 60; frame++)
                {
                    motor.Move(through * (side * 4f));
                    world.Step(Frame);
                }

                // Measures only the way made along the walking direction, so sliding sideways
                // along a wall earns nothing. The 2 m asked for put the form 0.8 m past the middle
                // of the doorway.
                float made = Vector3.Dot(form.Position - start, through * side);
                if (made < 2f)
                {
                    problems.Add($"from {start} the {formName} made {made:0.00} m through the doorway at {doorway.Floor}");
                }
            }
        }

        Assert.Empty(problems);
    }

    private static (World World, Area Area, SceneObject Form) Set(string rootName, string formName)
    {
        var world = new World(new SceneTable());
        var area = AreaCatalog.All.Single(entry => entry.RootName == rootName).Build(world);
        area.Root.SetActive(true);
        var form = CharacterAssembly.Player(world, "Form", Forms.Single(style => style.Name == formName));
        // Switched off so that the test's own calls to Move are what steers the form.
        form.Get<PlayerInput>()!.Enabled = false;
        world.Step(Frame);
        return (world, area, form);
    }
}
