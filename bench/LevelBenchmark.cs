using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>A whole run of the longest level, headless, driven by the bot: frame cost, allocation, speed against real time.</summary>
public sealed class LevelBenchmark : IBenchmark
{
    public string Name => "level";
    public string Description => "the longest level driven headless: CPU per frame (mean, p99), bytes per frame, times real time";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-level-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false, Seed = 1 });
            GameSetup.Install(host.Loop);
            var level = Game.Data.LevelSettings.Instance.LevelsInfo[^1];
            host.LoadScene(level.SceneName);
            host.Step(120); // warm up: first frames build textures and colliders
            var bot = new DriverBot(host);
            bot.Start();
            var meter = new FrameMeter();
            while (GameplayController.State == GameplayState.Play && meter.Frames < 60 * 300)
            {
                bot.Steer();
                meter.Measure(host.Frame);
            }
            meter.Report(report, "level." + level.Id);
            report.Figure($"level.{level.Id}.realtime_factor", RealTimeFactor(meter), "x");
            report.Figure($"level.{level.Id}.frames", meter.Frames, "frames");

            // The same drive simulated only, as bots and balance runs use it.
            host.LoadScene(level.SceneName);
            host.Step(120);
            host.Loop.DrawingEnabled = false;
            var simulated = new FrameMeter();
            bot.Start();
            while (GameplayController.State == GameplayState.Play && simulated.Frames < 60 * 300)
            {
                bot.Steer();
                simulated.Measure(host.Frame);
            }
            simulated.Report(report, $"level.{level.Id}.simulated");
            report.Figure($"level.{level.Id}.simulated.realtime_factor", RealTimeFactor(simulated), "x");
        }
        finally { dir.Delete(recursive: true); }
    }

    private static double RealTimeFactor(FrameMeter meter) => meter.TotalMs > 0 ? meter.Frames / 60.0 * 1000 / meter.TotalMs : 0;
}
