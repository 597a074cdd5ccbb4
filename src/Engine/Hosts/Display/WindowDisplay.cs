namespace Regolith.Engine;

/// <summary>
/// The display settings and the window that follows them: full screen (F11 too), vertical sync, a frame-rate
/// cap and the windowed size and place, each applied at once and kept in the settings for the next start.
/// Without a window the settings are only kept.
/// </summary>
public sealed class WindowDisplay
{
    public const string FullScreenKey = "displayFullScreen";
    public const string VSyncKey = "displayVSync";
    public const string FrameRateCapKey = "displayFrameRateCap";
    public const string WindowKey = "displayWindow";
    /// <summary>The key that switches full screen wherever the game is; nothing else may take it.</summary>
    public const Key FullScreenToggle = Key.F11;
    public const int Unlimited = 0;
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public static IReadOnlyList<int> FrameRateCaps { get; } = [30, 60, 120, 144, Unlimited];

    private readonly SettingsStore _settings;
    private IWindowSystem? _window;
    private Rect _windowed;
    private int _appliedFrameRate = -1;

    public WindowDisplay(SettingsStore settings) => _settings = settings;

    public bool FullScreen => _window?.IsFullScreen ?? _settings.GetInt(FullScreenKey) == 1;
    public bool VSync => _settings.GetInt(VSyncKey, 1) == 1;
    /// <summary>The player's cap, or none while the game's own frame rate holds.</summary>
    public int? FrameRateCap => _settings.HasKey(FrameRateCapKey) && FrameRateCaps.Contains(_settings.GetInt(FrameRateCapKey))
        ? _settings.GetInt(FrameRateCapKey) : null;

    /// <summary>Takes over a freshly opened window: the remembered place and size (unless asked not to), sync and full screen.</summary>
    public void Attach(IWindowSystem window, bool rememberedPlace = true)
    {
        _window = window;
        if (rememberedPlace && WindowPlacement.TryParse(_settings.GetString(WindowKey), out var saved))
        {
            var placed = WindowPlacement.Clamp(saved, window.Monitors);
            window.SetSize((int)placed.Width, (int)placed.Height);
            window.SetPosition((int)placed.X, (int)placed.Y);
        }
        _windowed = Placement(window);
        window.SetVSync(VSync);
        if (_settings.GetInt(FullScreenKey) == 1) Enter(window);
        Publish(window);
    }

    public void SetFullScreen(bool on)
    {
        _settings.SetInt(FullScreenKey, on ? 1 : 0);
        if (_window is not { } window || window.IsFullScreen == on) return;
        if (on) Enter(window);
        else Leave(window);
        Publish(window);
    }

    public void SetVSync(bool on)
    {
        _settings.SetInt(VSyncKey, on ? 1 : 0);
        _window?.SetVSync(on);
    }

    public void SetFrameRateCap(int fps)
    {
        if (!FrameRateCaps.Contains(fps)) throw new ArgumentOutOfRangeException(nameof(fps), fps, "not one of the frame-rate caps");
        _settings.SetInt(FrameRateCapKey, fps);
        if (_window != null) ApplyFrameRate(_window);
    }

    /// <summary>Once a frame before input: F11, the window's size for the frame, the frame rate.</summary>
    public void Poll()
    {
        if (_window is not { } window) return;
        if (Input.GetKeyDown(FullScreenToggle)) SetFullScreen(!window.IsFullScreen);
        if (!window.IsFullScreen && window.Size.Width >= MinWidth && window.Size.Height >= MinHeight) _windowed = Placement(window);
        Publish(window);
        ApplyFrameRate(window);
    }

    /// <summary>Keeps the windowed place and size for the next start.</summary>
    public void Remember()
    {
        if (_window == null) return;
        var text = WindowPlacement.Format(_windowed);
        if (_settings.GetString(WindowKey) != text) _settings.SetString(WindowKey, text);
    }

    // The window takes the monitor's size first: full screen keeps the window's size as the video mode, and
    // the drawing would stay laid out for the old size beside a strip of clear colour.
    private void Enter(IWindowSystem window)
    {
        _windowed = Placement(window);
        var monitors = window.Monitors;
        var index = window.CurrentMonitor;
        if (index >= 0 && index < monitors.Count) window.SetSize((int)monitors[index].Width, (int)monitors[index].Height);
        window.ToggleFullScreen();
    }

    private void Leave(IWindowSystem window)
    {
        window.ToggleFullScreen();
        window.SetSize((int)_windowed.Width, (int)_windowed.Height);
        window.SetPosition((int)_windowed.X, (int)_windowed.Y);
    }

    private void ApplyFrameRate(IWindowSystem window)
    {
        var fps = FrameRateCap ?? Time.TargetFrameRate;
        if (fps == _appliedFrameRate) return;
        _appliedFrameRate = fps;
        window.SetTargetFrameRate(fps);
    }

    private static void Publish(IWindowSystem window)
    {
        Screen.SetSize(window.Size.Width, window.Size.Height);
        Screen.FullScreen = window.IsFullScreen;
    }

    private static Rect Placement(IWindowSystem window) =>
        new(window.Position.X, window.Position.Y, window.Size.Width, window.Size.Height);
}
