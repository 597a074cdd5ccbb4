using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Art;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.UI;

namespace Regolith.Bench;

/// <summary>
/// A session in a real window (under xvfb-run), as a new player and then again as a returning one on the same
/// data folder, each in a fresh process: the title, then every scene through the scene loader twice (first
/// visits and later ones), levels driven by the bot for a few seconds uncapped. Reports the main thread's CPU per
/// level frame split into the game's own work, the submission to raylib and the present; scene changes beyond
/// their fades (frames at 60 Hz, the time they ran over a frame's budget summed, in wall time and in main-thread CPU) and their longest frame; resident memory sampled every frame and the kernel's high-water mark, against 250 MB; and the bytes the game's own code allocates per frame on later visits, in levels and in menus.
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    private const double DriveSeconds = 5;
    private const double MenuSeconds = 1.5;
    private const double MemoryGoalMb = 250;
    private const double SceneGoalMs = 150;

    public string Name => "window";
    public string Description => "a windowed session (xvfb-run) through every scene, new and returning player: CPU split per frame, scene changes, RSS";

    public void Run(BenchReport report)
    {
        if (PlayerSessions.Current is var (dir, player))
        {
            Session(report, dir, player);
            return;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Note("window skipped: no display (run the benchmark under xvfb-run)");
            return;
        }
        report.Note("how: each session a fresh bench process with a window; CPU is the main thread's own (clock_gettime), RSS from /proc");
        PlayerSessions.RunBoth(Name);
    }

    private static void Session(BenchReport report, string dir, string player)
    {
        var prefix = $"window.{player}";
        using var host = WindowHost.TryCreate(new HostOptions { DataDir = dir, ConsoleLog = false, Seed = 1 }, out var problem)
            ?? throw new InvalidOperationException(problem);
        GameSetup.Install(host.Loop);
        var timed = new TimedGraphics(host.Loop.Graphics);
        host.Loop.Graphics = timed;
        var rss = new Samples();
        var committed = new Samples();
        var started = Process.GetCurrentProcess().StartTime;
        var aheadSeen = false;
        double? aheadDone = null;
        var highest = (Mb: 0.0, Seconds: 0.0, Scene: "");
        void EachFrame()
        {
            var ahead = ArtAhead.Busy || CodeAhead.Busy;
            aheadSeen |= ahead;
            if (aheadSeen && !ahead) aheadDone ??= (DateTime.Now - started).TotalMilliseconds;
            var resident = ProcessMemory.ResidentMb();
            rss.Add(resident);
            if (resident > highest.Mb) highest = (resident, (DateTime.Now - started).TotalSeconds, host.Loop.Scenes.ActiveScene.Name);
            if (rss.Count % 30 == 0) committed.Add(ProcessMemory.GcCommittedMb());
        }

        host.LoadScene(StartupScene.Name);
        while (!(host.Loop.Scenes.ActiveScene.Name == MainMenuScene.Name && !SceneLoader.Instance.InProgress))
        {
            host.Frame();
            EachFrame();
        }
        report.Figure($"{prefix}.title_input_after_process_start", (DateTime.Now - started).TotalMilliseconds, "ms");
        report.Figure($"{prefix}.rss_at_title", ProcessMemory.ResidentMb(), "MB");

        var split = new FrameSplit();
        var hangar = new FrameSplit();
        var levelBytes = new OwnBytes();
        var menuBytes = new OwnBytes();
        foreach (var visit in new[] { "first", "later" })
        {
            var beyond = new Samples();
            var cpuBeyond = new Samples();
            var longest = new Samples();
            foreach (var scene in PlayerScenes.AfterStartup())
            {
                var (_, frame, over, cpuOver) = SceneTrip.Visit(host, scene, EachFrame);
                beyond.Add(over);
                cpuBeyond.Add(cpuOver);
                longest.Add(frame);
                report.Figure($"{prefix}.scene.{scene}.{visit}.beyond_fades", over, "ms");
                report.Figure($"{prefix}.scene.{scene}.{visit}.cpu_beyond_fades", cpuOver, "ms");
                report.Figure($"{prefix}.scene.{scene}.{visit}.longest_frame", frame, "ms");
                var level = scene.StartsWith("Level_", StringComparison.Ordinal);
                Application.TargetFrameRate = 0; // uncapped: the frame's own cost, not the wait for the next one
                // Allocations counted on later visits only: a first visit makes what it keeps.
                var bytes = visit == "later" ? level ? levelBytes : menuBytes : null;
                Stay(host, level ? DriveSeconds : MenuSeconds, level, level ? split : scene == HangarMenuScene.Name ? hangar : null, bytes, timed, EachFrame);
                Application.TargetFrameRate = 60;
            }
            report.Figure($"{prefix}.scenes.{visit}.beyond_fades_max", beyond.Max, "ms");
            report.Figure($"{prefix}.scenes.{visit}.cpu_beyond_fades_max", cpuBeyond.Max, "ms");
            report.Figure($"{prefix}.scenes.{visit}.longest_frame_max", longest.Max, "ms");
            report.Note($"{prefix} {visit} visits: goal <= {SceneGoalMs} ms beyond the fades {(beyond.Max <= SceneGoalMs ? "met" : "missed")} in wall time, {(cpuBeyond.Max <= SceneGoalMs ? "met" : "missed")} in main-thread CPU");
        }
        // Scenes visited before this may have met art still being painted or code still being compiled.
        report.Figure($"{prefix}.ahead_done_after_process_start", aheadDone ?? double.NaN, "ms");
        split.Report(report, $"{prefix}.level_frame");
        hangar.Report(report, $"{prefix}.hangar_frame");
        levelBytes.Report(report, $"{prefix}.level_frame");
        menuBytes.Report(report, $"{prefix}.menu_frame");
        var peak = Math.Max(rss.Max, ProcessMemory.PeakResidentMb());
        report.Figure($"{prefix}.rss_peak", peak, "MB");
        report.Figure($"{prefix}.rss_end", ProcessMemory.ResidentMb(), "MB");
        report.Figure($"{prefix}.gc_committed_max", committed.Max, "MB");
        report.Figure($"{prefix}.managed_live_end", GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, "MB");
        report.Figure($"{prefix}.rss_highest_sample_after_process_start", highest.Seconds, "s");
        report.Note($"{prefix}: the highest RSS sampled, {highest.Mb:0.0} MB, was {highest.Seconds:0.0} s after process start, in {highest.Scene}");
        report.Note($"{prefix}: RSS goal <= {MemoryGoalMb} MB at every moment {(peak <= MemoryGoalMb ? "met" : "missed")}");
    }

    /// <summary>Frames on the scene for a while of real time; a level is driven and its frames measured.</summary>
    private static void Stay(GameHost host, double seconds, bool drive, FrameSplit? split, OwnBytes? bytes, TimedGraphics timed, Action sample)
    {
        var bot = new DriverBot(host);
        if (drive) bot.Start();
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (drive) bot.Steer();
            var cpu = ThreadCpu.NowMs();
            var wall = Stopwatch.GetTimestamp();
            var library = Physics2D.LibraryAllocatedBytes;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var frame = ThreadCpu.NowMs() - cpu;
            bytes?.Add(GC.GetAllocatedBytesForCurrentThread() - allocated - (Physics2D.LibraryAllocatedBytes - library));
            if (!drive || GameplayController.State == GameplayState.Play)
                split?.Add(frame, timed.SubmitMs, timed.PresentMs, Stopwatch.GetElapsedTime(wall).TotalMilliseconds);
            sample();
        }
        if (drive) bot.Stop();
    }

    /// <summary>What the game's own code allocated on the main thread in each frame (the physics library's allocations left out).</summary>
    private sealed class OwnBytes
    {
        private long _bytes;
        private int _frames;
        private int _allocating;

        public void Add(long bytes)
        {
            _bytes += bytes;
            _frames++;
            if (bytes > 0) _allocating++;
        }

        public void Report(BenchReport report, string prefix)
        {
            report.Figure($"{prefix}.alloc_per_frame.ours", _frames == 0 ? 0 : (double)_bytes / _frames, "bytes");
            report.Figure($"{prefix}.frames_allocating.ours", _allocating, "frames");
        }
    }

    /// <summary>Main-thread CPU per frame, and its parts; and the wall time, which holds the driver's fill on its own threads.</summary>
    private sealed class FrameSplit
    {
        private readonly Samples _frame = new();
        private readonly Samples _game = new();
        private readonly Samples _submit = new();
        private readonly Samples _present = new();
        private readonly Samples _wall = new();

        public void Add(double frame, double submit, double present, double wall)
        {
            _frame.Add(frame);
            _wall.Add(wall);
            _game.Add(frame - submit - present);
            _submit.Add(submit);
            _present.Add(present);
        }

        public void Report(BenchReport report, string prefix)
        {
            report.Figure($"{prefix}.frames", _frame.Count, "frames");
            foreach (var (name, s) in new[] { ("cpu", _frame), ("game", _game), ("submit", _submit), ("present", _present), ("wall", _wall) })
            {
                report.Figure($"{prefix}.{name}_mean", s.Mean, "ms");
                report.Figure($"{prefix}.{name}_p99", s.Percentile(99), "ms");
            }
        }
    }
}
