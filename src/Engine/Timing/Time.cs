namespace Regolith.Engine;

/// <summary>
/// Frame and physics time. Game time is real time multiplied by <see cref="TimeScale"/>; physics steps of
/// <see cref="FixedDeltaTime"/> run from an accumulator of game time, at most <see cref="MaxCatchUpSteps"/>
/// per frame (a longer stall is dropped rather than replayed).
/// </summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public const int MaxCatchUpSteps = 5;
    /// <summary>Longest frame the clock reports; a stalled window must not jump the game by seconds.</summary>
    public const float MaxFrameDelta = 0.25f;

    private static float _timeScale = 1f;

    /// <summary>Game seconds of this frame; the fixed step while physics steps run.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public static float FrameDeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }
    /// <summary>Game seconds since start.</summary>
    public static double GameTime { get; private set; }
    /// <summary>Real seconds since start, as the frames counted them (each at most <see cref="MaxFrameDelta"/>).</summary>
    public static double RealTime { get; private set; }
    /// <summary>Real seconds since the game's clock started, stalls included: for measuring, not for play.</summary>
    public static double RealTimeSinceStartup => GameLoop.IsRunning ? GameLoop.Current.Clock.Elapsed : 0;
    public static double FixedTime { get; private set; }
    /// <summary>The number of the current frame, counted from 1; between frames, the last one run.</summary>
    public static long FrameCount { get; private set; }
    public static bool InFixedStep { get; internal set; }
    public static int TargetFrameRate { get; set; } = 60;

    private static double _accumulator;

    internal static void Reset()
    {
        _timeScale = 1f;
        FrameDeltaTime = UnscaledDeltaTime = 0;
        GameTime = RealTime = FixedTime = 0;
        FrameCount = 0;
        InFixedStep = false;
        TargetFrameRate = 60;
        _accumulator = 0;
    }

    internal static void BeginFrame(double realDelta)
    {
        var unscaled = (float)Math.Min(realDelta, MaxFrameDelta);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = unscaled * _timeScale;
        RealTime += unscaled;
        GameTime += FrameDeltaTime;
        _accumulator += FrameDeltaTime;
    }

    /// <summary>How many physics steps this frame runs; the accumulator keeps the remainder.</summary>
    internal static int TakeFixedSteps()
    {
        var steps = 0;
        while (_accumulator >= FixedDeltaTime - 1e-7 && steps < MaxCatchUpSteps)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxCatchUpSteps && _accumulator > FixedDeltaTime) _accumulator = 0;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal static void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
