using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game.Run;
using Regolith.Game.UI;

namespace Regolith.Bench;

/// <summary>
/// One change of scene the way the game makes it: asked of the scene loader, with its fades (and the loader
/// scene before a level), run frame by frame until the new scene takes input. Real milliseconds, so in a window
/// texture uploads count too.
/// </summary>
public static class SceneTrip
{
    /// <summary>Fade-in and fade-out, doubled when the loader scene comes between.</summary>
    public static double FadesMs(string scene) => WithLoader(scene) ? 4 * FadeMs : 2 * FadeMs;

    private const double FadeMs = 300;

    public static bool WithLoader(string scene) => scene.StartsWith("Level_", StringComparison.Ordinal);

    /// <summary>Wall time from the request until the scene takes input, and the longest frame on the way.</summary>
    public static (double WallMs, double LongestFrameMs) Visit(GameHost host, string scene, Action? perFrame = null)
    {
        GameplayContext.Reset();
        var start = Stopwatch.GetTimestamp();
        SceneLoader.Instance.LoadLevel(scene, WithLoader(scene));
        var longest = 0.0;
        for (var frames = 0; frames < 100_000; frames++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            host.Frame();
            perFrame?.Invoke();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            if (!SceneLoader.Instance.InProgress && host.Loop.Scenes.ActiveScene.Name == scene) break;
        }
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, longest);
    }
}
