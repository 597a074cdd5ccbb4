using System.Runtime.InteropServices;

namespace Regolith.Engine;

/// <summary>
/// Owns a running game loop and its services; plays scripted input, takes the screenshot, quits on time.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly HostOptions _options;
    private readonly FileLogSink? _fileLog;
    private readonly ConsoleLogSink? _consoleLog;
    private int _nextScripted;
    private bool _screenshotTaken;
    private bool _disposed;
    private volatile bool _signalledQuit;
    private readonly PosixSignalRegistration? _sigterm;

    protected GameHost(HostOptions options, IClock clock, IGraphicsBackend graphics, bool headless, IUrlOpener opener)
    {
        _options = options;
        Log.AddSink(Memory);
        if (options.ConsoleLog) Log.AddSink(_consoleLog = new ConsoleLogSink(headless ? LogLevel.Warning : LogLevel.Info));
        var dataDir = options.DataDir ?? DataFolder.DefaultPath();
        _fileLog = new FileLogSink(options.LogFile ?? Path.Combine(dataDir, "Logs", "regolith.log"));
        Log.AddSink(_fileLog);
        GameRandom.Reseed(options.Seed);
        if (options.Development) Application.IsDevelopmentBuild = true;
        Screen.SetSize(options.Width, options.Height);

        var services = EngineServices.Create(dataDir, options.AssetsRoot ?? AssetStore.FindRoot(), opener, options.DeviceCulture);
        Loop = new GameLoop(services, clock, graphics, headless);
        Loop.PollInput += PlayScript;
        Loop.FrameDrawn += AfterDraw;
        // Ctrl+C and SIGTERM end the run like closing the window: quit callbacks run and saves happen.
        Console.CancelKeyPress += OnCancel;
        _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; _signalledQuit = true; });
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _signalledQuit = true;
    }

    /// <summary>True once the game asked to quit or the process was told to stop.</summary>
    protected bool ShouldStop => Loop.QuitRequested || _signalledQuit;

    public GameLoop Loop { get; }
    /// <summary>Every line logged since the host started.</summary>
    public MemoryLogSink Memory { get; } = new();
    public bool ScreenshotTaken => _screenshotTaken;

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Loop.Scenes.LoadScene(name, mode);

    private void PlayScript()
    {
        var script = _options.InputScript;
        while (_nextScripted < script.Count && script[_nextScripted].Seconds <= Time.RealTime + 1e-9)
        {
            var e = script[_nextScripted++];
            Input.QueueKey(e.Key, e.Pressed);
        }
    }

    private void AfterDraw()
    {
        if (_options.ScreenshotPath is { } path && !_screenshotTaken && Time.RealTime >= _options.ScreenshotAtSeconds)
        {
            _screenshotTaken = true;
            if (Loop.Graphics.SaveScreenshot(Path.GetFullPath(path))) Log.Info($"Screenshot written to {Path.GetFullPath(path)}");
            else Log.Warning($"No screenshot: this host draws nothing ({path})");
        }
    }

    /// <summary>Runs one frame and applies the quit-after limit.</summary>
    public void Frame()
    {
        Loop.RunFrame();
        if (_options.QuitAfterSeconds is { } limit && Time.RealTime >= limit - 1e-9) Loop.RequestQuit();
    }

    /// <summary>Runs frames until the game quits.</summary>
    public abstract void Run();

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Console.CancelKeyPress -= OnCancel;
        _sigterm?.Dispose();
        Loop.Shutdown();
        Log.RemoveSink(Memory);
        if (_consoleLog != null) Log.RemoveSink(_consoleLog);
        if (_fileLog != null) { Log.RemoveSink(_fileLog); _fileLog.Dispose(); }
        GC.SuppressFinalize(this);
    }
}
