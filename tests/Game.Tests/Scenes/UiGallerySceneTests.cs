using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Engine.UI;
using Regolith.Game.Scenes;

namespace Regolith.Game.Tests.Scenes;

public class UiGallerySceneTests
{
    [Fact]
    public void TheGalleryBuildsHeadlessAndItsButtonsAnswerClicksAndKeys()
    {
        using var t = new TestHost();
        GameSetup.Install(t.Loop);
        t.Host.LoadScene(UiGalleryScene.Name);
        t.Step(3);
        Assert.Empty(t.Log.Messages(LogLevel.Error));
        var counter = GameObject.Find("Counter")!.GetComponent<Label>()!;

        t.Host.Click("CountButton");
        t.Host.Tap(Key.Space);
        Assert.Equal("Clicks: 2", counter.Text);
        t.Host.Tap(Key.R);
        Assert.Equal("Clicks: 0", counter.Text);
        Assert.True(t.Loop.DrawList.VertexCount > 1000, "the frame was drawn headless");
    }
}
