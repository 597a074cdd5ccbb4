/*
 * Times the making of the game's sound clips in three ways, within one temporary folder that is
 * deleted even when a step throws. One library fills the cache, a second starts from it, and a
 * third works without a cache, clip by clip.
 */
using System.Diagnostics;
using Regolith.Engine;
using Regolith.Game.Audio;

namespace Regolith.Bench;

/// <summary>What the game's clips cost at start: made from nothing (first start), read from the cache (every later start).</summary>
public sealed class AudioBenchmark : IBenchmark
{
    public string Name => "audio";
    public string Description => "making every clip: synthesis on all cores with cache writes, cache reads, each clip alone";

    public void Run(BenchReport report)
    {
        var catalog = AudioCatalog.Load(new AssetStore(AssetStore.FindRoot()));
        var cache = Directory.CreateTempSubdirectory("regolith-bench-audio-");
        try
        {
            // These two lines must keep their order: the first needs the folder empty, the second
            // needs what the first wrote. Each gets a new library, so the second does not start
            // from the first one's object.
            report.Figure("audio.first_start_all_clips", Time(() => new SoundLibrary(catalog, cache.FullName).PrepareAll()), "ms");
            report.Figure("audio.cached_start_all_clips", Time(() => new SoundLibrary(catalog, cache.FullName).PrepareAll()), "ms");

            var library = new SoundLibrary(catalog, cacheRoot: null);
            double total = 0;
            foreach (var id in library.Ids.Order(StringComparer.Ordinal))
            {
                // Clips are made one after another, so the sum is comparable with the parallel
                // first start.
                var ms = Time(() => library.Make(id));
                total += ms;
                report.Figure($"audio.synthesize.{id}", ms, "ms");
            }
            report.Figure("audio.synthesize_one_core_total", total, "ms");
        }
        finally { cache.Delete(recursive: true); }
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }
}
