using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Engine;

/// <summary>
/// The persistent key-value settings: integers, floats and strings, one type per key, in one JSON file.
/// Changes are written at the end of the frame in which they were made (and on <see cref="Save"/>), atomically.
/// A corrupt file gives defaults, an error line, and is kept beside as ".bak".
/// </summary>
public sealed partial class SettingsStore
{
    private sealed class Data
    {
        [JsonPropertyName("ints")] public Dictionary<string, int> Ints { get; set; } = new();
        [JsonPropertyName("floats")] public Dictionary<string, float> Floats { get; set; } = new();
        [JsonPropertyName("strings")] public Dictionary<string, string> Strings { get; set; } = new();
    }

    // Made when building: the settings are the first JSON the start-up reads, and reading them by reflection took twice as long.
    [JsonSerializable(typeof(Data))]
    private sealed partial class DataJson : JsonSerializerContext;

    /// <summary>A settings file holds a few dozen values; anything larger is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    private Data _data = new();
    private bool _dirty;
    // The last write failed: the end of a frame leaves it until the next change, pause or quit tries again.
    private bool _writeFailed;

    public SettingsStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var data = JsonSerializer.Deserialize(DataFolder.ReadAllTextStrict(FilePath, MaxFileBytes), DataJson.Default.Data);
            _data = data ?? throw new JsonException("empty settings file");
            _data.Ints ??= new();
            _data.Floats ??= new();
            _data.Strings ??= new();
            // The reader takes 1e39 as infinity, which no later save could write.
            if (_data.Floats.Values.Any(v => !float.IsFinite(v))) throw new JsonException("a float beyond its type's range");
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Settings file \"{FilePath}\" is unreadable ({e.Message}); using defaults, old file kept as .bak");
            _data = new Data();
            try { DataFolder.CopyAtomic(FilePath, FilePath + ".bak"); }
            catch (Exception copy) { Log.Error($"Settings backup failed: {copy.Message}"); }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => _data.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _data.Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _data.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) { RemoveOthers(key); _data.Ints[key] = value; Changed(); }
    public void SetFloat(string key, float value) { RemoveOthers(key); _data.Floats[key] = value; Changed(); }
    public void SetString(string key, string value) { RemoveOthers(key); _data.Strings[key] = value; Changed(); }

    public bool HasKey(string key) => _data.Ints.ContainsKey(key) || _data.Floats.ContainsKey(key) || _data.Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        RemoveOthers(key);
        Changed();
    }

    private void Changed()
    {
        _dirty = true;
        _writeFailed = false;
    }

    private void RemoveOthers(string key)
    {
        _data.Ints.Remove(key);
        _data.Floats.Remove(key);
        _data.Strings.Remove(key);
    }

    /// <summary>Writes pending changes now. A failed write is logged; the values stay pending for the next try.</summary>
    public void Save()
    {
        if (!_dirty) return;
        try
        {
            DataFolder.WriteAllTextAtomic(FilePath, JsonSerializer.Serialize(_data, DataJson.Default.Data));
            _dirty = _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file \"{FilePath}\" cannot be written: {e.Message}");
            _writeFailed = true;
        }
    }

    /// <summary>The end of a frame's save: pending changes, but not again after a failed write until something changes.</summary>
    internal void SaveChanges()
    {
        if (!_writeFailed) Save();
    }
}

/// <summary>The running game's settings store.</summary>
public static class Settings
{
    internal static SettingsStore Store => GameLoop.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();
}
