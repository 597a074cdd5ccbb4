// The save records as the earlier version declared them; the binder below writes them under their old names.
public enum UpgradeState { Closed = 0, Opened = 1, Installed = 2 }

/// <summary>
/// BinaryFormatter refuses types without this attribute, and it writes fields by name, so renaming
/// a field here changes the files produced.
/// </summary>
[Serializable]
public class UpgradeConfig
{
    public string? Id;
    /// <summary>
    /// Stored as its enum type and number, so the explicit values of UpgradeState are part of the
    /// format.
    /// </summary>
    public UpgradeState State;
}

/// <summary>
/// One list per upgrade category. The lists have no default, so a category left unset is written as
/// null rather than as an empty list.
/// </summary>
[Serializable]
public class RoverConfig
{
    public string? Id;
    public List<UpgradeConfig>? EngineConfigs;
    public List<UpgradeConfig>? TransmissionConfigs;
    public List<UpgradeConfig>? SuspensionConfigs;
    public List<UpgradeConfig>? WheelsConfigs;
    public List<UpgradeConfig>? GunsConfigs;
    public List<UpgradeConfig>? MaleConfigs;
    public List<UpgradeConfig>? TurboConfigs;
    public List<UpgradeConfig>? StabilizerConfigs;
    public List<UpgradeConfig>? BatteryConfigs;
}

[Serializable]
public class CurrencyBalance
{
    public string? Id;
    /// <summary>
    /// A long, so it can hold 12,345,678,901, which an int cannot.
    /// </summary>
    public long Balance;
}

/// <summary>
/// The usual root of a save. The collections start out empty, which lets callers fill them with an
/// initializer and means an untouched Progress is written without null collections.
/// </summary>
[Serializable]
public class Progress
{
    public List<CurrencyBalance> CurrencyBalances = new();
    public List<RoverConfig> CarConfigs = new();
    public string? CurrentLevel;
    public Dictionary<string, int> IntPrefs = new();
    /// <summary>
    /// Values may be null, keys may not.
    /// </summary>
    public Dictionary<string, string?> StringPrefs = new();
}

/// <summary>
/// Serves as a root of another type than Progress.
/// </summary>
[Serializable]
public class PlayerSettings
{
    public string? Language;
    public float MusicVolume;
}

namespace Older
{
    /// <summary>
    /// The number is what reaches the file, so the order and values must stay as they are.
    /// </summary>
    public enum LevelState { Closed = 0, Opened = 1, Completed = 2, Unknown = 3 }

    /// <summary>
    /// LegacyNames strips the Older prefix, so this and the newer UpgradeConfig carry the same name
    /// in their streams and differ only in layout.
    /// </summary>
    [Serializable]
    public class UpgradeConfig
    {
        public string? Id;
        /// <summary>
        /// The enum is shared with the newer records; the global prefix states that it comes from
        /// outside this namespace.
        /// </summary>
        public global::UpgradeState State;
    }

    // Before the stabilizer category existed.
    [Serializable]
    public class RoverConfig
    {
        public string? Id;
        public List<UpgradeConfig>? EngineConfigs;
        public List<UpgradeConfig>? TransmissionConfigs;
        public List<UpgradeConfig>? SuspensionConfigs;
        public List<UpgradeConfig>? WheelsConfigs;
        public List<UpgradeConfig>? GunsConfigs;
        public List<UpgradeConfig>? MaleConfigs;
        public List<UpgradeConfig>? TurboConfigs;
        public List<UpgradeConfig>? BatteryConfigs;
    }

    [Serializable]
    public class LevelProgress
    {
        public string? Id;
        public LevelState State;
        public int ReachedDistance;
    }

    [Serializable]
    public class CurrencyBalance
    {
        public string? Id;
        /// <summary>
        /// An int here and a long in the newer record, under the same field name.
        /// </summary>
        public int Balance;
    }

    // No prefs dictionaries yet; levels kept their own records.
    [Serializable]
    public class Progress
    {
        public List<CurrencyBalance> CurrencyBalances = new();
        public List<RoverConfig> CarConfigs = new();
        /// <summary>
        /// Found only in this layout; the newer Progress has no field for it.
        /// </summary>
        public List<LevelProgress> LevelProgresses = new();
        public string? CurrentLevel;
    }
}
