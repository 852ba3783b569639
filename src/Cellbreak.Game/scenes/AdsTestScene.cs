/*
 * Builds the scene in one pass and leaves no state of its own: everything lives in the world's
 * objects and in the click handlers. The buttons take two paths, some to the menu component
 * created here and some to the shared ad manager, which is looked up at each click. The big banner
 * has no call of its own; two buttons only switch its panel on and off, and the component on that
 * panel goes with it.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>
/// The ad test bench: the test menu's buttons, the ad manager's load buttons and a panel that carries
/// the big banner while it is open. It relies on the ad manager having started before it.
/// </summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";

    public const int BuildIndex = 100;

    private static readonly Vector2 ButtonSize = new(330, 64);

    public static void Build(World world)
    {
        var menu = world.Create("MenuManager_1").Add<MenuManager_1>();

        var canvas = Ui.Canvas(world, "AdsTestCanvas");
        Ui.FullPanel(canvas, "Backdrop", Theme.Night);
        var title = Ui.Text(canvas, "Heading", "Ad test bench", Ui.TopLeft, new Vector2(60, 48), new Vector2(560, 70), Theme.HeadingSize, Theme.Orange);
        title.Bold = true;
        title.Horizontal = TextAlign.Start;
        var note = Ui.Text(canvas, "Note", "Every ad here comes from the simulated network.\nSet its behaviour with --ads.", Ui.TopLeft, new Vector2(60, 124), new Vector2(560, 70), Theme.SmallSize, Theme.Cream);
        note.Horizontal = TextAlign.Start;

        var bigBanner = Ui.Panel(canvas, "BigBanner", Ui.TopLeft, new Vector2(60, 220), new Vector2(420, 150), Theme.NightLight, 0.12f);
        bigBanner.Border = Theme.Gold;
        bigBanner.BorderWidth = 3f;
        // Kept in a local because the close and the open handler both capture it, so they switch
        // the same object.
        var bigBannerObject = bigBanner.Owner;
        bigBannerObject.Add<ShowBigBanner>();
        Ui.Text(bigBannerObject, "BigBannerNote", "The big banner shows while this panel is open.", Ui.Top, new Vector2(0, 14), new Vector2(400, 50), Theme.SmallSize, Theme.Cream);
        Button(bigBannerObject, "CloseBigBanner", "Close big banner", Ui.Bottom, new Vector2(0, -16), () => bigBannerObject.SetActive(false), Theme.Steel);
        // Switched off only after its children are in place, so the bench opens with the panel
        // hidden.
        bigBannerObject.SetActive(false);

        // The width of 690 takes two buttons of 330 with a gap of 30 between them; rows start 90
        // apart, which leaves 26 below a button 64 high.
        var column = Ui.Node(canvas, "TestButtons", Ui.TopRight, new Vector2(-60, 60), new Vector2(690, 520));
        Button(column, "ShowInterstitial", "Show interstitial", Ui.TopLeft, new Vector2(0, 0), menu.ShowInterstitial, Theme.Orange);
        Button(column, "ShowRewarded", "Show rewarded", Ui.TopRight, new Vector2(0, 0), menu.ShowRewarded, Theme.Orange);
        // The instance is read when the button is pressed, not while the scene is built. The "!"
        // only quiets the compiler: a press with no manager present throws.
        Button(column, "Call_Load_Interstitial", "Load interstitial", Ui.TopLeft, new Vector2(0, 90), () => AdsManager.instance!.Call_Load_Interstitial(), Theme.Steel);
        Button(column, "Call_Load_Rewarded", "Load rewarded", Ui.TopRight, new Vector2(0, 90), () => AdsManager.instance!.Call_Load_Rewarded(), Theme.Steel);
        Button(column, "ShowBanner", "Show banner", Ui.TopLeft, new Vector2(0, 180), () => AdsManager.instance!.ShowBanner(), Theme.Steel);
        Button(column, "DestroyBanner", "Remove banner", Ui.TopRight, new Vector2(0, 180), () => AdsManager.instance!.DestroyBanner(), Theme.Steel);
        Button(column, "OpenBigBanner", "Open big banner", Ui.TopLeft, new Vector2(0, 270), () => bigBannerObject.SetActive(true), Theme.Steel);
        Button(column, "ReloadAds", "Reload (splash)", Ui.TopRight, new Vector2(0, 270), menu.ReloadAds, Theme.Danger);
    }

    private static void Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Action onClick, Rgba color) =>
        Ui.Button(parent, name, caption, anchor, position, ButtonSize, color, Theme.Cream, onClick, Theme.BodySize);
}
