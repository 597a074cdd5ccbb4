using System.Diagnostics;
using System.Globalization;
using Regolith.Game.Scenes;
using Regolith.Game.UI;

namespace Regolith.Bench;

/// <summary>
/// The game's executable started as a player starts it: milliseconds from launching the process to the first
/// frame of the title that takes input (the scene loader's fade over, read from the game's log), and to the
/// splash's first drawn frame. Cold is a new data folder (every sound and picture made), warm the same folder
/// started again. The median and the worst of several runs. The executable is the one built beside the bench,
/// or the one named by REGOLITH_GAME: a published build (tools/publish), which is what players run.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 5;
    private static readonly string TitleLine = $"{SceneLoader.ReadyLine} {MainMenuScene.Name}";

    public string Name => "startup";
    public string Description => "process start to the title taking input (and to the splash's first frame): headless and windowed, cold and warm; REGOLITH_GAME=path runs a published build";

    private static string Executable =>
        Environment.GetEnvironmentVariable("REGOLITH_GAME") is { Length: > 0 } path ? Path.GetFullPath(path) : Path.Combine(AppContext.BaseDirectory, "Regolith");

    public void Run(BenchReport report)
    {
        report.Note($"how: the game's executable ({Executable}) launched; times read from its log lines against the launch");
        Measure(report, headless: true);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            report.Note("windowed skipped: no display (run the benchmark under xvfb-run)");
        else Measure(report, headless: false);
    }

    private static void Measure(BenchReport report, bool headless)
    {
        var prefix = headless ? "startup.headless" : "startup.windowed";
        var cold = new List<(double Splash, double Title)>();
        var warm = new List<(double Splash, double Title)>();
        for (var i = 0; i < Runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("regolith-startup-");
            try
            {
                cold.Add(Launch(dir.FullName, headless));
                warm.Add(Launch(dir.FullName, headless));
            }
            finally { dir.Delete(recursive: true); }
        }
        foreach (var (name, runs) in new[] { ("cold", cold), ("warm", warm) })
        {
            report.Figure($"{prefix}.{name}.title_input_median", Median(runs.Select(r => r.Title)), "ms");
            report.Figure($"{prefix}.{name}.title_input_max", runs.Max(r => r.Title), "ms");
            report.Figure($"{prefix}.{name}.splash_first_frame_median", Median(runs.Select(r => r.Splash)), "ms");
        }
    }

    /// <summary>Runs the game on the folder until its title takes input, then lets it quit on its own.</summary>
    private static (double Splash, double Title) Launch(string dataDir, bool headless)
    {
        var log = Path.Combine(dataDir, "startup.log");
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Long enough for the cache of a first start to be written before the game quits.
        foreach (var arg in new[] { "--data-dir", dataDir, "--log", log, "--quit-after", "8", "--seed", "1" }) start.ArgumentList.Add(arg);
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
        var lines = File.ReadAllLines(log);
        var splash = At(lines, StartGameController.FirstFrameLine, process) - launched;
        var title = At(lines, TitleLine, process) - launched;
        return (splash.TotalMilliseconds, title.TotalMilliseconds);
    }

    private static DateTime At(string[] lines, string text, Process process)
    {
        var line = lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the game never logged \"{text}\" (exit code {process.ExitCode})");
        return DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
