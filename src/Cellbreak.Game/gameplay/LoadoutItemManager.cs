using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A player form's item manager: before the kit stocks the form, the weapon saved under "Guns" and
/// the level decide which of the first three start items go into the equipment slots, and the gun
/// brings out the fire button.
/// </summary>
public class LoadoutItemManager : ItemManager
{
    protected override IEnumerator<Wait> StartUp()
    {
        switch (Prefs.Get(SavedKeys.Guns))
        {
            case 1:
                StartItems[1].Equip = true;
                break;
            case 2:
                StartItems[2].Equip = true;
                GameManager.Instance!.ShootButton.SetActive(true);
                break;
        }

        switch (Prefs.Get(SavedKeys.Level))
        {
            case 1:
                StartItems[0].Equip = true;
                break;
            case 2 or 6 or 7 or 10:
                StartItems[1].Equip = false;
                break;
            default:
                StartItems[0].Equip = true;
                break;
        }

        return base.StartUp();
    }
}
