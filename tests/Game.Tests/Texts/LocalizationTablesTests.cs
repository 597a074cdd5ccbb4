/*
 * Compares the JSON text tables under the assets' Localization folder, which has a subfolder for
 * each language. English is the reference: LanguageFiles pairs each other language with each
 * English file, and the theory checks keys and placeholders for one pair at a time. The last test
 * starts from the keys named in the level, rover and upgrade catalogs and looks them up in the
 * English table of a running game.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Texts;

public partial class LocalizationTablesTests
{
    private static readonly string Root = Path.Combine(AssetStore.FindRoot(), "Localization");

    private static Dictionary<string, string> Table(string language, string file) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Root, language, file)))!;

    public static TheoryData<string, string> LanguageFiles()
    {
        var data = new TheoryData<string, string>();
        // File names come from the English folder, so a language that lacks one still gets its row
        // and fails when Table reads it.
        foreach (var language in Directory.GetDirectories(Root).Select(Path.GetFileName).Where(l => l != "en").Order())
            foreach (var file in Directory.GetFiles(Path.Combine(Root, "en"), "*.json").Select(Path.GetFileName).Order())
                data.Add(language!, file!);
        return data;
    }

    /// <summary>
    /// Takes in the format too: "{0}" and "{0:N1}" are different placeholders.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void EveryLanguageHasEveryKeyWithTheSamePlaceholders(string language, string file)
    {
        var english = Table("en", file);
        var translated = Table(language, file);
        // Has to come first, as translated[key] below throws on a missing key.
        Assert.Equal(english.Keys.Order(), translated.Keys.Order());
        // Sorting lets a translation reorder its placeholders but not drop or repeat one: "{1}:
        // {0}" agrees with "{0} of {1}", "{0}: {0}" does not.
        foreach (var (key, text) in english)
            Assert.True(Placeholder().Matches(text).Select(m => m.Value).Order().SequenceEqual(Placeholder().Matches(translated[key]).Select(m => m.Value).Order()),
                $"{language}/{file} \"{key}\" has other placeholders than English");
    }

    [Fact]
    public void EveryKeyTheCatalogsNameHasAnEnglishText()
    {
        using var game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        var service = game.Loop.Localization;
        var keys = new List<string>();
        foreach (var level in LevelSettings.Instance.LevelsInfo)
            keys.AddRange([level.LocalizationKey, level.TerrainLocalizationKey, level.SurfaceLocalizationKey,
                level.DialogPrevLocalizationKey, level.DialogGarageLocalizationKey, level.DialogPostLocalizationKey]);
        keys.AddRange(RoverSettings.Instance.RoverInfos.Select(r => r.NameLocalizationKey));
        keys.AddRange(UpgradeSettings.Instance.UpgradeTypeInfos.SelectMany(u => new[] { u.TitleKey, u.DescKey }));
        keys.Add("Level_07_PostDialog");
        var english = service.Table("en")!;
        Assert.All(keys, key => Assert.True(english.ContainsKey(key), $"no English text for \"{key}\""));
    }
}
