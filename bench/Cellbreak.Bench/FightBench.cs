using System.Collections.Concurrent;
using System.Globalization;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// Every fight of the campaign, played headless by the newcomer bot and by the full bot, in each
/// loadout (fists, bat, pistol, and each monster with fists in hand), over a number of seeds: per
/// level, loadout and bot the share of first tries that clear the fight, the share cleared within
/// three tries, the first tries lost by a fall and by running out of time, and over the won first tries the median time from the first enemy coming near (or first hurt) to
/// the last one down, the health left and the hits taken. A try ends when the quota is used up
/// (won), the player is down, or three minutes have gone.
/// Options: <c>--seeds=10</c>, <c>--levels=1,3,4,5,8,9</c>, <c>--loadouts=fists,...,Demon</c>,
/// <c>--bots=novice,full</c>, <c>--threads=N</c>.
/// </summary>
internal static class FightBench
{
    private const int Tries = 3;
    private const int FrameLimit = 60 * 180;

    /// <summary>An enemy this near the player has started the fight.</summary>
    private const float FightStarts = 8f;

    private static readonly Loadout[] Loadouts = BuildLoadouts();

    public static void Run(BenchOptions options)
    {
        int seeds = options.Int("seeds", 10);
        var levels = options.List("levels", "1,3,4,5,8,9").Select(text => int.Parse(text, CultureInfo.InvariantCulture)).ToArray();
        var names = options.List("loadouts", string.Join(',', Loadouts.Select(loadout => loadout.Name)));
        var bots = options.List("bots", "novice,full");
        int threads = options.Int("threads", Math.Max(1, Environment.ProcessorCount / 2));

        var cases = (from level in levels
                     from loadout in Loadouts.Where(l => names.Contains(l.Name, StringComparer.OrdinalIgnoreCase))
                     from bot in bots
                     select new Case(level, loadout, bot == "novice")).ToArray();
        var results = new ConcurrentDictionary<(Case, int), Try[]>();
        var jobs = from fight in cases from seed in Enumerable.Range(1, seeds) select (fight, seed);
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = threads }, job => results[job] = Attempts(job.fight, job.seed));

        Console.WriteLine($"{seeds} seeds; a won try: seconds from the first enemy near to the last down, health left, hits taken (medians over won first tries)");
        Console.WriteLine("level  loadout  bot     first try  within 3   lost: down/time   clear s   health left   hits taken");
        foreach (var fight in cases)
        {
            var tries = Enumerable.Range(1, seeds).Select(seed => results[(fight, seed)]).ToArray();
            var won = tries.Select(t => t[0]).Where(t => t.Won).ToArray();
            int withinThree = tries.Count(t => t.Any(attempt => attempt.Won));
            int down = tries.Count(t => t[0].Down);
            int timedOut = seeds - won.Length - down;
            string bot = fight.Novice ? "novice" : "full";
            Console.WriteLine(
                $"{fight.Level,5}  {fight.Loadout.Name,-7}  {bot,-6}  {won.Length,4}/{seeds,-4}  {withinThree,4}/{seeds,-4}  {down,8}/{timedOut,-7}  " +
                $"{Median(won, t => t.ClearSeconds),7}  {Median(won, t => t.HealthLeft * 100f),9} %  {Median(won, t => t.Hits),9}");
        }
    }

    private static string Median(Try[] won, Func<Try, float> figure)
    {
        if (won.Length == 0)
        {
            return "-";
        }

        var sorted = won.Select(figure).Order().ToArray();
        return sorted[sorted.Length / 2].ToString("0.#", CultureInfo.InvariantCulture);
    }

    // The first try, and up to two more while the fight is lost, each a fresh start as after Retry.
    private static Try[] Attempts(Case fight, int seed)
    {
        var tries = new List<Try>(Tries);
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            var result = Play(fight, seed * 100 + attempt);
            tries.Add(result);
            if (result.Won)
            {
                break;
            }
        }

        return [.. tries];
    }

    private static Try Play(Case fight, int seed)
    {
        var world = BenchWorlds.ReadyFor(
            fight.Level,
            fight.Novice,
            seed,
            (SavedKeys.Guns, fight.Loadout.Guns),
            (SavedKeys.Monster, fight.Loadout.Monster));
        if (!fight.Novice)
        {
            world.System<AutoPlayer>().ChangesForm = fight.Loadout.ChangesForm;
        }

        BenchWorlds.LoadLevel(world);
        world.Step(BenchWorlds.Frame);
        var manager = GameManager.Instance!;
        int hits = 0;
        foreach (var form in manager.Monsters.Concat(manager.Player))
        {
            form.Get<Health>()!.Struck += _ => hits++;
        }

        var enemies = new List<SceneObject>();
        double startedAt = double.NaN;
        for (int frame = 0; frame < FrameLimit && world.Scenes.CurrentName == GameScenes.GamePlay; frame++)
        {
            world.Step(BenchWorlds.Frame);
            var player = world.FindWithTag(CharacterAssembly.PlayerTag);
            var health = player?.Get<Health>();
            if (health is null)
            {
                continue;
            }

            if (double.IsNaN(startedAt) && (hits > 0 || FightOn(world, player!, enemies)))
            {
                startedAt = world.Time.Now;
            }

            if (health.IsDead)
            {
                return new Try(false, 0f, 0f, hits, Down: true);
            }

            if (!double.IsNaN(startedAt) && GameManager.deadnumber <= 0)
            {
                return new Try(true, (float)(world.Time.Now - startedAt), health.Fraction, hits);
            }
        }

        return new Try(false, 0f, 0f, hits);
    }

    // An enemy has come near, or one has been hurt (shot from afar).
    private static bool FightOn(World world, SceneObject player, List<SceneObject> enemies)
    {
        enemies.Clear();
        world.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, enemies);
        foreach (var enemy in enemies)
        {
            var to = enemy.Position - player.Position;
            to.Y = 0f;
            if (enemy.ActiveInScene && enemy.Get<Health>() is { } health && (health.CurrentHealth < health.MaxHealth || (!health.IsDead && to.Length() <= FightStarts)))
            {
                return true;
            }
        }

        return false;
    }

    private static Loadout[] BuildLoadouts()
    {
        var human = new[] { new Loadout("fists", 0, 0, false), new Loadout("bat", 1, 0, false), new Loadout("pistol", 2, 0, false) };
        var monsters = Catalogue.Monsters.Select((monster, i) => new Loadout(monster.Name, 0, i, true));
        return [.. human, .. monsters];
    }

    /// <summary>What the player takes into the fight: the weapon saved under "Guns", the monster, and whether the full bot changes into it.</summary>
    private sealed record Loadout(string Name, int Guns, int Monster, bool ChangesForm);

    private sealed record Case(int Level, Loadout Loadout, bool Novice);

    private readonly record struct Try(bool Won, float ClearSeconds, float HealthLeft, int Hits, bool Down = false);
}
