namespace Regolith.Game.Data;

/// <summary>The player's upgrade states for one rover, one list per category.</summary>
public sealed class RoverConfig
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

    /// <summary>Every field none; the save readers fill it.</summary>
    public RoverConfig() { }

    /// <summary>One state per catalog upgrade: free ones owned, the rest closed.</summary>
    public RoverConfig(RoverInfo roverInfo)
    {
        Id = roverInfo.Id;
        foreach (var type in RoverInfo.Categories) ListFor(type) = new List<UpgradeConfig>();
        AddMissingUpgrades(roverInfo);
    }

    /// <summary>A new list of every category's states, one category after another.</summary>
    public List<UpgradeConfig> AllUpgrades
    {
        get
        {
            var all = new List<UpgradeConfig>();
            foreach (var list in Categories)
                if (list != null) all.AddRange(list);
            return all;
        }
    }

    /// <summary>Every category's states in the order of <see cref="AllUpgrades"/>.</summary>
    private List<UpgradeConfig>?[] Categories =>
        [EngineConfigs, TransmissionConfigs, SuspensionConfigs, WheelsConfigs, GunsConfigs, MaleConfigs, TurboConfigs, StabilizerConfigs, BatteryConfigs];

    public UpgradeState GetUpgradeState(string upgradeId) => GetUpgradeConfig(upgradeId)?.State ?? UpgradeState.Closed;

    /// <summary>Searched in place, without making <see cref="AllUpgrades"/>: the hangar asks for every upgrade of every rover.</summary>
    public UpgradeConfig? GetUpgradeConfig(string upgradeId)
    {
        foreach (var list in Categories)
        {
            if (list == null) continue;
            foreach (var config in list)
                if (config.Id == upgradeId) return config;
        }
        return null;
    }

    /// <summary>
    /// Brings a config made from an older catalog up to date: a missing category list is made from the catalog,
    /// and upgrades added to the catalog since are appended with their starting state.
    /// </summary>
    public void AddMissingUpgrades(RoverInfo roverInfo)
    {
        foreach (var type in RoverInfo.Categories)
        {
            ref var list = ref ListFor(type);
            list ??= new List<UpgradeConfig>();
            foreach (var upgrade in roverInfo.GetUpgradeForType(type)!)
                if (!list.Exists(u => u.Id == upgrade.Id))
                    list.Add(new UpgradeConfig(upgrade.Id, upgrade.Price <= 0 ? UpgradeState.Opened : UpgradeState.Closed));
        }
    }

    private ref List<UpgradeConfig>? ListFor(UpgradeType type)
    {
        switch (type)
        {
            case UpgradeType.Motor: return ref EngineConfigs;
            case UpgradeType.Transmission: return ref TransmissionConfigs;
            case UpgradeType.Suspension: return ref SuspensionConfigs;
            case UpgradeType.Wheels: return ref WheelsConfigs;
            case UpgradeType.Battery: return ref BatteryConfigs;
            case UpgradeType.Gun: return ref GunsConfigs;
            case UpgradeType.Male: return ref MaleConfigs;
            case UpgradeType.Turbo: return ref TurboConfigs;
            case UpgradeType.Stabilizer: return ref StabilizerConfigs;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "not an upgrade category");
        }
    }
}
