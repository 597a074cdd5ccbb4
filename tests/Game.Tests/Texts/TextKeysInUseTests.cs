using System.Text.Json;
using System.Text.RegularExpressions;
using Regolith.Engine;

namespace Regolith.Game.Tests.Texts;

/// <summary>
/// Every text key the game's code and data name has a text in every language, and no language carries texts
/// nobody asks for.
/// </summary>
public partial class TextKeysInUseTests
{
    private static readonly string Assets = AssetStore.FindRoot();
    private static readonly string GameSource = FindGameSource();

    private static string FindGameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Game"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new DirectoryNotFoundException("no src/Game above " + AppContext.BaseDirectory);
    }

    /// <summary>Each language's keys and texts, all topic files together.</summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Tables =
        Directory.GetDirectories(Path.Combine(Assets, "Localization")).ToDictionary(dir => Path.GetFileName(dir), dir =>
            Directory.GetFiles(dir, "*.json")
                .SelectMany(file => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!)
                .ToDictionary(e => e.Key, e => e.Value));

    private static readonly string[] Code =
        Directory.GetFiles(GameSource, "*.cs", SearchOption.AllDirectories).Select(File.ReadAllText).ToArray();

    [GeneratedRegex("\"([A-Za-z][A-Za-z0-9_]*)\"")]
    private static partial Regex Literal();

    /// <summary>Literals handed straight to a lookup: <c>Localization.Get/Format</c> and the key of the UiKit text helpers.</summary>
    [GeneratedRegex("""(?:Localization\.(?:Get|Format)\(|UiKit\.(?:LocalizedText|Button|MenuButton<\w+>|SimpleButton)\(\w+, "[^"]*"[^";\n]*, )"(\w+)"[,)]""")]
    private static partial Regex Lookup();

    /// <summary>Data fields that name a text key: "LocalizationKey", "TitleKey", "DescKey" and the like.</summary>
    [GeneratedRegex(@"""\w*Key""\s*:\s*""(\w+)""")]
    private static partial Regex DataKey();

    /// <summary>A tutorial card's keys are its step name with "Title" and "Text".</summary>
    [GeneratedRegex(@"Step\(root, tutorial, ""(\w+)""")]
    private static partial Regex TutorialStep();

    /// <summary>A talk dialog step that opens with a speaker's tag ("VANTOR: ...") shows "Speaker_" + tag.</summary>
    [GeneratedRegex(@"(?:^|\^)([A-Z]+):")]
    private static partial Regex SpeakerTag();

    private static IEnumerable<string> Matches(Regex regex, IEnumerable<string> texts) =>
        texts.SelectMany(text => regex.Matches(text).Select(m => m.Groups[1].Value));

    private static IEnumerable<string> DataFiles() =>
        new[] { "Settings", "Objects", "Levels" }.SelectMany(dir => Directory.GetFiles(Path.Combine(Assets, dir), "*.json", SearchOption.AllDirectories));

    /// <summary>The keys the game builds at run time from a name it holds.</summary>
    private static IEnumerable<string> BuiltKeys() =>
        Matches(TutorialStep(), Code).SelectMany(step => new[] { step + "Title", step + "Text" })
            .Concat(Matches(SpeakerTag(), Tables["en"].Values).Select(tag => "Speaker_" + tag));

    /// <summary>Keys that code or data name for sure, whether or not any language has them.</summary>
    private static HashSet<string> NamedKeys() =>
        Matches(Lookup(), Code).Concat(Matches(DataKey(), DataFiles().Select(File.ReadAllText))).Concat(BuiltKeys()).ToHashSet();

    public static TheoryData<string> Languages() => new(Tables.Keys.Order());

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryKeyTheGameNamesHasAText(string language)
    {
        var missing = NamedKeys().Where(key => !Tables[language].ContainsKey(key)).Order();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoTextIsLeftThatTheGameNeverAsksFor(string language)
    {
        var literals = Matches(Literal(), Code).ToHashSet();
        var named = NamedKeys();
        var unused = Tables[language].Keys.Where(key => !literals.Contains(key) && !named.Contains(key)).Order();
        Assert.Empty(unused);
    }
}
