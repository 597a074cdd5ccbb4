/*
 * Checks that AudioCatalog reads recipe texts as a System.Text.Json reader working by reflection,
 * with the options in ByReflection, would read them. One test parses the shipped files both ways
 * and compares the results after Written turns both back into JSON. The others hand
 * AudioCatalog.Parse small texts to pin down defaults, loose names and what happens with malformed
 * input. Instruments, sounds and music go in that order throughout.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Audio;

namespace Regolith.Game.Tests.Audio;

public class SoundRecipeReadingTests
{
    // The recipes' format as the reflection reader took it: the generated readers must agree with it on every file.
    private static readonly JsonSerializerOptions ByReflection = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    private static (string Path, string? Text)[] Shipped() => AudioCatalog.Texts(new AssetStore(AssetStore.FindRoot()));

    [Fact]
    public void ShippedRecipesReadAsTheReflectionReaderReadThem()
    {
        var texts = Shipped();
        var catalog = AudioCatalog.Parse(texts);
        // The texts are picked by position, so a change in the order Texts returns them breaks
        // this test. A null text would throw here.
        var instruments = JsonSerializer.Deserialize<Dictionary<string, SynthPatch>>(texts[0].Text!, ByReflection)!;
        var sounds = JsonSerializer.Deserialize<SoundsFile>(texts[1].Text!, ByReflection)!;
        var music = JsonSerializer.Deserialize<MusicFile>(texts[2].Text!, ByReflection)!;

        // Without this, two empty results would also count as agreement.
        Assert.NotEmpty(catalog.Songs);
        Assert.Equal(Written(instruments), Written(catalog.Instruments));
        Assert.Equal(Written(sounds), Written(new SoundsFile(catalog.Kit, catalog.Sounds)));
        Assert.Equal(Written(music), Written(new MusicFile(catalog.MenuScenes, catalog.MenuTracks, catalog.LevelTracks, catalog.Songs)));
    }

    [Fact]
    public void LeftOutValuesKeepTheirDefaultsAndNamesReadLoosely()
    {
        // Mixes both comment styles, trailing commas, names in another case (SOUNDS, Filter) and
        // an unknown property, which must be skipped with its whole array.
        const string sounds = """
            // a comment
            { "kit": {}, "SOUNDS": { "Beep": {
                "layers": [ { "patch": { "wave": "square", "Filter": "lowPass", "unknown": [1, 2] }, }, ],
                "peak": 0.5, /* trailing comma */ } } }
            """;
        var catalog = AudioCatalog.Parse([(AudioCatalog.InstrumentsPath, "{}"), (AudioCatalog.SoundsPath, sounds), (AudioCatalog.MusicPath, """{ "songs": { "Tune": {} } }""")]);

        var beep = catalog.Sounds["Beep"];
        // Layers is taken from the result itself, so this compares the other members: Peak as
        // written, the rest as a new SoundRecipe has them.
        Assert.Equal(new SoundRecipe { Layers = beep.Layers, Peak = 0.5f }, beep);
        var layer = Assert.Single(beep.Layers);
        Assert.Equal(new SoundLayer { Patch = layer.Patch }, layer);
        Assert.Equal(new SynthPatch { Wave = Waveform.Square, Filter = FilterType.LowPass }, layer.Patch);
        Assert.Equal(Written(new SongRecipe()), Written(catalog.Songs["Tune"]));
    }

    /// <summary>
    /// The cases are an unknown enum name, a string where a number belongs, and text that ends too
    /// early.
    /// </summary>
    [Theory]
    [InlineData("""{ "kit": {}, "sounds": { "Beep": { "layers": [ { "patch": { "wave": "Square2" } } ] } } }""")]
    [InlineData("""{ "kit": {}, "sounds": { "Beep": { "peak": "loud" } } }""")]
    [InlineData("""{ "kit": {}, "sounds": { "Beep": """)]
    public void MalformedFileLogsItsNameAndCountsAsEmpty(string sounds)
    {
        using var t = new TestHost();

        var catalog = AudioCatalog.Parse([(AudioCatalog.InstrumentsPath, null), (AudioCatalog.SoundsPath, sounds), (AudioCatalog.MusicPath, null)]);

        Assert.Empty(catalog.Sounds);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"\"{AudioCatalog.SoundsPath}\" are malformed"));
    }

    /// <summary>
    /// Objects holding lists and dictionaries don't compare by content, but their JSON does.
    /// </summary>
    private static string Written<T>(T value) => JsonSerializer.Serialize(value, ByReflection);
}
