namespace Regolith.Engine;

/// <summary>
/// The window as the windowing library offers it. Sizes and positions are in pixels; full screen takes the
/// window's size as the video mode, as raylib does, so <see cref="WindowDisplay"/> sizes it to the monitor first.
/// </summary>
public interface IWindowSystem
{
    /// <summary>The size the window reports for drawing.</summary>
    (int Width, int Height) Size { get; }
    (int X, int Y) Position { get; }
    bool IsFullScreen { get; }
    /// <summary>The desktop area of each monitor.</summary>
    IReadOnlyList<Rect> Monitors { get; }
    /// <summary>The index in <see cref="Monitors"/> of the monitor the window is on.</summary>
    int CurrentMonitor { get; }
    void ToggleFullScreen();
    void SetSize(int width, int height);
    void SetPosition(int x, int y);
    void SetVSync(bool on);
    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    void SetTargetFrameRate(int fps);
}
