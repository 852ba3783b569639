using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// The bot's campaign in one sitting, from the splash on a fresh save, for <c>--minutes</c> of loop time
/// (30 unless told), once with the network uncapped (every ad the game asks for that is ready shows) and
/// once at each cap of <c>--caps</c> (seconds, 120 unless told): the full-screen ads shown by kind, the
/// interstitials per ten minutes, the calls that found no ad ready (the cap holding it back, or its reload still under way) and the levels won.
/// </summary>
internal static class AdPaceBench
{
    private const float Frame = 1f / 60f;

    public static void Run(BenchOptions options)
    {
        int minutes = options.Int("minutes", 30);
        Console.WriteLine($"a {minutes}-minute campaign in one sitting, the bot at the controls");
        Console.WriteLine("cap        interstitials   per 10 min   rewarded   not ready   levels won   first interstitial");
        foreach (string cap in options.List("caps", "0,120").Prepend("0").Distinct())
        {
            var pace = Play(double.Parse(cap, System.Globalization.CultureInfo.InvariantCulture), minutes);
            string label = cap == "0" ? "none" : cap + " s";
            string first = double.IsNaN(pace.FirstAt) ? "-" : $"{pace.FirstAt:0} s";
            Console.WriteLine($"{label,-9}  {pace.Interstitials,13}   {pace.Interstitials * 10.0 / minutes,10:0.0}   {pace.Rewarded,8}   {pace.HeldBack,9}   {pace.Won,10}   {first,18}");
        }
    }

    private static Pace Play(double cap, int minutes)
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        world.System<AdsSdk>().Configure(new AdNetworkSettings { Cap = cap }, null);
        var pace = new Pace { FirstAt = double.NaN };
        world.Log.Written += (_, text) =>
        {
            switch (text)
            {
                case "Showing interstitial ad.":
                    pace.Interstitials++;
                    pace.FirstAt = double.IsNaN(pace.FirstAt) ? world.Time.UnscaledNow : pace.FirstAt;
                    break;
                case "Rewarded ad full screen content opened.":
                    pace.Rewarded++;
                    break;
                case "Interstitial ad is not ready yet.":
                    pace.HeldBack++;
                    break;
            }
        };
        world.Scenes.Loaded += scene => pace.Won += scene.Name == GameScenes.GameOver && world.Find("CompletePanel") is not null ? 1 : 0;
        world.System<AutoPlayer>();
        world.System<CampaignPlayer>();
        world.Scenes.LoadNow(world.Scenes.Table.Find(0)!);
        for (int frame = 0; frame < minutes * 60 * 60; frame++)
        {
            world.Step(Frame);
        }

        return pace;
    }

    private sealed class Pace
    {
        public int Interstitials;
        public int Rewarded;
        public int HeldBack;
        public int Won;
        public double FirstAt;
    }
}
