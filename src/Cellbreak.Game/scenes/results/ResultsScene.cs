/*
 * Builds the screen shown after a level and wires its parts to one GameOver behaviour, which is
 * the only state they share. Build makes that behaviour first, then hands it to the helpers, which
 * put the nodes and texts it works with into its fields and use its methods as button handlers.
 * The behaviour joins the world last, when those fields are set. Whatever appears only in some
 * outcomes, such as the cards, the finale, the paid notice and the loading cover, is built once
 * and left inactive, to be switched on later.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Game.Scenes.Menu;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Results;

/// <summary>
/// The results scene "GameOver": the completion panel with the run's three stars and their reasons, the reward texts and the
/// double-reward offer; the failure panel; the coin balance; and one row of buttons under them, home,
/// restart and next.
/// Both panels start hidden: the results screen shows the one that the level's end asks for.
/// </summary>
public static class ResultsScene
{
    /// <summary>Coins shown for a won level: what the screen credits.</summary>
    public const int ShownReward = GameOver.WinCoins;

    /// <summary>Experience shown for a won level.</summary>
    public const int ShownExperience = 150;

    /// <summary>
    /// The order of levels matters: entry k of the headings and defeats made from it belongs to
    /// level k+1, and its count becomes the number of the last level.
    /// </summary>
    internal static void Build(World world, IReadOnlyList<Gameplay.LevelInfo> levels)
    {
        // Created before any object holds it, because the builders below need an instance both to
        // fill and to take handlers from.
        var results = new GameOver { Reward = ShownReward, XP_Reward = ShownExperience, LastLevel = levels.Count };
        var headings = levels.Select(level => level.Heading).ToList();
        var defeats = levels.Select(level => level.Defeat).ToList();
        var canvas = Ui.Canvas(world, "ResultsCanvas");
        Backdrop(canvas);
        Balance(canvas);
        CompletePanel(canvas, results, headings);
        results.FailPanel = FailPanel(canvas, headings, defeats);
        Buttons(canvas, results);

        // The cover has a canvas of its own so that its sort order can differ from that of the
        // results. At 20 it still lies under ScreenNote's 9,000, so a note can appear over it.
        var cover = Ui.Canvas(world, "LoadingCanvas", sortOrder: 20);
        results.Loading = Loading(cover);

        // Added only now, so the behaviour never runs in the world with panels or texts still
        // unset. A new field on it should be filled above this line.
        world.Create("GameOver").Add(results);
    }

    private static void Backdrop(SceneObject canvas)
    {
        Ui.FullPanel(canvas, "Backdrop", Theme.Night).CatchesMouse = false;
        var glow = Ui.Image(canvas, "Glow", Ui.Middle, new Vector2(0, -40), new Vector2(1100, 1100), Theme.NightLight.WithAlpha(120), ImageShape.Circle);
        glow.CatchesMouse = false;
        for (int i = 0; i < 16; i++)
        {
            // Centre of the i-th of 16 equal columns, as a fraction of the width: 0.03125 for the
            // first bar and 0.96875 for the last, which leaves half a column free at either side.
            float x = (i + 0.5f) / 16f;
            var bar = canvas.CreateChild("Bar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var rect = bar.Add<UiRect>();
            rect.AnchorMin = new Vector2(x, 0f);
            rect.AnchorMax = new Vector2(x, 1f);
            // Both anchors share one x, so the width comes from the 14 here. Vertically they span
            // 0 to 1, so the bar takes the canvas height and the 0 adds nothing to it.
            rect.Size = new Vector2(14, 0);
            var paint = bar.Add<UiPanel>();
            paint.Color = Theme.Steel.WithAlpha(70);
            paint.Roundness = 1f;
            paint.CatchesMouse = false;
        }
    }

    // The balance after what this screen pays, kept live so the double reward shows up in it.
    private static void Balance(SceneObject canvas)
    {
        var text = MenuKit.CounterPill(canvas, "CoinPill", "CoinBalance", Ui.TopRight, new Vector2(-24, 24), 200f, MenuKit.Coin);
        canvas.Add<CoinBalance>().Text = text;
    }

    /// <summary>
    /// Lays the card out by fixed offsets down from its top edge, so a new row means moving the
    /// ones below it. The offer, last at 446 and 76 high, ends at 522 of the card's 540. Texts
    /// created empty get their words at run time.
    /// </summary>
    private static void CompletePanel(SceneObject canvas, GameOver results, List<string> headings)
    {
        var panel = Card(canvas, "CompletePanel", Theme.Gold, new Vector2(660, 540), -30f);
        results.CompletePanel = panel;
        var title = Ui.Text(panel, "Title", "LEVEL COMPLETE", Ui.Top, new Vector2(0, 140), new Vector2(620, 64), 54f, Theme.Gold);
        title.Bold = true;
        // The finale's title has the same place and size as this one, so the behaviour gets the
        // node itself and can hide one title when it shows the other.
        results.CompleteTitle = title.Owner;
        var level = Ui.Text(panel, "LevelLine", "", Ui.Top, new Vector2(0, 194), new Vector2(620, 30), Theme.SmallSize, Theme.SteelLight);
        LevelCaption.Add(level, headings);
        results.Finale = Finale(panel);
        var rating = Stars(panel);
        results.Rating = rating;

        results.Rewardtext = RewardRow(panel, "CoinsRow", "Level won", 246, coin: true).Value;
        (rating.CoinsLabel, rating.CoinsValue) = RewardRow(panel, "FoundRow", "Coins found", 290, coin: true);
        results.XPRewardtext = RewardRow(panel, "ExperienceRow", "Experience", 334, coin: false).Value;
        Ui.Panel(panel, "Rule", Ui.Top, new Vector2(0, 372), new Vector2(460, 3), Theme.Steel, 1f).CatchesMouse = false;
        results.TotalRewardtext = RewardRow(panel, "TotalRow", "Coins earned", 396, coin: false).Value;
        results.TotalRewardtext.Color = Theme.Gold;
        results.TotalRewardtext.FontSize = 34f;

        // The button's own caption is empty because icon, words, amount and coin are separate
        // children placed along it.
        var offer = Ui.Button(panel, "RewardedAds", "", Ui.Top, new Vector2(0, 446), new Vector2(460, 76), Theme.Go, Theme.Night, results.RewardedAds);
        offer.Owner.Get<UiPanel>()!.Roundness = 0.5f;
        results.DoubleReward = offer.Owner;
        var play = Ui.Image(offer.Owner, "PlayIcon", Ui.Left, new Vector2(26, 0), new Vector2(34, 34), Theme.Night, ImageShape.Triangle);
        // An unturned triangle points up and angles run clockwise, so 90 makes it the
        // right-pointing play sign.
        play.Angle = 90f;
        play.CatchesMouse = false;
        var watch = Ui.Text(offer.Owner, "Caption", "WATCH AD", Ui.Left, new Vector2(72, 0), new Vector2(200, 40), 24f, Theme.Night);
        watch.Bold = true;
        watch.Horizontal = TextAlign.Start;
        watch.Shadow = false;
        // The coin covers 18 to 58 from the right edge, so text ending at 66 leaves a gap of 8.
        results.DoubleRewardtext = Ui.Text(offer.Owner, "DoubleRewardtext", "", Ui.Right, new Vector2(-66, 0), new Vector2(110, 40), 30f, Theme.Night);
        results.DoubleRewardtext.Horizontal = TextAlign.End;
        results.DoubleRewardtext.Bold = true;
        results.DoubleRewardtext.Shadow = false;
        ScreenArt.Coin(offer.Owner, Ui.Right, new Vector2(-18, 0), 40f);

        // Takes exactly the place and size of the offer button, so the card keeps its layout when
        // one replaces the other. The two should not be visible together.
        var paid = Ui.Panel(panel, "DoubleReward2", Ui.Top, new Vector2(0, 446), new Vector2(460, 76), Theme.NightLight, 0.5f);
        paid.Border = Theme.Go;
        paid.BorderWidth = 3f;
        var done = Ui.Text(paid.Owner, "Caption", "REWARD DOUBLED!  +" + GameOver.DoubleRewardCoins, Ui.Middle, Vector2.Zero, new Vector2(400, 50), 28f, Theme.Go);
        done.Bold = true;
        ShowSound.Add(paid.Owner, GameSounds.Badge);
        paid.Owner.SetActive(false);
        results.DoubleReward2 = paid.Owner;
    }

    // After the last level the way out is won: the title says so, and a line under the card tells
    // the player the story is over and every level stays open.
    private static SceneObject Finale(SceneObject panel)
    {
        var finale = Ui.FullNode(panel, "Finale");
        var title = Ui.Text(finale, "FinaleTitle", "YOU'RE FREE!", Ui.Top, new Vector2(0, 140), new Vector2(620, 64), 54f, Theme.Gold);
        title.Bold = true;
        // Positive y runs down, so 48 from the bottom anchor puts this line outside the card, 12
        // to 48 below its edge. There it may be wider than the card's 660.
        Ui.Text(finale, "FinaleNote", "The end: every level won and the prison behind you. Each level stays open to play again.", Ui.Bottom, new Vector2(0, 48), new Vector2(900, 36), Theme.SmallSize, Theme.Cream);
        finale.SetActive(false);
        return finale;
    }

    // Three stars over the title, each lit or dim by what it rewards, with its reason under it.
    private static StarRating Stars(SceneObject panel)
    {
        var rating = panel.Add<StarRating>();
        for (int i = 0; i < 3; i++)
        {
            // Gives -200, 0 and 200. The middle star is larger and starts at -6, slightly above
            // the card. The side stars run from 18 to 102, where the reasons begin.
            float x = (i - 1) * 200;
            float y = i == 1 ? -6 : 18;
            float size = i == 1 ? 110 : 84;
            // The dim and the lit star coincide, so one can be swapped for the other without any
            // movement.
            var dim = ScreenArt.Star(panel, new Vector2(x, y), size, Theme.Steel);
            dim.Name = "StarMissed";
            var lit = ScreenArt.Star(panel, new Vector2(x, y), size, Theme.Gold);
            lit.Name = "StarEarned";
            var reason = Ui.Text(panel, "StarReason", "", Ui.Top, new Vector2(x, 102), new Vector2(190, 26), Theme.SmallSize, Theme.Cream);
            reason.CatchesMouse = false;
            // The three lists grow together, so index i means the same star in each, counted from
            // the left.
            rating.Lit.Add(lit);
            rating.Dim.Add(dim);
            rating.Reasons.Add(reason);
        }

        return rating;
    }

    /// <summary>
    /// Returns both texts because the found-coins row has its label changed as well as its value;
    /// the other callers keep the value alone. With a coin, the label starts at 50 to clear the
    /// icon, which covers 4 to 38.
    /// </summary>
    private static (UiText Label, UiText Value) RewardRow(SceneObject panel, string name, string label, float y, bool coin)
    {
        var row = Ui.Node(panel, name, Ui.Top, new Vector2(0, y), new Vector2(460, 40));
        var caption = Ui.Text(row, "Label", label, Ui.Left, new Vector2(coin ? 50 : 0, 0), new Vector2(240, 40), Theme.BodySize, Theme.Cream);
        caption.Horizontal = TextAlign.Start;
        if (coin)
        {
            ScreenArt.Coin(row, Ui.Left, new Vector2(4, 0), 34f);
        }

        var value = Ui.Text(row, "Value", "", Ui.Right, Vector2.Zero, new Vector2(200, 40), Theme.BodySize + 2f, Theme.Cream);
        value.Horizontal = TextAlign.End;
        value.Bold = true;
        return (caption, value);
    }

    /// <summary>
    /// Returns the card rather than filling the behaviour, since nothing inside it has to be
    /// reached later.
    /// </summary>
    private static SceneObject FailPanel(SceneObject canvas, List<string> headings, List<string> defeats)
    {
        var panel = Card(canvas, "FailPanel", Theme.Danger, new Vector2(660, 470), -46f);
        var title = Ui.Text(panel, "Title", "MISSION FAILED", Ui.Top, new Vector2(0, 40), new Vector2(620, 64), 54f, Theme.Danger);
        title.Bold = true;
        var level = Ui.Text(panel, "LevelLine", "", Ui.Top, new Vector2(0, 100), new Vector2(620, 30), Theme.SmallSize, Theme.SteelLight);
        LevelCaption.Add(level, headings);
        Handcuffs(panel);
        LevelCaption.Add(Ui.Text(panel, "Note", "", Ui.Top, new Vector2(0, 318), new Vector2(600, 40), Theme.BodySize, Theme.Cream), defeats, Gameplay.LevelInfo.CaughtByTheGuards);
        Ui.Text(panel, "Tip", "An amber ring at his feet: a blow is coming. Hit first, or step back.", Ui.Top, new Vector2(0, 372), new Vector2(600, 40), Theme.SmallSize, Theme.SteelLight);
        ShowSound.Add(panel, GameSounds.Lose);
        return panel;
    }

    // Two cuffs hanging from a short chain, one a little lower than the other.
    private static void Handcuffs(SceneObject panel)
    {
        var cuffs = Ui.Node(panel, "Cuffs", Ui.Top, new Vector2(0, 150), new Vector2(300, 150));
        var steel = Theme.SteelLight;
        foreach (var (x, y) in new[] { (-78f, -10f), (78f, 14f) })
        {
            var ring = Ui.Image(cuffs, "Cuff", Ui.Middle, new Vector2(x, y), new Vector2(104, 104), steel, ImageShape.Ring);
            ring.CatchesMouse = false;
            // The factor 0.52 pulls the hinge toward the chain: for x = 78 it is centred near 41,
            // over the ring's inner edge at 78 - 52 = 26.
            var hinge = Ui.Panel(cuffs, "Hinge", Ui.Middle, new Vector2(x * 0.52f, y - 2f), new Vector2(26, 30), steel, 0.3f);
            hinge.CatchesMouse = false;
        }

        for (int i = 0; i < 3; i++)
        {
            // Links sit at x -18, 0 and 18 and y 2, 6 and 10. They are 22 wide, so neighbours
            // overlap by 4, and the chain slopes down toward the lower right cuff.
            var link = Ui.Image(cuffs, "Link", Ui.Middle, new Vector2(-18 + i * 18, 2 + i * 4), new Vector2(22, 16), steel, ImageShape.Ring);
            link.CatchesMouse = false;
        }
    }

    /// <summary>
    /// The value of above is added to the card's centre y, where down is positive, so callers pass
    /// a negative number to raise the card and leave room for the buttons.
    /// </summary>
    private static SceneObject Card(SceneObject canvas, string name, Rgba accent, Vector2 size, float above)
    {
        var card = Ui.Panel(canvas, name, Ui.Middle, new Vector2(0, above), size, Theme.NightLight.WithAlpha(245), 0.1f);
        card.Border = accent;
        card.BorderWidth = 4f;
        card.Owner.SetActive(false);
        return card.Owner;
    }

    /// <summary>
    /// The row belongs to the canvas, not to a card, so it serves both outcomes. Buttons 200 wide
    /// at a pitch of 220 leave gaps of 20 and fill 640 of the row's 660.
    /// </summary>
    private static void Buttons(SceneObject canvas, GameOver results)
    {
        var row = Ui.Node(canvas, "Buttons", Ui.Bottom, new Vector2(0, -34), new Vector2(660, 80));
        Button(row, "Home", "HOME", -220, Theme.Steel, Theme.Cream, results.Home, Key.H).IsBack = true;
        results.RestartButton = Button(row, "Restart", "RETRY", 0, Theme.Orange, Theme.Night, results.Restart, Key.R);
        results.NextButton = Button(row, "Next", "NEXT", 220, Theme.Go, Theme.Night, results.Next, Key.Enter);
    }

    private static UiButton Button(SceneObject row, string name, string caption, float x, Rgba color, Rgba text, Action handler, Key key)
    {
        var button = Ui.Button(row, name, caption, Ui.Middle, new Vector2(x, 0), new Vector2(200, 72), color, text, handler, 30f);
        // Relies on Ui.Button putting a UiPanel on the button's own object; without one this line
        // would throw.
        button.Owner.Get<UiPanel>()!.Roundness = 0.5f;
        button.Shortcut = key;
        return button;
    }

    /// <summary>
    /// Leaves mouse catching as the panel has it, unlike the backdrop: turning it off would let
    /// clicks through to the buttons beneath.
    /// </summary>
    private static SceneObject Loading(SceneObject canvas)
    {
        var cover = Ui.FullPanel(canvas, "Loading", Theme.Night);
        cover.Owner.Add<UiLayer>();
        var title = Ui.Text(cover.Owner, "Title", "LOADING", Ui.Middle, Vector2.Zero, new Vector2(600, 90), Theme.TitleSize * 0.8f, Theme.Orange);
        title.Bold = true;
        cover.Owner.SetActive(false);
        return cover.Owner;
    }
}
