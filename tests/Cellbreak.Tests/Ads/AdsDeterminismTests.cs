/*
 * Guards that simulated ads can be replayed: the same settings give the same log, another seed
 * gives another one, and the game's own random generator is left alone. The Play overload that
 * takes settings launches a run, hooks its log and returns the lines; it hands the run to the
 * other overload, which works through a fixed script of shows, loads and background trips.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Ads;

public class AdsDeterminismTests
{
    [Theory]
    [InlineData("fill=0.5,openfail=0.5,seed=3")]
    [InlineData("fill=0.5,openfail=0.5,seed=4")]
    public void The_same_settings_give_the_same_log_frame_for_frame(string network)
    {
        Assert.Equal(Play(network), Play(network));
    }

    [Fact]
    public void Different_seeds_give_different_ad_outcomes()
    {
        Assert.NotEqual(Play("fill=0.5,seed=3"), Play("fill=0.5,seed=4"));
    }

    [Fact]
    public void Ads_draw_nothing_from_the_game_s_random_generator()
    {
        // Both worlds must start from the same seed for this to hold. A single value drawn by the
        // ad code during the script would shift the sequence and make the first comparison fail.
        var withAds = new AdsRun("fill=0.5,openfail=0.5").Launch();
        Play(withAds);
        var plain = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(plain.Random.Value(), withAds.World.Random.Value());
        }
    }

    private static List<string> Play(string network)
    {
        var run = new AdsRun(network).Launch();
        var stamped = new List<string>();
        // The frame number goes into each entry, so a line that comes one frame later counts as a
        // difference even when its text is the same.
        run.World.Log.Written += (_, text) => stamped.Add($"{run.World.Time.Frame} {text}");
        Play(run);
        return stamped;
    }

    // Loads and shows of every kind, several times over, so that chance decides many outcomes.
    private static void Play(AdsRun run)
    {
        for (int round = 0; round < 6; round++)
        {
            run.Run(4);
            AdsManager.instance!.Show_Interstitial();
            AdsManager.instance.Show_Rewarded(() => { });
            AdsManager.instance.Call_Load_Interstitial();
            AdsManager.instance.Call_Load_Rewarded();
            run.SetBackground(true);
            run.Step();
            run.SetBackground(false);
            run.Run(4);
            // Whether an ad is up depends on chance, so the script closes one only when there is
            // one to close.
            if (run.CanClick("AdClose"))
            {
                run.Click("AdClose");
            }
        }
    }
}
