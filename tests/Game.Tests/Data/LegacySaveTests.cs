/*
 * Tests how the game takes over a save in the old binary format, save.dat, when there is no sg.dat
 * yet. A readable file is converted into the JSON save, and an unreadable one leads to a new game;
 * where the old file is compared afterwards, it must be unchanged. The tests follow the steps
 * through the exact log lines, with Converted for success and AssertRefused for failure. The last
 * test runs the whole program through Main instead of a test host.
 */
using Regolith;
using Regolith.Engine;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Data;

public class LegacySaveTests
{
    /// <summary>
    /// The complete log of a successful conversion, in order. It is compared as a whole, so an
    /// added or reworded message breaks these tests.
    /// </summary>
    private static readonly string[] Converted =
    [
        "Info: Save file wasn't found!",
        "Warning: Try to load from binary save!",
        "Info: Save file was loaded successfully with BF!",
        "Warning: Converting binary save to new save system...",
        "Info: Game progress saved!",
    ];

    private static string Fixture(string name) => Path.Combine(GameTestHost.Fixtures, "Legacy", name);

    public static TheoryData<string, string> Readable() => new()
    {
        { "full.dat", SaveText.LegacyFull },
        { "new.dat", SaveText.NewGame },
        { "older.dat", SaveText.LegacyOlder },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void ALegacySaveIsConvertedOnceAndLeftAsItWas(string fixture, string expected)
    {
        using var folder = new TempFolder();
        var legacy = folder.File("save.dat");
        File.Copy(Fixture(fixture), legacy);
        // Taken after the copy and before the first start, so that any later write to the old file
        // shows up, even one with the same bytes.
        var written = File.GetLastWriteTimeUtc(legacy);

        using (var t = new GameTestHost(folder.Path))
        {
            t.StartProgress();
            Assert.Equal(Converted, t.Lines);
        }
        Assert.Equal(expected, File.ReadAllText(folder.File("sg.dat")));

        // The second start finds sg.dat and must read only that: a single log line means the old
        // save wasn't tried again.
        using (var t = new GameTestHost(folder.Path))
        {
            t.StartProgress();
            Assert.Equal(new[] { "Info: Savegame was successfully loaded from json!" }, t.Lines);
        }
        Assert.Equal(File.ReadAllBytes(Fixture(fixture)), File.ReadAllBytes(legacy));
        Assert.Equal(written, File.GetLastWriteTimeUtc(legacy));
    }

    /// <summary>
    /// Pairs each damaged fixture with words that the logged error must contain.
    /// </summary>
    public static TheoryData<string, string> Unreadable() => new()
    {
        { "other-root.dat", "not Progress" },
        { "truncated.dat", "" },
        { "oversized-list.dat", "at most 10000" },
        { "shared-lists.dat", "maps to more than 100000 entries" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableLegacySaveGivesANewGameAndStaysAsItWas(string fixture, string reason)
    {
        using var t = new GameTestHost();
        File.Copy(Fixture(fixture), t.LegacyPath);
        t.StartProgress();

        AssertRefused(t, reason);
        Assert.Equal(File.ReadAllBytes(Fixture(fixture)), File.ReadAllBytes(t.LegacyPath));
    }

    [Fact]
    public void ALegacySaveLargerThanAnySaveIsNotRead()
    {
        using var t = new GameTestHost();
        var full = File.ReadAllBytes(Fixture("full.dat"));
        // Puts 2 << 20 = 2,097,152 zero bytes behind a save that is readable by itself, so the
        // size is what gets it refused.
        File.WriteAllBytes(t.LegacyPath, [.. full, .. new byte[2 << 20]]);
        t.StartProgress();
        AssertRefused(t, "a save holds at most");
    }

    [Fact]
    public void ALegacySaveThatCannotBeOpenedGivesANewGame()
    {
        using var t = new GameTestHost();
        File.Copy(Fixture("full.dat"), t.LegacyPath);
        // FileShare.None makes every other attempt to open the file fail while the game starts.
        // The handle is closed before the bytes are compared below.
        using (new FileStream(t.LegacyPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            t.StartProgress();
        AssertRefused(t, "");
        Assert.Equal(File.ReadAllBytes(Fixture("full.dat")), File.ReadAllBytes(t.LegacyPath));
    }

    [Fact]
    public void ALegacySaveHeldOpenByAReaderThatForbidsWritingIsStillRead()
    {
        using var t = new GameTestHost();
        File.Copy(Fixture("full.dat"), t.LegacyPath);
        // This handle lets others read but not write, so the loader succeeds only if it asks for
        // read access alone.
        using (new FileStream(t.LegacyPath, FileMode.Open, FileAccess.Read, FileShare.Read))
            t.StartProgress();
        Assert.Equal(Converted, t.Lines);
    }

    [Fact]
    public void TheGameStartedOnAFolderHoldingOnlyALegacySaveConvertsIt()
    {
        using var folder = new TempFolder();
        var legacy = folder.File("save.dat");
        File.Copy(Fixture("full.dat"), legacy);

        var stderr = new StringWriter();
        var oldErr = Console.Error;
        // Console.Error belongs to the whole process, so the finally below restores it even if
        // Main throws.
        Console.SetError(stderr);
        int code;
        try { code = Program.Main(["--headless", "--data-dir", folder.Path, "--quit-after", "1"]); }
        finally { Console.SetError(oldErr); }

        // The captured error output becomes the failure message, as the exit code alone would
        // explain little.
        Assert.True(code == 0, stderr.ToString());
        Assert.Equal(SaveText.LegacyFull, File.ReadAllText(folder.File("sg.dat")));
        Assert.Equal(File.ReadAllBytes(Fixture("full.dat")), File.ReadAllBytes(legacy));
    }

    /// <summary>
    /// Expects exactly six log lines: three fixed ones, an error at index 3 that carries the
    /// reason, and two fixed ones about the new save. The file written must then equal that of a
    /// new game, so nothing half read from the old save gets in.
    /// </summary>
    private static void AssertRefused(GameTestHost t, string reason)
    {
        var lines = t.Log.Lines;
        Assert.Equal(6, lines.Count);
        Assert.Equal(new[] { "Info: Save file wasn't found!", "Warning: Try to load from binary save!", "Warning: Error reading binary save file!" },
            t.Lines.Take(3));
        Assert.Equal(LogLevel.Error, lines[3].Level);
        Assert.Contains(reason, lines[3].Message);
        Assert.Equal(new[] { "Info: Failed to load from binary file! New save file will be created...", "Info: Game progress saved!" },
            t.Lines.Skip(4));
        Assert.Equal(SaveText.NewGame, File.ReadAllText(t.SavePath));
    }
}
