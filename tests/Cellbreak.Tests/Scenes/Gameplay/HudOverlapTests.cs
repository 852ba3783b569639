/*
 * Compares the screen rectangles of the elements HudLayout has placed, pair by pair, and gathers
 * each overlap as a line of text for the failure message. Start sets up a level at a window size;
 * Show and ShowAlone switch hidden elements on, and Overlaps does the comparing. Rectangles are
 * only as fresh as the last UiSystem layout, so Layout is called after elements change and before
 * they are compared.
 */
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

/// <summary>
/// Every level's HUD at the two common window sizes, with the pistol owned so the fire button shows:
/// no two shown elements overlap, and no marker sits on the player. Once with each plate, tip, banner
/// and dialogue the level has shown in turn beside every control; once as the bot plays it through.
/// </summary>
public sealed class HudOverlapTests
{
    private const int Pistol = 2;

    /// <summary>
    /// Two rows for each level in the catalogue, one per window size, so a failure names both the
    /// level and the size.
    /// </summary>
    public static TheoryData<int, int, int> LevelsAndSizes
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            foreach (var row in LevelCatalog.All)
            {
                data.Add(row.Number, 1280, 720);
                data.Add(row.Number, 1920, 1080);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndSizes))]
    public void Each_tip_banner_and_dialogue_of_the_level_shown_beside_every_control_covers_nothing(int level, int width, int height)
    {
        var run = Start(level, width, height);
        var manager = run.Manager;
        foreach (var control in new[] { manager.JoyStick, manager.AllButtons, manager.MonsterButt, manager.ShootButton })
        {
            control.SetActive(true);
        }

        // The monster button was switched on above, so the player button goes off and the two are
        // not held against each other.
        manager.PlayerButt.SetActive(false);
        var shown = new List<HudElement>();
        foreach (var element in AllElements(run.World))
        {
            if (element.Role is HudRole.Dialogue or HudRole.Banner or HudRole.Tip)
            {
                // A fresh list for each element, so the message blames the one that was shown at
                // the time.
                var problems = new List<string>();
                ShowAlone(run.World, element, problems);
                Assert.True(problems.Count == 0, $"level {level} at {width}x{height}, {element.Owner.Path} shown:\n{string.Join('\n', problems)}");
            }
        }

        // One of each kind at once: a dialogue, a banner and a tip stack clear of each other too.
        foreach (var role in new[] { HudRole.Dialogue, HudRole.Banner, HudRole.Tip })
        {
            // Takes the first element of each role, passing over MissionComplete; a level without
            // one of the roles just adds nothing.
            if (AllElements(run.World).Find(e => e.Role == role && e.Owner.Name != "MissionComplete") is { } first)
            {
                shown.Add(first);
            }
        }

        var together = new List<string>();
        foreach (var element in shown)
        {
            // What Show switched on is not put back here, as the elements have to stay up together
            // until they are compared.
            Show(element.Owner);
        }

        run.World.System<UiSystem>().Layout();
        Overlaps(run.World, together);
        Assert.True(together.Count == 0, $"level {level} at {width}x{height}, {string.Join(", ", shown.Select(e => e.Owner.Name))} together:\n{string.Join('\n', together)}");
    }

    [Theory]
    [MemberData(nameof(LevelsAndSizes))]
    public void As_the_bot_plays_the_level_nothing_on_the_screen_covers_anything_else(int level, int width, int height)
    {
        var run = Start(level, width, height);
        // The result is not needed: asking the world for the system is what brings the bot into
        // the run.
        run.World.System<AutoPlayer>();
        var problems = new List<string>();
        var ui = run.World.System<UiSystem>();
        // Ends when the level leaves the GamePlay scene, after 240 s of play at 60 frames a
        // second, or once five problems are found, which keeps the message short.
        for (int frame = 0; frame < 240 * 60 && run.Scene == "GamePlay" && problems.Count < 5; frame++)
        {
            run.Step();
            // Every sixth frame is ten looks a second, and the frame number gives the time in the
            // message: frame 90 reads 1.5 s.
            if (frame % 6 == 0)
            {
                ui.Layout();
                Overlaps(run.World, problems, $"at {frame / 60f:0.0} s: ");
            }
        }

        Assert.True(problems.Count == 0, $"level {level} at {width}x{height}:\n{string.Join('\n', problems)}");
    }

    private static LevelRun Start(int level, int width, int height)
    {
        var run = LevelRun.Level(level, (SavedKeys.Guns, Pistol));
        run.World.App.SetScreenSize(width, height);
        run.Step(3);

        // A level picked from the level selection starts without the bottom banner.
        AdsManager.instance!.DestroyBanner();
        return run;
    }

    private static List<HudElement> AllElements(World world)
    {
        var all = new List<HudElement>();
        foreach (var root in world.Objects.Roots)
        {
            // Inactive elements are included, since most tips and dialogues are hidden until the
            // level calls for them.
            root.GetAllInChildren(all, includeInactive: true);
        }

        return all;
    }

    private static void ShowAlone(World world, HudElement element, List<string> problems)
    {
        var hidden = Show(element.Owner);
        world.System<UiSystem>().Layout();
        Overlaps(world, problems);
        // Only what Show switched on goes off again, so parents and elements that were already up
        // stay up for the next one.
        foreach (var obj in hidden)
        {
            obj.SetActive(false);
        }
    }

    // Activates the object and every parent it needs; returns those it switched on, to switch off again.
    private static List<SceneObject> Show(SceneObject obj)
    {
        var switched = new List<SceneObject>();
        // An element is on screen only if its parents are active too, so the walk goes up to the
        // root.
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (!at.ActiveSelf)
            {
                at.SetActive(true);
                switched.Add(at);
            }
        }

        return switched;
    }

    private static void Overlaps(World world, List<string> problems, string when = "")
    {
        var layout = world.System<HudLayout>();
        var placed = layout.Placed;
        for (int i = 0; i < placed.Count; i++)
        {
            var a = placed[i].Rect();
            // Starting at i + 1 compares each pair once and no element with itself: four placed
            // elements make six pairs.
            for (int j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j].Rect();
                if (HudLayout.Overlap(a, b))
                {
                    problems.Add($"{when}{placed[i].Owner.Path} ({placed[i].Role}) at {a} overlaps {placed[j].Owner.Path} ({placed[j].Role}) at {b}");
                }
            }

            // Only markers are held against the player, and only while the layout has an area for
            // him.
            if (placed[i].Role == HudRole.Marker && layout.PlayerArea is { } player && HudLayout.Overlap(a, player))
            {
                problems.Add($"{when}{placed[i].Owner.Path} at {a} sits on the player at {player}");
            }
        }
    }
}

internal static class HudElementExtensions
{
    /// <summary>
    /// Needs a UiRect on the element's owner, and gives the rectangle from the last layout.
    /// </summary>
    public static ScreenRect Rect(this HudElement element) => element.Owner.Get<UiRect>()!.Screen;
}
