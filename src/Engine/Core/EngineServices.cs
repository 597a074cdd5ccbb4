namespace Regolith.Engine;

/// <summary>The platform services a game loop is given: settings, assets, texts, the address opener.</summary>
public sealed record EngineServices(SettingsStore Settings, AssetStore Assets, LocalizationService Localization, IUrlOpener UrlOpener)
{
    /// <summary>The standard services over a data folder and an assets folder.</summary>
    public static EngineServices Create(string dataFolder, string assetsRoot, IUrlOpener opener, string? deviceCulture = null)
    {
        DataFolder.Path = dataFolder;
        DataFolder.RemoveStaleTempFiles();
        var assets = new AssetStore(assetsRoot);
        return new EngineServices(
            new SettingsStore(Path.Combine(DataFolder.Path, "settings.json")),
            assets,
            new LocalizationService(assets, deviceCulture),
            opener);
    }
}
