/*
 * Plays a short game into a temporary folder, damages its save or settings file with a named
 * mutation, then runs the full start-up on the same folder and checks what survived. A theory row
 * names its mutation by key, since attributes take only constants, not delegates. The first host
 * is disposed before the file is touched, so the two games never overlap. A second test covers
 * leftover temporary files, which constructing the game host alone cleans up.
 */
using System.Text.RegularExpressions;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.EndToEnd;

/// <summary>
/// A played game's save or settings file damaged between two starts: the real start-up still reaches the title
/// with the record it could read or a new game, keeps what it could not read as ".bak", and plays on.
/// </summary>
public class StartupFileTests
{
    private const string Save = "sg.dat";
    private const string SettingsFile = "settings.json";
    /// <summary>
    /// The balance Played leaves in the save, and the number the balance mutations search for. It
    /// has to fit an int, since Played casts it.
    /// </summary>
    private const long Credits = 4321;

    /// <summary>
    /// Each entry edits the whole file. A replacement changes nothing when its pattern is absent,
    /// so the patterns must match the save's JSON exactly, without spaces. The numbers lie at or
    /// past a type's limit: 99999999999999999999 is above long.MaxValue, 1e39 above the largest
    /// float (about 3.4e38), 99999999999 above int.MaxValue. The oversized file gains only trailing
    /// spaces, which JSON allows, so its length is what gets it refused.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Mutations = new()
    {
        ["truncated"] = Text(text => text[..(text.Length / 2)]),
        ["garbage"] = Text(_ => "\u0001\u00ff\u0000{{ÿ" + new string('#', 40)),
        ["empty"] = Text(_ => ""),
        ["level as a number"] = Text(text => Regex.Replace(text, "\"CurrentLevel\":\"[^\"]*\"", "\"CurrentLevel\":7")),
        ["balance beyond 64 bits"] = Text(text => text.Replace($"\"Balance\":{Credits}", "\"Balance\":99999999999999999999")),
        ["balance at the 64-bit limit"] = Text(text => text.Replace($"\"Balance\":{Credits}", $"\"Balance\":{long.MaxValue}")),
        ["upgrade state out of range"] = Text(text => text.Replace("\"State\":1", "\"State\":99")),
        ["level not in the catalog"] = Text(text => Regex.Replace(text, "\"CurrentLevel\":\"[^\"]*\"", "\"CurrentLevel\":\"Nowhere\"")),
        ["int pref at the 32-bit limit"] = Text(text => text.Replace("\"TutorialFirstStart\":1", $"\"TutorialFirstStart\":{int.MaxValue}")),
        ["volume as text"] = Text(_ => """{"ints":{},"floats":{"MusicVolume":"loud"},"strings":{}}"""),
        ["volume beyond a float"] = Text(_ => """{"ints":{},"floats":{"MusicVolume":1e39},"strings":{}}"""),
        ["counter beyond 32 bits"] = Text(_ => """{"ints":{"AppStatSessionsCount":99999999999},"floats":{},"strings":{}}"""),
        ["lists for dictionaries"] = Text(_ => """{"ints":[],"floats":[],"strings":[]}"""),
        // Decoded loosely, the bad byte became a replacement character and the first key was lost without a trace.
        ["not UTF-8"] = bytes => [.. bytes[..2], 0xFF, .. bytes[2..]],
        ["over a megabyte"] = bytes => [.. bytes, .. Enumerable.Repeat((byte)' ', (int)SettingsStore.MaxFileBytes)],
    };

    /// <summary>
    /// Lifts a text edit to bytes by decoding and encoding as UTF-8. Encoding yields only valid
    /// UTF-8, so the entry that inserts a stray 0xFF works on the bytes directly.
    /// </summary>
    private static Func<byte[], byte[]> Text(Func<string, string> mutate) =>
        bytes => System.Text.Encoding.UTF8.GetBytes(mutate(System.Text.Encoding.UTF8.GetString(bytes)));

    /// <summary>
    /// A false readable also demands a .bak copy; balance and owned are what the started game must
    /// report. A refused save gives 0 and no upgrade, while a damaged settings file leaves both as
    /// played. The out-of-range upgrade state is the mixed case: the credits are kept, but the
    /// upgrade no longer counts as bought.
    /// </summary>
    [Theory]
    [InlineData(Save, "truncated", false, 0L, false)]
    [InlineData(Save, "garbage", false, 0L, false)]
    [InlineData(Save, "empty", false, 0L, false)]
    [InlineData(Save, "level as a number", false, 0L, false)]
    [InlineData(Save, "balance beyond 64 bits", false, 0L, false)]
    [InlineData(Save, "balance at the 64-bit limit", true, long.MaxValue, true)]
    [InlineData(Save, "upgrade state out of range", true, Credits, false)]
    [InlineData(Save, "level not in the catalog", true, Credits, true)]
    [InlineData(Save, "int pref at the 32-bit limit", true, Credits, true)]
    [InlineData(Save, "not UTF-8", false, 0L, false)]
    [InlineData(Save, "over a megabyte", false, 0L, false)]
    [InlineData(SettingsFile, "truncated", false, Credits, true)]
    [InlineData(SettingsFile, "not UTF-8", false, Credits, true)]
    [InlineData(SettingsFile, "over a megabyte", false, Credits, true)]
    [InlineData(SettingsFile, "garbage", false, Credits, true)]
    [InlineData(SettingsFile, "empty", false, Credits, true)]
    [InlineData(SettingsFile, "volume as text", false, Credits, true)]
    [InlineData(SettingsFile, "volume beyond a float", false, Credits, true)]
    [InlineData(SettingsFile, "counter beyond 32 bits", false, Credits, true)]
    [InlineData(SettingsFile, "lists for dictionaries", false, Credits, true)]
    public void ADamagedFileStillStartsTheGameWithWhatCouldBeReadAndKeepsTheRestAsBak(string file, string mutation, bool readable, long balance, bool owned)
    {
        using var folder = new TempFolder();
        var rover = Played(folder.Path);
        var path = folder.File(file);
        var damaged = Mutations[mutation](File.ReadAllBytes(path));
        File.WriteAllBytes(path, damaged);
        // Read after the damage, so in the settings rows this is the untouched save, compared
        // below to show that start-up did not rewrite it.
        var save = File.ReadAllText(folder.File(Save));

        using var menu = MenuHost.StartUp(folder.Path);
        var errors = menu.Game.Log.Messages(LogLevel.Error).ToList();
        var progress = ProgressManager.Instance;
        Assert.Equal(balance, progress.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.Equal(owned, progress.IsUpgradePurchased(rover.Id, rover.EngineUpgradesInfo[1].Id));
        Assert.Equal(readable, !File.Exists(path + ".bak"));
        if (!readable) Assert.Equal(damaged, File.ReadAllBytes(path + ".bak"));
        if (file == Save)
        {
            // The failure and the line that a new game is made; an empty file is only warned about.
            Assert.Equal(readable || damaged.Length == 0 ? 0 : 2, errors.Count);
            // Played stored 1 and this start adds one, which shows that a bad save leaves the
            // settings alone.
            Assert.Equal(2, Settings.GetInt(AppStat.SessionsCountKey));
        }
        else
        {
            Assert.Contains(errors, e => e.Contains(SettingsFile));
            Assert.Equal(1, Settings.GetInt(AppStat.SessionsCountKey)); // counted afresh from the defaults
            Assert.Equal(save, File.ReadAllText(folder.File(Save)));
        }

        // And the game plays on from there: its menus open, a run starts, a credit gain is written readably.
        menu.Game.Log.Clear();
        menu.Open(LevelsMenuScene.Name);
        ReadDialogs(menu);
        menu.Open(HangarMenuScene.Name);
        ReadDialogs(menu);
        menu.Host.Click("StartButton");
        menu.RunUntil(() => GameplayController.State == GameplayState.Play && RoverController.CurrentRover != null, what: "the run");
        menu.Game.Test.RunSeconds(1);
        // In the row whose balance is already long.MaxValue this gain would pass the limit, and
        // the save must still parse with no error logged.
        progress.GiveCurrency(CurrencyInfo.Credit, 1);
        menu.Game.Step(2);
        Assert.NotNull(ProgressJson.Read(File.ReadAllText(folder.File(Save))));
        Assert.Empty(menu.Game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TempFilesLeftByEndedSessionsAreRemovedAtStartAndThoseOfALiveOneKept()
    {
        using var folder = new TempFolder();
        var self = Environment.ProcessId;
        var kept = new Dictionary<string, bool>
        {
            [$".sg.dat.{int.MaxValue}.tmp"] = false, // no such process
            [$".settings.json.{int.MaxValue - 1}.tmp"] = false,
            [$".settings.json.{self}.tmp"] = false, // written long before this process started: its id was reused
            [$".sg.dat.{self}.tmp"] = true, // this process writing now
            [".sg.dat.tmp"] = true, // not one of ours
            ["notes.tmp"] = true,
        };
        foreach (var name in kept.Keys) File.WriteAllText(folder.File(name), "partial");
        // Has to follow the writes above, which stamp the files with the current time. The id
        // matches this process, so only the old date marks the file as a leftover.
        File.SetLastWriteTimeUtc(folder.File($".settings.json.{self}.tmp"), new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        using var game = new GameTestHost(folder.Path);
        foreach (var (name, stays) in kept) Assert.True(stays == File.Exists(folder.File(name)), name);
    }

    /// <summary>A game started and played a little on the folder: credits, a bought upgrade, a flag; returns the rover.</summary>
    private static RoverInfo Played(string folder)
    {
        using var game = new GameTestHost(folder, GameTestHost.ShippedAssets);
        GameSetup.Install(game.Loop);
        var progress = game.StartProgress();
        Settings.SetInt(AppStat.SessionsCountKey, 1);
        var rover = progress.GetCurrentRover()!;
        // Adds the price on top so that the purchase leaves exactly Credits: at a price of 500,
        // 4821 is given and 4321 remains.
        progress.GiveCurrency(CurrencyInfo.Credit, (int)Credits + rover.EngineUpgradesInfo[1].Price);
        Assert.True(progress.BuyUpgrade(rover.Id, rover.EngineUpgradesInfo[1].Id));
        progress.SetInt("TutorialFirstStart", 1);
        // Both files must be on disk when this method returns, since the caller reads one of them
        // at once.
        progress.Sync();
        game.Step();
        return rover;
    }
}
