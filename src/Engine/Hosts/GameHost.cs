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
    /// <summary>How long a scripted press waits for its element to be shown.</summary>
    public const double ElementWaitSeconds = 120;

    private int _nextScripted;
    private double _scriptDelay;
    private Rect? _pressTarget;
    private System.Numerics.Vector2 _lastPress;
    private readonly Queue<string> _pendingShots = new();
    private bool _screenshotTaken;
    private bool _disposed;
    private volatile bool _signalledQuit;
    private readonly PosixSignalRegistration? _sigterm;
    private readonly WakeLockFollower _wakeLock;

    /// <param name="openWindow">
    /// Opens the window on this thread, which the driver wants, while the services are read, the loop is made, the
    /// game gets ready (<see cref="HostOptions.Prepare"/>) and the first scene is built on a worker: the driver takes
    /// a fifth of a second.
    /// </param>
    protected GameHost(HostOptions options, IClock clock, IGraphicsBackend graphics, bool headless, IUrlOpener opener, Action? openWindow = null)
    {
        _options = options;
        // Counted from here, not from the loop: the settings and texts are read before it exists.
        Log.ResetCounts();
        Log.AddSink(Memory);
        if (options.ConsoleLog) Log.AddSink(_consoleLog = new ConsoleLogSink(headless ? LogLevel.Warning : LogLevel.Info));
        var dataDir = options.DataDir ?? DataFolder.DefaultPath();
        _fileLog = new FileLogSink(options.LogFile ?? Path.Combine(dataDir, "Logs", "regolith.log"));
        Log.AddSink(_fileLog);
        GameRandom.Reseed(options.Seed);
        if (options.Development) Application.IsDevelopmentBuild = true;
        Screen.SetSize(options.Width, options.Height);
        Application.KeepDisplayAwake = false;

        GameLoop NewLoop() =>
            new(EngineServices.Create(dataDir, options.AssetsRoot ?? AssetStore.FindRoot(), opener, options.DeviceCulture), clock, graphics, headless);
        if (openWindow == null) Loop = NewLoop();
        else
        {
            var ready = Task.Run(() =>
            {
                var loop = NewLoop();
                options.Prepare?.Invoke(loop);
                BuildFirstScene(loop);
                return loop;
            });
            openWindow();
            Loop = ready.GetAwaiter().GetResult();
        }
        Display = new WindowDisplay(Loop.Settings);
        Engine.Display.Current = Display;
        _wakeLock = new WakeLockFollower(options.WakeLock ?? (headless ? null : DisplayWakeLocks.ForThisSystem()));
        Loop.PollInput += FollowWakeLock;
        Loop.PollInput += PlayScript;
        Loop.FrameDrawn += AfterDraw;
        // Ctrl+C and SIGTERM end the run like closing the window: quit callbacks run and saves happen.
        Console.CancelKeyPress += OnCancel;
        _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; _signalledQuit = true; });
    }

    /// <summary>The display settings, and the window they drive once one is attached.</summary>
    public WindowDisplay Display { get; }

    /// <summary>Hands the window to the display settings, which drive it from now on (size, full screen, frame rate).</summary>
    protected void AttachWindow(IWindowSystem window)
    {
        Display.Attach(window, rememberedPlace: !_options.WindowSizeGiven);
        Loop.PollInput += Display.Poll;
    }

    private void FollowWakeLock() => _wakeLock.Follow(Application.KeepDisplayAwake);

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

    /// <summary>Builds <see cref="HostOptions.FirstScene"/> at once, before any frame, so that the first frame drawn shows it.</summary>
    protected void BuildFirstScene(GameLoop loop)
    {
        if (_options.FirstScene is not { } name || !loop.Scenes.IsRegistered(name)) return;
        loop.Scenes.LoadScene(name);
        loop.Scenes.ActivateReady();
    }

    /// <summary>
    /// Plays the events that are due. A press on an element waits, up to <see cref="ElementWaitSeconds"/>, until
    /// the element is shown, uncovered and at rest (where it was the frame before: popups slide in), and the rest of
    /// the script waits with it, so scripts survive slow loads and animations.
    /// </summary>
    private void PlayScript()
    {
        var script = _options.InputScript;
        var now = Time.RealTime;
        while (_nextScripted < script.Count)
        {
            var e = script[_nextScripted];
            var due = e.Seconds + _scriptDelay;
            if (due > now + 1e-9) break;
            if (e.Verb == ScriptVerb.Shot) _pendingShots.Enqueue(e.Target!);
            else if (!e.IsPointer) Input.QueueKey(e.Key, e.Pressed);
            else if (!e.IsElement) Input.QueuePointer(0, InputScript.TryParsePoint(e.Target!)!.Value, e.Pressed);
            else if (!e.Pressed) Input.QueuePointer(0, UI.EventSystem.ScreenPointOf(e.Target![3..]) ?? _lastPress, false);
            else if (!PressElement(e.Target![3..], now - due)) break;
            _nextScripted++;
        }
    }

    /// <summary>Presses the named element if it can be pressed now; false while the script must wait for it.</summary>
    private bool PressElement(string name, double late)
    {
        var rect = Loop.EventSystem.ReachableRectOf(name);
        if (rect is { } r && r == _pressTarget)
        {
            Input.QueuePointer(0, _lastPress = r.Center, true);
            _scriptDelay += late;
            _pressTarget = null;
            return true;
        }
        _pressTarget = rect;
        if (late < ElementWaitSeconds) return false;
        Log.Warning($"Input script: no user-interface element \"{name}\" to press (not shown, or covered)");
        _pressTarget = null;
        return true;
    }

    private void AfterDraw()
    {
        while (_pendingShots.TryDequeue(out var shot)) Screenshot(shot);
        if (_options.ScreenshotPath is { } path && !_screenshotTaken && Time.RealTime >= _options.ScreenshotAtSeconds)
        {
            _screenshotTaken = true;
            Screenshot(path);
        }
    }

    private void Screenshot(string path)
    {
        if (Loop.Graphics.SaveScreenshot(Path.GetFullPath(path))) Log.Info($"Screenshot written to {Path.GetFullPath(path)}");
        else Log.Warning($"No screenshot: this host draws nothing ({path})");
    }

    /// <summary>The key goes down at the next frame.</summary>
    public void Press(Key key) => Input.QueueKey(key, true);

    public void Release(Key key) => Input.QueueKey(key, false);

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
        Display.Remember();
        Loop.Shutdown();
        _wakeLock.Dispose();
        if (Engine.Display.Current == Display) Engine.Display.Current = null;
        Log.RemoveSink(Memory);
        if (_consoleLog != null) Log.RemoveSink(_consoleLog);
        if (_fileLog != null) { Log.RemoveSink(_fileLog); _fileLog.Dispose(); }
        GC.SuppressFinalize(this);
    }
}
