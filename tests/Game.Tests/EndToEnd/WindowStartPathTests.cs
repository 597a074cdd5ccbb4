using Regolith.Engine;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.EndToEnd;

/// <summary>
/// The start a window makes (the set-up for the start-up scene, which reads ahead beside the rest, and the first
/// scene built by the host), played headless over the shipped assets.
/// </summary>
public class WindowStartPathTests
{
    [Fact]
    public void TheSplashIsUpBeforeTheFirstFrameAndTheTitleTakesInput()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(new HostOptions
        {
            DataDir = folder.Path,
            AssetsRoot = GameTestHost.ShippedAssets,
            ConsoleLog = false,
            Seed = 1,
            Prepare = loop => GameSetup.Install(loop, GameSetup.StartScene),
            FirstScene = GameSetup.StartScene,
        });

        Assert.Equal(StartupScene.Name, host.Loop.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Splash"));
        Assert.True(host.RunUntil(() => host.Memory.Contains(LogLevel.Info, $"{SceneLoader.ReadyLine} {MainMenuScene.Name}"), 60 * 10), "the title");
        Assert.Equal(0, Log.ErrorCount);
    }
}
