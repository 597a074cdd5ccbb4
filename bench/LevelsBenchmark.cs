using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Data;

namespace Regolith.Bench;

/// <summary>Every level driven headless and drawn, to tell which one costs the most per frame.</summary>
public sealed class LevelsBenchmark : IBenchmark
{
    public string Name => "levels";
    public string Description => "every level driven headless after a warm-up run: CPU per frame (mean, p99), bytes per frame; names the heaviest";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-levels-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false, Seed = 1 });
            GameSetup.Install(host.Loop);
            // Warm up first, or the first level would pay for compiling the game's code.
            LevelDrive.Run(host, LevelSettings.Instance.LevelsInfo[^1].SceneName, drawing: true);
            var heaviest = ("", 0.0);
            foreach (var level in LevelSettings.Instance.LevelsInfo)
            {
                var meter = LevelDrive.Run(host, level.SceneName, drawing: true);
                meter.Report(report, "levels." + level.Id);
                report.Figure($"levels.{level.Id}.frames", meter.Frames, "frames");
                if (meter.MeanMs > heaviest.Item2) heaviest = (level.Id, meter.MeanMs);
            }
            report.Note($"heaviest per frame: {heaviest.Item1}");
        }
        finally { dir.Delete(recursive: true); }
    }
}
