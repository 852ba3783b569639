/*
 * Compares the screen rectangles of the map markers with those of the plates, buttons and banners
 * shown at the same time, and fails on any overlap. The obstacles come from two places: the live
 * entries of MarkerClearance.Avoid and the active children of the banners object. Level 3 is
 * looked at after a wait at the clothes rack, when the SuitedUp banner is up.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class MarkerClearanceTests
{
    [Theory]
    [InlineData(4, 0.0)]
    [InlineData(9, 0.0)]
    [InlineData(2, 0.0)]
    [InlineData(3, 2.2)]
    public void No_marker_on_screen_overlaps_a_shown_plate_button_or_banner(int level, double atTheRackFor)
    {
        var run = LevelRun.Level(level);
        run.Step(3);
        if (atTheRackFor > 0)
        {
            run.Player.Position = run.Find("ClothChange").Position;
            run.Seconds(atTheRackFor);
            Assert.True(run.IsShown("SuitedUp"));
        }

        run.Step(2);
        var clearance = run.Find(MiniMapCanvas.Name).Get<MarkerClearance>()!;
        // FindAll returns a new list, so adding banners to it below leaves the component's own
        // list as it was.
        var obstacles = clearance.Avoid.FindAll(static rect => rect.IsLive);
        var banners = run.World.Find(MarkerClearance.BannersName);
        // A level without the banners object yields an empty list here and is checked against the
        // plates and buttons alone.
        foreach (var banner in banners?.Children ?? [])
        {
            if (banner.ActiveInScene && banner.Get<UiRect>() is { } rect)
            {
                obstacles.Add(rect);
            }
        }

        var markers = run.Find(MiniMapCanvas.Name).Children.Where(static child => child.ActiveInScene && child.Name != "MarkerTemplates").ToList();
        Assert.NotEmpty(markers);
        // Proves the obstacle list was really filled; an empty one would let every marker pass.
        Assert.Contains(obstacles, static rect => rect.Owner.Name == "ObjectivePlate");
        foreach (var marker in markers)
        {
            var pin = marker.Get<UiRect>()!.Screen;
            foreach (var obstacle in obstacles)
            {
                var area = obstacle.Screen;
                // The comparisons are strict, so touching edges are allowed: a pin at X 10 with
                // width 20 does not overlap an area that starts at X 30.
                bool overlaps = pin.X < area.X + area.Width && pin.X + pin.Width > area.X && pin.Y < area.Y + area.Height && pin.Y + pin.Height > area.Y;
                Assert.False(overlaps, $"level {level}: {marker.Name} at {pin} lies on {obstacle.Owner.Name} at {area}");
            }
        }
    }
}
