/*
 * Drives the monster, skin and gun stores through the real menu and checks what they sell, grant,
 * unlock and show. Open seeds the preferences, starts a MenuRun and opens one store; ShowItem then
 * pages to an item, and the test clicks, presses keys, lets game time pass or calls the
 * StoreScreen itself. Results are read both from the saved preferences and from the screen, since
 * the two must agree. StoreCase supplies the names, keys, prices and ad counts that differ between
 * stores, which lets one theory cover all three. Most setups write StartGame as 1, because without
 * it the first store opened would hand out its starting grant and upset the balances and ownership
 * under test.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Frontend;
using Cellbreak.Tests.Rendering;

namespace Cellbreak.Tests.Meta;

public class StoreScreenTests
{
    /// <summary>
    /// The preferences go in before the store is opened, because opening it already acts on them:
    /// it may give the starting grant and it fills in the balance. The screen is fetched from the
    /// panel after the click and stays usable after the store is closed and opened again.
    /// </summary>
    private static (MenuRun Run, StoreScreen Store) Open(StoreCase store, params (string Key, int Value)[] prefs)
    {
        var run = new MenuRun(prefs);
        run.Click(store.Open);
        return (run, run.Object(store.Panel).Get<StoreScreen>()!);
    }

    /// <summary>
    /// Presses next as many times as the index says, counting from the item on show. It lands on
    /// that index only when the store shows item 0, as it does when first opened; an index of 0
    /// presses nothing.
    /// </summary>
    private static void ShowItem(MenuRun run, int index)
    {
        for (int i = 0; i < index; i++)
        {
            run.Click("NextButton");
        }
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void The_first_store_opened_on_a_fresh_install_grants_its_first_item_and_the_others_grant_nothing(string name)
    {
        var first = StoreCase.Named(name);
        // StartGame is missing here, so this store is the first one visited. The 45 coins already
        // held tell a grant that adds to the balance from one that replaces it.
        var (run, _) = Open(first, (SavedKeys.Reward, 45));

        Assert.Equal(1, run.Pref(SavedKeys.StartGame));
        Assert.Equal(1, run.Pref(first.Owned(0)));
        Assert.Equal(first.GrantsCoins ? 45 + StoreScreen.StartingCoins : 45, run.Pref(SavedKeys.Reward));

        int balance = run.Pref(SavedKeys.Reward);
        var open = first;
        // All three stores share the one StartGame key, so the first visit uses up the grant for
        // the others. They must leave their own first item unowned and the balance as it was.
        foreach (var other in new[] { StoreCase.Monster, StoreCase.Skin, StoreCase.Gun }.Where(s => s != first).ToArray())
        {
            run.Click(open.Close);
            run.Click(other.Open);
            Assert.Equal(0, run.Pref(other.Owned(0)));
            open = other;
        }

        Assert.Equal(balance, run.Pref(SavedKeys.Reward));
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void A_balance_equal_to_the_price_buys_the_item_and_leaves_nothing(string name)
    {
        var store = StoreCase.Named(name);
        int item = store.FirstPriced;
        // The balance is exactly the price, the lowest one that may buy. A check for more coins
        // than the price, instead of at least as many, would fail here.
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1), (SavedKeys.Reward, store.Prices[item]));
        ShowItem(run, item);

        run.Click(store.Buy);

        Assert.Equal(0, run.Pref(SavedKeys.Reward));
        Assert.Equal(1, run.Pref(store.Owned(item)));
        Assert.Equal("0", screen.TotalEarningText.Text);
        Assert.False(StoreCase.BuyButton(screen).ActiveInScene);
        Assert.False(screen.Adbutton.ActiveInScene);
        Assert.True(StoreCase.SelectButton(screen).ActiveInScene);
        // An owned item blanks its price and ad count with a single space, not an empty string, so
        // a comparison with "" would not match.
        Assert.Equal(" ", StoreCase.PriceText(screen).Text);
        Assert.Equal(" ", StoreCase.AdsText(screen).Text);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void One_coin_short_buys_nothing_and_the_card_says_the_coins_are_short(string name)
    {
        var store = StoreCase.Named(name);
        int item = store.FirstPriced;
        // One coin below the price is the highest balance that must be turned down. Neither the
        // coins nor the ownership may change, and the card takes the place of the preview.
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1), (SavedKeys.Reward, store.Prices[item] - 1));
        ShowItem(run, item);

        run.Click(store.Buy);

        Assert.Equal(store.Prices[item] - 1, run.Pref(SavedKeys.Reward));
        Assert.Equal(0, run.Pref(store.Owned(item)));
        Assert.True(StoreCase.BuyButton(screen).ActiveInScene);
        Assert.True(screen.StorePanel.ActiveInScene);
        Assert.False(StoreCase.PreviewHolder(screen).ActiveInScene);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void Dismissing_the_short_of_coins_card_brings_the_preview_back(string name)
    {
        var store = StoreCase.Named(name);
        // No coins are seeded, so pressing buy on a priced item brings up the card.
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, store.FirstPriced);
        run.Click(store.Buy);

        run.Click("CloseStorePanel");

        Assert.False(screen.StorePanel.ActiveInScene);
        Assert.True(StoreCase.PreviewHolder(screen).ActiveInScene);
    }

    [Theory]
    [InlineData("monster")]
    [InlineData("skin")]
    public void The_short_of_coins_card_of_a_figure_store_leads_to_the_gun_store(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, store.FirstPriced);
        run.Click(store.Buy);

        // This press must do two things: close the figure store with its card and open the gun
        // store. Coming back later has to show the preview, so the card may not be left open
        // behind the closed panel.
        run.Click("OpenGunStore");

        Assert.True(run.Shown("GunStore"));
        Assert.False(run.Shown(store.Panel));
        run.Click("CloseGunStore");
        run.Click(store.Open);
        Assert.False(screen.StorePanel.ActiveInScene);
        Assert.True(StoreCase.PreviewHolder(screen).ActiveInScene);
    }

    [Fact]
    public void The_short_of_coins_card_of_the_gun_store_asks_for_the_free_coins_ad()
    {
        var store = StoreCase.Gun;
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, store.FirstPriced);
        // The ad has to be loaded before the card asks for it, as a request with no ad ready pays
        // nothing. With no coins seeded, the final balance is exactly one free coins payment.
        run.WaitForAds();
        run.Click(store.Buy);
        Assert.True(screen.StorePanel.ActiveInScene);

        run.WatchRewarded("RewardedAds");

        Assert.False(screen.StorePanel.ActiveInScene);
        Assert.Equal(WeaponSelection.FreeCoins, run.Pref(SavedKeys.Reward));
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void The_short_of_coins_card_takes_the_input_until_it_is_put_away(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, store.FirstPriced);
        run.Click(store.Buy);
        // The UI system is clicked directly because its result tells whether the press was taken,
        // and here both presses must be refused.
        var ui = run.World.System<UiSystem>();

        Assert.False(ui.Click(store.Close));
        Assert.False(ui.Click("NextButton"));
        run.Press(Key.Right);
        // Escape puts away the topmost layer only. The first press closes the card and leaves the
        // store open; the second one, below, closes the store.
        run.Press(Key.Escape);
        Assert.False(screen.StorePanel.ActiveInScene);
        Assert.True(run.Shown(store.Panel));
        Assert.True(StoreCase.PreviewHolder(screen).ActiveInScene);

        run.Press(Key.Escape);
        Assert.False(run.Shown(store.Panel));
        run.Click(store.Open);
        Assert.False(screen.StorePanel.ActiveInScene);
    }

    [Fact]
    public void Two_presses_of_buy_in_one_frame_pay_once()
    {
        var store = StoreCase.Monster;
        var (run, _) = Open(store, (SavedKeys.StartGame, 1), (SavedKeys.Reward, 10_000));
        ShowItem(run, 1);

        // Nothing is stepped between the two presses. The first purchase must therefore take the
        // buy button out of reach at once, not on the next frame, or the second press would be
        // accepted and could pay again.
        Assert.True(run.World.System<UiSystem>().Click(store.Buy));
        Assert.False(run.World.System<UiSystem>().Click(store.Buy));

        Assert.Equal(10_000 - store.Prices[1], run.Pref(SavedKeys.Reward));
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void Leaving_a_store_ends_its_purchase_effect(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1), (SavedKeys.Reward, 10_000));
        ShowItem(run, store.FirstPriced);
        run.Click(store.Buy);
        Assert.True(screen.Particles.ActiveInScene);

        run.Click(store.Close);
        run.Click(store.Open);

        // ActiveSelf reads the object's own flag, so the check cannot pass merely because a parent
        // is hidden. The store is open again by now, and an effect still switched on would be
        // playing in it.
        Assert.False(screen.Particles.ActiveSelf);
    }

    [Fact]
    public void A_purchase_shows_the_particles_for_five_seconds_of_game_time()
    {
        var store = StoreCase.Gun;
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1), (SavedKeys.Reward, 10_000));
        ShowItem(run, 1);

        run.Click(store.Buy);
        Assert.True(screen.Particles.ActiveInScene);
        // The two runs bracket the limit: at 4.9 seconds the particles still show, and at 5.1 they
        // are gone.
        run.Run(4.9);
        Assert.True(screen.Particles.ActiveInScene);
        run.Run(0.2);
        Assert.False(screen.Particles.ActiveInScene);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void Rewards_count_up_to_the_ads_needed_and_the_last_one_unlocks_the_item(string name)
    {
        var store = StoreCase.Named(name);
        int item = store.FirstPriced;
        int needed = store.Ads[item];
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, item);

        // The text is checked before each reward, so an item needing three ads reads 0/3, 1/3 and
        // 2/3. The third reward unlocks it and blanks the text, and 3/3 is never expected.
        // UnlockByAds is called directly, which gives the reward without playing an ad.
        for (int watched = 0; watched < needed; watched++)
        {
            Assert.Equal($"{watched}/{needed}", StoreCase.AdsText(screen).Text);
            Assert.Equal(0, run.Pref(store.Owned(item)));
            screen.UnlockByAds();
            run.Step();
        }

        Assert.Equal(1, run.Pref(store.Owned(item)));
        Assert.Equal(needed, run.Pref(store.Video(item)));
        Assert.Equal(" ", StoreCase.AdsText(screen).Text);
        Assert.Equal(" ", StoreCase.PriceText(screen).Text);
        Assert.False(StoreCase.BuyButton(screen).ActiveInScene);
        Assert.False(screen.Adbutton.ActiveInScene);
        Assert.True(screen.Particles.ActiveInScene);
    }

    /// <summary>
    /// The rows sit around a need of three. From 2 the reward makes 3 and unlocks the item; from 3
    /// or 7 the item is already owned when it is shown, before any new reward. The count still goes
    /// up by one after that, to 4 or 8.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    [InlineData(7, true, true)]
    public void An_item_is_unlocked_once_its_count_reaches_or_passes_the_ads_needed(int before, bool ownedWhenShown, bool ownedAfterReward)
    {
        var store = StoreCase.Monster;
        // The rows above are written for a need of three, so this stops the test with a clear
        // reason if the catalogue changes.
        Assert.Equal(3, store.Ads[1]);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1), (store.Video(1), before));
        ShowItem(run, 1);
        // Paging to the item is enough to turn a full count into saved ownership; no reward has
        // been given yet.
        Assert.Equal(ownedWhenShown ? 1 : 0, run.Pref(store.Owned(1)));
        Assert.Equal(ownedWhenShown ? " " : $"{before}/3", StoreCase.AdsText(screen).Text);

        screen.UnlockByAds();
        run.Step();

        Assert.Equal(before + 1, run.Pref(store.Video(1)));
        Assert.Equal(ownedAfterReward ? 1 : 0, run.Pref(store.Owned(1)));
        Assert.Equal(ownedAfterReward ? " " : $"{before + 1}/3", StoreCase.AdsText(screen).Text);
    }

    [Fact]
    public void An_item_that_needs_no_ads_is_not_unlocked_by_its_count()
    {
        var (run, screen) = Open(StoreCase.Monster, (SavedKeys.StartGame, 1));
        ShowItem(run, 1);
        // A need of zero would be met by any count, so it has to be ruled out separately. It is
        // set after the item is shown and just before the reward, which then must not write the
        // ownership key.
        screen.Ads[1] = 0;

        screen.UnlockByAds();
        run.Step();

        Assert.Equal(0, run.Pref("MonsterBuyDone1"));
    }

    [Fact]
    public void The_monster_and_gun_stores_count_ads_under_the_same_keys_and_either_count_unlocks()
    {
        var (run, monsters) = Open(StoreCase.Monster, (SavedKeys.StartGame, 1));
        ShowItem(run, 2);
        int monsterNeeds = StoreCase.Monster.Ads[2];
        int gunNeeds = StoreCase.Gun.Ads[2];
        // The rewards are earned in the monster store, so its need must be at least the gun's.
        // Otherwise the shared count would not be enough to unlock the gun.
        Assert.True(monsterNeeds >= gunNeeds);
        for (int i = 0; i < monsterNeeds; i++)
        {
            monsters.UnlockByAds();
        }

        run.Click("CloseMonsterStore");
        run.Click("OpenGunStore");
        var guns = run.Object("GunStore").Get<StoreScreen>()!;
        ShowItem(run, 2);

        // The count has reached what the gun needs: it is unlocked, never shown as a full count on a locked item.
        Assert.Equal(monsterNeeds, run.Pref("video2"));
        // Only the count is shared. Ownership has a key for each store, and the gun gets its own
        // when it is shown with a count that is high enough.
        Assert.Equal(1, run.Pref("MonsterBuyDone2"));
        Assert.Equal(1, run.Pref("BuyDone2"));
        Assert.Equal(" ", StoreCase.AdsText(guns).Text);
        Assert.False(guns.Adbutton.ActiveInScene);
    }

    [Fact]
    public void A_rewarded_ad_counts_for_the_item_shown_when_it_was_asked_for_though_the_player_paged_on()
    {
        var store = StoreCase.Skin;
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, 1);
        run.WaitForAds();

        run.Click(store.Ad);
        // The page is turned by calling the screen itself, after the ad was asked for and before
        // its reward arrives during the run below. The reward must go to item 1, remembered from
        // the request, and not to ShownIndex, which is 2 by then.
        screen.NextButton();
        run.Run(1.2);

        Assert.Equal(2, screen.ShownIndex);
        Assert.Equal(1, run.Pref(store.Video(1)));
        Assert.Equal(0, run.Pref(store.Video(2)));
    }

    [Fact]
    public void The_skin_store_counts_its_ads_apart()
    {
        // The count of 2 lies under the key that the monster and gun stores use. The skin store
        // has to ignore it, show 0 and add its reward under Playervideo1, leaving the other count
        // at 2.
        var (run, skins) = Open(StoreCase.Skin, (SavedKeys.StartGame, 1), ("video1", 2));
        ShowItem(run, 1);

        Assert.Equal($"0/{StoreCase.Skin.Ads[1]}", StoreCase.AdsText(skins).Text);
        skins.UnlockByAds();
        Assert.Equal(1, run.Pref("Playervideo1"));
        Assert.Equal(2, run.Pref("video1"));
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void Asking_for_an_ad_unlock_writes_the_request_key_and_starts_the_cooldown(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, store.FirstPriced);
        // With an ad loaded the request succeeds, and only then does the cooldown begin.
        run.WaitForAds();

        run.Click(store.Ad);

        Assert.Equal(1, run.Pref(store.AdRequestKey));
        Assert.True(screen.Addelay_);
        // The ad is closed and a frame stepped before the cooldown's cover is checked, although
        // Addelay_ is already true right after the press.
        run.Ads.Click("AdClose");
        run.Step();
        Assert.True(screen.Adbutton_delay.ActiveInScene);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void With_no_ad_ready_the_ad_button_says_so_and_stays_free_to_press_again(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, store.FirstPriced);

        // There is no wait for ads before this press, so none is ready. The request key is written
        // all the same, but the cooldown must not start: the player got no ad and may try again at
        // once.
        run.Click(store.Ad);

        Assert.Equal(1, run.Pref(store.AdRequestKey));
        Assert.Equal(1, run.Ads.Count("ERROR Rewarded ad is not ready yet."));
        Assert.Equal(1, run.Ads.ActiveNamed("ScreenNote"));
        Assert.False(screen.Addelay_);
        Assert.True(run.Ads.CanClick(store.Ad));
    }

    [Fact]
    public void The_cooldown_counts_down_from_39_to_1_then_clears_and_a_press_starts_it_over()
    {
        var store = StoreCase.Skin;
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, 1);

        // Pressing the cooldown control starts the count without playing an ad. The ad button
        // stays active beneath the cover.
        run.Click(store.Cooldown);
        Assert.True(screen.Adbutton_delay.ActiveInScene);
        Assert.Equal("39", screen.Adstimertext.Text);
        Assert.True(screen.Adbutton.ActiveInScene);

        run.Run(20);
        Assert.Equal("19", screen.Adstimertext.Text);
        // The second press comes with 19 seconds left and puts the full 39 back, so the time runs
        // from the latest press.
        run.Click(store.Cooldown);
        Assert.Equal("39", screen.Adstimertext.Text);

        // After 38.9 of the 39 seconds the text still reads 1, and at 39.1 it is empty, so 0 is
        // not what the player sees at the end.
        run.Run(38.9);
        Assert.Equal("1", screen.Adstimertext.Text);
        run.Run(0.2);
        Assert.Equal("", screen.Adstimertext.Text);
        Assert.False(screen.Adbutton_delay.ActiveInScene);
        Assert.False(screen.Addelay_);
    }

    [Fact]
    public void The_cooldown_stands_still_while_the_store_is_closed()
    {
        var store = StoreCase.Monster;
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, 1);
        run.Click(store.Cooldown);
        run.Run(10);

        run.Click(store.Close);
        // Ten seconds pass with the store open and thirty with it closed. Only the first ten
        // count, which leaves 39 - 10 = 29; had the closed time counted, the cooldown would be
        // over.
        run.Run(30);
        run.Click(store.Open);

        Assert.Equal("29", screen.Adstimertext.Text);
    }

    [Fact]
    public void While_the_cooldown_runs_the_mouse_cannot_reach_the_ad_button()
    {
        var store = StoreCase.Monster;
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, 1);
        // Finding the ad button first proves that the point tested really lies on it, so the
        // change after the cooldown starts is due to the cover.
        Assert.Same(screen.Adbutton.Get<Cellbreak.Platform.Engine.UiButton>(), run.ButtonUnderMouse(screen.Adbutton));

        run.Click(store.Cooldown);

        var under = run.ButtonUnderMouse(screen.Adbutton);
        // Something must still be found under the mouse. The cover catches the pointer itself and
        // cannot be pressed, so the click does not fall through to the ad button.
        Assert.NotNull(under);
        Assert.False(under.CanPress);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void Next_and_previous_wrap_round_and_show_one_preview_with_its_effect_and_stats(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        int last = store.Prices.Length - 1;

        // The store opens on item 0, so one step back must wrap to the last item and one step
        // forward must return to 0. The last step checks ordinary paging.
        run.Click("PrevButton");
        AssertShows(screen, last);
        run.Click("NextButton");
        AssertShows(screen, 0);
        run.Click("NextButton");
        AssertShows(screen, 1);
    }

    /// <summary>
    /// Checks the whole display for one index: that preview and its effect are active and the
    /// others are not, the bars are filled from the item's catalogue stats, and the numbers agree
    /// with them. Previews and effects are matched by position, so both lists must follow the
    /// catalogue's order.
    /// </summary>
    private static void AssertShows(StoreScreen screen, int index)
    {
        Assert.Equal(index, screen.ShownIndex);
        var previews = StoreCase.Previews(screen);
        var effects = StoreCase.Effects(screen);
        for (int i = 0; i < previews.Count; i++)
        {
            Assert.Equal(i == index, previews[i].ActiveInScene);
            Assert.Equal(i == index, effects[i].ActiveInScene);
        }

        // The screen's class decides which catalogue table and bar scale apply; a screen that is
        // neither the weapon nor the monster one is read as the skin store.
        var (stats, bars) = screen is WeaponSelection ? (Catalogue.Weapons[index].Stats, Catalogue.WeaponBars)
            : screen is MonsterSelection ? (Catalogue.Monsters[index].Stats, Catalogue.MonsterBars)
            : (Catalogue.Skins[index].Stats, Catalogue.SkinBars);
        // A bar is the stat divided by the scale's full value, capped at 1. With a full value of
        // 100, a stat of 40 fills 0.4 and one of 120 fills the whole bar.
        Assert.Equal(MathF.Min(1f, stats.Health / bars.Health), StoreCase.FirstBar(screen).FillAmount, 5);
        Assert.Equal(MathF.Min(1f, stats.Damage / bars.Damage), screen.Damage.FillAmount, 5);
        Assert.Equal(MathF.Min(1f, stats.Stamina / bars.Stamina), screen.Stamina.FillAmount, 5);

        // Each bar's number reads beside it.
        float[] numbers = [stats.Health, stats.Damage, stats.Stamina];
        for (int i = 0; i < numbers.Length; i++)
        {
            // Whole numbers are written without decimals and others with one, so 12 reads "12" and
            // 2.5 reads "2.5". The invariant culture keeps the point whatever the machine's
            // language, and StartsWith allows more text after the number.
            string shown = numbers[i].ToString(numbers[i] == MathF.Round(numbers[i]) ? "0" : "0.0", System.Globalization.CultureInfo.InvariantCulture);
            Assert.StartsWith(shown, screen.StatValues[i].Text, StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void A_free_item_shows_no_price_no_ads_and_only_the_select_button_owned_or_not(string name)
    {
        var store = StoreCase.Named(name);
        Assert.True(store.Prices[0] <= 0);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));

        // StartGame is set, so the first item was not granted and is not owned. It can be selected
        // all the same, because it costs nothing.
        Assert.Equal(0, run.Pref(store.Owned(0)));
        Assert.False(StoreCase.PriceText(screen).Owner.ActiveSelf);
        Assert.False(StoreCase.AdsText(screen).Owner.ActiveSelf);
        Assert.False(StoreCase.BuyButton(screen).ActiveInScene);
        Assert.False(screen.Adbutton.ActiveInScene);
        Assert.True(StoreCase.SelectButton(screen).ActiveInScene);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void An_item_not_owned_offers_its_price_and_ads_but_no_select_until_it_is_bought(string name)
    {
        var store = StoreCase.Named(name);
        int item = store.FirstPriced;
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, item);

        Assert.False(StoreCase.SelectButton(screen).ActiveInScene);
        Assert.True(StoreCase.BuyButton(screen).ActiveInScene);
        Assert.True(screen.Adbutton.ActiveInScene);
        Assert.False(run.World.System<UiSystem>().Click("SelectButtonFunction"));
        // Calling the method directly goes round the hidden button, so the ownership check has to
        // be in the method as well. The item's index is above 0, so a selection key of 0 shows
        // that nothing was chosen.
        screen.SelectButtonFunction();
        Assert.Equal(0, run.Pref(store.SelectionKey));

        // The coins are added while the store is open. The purchase must read the saved balance
        // when buy is pressed, not one remembered from the opening.
        run.World.Prefs.Set(SavedKeys.Reward, store.Prices[item]);
        run.Click(store.Buy);
        Assert.True(StoreCase.SelectButton(screen).ActiveInScene);
        run.Click("SelectButtonFunction");
        Assert.Equal(item, run.Pref(store.SelectionKey));
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void With_the_mouse_an_item_that_is_not_owned_cannot_be_selected(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, store.FirstPriced);

        // Buy and the ad button take the place of select for a priced item, so the mouse may well
        // find a button there, but it must not be the select button.
        var under = run.ButtonUnderMouse(StoreCase.SelectButton(screen));

        Assert.NotSame(StoreCase.SelectButton(screen).Get<Cellbreak.Platform.Engine.UiButton>(), under);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void The_key_strip_leaves_the_items_name_and_tagline_clear(string name)
    {
        var store = StoreCase.Named(name);
        var (run, _) = Open(store, (SavedKeys.StartGame, 1));
        // A key press brings up the hint strip, which must be visible before its place is
        // measured.
        run.Press(Key.Down);
        var strip = run.Object("FocusHintStrip");
        Assert.True(strip.ActiveInScene);

        var stripRect = strip.Get<UiRect>()!.Screen;
        var texts = new List<UiText>();
        run.Object(store.Panel).GetAllInChildren(texts);
        // Without this the loop below could pass by finding no tagline to compare.
        Assert.Contains(texts, static text => text.Owner.Name == "ItemTagline");
        foreach (var text in texts)
        {
            if (text.Owner.Name is "ItemName" or "ItemTagline")
            {
                var rect = text.Owner.Get<UiRect>()!.Screen;
                // Y grows downwards, so a text is clear of the strip when its lower edge is at or
                // above the strip's top.
                Assert.True(rect.Y + rect.Height <= stripRect.Y, $"{text.Owner.Name} ends at {rect.Y + rect.Height}, the strip starts at {stripRect.Y}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void With_keys_the_ring_passes_the_covered_select_button_by_and_reaches_buy_and_the_ad(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        ShowItem(run, store.FirstPriced);
        var focus = run.World.System<UiSystem>().Focus;

        // The names go into a set because twelve presses may take the ring round more than once.
        // What matters is which buttons were reached, not their order.
        var ringed = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            run.Press(Key.Tab);
            ringed.Add(focus.Current!.Owner.Name);
        }

        Assert.DoesNotContain(StoreCase.SelectButton(screen).Name, ringed);
        Assert.Contains(StoreCase.BuyButton(screen).Name, ringed);
        Assert.Contains(screen.Adbutton.Name, ringed);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void Buy_and_watch_ad_meet_edge_to_edge_so_the_ring_round_one_is_not_drawn_under_the_other(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1));
        // Select shows for the free first item, buy and the ad for a priced one, in the same place.
        run.Step();
        Assert.True(StoreCase.SelectButton(screen).ActiveInScene);
        // The select button is measured while the free item shows it, before paging replaces it
        // with the other two.
        var select = StoreCase.SelectButton(screen).Get<UiRect>()!.Screen;
        ShowItem(run, store.FirstPriced);

        var buy = StoreCase.BuyButton(screen).Get<UiRect>()!.Screen;
        var ad = screen.Adbutton.Get<UiRect>()!.Screen;

        // The right edge of buy is the left edge of the ad button, and together they span the
        // width of select. If select ran from 100 to 300, buy could run from 100 to 180 and the ad
        // from 180 to 300. The tolerance absorbs float rounding.
        Assert.Equal(buy.X + buy.Width, ad.X, 0.01f);
        Assert.Equal(select.X, buy.X, 0.01f);
        Assert.Equal(select.X + select.Width, ad.X + ad.Width, 0.01f);
    }

    [Fact]
    public void The_pistol_on_show_is_mostly_light_steel_that_stands_out_from_the_dim_store_room()
    {
        var (run, screen) = Open(StoreCase.Gun, (SavedKeys.StartGame, 1));
        // The pistol is taken to be the last weapon in the catalogue, so adding a weapon after it
        // would point this test at the wrong preview.
        int pistol = Catalogue.Weapons.Length - 1;
        ShowItem(run, pistol);
        var pieces = new List<MeshRenderer>();
        StoreCase.Previews(screen)[pistol].GetAllInChildren(pieces);

        // Each piece counts by the side it turns to the camera at first.
        float area = 0f;
        float light = 0f;
        foreach (var piece in pieces)
        {
            var size = piece.Owner.LossyScale;
            area += size.X * size.Y;
            light += size.X * size.Y * Brightness.Of(piece.Material.Color);
        }

        // This is the mean brightness weighted by area, so a small bright part cannot make up for
        // a large dark one. A 2 by 1 piece at 0.6 and a 1 by 1 piece at 0.2 give 1.4 / 3, about
        // 0.47, which passes.
        Assert.True(light / area >= 0.45f, $"the pistol's mean brightness is {light / area:0.00}");
    }

    [Theory]
    [InlineData("monster", true)]
    [InlineData("skin", false)]
    [InlineData("gun", false)]
    public void Only_the_monster_store_shows_an_interstitial_on_select(string name, bool showsAd)
    {
        var store = StoreCase.Named(name);
        var (run, _) = Open(store, (SavedKeys.StartGame, 1));
        // An interstitial must be loaded first, or the skin and gun stores could pass just because
        // there was no ad to show. The mark comes after it, so only lines caused by the select
        // press are looked at.
        run.Ads.RunUntil("INFO Interstitial ad loaded with response : ");
        int mark = run.Ads.Lines.Count;

        run.Click("SelectButtonFunction");

        Assert.Equal(showsAd, run.Ads.LinesSince(mark).Contains("INFO Showing interstitial ad."));
    }

    [Fact]
    public void Each_owned_item_is_written_to_the_log_when_the_store_starts()
    {
        // Only a value of exactly 1 counts as owned: key 2 holds 5 and must not be logged. The
        // expected list is complete, so an extra line would fail too.
        var run = new MenuRun((SavedKeys.StartGame, 1), ("MonsterBuyDone1", 1), ("MonsterBuyDone3", 1), ("MonsterBuyDone2", 5));
        int mark = run.Ads.Lines.Count;

        run.Click("OpenMonsterStore");

        Assert.Equal(["INFO 1", "INFO 3"], run.Ads.LinesSince(mark));
    }

    [Fact]
    public void The_free_coins_ad_pays_350_per_reward_and_every_store_shows_the_live_balance()
    {
        var (run, guns) = Open(StoreCase.Gun, (SavedKeys.StartGame, 1), (SavedKeys.Reward, 100));
        run.Click("CloseGunStore");
        // The monster store is opened once before the coins are earned, so its balance text
        // already holds the old 100. It has to be refreshed when the store is opened again at the
        // end.
        run.Click("OpenMonsterStore");
        var monsters = run.Object("MonsterStore").Get<StoreScreen>()!;
        run.Click("CloseMonsterStore");
        run.Click("OpenGunStore");
        run.WaitForAds();

        run.WatchRewarded("RewardedAds");
        run.WatchRewarded("RewardedAds");

        string paid = (100 + 2 * WeaponSelection.FreeCoins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(100 + 2 * WeaponSelection.FreeCoins, run.Pref(SavedKeys.Reward));
        // Two ads were watched, yet the key holds 1: it marks that the ad was asked for and does
        // not count the requests. The balance does grow with each, to 100 + 2 * 350 = 800.
        Assert.Equal(1, run.Pref(SavedKeys.FreeCoinsAdAsked));
        Assert.Equal(paid, guns.TotalEarningText.Text);

        run.Click("CloseGunStore");
        run.Click("OpenMonsterStore");
        Assert.Equal(paid, monsters.TotalEarningText.Text);
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void A_store_opened_again_shows_coins_earned_meanwhile(string name)
    {
        var store = StoreCase.Named(name);
        var (run, screen) = Open(store, (SavedKeys.StartGame, 1), (SavedKeys.Reward, 70));
        run.Click(store.Close);

        // The balance changes while the store is closed, with no click or event to tell the
        // screen. Opening it must read the saved value again, or the text would still say 70.
        run.World.Prefs.Set(SavedKeys.Reward, 575);
        run.Click(store.Open);

        Assert.Equal("575", screen.TotalEarningText.Text);
    }
}
