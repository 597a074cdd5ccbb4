/*
 * Tests the level, rover and upgrade catalogs, both as shipped and as small fixtures. The first
 * tests hold the shipped data to the game's design rules, such as growing levels and rising
 * prices. The middle ones use the fixture catalogs to pin lookups, text fallbacks and ownership
 * queries, the last of which need a started ProgressManager. The final ones break a copy of the
 * fixtures on disk, start a host on it and expect an empty catalog with one logged error.
 */
using System.Text.Json.Nodes;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Templates;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Data;

public class CatalogTests
{
    [Fact]
    public void TheShippedCatalogsLoadCleanlyWithEveryRoverFullyEquipped()
    {
        // Uses the real assets; a host made without assetsRoot gets the fixtures, whose Ids and
        // prices the later tests rely on.
        using var t = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        Assert.True(LevelSettings.Instance.LevelsInfo.Count >= 2);
        Assert.True(RoverSettings.Instance.RoverInfos.Count >= 2);
        Assert.Equal(9, UpgradeSettings.Instance.UpgradeTypeInfos.Count);
        foreach (var rover in RoverSettings.Instance.RoverInfos)
        {
            Assert.Equal(CurrencyInfo.Credit, rover.Currency!.Id);
            // The list must exist as well as have entries: a null from GetUpgradeForType fails the
            // assertion too.
            Assert.All(RoverInfo.Categories, type => Assert.NotEmpty(rover.GetUpgradeForType(type)!));
        }
        // Even an information line fails the test, so loading the shipped catalogs has to be
        // silent.
        Assert.Empty(t.Log.Lines);
    }

    [Fact]
    public void TheStoryGrowsFromLevelToLevelAndEveryRoverKeepsItsShopRules()
    {
        using var t = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        var levels = LevelSettings.Instance.LevelsInfo;
        Assert.Equal(7, levels.Count);
        // A rover named by two levels would be completed when the later one is current: the story would stall.
        Assert.Equal(levels.Count, levels.Select(l => l.RoverId).Distinct().Count());
        // The X of the finish is taken as the length of the level. A level whose SceneName has no
        // layout under Levels/ makes this throw.
        var finishes = levels.Select(l => Assets.Load<LevelLayout>("Levels/" + l.SceneName)!.Finish.X).ToList();
        Assert.InRange(finishes[0], 400, 600);
        Assert.InRange(finishes[^1], 1800, 2200);
        // Starts at 1 because each level is compared with the one before it, so the first level's
        // reward isn't checked here. Equal lengths fail as well.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(finishes[i] > finishes[i - 1], $"{levels[i].Id} is no longer than the level before it");
            Assert.True(levels[i].CompleteCreditsReward > 0, $"{levels[i].Id} pays nothing for finishing");
        }
        foreach (var rover in RoverSettings.Instance.RoverInfos)
        {
            Assert.True(rover.RewardAdsValue > 0, $"{rover.Id} has no ad reward");
            Assert.False(string.IsNullOrEmpty(rover.NameLocalizationKey), $"{rover.Id} has no name");
            foreach (var type in RoverInfo.Categories)
            {
                var prices = rover.GetUpgradeForType(type)!.Select(u => u.Price).ToList();
                Assert.InRange(prices.Count, 3, 6);
                // Zip pairs each price with its successor: 0, 100, 250 gives (0, 100) and (100,
                // 250). The comparison is strict, so two equal prices in a row fail.
                Assert.True(prices.Zip(prices.Skip(1)).All(p => p.First < p.Second), $"{rover.Id} {type}: prices {string.Join(", ", prices)} do not rise");
            }
        }
    }

    [Fact]
    public void LookupsAreExactAndCaseSensitive()
    {
        using var t = new GameTestHost();
        Assert.Equal("Scout", RoverSettings.GetRoverInfoById("Scout")!.Id);
        Assert.Null(RoverSettings.GetRoverInfoById("scout"));
        Assert.Equal("Moon_02", LevelSettings.GetLevelInfoById("Moon_02")!.Id);
        Assert.Null(LevelSettings.GetLevelInfoById("MOON_02"));

        var scout = RoverSettings.GetRoverInfoById("Scout")!;
        // Same, not Equal: the query must hand out the rover's own list, not a copy.
        Assert.Same(scout.TurboUpgradesInfo, scout.GetUpgradeForType(UpgradeType.Turbo));
        Assert.Null(scout.GetUpgradeForType(UpgradeType.None));
        // A number outside the enum gives null, as None does, and must not throw.
        Assert.Null(scout.GetUpgradeForType((UpgradeType)42));
        Assert.Equal(250, scout.GetUpgradeById("Engine_2")!.Price);
        Assert.Null(scout.GetUpgradeById("engine_2"));
        Assert.Equal("Stabilizer_1", scout.AllUpgrades[^1].Id); // the catalog lists stabilizers last
    }

    [Fact]
    public void CategoryTextsAndDialogKeysFallBackToTheEmptyString()
    {
        using var t = new GameTestHost();
        Assert.Equal("Motor", UpgradeSettings.GetUpgradeTitle(UpgradeType.Motor));
        Assert.Equal("", UpgradeSettings.GetUpgradeTitle(UpgradeType.None));
        Assert.Equal("", UpgradeSettings.GetUpgradeDescription(UpgradeType.Stabilizer)); // the fixture lacks it

        var level = LevelSettings.GetLevelInfoById("Moon_01")!;
        Assert.Equal("Well driven.", level.GetLocalizedPostDialogText());
        // An empty key has to be caught before the text lookup, since a lookup would leave a line
        // in the log, which is checked below.
        level.DialogPostLocalizationKey = "";
        Assert.Equal("", level.GetLocalizedPostDialogText());
        Assert.Empty(t.Log.Lines); // nothing asked the texts for a missing key
        // A level that sets no Gravity gets this value from the class itself.
        Assert.Equal(-9.81f, new LevelInfo().Gravity);
    }

    [Fact]
    public void TheSurfaceTextKeepsItsLanguageUntilInitRuns()
    {
        using var t = new GameTestHost();
        var level = LevelSettings.GetLevelInfoById("Moon_01")!;
        Assert.Equal("Dust", level.GetLocalizedSurfaceText());
        t.Loop.Localization.SetLanguage("de");
        // The level holds on to its text and doesn't look it up on each call, so after a change of
        // language Init has to run again.
        Assert.Equal("Dust", level.GetLocalizedSurfaceText());
        level.Init();
        Assert.Equal("Staub", level.GetLocalizedSurfaceText());
    }

    [Fact]
    public void OwnershipQueriesReadTheProgress()
    {
        using var t = new GameTestHost();
        // Ownership is part of the progress and not of the catalog, so the manager is started
        // before the rover is asked.
        var manager = t.StartProgress();
        var scout = RoverSettings.GetRoverInfoById("Scout")!;
        Assert.Equal("Engine_0", scout.GetInstalledUpgradeForType(UpgradeType.Motor)!.Id);
        Assert.False(scout.IsRoverWithTurbo);
        Assert.False(scout.IsRoverFullyUpgraded);

        // Far more than the purchases below cost, so none of them fails for lack of credits.
        manager.GiveCurrency(CurrencyInfo.Credit, 100_000);
        manager.BuyUpgrade("Scout", "Engine_2"); // skips Engine_1
        Assert.Equal("Engine_2", scout.GetInstalledUpgradeForType(UpgradeType.Motor)!.Id);

        // Buys only the last upgrade of each category. That is enough for a fully upgraded rover,
        // so the steps in between needn't be owned.
        foreach (var type in RoverInfo.Categories) manager.BuyUpgrade("Scout", scout.GetUpgradeForType(type)![^1].Id);
        Assert.True(scout.IsRoverFullyUpgraded);
        // The query depends on Turbo_1 alone: owning the last turbo upgrade doesn't make it true.
        Assert.False(scout.IsRoverWithTurbo); // Turbo_1 itself is still not owned
        manager.BuyUpgrade("Scout", "Turbo_1");
        Assert.True(scout.IsRoverWithTurbo);
    }

    /// <summary>
    /// Each row holds a name for the fault, the catalog to damage, the edit that breaks one rule
    /// and a piece of the expected message. Indexes in the messages count from zero, as in the JSON
    /// arrays, so the edit and the message of a row must name the same record.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> Faults() => new()
    {
        { "levels", "LevelSettings", c => c["LevelsInfo"] = new JsonArray(), "LevelsInfo is empty" },
        { "unknown rover", "LevelSettings", c => c["LevelsInfo"]![1]!["RoverId"] = "Zeppelin",
            "level \"Moon_02\" (LevelsInfo[1]) names the rover \"Zeppelin\"" },
        { "duplicate level", "LevelSettings", c => c["LevelsInfo"]![2]!["Id"] = "Moon_01",
            "level \"Moon_01\" (LevelsInfo[2]) repeats the Id" },
        { "empty category", "RoverSettings", c => c["RoverInfos"]![1]!["GunUpgradesInfo"] = new JsonArray(),
            "rover \"Crawler\" (RoverInfos[1]): category Gun has no upgrade" },
        { "missing category", "RoverSettings", c => c["RoverInfos"]![0]!.AsObject().Remove("StabilizerUpgradesInfo"),
            "rover \"Scout\" (RoverInfos[0]): category Stabilizer has no upgrade" },
        { "one turbo", "RoverSettings", c => c["RoverInfos"]![2]!["TurboUpgradesInfo"]!.AsArray().RemoveAt(1),
            "rover \"Ghost\" (RoverInfos[2]): category Turbo needs at least two upgrades" },
        { "duplicate rover", "RoverSettings", c => c["RoverInfos"]![2]!["Id"] = "Scout",
            "rover \"Scout\" (RoverInfos[2]) repeats the Id" },
        { "duplicate upgrade", "RoverSettings", c => c["RoverInfos"]![0]!["GunUpgradesInfo"]![1]!["Id"] = "Engine_1",
            "rover \"Scout\" (RoverInfos[0]): upgrade \"Engine_1\" (Gun 1) repeats the Id" },
        { "priced basic fitting", "RoverSettings", c => c["RoverInfos"]![0]!["WheelsUpgradesInfo"]![0]!["Price"] = 5,
            "the basic Wheels upgrade \"Wheels_0\" costs 5" },
        { "no currency asset", "RoverSettings", c => c["RoverInfos"]![1]!["Currency"] = "Doubloon",
            "rover \"Crawler\" (RoverInfos[1]) names the currency \"Doubloon\", which has no asset" },
        { "no rovers", "RoverSettings", c => c["RoverInfos"] = new JsonArray(), "RoverInfos is empty" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ACatalogBreakingAnAuthoringRuleIsRefusedNamingTheFileAndTheRecord(string fault, string catalog, Action<JsonNode> breakIt, string expected)
    {
        using var assets = new TempFolder();
        // The damage is done to a copy, so the fixtures stay whole for other tests. It has to be
        // on disk before the host starts on that folder.
        CopyFolder(GameTestHost.FixtureAssets, assets.Path);
        var file = Path.Combine(assets.Path, "Settings", catalog == "LevelSettings" ? "Levels" : "Rovers", catalog + ".json");
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        breakIt(json);
        File.WriteAllText(file, json.ToJsonString());

        using var t = new GameTestHost(assetsRoot: assets.Path);
        var count = catalog == "LevelSettings" ? LevelSettings.Instance.LevelsInfo.Count : RoverSettings.Instance.RoverInfos.Count;

        // One bad record empties the whole catalog; the good records beside it are not kept.
        Assert.Equal(0, count);
        // Other levels of log line are allowed, but only one error, so a fault must not set off a
        // second report.
        var error = Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith($"Catalog \"{file}\" is invalid: ", error.Message);
        // Assert.True is used so that a failure shows the name of the fault along with the
        // message.
        Assert.True(error.Message.Contains(expected), $"{fault}: {error.Message}");
    }

    [Fact]
    public void AMalformedCatalogIsLoggedAndLeavesAnEmptyCatalog()
    {
        using var assets = new TempFolder();
        CopyFolder(GameTestHost.FixtureAssets, assets.Path);
        var file = Path.Combine(assets.Path, "Settings", "Rovers", "RoverSettings.json");
        // The result is still valid JSON, but a number stands where the currency's name belongs.
        // So reading fails before any rule is checked, and the message differs from the one for a
        // broken rule. The replacement depends on the exact spacing in the fixture: if nothing
        // matched, the catalog would load and the test would fail.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"Currency\": \"Credit\"", "\"Currency\": 7"));

        using var t = new GameTestHost(assetsRoot: assets.Path);
        Assert.Empty(RoverSettings.Instance.RoverInfos);
        Assert.StartsWith($"Asset \"{file}\" could not be read", Assert.Single(t.Log.Lines).Message);
    }

    /// <summary>
    /// Copies a whole tree into a folder that already exists. Paths are mapped by replacing the
    /// text of the source path, so that text must occur just once in each path.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy doesn't create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
