using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The controller of the level scene. At set-up it builds the level saved under "Level" from its row
/// of the level table: the area, the level's content, the human form of the chosen monster at the
/// spawn point in its skin, the enemy quota and the controls the level shows. Each frame it watches
/// the quota flag and opens the level's next objective. It carries the pause, resume, home, restart and link buttons, the form change, the
/// kill bonus and the pickup and checkpoint effects.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>The controller of the running world's level scene; set at set-up, cleared when the scene goes.</summary>
    public static GameManager? Instance => World.Current?.Singletons.Get<GameManager>();

    /// <summary>Enemies still to defeat before the objective opens; may go below 0.</summary>
    public static int deadnumber
    {
        get => RunningTally.Left;
        set => RunningTally.Left = value;
    }

    /// <summary>Raised when a death leaves <see cref="deadnumber"/> at 0 or less.</summary>
    public static bool EnemyCounter
    {
        get => RunningTally.QuotaUsedUp;
        set => RunningTally.QuotaUsedUp = value;
    }

    /// <summary>The keys by which a level tells the results screen it was won or lost.</summary>
    private static readonly string[] ResultMarkers = [SavedKeys.GameComplete, SavedKeys.GameOver];

    private bool objectiveOpened;

    public SceneObject Exterior = null!;
    public SceneObject Particle = null!;
    public SceneObject CoinParticle = null!;
    public SceneObject SkullParticle = null!;
    public SceneObject CP_Particle = null!;
    public SceneObject MissionComplete = null!;
    public SceneObject MissionFail = null!;
    public SceneObject BackgroundMusic = null!;
    public SceneObject PausePanel = null!;
    public SceneObject Loading = null!;
    public SceneObject MonsterButt = null!;
    public SceneObject PlayerButt = null!;
    public SceneObject Bonus = null!;
    public SceneObject JoyStick = null!;
    public SceneObject AllButtons = null!;
    public SceneObject ShootButton = null!;
    public SceneObject PoliceCarlv1 = null!;
    public SceneObject PoliceCarlv2 = null!;
    public SceneObject Panel = null!;
    public SceneObject ExteriorCar = null!;
    public SceneObject PoliceMan = null!;
    public SceneObject jailArea = null!;
    public SceneObject Gym = null!;
    public SceneObject Cafeteria = null!;
    public SceneObject washroompro = null!;

    private int LevelNum;

    public List<SceneObject> Levels = [];

    /// <summary>Per level, its content object; entry k belongs to level k+1.</summary>
    public List<SceneObject> LevelContent = [];

    /// <summary>Per level, the root of the area it plays in.</summary>
    public List<SceneObject> LevelArea = [];

    /// <summary>Per level, what its used-up quota opens, or null where nothing does.</summary>
    public List<SceneObject?> LevelObjective = [];

    /// <summary>Levels that could not be built (each said in one error line): starting one goes back to the menu.</summary>
    public HashSet<int> LeftOut = [];

    public List<SceneObject> Monsters = [];
    public List<SceneObject> Player = [];
    public List<SceneObject> SpawnPosition = [];
    public List<SceneObject> PlayerSkin = [];
    public List<SceneObject> CollectableObjects = [];
    public List<Material> PlayerMaterial = [];
    public Material Prison = null!;
    public FollowCamera Cam = null!;

    /// <summary>The level table the scene was built from.</summary>
    internal IReadOnlyList<LevelInfo> Table = LevelCatalog.All;

    /// <summary>The level being played, as read at set-up.</summary>
    public int Level => LevelNum;

    private static EnemyTally RunningTally =>
        World.Current?.Singletons.GetOrAdd<EnemyTally>() ?? throw new InvalidOperationException("the enemy tally is read with no world running");

    // This scene's own world's tally, whichever world last ran on this thread.
    private EnemyTally Tally => World.Singletons.GetOrAdd<EnemyTally>();

    public void PauseButt()
    {
        if (Decided)
        {
            return;
        }

        Pause();
        ShowInterStitial();
    }

    /// <summary>
    /// Stops the level under the pause menu; the pause button adds its interstitial, going to the
    /// background does not. A level won or lost only waits for its results: no pause menu stands over them.
    /// </summary>
    public void Pause()
    {
        if (Decided)
        {
            return;
        }

        PausePanel.SetActive(true);
        Time.Scale = 0f;
    }

    private bool Decided => Prefs.Get(SavedKeys.GameComplete) != 0 || Prefs.Get(SavedKeys.GameOver) != 0;

    public void ResumeButt()
    {
        PausePanel.SetActive(false);
        Time.Scale = 1f;
    }

    public void Home()
    {
        Loading.SetActive(true);
        ShowInterStitial();
        Scenes.Load("MainMenu");
    }

    public void Restart()
    {
        Loading.SetActive(true);
        Scenes.Load(Scenes.CurrentBuildIndex);
    }

    public void Link_(string refrence) => App.OpenUrl(refrence);

    public void ShowInterStitial() => AdsManager.instance!.Show_Interstitial();

    public void Monster_() => ChangeForm(toMonster: true);

    public void Player_() => ChangeForm(toMonster: false);

    public void Shoot_() => GameWeapon.Instance!.Shoot();

    /// <summary>Called by the uniform change; the uniform itself is the change's own work.</summary>
    public void Caps_()
    {
    }

    public void Bonus_()
    {
        Bonus.SetActive(true);
        SkullParticle.SetActive(true);
        StartRoutine(HideLater(Bonus, SkullParticle));
    }

    public void Coin_()
    {
        CoinParticle.SetActive(true);
        StartRoutine(HideLater(CoinParticle));
    }

    public void CP_()
    {
        CP_Particle.SetActive(true);
        StartRoutine(HideLater(CP_Particle));
    }

    protected override void OnCreated()
    {
        World.Singletons.Claim(this);
        Time.Scale = 1f;
        Tally.Left = 0;
        Tally.QuotaUsedUp = false;
        ClearPendingResult();
        var collectables = CollectableObjects[Random.Range(0, CollectableObjects.Count)];
        collectables.SetActive(true);

        LevelNum = SavedLevel();
        if (LeftOut.Contains(LevelNum))
        {
            Scenes.Load("MainMenu");
            return;
        }

        BeginRecord(collectables);

        Levels[LevelNum - 1].SetActive(true);

        var human = Monsters[Prefs.Get(SavedKeys.Monster)];
        human.SetActive(true);
        human.Position = SpawnPosition[LevelNum - 1].Position;
        human.Rotation = SpawnPosition[LevelNum - 1].Rotation;

        int skin = Prefs.Get(SavedKeys.Player);
        Dress(skin != 0 ? PlayerMaterial[skin] : Prison);
        ApplyLevelRow(Table[LevelNum - 1]);
    }

    // What this level lays out to find, for the pickups plate and the results' rating.
    private void BeginRecord(SceneObject collectables)
    {
        var coins = new List<CoinCollect>();
        var badges = new List<BadgeCollect>();
        if (collectables.FindChild("Level" + LevelNum.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } laid)
        {
            laid.GetAllInChildren(coins, includeInactive: true);
            laid.GetAllInChildren(badges, includeInactive: true);
        }

        World.Singletons.GetOrAdd<LevelRecord>().Begin(LevelNum, coins.Count, badges.Count > 0);
    }

    // The tally and the singleton belong to this level scene: nothing of them outlives it.
    protected override void OnDestroyed()
    {
        if (World.Singletons.Release(this))
        {
            Tally.Left = 0;
            Tally.QuotaUsedUp = false;
        }
    }

    protected override void OnFrame()
    {
        // Paused in the very frame the level was won or lost: the results' wait goes on without the menu.
        if (PausePanel.ActiveSelf && Decided)
        {
            ResumeButt();
        }

        if (!Tally.QuotaUsedUp)
        {
            return;
        }

        var objective = LevelObjective[LevelNum - 1];
        if (objective is null)
        {
            return;
        }

        // A level may hold more enemies than its quota: deaths past it raise the flag again, but the
        // objective opens once, and the checkpoints opened since are the way on, not left open.
        if (objectiveOpened)
        {
            Tally.QuotaUsedUp = false;
            return;
        }

        objectiveOpened = true;
        objective.SetActive(true);
        PassCheckpointsLeftOpen(objective);
        if (Table[LevelNum - 1].ObjectiveIsStoryScene)
        {
            HideControls();
            ExteriorCar.SetActive(false);
        }

        Tally.QuotaUsedUp = false;
    }

    /// <summary>Takes the stick and the action buttons away, keys and pad included, for a story scene or a level's end.</summary>
    public void HideControls()
    {
        JoyStick.SetActive(false);
        AllButtons.SetActive(false);
    }

    // The fight may come to the player before he has reached the checkpoints on the way to it; the
    // objective then takes over from them, so no marker points back along a way no longer needed.
    private void PassCheckpointsLeftOpen(SceneObject objective)
    {
        var open = new List<CheckPoints>();
        Levels[LevelNum - 1].GetAllInChildren(open);
        foreach (var checkpoint in open)
        {
            if (checkpoint.Owner != objective)
            {
                checkpoint.Pass();
            }
        }
    }

    // A level left between its end and its results (home from the pause, or the game closed) must not
    // pay or fail the next one: this level starts with no result pending.
    private void ClearPendingResult()
    {
        using var save = Prefs.Transaction();
        foreach (string marker in ResultMarkers)
        {
            if (Prefs.Get(marker) != 0)
            {
                Prefs.Set(marker, 0);
            }
        }
    }

    // Started with no level chosen (a fresh save opened straight on this scene): the first level, said once.
    private int SavedLevel()
    {
        int level = Prefs.Get(SavedKeys.Level);
        if (level != 0)
        {
            return level;
        }

        Log.Error("GamePlay started with no level saved under \"Level\"; level 1 starts");
        Prefs.Set(SavedKeys.Level, 1);
        return 1;
    }

    private void ApplyLevelRow(LevelInfo row)
    {
        Tally.Left = row.EnemyQuota;
        LevelArea[LevelNum - 1].SetActive(true);
        LevelContent[LevelNum - 1].SetActive(true);
        JoyStick.SetActive(true);
        AllButtons.SetActive(row.Controls != LevelControls.Move);
        if (row.Controls == LevelControls.MoveAndFire)
        {
            MonsterButt.SetActive(false);
        }

        switch (row.Outfit)
        {
            case LevelOutfit.StreetClothes:
                Dress(PlayerMaterial[0]);
                break;
            case LevelOutfit.ChosenSkin:
                // Not the uniform he is about to be handed: what he wears of his own, his street clothes by default.
                Dress(PlayerMaterial[Prefs.Get(SavedKeys.Player)]);
                break;
            case LevelOutfit.PrisonUniform:
                Dress(Prison);
                break;
        }
    }

    private void Dress(Material skin) => PlayerSkin[Prefs.Get(SavedKeys.Monster)].Get<SkinRenderer>()!.Material = skin;

    // The new form takes the old one's place at once; it shows, and the camera follows it, a second later.
    private void ChangeForm(bool toMonster)
    {
        Particle.SetActive(true);
        MonsterButt.SetActive(!toMonster);
        PlayerButt.SetActive(toMonster);
        int i = Prefs.Get(SavedKeys.Monster);
        var (from, to) = toMonster ? (Monsters[i], Player[i]) : (Player[i], Monsters[i]);
        to.Position = from.Position;
        to.Rotation = from.Rotation;
        StartRoutine(SwapForms(from, to));
    }

    // A form that falls during the change stays down: a fresh form in its place would play on after
    // the level was lost. The new form comes in as hurt as the old one was, in its share of health.
    private IEnumerator<Wait> SwapForms(SceneObject from, SceneObject to)
    {
        yield return Wait.ForSeconds(1f);
        var fromHealth = from.Get<Health>();
        if (fromHealth is { IsDead: true })
        {
            Particle.SetActive(false);
            yield break;
        }

        to.SetActive(true);
        from.SetActive(false);
        if (fromHealth is not null && to.Get<Health>() is { } toHealth)
        {
            toHealth.CurrentHealth = MathF.Max(1f, fromHealth.Fraction * toHealth.MaxHealth);
        }

        Cam.FollowTarget = to;
        Cam.CurrentTarget = to;
        yield return Wait.ForSeconds(3f);
        Particle.SetActive(false);
    }

    // The pickup, checkpoint and bonus effects show for three seconds.
    private IEnumerator<Wait> HideLater(SceneObject effect, SceneObject? other = null)
    {
        yield return Wait.ForSeconds(3f);
        effect.SetActive(false);
        other?.SetActive(false);
    }
}
