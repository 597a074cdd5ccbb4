using Regolith.Engine;

namespace Regolith.Game.Data;

/// <summary>Title and description keys of the upgrade categories.</summary>
public sealed class UpgradeSettings
{
    public const string AssetPath = "Settings/Rovers/UpgradeSettings";
    private static readonly CatalogCache<UpgradeSettings> _instance = new(AssetPath, _ => []);

    public List<UpgradeTypeInfo> UpgradeTypeInfos = new();

    public static UpgradeSettings Instance => _instance.Get();

    /// <summary>The category's localized title; the empty string when the catalog lacks the category.</summary>
    public static string GetUpgradeTitle(UpgradeType upgradeType) =>
        Find(upgradeType) is { } info ? Localization.Get(info.TitleKey) : "";

    public static string GetUpgradeDescription(UpgradeType upgradeType) =>
        Find(upgradeType) is { } info ? Localization.Get(info.DescKey) : "";

    private static UpgradeTypeInfo? Find(UpgradeType upgradeType) =>
        Instance.UpgradeTypeInfos.Find(i => i.UpgradeType == upgradeType);
}
