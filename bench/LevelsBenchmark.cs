using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Data;

namespace Regolith.Bench;

/// <summary>Every level driven headless and drawn, to tell which one costs the most per frame and what it costs.</summary>
public sealed class LevelsBenchmark : IBenchmark
{
    public string Name => "levels";
    public string Description => "every level driven headless after a warm-up run: CPU per frame (mean, p99), bytes per frame; the heaviest apart";

    public void Run(BenchReport report)
    {
        BenchGame.Play("levels", host =>
        {
            // Warm up first, or the first level would pay for compiling the game's code.
            LevelDrive.Run(host, LevelSettings.Instance.LevelsInfo[^1].SceneName, drawing: true);
            (string Id, FrameMeter Meter)? heaviest = null;
            foreach (var level in LevelSettings.Instance.LevelsInfo)
            {
                var meter = LevelDrive.Run(host, level.SceneName, drawing: true);
                Report(report, "levels." + level.Id, meter);
                if (heaviest == null || meter.MeanMs > heaviest.Value.Meter.MeanMs) heaviest = (level.Id, meter);
            }
            if (heaviest is not { } h) return;
            report.Note($"heaviest per frame: {h.Id}");
            Report(report, "levels.heaviest", h.Meter);
        });
    }

    private static void Report(BenchReport report, string prefix, FrameMeter meter)
    {
        meter.Report(report, prefix);
        report.Figure($"{prefix}.realtime_factor", LevelDrive.RealTimeFactor(meter), "x");
        report.Figure($"{prefix}.frames", meter.Frames, "frames");
    }
}
