using Regolith.Engine;
using Regolith.Game;

namespace Regolith.Bench;

/// <summary>
/// Whole runs of the longest level (the heaviest per frame is in the "levels" benchmark), headless, driven by the
/// bot: frame cost, allocation, speed against real time. The first run is a player's first (the tutorial up,
/// code still being compiled); the runs after it, drawn and simulated only, are the steady figures.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    public string Name => "level";
    public string Description => "the longest level driven headless: CPU per frame (mean, p99), bytes per frame, times real time";

    public void Run(BenchReport report)
    {
        BenchGame.Play("level", host =>
        {
            var level = Game.Data.LevelSettings.Instance.LevelsInfo[^1];
            var prefix = "level." + level.Id;

            var first = LevelDrive.Run(host, level.SceneName, drawing: true);
            report.Figure($"{prefix}.first_run.frame_mean", first.MeanMs, "ms");
            report.Figure($"{prefix}.first_run.frame_p99", first.PercentileMs(99), "ms");
            report.Figure($"{prefix}.first_run.realtime_factor", LevelDrive.RealTimeFactor(first), "x");

            var drawn = LevelDrive.Run(host, level.SceneName, drawing: true);
            drawn.Report(report, prefix);
            report.Figure($"{prefix}.realtime_factor", LevelDrive.RealTimeFactor(drawn), "x");
            report.Figure($"{prefix}.frames", drawn.Frames, "frames");

            // The same drive simulated only, as bots and balance runs use it.
            var simulated = LevelDrive.Run(host, level.SceneName, drawing: false);
            simulated.Report(report, $"{prefix}.simulated");
            report.Figure($"{prefix}.simulated.realtime_factor", LevelDrive.RealTimeFactor(simulated), "x");

            // With the best run's ghost beside the rover: this run's result keeps it, the next one races it.
            host.Step(120);
            var ghosted = LevelDrive.Run(host, level.SceneName, drawing: true);
            ghosted.Report(report, $"{prefix}.with_ghost");
            report.Figure($"{prefix}.with_ghost.ghost_frames", GameObject.FindObjectOfType<Game.Ghosts.GhostPlayer>()?.Ghost?.FrameCount ?? 0, "frames");
            report.Figure($"{prefix}.with_ghost.frame_mean_added", ghosted.MeanMs - drawn.MeanMs, "ms");
        });
    }
}
