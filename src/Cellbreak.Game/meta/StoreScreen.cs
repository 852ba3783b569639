using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// What the three store screens share: one item shown at a time with its preview, effect and stat
/// bars, paging, buying with coins, unlocking by a number of rewarded ads, the ad button's cooldown,
/// and saving the selection. Each screen names its own fields, handlers and keys and reaches this
/// logic through the members below; apart from the preferences store the screens share nothing.
/// The balance shown is always the live one, coins earned anywhere else included; short of coins a
/// store says so; an ad pays the item that was on show when it was asked for.
/// </summary>
public abstract class StoreScreen : Behaviour
{
    public const int StartingCoins = 500;

    /// <summary>Seconds the ad button's cooldown runs.</summary>
    public const float CooldownSeconds = 40f;

    /// <summary>Seconds the particle effect stays after a purchase or an ad unlock.</summary>
    public const float EffectSeconds = 5f;

    /// <summary>The stats of one item.</summary>
    public sealed class MonsterProperty
    {
        public float Health;
        public float Damage;
        public float Stamina;
    }

    public UiImage Damage = null!;
    public UiImage Stamina = null!;
    public int MAxDamage;
    public int MaxStamina;
    public bool isbuy;
    public bool Addelay_;
    public UiText TotalEarningText = null!;
    public UiText Adstimertext = null!;
    public SceneObject Adbutton = null!;
    public SceneObject Adbutton_delay = null!;
    public SceneObject Particles = null!;
    public SceneObject StorePanel = null!;
    public List<int> Ads = [];
    public float time;

    /// <summary>Where the shown item's numbers go, one beside each bar; none leaves the bars alone.</summary>
    public List<UiText> StatValues = [];

    /// <summary>Per item, what each bar's number reads ("240", "1.2 m", "40 · SLAM").</summary>
    public List<string[]> StatTexts = [];

    private const string Blank = " ";

    // Keys and texts are made once per item, so the per-frame refresh builds no strings.
    private string[] ownedKeys = [];
    private string[] videoKeys = [];
    private string[] priceTexts = [];
    private string adsText = Blank;
    private int adsTextItem = -1;
    private int adsTextCount;
    private int timerShown = -1;
    private int balanceShown = int.MinValue;

    /// <summary>Index of the item on show.</summary>
    public int ShownIndex => Shown;

    /// <summary>The price of an item in coins; 0 or less makes it free.</summary>
    public int PriceOf(int index) => Prices[index];

    /// <summary>This screen's keys.</summary>
    public abstract StoreKeys Keys { get; }

    /// <summary>Whether the item is owned: any value but 0 under its owned key.</summary>
    public bool IsOwned(int index) => Prefs.Get(ownedKeys[index]) != 0;

    protected abstract int Shown { get; set; }

    protected abstract IReadOnlyList<MonsterProperty> Records { get; }

    protected abstract UiImage FirstBar { get; }

    protected abstract int FirstBarMaximum { get; }

    protected abstract UiText PriceText { get; }

    protected abstract UiText AdsText { get; }

    protected abstract SceneObject BuyControl { get; }

    protected abstract SceneObject SelectControl { get; }

    protected abstract IReadOnlyList<int> Prices { get; }

    protected abstract IReadOnlyList<SceneObject> Previews { get; }

    protected abstract IReadOnlyList<SceneObject> Effects { get; }

    /// <summary>What holds the previews; the short-of-coins card takes its place.</summary>
    protected abstract SceneObject PreviewHolder { get; }

    /// <summary>Makes this screen its class's singleton.</summary>
    protected abstract void BecomeInstance();

    /// <summary>Clears its class's singleton if it is this screen, which is leaving with its scene.</summary>
    protected abstract void ForgetInstance();

    protected override void OnDestroyed() => ForgetInstance();

    /// <summary>Called after the selection has been saved.</summary>
    protected virtual void OnSelected()
    {
    }

    /// <summary>Writes a log line for each item whose owned key reads exactly 1.</summary>
    public void initialisedUI()
    {
        for (int i = 0; i < ownedKeys.Length; i++)
        {
            if (Prefs.Get(ownedKeys[i]) == 1)
            {
                Log.Line(i.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    public void NextButton()
    {
        Shown = Shown + 1 >= Previews.Count ? 0 : Shown + 1;
        SpawnCurrent();
    }

    public void PrevButton()
    {
        Shown = Shown - 1 < 0 ? Previews.Count - 1 : Shown - 1;
        SpawnCurrent();
    }

    /// <summary>
    /// Sets the price and ads texts and the buy, ad and select buttons for the shown item. An item whose
    /// ad count has reached what it needs (the count is shared with another store) is unlocked here.
    /// </summary>
    public void setLocks()
    {
        int i = Shown;
        if (!IsOwned(i) && HasWatchedEnough(i))
        {
            Unlock(i);
        }

        bool owned = IsOwned(i);
        bool free = Prices[i] <= 0;
        isbuy = !owned;
        PriceText.Text = owned ? Blank : priceTexts[i];
        AdsText.Text = owned ? Blank : AdsCounter(i);
        BuyControl.SetActive(!owned && !free);
        Adbutton.SetActive(!owned && !free);
        PriceText.Owner.SetActive(!free);
        AdsText.Owner.SetActive(!free);
        SelectControl.SetActive(MaySelect(i));
    }

    /// <summary>Counts one watched ad for the item shown now.</summary>
    public void UnlockByAds() => CountWatchedAd(Shown);

    /// <summary>Saves the shown item as the selection; an item neither owned nor free is not the player's to choose.</summary>
    public void SelectButtonFunction()
    {
        if (!MaySelect(Shown))
        {
            return;
        }

        Prefs.Set(Keys.SelectionKey, Shown);
        OnSelected();
    }

    private bool MaySelect(int index) => IsOwned(index) || Prices[index] <= 0;

    protected override void OnCreated()
    {
        int count = Previews.Count;
        ownedKeys = new string[count];
        videoKeys = new string[count];
        priceTexts = new string[count];
        for (int i = 0; i < count; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            ownedKeys[i] = Keys.OwnedPrefix + index;
            videoKeys[i] = Keys.VideoPrefix + index;
            priceTexts[i] = Prices[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnStarted()
    {
        BecomeInstance();
        isbuy = false;
        if (Prefs.Get(SavedKeys.StartGame) == 0)
        {
            using var save = Prefs.Transaction();
            // Added to what the player already earned, never set over it: levels won before the first
            // visit to a store keep their coins.
            if (Keys.GrantsStartingCoins)
            {
                Prefs.Add(SavedKeys.Reward, StartingCoins);
            }

            Prefs.Set(ownedKeys[Shown], 1);
            Prefs.Set(SavedKeys.StartGame, 1);
        }

        ShowBalance();
        initialisedUI();
        ShowItem(0);
    }

    protected override void OnEnabled() => ShowBalance();

    protected override void OnFrame()
    {
        if (Addelay_)
        {
            RunCooldown();
        }

        ShowBalance();
        setLocks();
    }

    /// <summary>Leaving the store ends its purchase effect and puts the short-of-coins card away.</summary>
    protected override void OnDisabled()
    {
        Particles.SetActive(false);
        CloseShortOfCoins();
    }

    /// <summary>Puts the short-of-coins card away and the previews back.</summary>
    public void CloseShortOfCoins()
    {
        StorePanel.SetActive(false);
        PreviewHolder.SetActive(true);
    }

    /// <summary>Shows the item at <paramref name="index"/>.</summary>
    protected void ShowItem(int index)
    {
        Shown = index;
        Present(index);
    }

    /// <summary>Shows the current item again.</summary>
    protected void SpawnCurrent() => Present(Shown);

    protected void BuyShown()
    {
        int i = Shown;
        int balance = Prefs.Get(SavedKeys.Reward);
        if (balance < Prices[i])
        {
            StorePanel.SetActive(true);
            PreviewHolder.SetActive(false);
            return;
        }

        // The coins and the item change hands in one save.
        using (Prefs.Transaction())
        {
            Prefs.Set(SavedKeys.Reward, balance - Prices[i]);
            Prefs.Set(ownedKeys[i], 1);
        }

        ShowBalance();

        // The buy button must not stay pressable for an owned item until the next frame's refresh:
        // a second press in the same frame would pay again.
        setLocks();
        Celebrate();
    }

    /// <summary>Asks for a rewarded ad that counts for the item on show now, wherever the player pages meanwhile.</summary>
    protected void RequestUnlockAd()
    {
        int item = Shown;
        AdsManager.instance!.Show_Rewarded(() => CountWatchedAd(item));
        Prefs.Set(Keys.AdRequestKey, 1);
    }

    /// <summary>Starts the ad button's cooldown, or starts it over.</summary>
    protected void StartCooldown()
    {
        Addelay_ = true;
        time = CooldownSeconds;
    }

    /// <summary>Shows the live balance; the text is rebuilt only when the balance has changed.</summary>
    protected void ShowBalance()
    {
        int balance = Prefs.Get(SavedKeys.Reward);
        if (balance != balanceShown)
        {
            balanceShown = balance;
            TotalEarningText.Text = balance.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Present(int index)
    {
        for (int j = 0; j < Previews.Count; j++)
        {
            Previews[j].SetActive(false);
            Effects[j].SetActive(false);
        }

        Previews[index].SetActive(true);
        Effects[index].SetActive(true);
        var record = Records[index];
        // A stat past its bar's maximum (the pistol's reach) fills the bar, no further.
        FirstBar.FillAmount = MathF.Min(1f, record.Health / FirstBarMaximum);
        Damage.FillAmount = MathF.Min(1f, record.Damage / MAxDamage);
        Stamina.FillAmount = MathF.Min(1f, record.Stamina / MaxStamina);
        for (int i = 0; i < StatValues.Count && index < StatTexts.Count; i++)
        {
            StatValues[i].Text = StatTexts[index][i];
        }

        setLocks();
    }

    /// <summary>
    /// Counts one watched ad for <paramref name="item"/>; the item is unlocked once the count reaches
    /// or passes its ads needed.
    /// </summary>
    private void CountWatchedAd(int item)
    {
        using var save = Prefs.Transaction();
        Prefs.Add(videoKeys[item], 1);
        if (!IsOwned(item) && HasWatchedEnough(item))
        {
            Unlock(item);
        }
    }

    /// <summary>An item that needs no ads (0 or less) is never unlocked by its count.</summary>
    private bool HasWatchedEnough(int item) => Ads[item] > 0 && Prefs.Get(videoKeys[item]) >= Ads[item];

    /// <summary>Makes the item owned; the celebration is for the item on show in an open store.</summary>
    private void Unlock(int item)
    {
        Prefs.Set(ownedKeys[item], 1);
        if (item != Shown)
        {
            return;
        }

        setLocks();
        if (IsLive)
        {
            Celebrate();
        }
    }

    private void Celebrate()
    {
        isbuy = true;
        Particles.SetActive(true);
        StartRoutine(DelayEffect());
    }

    private IEnumerator<Wait> DelayEffect()
    {
        yield return Wait.ForSeconds(EffectSeconds);
        Particles.SetActive(false);
    }

    private void RunCooldown()
    {
        Adbutton_delay.SetActive(true);
        time -= Time.Delta;
        if (time < 1f)
        {
            Adbutton_delay.SetActive(false);
            Adstimertext.Text = "";
            timerShown = -1;
            Addelay_ = false;
            return;
        }

        int seconds = (int)time;
        if (seconds != timerShown)
        {
            timerShown = seconds;
            Adstimertext.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private string AdsCounter(int item)
    {
        int watched = Prefs.Get(videoKeys[item]);
        if (item != adsTextItem || watched != adsTextCount)
        {
            adsTextItem = item;
            adsTextCount = watched;
            adsText = watched.ToString(CultureInfo.InvariantCulture) + "/" + Ads[item].ToString(CultureInfo.InvariantCulture);
        }

        return adsText;
    }
}
