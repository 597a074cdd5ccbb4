/*
 * Checks that the JSON readers in GameDataJson give the same results as reflection for the game's
 * data files. Files lists the shipped assets with their types, and each is read through both
 * option sets, Made and ByReflection, then compared as JSON. Two further tests use short rover
 * texts to cover defaults, points, enums and malformed values.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Regolith.Engine;
using Regolith.Game.Ads;
using Regolith.Game.Data;
using Regolith.Game.Templates;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Data;

public class DataFileReadingTests
{
    // The assets' format as the reflection reader took it: the readers made when building must agree with it.
    private static readonly JsonSerializerOptions ByReflection = new(AssetStore.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    // A copy reads with the assets' readers but caches its own: a type another test read first is found again.
    private static readonly JsonSerializerOptions Made = new(AssetStore.JsonOptions);

    /// <summary>
    /// Registers the game's types before any test runs. The field initializers run earlier still,
    /// so Made is copied before this call and relies on finding types that are registered
    /// afterwards.
    /// </summary>
    static DataFileReadingTests() => AssetStore.AddJsonTypes(GameDataJson.Default);

    /// <summary>
    /// Lists six single files by their asset paths, then every JSON file in four folders, so a new
    /// level, rover, prop or enemy file is tested without a change here.
    /// </summary>
    public static TheoryData<string, Type> Files()
    {
        var data = new TheoryData<string, Type>
        {
            { LevelSettings.AssetPath, typeof(LevelSettings) },
            { RoverSettings.AssetPath, typeof(RoverSettings) },
            { UpgradeSettings.AssetPath, typeof(UpgradeSettings) },
            { WorldLooks.AssetPath, typeof(WorldLooks) },
            { AdsSettings.AssetPath, typeof(AdsSettings) },
            { RateSettings.AssetPath, typeof(RateSettings) },
        };
        // Each folder holds assets of one type. The ordinal sort keeps the order of the cases the
        // same on every machine, which the file system doesn't promise.
        foreach (var (folder, type) in new[]
                 {
                     ("Levels/", typeof(LevelLayout)), (RoverFactory.AssetPrefix, typeof(RoverTemplate)),
                     (PropFactory.AssetPrefix, typeof(PropTemplate)), (EnemyFactory.AssetPrefix, typeof(EnemyTemplate)),
                 })
            foreach (var file in Directory.GetFiles(Path.Combine(AssetStore.FindRoot(), folder), "*.json").Order(StringComparer.Ordinal))
                data.Add(folder + Path.GetFileNameWithoutExtension(file), type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ShippedFileReadsAsTheReflectionReaderReadIt(string assetPath, Type type)
    {
        var store = new AssetStore(AssetStore.FindRoot());
        var text = File.ReadAllText(store.ResolveFile(assetPath)!);

        var made = JsonSerializer.Deserialize(text, type, Made);
        var reflected = JsonSerializer.Deserialize(text, type, ByReflection);

        // Makes sure the type really came from GameDataJson. If Made fell back to reflection, the
        // comparison below would set reflection against itself and prove nothing.
        Assert.Same(GameDataJson.Default, Made.GetTypeInfo(type).OriginatingResolver);
        // Both results are written with the same options, so a difference can come only from the
        // reading.
        Assert.Equal(JsonSerializer.Serialize(reflected, type, ByReflection), JsonSerializer.Serialize(made, type, ByReflection));
    }

    [Fact]
    public void LeftOutValuesKeepTheirDefaultsAndPointsAndEnumsReadAsWritten()
    {
        const string rover = """
            // comments and trailing commas are allowed
            { "Id": "Test", "Axles": [ { "Position": [1.5, -0.25], "Kind": "Closed", }, ], "GaragePosition": [1, 2], "Unknown": 3, }
            """;

        var made = JsonSerializer.Deserialize<RoverTemplate>(rover, Made)!;

        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<RoverTemplate>(rover, ByReflection), ByReflection), JsonSerializer.Serialize(made, ByReflection));
        // The text has no Health, so the value must be the one a new RoverTemplate starts with.
        Assert.Equal(new RoverTemplate().Health, made.Health);
        // Two numbers are enough for a three-part point: [1, 2] reads as (1, 2, 0).
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), made.GaragePosition);
        Assert.Equal(new System.Numerics.Vector2(1.5f, -0.25f), Assert.Single(made.Axles).Position);
    }

    /// <summary>
    /// The cases are an unknown enum name, a point with a single number, and a string where a
    /// number belongs.
    /// </summary>
    [Theory]
    [InlineData("""{ "Axles": [ { "Kind": "Sideways" } ] }""")]
    [InlineData("""{ "GaragePosition": [1] }""")]
    [InlineData("""{ "Health": "full" }""")]
    public void MalformedFileFailsAsItDidByReflection(string rover)
    {
        // Run first to show that the text is bad by the reference reader too. ThrowsAny also
        // accepts types derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<RoverTemplate>(rover, ByReflection));
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<RoverTemplate>(rover, Made));
    }
}
