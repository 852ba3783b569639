/*
 * Builds the main menu on panels.Main: first the figures on the stage, then the logo, the status
 * row and the column of buttons. The other panels must already exist, since the button handlers
 * capture them here, though their contents may be built later. Actions that leave the menu's
 * panels alone go to the MainMenu behaviour, while the changing parts are handed to behaviours:
 * the badge text to MainMenu, the coin text to CoinBalance, and the figures and outfits to
 * SelectedLook.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The main menu panel: the prisoner and his chosen monster on the pedestal, the title, coins and
/// badges, and the way to play, to the three stores, to the settings, to the privacy page and out.
/// </summary>
internal static class MainMenuPanel
{
    private static readonly Vector2 ColumnButton = new(400, 78);

    public static void Build(MenuPanels panels, MainMenu menu)
    {
        var panel = panels.Main;
        BuildStage(panel);

        var logo = Ui.Node(panel, "Logo", Ui.TopLeft, new Vector2(40, 22), new Vector2(560, 150));
        MenuKit.Heading(logo, "Title", "CELLBREAK", Ui.TopLeft, Vector2.Zero, new Vector2(560, 92), 80f, Theme.Orange);
        Ui.Panel(logo, "Stripe", Ui.TopLeft, new Vector2(4, 94), new Vector2(300, 6), Theme.Gold, 1f).CatchesMouse = false;
        MenuKit.Heading(logo, "Tagline", "Ten levels. One way out.", Ui.TopLeft, new Vector2(4, 108), new Vector2(520, 34), Theme.BodySize, Theme.Cream).Bold = false;

        var status = Ui.Node(panel, "Status", Ui.TopRight, new Vector2(-24, 24), new Vector2(540, 64));
        // Settings is only switched on, with the main panel left showing, where the level
        // selection and the stores go through MenuKit.Switch.
        var settings = MenuKit.RoundButton(status, "OpenSettings", "", Ui.Right, Vector2.Zero, 64f, Theme.Steel, () => panels.Settings.SetActive(true));
        MenuKit.Gear(settings.Owner, 40f, Theme.Cream);
        // Offsets run leftward from the right edge: the 64 wide gear, then this pill from 84 to
        // 284, then the badges from 300. Widening one means moving those after it.
        var balance = MenuKit.CounterPill(status, "CoinPill", "CoinBalance", Ui.Right, new Vector2(-84, 0), 200f, MenuKit.Coin);
        panel.Add<CoinBalance>().Text = balance;
        menu.Badgetext = MenuKit.CounterPill(status, "BadgePill", "Badgetext", Ui.Right, new Vector2(-300, 0), 140f, MenuKit.Badge);

        var column = Ui.Node(panel, "MenuColumn", Ui.TopRight, new Vector2(-40, 140), new Vector2(ColumnButton.X, 496));
        var play = MenuKit.Button(column, "OpenLevelSelection", "", Ui.Top, Vector2.Zero, new Vector2(ColumnButton.X, 112), Theme.Orange, MenuKit.Switch(panels.Main, panels.LevelSelection));
        play.Shortcut = Key.Enter;
        var playIcon = Ui.Image(play.Owner, "PlayIcon", Ui.Left, new Vector2(40, 0), new Vector2(46, 46), Theme.Cream, ImageShape.Triangle);
        playIcon.Angle = 90f;
        // The icon lies over the button, so it must let the mouse through for a press there to
        // reach the button.
        playIcon.CatchesMouse = false;
        var playText = Ui.Text(play.Owner, "PlayText", "PLAY", Ui.Middle, new Vector2(20, 0), new Vector2(300, 80), 56f, Theme.Cream);
        playText.Bold = true;

        // The store buttons step down by 90, which is their height of 78 and a gap of 12. The last
        // one ends at 388, above the small row at 410.
        StoreButton(column, "OpenMonsterStore", "MONSTERS", 130, Rgba.Hex("#7a3fc0"), MenuKit.Switch(panels.Main, panels.MonsterStore));
        StoreButton(column, "OpenSkinStore", "SKINS", 220, Rgba.Hex("#2f6fd6"), MenuKit.Switch(panels.Main, panels.SkinStore));
        StoreButton(column, "OpenGunStore", "GUNS", 310, Rgba.Hex("#3a8f4c"), MenuKit.Switch(panels.Main, panels.GunStore));

        // The small row: the privacy page, an ad the player may watch to support the game, and the way out.
        var small = new Vector2(128, 56);
        // Three buttons of 128 take 384 of the column's 400, which leaves 8 between neighbours; a
        // wider button would soon overlap the next.
        MenuKit.Button(column, "Link_Privacy", "PRIVACY", Ui.TopLeft, new Vector2(0, 410), small, Theme.Steel, () => menu.Link_(MainMenuScene.PrivacyAddress), 20f);
        MenuKit.Button(column, "Interstitial", "SUPPORT", Ui.Top, new Vector2(0, 410), small, MenuKit.AdBlue.Scaled(0.8f), menu.Interstitial, 20f);
        MenuKit.Button(column, "Quit", "QUIT", Ui.TopRight, new Vector2(0, 410), small, Theme.Danger.Scaled(0.85f), menu.Quit, 20f);
    }

    private static void StoreButton(SceneObject column, string name, string caption, float y, Rgba color, Action open)
    {
        var button = MenuKit.Button(column, name, "", Ui.Top, new Vector2(0, y), ColumnButton, color, open);
        var text = Ui.Text(button.Owner, "StoreText", caption, Ui.Left, new Vector2(34, 0), new Vector2(300, 60), 32f, Theme.Cream);
        text.Bold = true;
        text.Horizontal = TextAlign.Start;
        var arrow = Ui.Image(button.Owner, "StoreArrow", Ui.Right, new Vector2(-30, 0), new Vector2(24, 24), Theme.Cream.WithAlpha(200), ImageShape.Triangle);
        arrow.Angle = 90f;
        arrow.CatchesMouse = false;
    }

    private static void BuildStage(SceneObject panel)
    {
        var stage = panel.CreateChild("MainMenuStage");
        var look = panel.Add<SelectedLook>();
        var prisoner = StorePreviews.StandingFigure(stage, "MenuPrisoner", Figures.Prisoner);
        prisoner.LocalPosition = MenuStage.Spot + new Vector3(0.5f, 0f, 0.35f);
        prisoner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 200f * MathF.PI / 180f);
        prisoner.LocalScale = new Vector3(1.12f);
        // The search includes inactive objects, so the renderer is found even if part of the
        // figure is switched off.
        look.Outfit = prisoner.GetInChildren<SkinRenderer>(includeInactive: true)!;
        foreach (var skin in Catalogue.Skins)
        {
            look.Skins.Add(skin.Outfit);
        }

        // One figure is made for each monster, all on the same spot and all hidden, and listed in
        // catalogue order for SelectedLook. Adding one that stays active would draw it through the
        // others.
        for (int i = 0; i < Catalogue.Monsters.Length; i++)
        {
            var style = Catalogue.Monsters[i].Look;
            var monster = StorePreviews.StandingFigure(stage, "MenuMonster" + i, style);
            monster.LocalPosition = MenuStage.Spot + new Vector3(-0.7f, 0f, -0.5f);
            monster.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 160f * MathF.PI / 180f);
            // Dividing by the look's own Scale keeps the product of the two at about 1.36: a look
            // with Scale 1 gets 1.36, one with Scale 1.25 gets about 1.09.
            monster.LocalScale = new Vector3(2.45f / (1.8f * style.Scale));
            monster.SetActive(false);
            look.MonsterLooks.Add(monster);
        }
    }
}
