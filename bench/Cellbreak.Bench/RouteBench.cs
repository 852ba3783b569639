using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// Each level's route, headless at 60 frames a second. First as declared: its length along the
/// walkable way from the start through every placed step, and its steps. Then as the full bot walks
/// it (it knows the way and runs flat out): how far it walks on the ground, how many enemies it must
/// beat (the level's quota), when it reaches the finish and when the results scene arrives after the
/// finish's own delay. Then as the newcomer bot plays it over a number of seeds: how many seeds win,
/// the median and the range of their times to the finish, and how often it was stuck, that is went
/// 10 s with the controls in hand, no enemy within 6 m, without getting closer to the open point of
/// the route (or the point moving on, as one carried by an escort does) or landing a blow on an enemy
/// (caught and sent back to a stage's start, the count starts again there).
/// Options: <c>--seeds=10</c>, <c>--levels=1,...,10</c>, <c>--threads=N</c>.
/// </summary>
internal static class RouteBench
{
    // Longer than any level should take a newcomer: a run still going then is stuck for good.
    private const int FrameLimit = 60 * 480;

    // Longer than a run's step could be: a change of form puts the other body in place.
    private const float Jump = 2f;

    private const double StuckSeconds = 10;

    // Closer by this much along the way counts as progress.
    private const float Progress = 1f;

    // An enemy this near is a fight going on.
    private const float Engagement = 6f;

    public static void Run(BenchOptions options)
    {
        int seeds = options.Int("seeds", 10);
        var levels = options.List("levels", string.Join(',', Enumerable.Range(1, CampaignPlayer.LevelCount)))
            .Select(text => int.Parse(text, CultureInfo.InvariantCulture)).ToArray();
        int threads = options.Int("threads", Math.Max(1, Environment.ProcessorCount / 2));

        var novice = new ConcurrentDictionary<(int Level, int Seed), Outcome>();
        var jobs = from level in levels from seed in Enumerable.Range(1, seeds) select (level, seed);
        var full = new ConcurrentDictionary<int, Outcome>();
        Parallel.ForEach(
            levels.Select(level => (level, seed: 0)).Concat(jobs),
            new ParallelOptions { MaxDegreeOfParallelism = threads },
            job =>
            {
                if (job.seed == 0)
                {
                    full[job.level] = Play(job.level, novice: false, seed: 1);
                }
                else
                {
                    novice[job] = Play(job.level, novice: true, seed: job.seed);
                }
            });

        Console.WriteLine($"full bot: one run; newcomer bot: {seeds} seeds; stuck: {StuckSeconds:0} s with the controls in hand and no enemy near without getting closer to the open point or landing a blow (counted again from a send-back)");
        Console.WriteLine("level  route    steps  walked   fights   finish reached   results after   newcomer won   median    range           stuck runs  stuck times");
        foreach (int level in levels)
        {
            var (length, steps) = Declared(level);
            var bot = full[level];
            var runs = Enumerable.Range(1, seeds).Select(seed => novice[(level, seed)]).ToArray();
            var won = runs.Where(run => !double.IsNaN(run.Finish)).Select(run => run.Finish).Order().ToArray();
            string median = won.Length > 0 ? $"{won[won.Length / 2],5:0} s" : "    -  ";
            string range = won.Length > 0 ? $"{won[0],4:0}-{won[^1],-4:0} s" : "     -     ";
            string results = double.IsNaN(bot.Results) ? "not reached" : $"{bot.Results:0.0} s";
            Console.WriteLine(
                $"{level,5}  {length,4:0} m  {steps,5}  {bot.Walked,4:0} m  {bot.Fights,7}  {bot.Finish,13:0.0} s   {results,12}   " +
                $"{won.Length,6}/{seeds,-5}  {median}  {range,-14}  {runs.Count(run => run.Stuck > 0),6}/{seeds,-4}  {runs.Sum(run => run.Stuck),6}");
        }
    }

    // The route's length along the walkable way from the start through each placed step, and its steps.
    private static (float Length, int Steps) Declared(int level)
    {
        var world = BenchWorlds.ReadyFor(level);
        BenchWorlds.LoadLevel(world);
        world.Step(BenchWorlds.Frame);
        var manager = world.Singletons.Get<GameManager>()!;
        var route = LevelCatalog.All[level - 1].Route;
        var root = manager.Levels[level - 1];
        var corners = new List<Vector3>();
        var pathfinder = world.System<Navigation>().Pathfinder;
        var at = manager.SpawnPosition[level - 1].Position;
        float length = 0f;
        foreach (var step in route.Steps.Where(step => step.IsPlaced))
        {
            var to = root.FindChild(step.Name)!.Position;
            pathfinder.FindPath(at, to, corners);
            foreach (var corner in corners)
            {
                length += Flat(corner - at);
                at = corner;
            }

            length += Flat(to - at);
            at = to;
        }

        return (length, route.Steps.Count);
    }

    private static Outcome Play(int level, bool novice, int seed)
    {
        var world = BenchWorlds.ReadyFor(level, novice, seed);
        BenchWorlds.LoadLevel(world);
        world.Step(BenchWorlds.Frame);
        int fights = Math.Max(0, GameManager.deadnumber);
        var stuck = new StuckWatch();

        var last = world.FindWithTag(CharacterAssembly.PlayerTag)?.Position;
        bool putBack = false;
        double walked = 0;
        double finish = double.NaN;
        int frame = 0;
        for (; frame < FrameLimit && world.Scenes.CurrentName == GameScenes.GamePlay; frame++)
        {
            world.Step(BenchWorlds.Frame);
            var here = world.FindWithTag(CharacterAssembly.PlayerTag)?.Position;
            if (here is { } now && last is { } before)
            {
                float step = Flat(now - before);
                walked += step < Jump ? step : 0f;
                putBack = step >= Jump;
            }

            last = here ?? last;
            if (double.IsNaN(finish) && world.Prefs.Get(SavedKeys.GameComplete) == 1)
            {
                finish = (frame + 1) * BenchWorlds.Frame;
            }

            if (double.IsNaN(finish) && here is { } player && world.Singletons.Get<GameManager>() is { } manager)
            {
                stuck.Watch(manager, manager.Levels[level - 1], player, (frame + 1) * BenchWorlds.Frame, putBack);
            }
        }

        double results = world.Scenes.CurrentName == GameScenes.GameOver ? frame * BenchWorlds.Frame : double.NaN;
        return new Outcome(walked, fights, finish, results, stuck.Times);
    }

    private static float Flat(Vector3 v) => (v with { Y = 0f }).Length();

    private readonly record struct Outcome(double Walked, int Fights, double Finish, double Results, int Stuck);

    /// <summary>Counts the stretches of 10 s in which the player got no closer to the route's open point and landed no blow.</summary>
    private sealed class StuckWatch
    {
        private readonly List<CP_MAP> markers = [];
        private readonly List<CharacterHealth> enemies = [];
        private float enemyHealth = float.MaxValue;
        private SceneObject? level;
        private CP_MAP? goal;
        private float closest = float.MaxValue;
        private Vector3 goalAt;
        private int enemiesLeft = int.MaxValue;
        private double lastProgress;
        private bool counted;

        public int Times { get; private set; }

        // Caught and put back at the stage's start, he is playing the hazard, not lost: the count starts again from there.
        public void Watch(GameManager manager, SceneObject levelRoot, Vector3 player, double now, bool putBack)
        {
            if (level != levelRoot)
            {
                level = levelRoot;
                levelRoot.GetAllInChildren(markers, includeInactive: true);
                levelRoot.GetAllInChildren(enemies, includeInactive: true);
                lastProgress = now;
            }

            var open = CP_MAP.NearestOpen(markers, player);
            float length = open?.Way.Length ?? float.MaxValue;
            int left = GameManager.deadnumber;
            float health = EnemyHealth();
            // A story scene that has taken the controls is waited out, not a way lost.
            bool watching = !manager.JoyStick.ActiveInScene;
            // A point on the move (an escort's side, a runaway) leads on: keeping up with it is progress.
            var at = open?.Owner.Position ?? goalAt;
            bool ledOn = Vector3.Distance(at, goalAt) > Progress;
            if (watching || putBack || Engaged(player) || open != goal || ledOn || left < enemiesLeft || health < enemyHealth || length < closest - Progress)
            {
                goal = open;
                goalAt = at;
                enemyHealth = health;
                closest = length;
                enemiesLeft = left;
                lastProgress = now;
                counted = false;
            }
            else if (!counted && now - lastProgress >= StuckSeconds)
            {
                Times++;
                counted = true;
            }
        }

        // Fighting an enemy at close quarters is being busy, not lost, however long the fight.
        private bool Engaged(Vector3 player)
        {
            foreach (var enemy in enemies)
            {
                if (enemy.IsLive && !enemy.IsDead && Vector3.Distance(enemy.Owner.Position, player) < Engagement)
                {
                    return true;
                }
            }

            return false;
        }

        // A blow that lands is progress too.
        private float EnemyHealth()
        {
            float total = 0f;
            foreach (var enemy in enemies)
            {
                total += enemy.IsLive ? enemy.CurrentHealth : 0f;
            }

            return total;
        }
    }
}
