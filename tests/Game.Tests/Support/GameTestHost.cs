using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Data;
using Regolith.Game.Scenes;

namespace Regolith.Game.Tests.Support;

/// <summary>
/// A headless game on a temporary data folder (or a given one, kept for restarts) over the small fixture catalog
/// or the shipped assets.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures");
    public static string FixtureAssets => Path.Combine(Fixtures, "Assets");
    public static string ShippedAssets => AssetStore.FindRoot();

    private readonly TestHost _host;

    public GameTestHost(string? dataDir = null, string? assetsRoot = null, double frameDelta = 1.0 / 60, string deviceCulture = "en-US",
        IWindowSystem? window = null, IDisplayWakeLock? wakeLock = null)
    {
        _host = new TestHost(dataDir, assetsRoot ?? FixtureAssets, frameDelta, deviceCulture, window, wakeLock);
    }

    public TestHost Test => _host;
    public HeadlessHost Host => _host.Host;
    public GameLoop Loop => _host.Loop;
    public MemoryLogSink Log => _host.Log;
    public string DataDir => _host.DataDir;
    public string SavePath => DataDir + ProgressManager.SaveFileName;
    public string LegacyPath => DataDir + ProgressManager.LegacySaveFileName;

    /// <summary>
    /// Loads a scene holding the progress manager, as the start-up scene does (and a popup manager, as menu scenes
    /// do), and returns the manager.
    /// </summary>
    public ProgressManager StartProgress(bool popups = false)
    {
        _host.Load("Start", _ =>
        {
            new GameObject("ProgressManager").AddComponent<ProgressManager>();
            if (popups) MenuPopups.Build();
        });
        return ProgressManager.Instance;
    }

    /// <summary>Every log line as "level: message", for comparing whole sequences.</summary>
    public IEnumerable<string> Lines => Log.Lines.Select(l => $"{l.Level}: {l.Message}");

    public void Step(int frames = 1) => _host.Step(frames);

    public void Dispose() => _host.Dispose();
}
