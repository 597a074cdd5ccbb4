using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game.Run;
using Regolith.Game.UI;

namespace Regolith.Bench;

/// <summary>
/// One change of scene the way the game makes it: asked of the scene loader, with its fades (and the loader
/// scene before a level), run frame by frame until the new scene takes input. Real milliseconds, so in a window
/// texture uploads count too; and the main thread's own CPU time, which a machine busy with other work does not
/// inflate (under Xvfb every frame's fill is drawn by the CPU, so on a loaded machine each fade frame runs over
/// its budget in wall time while the main thread idles).
/// </summary>
public static class SceneTrip
{
    private const double FrameBudgetMs = 1000.0 / 60;

    public static bool WithLoader(string scene) => scene.StartsWith("Level_", StringComparison.Ordinal);

    /// <summary>
    /// Wall time from the request until the scene takes input; the longest frame on the way; and the time frames
    /// ran over a 60 Hz frame's budget, summed: what the change costs beyond its fades, which take frames anyway;
    /// the same sum over the main thread's CPU time per frame.
    /// </summary>
    public static (double WallMs, double LongestFrameMs, double OverBudgetMs, double CpuOverBudgetMs) Visit(GameHost host, string scene, Action? perFrame = null)
    {
        GameplayContext.Reset();
        var start = Stopwatch.GetTimestamp();
        SceneLoader.Instance.LoadLevel(scene, WithLoader(scene));
        var longest = 0.0;
        var over = 0.0;
        var cpuOver = 0.0;
        for (var frames = 0; frames < 100_000; frames++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var cpu = ThreadCpu.NowMs();
            host.Frame();
            cpuOver += Math.Max(0, ThreadCpu.NowMs() - cpu - FrameBudgetMs);
            perFrame?.Invoke();
            var ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            longest = Math.Max(longest, ms);
            over += Math.Max(0, ms - FrameBudgetMs);
            if (!SceneLoader.Instance.InProgress && host.Loop.Scenes.ActiveScene.Name == scene) break;
        }
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, longest, over, cpuOver);
    }
}
