using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>What differs between the three store screens as far as their layout goes.</summary>
internal sealed record StoreDesign(
    string Title,
    string Subtitle,
    string[] StatLabels,
    string BuyName,
    string AdName,
    string CooldownName,
    string CloseName,
    string Prefix);

/// <summary>The handlers a store screen's buttons call.</summary>
internal sealed record StoreHandlers(Action Buy, Action Unlock, Action Cooldown, Action Select, Action Next, Action Previous, Action Close);

/// <summary>The objects of a built store screen that its behaviour is given.</summary>
internal sealed class StoreParts
{
    public required SceneObject Stage { get; init; }

    public required SceneObject Card { get; init; }

    public required SceneObject Header { get; init; }

    public required UiImage[] Bars { get; init; }

    /// <summary>Beside each bar's name, the number it shows.</summary>
    public required UiText[] BarValues { get; init; }

    public required UiText Balance { get; init; }

    public required UiText Price { get; init; }

    public required UiText AdsCount { get; init; }

    public required UiText Timer { get; init; }

    public required SceneObject BuyButton { get; init; }

    public required SceneObject AdButton { get; init; }

    public required SceneObject Cooldown { get; init; }

    public required SceneObject SelectButton { get; init; }

    public required StoreItemCaption Caption { get; init; }
}

/// <summary>
/// Lays out a store screen: the pedestal's item in the left of the screen between its arrows, with
/// its name below; the header with the way back and the coin balance; and on the right a card with
/// the three stat bars and the buy, watch-an-ad and select buttons. Buy and watch-an-ad sit over the
/// select button, so an item that is not owned cannot be selected with the mouse.
/// </summary>
internal static class StoreLayout
{
    private static readonly Vector2 CardSize = new(440, 540);

    // Buy and watch-an-ad side by side cover the select button's whole width and meet without
    // overlapping, so the focus ring round either one is not drawn across the other.
    private static readonly Vector2 HalfAction = new((440 - 48) / 2f, 104);
    private static readonly Rgba[] BarColors = [Rgba.Hex("#e2474b"), Theme.Orange, Rgba.Hex("#3cc7b0")];
    private static readonly Rgba BuyColor = Theme.OrangeDeep;
    private static readonly Rgba SelectColor = Rgba.Hex("#27a455");

    public static StoreParts Build(SceneObject panel, StoreDesign design, StoreHandlers handlers)
    {
        var stage = panel.CreateChild(design.Prefix + "Stage");
        var header = BuildHeader(panel, design, handlers, out var balance);
        MenuKit.ArrowButton(panel, "PrevButton", false, Ui.TopLeft, new Vector2(70, 300), handlers.Previous).Shortcut = Key.Left;
        MenuKit.ArrowButton(panel, "NextButton", true, Ui.TopLeft, new Vector2(650, 300), handlers.Next).Shortcut = Key.Right;
        var caption = BuildCaption(panel, design);

        var card = MenuKit.CardPanel(panel, design.Prefix + "Card", Ui.TopRight, new Vector2(-28, 100), CardSize).Owner;
        MenuKit.Heading(card, "StatsHeading", "STATS", Ui.TopLeft, new Vector2(24, 16), new Vector2(300, 34), 24f, Theme.SteelLight);
        var bars = new UiImage[3];
        var values = new UiText[3];
        for (int i = 0; i < 3; i++)
        {
            (bars[i], values[i]) = StatRow(card, design.StatLabels[i], i, BarColors[i]);
        }

        Ui.Panel(card, "Divider", Ui.TopLeft, new Vector2(24, 262), new Vector2(CardSize.X - 48, 2), Theme.Steel).CatchesMouse = false;
        var hint = Ui.Text(card, "StoreHint", "", Ui.TopLeft, new Vector2(24, 280), new Vector2(CardSize.X - 48, 96), 19f, Theme.Cream.WithAlpha(210));
        hint.Horizontal = TextAlign.Start;
        hint.Vertical = TextAlign.Start;
        caption.HintText = hint;

        var actions = Ui.Node(card, "Actions", Ui.Bottom, new Vector2(0, -24), new Vector2(CardSize.X - 48, 104));
        var select = MenuKit.Button(actions, "SelectButtonFunction", "\u2713  SELECT", Ui.TopLeft, Vector2.Zero, new Vector2(CardSize.X - 48, 104), SelectColor, handlers.Select, 34f);
        select.Owner.SetActive(false);
        var buy = BuildBuyButton(actions, design, handlers, out var price);
        var ad = BuildAdButton(actions, design, handlers, out var adsCount, out var cooldown, out var timer);

        return new StoreParts
        {
            Stage = stage,
            Card = card,
            Header = header,
            Bars = bars,
            BarValues = values,
            Balance = balance,
            Price = price,
            AdsCount = adsCount,
            Timer = timer,
            BuyButton = buy,
            AdButton = ad,
            Cooldown = cooldown,
            SelectButton = select.Owner,
            Caption = caption,
        };
    }

    private static SceneObject BuildHeader(SceneObject panel, StoreDesign design, StoreHandlers handlers, out UiText balance)
    {
        // Across the whole top, however wide the window.
        var header = Ui.Node(panel, design.Prefix + "Header", Ui.Top, Vector2.Zero, new Vector2(0, 96));
        var rect = header.Get<UiRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        var shade = Ui.FullPanel(header, "HeaderShade", Theme.Night.WithAlpha(170));
        shade.CatchesMouse = false;
        Ui.Panel(header, "HeaderEdge", Ui.BottomLeft, Vector2.Zero, new Vector2(4000, 3), Theme.Orange.WithAlpha(200)).CatchesMouse = false;
        var back = MenuKit.RoundButton(header, design.CloseName, "\u2190", Ui.Left, new Vector2(24, 0), 64f, Theme.Steel, handlers.Close);
        back.IsBack = true;
        MenuKit.Heading(header, "Title", design.Title, Ui.TopLeft, new Vector2(108, 10), new Vector2(600, 50), Theme.HeadingSize, Theme.Orange);
        MenuKit.Heading(header, "Subtitle", design.Subtitle, Ui.TopLeft, new Vector2(110, 58), new Vector2(600, 28), Theme.SmallSize, Theme.Cream.WithAlpha(220)).Bold = false;
        balance = MenuKit.CounterPill(header, design.Prefix + "Coins", "TotalEarningText", Ui.Right, new Vector2(-28, 0), 210f, MenuKit.Coin);
        return header;
    }

    private static StoreItemCaption BuildCaption(SceneObject panel, StoreDesign design)
    {
        // Ends above the menu's key strip in the bottom left corner.
        var holder = Ui.Node(panel, design.Prefix + "Caption", Ui.TopLeft, new Vector2(72, 530), new Vector2(680, 78));
        var caption = holder.Add<StoreItemCaption>();
        var name = Ui.Text(holder, "ItemName", "", Ui.Top, Vector2.Zero, new Vector2(680, 52), 42f, Theme.Cream);
        name.Bold = true;
        var tagline = Ui.Text(holder, "ItemTagline", "", Ui.Top, new Vector2(0, 48), new Vector2(680, 30), Theme.SmallSize, Theme.Gold);
        var plate = Ui.Panel(panel, design.Prefix + "Tag", Ui.TopLeft, new Vector2(322, 112), new Vector2(180, 38), Theme.Go, 1f);
        plate.CatchesMouse = false;
        var tag = Ui.Label(plate.Owner, "", 20f, Theme.Night, "TagText");
        tag.Bold = true;
        tag.Shadow = false;
        caption.NameText = name;
        caption.TaglineText = tagline;
        caption.TagPlate = plate;
        caption.TagText = tag;
        return caption;
    }

    private static (UiImage Fill, UiText Value) StatRow(SceneObject card, string label, int row, Rgba color)
    {
        float y = 62 + row * 64;
        MenuKit.Heading(card, label + "Label", label, Ui.TopLeft, new Vector2(24, y), new Vector2(300, 26), 20f, Theme.Cream).Bold = false;
        var value = Ui.Text(card, label + "Value", "", Ui.TopLeft, new Vector2(CardSize.X - 24 - 200, y), new Vector2(200, 26), 20f, Theme.Cream);
        value.Horizontal = TextAlign.End;
        value.Bold = true;
        var track = Ui.Panel(card, label + "Track", Ui.TopLeft, new Vector2(24, y + 30), new Vector2(CardSize.X - 48, 20), MenuKit.Track, 1f);
        track.CatchesMouse = false;
        var fill = Ui.Image(track.Owner, label + "Fill", Ui.Left, Vector2.Zero, new Vector2(CardSize.X - 48, 20), color);
        fill.Fill = FillMethod.Horizontal;
        fill.Roundness = 1f;
        fill.CatchesMouse = false;
        return (fill, value);
    }

    private static SceneObject BuildBuyButton(SceneObject actions, StoreDesign design, StoreHandlers handlers, out UiText price)
    {
        var buy = MenuKit.Button(actions, design.BuyName, "", Ui.TopLeft, Vector2.Zero, HalfAction, BuyColor, handlers.Buy);
        var word = Ui.Text(buy.Owner, "BuyWord", "BUY", Ui.Top, new Vector2(0, 12), new Vector2(180, 30), 24f, Theme.Cream);
        word.Bold = true;
        var row = Ui.Node(buy.Owner, "PriceRow", Ui.Bottom, new Vector2(0, -14), new Vector2(170, 44));
        MenuKit.Coin(row, new Vector2(20, 0), 34f);
        price = Ui.Text(row, "Price", "", Ui.Left, new Vector2(44, 0), new Vector2(124, 44), 32f, Theme.Gold);
        price.Bold = true;
        price.Horizontal = TextAlign.Start;
        return buy.Owner;
    }

    // The ad button lies in the group that starts the cooldown; the button asks for the ad and then
    // starts the cooldown, whose plate then covers it with the seconds left. With no ad ready the
    // player is told so and may try again at once, so the cooldown starts only for an ad that plays.
    private static SceneObject BuildAdButton(SceneObject actions, StoreDesign design, StoreHandlers handlers, out UiText adsCount, out SceneObject cooldown, out UiText timer)
    {
        var group = Ui.Node(actions, design.CooldownName, Ui.TopRight, Vector2.Zero, HalfAction);
        group.Add<UiButton>().OnClick = handlers.Cooldown;
        var ad = MenuKit.Button(group, design.AdName, "", Ui.TopLeft, Vector2.Zero, HalfAction, MenuKit.AdBlue, () =>
        {
            bool ready = AdsManager.instance!.RewardedReady;
            handlers.Unlock();
            if (ready)
            {
                handlers.Cooldown();
            }
        });
        var word = Ui.Text(ad.Owner, "AdWord", "WATCH AD", Ui.Top, new Vector2(0, 12), new Vector2(180, 30), 22f, Theme.Cream);
        word.Bold = true;
        var row = Ui.Node(ad.Owner, "AdsRow", Ui.Bottom, new Vector2(0, -14), new Vector2(170, 44));
        MenuKit.VideoIcon(row, Ui.Left, new Vector2(4, 0), 40f);
        adsCount = Ui.Text(row, "AdsCount", "", Ui.Left, new Vector2(52, 0), new Vector2(116, 44), 32f, Theme.Cream);
        adsCount.Bold = true;
        adsCount.Horizontal = TextAlign.Start;

        var plate = Ui.FullPanel(ad.Owner, design.Prefix + "AdCooldown", Rgba.Hex("#172035"));
        plate.Roundness = 0.3f;
        plate.Border = Theme.Steel;
        plate.BorderWidth = 3f;
        var blocker = plate.Owner.Add<UiButton>();
        blocker.Interactable = false;
        blocker.DisabledTint = 1f;
        var wait = Ui.Text(plate.Owner, "NextAdIn", "NEXT AD IN", Ui.Top, new Vector2(0, 12), new Vector2(180, 28), 20f, Theme.SteelLight);
        wait.Bold = true;
        timer = Ui.Text(plate.Owner, design.Prefix + "AdsTimer", "", Ui.Bottom, new Vector2(-14, -12), new Vector2(90, 50), 40f, Theme.Cream);
        timer.Bold = true;
        timer.Horizontal = TextAlign.End;
        var seconds = Ui.Text(plate.Owner, "Seconds", "s", Ui.Bottom, new Vector2(56, -16), new Vector2(40, 40), 26f, Theme.SteelLight);
        seconds.Horizontal = TextAlign.Start;
        plate.Owner.SetActive(false);
        cooldown = plate.Owner;
        return ad.Owner;
    }
}
