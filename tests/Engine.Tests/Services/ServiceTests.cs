/*
 * Checks the engine's services through their static fronts: assets, localization, opening links,
 * random draws and the memory log, and then vectors in JSON. xUnit makes a new ServiceTests for
 * each test case, so the constructor writes a fresh asset folder and Dispose removes it. Tests
 * that need those files pass the folder to TestHost, whose own using ends before that removal.
 */
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Services;

public class ServiceTests : IDisposable
{
    private readonly DirectoryInfo _assets = Directory.CreateTempSubdirectory("regolith-assets-");

    /// <summary>
    /// The files are chosen for their differences: Bad.json is cut off, OnlyEn exists in English
    /// alone, Portuguese exists only as pt-BR, and Polish has a second file in a subfolder.
    /// </summary>
    public ServiceTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets.FullName, "Settings"));
        Directory.CreateDirectory(Path.Combine(_assets.FullName, "Localization"));
        File.WriteAllText(Path.Combine(_assets.FullName, "Settings", "Good.json"), """{ "Name": "moon", "Gravity": 1.62 }""");
        File.WriteAllText(Path.Combine(_assets.FullName, "Settings", "Bad.json"), """{ "Name": """);
        File.WriteAllText(Path.Combine(_assets.FullName, "Localization", "en.json"), """{ "Hello": "Hello {0}", "OnlyEn": "fallback" }""");
        File.WriteAllText(Path.Combine(_assets.FullName, "Localization", "pl.json"), """{ "Hello": "Cześć {0}" }""");
        File.WriteAllText(Path.Combine(_assets.FullName, "Localization", "pt-BR.json"), """{ "Hello": "Olá {0}" }""");
        Directory.CreateDirectory(Path.Combine(_assets.FullName, "Localization", "pl"));
        File.WriteAllText(Path.Combine(_assets.FullName, "Localization", "pl", "story.json"), """{ "Story": "Dawno temu" }""");
    }

    public void Dispose() => _assets.Delete(recursive: true);

    /// <summary>
    /// System.Text.Json skips public fields by default, so reading 1.62 into Gravity also shows
    /// that the store takes fields.
    /// </summary>
    public sealed class World { public string Name = ""; public float Gravity; }

    [Fact]
    public void AssetsLoadByPathOnceAndFailuresNameTheFile()
    {
        using var t = new TestHost(assetsRoot: _assets.FullName);
        var good = Assets.Load<World>("Settings/Good");
        Assert.Equal(1.62f, good!.Gravity);
        // The second load must return the very same object, so a change made to a loaded asset is
        // seen by others who load it.
        Assert.Same(good, Assets.Load<World>("Settings/Good"));

        Assert.Null(Assets.Load<World>("Settings/Bad"));
        Assert.Null(Assets.Load<World>("Settings/Missing"));
        // A path that climbs out of the asset root gives null, as a broken or missing file does.
        Assert.Null(Assets.Load<World>("../../etc/passwd"));
        var errors = t.Log.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, m => m.Contains("Bad.json"));
        Assert.Contains(errors, m => m.Contains("Settings/Missing"));
    }

    [Fact]
    public void CodeMadeAssetsComeFromProviders()
    {
        using var t = new TestHost(assetsRoot: _assets.FullName);
        Assets.Store.RegisterProvider<World>("Objects/Levels/", path => new World { Name = path });
        // The provider is picked by the prefix but receives the whole path, not just "L1".
        Assert.Equal("Objects/Levels/L1", Assets.Load<World>("Objects/Levels/L1")!.Name);
    }

    [Theory]
    [InlineData("pl-PL", "pl")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt-PT", null)]
    [InlineData("ja-JP", null)]
    public void DeviceCultureMapsToASupportedLanguage(string culture, string? expected)
    {
        using var t = new TestHost(assetsRoot: _assets.FullName, deviceCulture: culture);
        Assert.Equal(culture, t.Loop.Localization.DeviceCulture);
        // A culture falls back from its region to the bare language, pl-PL to pl, but not across
        // to another region: pt-PT does not get pt-BR.
        Assert.Equal(expected, t.Loop.Localization.LanguageFor(culture));
    }

    [Fact]
    public void TextsFollowTheLanguageFallBackToEnglishAndAnnounceChanges()
    {
        using var t = new TestHost(assetsRoot: _assets.FullName);
        var loc = t.Loop.Localization;
        var changes = new List<string>();
        loc.LanguageChanged += changes.Add;
        // TestHost reports en-US unless told otherwise, so texts start in English.
        Assert.Equal("Hello 5", Localization.Format("Hello", 5));
        loc.SetLanguage("pl");
        Assert.Equal("Cześć 1000000", Localization.Format("Hello", 1_000_000));
        Assert.Equal("fallback", Localization.Get("OnlyEn"));
        // Story comes from pl/story.json, so files in a language's subfolder add to its main file.
        Assert.Equal("Dawno temu", Localization.Get("Story"));
        // A key found in neither language comes back as its own text.
        Assert.Equal("NoSuchKey", Localization.Get("NoSuchKey"));
        loc.SetLanguage("xx");
        Assert.Equal("pl", loc.CurrentLanguage);
        // The unknown language "xx" neither changes the current one nor raises the event, so "pl"
        // is announced once.
        Assert.Equal(new[] { "pl" }, changes);
    }

    [Theory]
    [InlineData("https://example.org/rate", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        using var t = new TestHost();
        Assert.Equal(opened, Application.OpenUrl(url));
        // The return value and the addresses recorded by the host must agree: a refused address is
        // not passed on.
        Assert.Equal(opened ? 1 : 0, t.Host.Urls.Opened.Count);
    }

    [Fact]
    public void TheSeedMakesRandomDrawsRepeatable()
    {
        GameRandom.Seed(42);
        var first = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 100)).ToArray();
        // Seeding again restarts the sequence, so the next five draws must repeat the first five.
        GameRandom.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 100)));
    }

    [Fact]
    public void TheMemoryLogKeepsTheLatestLinesOnly()
    {
        var sink = new MemoryLogSink();
        // Writes the numbers 0 to Capacity + 4, five more than fit, so 0 to 4 drop out and "5"
        // becomes the oldest line.
        for (var i = 0; i < MemoryLogSink.Capacity + 5; i++) sink.Write(new LogLine(LogLevel.Info, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(MemoryLogSink.Capacity, sink.Lines.Count);
        Assert.Equal("5", sink.Lines[0].Message);
        Assert.Equal((MemoryLogSink.Capacity + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), sink.Lines[^1].Message);
    }
}

/// <summary>
/// Checks that the asset store's JSON options read vectors as plain arrays, alone or in lists. A
/// Vector3 given two numbers gets zero for Z, while a Vector2 given one number is an error.
/// </summary>
public class VectorJsonTests
{
    private sealed record Shape(System.Numerics.Vector2 At, System.Numerics.Vector3 Garage, List<System.Numerics.Vector2> Outline);

    [Fact]
    public void PointsAreShortArrays()
    {
        var shape = System.Text.Json.JsonSerializer.Deserialize<Shape>(
            """{ "At": [1.5, -2], "Garage": [0, 1], "Outline": [[0, 0], [2, 0], [1, 1]] }""", AssetStore.JsonOptions)!;
        Assert.Equal(new System.Numerics.Vector2(1.5f, -2), shape.At);
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), shape.Garage);
        Assert.Equal(3, shape.Outline.Count);
        Assert.Throws<System.Text.Json.JsonException>(() =>
            System.Text.Json.JsonSerializer.Deserialize<Shape>("""{ "At": [1] }""", AssetStore.JsonOptions));
    }
}
