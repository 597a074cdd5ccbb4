using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.EndToEnd;

/// <summary>
/// The start a window makes (the set-up for the start-up scene, which reads ahead beside the rest, the first
/// scene built by the host, and the art painted ahead behind the splash), played headless over the shipped assets.
/// </summary>
public class WindowStartPathTests
{
    private static HeadlessHost Start(TempFolder folder) => new(new HostOptions
    {
        DataDir = folder.Path,
        AssetsRoot = GameTestHost.ShippedAssets,
        ConsoleLog = false,
        Seed = 1,
        Prepare = loop => GameSetup.Install(loop, GameSetup.StartScene),
        FirstScene = GameSetup.StartScene,
    });

    [Fact]
    public void TheSplashIsUpBeforeTheFirstFrameAndTheTitleTakesInput()
    {
        using var folder = new TempFolder();
        using var host = Start(folder);

        Assert.Equal(StartupScene.Name, host.Loop.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Splash"));
        Assert.True(host.RunUntil(() => host.Memory.Contains(LogLevel.Info, $"{SceneLoader.ReadyLine} {MainMenuScene.Name}"), 60 * 10), "the title");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void WhatIsPaintedAheadIsReadAndPaintedOnceTheSplashIsOnScreen()
    {
        ArtAhead.EvenHeadless = true;
        try
        {
            using var folder = new TempFolder();
            using var host = Start(folder);
            // Pictures an earlier test of this process painted are skipped, so the code compiled ahead, which
            // starts with the painting, is what shows that the splash's frames started it.
            static bool Ahead() => ArtAhead.Busy || CodeAhead.Busy;

            Assert.False(Ahead());
            Assert.True(host.RunUntil(Ahead, 10), "painting ahead starts with the splash");
            Assert.True(SpinWait.SpinUntil(() => !Ahead(), TimeSpan.FromSeconds(60)), "painting ahead ends");
            Assert.Equal(0, Log.ErrorCount);
        }
        finally { ArtAhead.EvenHeadless = false; }
    }
}
