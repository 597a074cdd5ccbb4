using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Regolith.Engine;

/// <summary>
/// Assets by path ("Settings/Rovers/RoverSettings"): files under the assets folder, or assets that code makes
/// (registered providers, for procedural art). Loaded once and cached; <see cref="UnloadUnused"/> lets go of
/// what nothing holds any more. A missing or malformed asset logs an error naming the file and yields none.
/// </summary>
public sealed class AssetStore
{
    private static readonly string[] Extensions = ["", ".json", ".txt"];
    private readonly Dictionary<(Type, string), object> _cache = new();
    private readonly Dictionary<(Type, string), WeakReference> _released = new();
    private readonly List<(string Prefix, Type Type, Func<string, object?> Make)> _providers = new();

    public AssetStore(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    private static readonly AssetJsonTypes JsonTypes = new();

    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        Converters = { new Vector2JsonConverter(), new Vector3JsonConverter(), new EnumNameConverter() },
        TypeInfoResolver = JsonTypes,
    };

    /// <summary>
    /// Readers made when building (a <see cref="JsonSerializerContext"/>) for a game's
    /// asset types, read with <see cref="JsonOptions"/>; types without one are read by reflection.
    /// </summary>
    public static void AddJsonTypes(IJsonTypeInfoResolver made) => JsonTypes.Add(made);

    /// <summary>Finds the assets folder: beside the program, or the nearest "assets" folder above it.</summary>
    public static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>Code-made assets: every path starting with <paramref name="prefix"/> asks <paramref name="make"/>.</summary>
    public void RegisterProvider<T>(string prefix, Func<string, T?> make) where T : class =>
        _providers.Add((prefix, typeof(T), path => make(path)));

    /// <summary>The full file path of an asset path, or none when it leaves the assets folder.</summary>
    public string? ResolveFile(string assetPath)
    {
        if (string.IsNullOrEmpty(assetPath) || Path.IsPathRooted(assetPath)) return null;
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, assetPath + ext));
            if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public bool Exists(string assetPath) => ResolveFile(assetPath) != null || FindProvider(typeof(object), assetPath) != null;

    public string? LoadText(string assetPath) => Load<string>(assetPath);

    /// <summary>Loads a JSON asset as <typeparamref name="T"/>.</summary>
    public T? Load<T>(string assetPath) where T : class
    {
        var key = (typeof(T), assetPath);
        if (_cache.TryGetValue(key, out var cached)) return (T)cached;
        if (_released.Remove(key, out var weak) && weak.Target is T revived)
        {
            _cache[key] = revived;
            return revived;
        }
        var made = Make<T>(assetPath);
        if (made != null) _cache[key] = made;
        return made;
    }

    private T? Make<T>(string assetPath) where T : class
    {
        var provider = FindProvider(typeof(T), assetPath);
        if (provider != null)
        {
            try { return (T?)provider(assetPath); }
            catch (Exception e) { Log.Exception(e, $"Asset \"{assetPath}\" could not be made"); return null; }
        }

        var file = ResolveFile(assetPath);
        if (file == null)
        {
            Log.Error($"Asset \"{assetPath}\" not found under \"{Root}\"");
            return null;
        }
        try
        {
            if (typeof(T) == typeof(string)) return (T)(object)File.ReadAllText(file);
            if (typeof(T) == typeof(byte[])) return (T)(object)File.ReadAllBytes(file);
            var value = JsonSerializer.Deserialize<T>(File.ReadAllText(file), JsonOptions);
            if (value == null) Log.Error($"Asset \"{file}\" is empty");
            return value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Asset \"{file}\" could not be read: {e.Message}");
            return null;
        }
    }

    private Func<string, object?>? FindProvider(Type type, string assetPath)
    {
        foreach (var (prefix, t, make) in _providers)
            if (assetPath.StartsWith(prefix, StringComparison.Ordinal) && (type == typeof(object) || type.IsAssignableFrom(t)))
                return make;
        return null;
    }

    /// <summary>Drops the cache's hold on every asset; what the game still references stays alive and is found again.</summary>
    public void UnloadUnused()
    {
        foreach (var (key, value) in _cache) _released[key] = new WeakReference(value);
        _cache.Clear();
    }

    public bool IsCached<T>(string assetPath) => _cache.ContainsKey((typeof(T), assetPath));
}

/// <summary>The running game's assets.</summary>
public static class Assets
{
    public static AssetStore Store => GameLoop.Current.Assets;
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);
    public static string? LoadText(string path) => Store.LoadText(path);
    public static void UnloadUnused() => Store.UnloadUnused();
}
