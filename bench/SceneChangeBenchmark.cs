using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Art;
using Regolith.Game.Scenes;
using Regolith.Game.UI;

namespace Regolith.Bench;

/// <summary>
/// Every scene a player meets, reached headless the way the game reaches it: asked of the scene loader after
/// the title, with its fades (and the loader scene before a level), until the new scene takes input. A new player
/// and then a returning one on the same data folder (fresh processes), each visiting every scene first and
/// again. Art is painted and code compiled ahead after the splash's first frame as in a window (the player
/// always has one), and the visits begin once that is done: how long it takes after the title takes input is
/// reported, the time within which a player who leaves the title at once may still meet some of it. Headless the fades' frames cost little, so the wall time
/// is the loading's own; the longest frame is the stall a player would see. Goal: 150 ms. The "window" benchmark
/// measures the same at a player's pace with texture uploads.
/// </summary>
public sealed class SceneChangeBenchmark : IBenchmark
{
    private const double GoalMs = 150;

    public string Name => "scenes";
    public string Description => "scene changes through the scene loader, first visit and later, new and returning player, headless: wall time and longest frame (goal 150 ms)";

    public void Run(BenchReport report)
    {
        if (PlayerSessions.Current is var (dir, player)) Session(report, dir, player);
        else PlayerSessions.RunBoth(Name);
    }

    private static void Session(BenchReport report, string dir, string player)
    {
        var prefix = $"scene_change.{player}";
        ArtAhead.EvenHeadless = true;
        using var host = new HeadlessHost(new HostOptions { DataDir = dir, ConsoleLog = false, Seed = 1 });
        GameSetup.Install(host.Loop);
        host.LoadScene(StartupScene.Name);
        host.RunUntil(() => host.Loop.Scenes.ActiveScene.Name == MainMenuScene.Name && !SceneLoader.Instance.InProgress);
        var title = Stopwatch.GetTimestamp();
        while (ArtAhead.Busy || CodeAhead.Busy) Thread.Sleep(5);
        report.Figure($"{prefix}.ahead_done_after_title", Stopwatch.GetElapsedTime(title).TotalMilliseconds, "ms");
        var scenes = PlayerScenes.AfterStartup();
        foreach (var visit in new[] { "first", "later" })
        {
            var wall = new Samples();
            var longest = new Samples();
            foreach (var scene in scenes)
            {
                var (ms, frame, _, _) = SceneTrip.Visit(host, scene);
                wall.Add(ms);
                longest.Add(frame);
                report.Figure($"{prefix}.{scene}.{visit}", ms, "ms");
                report.Figure($"{prefix}.{scene}.{visit}.longest_frame", frame, "ms");
                host.Step(30); // settle: routines and tweens the scene starts
            }
            report.Figure($"{prefix}.{visit}_max", wall.Max, "ms");
            report.Figure($"{prefix}.{visit}_longest_frame_max", longest.Max, "ms");
            report.Note($"{player} player, {visit} visits: goal <= {GoalMs} ms {(wall.Max <= GoalMs ? "met" : "missed")}");
        }
        report.Figure($"{prefix}.errors_logged", Log.ErrorCount, "count");
    }
}
