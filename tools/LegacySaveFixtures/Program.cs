/*
 * Writes a set of save files with BinaryFormatter under the older type names: ordinary ones, an
 * empty one, one in the Older layout and several awkward ones. Write serializes one object graph
 * to one file, with LegacyNames supplying the names. The truncated file is cut from full.dat, so
 * full.dat has to be written first.
 */
using System.Runtime.Serialization.Formatters.Binary;
using LegacySaveFixtures;

// Usage: dotnet run --project tools/LegacySaveFixtures -- [output folder]
var output = args.Length > 0 ? args[0] : Path.Combine("tests", "Game.Tests", "Fixtures", "Legacy");
Directory.CreateDirectory(output);

// An existing file of the same name is overwritten. A new formatter and binder are made for each
// file, so no state passes from one to the next.
void Write(string name, object? root)
{
    var formatter = new BinaryFormatter { Binder = new LegacyNames() };
    using var stream = File.Create(Path.Combine(output, name));
    formatter.Serialize(stream, root!);
    Console.WriteLine($"{name}: {stream.Length} bytes");
}

// Ids are numbered from 0 in argument order: Configs("Turbo", O, C) gives Turbo_0 opened and
// Turbo_1 closed.
static List<UpgradeConfig> Configs(string prefix, params UpgradeState[] states) =>
    states.Select((s, i) => new UpgradeConfig { Id = $"{prefix}_{i}", State = s }).ToList();

const UpgradeState C = UpgradeState.Closed, O = UpgradeState.Opened, I = UpgradeState.Installed;

// Holds values a reader could trip over: a balance beyond the int range, a negative balance and a
// null string among the prefs.
var full = new Progress
{
    CurrencyBalances = { new CurrencyBalance { Id = "Credit", Balance = 12_345_678_901 }, new CurrencyBalance { Id = "Gem", Balance = -5 } },
    CarConfigs =
    {
        new RoverConfig
        {
            Id = "Scout",
            EngineConfigs = Configs("Engine", O, O, I), TransmissionConfigs = Configs("Transmission", O, C),
            SuspensionConfigs = Configs("Suspension", O, C), WheelsConfigs = Configs("Wheels", O, O),
            GunsConfigs = Configs("Gun", O, C), MaleConfigs = Configs("Male", O, C), TurboConfigs = Configs("Turbo", O, O, C),
            StabilizerConfigs = Configs("Stabilizer", O, C), BatteryConfigs = Configs("Battery", O, C, C),
        },
        new RoverConfig
        {
            Id = "Crawler",
            EngineConfigs = Configs("Engine", O), TransmissionConfigs = Configs("Transmission", O),
            SuspensionConfigs = Configs("Suspension", O), WheelsConfigs = Configs("Wheels", O),
            GunsConfigs = Configs("Gun", O), MaleConfigs = Configs("Male", O), TurboConfigs = Configs("Turbo", O, C),
            StabilizerConfigs = Configs("Stabilizer", O), BatteryConfigs = Configs("Battery", O),
        },
    },
    CurrentLevel = "Moon_02",
    IntPrefs = { ["TutorialFirstStart"] = 1, ["AppStatCompletedGameplaySessionsMoon_01"] = 3 },
    StringPrefs = { ["GameplayContextCarId"] = "Scout", ["NewOpenedLevel"] = "Moon_02", ["Empty"] = null },
};
Write("full.dat", full);
// The defaults alone: empty collections and a null CurrentLevel.
Write("new.dat", new Progress());

// Only some of the lists are set; the others are written as null, unlike in full.dat.
var older = new Older.Progress
{
    CurrencyBalances = { new Older.CurrencyBalance { Id = "Credit", Balance = 777 } },
    CarConfigs =
    {
        new Older.RoverConfig
        {
            Id = "Scout",
            EngineConfigs = [new() { Id = "Engine_0", State = O }, new() { Id = "Engine_1", State = O }],
            TurboConfigs = [new() { Id = "Turbo_0", State = O }],
        },
    },
    LevelProgresses = { new Older.LevelProgress { Id = "Moon_01", State = Older.LevelState.Completed, ReachedDistance = 420 } },
    CurrentLevel = "Moon_02",
};
Write("older.dat", older);
// A few bytes that claim a million entries: the list's spare capacity is written as one run of nulls.
var crowded = new Progress { CurrencyBalances = new List<CurrencyBalance>(1_000_000) { new() { Id = "Credit", Balance = 1 } } };
Write("oversized-list.dat", crowded);
// One list shared by reference from thousands of configs: small on disk, hundreds of millions of entries if copied.
var shared = Configs("Engine", Enumerable.Repeat(O, 1_000).ToArray());
// A thousand rovers refer nine times each to the same 1,000 entries. The formatter keeps object
// identity and writes the list once, while a reader that copied it per reference would hold
// 9,000,000 entries.
var sharing = new Progress();
for (var i = 0; i < 1_000; i++)
    sharing.CarConfigs.Add(new RoverConfig
    {
        Id = $"Rover{i}", EngineConfigs = shared, TransmissionConfigs = shared, SuspensionConfigs = shared, WheelsConfigs = shared,
        GunsConfigs = shared, MaleConfigs = shared, TurboConfigs = shared, StabilizerConfigs = shared, BatteryConfigs = shared,
    });
Write("shared-lists.dat", sharing);
// A valid stream whose root is not a Progress, for a reader that expects one.
Write("other-root.dat", new PlayerSettings { Language = "en", MusicVolume = 0.5f });

var whole = File.ReadAllBytes(Path.Combine(output, "full.dat"));
// Half the length, rounded down, so the stream starts properly and breaks off before its end.
File.WriteAllBytes(Path.Combine(output, "truncated.dat"), whole[..(whole.Length / 2)]);
Console.WriteLine($"truncated.dat: {whole.Length / 2} bytes");
