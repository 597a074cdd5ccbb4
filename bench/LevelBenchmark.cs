using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Data;

namespace Regolith.Bench;

/// <summary>
/// The heaviest level, headless, driven by the bot: every level is driven three times (drawn) and the one with
/// the highest median of the runs' mean frame cost is taken, then measured again drawn and simulated only:
/// frame cost, allocation, speed against real time. The first run in the process is a player's first (the
/// tutorial up, code still being compiled). Debris has its own benchmark ("debris").
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const int Runs = 3;

    public string Name => "level";
    public string Description => "the heaviest level (median of 3 runs each) driven headless: CPU per frame (mean, p99), bytes per frame, times real time";

    public void Run(BenchReport report)
    {
        BenchGame.Play("level", host =>
        {
            var levels = LevelSettings.Instance.LevelsInfo;
            var first = LevelDrive.Run(host, levels[^1].SceneName, drawing: true);
            report.Figure($"level.first_run.{levels[^1].Id}.frame_mean", first.MeanMs, "ms");
            report.Figure($"level.first_run.{levels[^1].Id}.frame_p99", first.PercentileMs(99), "ms");

            var medians = levels.Select(level =>
            {
                var runs = new Samples();
                for (var i = 0; i < Runs; i++) runs.Add(LevelDrive.Run(host, level.SceneName, drawing: true).MeanMs);
                return (Level: level, Median: runs.Median);
            }).ToList();
            foreach (var (level, median) in medians) report.Figure($"level.{level.Id}.frame_mean_median", median, "ms");
            var heaviest = medians.MaxBy(m => m.Median).Level;
            report.Note($"heaviest by the median of {Runs} runs: {heaviest.Id}");
            var prefix = "level.heaviest";

            var drawn = LevelDrive.Run(host, heaviest.SceneName, drawing: true);
            drawn.Report(report, prefix);
            report.Figure($"{prefix}.realtime_factor", LevelDrive.RealTimeFactor(drawn), "x");
            report.Figure($"{prefix}.frames", drawn.Frames, "frames");

            // The same drive simulated only, as bots and balance runs use it.
            var simulated = LevelDrive.Run(host, heaviest.SceneName, drawing: false);
            simulated.Report(report, $"{prefix}.simulated");
            report.Figure($"{prefix}.simulated.realtime_factor", LevelDrive.RealTimeFactor(simulated), "x");

            // With the best run's ghost beside the rover: this run's result keeps it, the next one races it.
            host.Step(120);
            var ghosted = LevelDrive.Run(host, heaviest.SceneName, drawing: true);
            ghosted.Report(report, $"{prefix}.with_ghost");
            report.Figure($"{prefix}.with_ghost.ghost_frames", GameObject.FindObjectOfType<Game.Ghosts.GhostPlayer>()?.Ghost?.FrameCount ?? 0, "frames");
            report.Figure($"{prefix}.with_ghost.frame_mean_added", ghosted.MeanMs - drawn.MeanMs, "ms");
        });
    }
}
