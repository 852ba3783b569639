using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The stars of a won level, on the results' completion panel and on the banner over the level: each
/// lit or dim by the run's rating, on the panel with its reason under it and the coins found on the
/// way beside what they paid. A record of another level than the one the
/// results are for rates nothing: the stars stay dim and say nothing.
/// </summary>
public class StarRating : Behaviour
{
    public List<SceneObject> Lit = [];

    public List<SceneObject> Dim = [];

    public List<UiText> Reasons = [];

    public UiText? CoinsLabel;

    public UiText? CoinsValue;

    /// <summary>Rates the world's level record on its own each time it is shown: the banner over a won level.</summary>
    public bool RatesWhenShown;

    protected override void OnEnabled()
    {
        if (RatesWhenShown)
        {
            var record = World.Singletons.GetOrAdd<LevelRecord>();
            Show(record, record.Level);
        }
    }

    /// <summary>Shows the rating of <paramref name="record"/> for <paramref name="level"/> and gives the coins its pickups paid.</summary>
    public int Show(LevelRecord record, int level)
    {
        bool ours = record.Level == level;
        var stars = RunRating.Rate(record);
        for (int i = 0; i < Lit.Count; i++)
        {
            bool earned = ours && stars[i].Earned;
            Lit[i].SetActive(earned);
            Dim[i].SetActive(!earned);
            if (i < Reasons.Count)
            {
                Reasons[i].Text = ours ? stars[i].Reason : "";
            }
        }

        int found = ours ? record.CoinsFound : 0;
        int paid = found * CoinCollect.Value;
        if (CoinsLabel is not null && CoinsValue is not null)
        {
            CoinsLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Coins found ({found})");
            CoinsValue.Text = paid.ToString(CultureInfo.InvariantCulture);
        }

        return paid;
    }
}
