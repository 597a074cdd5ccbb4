using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>
/// Plays the story from a new save like a simple player: full gas with leaning, then after each run buys the
/// cheapest next upgrades it can afford for the level's rover. Reports runs per level and the distance of each run.
/// </summary>
public sealed class BalanceBenchmark : IBenchmark
{
    private const int MaxRuns = 120;
    private const int StuckAfterRuns = 25;

    public string Name => "balance";
    public string Description => "a bot plays the story from a new save: runs per level, credits, distances, stuck runs";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-balance-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false, Seed = 1 });
            GameSetup.Install(host.Loop);
            host.Loop.DrawingEnabled = false;
            host.Loop.Scenes.Register("BotBase", _ => new GameObject("ProgressManager").AddComponent<ProgressManager>());
            host.LoadScene("BotBase");
            host.Step();
            var progress = ProgressManager.Instance;
            var levels = LevelSettings.Instance.LevelsInfo;
            var runsPerLevel = new int[levels.Count];
            var stuck = 0;
            var total = 0;
            for (; total < MaxRuns && progress.GetInt("Gameover", 0) == 0; total++)
            {
                var level = progress.GetCurrentLevel();
                var index = levels.IndexOf(level);
                var rover = RoverSettings.GetRoverInfoById(level.RoverId)!;
                GameplayContext.Instance.SelectedLevel = level;
                GameplayContext.Instance.SelectedRover = rover;
                var before = progress.GetCurrencyBalance("Credit");
                var (distance, result) = Drive(host, level.SceneName);
                runsPerLevel[index]++;
                var bought = BuyCheapest(progress, rover);
                report.Note($"run {total + 1}: {level.Id} {result} {distance} m, +{progress.GetCurrencyBalance("Credit") - before + bought.Spent} CR, bought {bought.Count}");
                // Stuck: a level that everything affordable over many runs still cannot get past.
                if (runsPerLevel[index] > StuckAfterRuns) { stuck = 1; report.Note($"stuck on {level.Id}"); break; }
            }
            for (var i = 0; i < levels.Count; i++) report.Figure($"balance.{levels[i].Id}.runs", runsPerLevel[i], "runs");
            report.Figure("balance.total_runs", total, "runs");
            report.Figure("balance.finished", progress.GetInt("Gameover", 0), "flag");
            report.Figure("balance.stuck", stuck, "flag");
        }
        finally { dir.Delete(recursive: true); }
    }

    private static (int Distance, GameResult? Result) Drive(HeadlessHost host, string scene)
    {
        host.LoadScene(scene);
        host.Step(3);
        var bot = new DriverBot(host);
        bot.Start();
        for (var frames = 0; GameplayController.State == GameplayState.Play && frames < 60 * 400; frames++)
        {
            bot.Steer();
            host.Frame();
        }
        bot.Stop();
        host.Step(120); // the result window pays and opens the next level
        var controller = GameObject.FindObjectOfType<GameplayController>();
        if (controller?.LastResult == null) Console.WriteLine($"# no result: state {GameplayController.State}, battery {controller?.Rover?.BatteryLevel}, upside down {controller?.Rover?.IsUpsideDown}, active {controller?.Rover?.GameObject.ActiveSelf}, x {controller?.Rover?.Transform.Position.X}");
        return (controller?.Rover?.Distance ?? 0, controller?.LastResult?.Result);
    }

    private static IEnumerable<UpgradeInfo> NextEntries(ProgressManager progress, RoverInfo rover) =>
        RoverInfo.Categories
            .Select(c => rover.GetUpgradeForType(c)!.FirstOrDefault(u => !progress.IsUpgradePurchased(rover.Id, u.Id)))
            .OfType<UpgradeInfo>();

    private static (int Count, long Spent) BuyCheapest(ProgressManager progress, RoverInfo rover)
    {
        var count = 0;
        long spent = 0;
        while (true)
        {
            var balance = progress.GetCurrencyBalance("Credit");
            var next = NextEntries(progress, rover).Where(u => u.Price <= balance).OrderBy(u => u.Price).FirstOrDefault();
            if (next == null || !progress.BuyUpgrade(rover.Id, next.Id)) return (count, spent);
            count++;
            spent += next.Price;
        }
    }
}
