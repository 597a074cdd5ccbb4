using System.Runtime.InteropServices;

namespace Regolith.Engine;

/// <summary>
/// Linux on X11: the XScreenSaver extension suspends the screen saver (and display power saving) for our own
/// connection to the display. libX11 and libXss are loaded when first needed; without them, or without an X
/// display, there is no wake lock (a debug line says so).
/// </summary>
internal sealed unsafe class X11WakeLock : IDisplayWakeLock
{
    private readonly delegate* unmanaged<nint, int, int> _suspend;
    private readonly delegate* unmanaged<nint, int> _flush;
    private readonly nint _display;

    private X11WakeLock(nint display, delegate* unmanaged<nint, int, int> suspend, delegate* unmanaged<nint, int> flush)
    {
        _display = display;
        _suspend = suspend;
        _flush = flush;
    }

    public static X11WakeLock? TryCreate()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return Skipped("no X display");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return Skipped("libX11 is missing");
        if (!NativeLibrary.TryLoad("libXss.so.1", out var xss)) return Skipped("libXss (the XScreenSaver extension) is missing");
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XFlush", out var flush)
            || !NativeLibrary.TryGetExport(xss, "XScreenSaverSuspend", out var suspend))
            return Skipped("the X libraries lack XOpenDisplay, XFlush or XScreenSaverSuspend");
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0) return Skipped("the X display cannot be opened");
        return new X11WakeLock(display, (delegate* unmanaged<nint, int, int>)suspend, (delegate* unmanaged<nint, int>)flush);
    }

    private static X11WakeLock? Skipped(string why)
    {
        Log.Info($"Display wake lock skipped: {why}");
        return null;
    }

    public void Acquire() => Suspend(true);
    public void Release() => Suspend(false);

    private void Suspend(bool on)
    {
        _suspend(_display, on ? 1 : 0);
        _flush(_display);
    }
}
