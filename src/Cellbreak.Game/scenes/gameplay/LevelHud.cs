/*
 * Builds a level's whole screen in code on three canvases: the game canvas, the pause canvas at
 * sort order 10 and the loading canvas at 20, so a later one covers the earlier. Build calls one
 * private builder for each piece and stores in the game manager the objects that are switched
 * during play. Overlays such as the bonus, the mission banners, the pause menu and the loading
 * cover are returned switched off, so showing one means activating the stored object. Buttons get
 * their handlers from the manager and their keys through BoundAction, and HudElement.Mark gives
 * pieces of the game canvas, and the pause button, a role.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Game.Scenes.Menu;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The level's screen: the stick and the attack button (<c>JoyStick</c>), the form and fire buttons
/// (<c>AllButtons</c>), the objective line, the kit's health display, the kill bonus, the police
/// dialogue, the mission overlays; above them the pause button and the pause menu, and over
/// everything the loading cover. The pause button and menu are there from the first frame, whatever
/// the level's set-up does, so the player can always leave.
/// </summary>
internal static class LevelHud
{
    private static readonly Rgba MonsterPurple = Rgba.Hex("#7c4dd6");
    private static readonly Rgba HumanTeal = Rgba.Hex("#2aa39a");
    private static readonly Rgba PowerGold = Rgba.Hex("#d9a020");

    /// <summary>Builds the screen and returns its canvas, the one that holds the stick, the buttons and the status.</summary>
    public static SceneObject Build(World world, GameManager manager)
    {
        // Maps the game's actions first, before the buttons below are tied to them through
        // BoundAction.
        GameControls.Map(world);
        var canvas = Ui.Canvas(world, "GameCanvas");
        manager.JoyStick = TouchControls.Build(canvas);
        // The three lookups rely on TouchControls.Build having made children with these very
        // names; the null-forgiving marks mean a renamed child shows up only at run time.
        HudElement.Mark(manager.JoyStick.FindChild(TouchControls.StickName)!, HudRole.Control);
        HudElement.Mark(manager.JoyStick.FindChild(TouchControls.AttackName)!, HudRole.Control);
        HudElement.Mark(manager.JoyStick.FindChild(TouchControls.DodgeName)!, HudRole.Control);
        manager.AllButtons = ActionButtons(canvas, manager);
        Objective(canvas);
        HudBuilder.Build<GameHud>(canvas);
        Pickups(canvas);
        manager.Bonus = KillBonus(canvas);
        // The queue is a component of the canvas itself, and what the manager keeps as Panel is
        // the cue that Dialogue returns, not the visible plate.
        manager.Panel = Dialogue(canvas, canvas.Add<DialogueQueue>());
        manager.MissionComplete = MissionComplete(canvas);
        // Reads the manager's level table at once, so Table must be filled before this method is
        // called.
        manager.MissionFail = MissionFail(canvas, manager.Table);

        var top = Ui.Canvas(world, "PauseCanvas", sortOrder: 10);
        PauseButton(top, manager);
        manager.PausePanel = PauseMenu(top, manager);
        // Lower than on the menus: a level's tip plate sits at the menus' height, under the pause's shade.
        FocusHint.Build(top, new Vector2(16, -16));

        // Sort order 20 puts the cover above the pause canvas too, so the pause button cannot show
        // through it.
        var cover = Ui.Canvas(world, "LoadingCanvas", sortOrder: 20);
        manager.Loading = LoadingCover(cover);
        return canvas;
    }

    // Each button sits in a holder named after the controller's field, so the holder is what the
    // level and the form change switch, and the button keeps the name of its handler.
    private static SceneObject ActionButtons(SceneObject canvas, GameManager manager)
    {
        var group = Ui.FullNode(canvas, "AllButtons");
        // The monster and human buttons share one position and one action, ChangeForm, so only one
        // of the two holders should be active at a time. The level starts with the human's holder
        // off, leaving the way into the monster on show.
        manager.MonsterButt = RoundButton(group, "MonsterButt", "Monster_", "MONSTER", new Vector2(-82, -250), MonsterPurple, manager.Monster_, GameControls.ChangeForm);
        manager.PlayerButt = RoundButton(group, "PlayerButt", "Player_", "HUMAN", new Vector2(-82, -250), HumanTeal, manager.Player_, GameControls.ChangeForm);
        // Built inside the PlayerButt holder, so the power button appears and disappears with it
        // and needs no switch of its own. PlayerButt must already be assigned here.
        PowerButton(manager.PlayerButt, canvas.World);
        manager.PlayerButt.SetActive(false);
        manager.ShootButton = RoundButton(group, "ShootButton", "Shoot_", "FIRE", new Vector2(-380, -190), Theme.Orange, manager.Shoot_, GameControls.Fire);
        manager.ShootButton.SetActive(false);
        return group;
    }

    // The monster's signature move, named for the chosen monster's, shown with the way back to the human.
    private static void PowerButton(SceneObject monsterForm, World world)
    {
        // The saved index is clamped to the catalogue, so a stale or damaged value still picks a
        // monster: with three monsters, a saved 7 becomes 2 and -1 becomes 0. The catalogue must
        // not be empty, since Math.Clamp throws when the upper bound falls below the lower.
        int chosen = Math.Clamp(world.Prefs.Get(SavedKeys.Monster), 0, Catalogue.Monsters.Length - 1);
        var holder = RoundButton(monsterForm, "PowerButt", PlayerInput.PowerButton, Catalogue.Monsters[chosen].Play.MoveCaption, new Vector2(-236, -236), PowerGold, null, GameControls.Power);
        // This button has no handler; a TouchButton is added in its place. RoundButton returns the
        // holder, so the button itself has to be found by name first.
        holder.FindChild(PlayerInput.PowerButton)!.Add<TouchButton>();
    }

    /// <summary>
    /// Makes one round action button inside a full-size holder and returns the holder, not the
    /// button. The holder fills its group, so the position still counts from the bottom right
    /// corner, with negative values going left and up. A null handler leaves the press to whatever
    /// component the caller adds.
    /// </summary>
    private static SceneObject RoundButton(SceneObject group, string holderName, string buttonName, string caption, Vector2 position, Rgba color, Action? handler, string action)
    {
        var holder = Ui.FullNode(group, holderName);
        var button = Ui.Button(holder, buttonName, "", Ui.BottomRight, position, new Vector2(112, 112), color.WithAlpha(225), Rgba.White, handler);
        var panel = button.Owner.Get<UiPanel>()!;
        panel.Roundness = 1f;
        panel.Border = Rgba.White.WithAlpha(150);
        panel.BorderWidth = 3f;
        // Kept out of focus movement, because keys and pads reach it through the bound action set
        // below.
        button.Focusable = false;
        button.PressTint = TouchControls.HeldTint;
        HudElement.Mark(button.Owner, HudRole.Control);
        button.Owner.Add<BoundAction>().Action = action;
        var icon = Ui.Image(button.Owner, "Icon", Ui.Middle, new Vector2(0, -12), new Vector2(40, 40), Rgba.White.WithAlpha(220), ImageShape.Circle);
        // The icon lies over the button, so it must let the press through to it.
        icon.CatchesMouse = false;
        var text = Ui.Text(button.Owner, "Caption", caption, Ui.Bottom, new Vector2(0, -18), new Vector2(110, 26), 18f, Rgba.White);
        text.Bold = true;
        ShortcutHint.Build(button.Owner, Ui.TopLeft, new Vector2(-4, -4));
        return holder;
    }

    /// <summary>
    /// Both texts start empty; this method only lays out the plate and hands them to ObjectiveText,
    /// which must get both references.
    /// </summary>
    private static void Objective(SceneObject canvas)
    {
        var plate = Ui.Panel(canvas, "ObjectivePlate", Ui.Top, new Vector2(0, 18), new Vector2(520, 70), Theme.Night.WithAlpha(200), 0.5f);
        plate.CatchesMouse = false;
        HudElement.Mark(plate.Owner, HudRole.Plate);
        plate.Border = Theme.Orange.WithAlpha(180);
        plate.BorderWidth = 2f;
        var title = Ui.Text(plate.Owner, "LevelTitle", "", Ui.Top, new Vector2(0, 6), new Vector2(500, 26), Theme.SmallSize, Theme.Orange);
        title.Bold = true;
        var line = Ui.Text(plate.Owner, "ObjectiveLine", "", Ui.Bottom, new Vector2(0, -6), new Vector2(500, 34), 26f, Theme.Cream);
        var objective = plate.Owner.Add<ObjectiveText>();
        objective.Title = title;
        objective.Line = line;
    }

    private static SceneObject KillBonus(SceneObject canvas)
    {
        // Sits just under the objective plate: that one starts at 18 and is 70 high, so it ends at
        // 88, and this banner starts at 104, leaving a gap of 16. Moving or enlarging either means
        // checking the other.
        var bonus = Ui.Panel(canvas, "Bonus", Ui.Top, new Vector2(0, 104), new Vector2(300, 64), Theme.Danger.WithAlpha(215), 0.5f);
        bonus.CatchesMouse = false;
        HudElement.Mark(bonus.Owner, HudRole.Banner);
        bonus.Border = Theme.Gold;
        bonus.BorderWidth = 3f;
        Skull(bonus.Owner, new Vector2(34, 0));
        var text = Ui.Text(bonus.Owner, "BonusText", "TAKEDOWN!", Ui.Left, new Vector2(72, 0), new Vector2(220, 50), 32f, Rgba.White);
        text.Bold = true;
        text.Horizontal = TextAlign.Start;
        bonus.Owner.Add<Pulse>().Amount = 0.05f;
        ShowSound.Add(bonus.Owner, GameSounds.Hurt, 0.6f);
        bonus.Owner.SetActive(false);
        return bonus.Owner;
    }

    /// <summary>
    /// Draws a skull from plain shapes. The head is placed by its left edge, so half its width of
    /// 40 is taken off the centre: a centre of 34 puts it from 14 to 54, clear of the bonus text
    /// that starts at 72. The eyes and jaw are children of the head and move with it.
    /// </summary>
    private static void Skull(SceneObject parent, Vector2 centre)
    {
        var head = Ui.Image(parent, "Skull", Ui.Left, centre - new Vector2(20, 0), new Vector2(40, 40), Theme.Cream, ImageShape.Circle);
        head.CatchesMouse = false;
        foreach (float x in new[] { -8f, 8f })
        {
            var eye = Ui.Image(head.Owner, "Eye", Ui.Middle, new Vector2(x, -2), new Vector2(10, 11), Theme.Night, ImageShape.Circle);
            eye.CatchesMouse = false;
        }

        var jaw = Ui.Panel(head.Owner, "Jaw", Ui.Bottom, new Vector2(0, 4), new Vector2(22, 10), Theme.Cream, 0.3f);
        jaw.CatchesMouse = false;
    }

    // The officer's panel, above the bottom banner, shown through the screen's dialogue queue so that
    // each of his two lines stays up long enough to read.
    private static SceneObject Dialogue(SceneObject canvas, DialogueQueue queue)
    {
        var panel = Ui.Panel(canvas, "Panel", Ui.Bottom, new Vector2(0, -150), new Vector2(660, 120), Theme.Night.WithAlpha(230), 0.3f);
        panel.CatchesMouse = false;
        HudElement.Mark(panel.Owner, HudRole.Dialogue);
        panel.Border = Theme.Steel;
        panel.BorderWidth = 3f;
        var name = Ui.Text(panel.Owner, "Speaker", "OFFICER", Ui.TopLeft, new Vector2(24, 12), new Vector2(300, 28), Theme.SmallSize, Theme.Gold);
        name.Bold = true;
        name.Horizontal = TextAlign.Start;
        // The width of 612 is the panel's 660 less a margin of 24 on each side; change them
        // together.
        var line = Ui.Text(panel.Owner, "Line", "", Ui.TopLeft, new Vector2(24, 46), new Vector2(612, 60), 24f, Theme.Cream);
        line.Horizontal = TextAlign.Start;
        panel.Owner.SetActive(false);
        // The cue is a separate object on the canvas, because the panel itself stays off until the
        // queue shows it. The cue carries the lines, the panel and the text to write them in, and
        // it is what gets returned.
        var cue = Dialogues.Cue(canvas, "PanelCue", panel.Owner, line, queue);
        cue.Get<DialogueCue>()!.Lines.AddRange(["Police! Stay right where you are.", "Hands where I can see them. You're coming with us."]);
        return cue;
    }

    private static SceneObject MissionComplete(SceneObject canvas)
    {
        var banner = Ui.Panel(canvas, "MissionComplete", Ui.Middle, new Vector2(0, -60), new Vector2(720, 170), Theme.Night.WithAlpha(225), 0.25f);
        banner.CatchesMouse = false;
        HudElement.Mark(banner.Owner, HudRole.Banner);
        banner.Border = Theme.Gold;
        banner.BorderWidth = 4f;
        // The same stars the results will give: the run is rated as the banner comes up.
        var rating = banner.Owner.Add<StarRating>();
        rating.RatesWhenShown = true;
        for (int i = 0; i < 3; i++)
        {
            // Spreads the stars 70 apart around the middle one, which is larger and 8 higher: the
            // positions are (-70, 30), (0, 22) and (70, 30).
            var at = new Vector2((i - 1) * 70, 30 + (i == 1 ? -8 : 0));
            float size = i == 1 ? 56 : 44;
            // Each dim star shares its place and size with a lit one, and both lists are filled in
            // the same order, so entry i means the same star in each.
            rating.Dim.Add(ScreenArt.Star(banner.Owner, at, size, Theme.Steel));
            rating.Lit.Add(ScreenArt.Star(banner.Owner, at, size, Theme.Gold));
        }

        var title = Ui.Text(banner.Owner, "Title", "MISSION COMPLETE", Ui.Bottom, new Vector2(0, -20), new Vector2(700, 70), 58f, Theme.Gold);
        title.Bold = true;
        ShowSound.Add(banner.Owner, GameSounds.Win);
        banner.Owner.SetActive(false);
        return banner.Owner;
    }

    /// <summary>
    /// A red tint over the whole screen with a plate on it. Neither catches the mouse, so the
    /// overlay does not block what lies beneath.
    /// </summary>
    private static SceneObject MissionFail(SceneObject canvas, IReadOnlyList<LevelInfo> levels)
    {
        var cover = Ui.FullPanel(canvas, "MissionFail", new Rgba(90, 0, 0, 120));
        cover.CatchesMouse = false;
        var plate = Ui.Panel(cover.Owner, "Plate", Ui.Middle, new Vector2(0, -40), new Vector2(700, 160), Theme.Night.WithAlpha(230), 0.25f);
        plate.CatchesMouse = false;
        plate.Border = Theme.Danger;
        plate.BorderWidth = 4f;
        var title = Ui.Text(plate.Owner, "Title", "MISSION FAILED", Ui.Top, new Vector2(0, 22), new Vector2(680, 76), 62f, Theme.Danger);
        title.Bold = true;
        // The note gets one defeat text for each row, in table order, so entry 0 belongs to level
        // 1. A row that sets none, such as level 2, already carries the guards' line as its
        // default, and the same line is passed as the fallback.
        LevelCaption.Add(Ui.Text(plate.Owner, "Note", "", Ui.Bottom, new Vector2(0, -20), new Vector2(680, 36), 24f, Theme.Cream), levels.Select(static level => level.Defeat), LevelInfo.CaughtByTheGuards);
        ShowSound.Add(cover.Owner, GameSounds.Lose);
        cover.Owner.SetActive(false);
        return cover.Owner;
    }

    private static SceneObject PauseMenu(SceneObject canvas, GameManager manager)
    {
        var shade = Ui.FullPanel(canvas, "PausePanel", new Rgba(6, 9, 16, 190));
        // Makes the menu a layer of its own, which keeps input from the pause button and the
        // controls below while it is open.
        shade.Owner.Add<UiLayer>();
        var card = Ui.Panel(shade.Owner, "Card", Ui.Middle, Vector2.Zero, new Vector2(460, 430), Theme.NightLight, 0.12f);
        card.Border = Theme.Orange;
        card.BorderWidth = 4f;
        var title = Ui.Text(card.Owner, "Title", "PAUSED", Ui.Top, new Vector2(0, 26), new Vector2(420, 70), Theme.HeadingSize + 8f, Theme.Orange);
        title.Bold = true;
        var resume = MenuButton(card.Owner, "ResumeButt", "RESUME", 130, Theme.Go, Theme.Night, manager.ResumeButt);
        // The pause key and Escape resume: the pause button is under this layer while it is open.
        resume.IsBack = true;
        resume.FocusFirst = true;
        // The same action as the pause button's, so one key both opens and closes the menu; the
        // layer decides which of the two buttons hears it.
        resume.Owner.Add<BoundAction>().Action = GameControls.Pause;
        MenuButton(card.Owner, "Restart", "RESTART", 220, Theme.Orange, Theme.Night, manager.Restart);
        MenuButton(card.Owner, "Home", "HOME", 310, Theme.Steel, Theme.Cream, manager.Home);
        shade.Owner.SetActive(false);
        return shade.Owner;
    }

    /// <summary>
    /// The y value counts down from the card's top. With buttons 74 high, the steps of 90 leave
    /// gaps of 16, and the last one, at 310, ends at 384 inside the card's 430. A fourth button
    /// would need a taller card.
    /// </summary>
    private static UiButton MenuButton(SceneObject card, string name, string caption, float y, Rgba color, Rgba text, Action handler)
    {
        var button = Ui.Button(card, name, caption, Ui.Top, new Vector2(0, y), new Vector2(320, 74), color, text, handler, 30f);
        button.Owner.Get<UiPanel>()!.Roundness = 0.5f;
        return button;
    }

    // Under the pause menu, which is a layer of its own: while it is open, Escape and the pause key
    // reach only its resume button. Escape always pauses, besides the pause action's own key; the
    // pad's B is fire in play.
    // Coins found of those laid out, and the badge, beside the pause button.
    private static void Pickups(SceneObject canvas)
    {
        // Lined up with the pause button: that one covers 24 to 90 from the right edge, so
        // starting at 104 leaves 14 between them. Both are centred 55 below the top, 26 + 29 here
        // and 22 + 33 there.
        var plate = Ui.Panel(canvas, "PickupsPlate", Ui.TopRight, new Vector2(-104, 26), new Vector2(196, 58), Theme.Night.WithAlpha(200), 0.5f);
        plate.CatchesMouse = false;
        HudElement.Mark(plate.Owner, HudRole.Plate);
        MenuKit.Coin(plate.Owner, new Vector2(28, 0), 34f);
        var coins = Ui.Text(plate.Owner, "CoinsFound", "0/0", Ui.Left, new Vector2(52, 0), new Vector2(90, 40), 26f, Theme.Cream);
        coins.Bold = true;
        coins.Horizontal = TextAlign.Start;
        coins.CatchesMouse = false;
        // The found badge and the ring for a missing one are centred on the same point, 28 from
        // the plate's right edge (8 + 20 and 10 + 18). PickupsPlate is given both, so that one can
        // stand in for the other.
        var found = Ui.Node(plate.Owner, "BadgeFound", Ui.Right, new Vector2(-8, 0), new Vector2(40, 40));
        MenuKit.Badge(found, new Vector2(20, 0), 36f);
        var missing = Ui.Image(plate.Owner, "BadgeMissing", Ui.Right, new Vector2(-10, 0), new Vector2(36, 36), Theme.Steel, ImageShape.Ring);
        missing.CatchesMouse = false;
        var pickups = plate.Owner.Add<PickupsPlate>();
        pickups.Coins = coins;
        pickups.BadgeFound = found;
        pickups.BadgeMissing = missing.Owner;
    }

    private static void PauseButton(SceneObject canvas, GameManager manager)
    {
        var pause = Ui.Button(canvas, "PauseButt", "", Ui.TopRight, new Vector2(-24, 22), new Vector2(66, 66), Theme.Night.WithAlpha(200), Rgba.White, manager.PauseButt);
        var panel = pause.Owner.Get<UiPanel>()!;
        panel.Roundness = 1f;
        panel.Border = Theme.Orange;
        panel.BorderWidth = 3f;
        pause.IsBack = true;
        pause.Focusable = false;
        HudElement.Mark(pause.Owner, HudRole.Control);
        pause.Owner.Add<BoundAction>().Action = GameControls.Pause;
        // The two strokes of the pause sign: each is 10 wide and centred 9 from the middle, which
        // leaves 8 between them. They let the mouse through so that a press on them still counts
        // for the button.
        foreach (float x in new[] { -9f, 9f })
        {
            var bar = Ui.Panel(pause.Owner, "Bar", Ui.Middle, new Vector2(x, 0), new Vector2(10, 30), Theme.Cream, 0.4f);
            bar.CatchesMouse = false;
        }

        ShortcutHint.Build(pause.Owner, Ui.BottomLeft, new Vector2(-10, 8), 14f);
    }

    private static SceneObject LoadingCover(SceneObject canvas)
    {
        var cover = Ui.FullPanel(canvas, "Loading", Theme.Night);
        // As a layer of its own, the cover also holds input back from the game and pause canvases
        // while it is up.
        cover.Owner.Add<UiLayer>();
        for (int i = 0; i < 12; i++)
        {
            // Centres each bar in its twelfth of the width, as a fraction: the first at about
            // 0.042, the last at about 0.958. This keeps them evenly spread at any screen width.
            float x = (i + 0.5f) / 12f;
            var bar = cover.Owner.CreateChild("Bar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var rect = bar.Add<UiRect>();
            // Both anchors share x but run from 0 to 1 in y, so the bar stretches over the full
            // height; Size then gives a width of 16 and adds nothing to the height.
            rect.AnchorMin = new Vector2(x, 0f);
            rect.AnchorMax = new Vector2(x, 1f);
            rect.Size = new Vector2(16, 0);
            var paint = bar.Add<UiPanel>();
            paint.Color = Theme.Steel.WithAlpha(110);
            paint.Roundness = 1f;
        }

        var title = Ui.Text(cover.Owner, "Title", "LOADING", Ui.Middle, new Vector2(0, -10), new Vector2(600, 90), Theme.TitleSize * 0.8f, Theme.Orange);
        title.Bold = true;
        Ui.Text(cover.Owner, "Hint", "Keep your head down.", Ui.Middle, new Vector2(0, 60), new Vector2(600, 36), Theme.BodySize, Theme.Cream);
        cover.Owner.SetActive(false);
        return cover.Owner;
    }
}
