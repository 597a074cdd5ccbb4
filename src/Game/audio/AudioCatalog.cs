using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>
/// The game's sound recipes, read from "Audio/Instruments", "Audio/Sounds" and "Audio/Music": named synth
/// patches, the drum kit, the effects, the songs and which songs play in menus and in levels.
/// </summary>
internal sealed class AudioCatalog
{
    public const string InstrumentsPath = "Audio/Instruments";
    public const string SoundsPath = "Audio/Sounds";
    public const string MusicPath = "Audio/Music";

    public Dictionary<string, SynthPatch> Instruments { get; private init; } = new();
    public Dictionary<string, SoundRecipe> Kit { get; private init; } = new();
    public Dictionary<string, SoundRecipe> Sounds { get; private init; } = new();
    public Dictionary<string, SongRecipe> Songs { get; private init; } = new();
    public List<string> MenuScenes { get; private init; } = new();
    public List<string> MenuTracks { get; private init; } = new();
    public List<string> LevelTracks { get; private init; } = new();
    /// <summary>Changes whenever any recipe text changes: the key of the clip cache.</summary>
    public string Fingerprint { get; private init; } = "";

    /// <summary>Reads the three files; a missing or broken one logs an error naming it and counts as empty.</summary>
    public static AudioCatalog Load(AssetStore assets) => Parse(Texts(assets));

    /// <summary>The three files' texts (none for a missing one), read through the store.</summary>
    public static (string Path, string? Text)[] Texts(AssetStore assets) =>
        new[] { InstrumentsPath, SoundsPath, MusicPath }.Select(p => (Path: p, Text: assets.LoadText(p))).ToArray();

    /// <summary>The catalog from the files' texts; it touches no store, so any thread may make it.</summary>
    public static AudioCatalog Parse((string Path, string? Text)[] texts)
    {
        var instruments = Parse(texts[0], SoundJson.Default.DictionaryStringSynthPatch) ?? new();
        var sounds = Parse(texts[1], SoundJson.Default.SoundsFile);
        var music = Parse(texts[2], SoundJson.Default.MusicFile);
        return new AudioCatalog
        {
            Instruments = instruments,
            Kit = sounds?.Kit ?? new(),
            Sounds = sounds?.Sounds ?? new(),
            Songs = music?.Songs ?? new(),
            MenuScenes = music?.MenuScenes ?? new(),
            MenuTracks = music?.MenuTracks ?? new(),
            LevelTracks = music?.LevelTracks ?? new(),
            Fingerprint = ContentHash.Of(string.Join("\n", texts.Select(t => t.Text))),
        };
    }

    private static T? Parse<T>((string Path, string? Text) file, JsonTypeInfo<T> type) where T : class
    {
        if (file.Text == null) return null;
        try { return JsonSerializer.Deserialize(file.Text, type); }
        catch (JsonException e)
        {
            Log.Error($"Sound recipes \"{file.Path}\" are malformed: {e.Message}");
            return null;
        }
    }

    /// <summary>A named instrument, or none with an error naming the recipe that asked.</summary>
    public SynthPatch? Instrument(string name, string usedBy)
    {
        if (Instruments.TryGetValue(name, out var patch)) return patch;
        Log.Error($"Sound \"{usedBy}\" names the instrument \"{name}\", which \"{InstrumentsPath}\" does not have");
        return null;
    }
}
