using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The settings card over the main menu, in pages chosen by the tabs under its title: the game's own
/// settings first (music, sound, graphics), then the display, the audio levels and the controls. A page is added
/// with one <see cref="SettingsPages.Add"/> and a builder that fills the node it returns.
/// </summary>
internal static class SettingsPanel
{
    public static readonly Vector2 CardSize = new(820, 548);

    public static void Build(MenuPanels panels, Settings settings, GDPRScript consent)
    {
        var panel = panels.Settings;
        panel.Add<UiLayer>();
        Ui.FullPanel(panel, "SettingsShade", Theme.Shade);
        var card = MenuKit.CardPanel(panel, "SettingsCard", Ui.Middle, new Vector2(0, -28), CardSize);
        card.Border = Theme.Orange;
        card.BorderWidth = 3f;
        var body = card.Owner;
        MenuKit.Heading(body, "Title", "SETTINGS", Ui.TopLeft, new Vector2(32, 20), new Vector2(400, 50), Theme.HeadingSize, Theme.Orange);
        MenuKit.RoundButton(body, "CloseSettings", "\u2715", Ui.TopRight, new Vector2(-22, 20), 56f, Theme.Steel, () => panel.SetActive(false)).IsBack = true;

        var pages = new SettingsPages(body, CardSize);
        GeneralPage.Build(pages.Add("SettingsGeneral", "GENERAL"), settings, consent);
        DisplayPage.Build(pages.Add("SettingsDisplay", "DISPLAY"));
        AudioPage.Build(pages.Add("SettingsAudio", "AUDIO"));
        ControlsPage.Build(pages.Add("SettingsControls", "CONTROLS"));
        pages.Show(0);
        panel.SetActive(false);
    }
}
