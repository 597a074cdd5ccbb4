namespace Regolith.Engine;

/// <summary>Where frame time comes from: real time in a window, a fixed step headless.</summary>
public interface IClock
{
    /// <summary>Real seconds since the previous frame.</summary>
    double NextFrameDelta();

    /// <summary>Real seconds since the clock was made, however long its frames were.</summary>
    double Elapsed { get; }
}

/// <summary>Advances a fixed step per frame, however fast frames are run.</summary>
public sealed class ManualClock(double frameDelta = 1.0 / 60) : IClock
{
    public double FrameDelta { get; set; } = frameDelta;
    public double Elapsed { get; private set; }

    public double NextFrameDelta()
    {
        Elapsed += FrameDelta;
        return FrameDelta;
    }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class RealClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    private double _last;

    public double Elapsed => _watch.Elapsed.TotalSeconds;

    public double NextFrameDelta()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var delta = _last == 0 ? 1.0 / 60 : now - _last;
        _last = now;
        return delta;
    }
}
