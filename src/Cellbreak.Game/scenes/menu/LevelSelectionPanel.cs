using System.Globalization;
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The level selection panel: a tile for each level of the level table in two rows, each with its
/// number and title and, as its second child, the lock that covers it while the level is locked; and
/// the loading panel shown while a level starts.
/// </summary>
internal static class LevelSelectionPanel
{
    /// <summary>Seconds from the press of an unlocked level to the load of the level scene.</summary>
    public const float LoadingSeconds = 4f;

    private static readonly Vector2 TileSize = new(204, 186);
    private const float Gap = 26f;

    public static void Build(MenuPanels panels, IReadOnlyList<Gameplay.LevelInfo> levels, ScreenNote note)
    {
        var panel = panels.LevelSelection;
        var selection = panel.Add<LevelSelection>();
        selection.Note = note;
        Ui.FullPanel(panel, "LevelBackdrop", Theme.Night.WithAlpha(228));

        var header = Ui.Node(panel, "LevelHeader", Ui.TopLeft, Vector2.Zero, new Vector2(1280, 96));
        // Leaving while a level loads would stop the loading and strand its panel, so the way back waits.
        var leave = MenuKit.Switch(panels.LevelSelection, panels.Main);
        var back = MenuKit.RoundButton(header, "CloseLevelSelection", "\u2190", Ui.Left, new Vector2(24, 0), 64f, Theme.Steel, () =>
        {
            if (!selection.LoadPanel.ActiveSelf)
            {
                leave();
            }
        });
        back.IsBack = true;
        MenuKit.Heading(header, "Title", "SELECT LEVEL", Ui.TopLeft, new Vector2(108, 10), new Vector2(600, 50), Theme.HeadingSize, Theme.Orange);
        MenuKit.Heading(header, "Subtitle", "Win a level to unlock the next one.", Ui.TopLeft, new Vector2(110, 58), new Vector2(600, 28), Theme.SmallSize, Theme.Cream.WithAlpha(220)).Bold = false;

        // Two rows whatever the number of levels; tiles narrow where a row would not fit the screen.
        int columns = (levels.Count + 1) / 2;
        var tile = TileSize with { X = MathF.Min(TileSize.X, (1180f - (columns - 1) * Gap) / columns) };
        float rowWidth = columns * tile.X + (columns - 1) * Gap;
        var grid = Ui.Node(panel, "LevelGrid", Ui.Top, new Vector2(0, 124), new Vector2(rowWidth, 2 * tile.Y + Gap));
        // The loading panel is built last, to be drawn over the tiles; a press names the tip it shows.
        UiText loadingTip = null!;
        for (int i = 0; i < levels.Count; i++)
        {
            var info = levels[i];
            var position = new Vector2((i % columns) * (tile.X + Gap), (i / columns) * (tile.Y + Gap));
            selection.LevelButtons.Add(Tile(grid, info, position, tile, () =>
            {
                loadingTip.Text = TipFor(info);
                selection.LevelNumber(info.Number);
            }));
        }

        var footer = Ui.Node(panel, "LevelFooter", Ui.Top, new Vector2(0, 560), new Vector2(900, 40));
        MenuKit.Coin(footer, new Vector2(150, 0), 30f);
        Ui.Text(footer, "LevelFooterText", "Every win pays " + GameOver.WinCoins.ToString(CultureInfo.InvariantCulture) + " coins. Find the badges on the way.", Ui.Left, new Vector2(176, 0), new Vector2(700, 40), 22f, Theme.Cream.WithAlpha(220)).Horizontal = TextAlign.Start;
        selection.LoadPanel = BuildLoadPanel(panel, out loadingTip);
    }

    private static SceneObject Tile(SceneObject grid, Gameplay.LevelInfo level, Vector2 position, Vector2 size, Action press)
    {
        string number = level.Number.ToString(CultureInfo.InvariantCulture);
        var face = Ui.Panel(grid, "LevelNumber" + number, Ui.TopLeft, position, size, Theme.Steel, 0.18f);
        face.Border = Theme.Orange;
        face.BorderWidth = 3f;
        face.Owner.Add<UiButton>().OnClick = press;

        var content = Ui.FullNode(face.Owner, "Face");
        var big = Ui.Text(content, "Number", number, Ui.Top, new Vector2(0, 18), new Vector2(size.X - 24, 100), 80f, Theme.Cream);
        big.Bold = true;
        Ui.Text(content, "Place", level.Title, Ui.Bottom, new Vector2(0, -18), new Vector2(size.X - 28, 30), 22f, Theme.Gold);

        var lockCover = Ui.FullPanel(face.Owner, "Lock", new Rgba(8, 10, 16, 205));
        lockCover.Roundness = 0.18f;
        lockCover.CatchesMouse = false;
        MenuKit.Padlock(lockCover.Owner, new Vector2(0, -8), 64f);
        return face.Owner;
    }

    public const string MonsterTip = "Tip: change into the monster when a fight turns against you.";
    public const string FightTip = "Tip: an amber ring at his feet means a blow is coming: hit first, or step back.";

    // Only a level that offers the monster form gets the tip about it.
    public static string TipFor(Gameplay.LevelInfo level) => level.Controls == Gameplay.LevelControls.All ? MonsterTip : FightTip;

    private static SceneObject BuildLoadPanel(SceneObject panel, out UiText tip)
    {
        var load = Ui.FullPanel(panel, "LoadPanel", Theme.Night);
        load.Owner.Add<UiLayer>();
        var title = Ui.Text(load.Owner, "LoadingTitle", "GET READY", Ui.Middle, new Vector2(0, -90), new Vector2(900, 100), Theme.TitleSize * 0.8f, Theme.Orange);
        title.Bold = true;
        tip = Ui.Text(load.Owner, "LoadingTip", MonsterTip, Ui.Middle, new Vector2(0, 0), new Vector2(1000, 40), Theme.BodySize, Theme.Cream);
        var track = Ui.Panel(load.Owner, "LoadingTrack", Ui.Middle, new Vector2(0, 80), new Vector2(560, 20), Theme.Steel, 1f);
        var fill = Ui.Image(track.Owner, "LoadingFill", Ui.Left, Vector2.Zero, new Vector2(560, 20), Theme.Orange);
        fill.Fill = FillMethod.Horizontal;
        fill.Roundness = 1f;
        fill.FillAmount = 0f;
        fill.Owner.Add<FillOverTime>().Seconds = LoadingSeconds;
        Ui.Text(load.Owner, "LoadingText", "Loading...", Ui.Middle, new Vector2(0, 118), new Vector2(400, 30), Theme.SmallSize, Theme.SteelLight);
        load.Owner.SetActive(false);
        return load.Owner;
    }
}
