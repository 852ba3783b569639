using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The controller of the level scene. At set-up it builds the level saved under "Level": the area,
/// the level's content, the human form of the chosen monster at the spawn point in its skin, the enemy
/// quota and the controls the level shows. Each frame it watches the quota flag and opens the level's
/// next objective. It carries the pause, resume, home, restart and link buttons, the form change, the
/// kill bonus and the pickup and checkpoint effects.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>The controller of the running level scene; set at set-up, cleared when the scene goes.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Enemies still to defeat before the objective opens; may go below 0.</summary>
    public static int deadnumber { get; set; }

    /// <summary>Raised when a death leaves <see cref="deadnumber"/> at 0 or less.</summary>
    public static bool EnemyCounter { get; set; }

    /// <summary>The keys by which a level tells the results screen it was won or lost.</summary>
    private static readonly string[] ResultMarkers = ["GameComplete", "GameOver"];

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
    public SceneObject Level_1inst = null!;
    public SceneObject Level_2Ins = null!;
    public SceneObject Level_3Ins = null!;
    public SceneObject Level_4Ins = null!;
    public SceneObject Level_5Ins = null!;
    public SceneObject Level_6Ins = null!;
    public SceneObject Level_7Ins = null!;
    public SceneObject Level_8Ins = null!;
    public SceneObject Level_9Ins = null!;
    public SceneObject Level_10Ins = null!;
    public SceneObject Bonus = null!;
    public SceneObject JoyStick = null!;
    public SceneObject AllButtons = null!;
    public SceneObject ShootButton = null!;
    public SceneObject PoliceCarlv1 = null!;
    public SceneObject PoliceCarlv2 = null!;
    public SceneObject Panel = null!;
    public SceneObject ExteriorCar = null!;
    public SceneObject PoliceMan = null!;
    public SceneObject CP_Lv3 = null!;
    public SceneObject CP_Lv4 = null!;
    public SceneObject CP_Lv5 = null!;
    public SceneObject CP_Lv8 = null!;
    public SceneObject CP_Lv9 = null!;
    public SceneObject jailArea = null!;
    public SceneObject Gym = null!;
    public SceneObject Cafeteria = null!;
    public SceneObject washroompro = null!;

    private int LevelNum;

    public List<SceneObject> Levels = [];
    public List<SceneObject> Monsters = [];
    public List<SceneObject> Player = [];
    public List<SceneObject> SpawnPosition = [];
    public List<SceneObject> PlayerSkin = [];
    public List<SceneObject> CollectableObjects = [];
    public List<Material> PlayerMaterial = [];
    public Material Prison = null!;
    public FollowCamera Cam = null!;

    /// <summary>The level being played, as read at set-up.</summary>
    public int Level => LevelNum;

    public void PauseButt()
    {
        Pause();
        ShowInterStitial();
    }

    /// <summary>Stops the level under the pause menu; the pause button adds its interstitial, going to the background does not.</summary>
    public void Pause()
    {
        PausePanel.SetActive(true);
        Time.Scale = 0f;
    }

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

    public void Monster_()
    {
        Particle.SetActive(true);
        MonsterButt.SetActive(false);
        PlayerButt.SetActive(true);
        int i = Prefs.Get("Monster");
        Player[i].Position = Monsters[i].Position;
        Player[i].Rotation = Monsters[i].Rotation;
        StartRoutine(DelayMonster_());
    }

    public void Player_()
    {
        Particle.SetActive(true);
        MonsterButt.SetActive(true);
        PlayerButt.SetActive(false);
        int i = Prefs.Get("Monster");
        Monsters[i].Position = Player[i].Position;
        Monsters[i].Rotation = Player[i].Rotation;
        StartRoutine(DelayPlayer_());
    }

    public void Shoot_() => GameWeapon.Instance!.Shoot();

    /// <summary>Called by the uniform change; the uniform itself is the change's own work.</summary>
    public void Caps_()
    {
    }

    public void Bonus_()
    {
        Bonus.SetActive(true);
        SkullParticle.SetActive(true);
        StartRoutine(delaybonus());
    }

    public void Coin_()
    {
        CoinParticle.SetActive(true);
        StartRoutine(delayCoin());
    }

    public void CP_()
    {
        CP_Particle.SetActive(true);
        StartRoutine(delayCP());
    }

    protected override void OnCreated()
    {
        Instance = this;
        Time.Scale = 1f;
        deadnumber = 0;
        EnemyCounter = false;
        ClearPendingResult();
        CollectableObjects[Random.Range(0, CollectableObjects.Count)].SetActive(true);

        LevelNum = SavedLevel();
        Levels[LevelNum - 1].SetActive(true);

        var human = Monsters[Prefs.Get("Monster")];
        human.SetActive(true);
        human.Position = SpawnPosition[LevelNum - 1].Position;
        human.Rotation = SpawnPosition[LevelNum - 1].Rotation;

        int skin = Prefs.Get("Player");
        Dress(skin != 0 ? PlayerMaterial[skin] : Prison);
        ApplyLevelRow();
    }

    // The tally and the singleton belong to this level scene: nothing of them outlives it.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
            deadnumber = 0;
            EnemyCounter = false;
        }
    }

    protected override void OnFrame()
    {
        if (!EnemyCounter)
        {
            return;
        }

        switch (LevelNum)
        {
            case 1:
                PoliceCarlv1.SetActive(true);
                JoyStick.SetActive(false);
                AllButtons.SetActive(false);
                ExteriorCar.SetActive(false);
                EnemyCounter = false;
                break;
            case 3:
                OpenCheckpoint(CP_Lv3);
                break;
            case 4:
                OpenCheckpoint(CP_Lv4);
                break;
            case 5:
                OpenCheckpoint(CP_Lv5);
                break;
            case 8:
                OpenCheckpoint(CP_Lv8);
                break;
            case 9:
                OpenCheckpoint(CP_Lv9);
                break;
        }
    }

    // A level left between its end and its results (home from the pause, or the game closed) must not
    // pay or fail the next one: this level starts with no result pending.
    private void ClearPendingResult()
    {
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
        int level = Prefs.Get("Level");
        if (level != 0)
        {
            return level;
        }

        Log.Error("GamePlay started with no level saved under \"Level\"; level 1 starts");
        Prefs.Set("Level", 1);
        return 1;
    }

    private static void OpenCheckpoint(SceneObject checkpoint)
    {
        checkpoint.SetActive(true);
        EnemyCounter = false;
    }

    private void ApplyLevelRow()
    {
        switch (LevelNum)
        {
            case 1:
                deadnumber = 2;
                Level_1inst.SetActive(true);
                Exterior.SetActive(true);
                MonsterButt.SetActive(false);
                Dress(PlayerMaterial[0]);
                break;
            case 2:
                Level_2Ins.SetActive(true);
                AllButtons.SetActive(false);
                Exterior.SetActive(true);
                Dress(PlayerMaterial[0]);
                break;
            case 3:
                Level_3Ins.SetActive(true);
                jailArea.SetActive(true);
                deadnumber = 3;
                JoyStick.SetActive(true);
                AllButtons.SetActive(false);
                break;
            case 4:
                washroompro.SetActive(true);
                deadnumber = 4;
                Level_4Ins.SetActive(true);
                ShowControls(buttons: true);
                Dress(Prison);
                break;
            case 5:
                Gym.SetActive(true);
                deadnumber = 1;
                Level_5Ins.SetActive(true);
                ShowControls(buttons: true);
                Dress(Prison);
                break;
            case 6:
                Cafeteria.SetActive(true);
                Level_6Ins.SetActive(true);
                ShowControls(buttons: false);
                Dress(Prison);
                break;
            case 7:
                jailArea.SetActive(true);
                Level_7Ins.SetActive(true);
                ShowControls(buttons: false);
                Dress(Prison);
                break;
            case 8:
                jailArea.SetActive(true);
                Level_8Ins.SetActive(true);
                deadnumber = 1;
                ShowControls(buttons: true);
                Dress(Prison);
                break;
            case 9:
                Cafeteria.SetActive(true);
                deadnumber = 4;
                Level_9Ins.SetActive(true);
                ShowControls(buttons: true);
                Dress(Prison);
                break;
            case 10:
                Gym.SetActive(true);
                Level_10Ins.SetActive(true);
                ShowControls(buttons: false);
                Dress(Prison);
                break;
        }
    }

    private void ShowControls(bool buttons)
    {
        JoyStick.SetActive(true);
        AllButtons.SetActive(buttons);
    }

    private void Dress(Material skin) => PlayerSkin[Prefs.Get("Monster")].Get<SkinRenderer>()!.Material = skin;

    private IEnumerator<Wait> DelayMonster_()
    {
        yield return Wait.ForSeconds(1f);
        int i = Prefs.Get("Monster");
        Player[i].SetActive(true);
        Monsters[i].SetActive(false);
        Cam.FollowTarget = Player[i];
        Cam.CurrentTarget = Player[i];
        yield return Wait.ForSeconds(3f);
        Particle.SetActive(false);
    }

    private IEnumerator<Wait> DelayPlayer_()
    {
        yield return Wait.ForSeconds(1f);
        int i = Prefs.Get("Monster");
        Player[i].SetActive(false);
        Monsters[i].SetActive(true);
        Cam.FollowTarget = Monsters[i];
        Cam.CurrentTarget = Monsters[i];
        yield return Wait.ForSeconds(3f);
        Particle.SetActive(false);
    }

    private IEnumerator<Wait> delaybonus()
    {
        yield return Wait.ForSeconds(3f);
        Bonus.SetActive(false);
        SkullParticle.SetActive(false);
    }

    private IEnumerator<Wait> delayCoin()
    {
        yield return Wait.ForSeconds(3f);
        CoinParticle.SetActive(false);
    }

    private IEnumerator<Wait> delayCP()
    {
        yield return Wait.ForSeconds(3f);
        CP_Particle.SetActive(false);
    }
}
