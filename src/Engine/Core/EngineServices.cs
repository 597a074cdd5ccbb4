namespace Regolith.Engine;

/// <summary>The platform services a game loop is given: settings, assets, texts, the address opener.</summary>
public sealed record EngineServices(SettingsStore Settings, AssetStore Assets, LocalizationService Localization, IUrlOpener UrlOpener)
{
    /// <summary>The standard services over a data folder and an assets folder.</summary>
    public static EngineServices Create(string dataFolder, string assetsRoot, IUrlOpener opener, string? deviceCulture = null)
    {
        DataFolder.Path = dataFolder;
        DataFolder.RemoveStaleTempFiles();
        // The settings file and the texts are read side by side: both are on the way to the first frame.
        var settings = Task.Run(() => new SettingsStore(Path.Combine(DataFolder.Path, "settings.json")));
        var assets = new AssetStore(assetsRoot);
        var localization = new LocalizationService(assets, deviceCulture);
        return new EngineServices(settings.GetAwaiter().GetResult(), assets, localization, opener);
    }
}
