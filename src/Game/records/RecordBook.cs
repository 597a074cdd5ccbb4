using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Engine;

namespace Regolith.Game.Records;

/// <summary>
/// The personal records of every level and rover, in "records.json" beside the save (never inside it). Written
/// atomically after every run; a file that cannot be read is kept as ".bak" and the book starts empty.
/// </summary>
public sealed partial class RecordBook
{
    public const string FileName = "records.json";
    public const int Version = 1;
    /// <summary>Far above seven levels' worth of records: a larger file is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private sealed class Data
    {
        /// <summary>0 when the file names none: not a file of ours.</summary>
        [JsonPropertyName("version")] public int Version { get; set; }
        [JsonPropertyName("records")] public List<RunRecord> Records { get; set; } = new();
    }

    // Made when building, like the settings' reader: the records are read when a menu first shows one.
    [JsonSerializable(typeof(Data))]
    private sealed partial class DataJson : JsonSerializerContext;

    private static RecordBook? _current;
    private readonly List<RunRecord> _records;

    private RecordBook(string path, List<RunRecord> records)
    {
        FilePath = path;
        _records = records;
    }

    /// <summary>The book of the data folder in use, read on first use.</summary>
    public static RecordBook Current
    {
        get
        {
            var path = Path.Combine(DataFolder.Path, FileName);
            if (_current?.FilePath != path) _current = Load(path);
            return _current;
        }
    }

    /// <summary>Forgets the book read, so a new game host reads its file again.</summary>
    internal static void Forget() => _current = null;

    public string FilePath { get; }

    public IReadOnlyList<RunRecord> Records => _records;

    public RunRecord? Get(string level, string rover) => _records.Find(r => r.Level == level && r.Rover == rover);

    public static RecordBook Load(string path)
    {
        if (!File.Exists(path)) return new RecordBook(path, new());
        try
        {
            var records = Read(path);
            return new RecordBook(path, records);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or DecoderFallbackException)
        {
            Log.Error($"Records file \"{path}\" is unreadable ({e.Message}); starting with no records, old file kept as .bak");
            KeepAsBackup(path);
            return new RecordBook(path, new());
        }
    }

    private static List<RunRecord> Read(string path)
    {
        if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes} bytes");
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
        var data = JsonSerializer.Deserialize(text, DataJson.Default.Data) ?? throw new JsonException("no records");
        if (data.Version != Version) throw new InvalidDataException($"version {data.Version}, not {Version}");
        var records = data.Records ?? throw new JsonException("no record list");
        if (records.Any(r => r is null || string.IsNullOrEmpty(r.Level) || string.IsNullOrEmpty(r.Rover) || r.BestDistance < 0 || r.Runs < 0 || r.BestTime is <= 0 or float.NaN or float.PositiveInfinity))
            throw new InvalidDataException("a record out of range");
        return records;
    }

    private static void KeepAsBackup(string path)
    {
        try { DataFolder.WriteAllBytesAtomic(path + ".bak", File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Records backup failed: {e.Message}");
        }
    }

    /// <summary>
    /// Counts a finished run and keeps what it beat. <c>Beaten</c>: it beat a record that stood before;
    /// <c>Best</c>: it is the best run so far (a quicker finish, or farther while the level was never finished),
    /// the one whose ghost is kept.
    /// </summary>
    public (bool Beaten, bool Best) Add(string level, string rover, int distance, float? finishTime)
    {
        var record = Get(level, rover);
        var quicker = finishTime < (record?.BestTime ?? float.MaxValue);
        var farther = distance > (record?.BestDistance ?? -1);
        var best = record == null || quicker || (record.BestTime == null && farther);
        var beaten = record != null && (quicker || farther);
        if (record == null) _records.Add(record = new RunRecord { Level = level, Rover = rover });
        record.Runs++;
        record.BestDistance = Math.Max(record.BestDistance, distance);
        if (quicker) record.BestTime = finishTime;
        Save();
        return (beaten, best);
    }

    /// <summary>A failed write is logged; the records stay in memory and go out with the next run.</summary>
    private void Save()
    {
        try { DataFolder.WriteAllTextAtomic(FilePath, JsonSerializer.Serialize(new Data { Version = Version, Records = _records }, DataJson.Default.Data)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Records file \"{FilePath}\" cannot be written: {e.Message}");
        }
    }
}
