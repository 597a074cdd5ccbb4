using System.Diagnostics;
using System.Globalization;
using Regolith.Game.UI;

namespace Regolith.Bench;

/// <summary>
/// The game's executable started as a player starts it: milliseconds from launching the process to the first drawn
/// frame of the start-up scene, on a new data folder (every sound is made) and on one used before (sounds cached).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 10;

    public string Name => "startup";
    public string Description => "process start to the start-up scene's first frame: headless and windowed, cold and warm data folder";

    public void Run(BenchReport report)
    {
        Measure(report, headless: true);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            report.Note("windowed skipped: no display (run the benchmark under xvfb-run)");
        else Measure(report, headless: false);
    }

    private static void Measure(BenchReport report, bool headless)
    {
        var prefix = headless ? "startup.headless" : "startup.windowed";
        var cold = new List<double>();
        var warm = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("regolith-startup-");
            try
            {
                cold.Add(FirstFrameMs(dir.FullName, headless));
                warm.Add(FirstFrameMs(dir.FullName, headless));
            }
            finally { dir.Delete(recursive: true); }
        }
        report.Figure($"{prefix}.cold_median", Median(cold), "ms");
        report.Figure($"{prefix}.cold_max", cold.Max(), "ms");
        report.Figure($"{prefix}.warm_median", Median(warm), "ms");
        report.Figure($"{prefix}.warm_max", warm.Max(), "ms");
    }

    /// <summary>Runs the game on the folder for a moment and reads when its log says the first frame was drawn.</summary>
    private static double FirstFrameMs(string dataDir, bool headless)
    {
        var log = Path.Combine(dataDir, "startup.log");
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Regolith"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--data-dir", dataDir, "--log", log, "--quit-after", "0.3", "--seed", "1" }) start.ArgumentList.Add(arg);
        if (headless) start.ArgumentList.Add("--headless");

        var launched = DateTime.Now;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("the game did not quit within a minute");
        }
        var line = File.ReadLines(log).FirstOrDefault(l => l.Contains(StartGameController.FirstFrameLine, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the game logged no first frame (exit code {process.ExitCode})");
        var drawn = DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return (drawn - launched).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
