namespace Regolith.Game.Data;

/// <summary>
/// Everything the game remembers about the player. Level and rover states are not stored: they follow from where
/// <see cref="CurrentLevel"/> stands in the level catalog.
/// </summary>
public sealed class Progress
{
    public List<CurrencyBalance> CurrencyBalances = new();
    public List<RoverConfig> CarConfigs = new();
    /// <summary>None or empty means the first level of the catalog.</summary>
    public string? CurrentLevel;
    public Dictionary<string, int> IntPrefs = new();
    public Dictionary<string, string?> StringPrefs = new();

    private static List<LevelInfo> Levels => LevelSettings.Instance.LevelsInfo;

    /// <summary>The current level; the first level while none is set or the saved id has left the catalog.</summary>
    public LevelInfo GetCurrentLevel()
    {
        if (string.IsNullOrEmpty(CurrentLevel)) CurrentLevel = FirstLevel.Id;
        return Levels.Find(l => l.Id == CurrentLevel) ?? FirstLevel;
    }

    public RoverInfo? GetCurrentRover() => RoverSettings.GetRoverInfoById(GetCurrentLevel().RoverId);

    public bool HasLevelToOpen => CurrentLevel != Levels[^1].Id;

    /// <summary>Moves one level on when there is one; returns the level id now current.</summary>
    public string OpenNextLevel()
    {
        var next = Levels.IndexOf(GetCurrentLevel()) + 1;
        if (next >= Levels.Count) return CurrentLevel!;
        CurrentLevel = Levels[next].Id;
        return CurrentLevel;
    }

    // Menus ask every frame, so it searches without closures.
    public LevelState GetLevelState(string levelId)
    {
        var level = IndexOfLevel(levelId);
        if (level < 0) return LevelState.Unknown;
        var current = Math.Max(IndexOfLevel(CurrentLevel), 0); // the first level while none is set or it left the catalog
        return level.CompareTo(current) switch
        {
            < 0 => LevelState.Completed,
            0 => LevelState.Opened,
            _ => LevelState.Closed,
        };
    }

    /// <summary>Opened while the story stands at the first level naming the rover; completed past it or when no level names it.</summary>
    public RoverState GetRoverState(string roverId)
    {
        var first = Levels.FindIndex(l => l.RoverId == roverId);
        var current = Levels.IndexOf(GetCurrentLevel());
        return first.CompareTo(current) switch
        {
            0 => RoverState.Opened,
            < 0 => RoverState.Completed,
            _ => RoverState.Closed,
        };
    }

    /// <summary>The rover's config, made on first use and brought up to date with the catalog.</summary>
    public RoverConfig GetCarConfig(string roverId)
    {
        var rover = RoverSettings.GetRoverInfoById(roverId);
        var config = CarConfigs.Find(c => c.Id == roverId);
        if (config == null)
            return AddOrUpdateNewCarConfig(rover ?? throw new ArgumentException($"Rover \"{roverId}\" is not in the catalog", nameof(roverId)));
        if (rover != null) config.AddMissingUpgrades(rover);
        return config;
    }

    /// <summary>Always appends; called only when the rover has no config yet.</summary>
    public RoverConfig AddOrUpdateNewCarConfig(RoverInfo roverInfo)
    {
        var config = new RoverConfig(roverInfo);
        CarConfigs.Add(config);
        return config;
    }

    /// <summary>Reading a balance adds a zero balance for a currency never seen.</summary>
    public long GetCurrencyBalance(string currencyId) => Balance(currencyId).Balance;

    /// <summary>Stops at the top of the range rather than wrapping to a debt (only an edited save gets there).</summary>
    public void GiveCurrency(string currencyId, int amount)
    {
        var balance = Balance(currencyId);
        balance.Balance = amount > 0 && balance.Balance > long.MaxValue - amount ? long.MaxValue : balance.Balance + amount;
    }

    /// <summary>No lower bound: the callers check the balance first.</summary>
    public void TakeCurrency(string currencyId, int amount) => Balance(currencyId).Balance -= amount;

    private CurrencyBalance Balance(string currencyId)
    {
        var balance = CurrencyBalances.Find(b => b.Id == currencyId);
        if (balance != null) return balance;
        balance = new CurrencyBalance(currencyId);
        CurrencyBalances.Add(balance);
        return balance;
    }

    private static int IndexOfLevel(string? id)
    {
        for (var i = 0; i < Levels.Count; i++)
            if (Levels[i].Id == id) return i;
        return -1;
    }

    private static LevelInfo FirstLevel => Levels.Count > 0 ? Levels[0] : throw new InvalidOperationException("The level catalog is empty");
}
