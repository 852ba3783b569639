using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The fields and handlers that the monster store and the skin store name alike: both sell figures
/// and keep the names of the monster store. Each of the two adds its own shown index and keys.
/// </summary>
public abstract class FigureStore : StoreScreen
{
    public List<MonsterProperty> MonsterProperties = [];
    public UiImage Health = null!;
    public int MaxHealth;
    public UiText PriceOfCurrentMonster = null!;
    public UiText AdsofCurrentMonster = null!;
    public SceneObject MonsterBuyButton = null!;
    public SceneObject SelectMonsterButton = null!;
    public SceneObject Monster = null!;
    public int ShowMonsterIndex;
    public List<int> MonsterPrice = [];
    public List<SceneObject> Monsters = [];
    public List<SceneObject> MonsterEffect = [];

    protected override IReadOnlyList<MonsterProperty> Records => MonsterProperties;

    protected override UiImage FirstBar => Health;

    protected override int FirstBarMaximum => MaxHealth;

    protected override UiText PriceText => PriceOfCurrentMonster;

    protected override UiText AdsText => AdsofCurrentMonster;

    protected override SceneObject BuyControl => MonsterBuyButton;

    protected override SceneObject SelectControl => SelectMonsterButton;

    protected override IReadOnlyList<int> Prices => MonsterPrice;

    protected override IReadOnlyList<SceneObject> Previews => Monsters;

    protected override IReadOnlyList<SceneObject> Effects => MonsterEffect;

    protected override SceneObject PreviewHolder => Monster;

    public void Monster_Selection(int Monsterindex) => ShowItem(Monsterindex);

    public void MonsterSpawn() => SpawnCurrent();

    public void BuyMonster() => BuyShown();

    public void UnlockMonster_Rewarded() => RequestUnlockAd();
}
