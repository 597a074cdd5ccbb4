/*
 * Drives each level once with DriverBot on a save folder of its own, so no progress carries over,
 * and reports distance, time and flips. The figures are taken as soon as play stops; the result is
 * read after a further 90 steps. The scene names come from a short-lived host that is disposed
 * before the first drive.
 */
using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>Driving feel: each level with its rover's basic fitting, full gas and simple leaning.</summary>
public sealed class DriveBenchmark : IBenchmark
{
    public string Name => "drive";
    public string Description => "per level, basic rover, full gas: distance reached, how it ended, flips";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-drive-");
        try
        {
            foreach (var level in LevelIds(dir.FullName))
            {
                using var host = new HeadlessHost(new HostOptions { DataDir = Path.Combine(dir.FullName, level), ConsoleLog = false, Seed = 1 });
                GameSetup.Install(host.Loop);
                host.Loop.DrawingEnabled = false;
                host.LoadScene(level);
                host.Step(3);
                var bot = new DriverBot(host);
                bot.Start();
                var frames = 0;
                // Because && stops early, frames counts only driven frames when play ends by
                // itself. At the cap of 36,000 the failing test still adds one, so the time reads
                // 36,001 / 60, about 600.02 s.
                while (GameplayController.State == GameplayState.Play && frames++ < 60 * 600)
                {
                    bot.Steer();
                    host.Frame();
                }
                var rover = RoverController.CurrentRover;
                report.Figure($"drive.{level}.distance", rover?.Distance ?? 0, "m");
                report.Figure($"drive.{level}.seconds", frames / 60.0, "s");
                report.Figure($"drive.{level}.flips", bot.Flips, "count");
                host.Step(90);
                // No controller among the scene's root objects, or no result yet, is reported as
                // "still driving" with 0 credits.
                var result = host.Loop.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<GameplayController>()).OfType<GameplayController>().FirstOrDefault()?.LastResult;
                report.Note($"{level}: {result?.Result.ToString() ?? "still driving"}, {result?.EarnedCredits ?? 0} credits");
            }
        }
        finally { dir.Delete(recursive: true); }
    }

    private static List<string> LevelIds(string dataDir)
    {
        using var host = new HeadlessHost(new HostOptions { DataDir = Path.Combine(dataDir, "catalog"), ConsoleLog = false });
        return LevelSettings.Instance.LevelsInfo.Select(l => l.SceneName).ToList();
    }
}
