using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Run;
using Regolith.Game.Scenes;

namespace Regolith.Bench;

/// <summary>
/// An hour of simulated play in one process, cycling through every scene a player meets: menus shown and drawn
/// for a while, levels driven by the bot until the run ends (simulated only; their first and last seconds
/// drawn). Resident memory is read from /proc every tenth frame with no collection forced, and its peak is the
/// kernel's high-water mark, so nothing between samples is missed; the collector's committed bytes (free gaps
/// included) are sampled with it. The managed heap, resident and private bytes each simulated minute give the
/// trend; start is the end of the first cycle, when every cache has been filled once. Goal: RSS at most 250 MB.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    private const double PlaySeconds = 3600;
    private const int MenuFrames = 60 * 10;
    private const int DrawnFrames = 60;
    private const double GoalMb = 250;

    public string Name => "memory";
    public string Description => "an hour of simulated play through every scene: managed heap and working set over time (flat, no growth)";

    public void Run(BenchReport report)
    {
        BenchGame.Play("memory", host =>
        {
            var wall = Stopwatch.StartNew();
            var samples = new List<(double Minute, double Managed, double Resident, double Private)>();
            var nextSample = 0.0;
            var frames = 0;
            var resident = new Samples();
            var committed = new Samples();
            void Sample()
            {
                if (++frames % 10 == 0)
                {
                    resident.Add(ProcessMemory.ResidentMb());
                    committed.Add(ProcessMemory.GcCommittedMb());
                }
                if (Time.RealTime < nextSample) return;
                nextSample += 60;
                samples.Add((Time.RealTime / 60, GC.GetTotalMemory(forceFullCollection: false) / 1048576.0, ProcessMemory.ResidentMb(), PrivateMb()));
            }

            host.LoadScene(StartupScene.Name);
            Run(host, MenuFrames, Sample);
            var cycles = 0;
            var firstCycleEnd = 0;
            while (Time.RealTime < PlaySeconds)
            {
                foreach (var scene in PlayerScenes.AfterStartup())
                {
                    GameplayContext.Reset();
                    host.LoadScene(scene);
                    if (scene.StartsWith("Level_", StringComparison.Ordinal)) Drive(host, Sample);
                    else Run(host, MenuFrames, Sample);
                }
                if (++cycles == 1) firstCycleEnd = samples.Count - 1;
            }

            var peak = Math.Max(resident.Max, ProcessMemory.PeakResidentMb());
            report.Figure("memory.rss_peak", peak, "MB");
            var steadyResident = new Samples();
            foreach (var sample in samples.Skip(firstCycleEnd)) steadyResident.Add(sample.Resident);
            report.Figure("memory.rss_steady_median", steadyResident.Median, "MB");
            report.Figure("memory.gc_committed_max", committed.Max, "MB");
            report.Note($"RSS goal <= {GoalMb} MB at every moment {(peak <= GoalMb ? "met" : "missed")}");
            var start = samples[firstCycleEnd];
            var end = samples[^1];
            report.Figure("memory.simulated_minutes", Time.RealTime / 60, "min");
            report.Figure("memory.cycles", cycles, "cycles");
            report.Figure("memory.wall_time", wall.Elapsed.TotalSeconds, "s");
            report.Figure("memory.managed_first", samples[0].Managed, "MB");
            report.Figure("memory.managed_start", start.Managed, "MB");
            report.Figure("memory.managed_end", end.Managed, "MB");
            report.Figure("memory.managed_max", samples.Max(s => s.Managed), "MB");
            report.Figure("memory.managed_growth", end.Managed - start.Managed, "MB");
            var steady = samples.Skip(firstCycleEnd).ToList();
            report.Figure("memory.managed_trend", Slope(steady, s => s.Managed), "MB/h");
            report.Figure("memory.rss_first", samples[0].Resident, "MB");
            report.Figure("memory.rss_start", start.Resident, "MB");
            report.Figure("memory.rss_end", end.Resident, "MB");
            report.Figure("memory.rss_max", samples.Max(s => s.Resident), "MB");
            report.Figure("memory.rss_growth", end.Resident - start.Resident, "MB");
            report.Figure("memory.rss_trend", Slope(steady, s => s.Resident), "MB/h");
            // Pages resident rise and fall with the system; private bytes are what the process holds.
            report.Figure("memory.private_start", start.Private, "MB");
            report.Figure("memory.private_end", end.Private, "MB");
            report.Figure("memory.private_max", samples.Max(s => s.Private), "MB");
            report.Figure("memory.private_growth", end.Private - start.Private, "MB");
            report.Figure("memory.private_trend", Slope(steady, s => s.Private), "MB/h");
            report.Figure("memory.errors_logged", Log.ErrorCount, "count");
            report.Note("minute managed_MB rss_MB: " + string.Join("; ",
                samples.Select(s => FormattableString.Invariant($"{s.Minute:0} {s.Managed:0.0} {s.Resident:0}"))));
        });
    }

    private static void Run(HeadlessHost host, int frames, Action sample)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Frame();
            sample();
        }
    }

    /// <summary>The bot drives until the run ends, then the result shows for a while; only the edges are drawn.</summary>
    private static void Drive(HeadlessHost host, Action sample)
    {
        Run(host, DrawnFrames, sample);
        host.Loop.DrawingEnabled = false;
        var bot = new DriverBot(host);
        bot.Start();
        for (var i = 0; i < LevelDrive.MaxFrames && GameplayController.State != GameplayState.Finished; i++)
        {
            bot.Steer();
            host.Frame();
            sample();
        }
        bot.Stop();
        host.Loop.DrawingEnabled = true;
        Run(host, MenuFrames, sample);
    }

    /// <summary>Least-squares growth per simulated hour: steadier than end minus start.</summary>
    private static double Slope(List<(double Minute, double Managed, double Resident, double Private)> samples, Func<(double Minute, double Managed, double Resident, double Private), double> value)
    {
        var meanX = samples.Average(s => s.Minute);
        var meanY = samples.Average(value);
        var num = samples.Sum(s => (s.Minute - meanX) * (value(s) - meanY));
        var den = samples.Sum(s => (s.Minute - meanX) * (s.Minute - meanX));
        return den == 0 ? 0 : num / den * 60;
    }

    private static double PrivateMb()
    {
        using var process = Process.GetCurrentProcess();
        return process.PrivateMemorySize64 / 1048576.0;
    }
}
