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
        t.Step();
        Assert.Equal("1.7 ms (600 FPS)", fps!.Text);
        t.Step(200);
        Assert.Equal("16.7 ms (60 FPS)", fps.Text);

        Time.TimeScale = 0; // a paused game still shows real frame times
        t.Step(5);
        Assert.Equal("16.7 ms (60 FPS)", fps.Text);
    }
}
