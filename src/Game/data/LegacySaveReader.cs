using System.Formats.Nrbf;
using Regolith.Engine;

namespace Regolith.Game.Data;

/// <summary>
/// Reads the earlier version's binary save with the format's safe reader, which creates no type by name: the record
/// tree is mapped onto our records by class and member names. Members missing from older versions keep their
/// defaults, members we do not know are ignored. Size, record count, list length and nesting are bounded so that a
/// broken or hostile file cannot exhaust memory.
/// </summary>
// Read once, when an old save is brought over: compiled ahead, its reader would load three libraries for nothing.
[CompiledWhenCalled]
public sealed class LegacySaveReader
{
    public const long MaxFileBytes = 1 << 20;
    public const int MaxRecords = 100_000;
    public const int MaxItems = 10_000;
    public const int MaxDepth = 16;

    // Records can be shared by reference, so the objects made are counted, not only the records read.
    private int _made;

    private LegacySaveReader() { }

    /// <summary>The record in the stream; throws when it is not a readable save.</summary>
    public static Progress Read(Stream stream)
    {
        if (stream.Length > MaxFileBytes)
            throw new InvalidDataException($"The file holds {stream.Length} bytes; a save holds at most {MaxFileBytes}");
        var root = NrbfDecoder.Decode(stream, out var records, leaveOpen: true);
        if (records.Count > MaxRecords)
            throw new InvalidDataException($"The file holds {records.Count} records; a save holds at most {MaxRecords}");
        if (root is not ClassRecord progress || progress.TypeName.Name != "Progress")
            throw new InvalidDataException($"The root object is of class \"{root.TypeName.FullName}\", not Progress");
        return new LegacySaveReader().ReadProgress(progress);
    }

    private void Made()
    {
        if (++_made > MaxRecords) throw new InvalidDataException($"The file maps to more than {MaxRecords} entries");
    }

    private Progress ReadProgress(ClassRecord r)
    {
        var progress = new Progress();
        if (Member(r, "CurrencyBalances") is { } balances) progress.CurrencyBalances = ReadList(balances, 1, ReadBalance);
        if (Member(r, "CarConfigs") is { } configs) progress.CarConfigs = ReadList(configs, 1, ReadRoverConfig);
        progress.CurrentLevel = String(r, "CurrentLevel");
        if (Member(r, "IntPrefs") is { } ints)
            foreach (var (key, value) in ReadDictionary(ints, 1)) progress.IntPrefs[key] = value as int? ?? throw Mismatch("IntPrefs", "integer values");
        if (Member(r, "StringPrefs") is { } strings)
            foreach (var (key, value) in ReadDictionary(strings, 1))
                progress.StringPrefs[key] = value is null or string ? (string?)value : throw Mismatch("StringPrefs", "string values");
        return progress;
    }

    private CurrencyBalance ReadBalance(ClassRecord r, int depth) => new()
    {
        Id = String(r, "Id"),
        Balance = Raw(r, "Balance") switch
        {
            null => 0,
            int i => i,
            long l => l,
            _ => throw Mismatch("Balance", "an integer"),
        },
    };

    private RoverConfig ReadRoverConfig(ClassRecord r, int depth)
    {
        List<UpgradeConfig>? Upgrades(string name) => Member(r, name) is { } list ? ReadList(list, depth + 1, ReadUpgrade) : null;
        return new RoverConfig
        {
            Id = String(r, "Id"),
            EngineConfigs = Upgrades("EngineConfigs"),
            TransmissionConfigs = Upgrades("TransmissionConfigs"),
            SuspensionConfigs = Upgrades("SuspensionConfigs"),
            WheelsConfigs = Upgrades("WheelsConfigs"),
            GunsConfigs = Upgrades("GunsConfigs"),
            MaleConfigs = Upgrades("MaleConfigs"),
            TurboConfigs = Upgrades("TurboConfigs"),
            StabilizerConfigs = Upgrades("StabilizerConfigs"),
            BatteryConfigs = Upgrades("BatteryConfigs"),
        };
    }

    private UpgradeConfig ReadUpgrade(ClassRecord r, int depth) => new()
    {
        Id = String(r, "Id"),
        State = Raw(r, "State") switch
        {
            null => UpgradeState.Closed,
            int i => (UpgradeState)i,
            ClassRecord boxed when Raw(boxed, "value__") is int i => (UpgradeState)i, // an enum is a record of its value
            _ => throw Mismatch("State", "an enum value"),
        },
    };

    /// <summary>A generic list: the first "_size" entries of its "_items" array; null entries are dropped.</summary>
    private List<T> ReadList<T>(ClassRecord list, int depth, Func<ClassRecord, int, T> read)
    {
        if (depth > MaxDepth) throw new InvalidDataException("The records nest too deeply");
        var items = Items(list, "_items");
        var size = Raw(list, "_size") as int? ?? throw Mismatch("_size", "an integer");
        if (size < 0 || size > items.Length) throw new InvalidDataException($"A list claims {size} entries in an array of {items.Length}");
        var result = new List<T>(size);
        for (var i = 0; i < size; i++)
        {
            if (items[i] is null) continue;
            Made();
            result.Add(read(items[i] as ClassRecord ?? throw Mismatch("_items", "records"), depth + 1));
        }
        return result;
    }

    /// <summary>A generic dictionary: its "KeyValuePairs" array of key/value records; absent when it was never filled.</summary>
    private IEnumerable<(string Key, object? Value)> ReadDictionary(ClassRecord dictionary, int depth)
    {
        if (depth > MaxDepth) throw new InvalidDataException("The records nest too deeply");
        if (!dictionary.HasMember("KeyValuePairs") || dictionary.GetRawValue("KeyValuePairs") == null) return [];
        return Items(dictionary, "KeyValuePairs").Select(pair =>
        {
            Made();
            var record = pair as ClassRecord ?? throw Mismatch("KeyValuePairs", "key/value records");
            return (Raw(record, "key") as string ?? throw Mismatch("key", "a string"), Raw(record, "value"));
        }).ToList();
    }

    private static SerializationRecord?[] Items(ClassRecord r, string name)
    {
        if (Raw(r, name) is not SZArrayRecord<SerializationRecord> array) throw Mismatch(name, "an array of records");
        if (array.Length > MaxItems) throw new InvalidDataException($"An array claims {array.Length} entries; a save holds at most {MaxItems}");
        return array.GetArray();
    }

    /// <summary>A member that holds a record; none when the member is absent or null.</summary>
    private static ClassRecord? Member(ClassRecord r, string name) => Raw(r, name) switch
    {
        null => null,
        ClassRecord c => c,
        _ => throw Mismatch(name, "a record"),
    };

    private static string? String(ClassRecord r, string name) => Raw(r, name) switch
    {
        null => null,
        string s => s,
        _ => throw Mismatch(name, "a string"),
    };

    private static object? Raw(ClassRecord r, string name) => r.HasMember(name) ? r.GetRawValue(name) : null;

    private static InvalidDataException Mismatch(string member, string expected) => new($"Member \"{member}\" does not hold {expected}");
}
