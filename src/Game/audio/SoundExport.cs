/*
 * Synthesizes all clips in parallel, past memory and disk caches, then writes them one after
 * another with a line on length, levels and time for each. The concurrent dictionary joins the two
 * stages.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>Writes every clip of the game to a WAV file, freshly synthesized, for listening and checking levels.</summary>
public static class SoundExport
{
    /// <summary>Returns 0, or 1 when a recipe had an error or a file could not be written.</summary>
    public static int Run(string directory, TextWriter output)
    {
        // Taken before the catalog loads, so errors logged while loading count towards the result
        // as well.
        var errorsBefore = Log.ErrorCount;
        var library = new SoundLibrary(AudioCatalog.Load(new AssetStore(AssetStore.FindRoot())), cacheRoot: null);
        var made = new ConcurrentDictionary<string, (AudioClip Clip, double Ms)>();
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(library.Ids, id =>
        {
            var one = Stopwatch.StartNew();
            var clip = library.Make(id);
            made[id] = (clip, one.Elapsed.TotalMilliseconds);
        });
        var wall = watch.Elapsed.TotalMilliseconds;

        try
        {
            Directory.CreateDirectory(directory);
            // Parallel work finishes in varying order; sorting by id keeps the report comparable
            // between runs.
            foreach (var (id, (clip, ms)) in made.OrderBy(m => m.Key, StringComparer.Ordinal))
            {
                File.WriteAllBytes(Path.Combine(directory, id + ".wav"), clip.ToWav());
                var samples = clip.ToFloats();
                output.WriteLine($"{id,-16} {clip.Length,7:0.000} s  peak {Db(Mixing.Peak(samples)),6:0.0} dBFS  rms {Db(Mixing.Rms(samples)),6:0.0} dBFS  made in {ms,6:0} ms");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Regolith: cannot write sounds to \"{directory}\": {e.Message}");
            return 1;
        }
        // The summed time is that of the single clips, which overlap, so it can exceed the wall
        // time.
        output.WriteLine($"{made.Count} clips made in {wall:0} ms on {Environment.ProcessorCount} cores ({made.Values.Sum(m => m.Ms):0} ms of work)");
        return Log.ErrorCount > errorsBefore ? 1 : 0;
    }

    /// <summary>
    /// Full scale, 1, is 0 dB and 0.5 about -6; silence is set apart as minus infinity.
    /// </summary>
    private static double Db(float level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);
}
