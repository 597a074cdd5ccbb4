using System.Text.Json;
using Regolith.Engine;
using Regolith.Game.UI;

namespace Regolith.Game.Data;

/// <summary>
/// The one owner of the player's <see cref="Progress"/>: loads or makes it at start-up, answers and changes it,
/// raises events on changes and writes "/sg.dat" after credit gains, on request, on pause and on quit.
/// </summary>
public sealed class ProgressManager : Component
{
    public const string SaveFileName = "/sg.dat";
    public const string LegacySaveFileName = "/save.dat";
    /// <summary>As for the legacy save: a record is some kilobytes, a larger file is not a save.</summary>
    public const long MaxSaveBytes = LegacySaveReader.MaxFileBytes;

    private static ProgressManager? _instance;
    private Progress? _progress;

    public event Action<string, long>? OnCurrencyBalanceChanged;
    public event Action<string>? OnLevelOpened;
    public event Action<string, string>? OnUpgradePurchased;

    /// <summary>The live manager; made on a new "ProgressManager" object when there is none.</summary>
    public static ProgressManager Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            var manager = new GameObject("ProgressManager").AddComponent<ProgressManager>();
            // Inside a scene build Awake waits for the build to end; progress is needed now.
            if (manager._progress == null) manager.Init();
            return manager;
        }
    }

    private Progress Record => _progress!;

    protected override void Awake()
    {
        if (_progress == null) Init();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveGame();
    }

    protected override void OnApplicationQuit() => SaveGame();

    public RoverState GetRoverState(string roverId) => Record.GetRoverState(roverId);
    public LevelState GetLevelState(string levelId) => Record.GetLevelState(levelId);
    public LevelInfo GetCurrentLevel() => Record.GetCurrentLevel();
    public RoverInfo? GetCurrentRover() => Record.GetCurrentRover();

    public bool IsUpgradePurchased(string roverId, string upgradeId) =>
        Record.GetCarConfig(roverId).GetUpgradeState(upgradeId) is UpgradeState.Opened or UpgradeState.Installed;

    public long GetCurrencyBalance(string currencyId) => Record.GetCurrencyBalance(currencyId);
    public long GetCurrencyBalance(CurrencyInfo currencyInfo) => GetCurrencyBalance(currencyInfo.Id);

    /// <summary>The best reward value among the opened rovers; 0 when none is opened.</summary>
    public int CurrentRewardValue()
    {
        var value = 0;
        foreach (var rover in RoverSettings.Instance.RoverInfos)
        {
            Record.GetCarConfig(rover.Id);
            if (Record.GetRoverState(rover.Id) == RoverState.Opened) value = Math.Max(value, rover.RewardAdsValue);
        }
        return value;
    }

    public int GetInt(string key, int defaultValue) => Record.IntPrefs.GetValueOrDefault(key, defaultValue);

    public string? GetString(string key, string? defaultValue) =>
        Record.StringPrefs.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Buys one upgrade when the balance covers its price; otherwise shows the missing amount. Not saved.</summary>
    public bool BuyUpgrade(string roverId, string upgradeId)
    {
        var rover = RoverSettings.GetRoverInfoById(roverId);
        var config = rover == null ? null : Record.GetCarConfig(roverId).GetUpgradeConfig(upgradeId);
        var upgrade = rover?.GetUpgradeById(upgradeId);
        if (rover?.Currency == null || config == null || upgrade == null)
        {
            Log.Error($"Upgrade \"{upgradeId}\" of rover \"{roverId}\" is not in the catalog");
            return false;
        }
        var price = upgrade.Price;
        var balance = Record.GetCurrencyBalance(rover.Currency.Id);
        if (balance < price)
        {
            ProcessLowMoney(price - balance);
            return false;
        }
        TakeCurrency(rover.Currency, price);
        config.State = UpgradeState.Opened;
        OnUpgradePurchased?.Invoke(roverId, upgradeId);
        return true;
    }

    /// <summary>Moves the story one level on; false at the last level. Not saved.</summary>
    public bool OpenNextLevel()
    {
        if (!Record.HasLevelToOpen) return false;
        var id = Record.OpenNextLevel();
        SetString("NewOpenedLevel", id);
        OnLevelOpened?.Invoke(id);
        return true;
    }

    public void GiveCurrency(string currencyId, int amount)
    {
        Record.GiveCurrency(currencyId, amount);
        OnCurrencyBalanceChanged?.Invoke(currencyId, Record.GetCurrencyBalance(currencyId));
        SaveGame();
    }

    public void GiveCurrency(CurrencyInfo currencyInfo, int amount) => GiveCurrency(currencyInfo.Id, amount);

    /// <summary>Not saved; callers check the balance first.</summary>
    public void TakeCurrency(CurrencyInfo currencyInfo, int amount)
    {
        Record.TakeCurrency(currencyInfo.Id, amount);
        OnCurrencyBalanceChanged?.Invoke(currencyInfo.Id, Record.GetCurrencyBalance(currencyInfo.Id));
    }

    public void SetInt(string key, int value) => Record.IntPrefs[key] = value;
    public void SetString(string key, string? value) => Record.StringPrefs[key] = value;

    public void DeleteKey(string key)
    {
        Record.IntPrefs.Remove(key);
        Record.StringPrefs.Remove(key);
    }

    /// <summary>Starts the save over; the key-value settings are not touched. Not saved.</summary>
    public void ResetProgress() => _progress = new Progress();

    /// <summary>Saves now.</summary>
    public void Sync() => SaveGame();

    private void Init()
    {
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        LoadSave();
    }

    private static string SavePath => DataFolder.Path + SaveFileName;

    private void LoadSave()
    {
        if (File.Exists(SavePath))
        {
            try
            {
                _progress = ProgressJson.Read(DataFolder.ReadAllTextStrict(SavePath, MaxSaveBytes));
                if (_progress != null)
                {
                    Log.Info("Savegame was successfully loaded from json!");
                    return;
                }
                Log.Warning("Save loaded from json, but progress is null. Creating new save game...");
                KeepUnreadableSave();
                _progress = new Progress();
                SaveGame();
                return;
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Exception(e);
                Log.Error("Failed for load file from json! Creating new save game...");
                KeepUnreadableSave();
            }
        }
        else
        {
            Log.Info("Save file wasn't found!");
            var legacy = DataFolder.Path + LegacySaveFileName;
            if (File.Exists(legacy))
            {
                Log.Warning("Try to load from binary save!");
                var p = TryLoadFromBF(legacy);
                if (p != null)
                {
                    _progress = p;
                    Log.Warning("Converting binary save to new save system...");
                    SaveGame();
                    return;
                }
                Log.Info("Failed to load from binary file! New save file will be created...");
            }
            else Log.Info("Previous save files were not found! New save file will be created...");
        }
        _progress = new Progress();
        SaveGame();
    }

    /// <summary>A save that gave no record is kept beside as ".bak" before a new game replaces it, so it can be mended.</summary>
    private static void KeepUnreadableSave()
    {
        try { DataFolder.CopyAtomic(SavePath, SavePath + ".bak"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save backup failed: {e.Message}");
        }
    }

    /// <summary>The legacy record, opened for reading only so the file stays as it was; none when it cannot be read.</summary>
    private static Progress? TryLoadFromBF(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info("Binary save file wasn't found!");
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var progress = LegacySaveReader.Read(stream);
            Log.Info("Save file was loaded successfully with BF!");
            return progress;
        }
        catch (Exception e)
        {
            // A hostile or broken file can fail in any way inside the reader; it must never stop the start.
            Log.Warning("Error reading binary save file!");
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// Writes the whole record atomically. A failed write keeps the previous file and the record in memory; the next
    /// save moment tries again.
    /// </summary>
    private void SaveGame()
    {
        if (_progress == null) return;
        try
        {
            DataFolder.WriteAllTextAtomic(SavePath, ProgressJson.Write(_progress));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game progress could not be written to \"{SavePath}\": {e.Message}. It is kept in memory and written at the next save.");
            return;
        }
        Log.Info("Game progress saved!");
    }

    private static void ProcessLowMoney(long value) => UIPopupManager.Instance?.ShowMoneyWarningPopup(value);
}
