/*
 * Checks the record book against real files and the texts made from records. A test creates a
 * GameTestHost first, because RecordBook.Current keeps its file in that host's data folder. Runs
 * then go in through Add, and the result is read back either by loading the file anew or by
 * comparing its JSON. Damaged files are put in place before the first use of Current, so the book
 * meets them as it loads.
 */
using System.Text;
using System.Text.Json.Nodes;
using Regolith.Engine;
using Regolith.Game.Records;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.AfterTheStory;

public class RecordBookTests
{
    [Theory]
    [InlineData("en", 262, -1, 1, "Best 262 m · – · 1 run")]
    [InlineData("en", 812, 83.4f, 5, "Best 812 m · 1:23.4 · 5 runs")]
    [InlineData("de", 262, -1, 1, "Bestwert 262 m · – · 1 Fahrt")]
    [InlineData("ru", 262, -1, 1, "Рекорд 262 м · – · заездов: 1")]
    public void ARecordLineCountsItsRunsAsTheLanguageDoes(string language, int distance, float time, int runs, string line)
    {
        // The expected lines are real translations, so the host runs on the shipped assets instead
        // of its default ones.
        using var t = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        t.Loop.Localization.SetLanguage(language);
        // A negative time in a row becomes null, which the line shows as a dash: 262, -1, 1 reads
        // "Best 262 m · – · 1 run".
        var record = new RunRecord { BestDistance = distance, BestTime = time < 0 ? null : time, Runs = runs };
        Assert.Equal(line, RecordTexts.Line(record));
    }

    /// <summary>A standing record (distance, time; -1 for none) and a new run: is it a beaten record, the best run, and what stands after.</summary>
    [Theory]
    [InlineData(-1, -1, 120, -1, false, true, 120, -1)]       // the first run is the best, but beats nothing
    [InlineData(200, -1, 120, -1, false, false, 200, -1)]     // shorter
    [InlineData(200, -1, 250, -1, true, true, 250, -1)]       // farther
    [InlineData(500, 60, 500, 55, true, true, 500, 55)]       // a quicker finish
    [InlineData(500, 60, 500, 65, false, false, 500, 60)]     // a slower finish
    [InlineData(500, 60, 300, -1, false, false, 500, 60)]     // not finished after a finish
    [InlineData(300, -1, 500, 80, true, true, 500, 80)]       // the first finish
    public void ARunBeatsWhatItBeatsAndTheBookKeepsTheBest(int distance, float time, int newDistance, float newTime,
        bool beaten, bool best, int bestDistance, float bestTime)
    {
        using var game = new GameTestHost();
        var book = RecordBook.Current;
        // A negative standing distance adds nothing, so the run under test meets an empty book.
        if (distance >= 0) book.Add("Level_01", "Mule", distance, time < 0 ? null : time);
        Assert.Equal((beaten, best), book.Add("Level_01", "Mule", newDistance, newTime < 0 ? null : newTime));

        // Loading from the file path gives a second book, so these values have been through the
        // disk and don't come from the first book's memory.
        var record = RecordBook.Load(book.FilePath).Get("Level_01", "Mule")!;
        Assert.Equal(bestDistance, record.BestDistance);
        Assert.Equal(bestTime < 0 ? null : bestTime, record.BestTime);
        // A run that beats nothing is counted too: 200 m followed by 120 m keeps 200 as the best
        // but makes two runs.
        Assert.Equal(distance >= 0 ? 2 : 1, record.Runs);
        Assert.Null(RecordBook.Load(book.FilePath).Get("Level_01", "DuneHopper"));
    }

    [Fact]
    public void AFileReadsBackAndIsWrittenAgainInTheSameLayout()
    {
        using var game = new GameTestHost();
        var path = Path.Combine(game.DataDir, RecordBook.FileName);
        // The input differs from the written layout on purpose: rover stands before level, "ghost"
        // is an unknown field and the second record has no bestTime.
        File.WriteAllText(path, """
            { "version": 1, "records": [ { "rover": "Mule", "level": "Level_01", "bestDistance": 812, "bestTime": 83.4, "runs": 5, "ghost": true },
              { "level": "Level_02", "rover": "Strider\u00e9", "bestDistance": 10, "runs": 1 } ] }
            """);

        // Adding one run rewrites the whole file, old records included.
        RecordBook.Current.Add("Level_03", "Mule", 7, null);

        // Fields come out in a fixed order, the unknown one is gone, a missing time is written as
        // null, and é stays escaped, with upper-case hex digits.
        Assert.Equal(
            """{"version":1,"records":[{"level":"Level_01","rover":"Mule","bestDistance":812,"bestTime":83.4,"runs":5},"""
            + """{"level":"Level_02","rover":"Strider\u00E9","bestDistance":10,"bestTime":null,"runs":1},"""
            + """{"level":"Level_03","rover":"Mule","bestDistance":7,"bestTime":null,"runs":1}]}""",
            File.ReadAllText(path));
    }

    /// <summary>
    /// Each row is a label and the raw bytes. The oversized file is valid JSON padded with spaces,
    /// so only its length can rule it out; in the UTF-8 row 0xC3 needs a continuation byte, which
    /// 0x28 is not.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "truncated", "{\"version\":1,\"records\":[{\"level\":\"Le"u8.ToArray() },
        { "foreign version", "{\"version\":2,\"records\":[]}"u8.ToArray() },
        { "no version", "{\"records\":[]}"u8.ToArray() },
        { "negative runs", "{\"version\":1,\"records\":[{\"level\":\"Level_01\",\"rover\":\"Mule\",\"bestDistance\":5,\"runs\":-3}]}"u8.ToArray() },
        { "invalid UTF-8", [.. "{\"version\":1,\"records\":[{\"level\":\"L"u8, 0xC3, 0x28, .. "\",\"rover\":\"Mule\",\"runs\":1}]}"u8] },
        { "oversized", Encoding.UTF8.GetBytes("{\"version\":1,\"records\":[]}" + new string(' ', RecordBook.MaxFileBytes)) },
        { "null", "null"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableFileIsKeptAsBakAndTheBookStartsEmpty(string what, byte[] file)
    {
        using var game = new GameTestHost();
        var path = Path.Combine(game.DataDir, RecordBook.FileName);
        File.WriteAllBytes(path, file);

        var book = RecordBook.Current;
        Assert.Empty(book.Records);
        // The backup must match byte for byte, so nothing of the player's file is lost when the
        // book starts empty.
        Assert.Equal(file, File.ReadAllBytes(path + ".bak"));
        Assert.Contains(game.Log.Messages(LogLevel.Error), m => m.Contains("records.json"));

        // The book has to stay usable after the failure: the next run writes a readable file of
        // the current version under the usual name.
        book.Add("Level_01", "Mule", 42, null);
        var written = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.Equal(RecordBook.Version, written["version"]!.GetValue<int>());
        Assert.Equal(42, written["records"]![0]!["bestDistance"]!.GetValue<int>());
        // The label only tells the rows apart in the test results; this line keeps the parameter
        // in use.
        Assert.True(what.Length > 0);
    }

    /// <summary>
    /// Rounding to tenths comes before the split into minutes: 59.96 becomes 60.0 and so reads
    /// 1:00.0, not 0:60.0. Seconds are padded to two digits, minutes are not.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(65.34f, "1:05.3")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(754.5f, "12:34.5")]
    public void TimesReadAsMinutesSecondsAndTenths(float seconds, string text) => Assert.Equal(text, RecordTexts.Time(seconds));
}
