/*
 * Forwards window queries and changes straight to raylib and keeps no state of its own, so each
 * property reads the current value. The window must be open before its members are used.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>raylib's window as <see cref="IWindowSystem"/>.</summary>
internal sealed class RaylibWindowSystem : IWindowSystem
{
    public (int Width, int Height) Size => (RL.GetScreenWidth(), RL.GetScreenHeight());

    public (int X, int Y) Position
    {
        get
        {
            // raylib gives the position as floats; the casts cut off any fraction.
            var p = RL.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    public bool IsFullScreen => RL.IsWindowFullscreen();

    public IReadOnlyList<Rect> Monitors
    {
        get
        {
            // Built anew on each read, so a caller should keep the list while looping. The index
            // is raylib's monitor number, the same one CurrentMonitor returns.
            var monitors = new Rect[RL.GetMonitorCount()];
            for (var i = 0; i < monitors.Length; i++)
            {
                var at = RL.GetMonitorPosition(i);
                monitors[i] = new Rect(at.X, at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            }
            return monitors;
        }
    }

    public int CurrentMonitor => RL.GetCurrentMonitor();
    public void ToggleFullScreen() => RL.ToggleFullscreen();
    public void SetSize(int width, int height) => RL.SetWindowSize(width, height);
    public void SetPosition(int x, int y) => RL.SetWindowPosition(x, y);

    /// <summary>
    /// Switches the flag on the open window, without recreating it.
    /// </summary>
    public void SetVSync(bool on)
    {
        if (on) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetTargetFrameRate(int fps) => RL.SetTargetFPS(fps);
}
