/*
 * Exercises the save file through a running ProgressManager: what is written, what is read back,
 * and what happens when the file is absent, outdated, unreadable or cannot be written. Most tests
 * put content at SavePath first, because StartProgress is the step that loads it, then compare the
 * log lines and the file on disk. An unusable save is copied to a .bak file and a new game is
 * written in its place. The later tests fix when a write happens: on a Credit gain, on pause, on
 * quit and on Sync.
 */
using System.Globalization;
using System.Text;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Data;

public class SaveFileTests
{
    /// <summary>
    /// The log line of a successful write. Tests that expect no write rely on its absence from the
    /// exact list of lines.
    /// </summary>
    private const string Saved = "Info: Game progress saved!";

    // Every key, a 64-bit and a negative balance, every state, an array that is none, null and non-ASCII strings.
    private static readonly string FullRecord =
        """{"CurrencyBalances":[{"Id":"Credit","Balance":9007199254740993},{"Id":"Gem","Balance":-5}],"CarConfigs":["""
        + SaveText.Rover("Scout", SaveText.Upgrades("Engine", 1, 2, 0), "[]", "[]", "[]", "[]", "[]", SaveText.Upgrades("Turbo", 1, 0), "[]", null)
        + """],"CurrentLevel":"Moon_02","IntPrefs":{"Gameover":0,"TutorialFirstStart":1,"Big":-2147483648},"""
        + "\"StringPrefs\":{\"GameplayContextCarId\":\"Scout\",\"Empty\":null,\"Ünïcode\":\"Mond ☾ \\\"quoted\\\"\"}}";

    /// <summary>
    /// GetBytes adds no byte order mark, so comparing with the raw file also shows that the save
    /// starts with none. ReadAllText would hide such a mark.
    /// </summary>
    private static byte[] Bytes(string text) => new UTF8Encoding(false).GetBytes(text);

    [Fact]
    public void AFirstStartWritesExactlyTheNewGameFile()
    {
        using var t = new GameTestHost();
        t.StartProgress();

        Assert.Equal(new[]
        {
            "Info: Save file wasn't found!",
            "Info: Previous save files were not found! New save file will be created...",
            Saved,
        }, t.Lines);
        Assert.Equal(Bytes(SaveText.NewGame), File.ReadAllBytes(t.SavePath));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")] // writes "1,5"
    [InlineData("ar-EG")] // other digits and signs
    public void AFullRecordLoadsAndSavesBackByteForByteInAnyCulture(string culture)
    {
        // The culture belongs to the thread, which the test runner may use again, so the old
        // values are put back in the finally block.
        var (oldCulture, oldUi) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            using var t = new GameTestHost();
            File.WriteAllBytes(t.SavePath, Bytes(FullRecord));
            var manager = t.StartProgress();
            // The single line also shows that loading a good save does not write it again.
            Assert.Equal(new[] { "Info: Savegame was successfully loaded from json!" }, t.Lines);
            // This is 2^53 + 1, which a double cannot hold: a reader that went through floating
            // point would give 9007199254740992.
            Assert.Equal(9007199254740993, manager.GetCurrencyBalance("Credit"));

            manager.Sync();
            Assert.Equal(Bytes(FullRecord), File.ReadAllBytes(t.SavePath));
        }
        finally
        {
            CultureInfo.CurrentCulture = oldCulture;
            CultureInfo.CurrentUICulture = oldUi;
        }
    }

    [Fact]
    public void KeysOfEarlierVersionsLoadAndAreDroppedByTheNextSave()
    {
        using var t = new GameTestHost();
        // Unknown keys stand at several depths here: Version and LevelProgresses at the top, Spent
        // with nested values in a balance, Paint in a rover and Tier in an upgrade. The reader has
        // to skip each whole value and go on with the next known key.
        File.WriteAllText(t.SavePath, """
            { "Version": 3, "CurrencyBalances": [ { "Id": "Credit", "Balance": 5, "Spent": [1, {"deep": null}] } ],
              "LevelProgresses": [ { "Id": "Moon_01", "State": 2 } ], "CurrentLevel": "Moon_01",
              "CarConfigs": [ { "Id": "Scout", "Paint": "red", "EngineConfigs": [ { "Id": "Engine_0", "State": 1, "Tier": 0 } ] } ] }
            """);
        var manager = t.StartProgress();
        Assert.Contains("Info: Savegame was successfully loaded from json!", t.Lines);
        Assert.Equal(5, manager.GetCurrencyBalance("Credit"));

        manager.Sync();
        // The rover still has just its one engine upgrade. Loading and saving do not complete a
        // config from the catalog; that waits until GetCarConfig is asked for it.
        Assert.Equal(
            """{"CurrencyBalances":[{"Id":"Credit","Balance":5}],"CarConfigs":["""
            + SaveText.Rover("Scout", SaveText.Upgrades("Engine", 1), null, null, null, null, null, null, null, null)
            + """],"CurrentLevel":"Moon_01","IntPrefs":{},"StringPrefs":{}}""",
            File.ReadAllText(t.SavePath));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"CurrencyBalances":null,"CarConfigs":null,"CurrentLevel":null,"IntPrefs":null,"StringPrefs":null}""")]
    public void AbsentOrNoneKeysKeepTheNewRecordsValues(string json)
    {
        using var t = new GameTestHost();
        File.WriteAllText(t.SavePath, json);
        // Sync forces a write, so the values held after loading can be compared as text. An
        // explicit null must not replace a collection or text that a new record starts with.
        t.StartProgress().Sync();
        Assert.Equal(SaveText.NewGame, File.ReadAllText(t.SavePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void AnEmptyOrNullSaveIsReplacedByANewGame(string text)
    {
        using var t = new GameTestHost();
        File.WriteAllText(t.SavePath, text);
        t.StartProgress();

        // An empty file and the literal null take a path of their own, with one warning and no
        // exception. A file of blanks does not: it is among the unreadable saves below and is
        // logged as an error.
        Assert.Equal(new[] { "Warning: Save loaded from json, but progress is null. Creating new save game...", Saved }, t.Lines);
        Assert.Equal(SaveText.NewGame, File.ReadAllText(t.SavePath));
        // The rejected text is kept beside the new save, so replacing it loses nothing.
        Assert.Equal(text, File.ReadAllText(t.SavePath + ".bak"));
    }

    /// <summary>
    /// Each entry fails at a different point of reading. The balance of twenty nines is past
    /// long.MaxValue, about 9.2 * 10^18, and the pref "1" is a string where an integer is needed,
    /// which is not converted.
    /// </summary>
    public static TheoryData<byte[]> UnreadableSaves()
    {
        var random = new byte[300];
        // The fixed seed keeps this case the same from run to run.
        new Random(7).NextBytes(random);
        return new TheoryData<byte[]>
        {
            Bytes("""{"CurrencyBalances":[{"Id":"Cre"""),                 // truncated
            random,
            Bytes("   "),
            Bytes("[1,2,3]"),                                              // not an object
            Bytes("""{"CurrencyBalances":5}"""),                          // a key of the wrong kind
            Bytes("""{"CurrencyBalances":[{"Balance":1.5}]}"""),           // a fraction where an integer belongs
            Bytes("""{"CurrencyBalances":[{"Balance":99999999999999999999}]}"""),
            Bytes("""{"IntPrefs":{"a":"1"}}"""),
            Bytes("""{"CurrentLevel":"\ud800"}"""),                       // a lone surrogate
            Bytes(new string('[', 5000)),                                  // nested beyond the reader's depth
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void AnUnreadableSaveIsLoggedAndReplacedByANewGame(byte[] content)
    {
        using var t = new GameTestHost();
        File.WriteAllBytes(t.SavePath, content);
        t.StartProgress();

        // The entries themselves are needed here, as the first message is an exception's text that
        // varies by case: its level and its beginning are checked, and the two fixed lines after
        // it are compared in full.
        var lines = t.Log.Lines;
        Assert.Equal(3, lines.Count);
        Assert.Equal(LogLevel.Error, lines[0].Level);
        // JsonException or its reader subclass; bytes that are not UTF-8 text fail before the reader
        Assert.Matches(@"^System\.(Text\.Json\.Json|IO\.InvalidDataException)", lines[0].Message);
        Assert.Equal(new[] { "Error: Failed for load file from json! Creating new save game...", Saved }, t.Lines.Skip(1));
        Assert.Equal(Bytes(SaveText.NewGame), File.ReadAllBytes(t.SavePath));
        // The backup is compared as bytes, since some of these contents are not valid text and
        // would change if decoded.
        Assert.Equal(content, File.ReadAllBytes(t.SavePath + ".bak"));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndPlayingAndTheNextSaveMomentWritesAgain()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        // A Credit gain is written at once, so the bytes read next hold a balance of 10.
        manager.GiveCurrency("Credit", 10);
        var before = File.ReadAllBytes(t.SavePath);

        // A folder where the temporary file goes makes every write fail, even for root.
        var blocker = Path.Combine(t.DataDir, $".sg.dat.{Environment.ProcessId}.tmp");
        // The name must match the temporary file of this very process, hence the process id in it.
        Directory.CreateDirectory(blocker);
        // Without this the lines of the start and the first save would break the check for a
        // single entry.
        t.Log.Clear();
        manager.GiveCurrency("Credit", 5);

        var error = Assert.Single(t.Log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"Game progress could not be written to \"{t.SavePath}\"", error.Message);
        // File and memory now differ: 10 on disk, 15 in the record that play goes on with.
        Assert.Equal(before, File.ReadAllBytes(t.SavePath));
        Assert.Equal(15, manager.GetCurrencyBalance("Credit"));

        Directory.Delete(blocker);
        // Nothing is changed after the failure, so the 15 written by this pause comes from the
        // record kept in memory.
        t.Loop.SetPaused(true);
        Assert.Contains("""{"Id":"Credit","Balance":15}""", File.ReadAllText(t.SavePath));
    }

    [Fact]
    public void PausingWritesResumingDoesNotQuittingDoes()
    {
        // The test owns the folder instead of the host, so the file can still be read after the
        // host is disposed.
        using var folder = new TempFolder();
        var save = folder.File("sg.dat");
        using (var t = new GameTestHost(folder.Path))
        {
            t.StartProgress().SetInt("TutorialFirstStart", 1);
            // SetInt alone writes nothing. Deleting the file turns each later check into a plain
            // question of whether a write took place.
            File.Delete(save);

            t.Loop.SetPaused(true);
            Assert.Contains("\"TutorialFirstStart\":1", File.ReadAllText(save));
            File.Delete(save);
            t.Loop.SetPaused(false);
            t.Step(3);
            Assert.False(File.Exists(save));
        }
        // The file was missing when the block ended, so it was written by the quit that comes with
        // disposing the host.
        Assert.Contains("\"TutorialFirstStart\":1", File.ReadAllText(save));
    }

    [Fact]
    public void ChangesOtherThanCreditGainsWaitForTheNextSaveMoment()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        // This gain writes the file, and that text is the yardstick for the calls below. It also
        // pays for the upgrade, as BuyUpgrade has to succeed to be a real change.
        manager.GiveCurrency("Credit", 500);
        var written = File.ReadAllText(t.SavePath);

        Assert.True(manager.BuyUpgrade("Scout", "Engine_1"));
        manager.OpenNextLevel();
        manager.SetInt("a", 1);
        manager.SetString("b", "c");
        manager.DeleteKey("a");
        manager.TakeCurrency(new CurrencyInfo("Credit"), 1);
        // The reset comes last, so the Sync below must write exactly the new game with no trace of
        // the changes before it.
        manager.ResetProgress();
        Assert.Equal(written, File.ReadAllText(t.SavePath));

        manager.Sync();
        Assert.Equal(SaveText.NewGame, File.ReadAllText(t.SavePath));
    }
}
