using Regolith.Engine;

namespace Regolith.Engine.Tests.Support;

/// <summary>
/// A headless host on a fresh temporary data folder, deleted on dispose. Scenes are registered as lambdas.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly bool _ownsDir;

    public TestHost(string? dataDir = null, string? assetsRoot = null, double frameDelta = 1.0 / 60, string? deviceCulture = "en-US",
        IWindowSystem? window = null, IDisplayWakeLock? wakeLock = null)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("regolith-test-").FullName;
        Host = new HeadlessHost(new HostOptions
        {
            DataDir = DataDir,
            AssetsRoot = assetsRoot,
            ConsoleLog = false,
            Seed = 1,
            DeviceCulture = deviceCulture,
            Window = window,
            WakeLock = wakeLock,
        }, new ManualClock(frameDelta));
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public GameLoop Loop => Host.Loop;
    public MemoryLogSink Log => Host.Memory;

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it (active after one frame).</summary>
    public void Load(string name, Action<Scene> build, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Loop.Scenes.Register(name, build);
        Host.LoadScene(name, mode);
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, int maxFrames = 10_000, string? what = null)
    {
        if (!Host.RunUntil(condition, maxFrames))
            throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "condition"}");
    }

    /// <summary>Ends this host; the data folder stays for a restart test until <see cref="Dispose"/> of its owner.</summary>
    public void Shutdown() => Host.Dispose();

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir) try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
