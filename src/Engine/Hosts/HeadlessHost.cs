using System.Numerics;
using Regolith.Engine.UI;

namespace Regolith.Engine;

/// <summary>
/// No window, no sound: a manual clock advances a fixed step per frame and frames run as fast as the machine
/// allows. The frame's draw list is built as in a window (only its submission is skipped), and text is measured
/// with the same font metrics (raylib's CPU-only glyph rasterizer is the one native call). Tests and benchmarks
/// drive the real game through it, pointer input included, by screen point or by element name.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(HostOptions? options = null, ManualClock? clock = null)
        : base(options ?? new HostOptions(), clock ??= new ManualClock(), new NullGraphics(), headless: true, new RecordingUrlOpener())
    {
        Clock = clock;
        if (options?.Window is { } window) AttachWindow(window);
        options?.Prepare?.Invoke(Loop);
        BuildFirstScene(Loop);
    }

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

    /// <summary>Down for one frame, then up.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Step();
        Release(key);
        Step();
    }

    /// <summary>The pointer goes down at a screen point (pixels from the top-left) at the next frame.</summary>
    public void PointerDown(Vector2 screen, int pointer = 0) => Input.QueuePointer(pointer, screen, true);

    public void PointerUp(Vector2 screen, int pointer = 0) => Input.QueuePointer(pointer, screen, false);

    public void PointerMove(Vector2 screen, int pointer = 0) => Input.QueuePointerMove(pointer, screen);

    /// <summary>Down for one frame, then up, at a screen point.</summary>
    public void Click(Vector2 screen, int pointer = 0)
    {
        PointerDown(screen, pointer);
        Step();
        PointerUp(screen, pointer);
        Step();
    }

    /// <summary>Clicks the middle of the active user-interface element of that name, as drawn last frame.</summary>
    public void Click(string elementName, int pointer = 0) => Click(ScreenPointOf(elementName), pointer);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int pointer = 0)
    {
        PointerDown(from, pointer);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames), pointer);
            Step();
        }
        PointerUp(to, pointer);
        Step();
    }

    /// <summary>The screen centre of an active element found by name; an unknown name is a test's mistake.</summary>
    public static Vector2 ScreenPointOf(string elementName) =>
        EventSystem.ScreenPointOf(elementName) ?? throw new ArgumentException($"No active user-interface element named \"{elementName}\"");
}
