using System.Text.Json.Serialization;

namespace Regolith.Game.Data;

/// <summary>One rover of the catalog: its reward value, currency, name key and nine upgrade categories.</summary>
public sealed class RoverInfo
{
    /// <summary>The nine categories, in the order of their enum values.</summary>
    public static readonly IReadOnlyList<UpgradeType> Categories =
    [
        UpgradeType.Motor, UpgradeType.Transmission, UpgradeType.Suspension, UpgradeType.Wheels, UpgradeType.Battery,
        UpgradeType.Gun, UpgradeType.Male, UpgradeType.Turbo, UpgradeType.Stabilizer,
    ];

    private static readonly UpgradeType[] FullyUpgradedOrder =
    [
        UpgradeType.Motor, UpgradeType.Transmission, UpgradeType.Suspension, UpgradeType.Gun, UpgradeType.Male,
        UpgradeType.Turbo, UpgradeType.Stabilizer, UpgradeType.Battery, UpgradeType.Wheels,
    ];

    public string Id = "";
    public int RewardAdsValue;
    [JsonConverter(typeof(CurrencyReferenceConverter))]
    public CurrencyInfo? Currency;
    public string NameLocalizationKey = "";
    public List<UpgradeInfo> EngineUpgradesInfo = new();
    public List<UpgradeInfo> TransmissionUpgradesInfo = new();
    public List<UpgradeInfo> SuspensionUpgradesInfo = new();
    public List<UpgradeInfo> WheelsUpgradesInfo = new();
    public List<UpgradeInfo> GunUpgradesInfo = new();
    public List<UpgradeInfo> BatteryUpgradesInfo = new();
    public List<UpgradeInfo> MaleUpgradesInfo = new();
    public List<UpgradeInfo> TurboUpgradesInfo = new();
    public List<UpgradeInfo> StabilizerUpgradesInfo = new();

    /// <summary>A new list of every category's upgrades, one category after another.</summary>
    [JsonIgnore]
    public List<UpgradeInfo> AllUpgrades =>
    [
        .. EngineUpgradesInfo, .. TransmissionUpgradesInfo, .. SuspensionUpgradesInfo, .. WheelsUpgradesInfo,
        .. GunUpgradesInfo, .. BatteryUpgradesInfo, .. MaleUpgradesInfo, .. TurboUpgradesInfo, .. StabilizerUpgradesInfo,
    ];

    public UpgradeInfo? GetUpgradeById(string upgradeId) => AllUpgrades.Find(u => u.Id == upgradeId);

    /// <summary>The category's own list (not a copy); none for <see cref="UpgradeType.None"/> or an unknown value.</summary>
    public List<UpgradeInfo>? GetUpgradeForType(UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.Motor => EngineUpgradesInfo,
        UpgradeType.Transmission => TransmissionUpgradesInfo,
        UpgradeType.Suspension => SuspensionUpgradesInfo,
        UpgradeType.Wheels => WheelsUpgradesInfo,
        UpgradeType.Battery => BatteryUpgradesInfo,
        UpgradeType.Gun => GunUpgradesInfo,
        UpgradeType.Male => MaleUpgradesInfo,
        UpgradeType.Turbo => TurboUpgradesInfo,
        UpgradeType.Stabilizer => StabilizerUpgradesInfo,
        _ => null,
    };

    /// <summary>The last owned entry of the category, whatever the entries before it; none if none is owned.</summary>
    public UpgradeInfo? GetInstalledUpgradeForType(UpgradeType upgradeType)
    {
        UpgradeInfo? installed = null;
        foreach (var upgrade in GetUpgradeForType(upgradeType) ?? [])
            if (ProgressManager.Instance.IsUpgradePurchased(Id, upgrade.Id)) installed = upgrade;
        return installed;
    }

    /// <summary>True when the last entry of every category is owned; earlier entries are not looked at.</summary>
    [JsonIgnore]
    public bool IsRoverFullyUpgraded
    {
        get
        {
            foreach (var type in FullyUpgradedOrder)
                if (!ProgressManager.Instance.IsUpgradePurchased(Id, GetUpgradeForType(type)![^1].Id)) return false;
            return true;
        }
    }

    /// <summary>The second turbo entry is the first real turbo.</summary>
    [JsonIgnore]
    public bool IsRoverWithTurbo => ProgressManager.Instance.IsUpgradePurchased(Id, TurboUpgradesInfo[1].Id);
}
