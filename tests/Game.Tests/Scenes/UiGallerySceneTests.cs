/*
 * Runs the UI gallery scene headless and works its click counter by pointer, by key and by timed
 * input script. The counter's label is the evidence throughout: the count button raises it and R
 * sets it back to zero. The script tests share a helper that parses the script into a host's
 * options before the scene loads.
 */
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Engine.UI;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;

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
        // Space presses the button that was just clicked, so it makes the second click.
        t.Host.Tap(Key.Space);
        Assert.Equal("Clicks: 2", counter.Text);
        t.Host.Tap(Key.R);
        Assert.Equal("Clicks: 0", counter.Text);
        Assert.True(t.Loop.DrawList.VertexCount > 1000, "the frame was drawn headless");
    }

    /// <summary>The gallery on its own host, playing the script.</summary>
    private static HeadlessHost GalleryPlaying(TempFolder data, string script)
    {
        var host = new HeadlessHost(new HostOptions { DataDir = data.Path, ConsoleLog = false, InputScript = InputScript.Parse(script) });
        GameSetup.Install(host.Loop);
        host.LoadScene(UiGalleryScene.Name);
        return host;
    }

    [Fact]
    public void AnInputScriptClicksElementsByNameAndByPoint()
    {
        using var data = new TempFolder();
        // The second press is at point 1,1, away from the button, so the count must stay at 1.
        using var host = GalleryPlaying(data, "0.5 down ui:CountButton\n0.6 up ui:CountButton\n0.7 down @1,1\n0.8 up @1,1");
        host.RunSeconds(1);
        Assert.Equal("Clicks: 1", GameObject.Find("Counter")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void AScriptedPressWaitsForItsElementAndTheRestOfTheScriptWaitsWithIt()
    {
        using var data = new TempFolder();
        using var host = GalleryPlaying(data, "0.5 down ui:CountButton\n0.6 up ui:CountButton\n0.7 down R\n0.8 up R");
        host.Step();
        var button = GameObject.Find("CountButton")!;
        var counter = GameObject.Find("Counter")!.GetComponent<Label>()!;
        // Hidden after one frame, well before the press is due at 0.5 s.
        button.SetActive(false);
        host.RunSeconds(3);
        Assert.Equal("Clicks: 0", counter.Text);

        button.SetActive(true); // shown 2.5 s late: the click comes now, the reset 0.2 s after it
        // The release follows the press by 0.1 s, so 0.15 s is enough for the click but ends
        // before the reset.
        host.RunSeconds(0.15);
        Assert.Equal("Clicks: 1", counter.Text);
        host.RunSeconds(0.25);
        Assert.Equal("Clicks: 0", counter.Text);
        Assert.DoesNotContain(host.Memory.Lines, l => l.Level >= LogLevel.Warning);
    }
}
