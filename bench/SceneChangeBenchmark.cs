using Regolith.Engine;
using Regolith.Game.Scenes;
using Regolith.Game.UI;

namespace Regolith.Bench;

/// <summary>
/// Every scene a player meets, reached headless the way the game reaches it: asked of the scene loader after
/// the title, with its fades (and the loader scene before a level), until the new scene takes input. The first
/// visit (art painted, sounds made, code compiled) and a later one. Headless the fades' frames cost little, so
/// the wall time is the loading's own; the longest frame is the stall a player would see. Goal: 150 ms. The
/// "window" benchmark measures the same with texture uploads.
/// </summary>
public sealed class SceneChangeBenchmark : IBenchmark
{
    private const double GoalMs = 150;

    public string Name => "scenes";
    public string Description => "scene changes through the scene loader, first visit and later, headless: wall time and longest frame (goal 150 ms)";

    public void Run(BenchReport report)
    {
        BenchGame.Play("scenes", host =>
        {
            host.LoadScene(StartupScene.Name);
            host.RunUntil(() => host.Loop.Scenes.ActiveScene.Name == MainMenuScene.Name && !SceneLoader.Instance.InProgress);
            var scenes = PlayerScenes.AfterStartup();
            foreach (var visit in new[] { "first", "later" })
            {
                var wall = new Samples();
                var longest = new Samples();
                foreach (var scene in scenes)
                {
                    var (ms, frame, _) = SceneTrip.Visit(host, scene);
                    wall.Add(ms);
                    longest.Add(frame);
                    report.Figure($"scene_change.{scene}.{visit}", ms, "ms");
                    report.Figure($"scene_change.{scene}.{visit}.longest_frame", frame, "ms");
                    host.Step(30); // settle: routines and tweens the scene starts
                }
                report.Figure($"scene_change.{visit}_max", wall.Max, "ms");
                report.Figure($"scene_change.{visit}_longest_frame_max", longest.Max, "ms");
                report.Note($"{visit} visits: goal <= {GoalMs} ms {(wall.Max <= GoalMs ? "met" : "missed")}");
            }
            report.Figure("scene_change.errors_logged", Log.ErrorCount, "count");
        });
    }
}
