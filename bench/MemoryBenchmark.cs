using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Run;
using Regolith.Game.Scenes;

namespace Regolith.Bench;

/// <summary>
/// An hour of simulated play in one process, cycling through every scene a player meets: menus shown and drawn
/// for a while, levels driven by the bot until the run ends (simulated only; their first and last seconds
/// drawn). The managed heap (after a full collection), the working set and the private bytes are sampled each simulated minute;
/// start is the end of the first cycle, when every cache has been filled once.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    private const double PlaySeconds = 3600;
    private const int MenuFrames = 60 * 10;
    private const int DrawnFrames = 60;

    public string Name => "memory";
    public string Description => "an hour of simulated play through every scene: managed heap and working set over time (flat, no growth)";

    public void Run(BenchReport report)
    {
        BenchGame.Play("memory", host =>
        {
            var wall = Stopwatch.StartNew();
            var samples = new List<(double Minute, double Managed, double WorkingSet, double Private)>();
            var nextSample = 0.0;
            void Sample()
            {
                if (Time.RealTime < nextSample) return;
                nextSample += 60;
                samples.Add((Time.RealTime / 60, GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, WorkingSetMb(), PrivateMb()));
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
            report.Figure("memory.working_set_first", samples[0].WorkingSet, "MB");
            report.Figure("memory.working_set_start", start.WorkingSet, "MB");
            report.Figure("memory.working_set_end", end.WorkingSet, "MB");
            report.Figure("memory.working_set_max", samples.Max(s => s.WorkingSet), "MB");
            report.Figure("memory.working_set_growth", end.WorkingSet - start.WorkingSet, "MB");
            report.Figure("memory.working_set_trend", Slope(steady, s => s.WorkingSet), "MB/h");
            // Pages resident rise and fall with the system; private bytes are what the process holds.
            report.Figure("memory.private_start", start.Private, "MB");
            report.Figure("memory.private_end", end.Private, "MB");
            report.Figure("memory.private_max", samples.Max(s => s.Private), "MB");
            report.Figure("memory.private_growth", end.Private - start.Private, "MB");
            report.Figure("memory.private_trend", Slope(steady, s => s.Private), "MB/h");
            report.Figure("memory.errors_logged", Log.ErrorCount, "count");
            report.Note("minute managed_MB working_set_MB: " + string.Join("; ",
                samples.Select(s => FormattableString.Invariant($"{s.Minute:0} {s.Managed:0.0} {s.WorkingSet:0}"))));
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
    private static double Slope(List<(double Minute, double Managed, double WorkingSet, double Private)> samples, Func<(double Minute, double Managed, double WorkingSet, double Private), double> value)
    {
        var meanX = samples.Average(s => s.Minute);
        var meanY = samples.Average(value);
        var num = samples.Sum(s => (s.Minute - meanX) * (value(s) - meanY));
        var den = samples.Sum(s => (s.Minute - meanX) * (s.Minute - meanX));
        return den == 0 ? 0 : num / den * 60;
    }

    private static double WorkingSetMb()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / 1048576.0;
    }

    private static double PrivateMb()
    {
        using var process = Process.GetCurrentProcess();
        return process.PrivateMemorySize64 / 1048576.0;
    }
}
