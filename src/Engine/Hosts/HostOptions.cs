namespace Regolith.Engine;

/// <summary>How a host starts: folders, seed, scripted input, when to quit and what to capture.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }
    public string? AssetsRoot { get; init; }
    public int? Seed { get; init; }
    public string? DeviceCulture { get; init; }
    public string? LogFile { get; init; }
    public bool ConsoleLog { get; init; } = true;
    public bool Development { get; init; }
    public double? QuitAfterSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAtSeconds { get; init; } = 2;
    public IReadOnlyList<InputScriptEvent> InputScript { get; init; } = [];
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Paints the window's icon (on a worker while the window opens); none keeps the system's.</summary>
    public Func<Pixmap>? Icon { get; init; }
    /// <summary>
    /// The game's set-up once the loop exists (its scenes, assets, what the first scene needs). A window runs it
    /// on a worker while it opens; headless runs it at the end of the host's making.
    /// </summary>
    public Action<GameLoop>? Prepare { get; init; }
    /// <summary>
    /// The scene built after <see cref="Prepare"/>, before the first frame, so that the first frame shows it: a window
    /// builds it on its set-up worker too. A name that is not registered is left to the caller.
    /// </summary>
    public string? FirstScene { get; init; }
    /// <summary>The size was asked for (--window): it wins over the remembered one.</summary>
    public bool WindowSizeGiven { get; init; }
    /// <summary>A window for a headless host to drive as a real one (tests of the display settings).</summary>
    public IWindowSystem? Window { get; init; }
    /// <summary>The display's wake lock; none takes the system's in a window and nothing headless.</summary>
    public IDisplayWakeLock? WakeLock { get; init; }
}
