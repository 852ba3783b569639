using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Makes a stretch that plays without the player skippable: the whole screen under the pause menu
/// becomes its skip button, with a small plate in the top-left corner that names the keys.
/// </summary>
internal static class SkipControl
{
    public const string HintName = "SkipHint";

    /// <summary>Adds the control to <paramref name="canvas"/>, which must be on exactly while <paramref name="shot"/> plays.</summary>
    public static void Add(SceneObject canvas, IStoryShot shot, float hintTop, bool skipsOnRetry, float waitSeconds = 0f)
    {
        // A wholly clear panel takes no clicks, so it keeps the faintest tint.
        var area = Ui.FullPanel(canvas, "SkipShot", Rgba.Black.WithAlpha(1)).Owner;
        area.Add<UiButton>().Focusable = false;
        var skip = area.Add<ShotSkip>();
        skip.Shot = shot;
        skip.SkipsOnRetry = skipsOnRetry;
        skip.WaitSeconds = waitSeconds;
        var plate = Ui.Panel(area, HintName, Ui.TopLeft, new Vector2(24f, hintTop), new Vector2(360f, Theme.SmallSize + 12f), Theme.Night.WithAlpha(150), 0.5f);
        plate.CatchesMouse = false;
        HudElement.Mark(plate.Owner, HudRole.Tip);
        var hint = Ui.Label(plate.Owner, "", Theme.SmallSize, Theme.Cream.WithAlpha(210), "SkipKeys");
        var keys = hint.Owner.Add<BoundText>();
        keys.Template = "{Attack}, ENTER OR CLICK TO SKIP";
        keys.PadTemplate = "{Attack} TO SKIP";
    }
}
