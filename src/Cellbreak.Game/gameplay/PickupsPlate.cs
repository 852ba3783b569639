using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The level's pickups on the HUD: the coins found of those laid out, and the level's badge, greyed
/// until it is found. The text is rebuilt only when a count changes.
/// </summary>
public class PickupsPlate : Behaviour
{
    public UiText Coins = null!;

    public SceneObject BadgeFound = null!;

    public SceneObject BadgeMissing = null!;

    private int shownFound = -1;
    private int shownLaid = -1;

    protected override void OnFrame()
    {
        var record = World.Singletons.GetOrAdd<LevelRecord>();
        if (record.CoinsFound != shownFound || record.CoinsLaid != shownLaid)
        {
            shownFound = record.CoinsFound;
            shownLaid = record.CoinsLaid;
            Coins.Text = string.Create(CultureInfo.InvariantCulture, $"{shownFound}/{shownLaid}");
        }

        BadgeFound.SetActive(record.BadgeLaid && record.BadgeFound);
        BadgeMissing.SetActive(record.BadgeLaid && !record.BadgeFound);
    }
}
