using System.Collections.Concurrent;
using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Sprites the game paints in code, made once per key and kept for the whole run (in the shared atlas).
/// Pictures can be painted ahead on worker threads (<see cref="PaintAhead"/>); they are packed into the atlas
/// only when asked for, in the order asked, so the atlas comes out the same either way.
/// Big pictures (textures of their own) that a new scene does not ask for are let go of once it is built
/// (<see cref="LetGoOfUnasked"/>) and read back from the disk cache, or painted again, when next drawn.
/// </summary>
public static class Sprites
{
    private static readonly ConcurrentDictionary<string, Asked> Cache = new(StringComparer.Ordinal);
    // Pictures painted (or being painted) but not yet packed: a worker and the main thread never paint one twice.
    private static readonly ConcurrentDictionary<string, Lazy<Pixmap>> Painted = new(StringComparer.Ordinal);
    // Pictures read ahead for the scene being loaded, bled and ready to pack.
    private static readonly ConcurrentDictionary<string, Lazy<SpriteAtlas.Prepared>> ReadyForScene = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static PictureCache? _disk;
    [ThreadStatic] private static Ahead? _ahead;
    private static int _scene;
    private static readonly Texture Placeholder = new(new Pixmap(1, 1), name: "painted ahead");

    /// <summary>The atlas that <see cref="Get"/> packs into.</summary>
    public static SpriteAtlas Shared { get; } = new("shared");

    /// <summary>
    /// Keeps painted pictures in <paramref name="folder"/> between runs; <paramref name="version"/> names what paints
    /// them (code and data), so pictures of another version are painted again.
    /// </summary>
    public static void KeepOnDisk(string folder, string version)
    {
        lock (Gate) _disk = new PictureCache(folder, version);
    }

    /// <summary>
    /// Runs <paramref name="ask"/> on one of a few low-priority worker threads: the sprites it asks for are
    /// painted there (what it gets back are stand-ins of the right size). With a disk cache the pictures wait on
    /// disk, not in memory; pictures already there or already packed are skipped.
    /// </summary>
    public static void PaintAhead(Action ask)
    {
        AheadQueue.Add(ask);
        lock (Gate)
        {
            if (_aheadWorkers >= AheadWorkerCount) return;
            _aheadWorkers++;
        }
        new Thread(PaintAheadLoop) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Painting ahead" }.Start();
    }

    // A few threads, not the pool: the pool's cores belong to the start-up and to the sounds.
    private static readonly int AheadWorkerCount = Math.Max(1, Environment.ProcessorCount / 4);
    private static readonly BlockingCollection<Action> AheadQueue = new();
    private static int _aheadWorkers;

    private static void PaintAheadLoop()
    {
        _ahead = Ahead.ToDisk;
        foreach (var ask in AheadQueue.GetConsumingEnumerable())
        {
            try { ask(); }
            catch (Exception e) { Log.Exception(e, "Painting ahead"); }
        }
    }

    /// <summary>
    /// The sprite under <paramref name="key"/>; the first call paints it on a <paramref name="width"/>×<paramref name="height"/>
    /// transparent picture with <paramref name="paint"/>.
    /// </summary>
    public static Sprite Get(string key, int width, int height, Action<VectorCanvas> paint, Vector2? pivot = null,
        float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (Cache.TryGetValue(key, out var asked))
        {
            asked.Scene = _scene;
            return asked.Sprite;
        }
        if (_ahead is { } ahead)
        {
            if (ahead == Ahead.ToDisk) PaintToDisk(key, width, height, paint);
            else ReadForScene(key, width, height, paint);
            return new Sprite(Placeholder, new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border, key);
        }
        var prepared = ReadyForScene.TryRemove(key, out var ready) ? Finish(ready, key) : null;
        if (prepared == null)
        {
            var picture = Painted.TryGetValue(key, out var painting) ? Finish(painting, key) : null;
            prepared = Shared.Prepare(picture ?? Paint(key, width, height, paint, writeNow: false));
        }
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out asked))
            {
                var sprite = Shared.Add(prepared, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border, key,
                    () => Paint(key, width, height, paint, writeNow: false));
                Cache[key] = asked = new Asked(sprite);
            }
            asked.Scene = _scene;
            Painted.TryRemove(key, out _);
            return asked.Sprite;
        }
    }

    /// <summary>A scene is being left: what the next one asks for from now on is what it uses.</summary>
    public static void SceneLeft() => Interlocked.Increment(ref _scene);

    /// <summary>
    /// Runs <paramref name="ask"/> on a thread of its own: the sprites it asks for that are not packed yet are read
    /// from the disk cache (or painted) and made ready to pack there, so that the scene about to be built, which asks
    /// for them on the main thread, only packs them. For the time a scene fades in; what it does not ask for is
    /// dropped by <see cref="DropReadAhead"/>, or at the next read ahead.
    /// </summary>
    public static Task ReadAheadForScene(Action ask)
    {
        DropReadAhead();
        return Task.Factory.StartNew(() =>
        {
            _ahead = Ahead.ForScene;
            try { ask(); }
            catch (Exception e) { Log.Exception(e, "Reading pictures ahead for a scene"); }
            finally { _ahead = null; }
        }, TaskCreationOptions.LongRunning);
    }

    /// <summary>Drops the pictures read ahead that the scene did not ask for.</summary>
    public static void DropReadAhead() => ReadyForScene.Clear();

    /// <summary>Lets go of the big pictures not asked for since the last scene was left (see <see cref="Texture.LetGo"/>).</summary>
    public static void LetGoOfUnasked()
    {
        foreach (var asked in Cache.Values)
            if (asked.Scene != _scene) asked.Sprite.Texture.LetGo();
    }

    private sealed class Asked(Sprite sprite)
    {
        public Sprite Sprite { get; } = sprite;
        /// <summary>The scene count when it was last asked for.</summary>
        public int Scene;
    }

    private enum Ahead { ToDisk, ForScene }

    private static void PaintToDisk(string key, int width, int height, Action<VectorCanvas> paint)
    {
        var disk = _disk;
        if (disk != null && disk.Has(key, width, height)) return;
        var painting = Painted.GetOrAdd(key, _ => new Lazy<Pixmap>(() => Paint(key, width, height, paint, writeNow: true)));
        _ = painting.Value;
        // Written to disk, it waits there; the game reads it when it asks.
        if (disk != null || Cache.ContainsKey(key)) Painted.TryRemove(new KeyValuePair<string, Lazy<Pixmap>>(key, painting));
    }

    private static void ReadForScene(string key, int width, int height, Action<VectorCanvas> paint)
    {
        if (Cache.ContainsKey(key)) return;
        var reading = ReadyForScene.GetOrAdd(key, _ => new Lazy<SpriteAtlas.Prepared>(() =>
            Shared.Prepare((Painted.TryGetValue(key, out var painting) ? Finish(painting, key) : null) ?? Paint(key, width, height, paint, writeNow: true))));
        _ = reading.Value;
        // Packed meanwhile: the main thread did not wait for it.
        if (Cache.ContainsKey(key)) ReadyForScene.TryRemove(new KeyValuePair<string, Lazy<SpriteAtlas.Prepared>>(key, reading));
    }

    /// <summary>The picture a worker is painting or has painted; none when that failed (the caller paints it).</summary>
    private static T? Finish<T>(Lazy<T> painting, string key) where T : class
    {
        try { return painting.Value; }
        catch (Exception e)
        {
            Log.Exception(e, $"Painting \"{key}\" ahead");
            return null;
        }
    }

    private static Pixmap Paint(string key, int width, int height, Action<VectorCanvas> paint, bool writeNow)
    {
        var disk = _disk;
        if (disk?.Read(key, width, height) is { } cached) return cached;
        var picture = new Pixmap(width, height);
        paint(new VectorCanvas(picture));
        disk?.Write(key, picture, writeNow);
        return picture;
    }
}
