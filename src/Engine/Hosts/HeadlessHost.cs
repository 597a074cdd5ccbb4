namespace Regolith.Engine;

/// <summary>
/// No window, no sound, no native library: a manual clock advances a fixed step per frame and frames run as
/// fast as the machine allows. Tests and benchmarks drive the real game through it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(HostOptions? options = null, ManualClock? clock = null)
        : base(options ?? new HostOptions(), clock ??= new ManualClock(), new NullGraphics(), headless: true, new RecordingUrlOpener())
        => Clock = clock;

    public ManualClock Clock { get; }
    public RecordingUrlOpener Urls => (RecordingUrlOpener)Loop.UrlOpener;

    public override void Run()
    {
        while (!ShouldStop) Frame();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (clock) time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Time.RealTime + seconds - 1e-9;
        while (Time.RealTime < end) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>The key goes down at the next frame.</summary>
    public void Press(Key key) => Input.QueueKey(key, true);

    public void Release(Key key) => Input.QueueKey(key, false);

    /// <summary>Down for one frame, then up.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Step();
        Release(key);
        Step();
    }
}
