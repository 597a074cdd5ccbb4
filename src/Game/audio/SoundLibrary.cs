using System.Collections.Concurrent;
using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>
/// Every clip of the game by id: effects (variants numbered from 1: "PropBreak1", ...) and songs. A clip
/// comes from memory, else from the disk cache, else it is synthesized from its recipe and cached.
/// </summary>
internal sealed class SoundLibrary
{
    /// <summary>Raise when the synthesis code changes what it makes, so old caches are not used.</summary>
    private const int SynthesisVersion = 1;

    private readonly Dictionary<string, Func<float[]>> _makers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly ClipCache? _cache;

    public SoundLibrary(AudioCatalog catalog, string? cacheRoot)
    {
        Catalog = catalog;
        if (cacheRoot != null) _cache = new ClipCache(cacheRoot, $"v{SynthesisVersion}-{catalog.Fingerprint}");
        foreach (var (id, recipe) in catalog.Sounds)
        {
            if (recipe.Variants is not { Count: > 0 } variants)
            {
                _makers[id] = () => SoundSynthesizer.Render(id, recipe, catalog);
                continue;
            }
            for (var k = 0; k < variants.Count; k++)
            {
                var (pitch, seed) = (variants[k], (uint)(k + 1));
                _makers[$"{id}{k + 1}"] = () => SoundSynthesizer.Render(id, recipe, catalog, pitch, seed);
            }
        }
        foreach (var (id, song) in catalog.Songs) _makers[id] = () => MusicComposer.Compose(id, song, catalog);
    }

    public AudioCatalog Catalog { get; }
    public IEnumerable<string> Ids => _makers.Keys;

    /// <summary>The clip, or none (with an error) for an id no recipe makes.</summary>
    public AudioClip? Get(string id)
    {
        if (_clips.TryGetValue(id, out var clip)) return clip;
        return IsKnown(id) ? _clips.GetOrAdd(id, ReadOrMake(id)) : null;
    }

    /// <summary>
    /// The clip at once, made on demand (<see cref="AudioClip.StartLoading"/> makes it in the background): how
    /// songs, the slow ones to make, stay off the start-up path. None (with an error) for an id no recipe makes.
    /// </summary>
    public AudioClip? GetOnDemand(string id)
    {
        if (_clips.TryGetValue(id, out var clip)) return clip;
        return IsKnown(id) ? _clips.GetOrAdd(id, new AudioClip(id, () => ReadOrMake(id))) : null;
    }

    /// <summary>Made clips are kept on disk, so a clip made once is read back rather than made again.</summary>
    public bool KeepsOnDisk => _cache != null;

    public bool IsOnDisk(string id) => _cache?.Has(id) == true;

    private bool IsKnown(string id)
    {
        if (_makers.ContainsKey(id)) return true;
        Log.Error($"No sound recipe makes \"{id}\"");
        return false;
    }

    private AudioClip ReadOrMake(string id)
    {
        var clip = _cache?.Read(id);
        if (clip != null) return clip;
        clip = Make(id);
        _cache?.Write(clip);
        return clip;
    }

    /// <summary>Synthesizes a clip from its recipe, bypassing every cache.</summary>
    public AudioClip Make(string id) => new(id, _makers[id](), SoundSynthesizer.SampleRate);

    /// <summary>Gets every clip, those not cached yet made side by side on all cores.</summary>
    public void PrepareAll() => Prepare(Ids);

    /// <summary>Gets these clips, those not cached yet made side by side on all cores.</summary>
    public void Prepare(IEnumerable<string> ids) => Parallel.ForEach(ids, id => Get(id));
}
