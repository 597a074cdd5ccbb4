using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Sprites the game paints in code, made once per key and kept for the whole run (in the shared atlas).
/// </summary>
public static class Sprites
{
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static PictureCache? _disk;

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
    /// The sprite under <paramref name="key"/>; the first call paints it on a <paramref name="width"/>×<paramref name="height"/>
    /// transparent picture with <paramref name="paint"/>.
    /// </summary>
    public static Sprite Get(string key, int width, int height, Action<VectorCanvas> paint, Vector2? pivot = null,
        float pixelsPerUnit = 100f, Vector4 border = default)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
            var picture = _disk?.Read(key, width, height);
            if (picture == null)
            {
                picture = new Pixmap(width, height);
                paint(new VectorCanvas(picture));
                _disk?.Write(key, picture);
            }
            var sprite = Shared.Add(picture, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border, key);
            Cache[key] = sprite;
            return sprite;
        }
    }
}
