using Regolith.Engine;

namespace Regolith.Engine.Tests.Support;

/// <summary>
/// A window that behaves as raylib's does: full screen keeps the size the window had as its video mode, so it
/// fills the monitor only when sized to it first; the monitor shows what <see cref="Drawn"/> says.
/// </summary>
public sealed class FakeWindow(int width, int height, params Rect[] monitors) : IWindowSystem
{
    public (int Width, int Height) Size { get; private set; } = (width, height);
    public (int X, int Y) Position { get; private set; } = (100, 80);
    public bool IsFullScreen { get; private set; }
    public IReadOnlyList<Rect> Monitors { get; } = monitors.Length > 0 ? monitors : [new Rect(0, 0, 1280, 720)];
    public int CurrentMonitor => 0;
    public bool VSync { get; private set; } = true;
    public int TargetFrameRate { get; private set; } = -1;

    /// <summary>The area the picture covers on the monitor: the whole monitor in full screen.</summary>
    public (int Width, int Height) Drawn => IsFullScreen ? ((int)Monitors[0].Width, (int)Monitors[0].Height) : Size;

    public void ToggleFullScreen() => IsFullScreen = !IsFullScreen;
    public void SetSize(int w, int h) => Size = (w, h);
    public void SetPosition(int x, int y) => Position = (x, y);
    public void SetVSync(bool on) => VSync = on;
    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;

    /// <summary>The player drags the window's edge.</summary>
    public void Resize(int w, int h) => Size = (w, h);
}

/// <summary>Counts what the host does with the display's wake lock.</summary>
public sealed class RecordingWakeLock : IDisplayWakeLock
{
    public bool Held { get; private set; }
    public int Acquired { get; private set; }

    public void Acquire() { Held = true; Acquired++; }
    public void Release() => Held = false;
}
