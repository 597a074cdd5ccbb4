namespace Regolith.Engine;

/// <summary>Keeps the display from blanking or sleeping while held.</summary>
public interface IDisplayWakeLock
{
    void Acquire();
    void Release();
}

/// <summary>Holds the wake lock exactly while the game asks for it (<see cref="Application.KeepDisplayAwake"/>), and lets go on quit.</summary>
internal sealed class WakeLockFollower(IDisplayWakeLock? wakeLock) : IDisposable
{
    private bool _held;

    public void Follow(bool awake)
    {
        if (awake == _held || wakeLock == null) return;
        _held = awake;
        try
        {
            if (awake) wakeLock.Acquire();
            else wakeLock.Release();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning($"The display cannot be kept awake: {e.Message}");
        }
    }

    public void Dispose() => Follow(false);
}

/// <summary>The wake lock of the system the game runs on; none where it has no way (logged, not fatal).</summary>
internal static class DisplayWakeLocks
{
    public static IDisplayWakeLock? ForThisSystem()
    {
        if (OperatingSystem.IsWindows()) return new WindowsWakeLock();
        if (OperatingSystem.IsMacOS()) return MacWakeLock.TryCreate();
        if (OperatingSystem.IsLinux()) return X11WakeLock.TryCreate();
        return null;
    }
}
