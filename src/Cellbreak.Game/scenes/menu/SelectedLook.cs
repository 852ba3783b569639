using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// Dresses the main menu's prisoner in the chosen skin and stands the chosen monster behind him,
/// each time the main menu panel is shown, so a choice made in a store shows on coming back.
/// </summary>
public sealed class SelectedLook : Behaviour
{
    public SkinRenderer Outfit = null!;
    public List<Material> Skins = [];
    public List<SceneObject> MonsterLooks = [];

    protected override void OnEnabled()
    {
        Outfit.Material = Skins[InRange(Prefs.Get(SavedKeys.Player), Skins.Count)];
        int monster = InRange(Prefs.Get(SavedKeys.Monster), MonsterLooks.Count);
        for (int i = 0; i < MonsterLooks.Count; i++)
        {
            MonsterLooks[i].SetActive(i == monster);
        }
    }

    // A saved index the lists do not hold shows the first entry rather than nothing.
    private static int InRange(int index, int count) => index >= 0 && index < count ? index : 0;
}
