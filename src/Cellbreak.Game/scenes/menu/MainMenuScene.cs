using Cellbreak.Game.Scenes.Audio;
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The main menu scene: the stage room with its camera and light, the menu's behaviours with the
/// music and the click sounds, and one canvas holding the main menu, the level selection, the three
/// stores and the settings card. It expects the splash's keep-alive objects to exist already.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The game's privacy page, opened by the main menu's privacy button.</summary>
    public const string PrivacyAddress = "https://www.example.com/cellbreak/privacy";

    internal static void Build(World world, IReadOnlyList<Gameplay.LevelInfo> levels)
    {
        MenuStage.Build(world);

        var logic = world.Create("MainMenu");
        var menu = logic.Add<MainMenu>();
        var settings = logic.Add<Settings>();
        settings.AudioManager = world.Objects.FindIncludingInactive(AudioCarriers.Music)!;
        settings.SoundManager = world.Objects.FindIncludingInactive(AudioCarriers.Sound)!;
        var ads = world.Objects.FindIncludingInactive("AdsManager")!;
        menu.Note = ads.Get<AdsManager>()!.Note;

        var music = world.Create("MenuMusic").Add<AudioSource>();
        music.Clip = GameMusic.Menu;
        music.Loop = true;
        music.Group = AudioGroup.Music;
        music.Volume = 0.7f;
        var clicks = world.Create("ClickSounds");
        var clickSource = clicks.Add<AudioSource>();
        clickSource.Group = AudioGroup.Effects;
        clicks.Add<ClickSounds>().Source = clickSource;

        var canvas = Ui.Canvas(world, "MenuCanvas");
        var panels = new MenuPanels(
            Panel(canvas, "MainMenu_"),
            Panel(canvas, "LevelSelection"),
            Panel(canvas, "MonsterStore"),
            Panel(canvas, "SkinStore"),
            Panel(canvas, "GunStore"),
            Panel(canvas, "Settings"));
        menu.MainMenu_ = panels.Main;
        menu.LevelSelection = panels.LevelSelection;

        MainMenuPanel.Build(panels, menu);
        LevelSelectionPanel.Build(panels, levels, menu.Note);
        MonsterStorePanel.Build(panels);
        SkinStorePanel.Build(panels);
        GunStorePanel.Build(panels);
        SettingsPanel.Build(panels, settings, ads.Get<GDPRScript>()!);
        panels.LevelSelection.SetActive(false);
        panels.MonsterStore.SetActive(false);
        panels.SkinStore.SetActive(false);
        panels.GunStore.SetActive(false);
        FocusHint.Build(canvas, new Vector2(16, -72));
    }

    private static SceneObject Panel(SceneObject canvas, string name) => Ui.FullNode(canvas, name);
}
