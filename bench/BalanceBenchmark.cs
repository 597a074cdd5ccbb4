/*
 * Measures the game's economy with a bot, first by driving each level on a fresh save, then by
 * playing one continuous story in which credits are spent between runs. Both parts start their
 * save with StartHost and play a run with Drive, which returns the distance and the result.
 * Summarize then joins the two lists by index into a table and figures. Game state is reached
 * through static instances such as ProgressManager.Instance, so the hosts are created and disposed
 * one after another.
 */
using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>
/// Plays the story from a new save like a simple player: full gas with leaning, then after each run buys the
/// cheapest next upgrades it can afford for the level's rover. Reports runs per level, the credits left when each
/// level was finished, the distance of each run, whether each level's basic rover can finish it without upgrades,
/// and stalls: runs that got no further than before and after which nothing could be bought.
/// </summary>
public sealed class BalanceBenchmark : IBenchmark
{
    private const int MaxRuns = 120;
    /// <summary>
    /// Compared with &gt; after the run is recorded, so the story is given up after run 26 on one
    /// level, whatever that run's result.
    /// </summary>
    private const int GiveUpAfterRuns = 25;

    public string Name => "balance";
    public string Description => "a bot plays the story from a new save: runs per level, credits, distances, basic rovers, stalls";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-balance-");
        try
        {
            var basic = BasicRoverDistances(dir.FullName);
            var story = PlayStory(dir.FullName, report);
            Summarize(report, basic, story);
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>Each level driven on a save of its own with the rover's free fittings only.</summary>
    private static List<(string Level, int Distance, GameResult? Result)> BasicRoverDistances(string dataDir)
    {
        var levels = new List<(string, int, GameResult?)>();
        foreach (var scene in SceneNames(dataDir))
        {
            // A folder per scene keeps credits and progress from one level out of the next. The
            // host is disposed before the next one starts.
            using var host = StartHost(Path.Combine(dataDir, "basic-" + scene));
            var (distance, result) = Drive(host, scene);
            levels.Add((scene, distance, result));
        }
        return levels;
    }

    private static List<string> SceneNames(string dataDir)
    {
        using var host = new HeadlessHost(new HostOptions { DataDir = Path.Combine(dataDir, "catalog"), ConsoleLog = false });
        // ToList copies the names out while the host is still alive, because it is disposed on
        // return.
        return LevelSettings.Instance.LevelsInfo.Select(l => l.SceneName).ToList();
    }

    private static BalanceStoryRecord PlayStory(string dataDir, BenchReport report)
    {
        using var host = StartHost(Path.Combine(dataDir, "story"));
        var progress = ProgressManager.Instance;
        var levels = LevelSettings.Instance.LevelsInfo;
        var story = new BalanceStoryRecord(levels.Select(l => new BalanceLevelRecord(l.Id)).ToList());
        // Two ways out besides giving up on a level: the run cap, which bounds a story that never
        // ends, or a nonzero "Gameover" value in the save.
        while (story.TotalRuns < MaxRuns && progress.GetInt("Gameover", 0) == 0)
        {
            var level = progress.GetCurrentLevel();
            var rover = RoverSettings.GetRoverInfoById(level.RoverId)!;
            // The level must be found in LevelsInfo: IndexOf gives -1 otherwise and the indexer
            // throws. Records were created in the same order, so the index fits both lists.
            var record = story.Levels[levels.IndexOf(level)];
            // Level and rover are selected before Drive loads the scene, so that the run starts
            // with them in place.
            GameplayContext.Instance.SelectedLevel = level;
            GameplayContext.Instance.SelectedRover = rover;
            var before = progress.GetCurrencyBalance("Credit");
            var (distance, result) = Drive(host, level.SceneName);
            // Read after Drive, whose last frames pay the run out, and before BuyCheapest spends
            // anything; moved below the purchase, it would report earnings minus spending.
            var earned = progress.GetCurrencyBalance("Credit") - before;
            if (result == GameResult.LevelComplete) record.CreditsAtEnd = progress.GetCurrencyBalance("Credit");
            var bought = BuyCheapest(progress, rover);
            // Must be worked out before Best is raised below. With Best at 400, a run of 400 m is
            // no progress; if it also failed and bought nothing, it is a stall. Best starts at 0,
            // so a first run of 0 m can stall too.
            var gotFurther = distance > record.Best;
            var stalled = result != GameResult.LevelComplete && !gotFurther && bought.Count == 0;
            record.Distances.Add(distance);
            record.Best = Math.Max(record.Best, distance);
            if (stalled) record.Stalls++;
            story.TotalRuns++;
            report.Note($"run {story.TotalRuns}: {level.Id} {result?.ToString() ?? "no result"} {distance} m, +{earned} CR, " +
                        $"bought {(bought.Count == 0 ? "nothing" : string.Join(" ", bought))}, {progress.GetCurrencyBalance("Credit")} CR left" +
                        (stalled ? ", STALLED" : ""));
            if (record.Distances.Count > GiveUpAfterRuns) { report.Note($"gave up on {level.Id}"); break; }
        }
        story.Finished = progress.GetInt("Gameover", 0) == 1;
        return story;
    }

    private static void Summarize(BenchReport report, List<(string Level, int Distance, GameResult? Result)> basic, BalanceStoryRecord story)
    {
        report.Note("| level | runs | credits at end | basic rover | needs upgrades | stalls | distances (m) |");
        report.Note("|---|---|---|---|---|---|---|");
        for (var i = 0; i < story.Levels.Count; i++)
        {
            var level = story.Levels[i];
            // Pairing by index works because both lists follow the order of LevelsInfo. The basic
            // list covers every level, while a level the story never reached shows 0 runs.
            var (_, basicDistance, basicResult) = basic[i];
            report.Note($"| {level.Id} | {level.Distances.Count} | {level.CreditsAtEnd} | {basicDistance} m, {basicResult?.ToString() ?? "no result"} | " +
                        $"{(basicResult != GameResult.LevelComplete ? "yes" : "no")} | {level.Stalls} | {string.Join(", ", level.Distances)} |");
        }
        for (var i = 0; i < story.Levels.Count; i++)
        {
            var level = story.Levels[i];
            report.Figure($"balance.{level.Id}.runs", level.Distances.Count, "runs");
            report.Figure($"balance.{level.Id}.credits_at_end", level.CreditsAtEnd, "CR");
            report.Figure($"balance.{level.Id}.basic_distance", basic[i].Distance, "m");
            report.Figure($"balance.{level.Id}.needs_upgrades", basic[i].Result != GameResult.LevelComplete ? 1 : 0, "flag");
        }
        var stalls = story.Levels.Sum(l => l.Stalls);
        report.Figure("balance.total_runs", story.TotalRuns, "runs");
        report.Figure("balance.finished", story.Finished ? 1 : 0, "flag");
        report.Figure("balance.stalls", stalls, "runs");
        // Zero only for a finished story without stalls: finishing with a single stall still
        // reports 1.
        report.Figure("balance.stuck", story.Finished && stalls == 0 ? 0 : 1, "flag");
    }

    /// <summary>
    /// Boots a seeded game without drawing on the given save folder, and loads a small scene that
    /// creates the ProgressManager, stepping once before callers use it. The caller owns the host
    /// and must dispose it.
    /// </summary>
    internal static HeadlessHost StartHost(string dataDir)
    {
        var host = new HeadlessHost(new HostOptions { DataDir = dataDir, ConsoleLog = false, Seed = 1 });
        GameSetup.Install(host.Loop);
        host.Loop.DrawingEnabled = false;
        host.Loop.Scenes.Register("BotBase", _ => new GameObject("ProgressManager").AddComponent<ProgressManager>());
        host.LoadScene("BotBase");
        host.Step();
        return host;
    }

    private static (int Distance, GameResult? Result) Drive(HeadlessHost host, string scene)
    {
        host.LoadScene(scene);
        host.Step(3);
        var bot = new DriverBot(host);
        bot.Start();
        // The cap is 60 * 400 = 24,000 frames, or 400 seconds at 60 frames a second, so a rover
        // that gets stuck cannot hang the benchmark.
        for (var frames = 0; GameplayController.State == GameplayState.Play && frames < 60 * 400; frames++)
        {
            bot.Steer();
            host.Frame();
        }
        bot.Stop();
        host.Step(120); // the result window pays and opens the next level
        var controller = GameObject.FindObjectOfType<GameplayController>();
        // With no controller in the scene the run counts as 0 m with no result, which callers
        // treat as not completed.
        return (controller?.Rover?.Distance ?? 0, controller?.LastResult?.Result);
    }

    /// <summary>
    /// Offers the first unbought upgrade of each category, so upgrades are bought in list order. A
    /// category with nothing left gives null, which OfType drops.
    /// </summary>
    private static IEnumerable<UpgradeInfo> NextEntries(ProgressManager progress, RoverInfo rover) =>
        RoverInfo.Categories
            .Select(c => rover.GetUpgradeForType(c)!.FirstOrDefault(u => !progress.IsUpgradePurchased(rover.Id, u.Id)))
            .OfType<UpgradeInfo>();

    /// <summary>
    /// Balance and offers are read again after each purchase, since buying one upgrade brings up
    /// the next in its category. With 500 credits and offers at 200, 250 and 400, it buys the 200,
    /// then with 300 left the 250, unless the newly offered upgrade is cheaper. At equal prices the
    /// earlier category wins, as OrderBy is stable. A refused purchase ends the loop instead of
    /// being retried forever.
    /// </summary>
    private static List<string> BuyCheapest(ProgressManager progress, RoverInfo rover)
    {
        var bought = new List<string>();
        while (true)
        {
            var balance = progress.GetCurrencyBalance("Credit");
            var next = NextEntries(progress, rover).Where(u => u.Price <= balance).OrderBy(u => u.Price).FirstOrDefault();
            if (next == null || !progress.BuyUpgrade(rover.Id, next.Id)) return bought;
            bought.Add(next.Id);
        }
    }
}
