/*
 * Steps an empty scene ten frames; the count is 11 because loading takes a frame itself.
 */
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EmptySceneRunsFrames()
    {
        using var t = new TestHost();
        t.Load("Empty", _ => { });
        t.Step(10);
        Assert.Equal("Empty", t.Loop.Scenes.ActiveScene.Name);
        Assert.Equal(11, Time.FrameCount);
    }
}
