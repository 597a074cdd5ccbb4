using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>
/// Scripted people-like drivers (gas only, lean taps, turbo bursts, brake taps before crests) on every level
/// with its rover at three fittings: basic, half the categories bought (the first five, every tier) and fully
/// upgraded. Headless and seeded; the level-and-fitting pairs are shared out to worker processes, one host
/// each, and the parent adds up what each run's probe counted.
/// </summary>
public sealed class HandlingBenchmark : IBenchmark
{
    private const string WorkerFlag = "--handling-worker";
    private const string RunPrefix = "handling-run\t";
    private static readonly string[] Fittings = ["basic", "half", "full"];

    public string Name => "handling";
    public string Description => "people-like drivers on every level at three fittings: standing on end, wheelies, flips, crashes, stalls";

    public void Run(BenchReport report)
    {
        var args = Environment.GetCommandLineArgs();
        var worker = Array.IndexOf(args, WorkerFlag);
        if (worker >= 0)
        {
            var (index, count) = (int.Parse(args[worker + 1]), int.Parse(args[worker + 2]));
            foreach (var run in Work(index, count)) Console.WriteLine(RunPrefix + run.ToLine());
            return;
        }
        var clock = Stopwatch.StartNew();
        var runs = RunWorkers(Math.Clamp(Environment.ProcessorCount / 2, 1, 7));
        HandlingSummary.Print(report, runs);
        report.Figure("handling.wall_time", clock.Elapsed.TotalSeconds, "s");
    }

    private static List<HandlingRun> RunWorkers(int count)
    {
        var self = Environment.ProcessPath!;
        var prefix = Path.GetFileNameWithoutExtension(self) == "dotnet" ? $"\"{typeof(HandlingBenchmark).Assembly.Location}\" " : "";
        var workers = Enumerable.Range(0, count).Select(i => Process.Start(new ProcessStartInfo(self, $"{prefix}handling {WorkerFlag} {i} {count}")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!).ToList();
        var outputs = workers.Select(w => w.StandardOutput.ReadToEndAsync()).ToArray();
        foreach (var w in workers) w.WaitForExit();
        return outputs.SelectMany(o => o.Result.Split('\n'))
            .Where(l => l.StartsWith(RunPrefix, StringComparison.Ordinal))
            .Select(l => HandlingRun.Parse(l[RunPrefix.Length..].TrimEnd('\r'))).OfType<HandlingRun>()
            .OrderBy(r => r.Level, StringComparer.Ordinal).ThenBy(r => Array.IndexOf(Fittings, r.Fitting)).ThenBy(r => r.Style)
            .ToList();
    }

    /// <summary>This worker's share of the level-and-fitting pairs, every style on each.</summary>
    private static IEnumerable<HandlingRun> Work(int index, int count)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-handling-");
        try
        {
            var levels = LevelIds(dir.FullName);
            var pairs = levels.SelectMany(l => Fittings.Select(f => (Level: l, Fitting: f))).ToList();
            for (var i = index; i < pairs.Count; i += count)
                foreach (var run in DrivePair(Path.Combine(dir.FullName, i.ToString()), pairs[i].Level, pairs[i].Fitting))
                    yield return run;
        }
        finally { dir.Delete(recursive: true); }
    }

    private static List<string> LevelIds(string dataDir)
    {
        using var host = new HeadlessHost(new HostOptions { DataDir = Path.Combine(dataDir, "catalog"), ConsoleLog = false });
        return LevelSettings.Instance.LevelsInfo.Select(l => l.Id).ToList();
    }

    private static List<HandlingRun> DrivePair(string dataDir, string levelId, string fitting)
    {
        using var host = BalanceBenchmark.StartHost(dataDir);
        // A player who has seen the tutorial: its steps would hold the keys on the first run.
        ProgressManager.Instance.SetInt("TutorialFirstStart", 1);
        ProgressManager.Instance.SetInt("TutorialTurboStep", 1);
        var level = LevelSettings.GetLevelInfoById(levelId)!;
        var rover = RoverSettings.GetRoverInfoById(level.RoverId)!;
        Fit(rover, fitting);
        var ground = HandlingGround.Load(levelId);
        var runs = new List<HandlingRun>();
        foreach (var style in Enum.GetValues<HandlingStyle>())
        {
            GameplayContext.Instance.SelectedLevel = level;
            GameplayContext.Instance.SelectedRover = rover;
            var run = new HandlingRun(levelId, fitting, style);
            // Each run from the same seed, so a change shows in the runs it touches and not in every later one.
            var seed = levelId.Sum(c => c) * 100 + fitting.Length * 10 + (int)style;
            GameRandom.Seed(seed);
            Drive(host, level.SceneName, ground, run, seed);
            runs.Add(run);
        }
        return runs;
    }

    /// <summary>Buys every tier of the first half of the categories (half) or of all of them (full).</summary>
    private static void Fit(RoverInfo rover, string fitting)
    {
        var progress = ProgressManager.Instance;
        var categories = fitting switch { "full" => RoverInfo.Categories.Count, "half" => (RoverInfo.Categories.Count + 1) / 2, _ => 0 };
        foreach (var category in RoverInfo.Categories.Take(categories))
            foreach (var upgrade in rover.GetUpgradeForType(category)!.Skip(1))
            {
                progress.GiveCurrency("Credit", upgrade.Price);
                progress.BuyUpgrade(rover.Id, upgrade.Id);
            }
    }

    private static void Drive(HeadlessHost host, string scene, HandlingGround ground, HandlingRun run, int seed)
    {
        host.LoadScene(scene);
        host.Step(3);
        var controller = GameObject.FindObjectOfType<GameplayController>();
        var rover = controller?.Rover;
        if (controller == null || rover == null) return;
        new GameObject("HandlingProbe").AddComponent<HandlingProbe>().Watch(rover, ground, run);
        var driver = new HandlingDriver(host, run.Style, ground, seed);
        driver.Start();
        for (var frame = 0; GameplayController.State == GameplayState.Play && frame < LevelDrive.MaxFrames; frame++)
        {
            driver.Steer(frame / 60f, rover);
            host.Frame();
        }
        driver.Stop();
        host.Step(70); // the result step runs a second after the end
        run.Distance = rover.Distance;
        run.Crashed = controller.LastResult?.Result == GameResult.Crashed;
        run.Finished = controller.LastResult?.Result == GameResult.LevelComplete;
    }
}
