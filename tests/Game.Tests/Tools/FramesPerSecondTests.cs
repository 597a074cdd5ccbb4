/*
 * Tests the on-screen frame-time text, a smoothed average that starts at zero and that F2 shows or
 * hides. Both tests load a scene under a clock with a set frame length, step frames and compare
 * the text exactly, so the expected numbers follow from the smoothing alone.
 */
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Tools;

namespace Regolith.Game.Tests.Tools;

public class FramesPerSecondTests
{
    [Fact]
    public void TheSmoothedFrameTimeStartsFromZeroAndSettlesAtTheFrameRate()
    {
        using var t = new TestHost(frameDelta: 1.0 / 60);
        FramesPerSecond? fps = null;
        t.Load("S", _ => fps = new GameObject("Fps").AddComponent<FramesPerSecond>());
        fps!.Shown = true;
        t.Step();
        // One 16.67 ms frame moves the average a tenth of the way up from 0, to 1.67 ms, which
        // reads as 600 FPS.
        Assert.Equal("1.7 ms (600 FPS)", fps!.Text);
        t.Step(200);
        Assert.Equal("16.7 ms (60 FPS)", fps.Text);

        Time.TimeScale = 0; // a paused game still shows real frame times
        t.Step(5);
        Assert.Equal("16.7 ms (60 FPS)", fps.Text);
    }

    [Fact]
    public void F2ShowsCurrentFiguresAfterTheOverlayWasHiddenWhileTheFrameRateChanged()
    {
        using var t = new TestHost(frameDelta: 1.0 / 60);
        FramesPerSecond? fps = null;
        t.Load("S", _ =>
        {
            var obj = new GameObject("DeveloperTools");
            var keys = obj.AddComponent<DeveloperKeys>();
            keys._overlay = fps = obj.AddComponent<FramesPerSecond>();
            keys._cheats = obj.AddComponent<CheatsExecutor>();
        });
        Assert.False(fps!.Shown);
        t.Host.Tap(Key.F2);
        t.Step(200);
        Assert.True(fps.Shown);
        Assert.Equal("16.7 ms (60 FPS)", fps.Text);
        Assert.NotEqual(0, t.Loop.DrawList.VertexCount);

        t.Host.Tap(Key.F2);
        ((ManualClock)t.Loop.Clock).FrameDelta = 1.0 / 30;
        t.Step(200);
        Assert.Equal(0, t.Loop.DrawList.VertexCount); // hidden
        t.Host.Tap(Key.F2);
        // The figure is right as soon as it is shown, so the average has to keep running while
        // hidden.
        Assert.Equal("33.3 ms (30 FPS)", fps.Text);
    }
}
