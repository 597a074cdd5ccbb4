/*
 * Measures the engine's own cost per frame by running two registered scenes in one headless host,
 * first without objects and then with many trivial components. Measure loads a scene, warms it up
 * and passes the timed frames to a FrameMeter.
 */
using Regolith.Engine;

namespace Regolith.Bench;

/// <summary>The bare loop: an empty scene, then 10,000 components with a per-frame callback.</summary>
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";
    public string Description => "frames per second and bytes per frame: empty scene, 10,000 updating components";

    /// <summary>
    /// Its update is a single addition, so the figures mostly show what calling the components
    /// costs.
    /// </summary>
    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update() => _angle += Time.DeltaTime;
    }

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-bench-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false });
            host.Loop.Scenes.Register("Empty", _ => { });
            host.Loop.Scenes.Register("Busy", _ =>
            {
                for (var i = 0; i < 10_000; i++) new GameObject($"Spinner{i}").AddComponent<Spinner>();
            });
            Measure(host, "Empty", "engine.empty", report);
            Measure(host, "Busy", "engine.components_10000", report);
        }
        finally { dir.Delete(recursive: true); }
    }

    private static void Measure(HeadlessHost host, string scene, string prefix, BenchReport report)
    {
        host.LoadScene(scene);
        host.Step(300); // warm up: JIT, first-frame work
        var meter = new FrameMeter();
        // The delegate for host.Frame is created before Measure reads its allocation counter, so
        // it does not count towards the frame's bytes.
        for (var i = 0; i < 3000; i++) meter.Measure(host.Frame);
        meter.Report(report, prefix);
    }
}
