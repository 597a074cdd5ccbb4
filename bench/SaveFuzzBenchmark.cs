/*
 * Feeds damaged save files to the game's start-up loader and judges each start by the exact log
 * lines it leaves. Fuzz alternates JSON and legacy input: it mutates a seed, writes it as the only
 * save in a temporary folder, touches ProgressManager.Instance to trigger loading, and compares
 * the captured lines with the expected sequences in the static arrays. The manager is then
 * destroyed so that the next pass loads afresh. Unexpected endings are collected and thrown
 * together after the figures are reported.
 */
using System.Text;
using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Bench;

/// <summary>
/// Mutated saves through the real start-up: JSON saves as "/sg.dat", legacy fixtures as "/save.dat". Every start must
/// end in a loaded record or a new game with its log lines, and a loaded record must answer and save again.
/// </summary>
public sealed class SaveFuzzBenchmark : IBenchmark
{
    private const int Mutations = 10_000;

    public string Name => "fuzz";
    public string Description => "10,000 mutated JSON and legacy saves through both loaders; fails on any other outcome";

    /// <summary>
    /// These messages are compared word for word and in order, so rewording a log line in the
    /// loaders means changing it here too. The failure sequences are split where one error line's
    /// text varies.
    /// </summary>
    private static readonly string[] JsonLoaded = ["Info: Savegame was successfully loaded from json!"];
    private static readonly string[] JsonNull = ["Warning: Save loaded from json, but progress is null. Creating new save game...", "Info: Game progress saved!"];
    private static readonly string[] JsonFailedTail = ["Error: Failed for load file from json! Creating new save game...", "Info: Game progress saved!"];
    private static readonly string[] LegacyLoaded =
    [
        "Info: Save file wasn't found!", "Warning: Try to load from binary save!", "Info: Save file was loaded successfully with BF!",
        "Warning: Converting binary save to new save system...", "Info: Game progress saved!",
    ];
    private static readonly string[] LegacyFailedHead = ["Info: Save file wasn't found!", "Warning: Try to load from binary save!", "Warning: Error reading binary save file!"];
    private static readonly string[] LegacyFailedTail = ["Info: Failed to load from binary file! New save file will be created...", "Info: Game progress saved!"];

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-fuzz-");
        try { Fuzz(dir.FullName, report); }
        finally { dir.Delete(recursive: true); }
    }

    private static void Fuzz(string dataDir, BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { DataDir = dataDir, ConsoleLog = false, LogFile = Path.Combine(dataDir, "fuzz.log") });
        host.Loop.Scenes.Register("Empty", _ => { });
        host.LoadScene("Empty");
        host.Step();

        var jsonSeeds = JsonSeeds();
        var legacySeeds = Directory.GetFiles(FixtureFolder(), "*.dat").Select(File.ReadAllBytes).ToArray();
        // The fixed seed repeats the same choices and edits as long as the seeds come in the same
        // order, so a failure's number leads back to its input.
        var random = new Random(2024);
        // Joined by plain concatenation because the names begin with a slash: Path.Combine would
        // take them as rooted and drop dataDir.
        var save = dataDir + ProgressManager.SaveFileName;
        var legacy = dataDir + ProgressManager.LegacySaveFileName;
        int loaded = 0, newGames = 0;
        var failures = new List<string>();
        var watch = System.Diagnostics.Stopwatch.StartNew();

        for (var i = 0; i < Mutations; i++)
        {
            var isJson = i % 2 == 0;
            var seeds = isJson ? jsonSeeds : legacySeeds;
            var input = Mutate(seeds[random.Next(seeds.Length)], random);
            // Both files go, since an earlier pass leaves a JSON save behind: it would be found
            // first and the legacy file never tried.
            File.Delete(save);
            File.Delete(legacy);
            File.WriteAllBytes(isJson ? save : legacy, input);
            host.Memory.Clear();
            try
            {
                // The previous manager is gone, so this access runs the whole load. The lines are
                // copied straight away, before the calls below can add their own.
                var manager = ProgressManager.Instance;
                var lines = host.Memory.Lines.Select(l => $"{l.Level}: {l.Message}").ToArray();
                if (lines.SequenceEqual(isJson ? JsonLoaded : LegacyLoaded))
                {
                    // Counted before the follow-up calls, so a record that loads but then fails to
                    // save adds to both loaded and failures.
                    loaded++;
                    manager.CurrentRewardValue();
                    manager.GetCurrentLevel();
                    manager.Sync();
                    if (ProgressJson.Read(File.ReadAllText(save)) == null) failures.Add($"#{i}: a loaded record saved as nothing");
                }
                else if (isJson ? lines.SequenceEqual(JsonNull) || IsJsonFailure(lines) : IsLegacyFailure(lines)) newGames++;
                else failures.Add($"#{i}: {string.Join(" | ", lines)}");
                GameObject.Destroy(manager.GameObject);
                host.Step();
            }
            catch (Exception e)
            {
                failures.Add($"#{i}: escaped {e}");
            }
        }

        report.Figure("fuzz.mutations", Mutations, "starts");
        report.Figure("fuzz.loaded", loaded, "records");
        report.Figure("fuzz.new_games", newGames, "records");
        report.Figure("fuzz.failures", failures.Count, "starts");
        report.Figure("fuzz.start_mean", watch.Elapsed.TotalMilliseconds / Mutations, "ms");
        if (failures.Count > 0)
            throw new InvalidOperationException($"{failures.Count} starts ended otherwise:\n{string.Join("\n", failures.Take(20))}");
    }

    private static bool IsJsonFailure(string[] lines) =>
        lines.Length == 3 && lines[0].StartsWith("Error: ", StringComparison.Ordinal) && lines[1..].SequenceEqual(JsonFailedTail);

    /// <summary>
    /// Six lines: three fixed, one error whose text is free after its prefix, two fixed. The length
    /// is tested first because the slices would throw on a shorter array.
    /// </summary>
    private static bool IsLegacyFailure(string[] lines) =>
        lines.Length == 6 && lines[..3].SequenceEqual(LegacyFailedHead) && lines[3].StartsWith("Error: ", StringComparison.Ordinal)
        && lines[4..].SequenceEqual(LegacyFailedTail);

    /// <summary>
    /// One seed holds awkward values, such as int.MaxValue of one currency, -40 of another and a
    /// null preference; the other is a fresh record, so edits start from both a rich and a minimal
    /// file.
    /// </summary>
    private static byte[][] JsonSeeds()
    {
        var full = new Progress { CurrentLevel = "Moon_02" };
        full.GiveCurrency(CurrencyInfo.Credit, int.MaxValue);
        full.GiveCurrency("Gem", -40);
        full.CarConfigs.Add(new RoverConfig(RoverSettings.Instance.RoverInfos[0]));
        full.CarConfigs.Add(new RoverConfig { Id = "Old", EngineConfigs = [new UpgradeConfig("Engine_0", UpgradeState.Installed)] });
        full.IntPrefs["TutorialFirstStart"] = 1;
        full.StringPrefs["GameplayContextCarId"] = "Scout";
        full.StringPrefs["None"] = null;
        return [Encoding.UTF8.GetBytes(ProgressJson.Write(full)), Encoding.UTF8.GetBytes(ProgressJson.Write(new Progress()))];
    }

    /// <summary>One to four edits: flipped bits, random bytes, cuts, repeats, inserts, or a cut-off end.</summary>
    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        var edits = random.Next(1, 5);
        // Stops once nothing is left: after a cut at position 0 there is no byte to pick, and the
        // empty file itself becomes the input.
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            // One to 15 bytes, capped at what remains: with 10 bytes and at = 8 the length is at
            // most 2. Since at is below the count, it is at least 1, so every range below is
            // valid.
            var length = Math.Min(random.Next(1, 16), bytes.Count - at);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.RemoveRange(at, length); break;
                case 3: bytes.InsertRange(at, bytes.GetRange(at, length)); break;
                case 4: bytes.InsertRange(at, Enumerable.Range(0, length).Select(_ => (byte)random.Next(256))); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return bytes.ToArray();
    }

    private static string FixtureFolder()
    {
        // Walks up from the build output folder until the path exists, so the depth at which the
        // binaries land inside the repository does not matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "tests", "Game.Tests", "Fixtures", "Legacy");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/Game.Tests/Fixtures/Legacy not found above " + AppContext.BaseDirectory);
    }
}
