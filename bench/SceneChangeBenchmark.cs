using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Run;
using Regolith.Game.Scenes;

namespace Regolith.Bench;

/// <summary>
/// Milliseconds from asking for a scene to its first frame drawn (the old scene torn down, the new one built and
/// started), headless, for every scene a player meets: the first visit (art painted, code compiled) and a later one.
/// </summary>
public sealed class SceneChangeBenchmark : IBenchmark
{
    public string Name => "scenes";
    public string Description => "scene change time, request to first drawn frame, for every player scene: first visit and a later one";

    public void Run(BenchReport report)
    {
        BenchGame.Play("scenes", host =>
        {
            report.Figure($"scene_change.{StartupScene.Name}.first", Change(host, StartupScene.Name), "ms");
            var scenes = PlayerScenes.AfterStartup();
            var first = scenes.Select(s => Change(host, s)).ToList();
            var later = scenes.Select(s => Change(host, s)).ToList();
            for (var i = 0; i < scenes.Count; i++)
            {
                report.Figure($"scene_change.{scenes[i]}.first", first[i], "ms");
                report.Figure($"scene_change.{scenes[i]}.later", later[i], "ms");
            }
            report.Figure("scene_change.first_max", first.Max(), "ms");
            report.Figure("scene_change.later_max", later.Max(), "ms");
            report.Figure("scene_change.later_mean", later.Average(), "ms");
            report.Figure("scene_change.errors_logged", Log.ErrorCount, "count");
        });
    }

    /// <summary>The load lands at the end of the next frame; the frame after it is the new scene's first.</summary>
    private static double Change(HeadlessHost host, string scene)
    {
        GameplayContext.Reset();
        var start = Stopwatch.GetTimestamp();
        host.LoadScene(scene);
        host.Step(2);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.Step(30); // settle: routines and tweens the scene starts
        return ms;
    }
}
