using System.Globalization;
using System.Text.Json;

namespace Regolith.Engine;

/// <summary>
/// Keyed texts per language, read from "Localization/&lt;code&gt;.json" and from every JSON file in
/// "Localization/&lt;code&gt;/" (flat objects of key → text; texts are split by topic that way), and keyed
/// assets per language made by registered providers (flag icons and the like). The supported languages are the
/// tables present; the default is "en".
/// </summary>
public sealed class LocalizationService
{
    public const string DefaultLanguage = "en";
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string, object?>> _assets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public LocalizationService(AssetStore assets, string? deviceCulture = null)
    {
        DeviceCulture = deviceCulture ?? DetectDeviceCulture();
        var dir = Path.Combine(assets.Root, "Localization");
        if (Directory.Exists(dir))
        {
            foreach (var file in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
                LoadTable(Path.GetFileNameWithoutExtension(file), file);
            foreach (var language in Directory.GetDirectories(dir).Order(StringComparer.Ordinal))
                foreach (var file in Directory.GetFiles(language, "*.json").Order(StringComparer.Ordinal))
                    LoadTable(Path.GetFileName(language), file);
        }
        CurrentLanguage = DefaultLanguage;
    }

    /// <summary>The operating system's culture name, such as "pl-PL".</summary>
    public string DeviceCulture { get; }
    public string CurrentLanguage { get; private set; }
    public IReadOnlyCollection<string> SupportedLanguages => _tables.Keys;
    public event Action<string>? LanguageChanged;

    private void LoadTable(string code, string file)
    {
        try
        {
            var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file), AssetStore.JsonOptions) ?? new();
            if (!_tables.TryGetValue(code, out var table)) _tables[code] = table = new(StringComparer.Ordinal);
            foreach (var (key, text) in entries)
                if (!table.TryAdd(key, text)) Log.Error($"Localization key \"{key}\" is defined twice for \"{code}\" (again in \"{file}\")");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Localization table \"{file}\" could not be read: {e.Message}");
        }
    }

    private static string DetectDeviceCulture()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return value.Split('.', '@')[0].Replace('_', '-');
        }
        var ui = CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(ui) ? DefaultLanguage : ui;
    }

    public bool IsSupported(string? code) => code != null && _tables.ContainsKey(code);

    /// <summary>The supported language for a culture name: the exact name, else its language part; none if neither.</summary>
    public string? LanguageFor(string culture)
    {
        if (IsSupported(culture)) return culture;
        var language = culture.Split('-')[0];
        return IsSupported(language) ? language : null;
    }

    public void SetLanguage(string code)
    {
        if (!IsSupported(code) && _tables.Count > 0)
        {
            Log.Warning($"Language \"{code}\" is not supported; keeping \"{CurrentLanguage}\"");
            return;
        }
        if (code == CurrentLanguage) return;
        CurrentLanguage = code;
        LanguageChanged?.Invoke(code);
    }

    public bool HasKey(string key) =>
        _tables.TryGetValue(CurrentLanguage, out var t) && t.ContainsKey(key);

    /// <summary>The text of a key in the current language, else in the default language, else the key itself.</summary>
    public string Get(string key)
    {
        if (_tables.TryGetValue(CurrentLanguage, out var table) && table.TryGetValue(key, out var text)) return text;
        if (_tables.TryGetValue(DefaultLanguage, out var fallback) && fallback.TryGetValue(key, out text)) return text;
        if (_reportedMissing.Add(key)) Log.Warning($"Localization key \"{key}\" is missing");
        return key;
    }

    /// <summary>The text of a key used as a composite format string (numbers in plain digits).</summary>
    public string Format(string key, params object?[] args)
    {
        var pattern = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException)
        {
            Log.Error($"Localization key \"{key}\" has a bad format in \"{CurrentLanguage}\": {pattern}");
            return pattern;
        }
    }

    public IReadOnlyDictionary<string, string>? Table(string code) => _tables.GetValueOrDefault(code);

    /// <summary>A keyed asset: <paramref name="make"/> gets the language code and returns that language's asset.</summary>
    public void RegisterAsset<T>(string key, Func<string, T?> make) where T : class => _assets[key] = make;

    public T? GetAsset<T>(string key) where T : class =>
        _assets.TryGetValue(key, out var make) ? make(CurrentLanguage) as T : null;
}

/// <summary>The running game's localization.</summary>
public static class Localization
{
    public static LocalizationService Service => GameLoop.Current.Localization;
    public static string CurrentLanguage => Service.CurrentLanguage;
    public static string Get(string key) => Service.Get(key);
    public static string Format(string key, params object?[] args) => Service.Format(key, args);
}
